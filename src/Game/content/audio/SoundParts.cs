using Gridrun.Engine.Audio;

namespace Gridrun.Game.Content.Audio;

/// <summary>Building blocks shared by the recipes: bells, thumps, noise bursts, voices and crowds.</summary>
internal static class SoundParts
{
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static int At(Synth s, float seconds) => s.Samples(seconds);

    /// <summary>A soft bell: a few harmonic and one bright partial, higher ones dying faster.</summary>
    public static void Bell(Synth s, Span<float> dst, float frequency, float decay, float amplitude, float start)
    {
        ReadOnlySpan<(float Ratio, float Gain, float Decay)> partials =
        [
            (1f, 1f, 1f),
            (2f, 0.32f, 0.6f),
            (3f, 0.1f, 0.4f),
            (4.16f, 0.06f, 0.25f),
        ];
        var offset = At(s, start);
        foreach (var (ratio, gain, decayScale) in partials)
        {
            var length = Math.Min(dst.Length - offset, At(s, decay * decayScale * 1.2f));
            if (length <= 0)
            {
                continue;
            }

            var part = new float[length];
            s.AddTone(part, new Tone { Frequency = frequency * ratio, Amplitude = gain * amplitude });
            Envelope.Percussive(part, s.SampleRate, 0.002f, decay * decayScale);
            Dsp.MixInto(dst, part, 1f, offset);
        }
    }

    /// <summary>A low body hit: a sine falling in pitch.</summary>
    public static void Thump(Synth s, Span<float> dst, float from, float to, float decay, float amplitude, float start = 0f)
    {
        var offset = At(s, start);
        var part = new float[Math.Min(dst.Length - offset, At(s, decay * 1.3f))];
        s.AddTone(part, new Tone { Frequency = from, EndFrequency = to, SweepCurve = 3f, Amplitude = amplitude });
        Envelope.Percussive(part, s.SampleRate, 0.002f, decay);
        Dsp.MixInto(dst, part, 1f, offset);
    }

    /// <summary>A burst of filtered noise.</summary>
    public static void NoiseBurst(Synth s, Span<float> dst, NoiseColor color, FilterKind kind, float cutoff, float q, float attack, float decay, float amplitude, float start = 0f)
    {
        var offset = At(s, start);
        var part = new float[Math.Min(dst.Length - offset, At(s, attack + (decay * 1.3f)))];
        s.AddNoise(part, color, amplitude);
        Biquad.Apply(part, kind, s.SampleRate, cutoff, q, passes: 2);
        Envelope.Percussive(part, s.SampleRate, attack, decay);
        Dsp.MixInto(dst, part, 1f, offset);
    }

    /// <summary>
    /// A sung or shouted vowel: a sawtooth at the voice's pitch through formant band-passes.
    /// Formants "oo" (300, 870), "oh" (450, 800), "ah" (730, 1090), "eh" (530, 1840), "aw" (640, 1000).
    /// </summary>
    public static float[] Vowel(Synth s, float seconds, float pitchFrom, float pitchTo, float formant1, float formant2, float attack, float release)
    {
        var source = s.Buffer(seconds);
        s.AddTone(source, new Tone
        {
            Wave = Waveform.Saw,
            Frequency = pitchFrom,
            EndFrequency = pitchTo,
            VibratoRate = s.Range(4.5f, 6.5f),
            VibratoSemitones = 0.25f,
            Amplitude = 0.6f,
        });
        s.AddNoise(source, NoiseColor.Pink, 0.08f);
        var a = (float[])source.Clone();
        var b = (float[])source.Clone();
        Biquad.Apply(a, FilterKind.BandPass, s.SampleRate, formant1, 5f, passes: 2);
        Biquad.Apply(b, FilterKind.BandPass, s.SampleRate, formant2, 6f, passes: 2);
        var voice = new float[source.Length];
        Dsp.MixInto(voice, a, 1f);
        Dsp.MixInto(voice, b, 0.5f);
        Envelope.Adsr(voice, s.SampleRate, attack, seconds * 0.3f, 0.7f, release);
        return voice;
    }

    /// <summary>
    /// A crowd of voices on one vowel, spread across left and right, each with its own pitch
    /// and a small timing offset, over a bed of murmur noise.
    /// </summary>
    public static (float[] Left, float[] Right) Crowd(Synth s, float seconds, int voices, float pitchLow, float pitchHigh, float glide, float formant1, float formant2, float attack, float release, float spread = 0.12f)
    {
        var left = s.Buffer(seconds);
        var right = s.Buffer(seconds);
        for (var v = 0; v < voices; v++)
        {
            var delay = s.Range(0f, spread);
            var pitch = s.Range(pitchLow, pitchHigh);
            var f1 = formant1 * s.Range(0.9f, 1.12f);
            var f2 = formant2 * s.Range(0.9f, 1.12f);
            var voice = Vowel(s, seconds - delay, pitch, pitch * glide, f1, f2, attack, release);
            Dsp.MixPanned(left, right, voice, 1f / MathF.Sqrt(voices), s.Range(-0.8f, 0.8f), At(s, delay));
        }

        return (left, right);
    }

    /// <summary>Band-limited noise as the body of a crowd: left and right uncorrelated.</summary>
    public static (float[] Left, float[] Right) Murmur(Synth s, int length, float low, float high)
    {
        var left = new float[length];
        var right = new float[length];
        s.AddNoise(left, NoiseColor.Pink);
        s.AddNoise(right, NoiseColor.Pink);
        foreach (var ch in new[] { left, right })
        {
            Biquad.Apply(ch, FilterKind.HighPass, s.SampleRate, low, 0.7071f, passes: 2);
            Biquad.Apply(ch, FilterKind.LowPass, s.SampleRate, high, 0.7071f, passes: 2);
        }

        return (left, right);
    }

    public static RenderedSound Mono(float[] samples) => new(samples, 1);

    public static RenderedSound Stereo(float[] left, float[] right) => new(Dsp.Interleave(left, right), 2);
}
