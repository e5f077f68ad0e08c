using System.Numerics;

namespace Gridrun.Game.Content;

/// <summary>
/// Our own stroke font for digits: each digit is a few thick round-ended strokes in a cell 0.6
/// wide and 1 high, so numbers draw without any font file (headless runs included).
/// </summary>
public static class SegmentDigits
{
    /// <summary>Cell width relative to its height.</summary>
    public const float CellWidth = 0.6f;

    /// <summary>Gap between digits relative to the height.</summary>
    public const float Gap = 0.18f;

    // Polylines per digit, in cell units (x 0..0.6, y 0..1, y up).
    private static readonly Vector2[][][] s_strokes =
    [
        [[new(0, 0), new(0.6f, 0), new(0.6f, 1), new(0, 1), new(0, 0)]],
        [[new(0.12f, 0.8f), new(0.34f, 1), new(0.34f, 0)], [new(0.1f, 0), new(0.58f, 0)]],
        [[new(0, 1), new(0.6f, 1), new(0.6f, 0.5f), new(0, 0.5f), new(0, 0), new(0.6f, 0)]],
        [[new(0, 1), new(0.6f, 1), new(0.6f, 0), new(0, 0)], [new(0.15f, 0.5f), new(0.6f, 0.5f)]],
        [[new(0, 1), new(0, 0.45f), new(0.6f, 0.45f)], [new(0.45f, 0.75f), new(0.45f, 0)]],
        [[new(0.6f, 1), new(0, 1), new(0, 0.52f), new(0.6f, 0.52f), new(0.6f, 0), new(0, 0)]],
        [[new(0.6f, 1), new(0, 1), new(0, 0), new(0.6f, 0), new(0.6f, 0.5f), new(0, 0.5f)]],
        [[new(0, 1), new(0.6f, 1), new(0.22f, 0)]],
        [[new(0, 0), new(0.6f, 0), new(0.6f, 1), new(0, 1), new(0, 0)], [new(0, 0.5f), new(0.6f, 0.5f)]],
        [[new(0.6f, 0.5f), new(0, 0.5f), new(0, 1), new(0.6f, 1), new(0.6f, 0), new(0, 0)]],
    ];

    /// <summary>Width of a row of <paramref name="digits"/> digits relative to their height.</summary>
    public static float RowWidth(int digits) => digits <= 0 ? 0 : (digits * CellWidth) + ((digits - 1) * Gap);

    /// <summary>
    /// One digit as a shape in the unit box (x0, y0)-(x0 + height * 0.6, y0 + height); strokes
    /// are <paramref name="stroke"/> thick (relative to the height) and stay inside the box.
    /// </summary>
    public static ShapeTest Digit(int digit, float x0, float y0, float height, float stroke = 0.16f)
    {
        if (digit is < 0 or > 9)
        {
            throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 0 to 9.");
        }

        var r = stroke * height * 0.5f;
        // Shrink the strokes' centre lines so round ends stay in the cell.
        var sx = ((CellWidth * height) - (2 * r)) / CellWidth;
        var sy = height - (2 * r);
        var tests = new List<ShapeTest>();
        foreach (var line in s_strokes[digit])
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var a = line[i];
                var b = line[i + 1];
                tests.Add(Shapes.Capsule(x0 + r + (a.X * sx), y0 + r + (a.Y * sy), x0 + r + (b.X * sx), y0 + r + (b.Y * sy), r));
            }
        }

        var all = tests.ToArray();
        return p =>
        {
            foreach (var t in all)
            {
                if (t(p))
                {
                    return true;
                }
            }

            return false;
        };
    }

    /// <summary>A whole number centred at (cx, cy) in unit coordinates of a canvas whose width is <paramref name="aspect"/> times its height.</summary>
    public static ShapeTest Number(string digits, float cx, float cy, float height, float aspect = 1f, float stroke = 0.16f)
    {
        var tests = new ShapeTest[digits.Length];
        // Work in height units, then squash x by the canvas aspect.
        var width = RowWidth(digits.Length) * height;
        var left = (cx * aspect) - (width / 2);
        for (var i = 0; i < digits.Length; i++)
        {
            var d = digits[i] - '0';
            tests[i] = Digit(d, left + (i * (CellWidth + Gap) * height), cy - (height / 2), height, stroke);
        }

        return p =>
        {
            var q = new Vector2(p.X * aspect, p.Y);
            foreach (var t in tests)
            {
                if (t(q))
                {
                    return true;
                }
            }

            return false;
        };
    }
}
