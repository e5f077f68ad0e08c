using Gridrun.Engine.Audio;
using static Gridrun.Game.Content.Audio.SoundParts;

namespace Gridrun.Game.Content.Audio;

/// <summary>The stands: cheers, groans, the touchdown roar and the idle crowd bed.</summary>
internal static class CrowdRecipes
{
    public const float CrowdLoopSeconds = 8f;

    /// <summary>A roar that swells and falls away: murmur noise plus shouting voices.</summary>
    private static (float[] Left, float[] Right) Roar(Synth s, float seconds, float swell)
    {
        var length = s.Samples(seconds);
        var (left, right) = Murmur(s, length, 350f, 2600f);
        var (vl, vr) = Crowd(s, seconds, 18, 180f, 340f, 1.15f, 730f, 1090f, swell, seconds * 0.4f, 0.25f);
        Dsp.MixInto(left, vl, 0.9f);
        Dsp.MixInto(right, vr, 0.9f);
        foreach (var ch in new[] { left, right })
        {
            Envelope.Points(ch, s.SampleRate, (0f, 0f), (swell, 1f), (seconds * 0.55f, 0.8f), (seconds, 0f));
        }

        return (left, right);
    }

    public static RenderedSound Cheer(Synth s)
    {
        var (l, r) = Roar(s, 2.2f, 0.35f);
        return Stereo(l, r);
    }

    /// <summary>Disappointment: a crowd "aww" sliding down.</summary>
    public static RenderedSound Groan(Synth s)
    {
        const float seconds = 1.7f;
        var (l, r) = Crowd(s, seconds, 16, 170f, 280f, 0.62f, 640f, 1000f, 0.12f, 0.7f, 0.15f);
        var (ml, mr) = Murmur(s, l.Length, 250f, 1200f);
        Envelope.Points(ml, s.SampleRate, (0f, 0f), (0.15f, 0.25f), (seconds, 0f));
        Envelope.Points(mr, s.SampleRate, (0f, 0f), (0.15f, 0.25f), (seconds, 0f));
        Dsp.MixInto(l, ml);
        Dsp.MixInto(r, mr);
        return Stereo(l, r);
    }

    /// <summary>Touchdown: the crowd roar swelling under a short brass fanfare (C, E, G, then C major).</summary>
    public static RenderedSound Touchdown(Synth s)
    {
        const float seconds = 3f;
        var (l, r) = Roar(s, seconds, 0.7f);
        Dsp.Gain(l, 0.8f);
        Dsp.Gain(r, 0.8f);
        var fanfare = s.Buffer(seconds);
        ReadOnlySpan<(float Start, float Length, int Note)> notes =
        [
            (0.05f, 0.14f, 72), (0.19f, 0.14f, 76), (0.33f, 0.14f, 79),
            (0.5f, 1.1f, 72), (0.5f, 1.1f, 76), (0.5f, 1.1f, 79), (0.5f, 1.1f, 84),
        ];
        foreach (var (start, length, note) in notes)
        {
            Dsp.MixInto(fanfare, Brass(s, Note(note), length), 0.45f, At(s, start));
        }

        Dsp.MixPanned(l, r, fanfare, 1f, 0f);
        return Stereo(l, r);
    }

    /// <summary>A brassy note: two detuned saws through a low-pass that opens on the attack.</summary>
    internal static float[] Brass(Synth s, float frequency, float seconds)
    {
        var b = s.Buffer(seconds);
        s.AddTone(b, new Tone { Wave = Waveform.Saw, Frequency = frequency * 0.997f, VibratoRate = 5.5f, VibratoSemitones = 0.08f, VibratoDelay = 0.15f, Amplitude = 0.5f });
        s.AddTone(b, new Tone { Wave = Waveform.Saw, Frequency = frequency * 1.003f, Amplitude = 0.5f, Phase = 0.3f });
        var attack = Math.Min(b.Length, s.Samples(0.06f));
        Biquad.Sweep(b.AsSpan(0, attack), FilterKind.LowPass, s.SampleRate, frequency * 1.5f, frequency * 5f);
        Biquad.Apply(b.AsSpan(attack), FilterKind.LowPass, s.SampleRate, frequency * 5f);
        Envelope.Adsr(b, s.SampleRate, 0.02f, 0.08f, 0.75f, Math.Min(0.12f, seconds * 0.4f));
        return b;
    }

    /// <summary>
    /// The idle crowd: murmur that rises and falls twice per loop, with a soft low rumble, folded
    /// into a seamless loop.
    /// </summary>
    public static RenderedSound CrowdLoop(Synth s)
    {
        var loop = s.Samples(CrowdLoopSeconds);
        var fade = s.Samples(0.5f);
        var (left, right) = Murmur(s, loop + fade, 300f, 1700f);
        var (rumbleL, rumbleR) = Murmur(s, loop + fade, 60f, 300f);
        Dsp.MixInto(left, rumbleL, 0.6f);
        Dsp.MixInto(right, rumbleR, 0.6f);
        for (var i = 0; i < left.Length; i++)
        {
            // Two swells per loop, left and right a little apart, so the wrap stays in phase.
            var t = 2f * MathF.PI * 2f * i / loop;
            left[i] *= 0.75f + (0.25f * MathF.Sin(t));
            right[i] *= 0.75f + (0.25f * MathF.Sin(t + 0.9f));
        }

        return Stereo(Dsp.CrossfadeLoop(left, loop, fade), Dsp.CrossfadeLoop(right, loop, fade));
    }
}
