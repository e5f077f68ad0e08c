using System.Numerics;

namespace Gridrun.Engine;

/// <summary>Which point of the text block sits at the object's origin.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>How the lines of a several-line text line up with each other.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text drawn in the world with the bundled font. It lies in the object's local XY plane,
/// reading along +x with +y up, seen from local -z (like <see cref="Primitives.Quad"/>), and
/// scales with the transform. Lines split on '\n'.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>Average advance of a glyph relative to the font size, for bounds without the font.</summary>
    public const float AverageGlyphAdvance = 0.6f;

    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in local units.</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>Extra space between lines, as a multiple of the font size (1 = none).</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f);

    /// <summary>Outline thickness as a fraction of the font size; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Offset of the anchor point from the block's upper-left corner, as fractions of its size (x right, y down).</summary>
    public static Vector2 AnchorPivot(TextAnchor anchor)
    {
        var i = (int)anchor;
        return new Vector2((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    /// <summary>Size of the text block in local units, estimated without the font.</summary>
    public Vector2 EstimateSize()
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in Text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        var height = FontSize * (1 + ((lines - 1) * LineSpacing));
        return new Vector2(longest * FontSize * AverageGlyphAdvance, height);
    }

    public override Bounds WorldBounds
    {
        get
        {
            var size = EstimateSize();
            var pivot = AnchorPivot(Anchor);
            var left = -pivot.X * size.X;
            var top = pivot.Y * size.Y;
            var a = Transform.TransformPoint(new Vector3(left, top, 0));
            var b = Transform.TransformPoint(new Vector3(left + size.X, top - size.Y, 0));
            var c = Transform.TransformPoint(new Vector3(left + size.X, top, 0));
            var d = Transform.TransformPoint(new Vector3(left, top - size.Y, 0));
            return new Bounds(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }
}
