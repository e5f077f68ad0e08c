namespace Gridrun.Engine.Audio;

/// <summary>Level measurement and normalisation, in linear units and dBFS.</summary>
public static class Levels
{
    /// <summary>Largest absolute sample; NaN when any sample is NaN.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var v = buffer[i];
            if (float.IsNaN(v))
            {
                return float.NaN;
            }

            peak = Math.Max(peak, MathF.Abs(v));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            sum += buffer[i] * (double)buffer[i];
        }

        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>
    /// Loudest RMS over any window of <paramref name="window"/> samples (hop of a quarter
    /// window): the level a listener hears, whether the sound is a click or a long tail.
    /// </summary>
    public static float MaxWindowRms(ReadOnlySpan<float> buffer, int window)
    {
        if (buffer.Length <= window)
        {
            return Rms(buffer);
        }

        var hop = Math.Max(1, window / 4);
        var best = 0f;
        for (var start = 0; start + window <= buffer.Length; start += hop)
        {
            best = Math.Max(best, Rms(buffer.Slice(start, window)));
        }

        return best;
    }

    public static float ToDb(float linear) => linear <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(linear);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>
    /// Scale so the loudest window reaches <paramref name="targetRmsDb"/>, but never let the peak
    /// pass <paramref name="peakCeilingDb"/>. Returns the gain used.
    /// </summary>
    public static float Normalise(Span<float> buffer, int window, float targetRmsDb, float peakCeilingDb)
    {
        var peak = Peak(buffer);
        var rms = MaxWindowRms(buffer, window);
        if (peak <= 0f || rms <= 0f)
        {
            return 1f;
        }

        var gain = Math.Min(FromDb(targetRmsDb) / rms, FromDb(peakCeilingDb) / peak);
        Dsp.Gain(buffer, gain);
        return gain;
    }
}
