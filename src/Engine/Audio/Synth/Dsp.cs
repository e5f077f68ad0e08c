namespace Gridrun.Engine.Audio;

/// <summary>Buffer operations for building sounds: mixing, gain, fades, loops and stereo.</summary>
public static class Dsp
{
    /// <summary>Add <paramref name="src"/> times <paramref name="gain"/> into <paramref name="dst"/> from <paramref name="offset"/>; what overhangs is dropped.</summary>
    public static void MixInto(Span<float> dst, ReadOnlySpan<float> src, float gain = 1f, int offset = 0)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var j = offset + i;
            if (j >= dst.Length)
            {
                return;
            }

            if (j >= 0)
            {
                dst[j] += src[i] * gain;
            }
        }
    }

    public static void Gain(Span<float> buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Equal-power fade in over the first <paramref name="samples"/>.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (var i = 0; i < samples; i++)
        {
            buffer[i] *= MathF.Sin(0.5f * MathF.PI * i / samples);
        }
    }

    /// <summary>Equal-power fade out over the last <paramref name="samples"/>, ending on exact silence.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        var n = buffer.Length;
        for (var i = 0; i < samples; i++)
        {
            buffer[n - 1 - i] *= MathF.Sin(0.5f * MathF.PI * i / samples);
        }
    }

    /// <summary>Soft saturation for warmth; keeps small signals as they are.</summary>
    public static void Saturate(Span<float> buffer, float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
        }
    }

    /// <summary>
    /// Fold a rendering that runs past its loop point back onto its start: whatever rings past
    /// <paramref name="loopLength"/> is added to the beginning, so the loop plays around without
    /// a seam (notes started near the end carry over into the next pass).
    /// </summary>
    public static float[] WrapTail(ReadOnlySpan<float> rendered, int loopLength)
    {
        var loop = rendered[..loopLength].ToArray();
        for (var i = loopLength; i < rendered.Length; i++)
        {
            loop[(i - loopLength) % loopLength] += rendered[i];
        }

        return loop;
    }

    /// <summary>
    /// Make a seamless loop of <paramref name="loopLength"/> from a rendering at least
    /// <paramref name="loopLength"/> + <paramref name="crossfade"/> long: the part after the loop
    /// point is cross-faded (equal power, for uncorrelated sound like noise) into the start, so
    /// the last sample flows into the first.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> rendered, int loopLength, int crossfade)
    {
        if (rendered.Length < loopLength + crossfade)
        {
            throw new ArgumentException("The rendering must run a crossfade past the loop point.", nameof(rendered));
        }

        var loop = rendered[..loopLength].ToArray();
        for (var i = 0; i < crossfade; i++)
        {
            var t = (i + 0.5f) / crossfade;
            var fadeIn = MathF.Sin(0.5f * MathF.PI * t);
            var fadeOut = MathF.Cos(0.5f * MathF.PI * t);
            loop[i] = (rendered[i] * fadeIn) + (rendered[loopLength + i] * fadeOut);
        }

        return loop;
    }

    /// <summary>Interleave two mono buffers into stereo.</summary>
    public static float[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (left.Length != right.Length)
        {
            throw new ArgumentException("Both channels need the same length.", nameof(right));
        }

        var stereo = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            stereo[2 * i] = left[i];
            stereo[(2 * i) + 1] = right[i];
        }

        return stereo;
    }

    /// <summary>Add a mono signal into left and right with a constant-power pan (-1 left, 1 right).</summary>
    public static void MixPanned(Span<float> left, Span<float> right, ReadOnlySpan<float> src, float gain, float pan, int offset = 0)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * 0.25f * MathF.PI;
        MixInto(left, src, gain * MathF.Cos(angle) * MathF.Sqrt(2f), offset);
        MixInto(right, src, gain * MathF.Sin(angle) * MathF.Sqrt(2f), offset);
    }
}
