using Gridrun.Engine.Audio;
using static Gridrun.Game.Content.Audio.SoundParts;

namespace Gridrun.Game.Content.Audio;

/// <summary>Menu sounds: clicks, ticks, the carousel and the reward chime.</summary>
internal static class InterfaceRecipes
{
    /// <summary>A rounded click: a short falling blip with a tiny transient.</summary>
    public static RenderedSound Button(Synth s)
    {
        var b = s.Buffer(0.07f);
        var blip = s.Buffer(0.06f);
        s.AddTone(blip, new Tone { Frequency = 1250f, EndFrequency = 850f, Amplitude = 0.8f });
        Envelope.Percussive(blip, s.SampleRate, 0.001f, 0.035f);
        Dsp.MixInto(b, blip);
        NoiseBurst(s, b, NoiseColor.White, FilterKind.BandPass, 3500f, 1f, 0.0005f, 0.006f, 0.5f);
        return Mono(b);
    }

    /// <summary>A woodblock tick for counting down.</summary>
    public static RenderedSound Tick(Synth s)
    {
        var b = s.Buffer(0.1f);
        foreach (var (freq, gain, decay) in new[] { (1000f, 1f, 0.04f), (2650f, 0.3f, 0.015f) })
        {
            var part = s.Buffer(0.1f);
            s.AddTone(part, new Tone { Frequency = freq, Amplitude = gain });
            Envelope.Percussive(part, s.SampleRate, 0.0008f, decay);
            Dsp.MixInto(b, part);
        }

        return Mono(b);
    }

    /// <summary>The carousel moving on: a soft swish ending in a light tick.</summary>
    public static RenderedSound Carousel(Synth s)
    {
        var b = s.Buffer(0.16f);
        var swish = s.Buffer(0.12f);
        s.AddNoise(swish, NoiseColor.Pink, 0.6f);
        Biquad.Sweep(swish, FilterKind.BandPass, s.SampleRate, 1800f, 900f, 1.4f);
        Envelope.Points(swish, s.SampleRate, (0f, 0f), (0.03f, 1f), (0.12f, 0f));
        Dsp.MixInto(b, swish);
        var tick = s.Buffer(0.05f);
        s.AddTone(tick, new Tone { Frequency = 1600f, Amplitude = 0.5f });
        Envelope.Percussive(tick, s.SampleRate, 0.001f, 0.025f);
        Dsp.MixInto(b, tick, 1f, At(s, 0.08f));
        return Mono(b);
    }

    /// <summary>A reward or purchase: a quick rising C major arpeggio of bells with a sparkle.</summary>
    public static RenderedSound Reward(Synth s)
    {
        var b = s.Buffer(1f);
        var notes = new[] { 84, 88, 91, 96 };
        for (var i = 0; i < notes.Length; i++)
        {
            Bell(s, b, Note(notes[i]), i == notes.Length - 1 ? 0.6f : 0.3f, 0.6f, i * 0.07f);
        }

        var sparkle = s.Buffer(0.5f);
        s.AddNoise(sparkle, NoiseColor.White, 0.12f);
        Biquad.Apply(sparkle, FilterKind.HighPass, s.SampleRate, 6000f, 0.7071f, passes: 2);
        Envelope.Points(sparkle, s.SampleRate, (0f, 0f), (0.08f, 1f), (0.5f, 0f));
        Dsp.MixInto(b, sparkle, 1f, At(s, 0.2f));
        return Mono(b);
    }
}
