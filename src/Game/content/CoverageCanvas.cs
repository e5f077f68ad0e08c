using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>An inside test for a shape in unit coordinates (x right, y up, 0..1 across the canvas).</summary>
public delegate bool ShapeTest(Vector2 p);

/// <summary>
/// A coverage (alpha) image painted with shapes, each sampled on a grid inside every pixel so
/// edges come out anti-aliased. Build-time only.
/// </summary>
public sealed class CoverageCanvas
{
    private readonly float[] _alpha;
    private readonly int _samples;

    public CoverageCanvas(int width, int height, int samplesPerAxis = 4)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        }

        Width = width;
        Height = height;
        _samples = Math.Max(1, samplesPerAxis);
        _alpha = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Coverage of the pixel at column x, row y (row 0 at the top).</summary>
    public float this[int x, int y] => _alpha[(y * Width) + x];

    /// <summary>Blend every pixel toward <paramref name="value"/> by how much of it the shape covers.</summary>
    public CoverageCanvas Paint(ShapeTest shape, float value)
    {
        var n = _samples;
        var inv = 1f / (n * n);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < n; sy++)
                {
                    // Row 0 is the top, so unit y counts down from 1.
                    var v = 1f - ((y + ((sy + 0.5f) / n)) / Height);
                    for (var sx = 0; sx < n; sx++)
                    {
                        var u = (x + ((sx + 0.5f) / n)) / Width;
                        if (shape(new Vector2(u, v)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    var c = hits * inv;
                    ref var a = ref _alpha[(y * Width) + x];
                    a += (value - a) * c;
                }
            }
        }

        return this;
    }

    public CoverageCanvas Add(ShapeTest shape) => Paint(shape, 1f);

    public CoverageCanvas Cut(ShapeTest shape) => Paint(shape, 0f);

    /// <summary>A texture of <paramref name="color"/> whose alpha is the coverage.</summary>
    public Texture2D ToTexture(string name, Color color)
    {
        var t = new Texture2D(Width, Height, name);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                t.SetPixel(x, y, color.WithAlpha(color.A * _alpha[(y * Width) + x]));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Draw this coverage in <paramref name="color"/> over a texture, top-left at (left, top).</summary>
    public void BlendOnto(Texture2D target, int left, int top, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = _alpha[(y * Width) + x] * color.A;
                if (a <= 0)
                {
                    continue;
                }

                var tx = left + x;
                var ty = top + y;
                if ((uint)tx >= (uint)target.Width || (uint)ty >= (uint)target.Height)
                {
                    continue;
                }

                var under = target.GetPixel(tx, ty);
                var outA = a + (under.A * (1 - a));
                var mixed = Color.Lerp(under, color, a);
                target.SetPixel(tx, ty, mixed.WithAlpha(outA));
            }
        }
    }
}

/// <summary>Inside tests for the shapes icons and digits are made of.</summary>
public static class Shapes
{
    public static ShapeTest Circle(float cx, float cy, float r) =>
        p => Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;

    public static ShapeTest Ring(float cx, float cy, float inner, float outer) => p =>
    {
        var d = Vector2.DistanceSquared(p, new Vector2(cx, cy));
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>Ellipse with radii along its own axes, turned by <paramref name="degrees"/>.</summary>
    public static ShapeTest Ellipse(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var (s, c) = MathF.SinCos(-degrees * MathX.Deg2Rad);
        return p =>
        {
            var d = p - new Vector2(cx, cy);
            var x = (d.X * c) - (d.Y * s);
            var y = (d.X * s) + (d.Y * c);
            return ((x * x) / (rx * rx)) + ((y * y) / (ry * ry)) <= 1;
        };
    }

    public static ShapeTest Rect(float x0, float y0, float x1, float y1) =>
        p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    public static ShapeTest RoundedRect(float x0, float y0, float x1, float y1, float radius) => p =>
    {
        var qx = MathF.Max(MathF.Max(x0 + radius - p.X, p.X - (x1 - radius)), 0);
        var qy = MathF.Max(MathF.Max(y0 + radius - p.Y, p.Y - (y1 - radius)), 0);
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1 && ((qx * qx) + (qy * qy)) <= radius * radius;
    };

    /// <summary>A thick line with round ends.</summary>
    public static ShapeTest Capsule(float ax, float ay, float bx, float by, float radius)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
        return p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.DistanceSquared(p, a + (ab * t)) <= radius * radius;
        };
    }

    /// <summary>Even-odd polygon fill.</summary>
    public static ShapeTest Polygon(params Vector2[] points)
    {
        var pts = (Vector2[])points.Clone();
        return p =>
        {
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                    p.X < ((pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
                {
                    inside = !inside;
                }
            }

            return inside;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips pointing up.</summary>
    public static ShapeTest Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (MathF.PI / 2) + (i * MathF.PI / points);
            v[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return Polygon(v);
    }

    public static ShapeTest Both(ShapeTest a, ShapeTest b) => p => a(p) && b(p);

    public static ShapeTest Either(ShapeTest a, ShapeTest b) => p => a(p) || b(p);
}
