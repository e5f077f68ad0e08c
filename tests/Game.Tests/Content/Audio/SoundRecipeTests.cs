/*
 * Renders the sound recipes and measures the samples: level, length, silence at the ends, loop
 * joins, repeatability and the pitch of a few named sounds. RenderedClips is a class fixture, so
 * most tests read the same rendered clip for an id instead of building their own. The theories
 * draw their ids from AudioContent, so a new recipe is covered without edits here. The pitch and
 * shape tests take one channel, cut out a stretch with Window and compare energies or levels as
 * ratios, so they do not depend on how loud the clip is overall.
 */
using Gridrun.Engine;
using Gridrun.Engine.Audio;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Game.Tests.Content.Audio;

/// <summary>Renders every clip once for the whole class: building them all takes about a second.</summary>
public sealed class RenderedClips
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioClip this[string id]
    {
        get
        {
            // The lock is held during the build too, so a second caller for the same id waits for
            // the clip and does not render it again.
            lock (_clips)
            {
                if (!_clips.TryGetValue(id, out var clip))
                {
                    clip = AudioContent.Find(id)!.Build();
                    _clips[id] = clip;
                }

                return clip;
            }
        }
    }
}

public sealed class SoundRecipeTests : IClassFixture<RenderedClips>
{
    private readonly RenderedClips _clips;

    public SoundRecipeTests(RenderedClips clips) => _clips = clips;

    public static TheoryData<string> Ids
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var recipe in AudioContent.All)
            {
                data.Add(recipe.Id);
            }

            return data;
        }
    }

    /// <summary>
    /// Holds just the looping recipes. At least one must exist, because xUnit fails a theory that
    /// has no data.
    /// </summary>
    public static TheoryData<string> LoopIds
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var recipe in AudioContent.All)
            {
                if (recipe.Loops)
                {
                    data.Add(recipe.Id);
                }
            }

            return data;
        }
    }

    private static float[] Channel(AudioClip clip, int channel)
    {
        var mono = new float[clip.Frames];
        var s = clip.Samples;
        for (var f = 0; f < mono.Length; f++)
        {
            // Samples are interleaved by frame, so in a stereo clip frame 3 of channel 1 is at
            // index 3 * 2 + 1 = 7.
            mono[f] = s[(f * clip.Channels) + channel];
        }

        return mono;
    }

    /// <summary>Energy at one frequency (Goertzel), for "is this the pitch it names".</summary>
    private static float EnergyAt(ReadOnlySpan<float> s, float frequency)
    {
        // The factor assumes the default sample rate, so a clip at another rate would be measured
        // at the wrong pitch.
        var k = 2f * MathF.Cos(2f * MathF.PI * frequency / AudioClip.DefaultSampleRate);
        float s1 = 0f, s2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var s0 = s[i] + (k * s1) - s2;
            s2 = s1;
            s1 = s0;
        }

        // Dividing by the length does not fully cancel it: a steady tone of amplitude A over N
        // samples still gives about A * A * N / 4, so a longer window reads higher for the same
        // tone.
        return ((s1 * s1) + (s2 * s2) - (k * s1 * s2)) / s.Length;
    }

    /// <summary>
    /// Start and length are in seconds and count one sample per frame, so the array must be a
    /// single channel. A stretch that runs past the end of the clip throws.
    /// </summary>
    private static ReadOnlySpan<float> Window(float[] mono, float start, float seconds) =>
        mono.AsSpan((int)(start * AudioClip.DefaultSampleRate), (int)(seconds * AudioClip.DefaultSampleRate));

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_clip_is_finite_under_the_ceiling_and_as_loud_as_its_layer(string id)
    {
        var recipe = AudioContent.Find(id)!;
        var clip = _clips[id];

        var peak = Levels.Peak(clip.Samples);
        Assert.False(float.IsNaN(peak));
        var peakDb = Levels.ToDb(peak);
        Assert.True(peakDb <= SoundRecipe.PeakCeilingDb + 0.01f, $"{id} peaks at {peakDb:0.0} dBFS");

        // Either the loudness target is met or the peak ceiling stopped the gain first.
        var window = (int)(SoundRecipe.LoudnessWindowSeconds * clip.SampleRate) * clip.Channels;
        // The window is a count of interleaved samples, which is why it was multiplied by the
        // number of channels.
        var loudness = Levels.ToDb(Levels.MaxWindowRms(clip.Samples, window));
        Assert.True(loudness <= recipe.TargetRmsDb + 0.05f, $"{id} is {loudness:0.0} dB, above its {recipe.TargetRmsDb} dB");
        // With a target of -18 dB a clip passes between -18.05 and -17.95, or lower if its peak
        // has already reached the recipe's own limit.
        Assert.True(loudness >= recipe.TargetRmsDb - 0.05f || peakDb >= recipe.PeakLimitDb - 0.05f, $"{id} is {loudness:0.0} dB, under its target with room left");
        // A floor for clips held down by their peak, which the check above would accept at any
        // loudness.
        Assert.True(loudness > -30f, $"{id} is too quiet to hear: {loudness:0.0} dB");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_clip_has_the_length_its_recipe_names(string id)
    {
        var recipe = AudioContent.Find(id)!;
        var clip = _clips[id];

        Assert.InRange(clip.Length, recipe.MinSeconds, recipe.MaxSeconds);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(id, clip.Name);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void One_shot_clips_start_and_end_on_silence(string id)
    {
        var recipe = AudioContent.Find(id)!;
        if (recipe.Loops)
        {
            // Loops are left out because their last sample runs straight into the first, and a
            // forced silence there would be heard as a gap.
            return;
        }

        var clip = _clips[id];
        for (var c = 0; c < clip.Channels; c++)
        {
            var mono = Channel(clip, c);
            Assert.Equal(0f, mono[0]);
            Assert.Equal(0f, mono[^1]);
        }
    }

    [Theory]
    [MemberData(nameof(LoopIds))]
    public void Loops_end_where_they_start(string id)
    {
        var clip = _clips[id];
        // Counted in frames, with no channel factor, because each channel is pulled out on its own
        // below.
        var window = (int)(0.1f * clip.SampleRate);
        for (var c = 0; c < clip.Channels; c++)
        {
            var mono = Channel(clip, c);

            // The jump over the wrap is no bigger than steps inside the clip...
            var largestStep = 0f;
            for (var i = 1; i < mono.Length; i++)
            {
                largestStep = Math.Max(largestStep, MathF.Abs(mono[i] - mono[i - 1]));
            }

            // If the biggest step between neighbouring samples is 0.2, the step from the last
            // sample back to the first may be at most 0.1, so the join does not stand out as a
            // click.
            Assert.True(MathF.Abs(mono[0] - mono[^1]) <= largestStep * 0.5f, $"{id} jumps {mono[0] - mono[^1]} at the wrap");

            // ...and a bed's level either side of it matches (music is allowed its phrasing).
            if (AudioContent.Find(id)!.Level != SoundLevel.Ambient)
            {
                continue;
            }

            var head = Levels.ToDb(Levels.Rms(mono.AsSpan(0, window)));
            var tail = Levels.ToDb(Levels.Rms(mono.AsSpan(mono.Length - window)));
            // Three decibels is a factor of about 1.4 in amplitude.
            Assert.True(MathF.Abs(head - tail) < 3f, $"{id}: {head:0.0} dB at the start, {tail:0.0} dB at the end");
        }
    }

    [Theory]
    [InlineData("gem")]
    [InlineData("crowd_loop")]
    [InlineData("tackle")]
    public void Recipes_render_the_same_samples_every_time(string id)
    {
        var again = AudioContent.Find(id)!.RenderFresh();

        // Compares a new render with the kept clip sample by sample, so any noise in a recipe has
        // to come out the same on each run.
        Assert.True(_clips[id].Samples.SequenceEqual(again.Samples));
    }

    [Fact]
    public void Clips_rendered_on_workers_are_made_once_and_are_the_clips_a_fresh_render_gives()
    {
        // Starts the workers first, so the calls below may arrive before, during or after the
        // background render of this clip.
        AudioContent.RenderInBackground();
        var touchdown = AudioContent.Find("touchdown")!;

        // Callers racing the worker all wait for the one clip rather than render their own.
        var seen = new AudioClip[4];
        Parallel.For(0, seen.Length, i => seen[i] = touchdown.Build());

        Assert.All(seen, c => Assert.Same(seen[0], c));
        // Being the same object is not enough: the shared clip must also hold what a render on its
        // own would produce.
        Assert.True(seen[0].Samples.SequenceEqual(touchdown.RenderFresh().Samples));
        foreach (var recipe in AudioContent.All)
        {
            Assert.Same(recipe.Build(), recipe.Build());
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Without_an_audio_output_a_silent_clip_about_as_long_stands_in(string id)
    {
        // A registry of its own keeps the silent clips apart from any that other tests load.
        var registry = new ResourceRegistry();
        AudioContent.Register(registry, audible: false);
        var recipe = AudioContent.Find(id)!;

        var clip = registry.Load<AudioClip>(recipe.Path)!;

        Assert.All(clip.Samples.ToArray(), v => Assert.Equal(0f, v));
        Assert.InRange(clip.Length, recipe.MinSeconds, recipe.MaxSeconds);
        Assert.Equal(recipe.Id, clip.Name);
    }

    [Fact]
    public void Ids_and_paths_are_unique_and_paths_sit_under_audio()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in AudioContent.All)
        {
            // Add returns false for a value already in the set, and the id or path is then the
            // failure message.
            Assert.True(ids.Add(recipe.Id), recipe.Id);
            Assert.True(paths.Add(recipe.Path), recipe.Path);
            Assert.StartsWith("audio/", recipe.Path, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_main_music_loops_on_exactly_eight_bars_at_120_beats_a_minute()
    {
        // Eight bars of four beats at half a second each make 16 seconds. The match is exact
        // because even one stray frame would shift the beat at every wrap.
        Assert.Equal(8 * 4 * 0.5f * AudioClip.DefaultSampleRate, _clips["main"].Frames);
        Assert.Equal(2, _clips["main"].Channels);
    }

    [Fact]
    public void Music_and_crowd_sit_under_the_effects()
    {
        var effect = SoundRecipe.LayerTargetDb(SoundLevel.Effect);
        // Six decibels down is about half the amplitude, and nine is about a third.
        Assert.True(SoundRecipe.LayerTargetDb(SoundLevel.Music) <= effect - 6f);
        Assert.True(SoundRecipe.LayerTargetDb(SoundLevel.Ambient) <= effect - 9f);
        // The targets above are only numbers, so this compares two rendered clips over their whole
        // length as well.
        Assert.True(Levels.ToDb(Levels.Rms(_clips["main"].Samples)) < Levels.ToDb(Levels.Rms(_clips["cheer"].Samples)) - 4f);
    }

    [Fact]
    public void The_gem_is_two_rising_chimes_E6_then_B6()
    {
        var mono = Channel(_clips["gem"], 0);
        const float e6 = 1318.5f, b6 = 1975.5f;

        var first = Window(mono, 0.005f, 0.06f);
        var second = Window(mono, 0.09f, 0.08f);

        Assert.True(EnergyAt(first, e6) > 10f * EnergyAt(first, b6));
        // A plain comparison without a factor, which leaves room for the first chime to ring on
        // under the second.
        Assert.True(EnergyAt(second, b6) > EnergyAt(second, e6));
        // The upper note must be nearly absent at first, which proves the order of the chimes and
        // not just that both occur.
        Assert.True(EnergyAt(second, b6) > 10f * EnergyAt(first, b6));
    }

    [Fact]
    public void The_kick_is_a_low_thump_with_a_click_on_top()
    {
        var mono = Channel(_clips["kick"], 0);

        var click = Window(mono, 0f, 0.008f);
        // The body is measured from 20 to 120 ms, well after the 8 ms stretch taken for the click.
        var body = Window(mono, 0.02f, 0.1f);

        Assert.True(EnergyAt(body, 80f) > 20f * EnergyAt(body, 1000f));
        Assert.True(EnergyAt(click, 2600f) > EnergyAt(body, 2600f) * 10f);
    }

    [Fact]
    public void The_whistle_is_a_short_blast_a_gap_and_a_long_blast_near_two_kilohertz()
    {
        var mono = Channel(_clips["whistle"], 0);

        var shortBlast = Levels.Rms(Window(mono, 0.05f, 0.1f));
        var gap = Levels.Rms(Window(mono, 0.25f, 0.1f));
        // The three stretches are 50 to 150 ms, 250 to 350 ms and 600 to 1000 ms, and both blasts
        // must be 20 times the level of the gap, about 26 dB.
        var longBlast = Levels.Rms(Window(mono, 0.6f, 0.4f));

        Assert.True(shortBlast > 20f * gap && longBlast > 20f * gap);
        var tone = Window(mono, 0.6f, 0.4f);
        Assert.True(EnergyAt(tone, 1750f) > 20f * EnergyAt(tone, 600f));
    }

    [Fact]
    public void The_touchdown_roar_swells_after_its_start()
    {
        var mono = Channel(_clips["touchdown"], 0);

        Assert.True(Levels.Rms(Window(mono, 0.7f, 0.2f)) > 2f * Levels.Rms(Window(mono, 0f, 0.2f)));
        // Two seconds after the swell the level must be under a quarter of it, so the roar has to
        // die away as well as rise.
        Assert.True(Levels.Rms(Window(mono, 2.7f, 0.2f)) < 0.25f * Levels.Rms(Window(mono, 0.7f, 0.2f)));
    }

    [Fact]
    public void The_groan_falls_in_pitch()
    {
        var mono = Channel(_clips["groan"], 0);
        // Each stretch is judged by its own ratio of 220 Hz to 135 Hz, so the groan getting
        // quieter does not matter. A voice starting at 220 Hz slides to about 132 Hz, which moves
        // energy from the first to the second.
        var early = Window(mono, 0.1f, 0.2f);
        var late = Window(mono, 1.0f, 0.2f);

        // Voices start between 170 and 280 Hz and slide to about six tenths of that.
        Assert.True(EnergyAt(early, 220f) / EnergyAt(early, 135f) > EnergyAt(late, 220f) / EnergyAt(late, 135f));
    }
}
