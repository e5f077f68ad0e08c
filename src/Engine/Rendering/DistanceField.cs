using System.Runtime.CompilerServices;

namespace Gridrun.Engine;

/// <summary>
/// Signed distance fields of glyph coverage, for text whose face and outline are drawn in one
/// pass. A glyph is taken at twice the atlas size, its inside and outside distances found with
/// an exact Euclidean transform, and averaged down, so edges keep sub-pixel placement.
/// The field stores 0.5 on the edge, rising inside, falling to 0 at <see cref="Spread"/> pixels out.
/// </summary>
public static class DistanceField
{
    /// <summary>Pixels of distance the field holds on each side of an edge, at atlas size.</summary>
    public const int Spread = 12;

    /// <summary>Coverage rendered at this many times the atlas size before the transform.</summary>
    public const int Supersample = 2;

    /// <summary>
    /// The field of one glyph: <paramref name="coverage"/> is <paramref name="width"/> by
    /// <paramref name="height"/> bytes at <see cref="Supersample"/> times the atlas size. The result
    /// is at atlas size with <see cref="Spread"/> pixels of margin on every side.
    /// </summary>
    /// <param name="shiftX">Extra empty columns before the glyph (0 or 1), so its field starts on a whole atlas pixel.</param>
    /// <param name="shiftY">Extra empty rows above the glyph (0 or 1).</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Field(ReadOnlySpan<byte> coverage, int width, int height, int shiftX, int shiftY, out int outWidth, out int outHeight)
    {
        var margin = Spread * Supersample;
        var w = width + (2 * margin) + shiftX;
        var h = height + (2 * margin) + shiftY;
        // Round the big grid up to whole blocks of the supersample.
        w += (Supersample - (w % Supersample)) % Supersample;
        h += (Supersample - (h % Supersample)) % Supersample;
        var inside = new bool[w * h];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                inside[((y + margin + shiftY) * w) + x + margin + shiftX] = coverage[(y * width) + x] >= 128;
            }
        }

        var toInside = SquaredDistances(inside, w, h, feature: true);
        var toOutside = SquaredDistances(inside, w, h, feature: false);
        outWidth = w / Supersample;
        outHeight = h / Supersample;
        var field = new byte[outWidth * outHeight];
        const float perSample = 1f / (Supersample * Supersample);
        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                var sum = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (((y * Supersample) + sy) * w) + (x * Supersample) + sx;
                        // Pixel centres sit half a pixel from the edge between them.
                        sum += inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
                    }
                }

                var distance = sum * perSample / Supersample;
                var value = 0.5f + (distance / (2f * Spread));
                field[(y * outWidth) + x] = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
            }
        }

        return field;
    }

    /// <summary>Squared distance of every cell to the nearest cell whose inside flag equals <paramref name="feature"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] SquaredDistances(bool[] inside, int w, int h, bool feature)
    {
        // Farther than any real distance, yet small enough that float sums stay exact.
        var far = (float)((w * w) + (h * h) + 1);
        var grid = new float[w * h];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = inside[i] == feature ? 0f : far;
        }

        var n = Math.Max(w, h);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                f[y] = grid[(y * w) + x];
            }

            Transform1D(f, h, d, v, z);
            for (var y = 0; y < h; y++)
            {
                grid[(y * w) + x] = d[y];
            }
        }

        for (var y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, f, 0, w);
            Transform1D(f, w, d, v, z);
            Array.Copy(d, 0, grid, y * w, w);
        }

        return grid;
    }

    // The lower envelope of parabolas (Felzenszwalb and Huttenlocher): exact and linear.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var dq = q - v[k];
            d[q] = (dq * dq) + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) =>
        ((f[q] + (q * (float)q)) - (f[p] + (p * (float)p))) / (2f * (q - p));
}
