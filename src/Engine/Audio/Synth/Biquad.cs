/*
 * Filters float sample buffers in place with second-order and first-order recursive filters. Each
 * Next call depends on history left by earlier calls, so a signal must pass in order through the
 * same struct variable; a copy carries its own history from then on. Apply starts every pass with
 * clean history, while Sweep keeps one history as it changes coefficients.
 */
namespace Gridrun.Engine.Audio;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>Second-order filter (the well-known cookbook forms), processed in place.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad Create(FilterKind kind, int sampleRate, float cutoff, float q = 0.7071f)
    {
        var b = default(Biquad);
        b.SetCoefficients(kind, sampleRate, cutoff, q);
        return b;
    }

    /// <summary>
    /// Only coefficients change here; the sample history stays, which lets Sweep retune mid-signal
    /// without restarting the filter.
    /// </summary>
    public void SetCoefficients(FilterKind kind, int sampleRate, float cutoff, float q)
    {
        // The ceiling keeps the cutoff below half the sample rate: 19845 Hz at 44100.
        var f = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var w = 2f * MathF.PI * f / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * Math.Max(0.1f, q));
        float b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            default:
                // Peak gain 1 at the centre.
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }

        // Dividing everything by a0 spares Next that division per sample. Alpha is positive in the
        // clamped range, so a0 stays above 1.
        var a0 = 1f + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Next(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        // Older values shift first; storing x or y earlier would lose the previous sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Next(buffer[i]);
        }
    }

    /// <summary>Filter with a cutoff gliding evenly in pitch from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Sweep(Span<float> buffer, FilterKind kind, int sampleRate, float from, float to, float q = 0.7071f)
    {
        const int block = 32;
        var filter = default(Biquad);
        var n = buffer.Length;
        for (var start = 0; start < n; start += block)
        {
            // Coefficients are refreshed once per block, from its first sample's place in the
            // buffer. Halfway from 200 to 800 Hz gives 400, equal ratios per step; both ends must
            // be above zero. A single sample uses t = 0, avoiding division by zero.
            var t = n > 1 ? (float)start / (n - 1) : 0f;
            filter.SetCoefficients(kind, sampleRate, from * MathF.Pow(to / from, t), q);
            var end = Math.Min(n, start + block);
            for (var i = start; i < end; i++)
            {
                buffer[i] = filter.Next(buffer[i]);
            }
        }
    }

    /// <summary>Filter with a fixed cutoff; more passes give a steeper slope.</summary>
    public static void Apply(Span<float> buffer, FilterKind kind, int sampleRate, float cutoff, float q = 0.7071f, int passes = 1)
    {
        for (var p = 0; p < passes; p++)
        {
            var f = Create(kind, sampleRate, cutoff, q);
            f.Process(buffer);
        }
    }
}

/// <summary>First-order low-pass or high-pass: gentle 6 dB per octave smoothing.</summary>
public struct OnePole
{
    private float _a;
    private float _z;
    private bool _highPass;

    public static OnePole Create(bool highPass, int sampleRate, float cutoff)
    {
        var p = default(OnePole);
        // A higher cutoff gives a smaller _a and faster tracking: 1000 Hz at 44100 gives about
        // 0.867.
        p._a = MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);
        p._highPass = highPass;
        return p;
    }

    public float Next(float x)
    {
        _z = ((1f - _a) * x) + (_a * _z);
        // High-pass is the input minus its smoothed value, so both outputs sum to x.
        return _highPass ? x - _z : _z;
    }

    public void Process(Span<float> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Next(buffer[i]);
        }
    }
}
