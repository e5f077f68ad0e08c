using Gridrun.Engine.Audio;
using static Gridrun.Game.Content.Audio.SoundParts;

namespace Gridrun.Game.Content.Audio;

/// <summary>
/// The music: a bright 8-bar loop at 120 beats a minute (C, A minor, F, G twice, with a light
/// kick and hat), and the short results sting.
/// </summary>
internal static class MusicRecipes
{
    public const float Bpm = 120f;

    public const int Bars = 8;

    public static float Beat => 60f / Bpm;

    public static float LoopSeconds => Bars * 4 * Beat;

    /// <summary>Roots of the chords, one per bar: C, A minor, F, G.</summary>
    private static readonly int[] s_roots = [48, 45, 41, 43, 48, 45, 41, 43];

    private static readonly int[][] s_chords =
    [
        [60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62],
        [60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62],
    ];

    /// <summary>Lead phrase as (beat, beats long, note); 0 rests are left out.</summary>
    private static readonly (float Beat, float Length, int Note)[] s_lead =
    [
        (0f, 1f, 72), (1f, 0.5f, 74), (1.5f, 0.5f, 76), (2f, 1.5f, 79), (3.5f, 0.5f, 76),
        (4f, 1f, 76), (5f, 1f, 72), (6f, 2f, 69),
        (8f, 1f, 69), (9f, 0.5f, 72), (9.5f, 0.5f, 74), (10f, 1.5f, 77), (11.5f, 0.5f, 76),
        (12f, 1.5f, 74), (13.5f, 0.5f, 71), (14f, 2f, 67),
        (16f, 1f, 72), (17f, 0.5f, 74), (17.5f, 0.5f, 76), (18f, 1.5f, 79), (19.5f, 0.5f, 81),
        (20f, 1f, 79), (21f, 1f, 76), (22f, 2f, 72),
        (24f, 1f, 69), (25f, 1f, 72), (26f, 1f, 77), (27f, 1f, 76),
        (28f, 1f, 74), (29f, 0.5f, 71), (29.5f, 0.5f, 74), (30f, 2f, 72),
    ];

    public static RenderedSound Main(Synth s)
    {
        var beat = Beat;
        var loop = s.Samples(LoopSeconds);

        // Rendered past the loop point so ringing notes can fold back onto the start.
        var total = loop + s.Samples(2f);
        var left = new float[total];
        var right = new float[total];
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * 4 * beat;

            // Bass: root on the beat, octave on the off-beat eighths.
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = s_roots[bar] + (eighth % 2 == 1 ? 12 : 0);
                var bass = Pluck(s, Note(note - 12), beat * 0.45f, Waveform.Triangle, 900f);
                Dsp.MixPanned(left, right, bass, 0.55f, 0f, At(s, barStart + (eighth * beat * 0.5f)));
            }

            // Chords: soft stabs on the off-beats, the two voices a little apart.
            for (var b = 0; b < 4; b++)
            {
                foreach (var note in s_chords[bar])
                {
                    var stab = Pluck(s, Note(note), beat * 0.4f, Waveform.Square, 1800f);
                    Dsp.MixPanned(left, right, stab, 0.12f, note % 2 == 0 ? -0.45f : 0.45f, At(s, barStart + ((b + 0.5f) * beat)));
                }
            }

            // Drums: a soft kick on 1 and 3, a hat on every off-beat.
            for (var b = 0; b < 4; b++)
            {
                var at = barStart + (b * beat);
                if (b % 2 == 0)
                {
                    var kick = s.Buffer(0.25f);
                    Thump(s, kick, 120f, 45f, 0.15f, 1f);
                    Dsp.MixPanned(left, right, kick, 0.45f, 0f, At(s, at));
                }

                var hat = s.Buffer(0.06f);
                s.AddNoise(hat, NoiseColor.White, 1f);
                Biquad.Apply(hat, FilterKind.HighPass, s.SampleRate, 7000f, 0.7071f, passes: 2);
                Envelope.Percussive(hat, s.SampleRate, 0.001f, 0.035f);
                Dsp.MixPanned(left, right, hat, 0.08f, -0.3f, At(s, at + (beat * 0.5f)));
            }
        }

        foreach (var (start, length, note) in s_lead)
        {
            var lead = Lead(s, Note(note), length * beat);
            Dsp.MixPanned(left, right, lead, 0.3f, 0.15f, At(s, start * beat));

            // A quiet echo a dotted eighth later, on the other side, for space.
            Dsp.MixPanned(left, right, lead, 0.1f, -0.5f, At(s, (start + 0.75f) * beat));
        }

        return Stereo(Dsp.WrapTail(left, loop), Dsp.WrapTail(right, loop));
    }

    /// <summary>The lost-game sting: a short falling phrase that settles on a warm C major.</summary>
    public static RenderedSound ResultsSting(Synth s)
    {
        const float seconds = 3f;
        var left = s.Buffer(seconds);
        var right = s.Buffer(seconds);
        var beat = Beat * 0.75f;
        ReadOnlySpan<(float Beat, float Length, int Note)> phrase = [(0f, 1f, 79), (1f, 1f, 76), (2f, 1f, 74), (3f, 3f, 72)];
        foreach (var (start, length, note) in phrase)
        {
            Dsp.MixPanned(left, right, Lead(s, Note(note), length * beat), 0.4f, 0.1f, At(s, start * beat));
        }

        foreach (var note in new[] { 48, 60, 64, 67 })
        {
            var chord = CrowdRecipes.Brass(s, Note(note), seconds - (3 * beat) - 0.05f);
            Biquad.Apply(chord, FilterKind.LowPass, s.SampleRate, 1500f);
            Dsp.MixPanned(left, right, chord, note == 48 ? 0.4f : 0.18f, note == 64 ? -0.4f : note == 67 ? 0.4f : 0f, At(s, 3 * beat));
        }

        return Stereo(left, right);
    }

    /// <summary>A plucked note: a shape through a low-pass, quick attack and a decaying body.</summary>
    private static float[] Pluck(Synth s, float frequency, float seconds, Waveform wave, float cutoff)
    {
        var b = s.Buffer(seconds);
        s.AddTone(b, new Tone { Wave = wave, Frequency = frequency, Amplitude = 0.8f });
        Biquad.Apply(b, FilterKind.LowPass, s.SampleRate, cutoff);
        Envelope.Adsr(b, s.SampleRate, 0.004f, seconds * 0.5f, 0.45f, seconds * 0.4f);
        return b;
    }

    /// <summary>The lead: a mellow pulse with a touch of delayed vibrato.</summary>
    private static float[] Lead(Synth s, float frequency, float seconds)
    {
        var b = s.Buffer(seconds);
        s.AddTone(b, new Tone { Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = frequency, VibratoRate = 5.5f, VibratoSemitones = 0.12f, VibratoDelay = 0.2f, Amplitude = 0.5f });
        s.AddTone(b, new Tone { Wave = Waveform.Triangle, Frequency = frequency, Amplitude = 0.5f });
        Biquad.Apply(b, FilterKind.LowPass, s.SampleRate, 2800f);
        Envelope.Adsr(b, s.SampleRate, 0.01f, 0.1f, 0.7f, Math.Min(0.08f, seconds * 0.3f));
        return b;
    }
}
