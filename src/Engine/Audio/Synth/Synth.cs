namespace Gridrun.Engine.Audio;

/// <summary>
/// Sound generator for recipes rendered at load time: band-limited oscillators, seeded noise
/// and the buffer helpers in <see cref="Dsp"/>, <see cref="Envelope"/> and <see cref="Biquad"/>.
/// The same seed gives the same samples on every machine.
/// </summary>
public sealed class Synth
{
    private uint _state;
    private float _pink0, _pink1, _pink2, _pink3, _pink4, _pink5, _pink6;
    private float _brown;

    public Synth(int sampleRate = AudioClip.DefaultSampleRate, uint seed = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        SampleRate = sampleRate;
        Reseed(seed);
    }

    public int SampleRate { get; }

    public void Reseed(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
        _pink0 = _pink1 = _pink2 = _pink3 = _pink4 = _pink5 = _pink6 = 0f;
        _brown = 0f;
    }

    public int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextBipolar()
    {
        // xorshift32: tiny, fast and the same everywhere.
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((x >> 8) * (1f / 8388608f)) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextBipolar() + 1f) * 0.5f;

    public float Range(float min, float max) => min + ((max - min) * NextUnit());

    /// <summary>Add <paramref name="tone"/> into <paramref name="dst"/>; a sweep runs across the whole span.</summary>
    public void AddTone(Span<float> dst, Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        var n = dst.Length;
        if (n == 0)
        {
            return;
        }

        var f0 = tone.Frequency;
        var f1 = tone.EndFrequency > 0 ? tone.EndFrequency : f0;
        var phase = (double)tone.Phase;
        var width = Math.Clamp(tone.PulseWidth, 0.05f, 0.95f);
        var vibDelay = tone.VibratoDelay * SampleRate;
        var nyquist = SampleRate * 0.45f;
        for (var i = 0; i < n; i++)
        {
            var t = n > 1 ? (float)i / (n - 1) : 0f;
            if (tone.SweepCurve != 1f)
            {
                t = 1f - MathF.Pow(1f - t, tone.SweepCurve);
            }

            var f = tone.ExponentialSweep && f0 > 0 && f1 > 0 ? f0 * MathF.Pow(f1 / f0, t) : f0 + ((f1 - f0) * t);
            if (tone.VibratoSemitones > 0 && tone.VibratoRate > 0)
            {
                var depth = vibDelay <= 0 ? 1f : Math.Clamp((i - vibDelay) / vibDelay, 0f, 1f);
                var lfo = MathF.Sin(2f * MathF.PI * tone.VibratoRate * i / SampleRate);
                f *= MathF.Pow(2f, depth * tone.VibratoSemitones * lfo / 12f);
            }

            f = Math.Clamp(f, 0f, nyquist);
            var dt = f / SampleRate;
            var p = (float)phase;
            float v;
            switch (tone.Wave)
            {
                case Waveform.Sine:
                    v = MathF.Sin(2f * MathF.PI * p);
                    break;
                case Waveform.Saw:
                    v = (2f * p) - 1f - PolyBlep(p, dt);
                    break;
                case Waveform.Square:
                    v = (p < width ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep(Frac(p + 1f - width), dt);
                    break;
                default:
                    // Its harmonics fall fast enough that the plain shape does not alias audibly.
                    v = 1f - (4f * MathF.Abs(p - 0.5f));
                    break;
            }

            dst[i] += v * tone.Amplitude;
            phase += dt;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
            }
        }
    }

    /// <summary>Add seeded noise of the given colour, roughly in [-amplitude, amplitude].</summary>
    public void AddNoise(Span<float> dst, NoiseColor color, float amplitude = 1f)
    {
        for (var i = 0; i < dst.Length; i++)
        {
            var w = NextBipolar();
            float v;
            switch (color)
            {
                case NoiseColor.Pink:
                    // Kellet's economy filter bank, scaled back to about unit peak.
                    _pink0 = (0.99886f * _pink0) + (w * 0.0555179f);
                    _pink1 = (0.99332f * _pink1) + (w * 0.0750759f);
                    _pink2 = (0.96900f * _pink2) + (w * 0.1538520f);
                    _pink3 = (0.86650f * _pink3) + (w * 0.3104856f);
                    _pink4 = (0.55000f * _pink4) + (w * 0.5329522f);
                    _pink5 = (-0.7616f * _pink5) - (w * 0.0168980f);
                    v = (_pink0 + _pink1 + _pink2 + _pink3 + _pink4 + _pink5 + _pink6 + (w * 0.5362f)) * 0.2f;
                    _pink6 = w * 0.115926f;
                    break;
                case NoiseColor.Brown:
                    _brown = (_brown + (0.02f * w)) / 1.02f;
                    v = _brown * 3.5f;
                    break;
                default:
                    v = w;
                    break;
            }

            dst[i] += v * amplitude;
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Correction around a step in a naive waveform, removing most of its aliasing.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
