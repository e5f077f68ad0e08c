namespace Gridrun.Engine.Audio;

/// <summary>Amplitude shapes, applied by multiplying a buffer in place.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack to 1, decay to <paramref name="sustain"/>, hold, then release to 0 at the end of
    /// the span. Curved segments (squared) sound more natural than straight lines.
    /// </summary>
    public static void Adsr(Span<float> buffer, int sampleRate, float attack, float decay, float sustain, float release)
    {
        var n = buffer.Length;
        var a = Math.Max(1, (int)(attack * sampleRate));
        var d = Math.Max(1, (int)(decay * sampleRate));
        var r = Math.Min(n, Math.Max(1, (int)(release * sampleRate)));
        var releaseStart = n - r;
        for (var i = 0; i < n; i++)
        {
            float level;
            if (i < a)
            {
                var t = (float)i / a;
                level = t * (2f - t);
            }
            else if (i < a + d)
            {
                var t = (float)(i - a) / d;
                level = sustain + ((1f - sustain) * (1f - t) * (1f - t));
            }
            else
            {
                level = sustain;
            }

            if (i >= releaseStart)
            {
                var t = (float)(n - i) / r;
                level *= t * t;
            }

            buffer[i] *= level;
        }
    }

    /// <summary>A short linear attack and then an exponential fall by 60 dB over <paramref name="decay"/>.</summary>
    public static void Percussive(Span<float> buffer, int sampleRate, float attack, float decay)
    {
        var a = Math.Max(1, (int)(attack * sampleRate));
        var k = MathF.Log(1000f) / Math.Max(1f, decay * sampleRate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var level = i < a ? (float)i / a : MathF.Exp(-k * (i - a));
            buffer[i] *= level;
        }

        // End exactly on silence so the clip never stops on a step.
        Dsp.FadeOut(buffer, Math.Min(buffer.Length, sampleRate / 200));
    }

    /// <summary>
    /// Piecewise-linear shape through (seconds, level) points; before the first and after the
    /// last point the nearest level holds.
    /// </summary>
    public static void Points(Span<float> buffer, int sampleRate, params ReadOnlySpan<(float Time, float Level)> points)
    {
        if (points.Length == 0)
        {
            return;
        }

        var k = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / sampleRate;
            while (k < points.Length - 1 && t >= points[k + 1].Time)
            {
                k++;
            }

            float level;
            if (t <= points[0].Time)
            {
                level = points[0].Level;
            }
            else if (k >= points.Length - 1)
            {
                level = points[^1].Level;
            }
            else
            {
                var (t0, l0) = points[k];
                var (t1, l1) = points[k + 1];
                level = t1 > t0 ? l0 + ((l1 - l0) * (t - t0) / (t1 - t0)) : l1;
            }

            buffer[i] *= level;
        }
    }
}
