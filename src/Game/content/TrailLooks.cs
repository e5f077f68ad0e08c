/*
 * Maps each trail kind to its colours, width and extras, and builds a small display model from
 * them. Of picks the look, and Gradient turns it into a colour ramp from head to tail. UiRecipe
 * defers BuildUiModel for one kind, which samples that ramp at eight points to make a tapering
 * mesh. The mesh is cached per kind, so the look is read only while that mesh is being built.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// Member names feed the recipe name and the mesh cache key, and a new member needs its own arm in
/// Of, which otherwise throws.
/// </summary>
public enum TrailKind
{
    Basic,
    Blue,
    Gold,
    Pink,
    Rainbow,
    Stars,
}

/// <summary>How one ball trail looks: a ribbon from the ball's colour to a faded tail, and maybe sparkles.</summary>
public sealed record TrailLook(TrailKind Kind, Color Head, Color Tail, float Width, Color[]? Bands = null, bool Sparkles = false)
{
    /// <summary>The ribbon's colour from the ball (0) to the tail (1), fading out toward the tail.</summary>
    public Gradient Gradient()
    {
        // A single band would make the division below 0 / 0, so it falls back to the plain blend.
        if (Bands is { Length: > 1 } bands)
        {
            var colours = new Color[bands.Length];
            for (var i = 0; i < bands.Length; i++)
            {
                // Bands replace the colours of Head and Tail but keep their alphas. With six
                // rainbow bands, i = 2 gives t = 0.4 and an alpha of 0.57, on the way from 0.95 to
                // 0.
                var t = i / (float)(bands.Length - 1);
                colours[i] = bands[i].WithAlpha(MathX.Lerp(Head.A, Tail.A, t));
            }

            return new Gradient(colours);
        }

        return new Gradient(Head, Tail);
    }
}

/// <summary>The trail looks, and the display model the trail carousel shows for each.</summary>
public static class TrailLooks
{
    public const string UiObjectName = "TrailDisplay";

    private static readonly Color[] s_Rainbow =
    [
        new(0.95f, 0.2f, 0.2f), new(1f, 0.6f, 0.1f), new(1f, 0.92f, 0.2f), new(0.25f, 0.8f, 0.3f), new(0.25f, 0.5f, 1f), new(0.6f, 0.3f, 0.9f),
    ];

    public static TrailLook Of(TrailKind kind) => kind switch
    {
        TrailKind.Basic => new(kind, new Color(1f, 1f, 1f, 0.85f), new Color(1f, 1f, 1f, 0f), 0.22f),
        TrailKind.Blue => new(kind, new Color(0.3f, 0.75f, 1f, 0.9f), new Color(0.1f, 0.25f, 0.9f, 0f), 0.26f),
        TrailKind.Gold => new(kind, new Color(1f, 0.88f, 0.3f, 0.95f), new Color(0.95f, 0.55f, 0.05f, 0f), 0.28f),
        TrailKind.Pink => new(kind, new Color(1f, 0.55f, 0.8f, 0.9f), new Color(0.85f, 0.2f, 0.6f, 0f), 0.26f),
        TrailKind.Rainbow => new(kind, new Color(1f, 1f, 1f, 0.95f), new Color(1f, 1f, 1f, 0f), 0.32f, s_Rainbow),
        TrailKind.Stars => new(kind, new Color(0.75f, 0.7f, 1f, 0.8f), new Color(0.3f, 0.2f, 0.7f, 0f), 0.2f, null, Sparkles: true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such trail."),
    };

    public static ModelRecipe UiRecipe(TrailKind kind) => new("trail_ui_" + kind.ToString().ToLowerInvariant(), p => BuildUiModel(p, kind));

    /// <summary>A swoosh of tapering segments in the trail's colours behind the origin, where a ball goes; about 1.2 long.</summary>
    public static GameObject BuildUiModel(Transform? parent, TrailKind kind)
    {
        var go = new GameObject(UiObjectName, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ContentMaterials.Cached("mesh_trail_ui_" + kind, () =>
        {
            var look = Of(kind);
            var gradient = look.Gradient();
            var b = new MeshBuilder("trail_ui_" + kind);
            const int segments = 8;
            for (var i = 0; i < segments; i++)
            {
                var t = i / (float)(segments - 1);
                var c = gradient.Evaluate(t);
                var width = MathX.Lerp(look.Width, look.Width * 0.25f, t);
                // Centres run from -0.2 to -1.25 in steps of 0.15; boxes 0.16 long overlap
                // slightly and leave no gaps.
                var x = -0.2f - (0.15f * i);
                var y = 0.06f * MathF.Sin(t * MathF.PI);
                // Alpha is forced to 1, so the tail shows by its taper and colour, not by fading.
                b.Add(Primitives.Box, new Vector3(x, y, 0f), Quaternion.Identity, new Vector3(0.16f, width, 0.04f), new Color(c.R, c.G, c.B, 1f));
                if (look.Sparkles && i % 2 == 1)
                {
                    b.Add(Primitives.Octahedron, new Vector3(x, y + width, 0f), Quaternion.Identity, new Vector3(0.08f, 0.08f, 0.08f), new Color(1f, 0.95f, 0.6f));
                }
            }

            return b.Build();
        });
        r.SharedMaterial = ContentMaterials.Fixed("TrailDisplay", Color.White);
        return go;
    }
}
