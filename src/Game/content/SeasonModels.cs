using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// The season row's own models: the trophy a season without a pitch prize ends on, and the
/// padlock that hangs in front of every model not yet won. One mesh each, tinted by "_Colour".
/// </summary>
public static class SeasonModels
{
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color Steel = new(0.72f, 0.74f, 0.8f);

    /// <summary>A gold cup on a dark plinth, about 1.4 tall, standing on its base, upright along +y.</summary>
    public static readonly ModelRecipe Trophy = new("season_trophy", BuildTrophy);

    /// <summary>A padlock about 1 tall, its face toward -z.</summary>
    public static readonly ModelRecipe Padlock = new("season_padlock", BuildPadlock);

    private static GameObject BuildTrophy(Transform? parent)
    {
        var go = new GameObject("Trophy", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ContentMaterials.Cached("mesh_season_trophy", () => new MeshBuilder("season_trophy")
            .Add(Primitives.Box, new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.24f, 0.7f), new Color(0.2f, 0.14f, 0.1f))
            .Add(Primitives.Cylinder, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.32f, 0.16f), Gold)
            .Add(Primitives.Sphere, new Vector3(0f, 0.92f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.8f, 0.7f), Gold)
            .Add(Primitives.Cylinder, new Vector3(0f, 1.22f, 0f), Quaternion.Identity, new Vector3(0.62f, 0.12f, 0.62f), Gold)
            .Add(Primitives.Box, new Vector3(-0.42f, 0.98f, 0f), Quaternion.Identity, new Vector3(0.14f, 0.36f, 0.08f), Gold)
            .Add(Primitives.Box, new Vector3(0.42f, 0.98f, 0f), Quaternion.Identity, new Vector3(0.14f, 0.36f, 0.08f), Gold)
            .Build());
        r.SharedMaterial = ContentMaterials.Cached("season_trophy_material", () =>
            new Material("SeasonTrophy", MaterialKind.Lit, Color.White) { TintSource = ContentMaterials.Tint });
        return go;
    }

    private static GameObject BuildPadlock(Transform? parent)
    {
        var go = new GameObject("Padlock", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ContentMaterials.Cached("mesh_season_padlock", () => new MeshBuilder("season_padlock")
            .Add(Primitives.Box, new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(0.8f, 0.6f, 0.3f), Gold)
            .Add(Primitives.Box, new Vector3(-0.27f, 0.78f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.4f, 0.12f), Steel)
            .Add(Primitives.Box, new Vector3(0.27f, 0.78f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.4f, 0.12f), Steel)
            .Add(Primitives.Box, new Vector3(0f, 0.96f, 0f), Quaternion.Identity, new Vector3(0.66f, 0.12f, 0.12f), Steel)
            .Add(Primitives.Box, new Vector3(0f, 0.32f, -0.16f), Quaternion.Identity, new Vector3(0.1f, 0.22f, 0.04f), new Color(0.15f, 0.1f, 0.05f))
            .Build());
        r.SharedMaterial = ContentMaterials.Cached("season_padlock_material", () =>
            new Material("SeasonPadlock", MaterialKind.Lit, Color.White) { TintSource = ContentMaterials.Tint });
        return go;
    }
}
