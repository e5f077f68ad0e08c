/*
 * Builds the quads and triangles that show a sprite as a nine-slice or as a partly filled image,
 * and appends them to the sink it is given. Sliced cuts the rectangle into a 3 by 3 grid, while
 * Filled trims one quad for the straight fills and hands the remaining methods to Radial. Radial
 * walks around the edge of a normalised square, and Point and Uv map the same normalised position
 * to the rectangle and to the texture, which keeps the two in step. Nothing is stored between
 * calls.
 */
using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>Nine-slice and fill geometry of an <see cref="Image"/>, in local units.</summary>
internal static class ImageGeometry
{
    public static void Sliced(UiGeometrySink sink, Texture2D? texture, Rect rect, Sprite sprite, Color color)
    {
        var (l, b, r, t) = sprite.Border;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var sr = sprite.Rect;

        // Borders keep their size unless the rectangle is smaller than both together.
        var kx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        // Border pairs of zero keep a factor of 1, so the division never runs with a zero divisor.
        var ky = b + t > rect.Height && b + t > 0 ? rect.Height / (b + t) : 1f;
        // Cut positions run left to right and bottom to top. With borders of 20 and 20 on a width
        // of 30, kx is 0.75 and the cuts fall at 0, 15, 15 and 30 from the left edge.
        Span<float> xs = [rect.XMin, rect.XMin + (l * kx), rect.XMax - (r * kx), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (b * ky), rect.YMax - (t * ky), rect.YMax];
        // Texture cuts ignore kx and ky, so a shrunk border still shows its whole strip of the
        // sprite, only smaller.
        Span<float> us = [sr.X / tw, (sr.X + l) / tw, (sr.X + sr.Width - r) / tw, (sr.X + sr.Width) / tw];
        // V grows downwards from the texture's top row, so the bottom cut has the largest v; this
        // order must match ys.
        Span<float> vs = [(sr.Y + sr.Height) / th, (sr.Y + sr.Height - b) / th, (sr.Y + t) / th, sr.Y / th];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Missing borders and a middle squeezed to nothing give cells without area, which
                // are skipped.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0)
                {
                    continue;
                }

                sink.AddRect(texture, Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }

    public static void Filled(UiGeometrySink sink, Texture2D? texture, Rect rect, Vector2 uvMin, Vector2 uvMax, FillMethod method, float amount, int origin, bool clockwise, Color color)
    {
        if (amount <= 0)
        {
            return;
        }

        // A full fill is the plain quad whatever the method, so the code below deals with
        // fractions strictly between 0 and 1.
        if (amount >= 1)
        {
            sink.AddRect(texture, rect, uvMin, uvMax, color);
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Position and texture are cut by the same fraction, so the sprite is uncovered
                // rather than squeezed: a width of 200 at 0.25 draws 50 units with a quarter of
                // the u range.
                var w = rect.Width * amount;
                var du = (uvMax.X - uvMin.X) * amount;
                if (origin == 1)
                {
                    sink.AddRect(texture, new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Vector2(uvMax.X - du, uvMin.Y), uvMax, color);
                }
                else
                {
                    sink.AddRect(texture, new Rect(rect.X, rect.Y, w, rect.Height), uvMin, new Vector2(uvMin.X + du, uvMax.Y), color);
                }

                break;
            }

            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                // This is negative when v falls from bottom to top. With v from 1 to 0 and an
                // amount of 0.25 it is -0.25, so a bottom fill covers v 1 to 0.75 and a top fill
                // 0.25 to 0.
                var dv = (uvMax.Y - uvMin.Y) * amount;
                if (origin == 1)
                {
                    sink.AddRect(texture, new Rect(rect.X, rect.YMax - h, rect.Width, h), new Vector2(uvMin.X, uvMax.Y - dv), uvMax, color);
                }
                else
                {
                    sink.AddRect(texture, new Rect(rect.X, rect.Y, rect.Width, h), uvMin, new Vector2(uvMax.X, uvMin.Y + dv), color);
                }

                break;
            }

            default:
                Radial(sink, texture, rect, uvMin, uvMax, amount, origin, clockwise, color);
                break;
        }
    }

    /// <summary>
    /// A pie from the centre, worked out in the rectangle's normalised square (-1..1 on both axes)
    /// so a quarter fill always ends at an edge's middle, whatever the aspect.
    /// </summary>
    private static void Radial(UiGeometrySink sink, Texture2D? texture, Rect rect, Vector2 uvMin, Vector2 uvMax, float amount, int origin, bool clockwise, Color color)
    {
        // Start direction in degrees (maths convention, counter-clockwise from +x).
        var start = (origin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var sign = clockwise ? -1f : 1f;
        var sweep = amount * 360f;

        // Corners of the square sit at 45, 135, 225 and 315 degrees; take those inside the sweep in order.
        Span<float> stops = stackalloc float[6];
        // Six slots are enough: the start, at most four corners and the end.
        var n = 0;
        stops[n++] = 0;
        Span<float> corners = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            var a = 45f + (90f * k);
            var s = (a - start) * sign;
            // The remainder keeps the sign of its left side, so adding a turn brings it into
            // 0..360. Clockwise from 90, the corner at 135 gives -45 and becomes 315.
            s = ((s % 360f) + 360f) % 360f;
            corners[k] = s;
        }

        // Corners were computed in angle order, which is not the order the sweep meets them.
        corners.Sort();
        foreach (var s in corners)
        {
            // A corner exactly at the sweep's end is left out, since the end stop already stands
            // there. From the top, clockwise at 0.25, the stops are 0, 45 and 90: two triangles by
            // way of the top-right corner.
            if (s > 0 && s < sweep)
            {
                stops[n++] = s;
            }
        }

        stops[n++] = sweep;
        var centre = Point(rect, Vector2.Zero);
        var centreUv = Uv(uvMin, uvMax, Vector2.Zero);
        var prev = Boundary(start, stops[0], sign);
        for (var i = 1; i < n; i++)
        {
            var next = Boundary(start, stops[i], sign);
            // Keep the fan's turn consistent: clockwise fills list their edge points in reverse.
            if (clockwise)
            {
                sink.AddTriangle(texture, centre, Point(rect, next), Point(rect, prev), centreUv, Uv(uvMin, uvMax, next), Uv(uvMin, uvMax, prev), color);
            }
            else
            {
                sink.AddTriangle(texture, centre, Point(rect, prev), Point(rect, next), centreUv, Uv(uvMin, uvMax, prev), Uv(uvMin, uvMax, next), color);
            }

            prev = next;
        }
    }

    private static Vector2 Boundary(float start, float offset, float sign)
    {
        var a = (start + (offset * sign)) * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Dividing by the larger component pushes the direction out to the square's edge, so 45
        // degrees gives (1, 1). For a unit vector that component is at least about 0.7, never
        // zero.
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static Vector2 Point(Rect r, Vector2 n) => new(r.Center.X + (n.X * r.Width * 0.5f), r.Center.Y + (n.Y * r.Height * 0.5f));

    private static Vector2 Uv(Vector2 min, Vector2 max, Vector2 n) =>
        new(MathX.LerpUnclamped(min.X, max.X, (n.X + 1) * 0.5f), MathX.LerpUnclamped(min.Y, max.Y, (n.Y + 1) * 0.5f));
}
