using Gridrun.Engine.Audio;
using static Gridrun.Game.Content.Audio.SoundParts;

namespace Gridrun.Game.Content.Audio;

/// <summary>Sounds of the run itself: pickups, kicks, hits, steps and whooshes.</summary>
internal static class GameplayRecipes
{
    /// <summary>Two quick rising chimes, E6 then B6.</summary>
    public static RenderedSound Gem(Synth s)
    {
        var b = s.Buffer(0.42f);
        Bell(s, b, Note(88), 0.22f, 0.8f, 0f);
        Bell(s, b, Note(95), 0.3f, 0.8f, 0.075f);
        return Mono(b);
    }

    /// <summary>A key: two bright metallic ticks, like keys on a ring.</summary>
    public static RenderedSound Key(Synth s)
    {
        var b = s.Buffer(0.38f);
        foreach (var (start, pitch) in new[] { (0f, 1f), (0.06f, 1.12f) })
        {
            foreach (var (ratio, gain) in new[] { (1f, 1f), (1.47f, 0.5f), (2.09f, 0.3f) })
            {
                var part = s.Buffer(0.3f);
                s.AddTone(part, new Tone { Frequency = 2150f * pitch * ratio, Amplitude = gain });
                Envelope.Percussive(part, s.SampleRate, 0.001f, 0.12f / ratio);
                Dsp.MixInto(b, part, 0.6f, At(s, start));
            }

            NoiseBurst(s, b, NoiseColor.White, FilterKind.HighPass, 5000f, 0.7f, 0.0005f, 0.01f, 0.2f, start);
        }

        return Mono(b);
    }

    /// <summary>A helmet: a short round clang of a few inharmonic partials over a knock.</summary>
    public static RenderedSound Helmet(Synth s)
    {
        var b = s.Buffer(0.62f);
        foreach (var (freq, gain, decay) in new[] { (523f, 1f, 0.45f), (1187f, 0.45f, 0.3f), (1860f, 0.22f, 0.2f), (2790f, 0.1f, 0.12f) })
        {
            var part = s.Buffer(0.6f);
            s.AddTone(part, new Tone { Frequency = freq, VibratoRate = 7f, VibratoSemitones = 0.03f, Amplitude = gain });
            Envelope.Percussive(part, s.SampleRate, 0.001f, decay);
            Dsp.MixInto(b, part, 0.7f);
        }

        Thump(s, b, 220f, 110f, 0.05f, 0.5f);
        return Mono(b);
    }

    /// <summary>A boot on the ball: a low falling thump with a click on top.</summary>
    public static RenderedSound Kick(Synth s)
    {
        var b = s.Buffer(0.32f);
        Thump(s, b, 160f, 48f, 0.2f, 1f);
        NoiseBurst(s, b, NoiseColor.White, FilterKind.BandPass, 2600f, 1.2f, 0.0005f, 0.012f, 1.4f);
        var click = s.Buffer(0.02f);
        s.AddTone(click, new Tone { Frequency = 1400f, EndFrequency = 700f, Amplitude = 0.35f });
        Envelope.Percussive(click, s.SampleRate, 0.0005f, 0.015f);
        Dsp.MixInto(b, click);
        return Mono(b);
    }

    /// <summary>A dull body thud: low sine and muffled brown noise.</summary>
    private static float[] Thud(Synth s, float seconds, float pitch, float weight)
    {
        var b = s.Buffer(seconds);
        Thump(s, b, pitch, pitch * 0.5f, 0.22f * weight, 1f);
        NoiseBurst(s, b, NoiseColor.Brown, FilterKind.LowPass, 420f, 0.7f, 0.002f, 0.16f * weight, 1.2f);
        NoiseBurst(s, b, NoiseColor.Pink, FilterKind.BandPass, 900f, 0.8f, 0.001f, 0.04f, 0.5f);
        return b;
    }

    /// <summary>The runner tackled: the thud, then the crowd's "oof".</summary>
    public static RenderedSound Tackle(Synth s)
    {
        const float seconds = 0.9f;
        var thud = Thud(s, seconds, 95f, 1.2f);
        var (left, right) = Crowd(s, seconds - 0.05f, 14, 110f, 230f, 0.8f, 450f, 800f, 0.04f, 0.45f, 0.08f);
        var l = s.Buffer(seconds);
        var r = s.Buffer(seconds);
        Dsp.MixInto(l, thud);
        Dsp.MixInto(r, thud);
        Dsp.MixInto(l, left, 0.5f, At(s, 0.05f));
        Dsp.MixInto(r, right, 0.5f, At(s, 0.05f));
        return Stereo(l, r);
    }

    /// <summary>An opponent bowled over: a lighter, higher thud.</summary>
    public static RenderedSound Hit(Synth s) => Mono(Thud(s, 0.4f, 130f, 0.8f));

    /// <summary>The runner's own "oof": one low voice, pushed out and falling.</summary>
    public static RenderedSound Oof(Synth s)
    {
        var voice = Vowel(s, 0.32f, 190f, 120f, 320f, 850f, 0.015f, 0.2f);
        NoiseBurst(s, voice, NoiseColor.Pink, FilterKind.BandPass, 600f, 1f, 0.005f, 0.08f, 0.15f);
        return Mono(voice);
    }

    /// <summary>A stud on turf: a soft low tap and a short grassy crunch.</summary>
    public static RenderedSound Footstep(Synth s, float pitch)
    {
        var b = s.Buffer(0.14f);
        Thump(s, b, 120f * pitch, 60f * pitch, 0.05f, 0.8f);
        NoiseBurst(s, b, NoiseColor.Pink, FilterKind.BandPass, 1500f * pitch, 0.9f, 0.003f, 0.045f, 0.9f, 0.004f);
        Biquad.Apply(b, FilterKind.LowPass, s.SampleRate, 4000f);
        return Mono(b);
    }

    /// <summary>A swipe: noise through a band rising in pitch, swelling and fading.</summary>
    public static RenderedSound Swipe(Synth s)
    {
        var b = s.Buffer(0.3f);
        s.AddNoise(b, NoiseColor.Pink);
        Biquad.Sweep(b, FilterKind.BandPass, s.SampleRate, 450f, 2600f, 1.6f);
        Envelope.Points(b, s.SampleRate, (0f, 0f), (0.07f, 1f), (0.3f, 0f));
        return Mono(b);
    }

    /// <summary>The ball in flight: a longer whoosh that flutters with the spin.</summary>
    public static RenderedSound FlyingBall(Synth s)
    {
        var b = s.Buffer(0.85f);
        s.AddNoise(b, NoiseColor.Pink);
        Biquad.Sweep(b, FilterKind.BandPass, s.SampleRate, 500f, 1300f, 2f);
        var flutter = s.Buffer(0.85f);
        s.AddTone(flutter, new Tone { Frequency = 13f, EndFrequency = 9f, Amplitude = 0.35f });
        for (var i = 0; i < b.Length; i++)
        {
            b[i] *= 0.65f + flutter[i];
        }

        Envelope.Points(b, s.SampleRate, (0f, 0f), (0.25f, 1f), (0.5f, 0.8f), (0.85f, 0f));
        return Mono(b);
    }

    /// <summary>The ball into the hands: a leathery pat.</summary>
    public static RenderedSound Catch(Synth s)
    {
        var b = s.Buffer(0.16f);
        Thump(s, b, 200f, 120f, 0.05f, 0.7f);
        NoiseBurst(s, b, NoiseColor.Pink, FilterKind.BandPass, 850f, 1.1f, 0.001f, 0.04f, 1.1f);
        return Mono(b);
    }

    /// <summary>The referee's whistle: two close tones with a pea trill, breath on top.</summary>
    private static float[] Whistle(Synth s, float seconds)
    {
        var b = s.Buffer(seconds);
        foreach (var (freq, gain) in new[] { (1750f, 0.6f), (1960f, 0.45f) })
        {
            s.AddTone(b, new Tone { Frequency = freq, VibratoRate = 24f, VibratoSemitones = 0.35f, Amplitude = gain });
        }

        var breath = s.Buffer(seconds);
        s.AddNoise(breath, NoiseColor.White, 0.12f);
        Biquad.Apply(breath, FilterKind.BandPass, s.SampleRate, 1850f, 3f);
        Dsp.MixInto(b, breath);
        Envelope.Adsr(b, s.SampleRate, 0.02f, 0.05f, 0.85f, Math.Min(0.08f, seconds * 0.3f));
        return b;
    }

    /// <summary>A short blast.</summary>
    public static RenderedSound WhistleShort(Synth s) => Mono(Whistle(s, 0.28f));

    /// <summary>The referee's call: a short blast, a breath, then a long one.</summary>
    public static RenderedSound WhistleCall(Synth s)
    {
        var b = s.Buffer(1.3f);
        Dsp.MixInto(b, Whistle(s, 0.22f));
        Dsp.MixInto(b, Whistle(s, 0.85f), 1f, At(s, 0.38f));
        return Mono(b);
    }
}
