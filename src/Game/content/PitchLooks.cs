/*
 * Defines the colours of each pitch look and builds from them a field texture and a small display
 * slab. Options is the single source of colours: Texture draws the turf from it, and BuildModel
 * uses its dark turf colour for the slab's sides. Textures, materials and the base mesh come from
 * the ContentMaterials cache, so repeated builds create new objects but share these resources.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// The member name goes into cache keys and resource names, and a new member needs an arm in
/// Options, which throws for a look it does not know.
/// </summary>
public enum PitchLook
{
    Grass,
    Blue,
    Snow,
    Red,
    Rain,
    Sand,
    Tropical,
    Bowl,
    Meadow,
    Volcanic,
    Desert,
    Moon,
    NorthPole,
    Confetti,
    Gold,
}

/// <summary>
/// The pitch looks: each a field texture in its own turf, line and end-zone colours, made once
/// per process on first use, and a small slab of that turf for the pitch carousel.
/// </summary>
public static class PitchLooks
{
    public const string ModelObjectName = "PitchDisplay";

    public static FieldTextureOptions Options(PitchLook look) => look switch
    {
        PitchLook.Grass => new FieldTextureOptions(),
        PitchLook.Blue => Turf("#2F6FD8", "#285FBE", "#FFFFFF", "#173C8C"),
        PitchLook.Snow => Turf("#E8F0F8", "#D6E2EE", "#3A78C8", "#B8CCE4"),
        PitchLook.Red => Turf("#C8322C", "#AE2A25", "#FFFFFF", "#7A1614"),
        PitchLook.Rain => Turf("#3E7A3A", "#336833", "#E6ECEE", "#2A4A30"),
        PitchLook.Sand => Turf("#E9CF8E", "#DABD78", "#FFFFFF", "#3AA7C8"),
        PitchLook.Tropical => Turf("#2FB86A", "#27A05C", "#FFF4B0", "#F28A2A"),
        PitchLook.Bowl => Turf("#3C9A30", "#2F8326", "#FFFFFF", "#14244A"),
        PitchLook.Meadow => Turf("#8CCB4A", "#7AB73E", "#FFFFFF", "#D24E9A"),
        PitchLook.Volcanic => Turf("#3A3436", "#2C2729", "#FF7A1A", "#B3200C"),
        PitchLook.Desert => Turf("#D49A5A", "#C4884A", "#FFF0D8", "#8A4A22"),
        PitchLook.Moon => Turf("#9A9CA2", "#85878D", "#E8ECF4", "#3A3C48"),
        PitchLook.NorthPole => Turf("#F4F6FA", "#E2E6EE", "#D62828", "#2A8A4A"),
        PitchLook.Confetti => Turf("#7A3CC8", "#6A30B0", "#FFE040", "#20B8C8"),
        PitchLook.Gold => Turf("#E8B830", "#D4A420", "#FFF6D0", "#B07A10"),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "No such pitch."),
    };

    /// <summary>The field texture of a look, made once per process.</summary>
    public static Texture2D Texture(PitchLook look) => ContentMaterials.Cached("pitch_texture_" + look, () =>
    {
        var t = TextureFactory.Field(Options(look));
        t.Name = "pitch_" + look.ToString().ToLowerInvariant();
        return t;
    });

    /// <summary>
    /// Only describes the model: BuildModel runs when the recipe is given a parent. The name
    /// matches the texture's, for example "pitch_northpole".
    /// </summary>
    public static ModelRecipe Recipe(PitchLook look) => new("pitch_" + look.ToString().ToLowerInvariant(), p => BuildModel(p, look));

    /// <summary>A slab of the pitch, 1 wide and 2 long, turf on top, lying on its base.</summary>
    public static GameObject BuildModel(Transform? parent, PitchLook look)
    {
        var go = new GameObject(ModelObjectName, parent);
        var top = new GameObject("Turf", go.Transform);
        // Level with the top of the base, a box centred at y 0.05 and 0.1 high, which therefore
        // spans 0 to 0.1.
        top.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // The plane is 10 across: a tenth of it covers the 1 by 2 base.
        top.Transform.LocalScale = new Vector3(0.1f, 1f, 0.2f);
        var r = top.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane;
        r.SharedMaterial = ContentMaterials.Cached("pitch_material_" + look, () =>
            new Material("Pitch_" + look, MaterialKind.Lit, Color.White) { MainTexture = Texture(look), TintSource = ContentMaterials.Tint });

        // The base is drawn by the root itself and the turf by a child, so the turf's scale does
        // not affect the base.
        var side = go.AddComponent<MeshRenderer>();
        // The key has no look in it: all looks share one white box, and the side material gives it
        // its colour.
        side.Mesh = ContentMaterials.Cached("mesh_pitch_base", () =>
            new MeshBuilder("pitch_base").Add(Primitives.Box, new Vector3(0f, 0.05f, 0f), Quaternion.Identity, new Vector3(1f, 0.1f, 2f), Color.White).Build());
        side.SharedMaterial = ContentMaterials.Cached("pitch_side_" + look, () =>
            new Material("PitchSide_" + look, MaterialKind.Lit, Darker(Options(look).Dark)) { TintSource = ContentMaterials.Tint });
        return go;
    }

    /// <summary>
    /// Scales each channel to 80 per cent, so 0.5 becomes 0.4, and forces full opacity whatever
    /// alpha came in.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1f);

    /// <summary>
    /// The arguments are all strings, so a swapped pair still compiles: the order is light stripe,
    /// dark stripe, lines, end zone.
    /// </summary>
    private static FieldTextureOptions Turf(string light, string dark, string lines, string endZone) => new()
    {
        Light = Color.FromHex(light),
        Dark = Color.FromHex(dark),
        Lines = Color.FromHex(lines),
        EndZone = Color.FromHex(endZone),
    };
}
