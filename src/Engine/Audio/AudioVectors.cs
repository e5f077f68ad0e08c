/*
 * Adds gain-scaled samples onto what the destination already holds, so several voices can
 * accumulate in one buffer. Both methods run whole vectors first and finish the remainder one
 * value at a time; short inputs or missing hardware support take the scalar loop alone.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Gridrun.Engine;

/// <summary>The mixer's inner loops on whole vectors, with a scalar tail.</summary>
internal static class AudioVectors
{
    /// <summary>dst[i] += src[i] * gain.</summary>
    public static void AddScaled(ReadOnlySpan<float> src, float gain, Span<float> dst)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && src.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var s = MemoryMarshal.Cast<float, Vector<float>>(src);
            var d = MemoryMarshal.Cast<float, Vector<float>>(dst);
            for (var k = 0; k < s.Length; k++)
            {
                d[k] += s[k] * g;
            }

            // Scalar work resumes after the last full vector: with 8 lanes and 19 values, two
            // vectors cover 0 to 15 and the tail does 16 to 18.
            i = s.Length * Vector<float>.Count;
        }

        for (; i < src.Length; i++)
        {
            dst[i] += src[i] * gain;
        }
    }

    /// <summary>dst[2i] += src[i] * gain and dst[2i + 1] += src[i] * gain.</summary>
    public static void AddScaledMonoToStereo(ReadOnlySpan<float> src, float gain, Span<float> dst)
    {
        var i = 0;
        if (Vector128.IsHardwareAccelerated && src.Length >= 4)
        {
            var g = Vector128.Create(gain);
            // Each index pair repeats a sample for left and right: a, b, c, d becomes a, a, b, b
            // and c, c, d, d. One source vector thus fills two destination vectors, so dst needs
            // twice src's length.
            var low = Vector128.Create(0, 0, 1, 1);
            var high = Vector128.Create(2, 2, 3, 3);
            var s = MemoryMarshal.Cast<float, Vector128<float>>(src);
            var d = MemoryMarshal.Cast<float, Vector128<float>>(dst);
            for (var k = 0; k < s.Length; k++)
            {
                var v = s[k] * g;
                d[2 * k] += Vector128.Shuffle(v, low);
                d[(2 * k) + 1] += Vector128.Shuffle(v, high);
            }

            i = s.Length * 4;
        }

        for (; i < src.Length; i++)
        {
            var v = src[i] * gain;
            dst[2 * i] += v;
            dst[(2 * i) + 1] += v;
        }
    }
}
