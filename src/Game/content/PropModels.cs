using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.Content.ModelParts;

namespace Gridrun.Game.Content;

/// <summary>
/// A shirt number: a flat square lying on its local XZ plane facing +y, reading along +x with
/// its top toward +z. Under a number marker with local Euler angles (270, 0, 0) it faces out of
/// the shirt. Tagged "MARKER_NUMBER" so repainting the player leaves it alone.
/// </summary>
public static class NumberModel
{
    public const float Size = 0.26f;

    public static Mesh Mesh => ContentMaterials.Cached("mesh_number", () =>
        new MeshBuilder("number").Add(Primitives.Quad, Vector3.Zero, MathX.Euler(90, 0, 0), new Vector3(Size, Size, 1), Color.White).Build());

    public static GameObject Build(Transform? parent, int number)
    {
        var go = new GameObject(CharacterLook.NumberObjectName, parent) { Tag = CharacterLook.NumberTag };
        go.Transform.LocalEulerAngles = new Vector3(270, 0, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh;
        r.SharedMaterial = ContentMaterials.Number(number);
        r.CastShadows = false;
        return go;
    }
}

/// <summary>The helmet alone (one flies off on a tackle): shell, stripe and face mask, centred on its base.</summary>
public static class HelmetModel
{
    public static GameObject Build(Transform? parent = null)
    {
        var root = new GameObject("Helmet", parent);
        AddParts(root.Transform, "Helmet");
        root.AddComponent<CharacterLook>();
        return root;
    }

    internal static void AddParts(Transform parent, string prefix)
    {
        Part(prefix + "_Helmet", parent, CharacterModel.Meshes.HelmetShell, ContentMaterials.Slot(ContentMaterials.Helmet, ContentMaterials.DefaultHelmet));
        Part(prefix + "_Stripe", parent, CharacterModel.Meshes.HelmetStripe, ContentMaterials.Slot(ContentMaterials.Stripe, ContentMaterials.DefaultStripe));
        Part(prefix + "_Mask", parent, CharacterModel.Meshes.FaceMask, ContentMaterials.Fixed("FaceMask", new Color(0.82f, 0.83f, 0.86f)));
    }
}

/// <summary>The ball: a brown ellipsoid, long along z, with white laces on top; one mesh, one draw.</summary>
public static class BallModel
{
    public static readonly Color Leather = new(0.55f, 0.29f, 0.13f);
    public const float Length = 0.34f;

    public static Mesh Mesh => ContentMaterials.Cached("mesh_ball", () =>
    {
        var b = new MeshBuilder("ball")
            .Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.2f, 0.2f, Length), Leather)
            .Add(Primitives.Box, new Vector3(0, 0.1f, 0), Quaternion.Identity, new Vector3(0.022f, 0.016f, 0.13f), Color.White);
        for (var i = -2; i <= 2; i++)
        {
            b.Add(Primitives.Box, new Vector3(0, 0.1f, i * 0.026f), Quaternion.Identity, new Vector3(0.065f, 0.018f, 0.012f), Color.White);
        }

        // Thin white bands near each tip.
        foreach (var z in new[] { -0.12f, 0.12f })
        {
            b.Add(Primitives.Cylinder, new Vector3(0, 0, z), MathX.Euler(90, 0, 0), new Vector3(0.152f, 0.008f, 0.152f), Color.White);
        }

        return b.Build();
    });

    public static GameObject Build(Transform? parent = null)
    {
        var go = new GameObject("Ball", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh;
        r.SharedMaterial = ContentMaterials.Fixed("Ball", Color.White);
        return go;
    }
}

public enum GemColour
{
    Cyan,
    Purple,
}

/// <summary>A faceted crystal (a stretched octahedron) with a little glow, about 0.6 tall.</summary>
public static class GemModel
{
    public static Color ColourOf(GemColour colour) => colour == GemColour.Cyan ? new Color(0.1f, 0.88f, 1f) : new Color(0.72f, 0.25f, 1f);

    public static Material MaterialOf(GemColour colour) => ContentMaterials.Cached("gem" + colour, () =>
    {
        var c = ColourOf(colour);
        var m = new Material("Gem" + colour, MaterialKind.Lit, c);
        m.SetColor(Material.EmissionProperty, c * 0.35f);
        return m;
    });

    public static Mesh Mesh => ContentMaterials.Cached("mesh_gem", () =>
        new MeshBuilder("gem").Add(Primitives.Octahedron, Vector3.Zero, Quaternion.Identity, new Vector3(0.4f, 0.6f, 0.4f), Color.White).Build());

    public static GameObject Build(Transform? parent = null, GemColour colour = GemColour.Cyan)
    {
        var go = new GameObject("Gem", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh;
        r.SharedMaterial = MaterialOf(colour);
        return go;
    }
}

/// <summary>Yellow goal posts at the origin: a post, a crossbar 3 up across x and two uprights.</summary>
public static class GoalPostModel
{
    public static readonly Color Yellow = new(1f, 0.85f, 0.08f);
    public const float CrossbarHeight = 3f;
    public const float Width = 5.6f;
    public const float UprightHeight = 6f;

    public static Mesh Mesh => ContentMaterials.Cached("mesh_goalposts", () =>
    {
        var y = Color.White;
        return new MeshBuilder("goalposts")
            .Add(Primitives.Cylinder, new Vector3(0, CrossbarHeight / 2, 0), Quaternion.Identity, new Vector3(0.3f, CrossbarHeight / 2, 0.3f), y)
            .Add(Primitives.Cylinder, new Vector3(0, CrossbarHeight, 0), MathX.Euler(0, 0, 90), new Vector3(0.2f, (Width / 2) + 0.1f, 0.2f), y)
            .Add(Primitives.Cylinder, new Vector3(-Width / 2, CrossbarHeight + (UprightHeight / 2), 0), Quaternion.Identity, new Vector3(0.18f, UprightHeight / 2, 0.18f), y)
            .Add(Primitives.Cylinder, new Vector3(Width / 2, CrossbarHeight + (UprightHeight / 2), 0), Quaternion.Identity, new Vector3(0.18f, UprightHeight / 2, 0.18f), y)
            .Build();
    });

    public static GameObject Build(Transform? parent = null)
    {
        var go = new GameObject("GoalPosts", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh;
        r.SharedMaterial = ContentMaterials.Fixed("GoalPosts", Yellow);
        return go;
    }
}
