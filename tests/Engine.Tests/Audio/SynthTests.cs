/*
 * Exercises the sound synthesis helpers numerically, without playing anything. Most tests render
 * or fill a buffer at 44100 samples per second, run one step over it in place, then measure the
 * result by zero crossings, peak or RMS. Noise tests pass an explicit seed so that their outcome
 * repeats. Tolerances leave room for partial cycles at the buffer ends and for filter settling.
 */
using Gridrun.Engine;
using Gridrun.Engine.Audio;

namespace Gridrun.Engine.Tests.Audio;

public sealed class SynthTests
{
    private const int Rate = 44100;

    /// <summary>Frequency from rising zero crossings, good for a single clean tone.</summary>
    private static float ZeroCrossingFrequency(ReadOnlySpan<float> s)
    {
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // The strict test on the left and the inclusive one on the right count a rise once
            // even when a sample lands exactly on zero.
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                crossings++;
            }
        }

        // Crossings per sample times samples per second gives hertz: 440 crossings in 44100
        // samples are 440 Hz. One crossing more or less shifts the answer by 1 Hz over a full
        // second but by 10 Hz over 4410 samples, which is why short windows below get wider
        // ranges.
        return crossings * (float)Rate / s.Length;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void Oscillators_run_at_their_frequency_within_unit_range(Waveform wave, float frequency)
    {
        var synth = new Synth();
        var b = synth.Buffer(1f);

        synth.AddTone(b, new Tone { Wave = wave, Frequency = frequency, Phase = 0.25f });

        Assert.InRange(ZeroCrossingFrequency(b), frequency - 2, frequency + 2);
        Assert.InRange(Levels.Peak(b), 0.9f, 1.2f);
    }

    [Fact]
    public void A_sweep_starts_and_ends_at_its_frequencies()
    {
        var synth = new Synth();
        var b = synth.Buffer(2f);

        synth.AddTone(b, new Tone { Frequency = 200f, EndFrequency = 800f });

        // The window is 0.1 s of a 2 s sweep. At a steady climb of 300 Hz per second the pitch
        // moves 30 Hz within it, averaging about 215 Hz here and 785 Hz in the last window.
        Assert.InRange(ZeroCrossingFrequency(b.AsSpan(0, 4410)), 195f, 225f);
        Assert.InRange(ZeroCrossingFrequency(b.AsSpan(b.Length - 4410)), 770f, 805f);
    }

    [Fact]
    public void Vibrato_moves_the_pitch_around_the_note()
    {
        var synth = new Synth();
        var b = synth.Buffer(1f);

        synth.AddTone(b, new Tone { Frequency = 1000f, VibratoRate = 5f, VibratoSemitones = 1f });

        // A quarter of the vibrato period above the note, then a quarter below.
        var high = ZeroCrossingFrequency(b.AsSpan(0, Rate / 10));
        // At 5 Hz a vibrato period lasts 0.2 s, so the two 0.1 s windows each hold one half of it,
        // first above the note and then below.
        var low = ZeroCrossingFrequency(b.AsSpan(Rate / 10, Rate / 10));
        Assert.True(high > 1020f && low < 980f, $"{high} / {low}");
        // A whole second spans five full periods, so the rises and falls cancel out around 1000
        // Hz.
        Assert.InRange(ZeroCrossingFrequency(b), 990f, 1010f);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        // A new synth per call restarts the noise from its seed; reusing one could carry generator
        // state from one buffer into the next.
        float[] Make(uint seed)
        {
            var s = new Synth(Rate, seed);
            var b = s.Buffer(0.1f);
            s.AddNoise(b, NoiseColor.Pink);
            return b;
        }

        Assert.Equal(Make(7), Make(7));
        Assert.NotEqual(Make(7), Make(8));
    }

    [Fact]
    public void Darker_noise_colours_cross_zero_less_often_and_stay_in_range()
    {
        // This local function hides the constant of the same name, hence the qualified
        // SynthTests.Rate inside it. For noise the crossing count is no pitch, only a measure of
        // how much high frequency is present.
        float Rate(NoiseColor color)
        {
            var s = new Synth(SynthTests.Rate, 3);
            var b = s.Buffer(2f);
            s.AddNoise(b, color);
            Assert.InRange(Levels.Peak(b), 0.05f, 1.5f);
            return ZeroCrossingFrequency(b);
        }

        var white = Rate(NoiseColor.White);
        var pink = Rate(NoiseColor.Pink);
        var brown = Rate(NoiseColor.Brown);
        Assert.True(white > pink && pink > brown, $"{white} {pink} {brown}");
    }

    [Fact]
    public void Adsr_reaches_its_levels_at_its_times_and_ends_on_silence()
    {
        var b = new float[Rate];
        Array.Fill(b, 1f);

        // With ones as input the buffer becomes the envelope itself. Over one second the attack
        // ends at 0.1 s, the decay at 0.2 s, and the release starts at 0.8 s, so 0.25 s and 0.79 s
        // both fall in the sustain.
        Envelope.Adsr(b, Rate, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);

        Assert.Equal(0f, b[0]);
        Assert.Equal(1f, b[(int)(0.1f * Rate)], 2);
        Assert.Equal(0.5f, b[(int)(0.25f * Rate)], 3);
        Assert.Equal(0.5f, b[(int)(0.79f * Rate)], 2);
        Assert.True(b[^1] < 0.001f);
    }

    [Fact]
    public void Percussive_falls_by_sixty_decibels_over_its_decay()
    {
        var b = new float[Rate];
        Array.Fill(b, 1f);

        Envelope.Percussive(b, Rate, 0.001f, 0.5f);

        // Sixty decibels down is a factor of 0.001, reached after the 0.001 s attack plus the 0.5
        // s decay, at 0.501 s.
        Assert.Equal(0.001f, b[(int)(0.501f * Rate)], 4);
        Assert.Equal(0f, b[^1]);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 100f, 8000f)]
    [InlineData(FilterKind.HighPass, 8000f, 100f)]
    [InlineData(FilterKind.BandPass, 1000f, 8000f)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterKind kind, float passed, float cut)
    {
        float Through(float frequency)
        {
            var s = new Synth();
            var b = s.Buffer(0.5f);
            s.AddTone(b, new Tone { Frequency = frequency });
            Biquad.Apply(b, kind, Rate, 1000f, kind == FilterKind.BandPass ? 2f : 0.7071f);
            // Only the second half is measured, so the filter's start-up transient does not count.
            // A full-scale sine has an RMS of about 0.707, which the range for the passed band
            // surrounds.
            return Levels.Rms(b.AsSpan(b.Length / 2));
        }

        Assert.InRange(Through(passed), 0.6f, 0.75f);
        Assert.True(Through(cut) < 0.05f);
    }

    [Fact]
    public void One_pole_low_pass_smooths_and_high_pass_keeps_the_edges()
    {
        // The first argument selects the kind: false smooths, true keeps changes. Fed a constant 1
        // for a second, the first settles on 1 and the second on 0.
        var low = OnePole.Create(false, Rate, 100f);
        var high = OnePole.Create(true, Rate, 100f);
        var lows = 0f;
        var highs = 0f;
        for (var i = 0; i < Rate; i++)
        {
            lows = low.Next(1f);
            highs = high.Next(1f);
        }

        Assert.Equal(1f, lows, 3);
        Assert.Equal(0f, highs, 3);
    }

    [Fact]
    public void Crossfade_loop_makes_the_end_flow_into_the_start()
    {
        var s = new Synth(Rate, 5);
        var rendered = s.Buffer(1.2f);
        s.AddNoise(rendered, NoiseColor.Brown);
        var loopLength = Rate;

        // The rendering must be longer than the loop to leave material for the fade: 52920 samples
        // here against 44100 plus 4410.
        var loop = Dsp.CrossfadeLoop(rendered, loopLength, Rate / 10);

        Assert.Equal(loopLength, loop.Length);

        // The wrap continues the rendering: the loop's first sample is (nearly) the sample after its last.
        Assert.Equal(rendered[loopLength], loop[0], 2);
        Assert.Equal(rendered[loopLength - 1], loop[^1]);
    }

    [Fact]
    public void Wrap_tail_folds_the_overhang_onto_the_start_and_keeps_the_sum()
    {
        float[] rendered = [1f, 2f, 3f, 4f, 10f, 20f];

        var loop = Dsp.WrapTail(rendered, 4);

        // The two samples beyond the fourth are added to the start, 1 + 10 and 2 + 20, so the
        // total stays 40.
        Assert.Equal([11f, 22f, 3f, 4f], loop);
    }

    [Fact]
    public void Normalise_reaches_the_loudness_target_unless_the_peak_ceiling_comes_first()
    {
        var steady = new float[Rate];
        new Synth().AddTone(steady, new Tone { Amplitude = 0.1f });
        // A sine of amplitude 0.1 has an RMS near -23 dB, so about 3 dB of gain reaches the target
        // with the peak far below the ceiling.
        Levels.Normalise(steady, 2205, -20f, -1f);
        Assert.Equal(-20f, Levels.ToDb(Levels.MaxWindowRms(steady, 2205)), 1);

        var click = new float[Rate];
        click[100] = 0.05f;
        // A lone sample of 0.05 in a 2205-sample window has an RMS near -59 dB. Reaching -10 dB
        // would push its peak above +20 dB, so the -1 dB ceiling decides.
        Levels.Normalise(click, 2205, -10f, -1f);
        Assert.Equal(-1f, Levels.ToDb(Levels.Peak(click)), 2);
    }

    [Fact]
    public void Peak_reports_nan_and_decibels_convert_both_ways()
    {
        // The NaN sits between ordinary values because a plain greater-than comparison would skip
        // it and report 0.2.
        Assert.True(float.IsNaN(Levels.Peak([0.1f, float.NaN, 0.2f])));
        Assert.Equal(-6.02f, Levels.ToDb(0.5f), 2);
        Assert.Equal(0.5f, Levels.FromDb(-6.0206f), 4);
        Assert.Equal(float.NegativeInfinity, Levels.ToDb(0f));
    }

    [Fact]
    public void Panning_keeps_power_and_interleave_orders_left_then_right()
    {
        var left = new float[1];
        var right = new float[1];

        Dsp.MixPanned(left, right, [1f], 1f, 0f);

        Assert.Equal(1f, left[0], 4);
        Assert.Equal(1f, right[0], 4);
        Assert.Equal([1f, 2f, 3f, 4f], Dsp.Interleave([1f, 3f], [2f, 4f]));
    }
}
