/*
 * Exercises the software audio mixer, mostly without a sound device, by asking it for blocks of
 * output and comparing the samples with values worked out by hand. Most tests create sources in
 * the host's world, start them and pull interleaved stereo through Mix, which advances playback by
 * exactly the frames requested; others go through the host's frame loop or Render, which turn
 * elapsed time into frames. Constant clips make volumes and sums easy to read, and ramps make the
 * playback position readable from the sample value.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private const int Rate = AudioMixer.OutputSampleRate;
    /// <summary>
    /// Built before the test body runs, so GameObjects created there land in this host's world and
    /// reach its mixer.
    /// </summary>
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        // The host is shut down before its folder is deleted.
        _host.Dispose();
        _host.DeleteFolder();
    }

    private AudioMixer Mixer => _host.World.Audio;

    private static AudioClip Constant(float value, float seconds, int channels = 1)
    {
        // The length is frames times channels, because samples are interleaved; 0.01 s of mono is
        // 441 samples.
        var samples = new float[(int)(seconds * Rate) * channels];
        Array.Fill(samples, value);
        return AudioClip.Create("dc", samples, channels);
    }

    /// <summary>
    /// Sample i holds i / frames, so an output value gives away the position it was read from: 0.2
    /// from a ramp of 1000 means frame 200.
    /// </summary>
    private static AudioClip Ramp(int frames)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = (float)i / frames;
        }

        return AudioClip.Create("ramp", samples);
    }

    private static AudioSource Source(AudioClip clip, Action<AudioSource>? configure = null)
    {
        var go = new GameObject("src");
        return go.AddComponent<AudioSource>(s =>
        {
            // Off by default so that tests choose when playback starts. The configure callback
            // runs afterwards and can turn it back on.
            s.PlayOnAwake = false;
            s.Clip = clip;
            configure?.Invoke(s);
        });
    }

    private float[] Mix(int frames)
    {
        // Two floats per frame: frame f has its left sample at 2f and its right sample at 2f + 1.
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer, frames);
        return buffer;
    }

    [Fact]
    public void Two_sources_sum_and_each_volume_scales_its_own_part()
    {
        Source(Constant(0.2f, 1f)).Play();
        Source(Constant(0.3f, 1f), s => s.Volume = 0.5f).Play();

        var output = Mix(64);

        // 0.2 + 0.3 × 0.5 = 0.35, on both sides since the clips are mono.
        Assert.All(output, v => Assert.Equal(0.35f, v, 5));
    }

    [Fact]
    public void Master_volume_scales_everything_but_sources_that_ignore_the_listener()
    {
        Source(Constant(0.2f, 1f)).Play();
        Source(Constant(0.1f, 1f), s => s.IgnoreListenerVolume = true).Play();
        Mixer.MasterVolume = 0.5f;

        // 0.2 × 0.5 + 0.1 = 0.2: only the first source is halved. Scaling both would give 0.15.
        Assert.Equal(0.2f, Mix(16)[7], 5);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_mono_goes_to_both()
    {
        var stereo = AudioClip.Create("lr", [0.1f, 0.4f, 0.1f, 0.4f, 0.1f, 0.4f, 0.1f, 0.4f], 2);
        Source(stereo, s => s.Loop = true).Play();
        Source(Constant(0.05f, 1f)).Play();

        var output = Mix(4);

        // Left is 0.1 + 0.05 and right is 0.4 + 0.05, as the mono clip is added in full to both
        // sides.
        Assert.Equal(0.15f, output[0], 5);
        Assert.Equal(0.45f, output[1], 5);
    }

    [Theory]
    [InlineData(1f, 44100)]
    [InlineData(2f, 22050)]
    [InlineData(0.5f, 88200)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, int expectedFrames)
    {
        // The clip has 44100 frames and is consumed at pitch frames per output frame, so it lasts
        // 44100 / pitch. The checks sit two frames either side of that end, leaving room for
        // rounding of the fractional position.
        var source = Source(Constant(0.1f, 1f), s => s.Pitch = pitch);
        source.Play();

        Mix(expectedFrames - 2);
        Assert.True(source.IsPlaying);
        Mix(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_resamples_by_linear_interpolation()
    {
        var source = Source(Ramp(100), s => s.Pitch = 0.5f);
        source.Play();

        var output = Mix(8);

        for (var f = 0; f < 8; f++)
        {
            // Odd frames fall between two samples: f = 3 reads position 1.5, midway between 0.01
            // and 0.02, giving 0.015.
            Assert.Equal(f * 0.5f / 100f, output[2 * f], 5);
        }
    }

    [Fact]
    public void A_clip_at_another_sample_rate_plays_at_its_own_speed()
    {
        // 22050 frames at 22050 Hz are one second, so the clip must fill a full second of output
        // although it holds only half as many frames.
        var clip = AudioClip.Create("half", new float[22050], 1, 22050);
        var source = Source(clip);
        source.Play();

        Mix(Rate - 2);
        Assert.True(source.IsPlaying);
        Mix(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_seam()
    {
        // 100 whole periods of 441 Hz in one second: looped, it must read as one endless sine.
        var samples = new float[Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            // One period takes 44100 / 441 = 100 frames, so the clip ends on a whole period and
            // its last sample leads straight into its first.
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 441f * i / Rate);
        }

        var source = Source(AudioClip.Create("sine", samples), s => s.Loop = true);
        source.Play();

        // Crosses the loop point three times, then runs on for 1000 frames.
        var output = Mix((Rate * 3) + 1000);

        Assert.True(source.IsPlaying);
        for (var f = 0; f < output.Length / 2; f++)
        {
            // Reducing f modulo the clip length repeats the float argument used to build the
            // samples, so rounding at large f cannot blur the comparison.
            var expected = 0.5f * MathF.Sin(2f * MathF.PI * 441f * (f % Rate) / Rate);
            Assert.Equal(expected, output[2 * f], 4);
        }
    }

    [Fact]
    public void A_looping_clip_with_pitch_keeps_wrapping()
    {
        var source = Source(Ramp(1000), s =>
        {
            s.Loop = true;
            s.Pitch = 1.5f;
        });
        source.Play();

        Mix(10_000);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time * Rate, 0, 1000);
        // 10,000 × 1.5 = 15,000 source frames, exactly fifteen passes, so the position must have
        // wrapped back to 0 and not rest at 1000.
        Assert.Equal((10_000 * 1.5) % 1000, source.Time * Rate, 1);
    }

    [Fact]
    public void A_non_looping_clip_stops_through_the_frame_loop_on_a_fixed_frame()
    {
        // 0.1 s is exactly three frames of 1/30 s.
        var source = Source(Constant(0.2f, 0.1f));
        source.Play();

        _host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(2f / 30f, source.Time, 3);
        // The third step consumes the last of the 4410 frames. The source must leave the mixer
        // within that same step and its time returns to 0.
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(Mixer.Sources);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Headless_host_feeds_a_silent_output_exactly_one_frame_of_sound_per_step()
    {
        var output = Assert.IsType<SilentAudioOutput>(_host.AudioOutput);
        Assert.False(output.IsAvailable);
        Source(Constant(0.2f, 2f)).Play();

        _host.Step(30);

        // Each step owes 44100 / 30 = 1470 frames, and thirty steps make one second. The output
        // reports itself unavailable, yet the frames are still counted by both sides.
        Assert.Equal(Rate, output.FramesWritten);
        Assert.Equal(Rate, Mixer.FramesMixed);
    }

    [Fact]
    public void Frame_fractions_carry_so_the_count_never_drifts()
    {
        var output = new SilentAudioOutput();
        // One call is worth about 735.74 frames. Dropping the fraction each time would lose some
        // 441 frames over 600 calls, far outside the one-frame tolerance below.
        const float delta = 1f / 59.94f;

        for (var i = 0; i < 600; i++)
        {
            Mixer.Render(delta, output);
        }

        Assert.InRange(output.FramesWritten, (long)(600 * delta * Rate) - 1, (long)(600 * delta * Rate) + 1);
    }

    [Fact]
    public void Pausing_all_sound_gives_silence_and_holds_every_position()
    {
        var source = Source(Ramp(1000));
        source.Play();
        Mix(100);
        Mixer.Paused = true;

        var paused = Mix(500);

        Assert.All(paused, v => Assert.Equal(0f, v));
        // A pause of the whole mixer leaves the source counted as playing, unlike Pause on the
        // source itself, which clears IsPlaying.
        Assert.True(source.IsPlaying);
        Mixer.Paused = false;
        // The 500 silent frames must not have moved the position: the next sample is frame 100,
        // which holds 0.1.
        Assert.Equal(100f / 1000f, Mix(1)[0], 5);
    }

    [Fact]
    public void Pausing_a_source_holds_it_and_unpausing_resumes_where_it_was()
    {
        var source = Source(Ramp(1000));
        source.Play();
        Mix(200);
        source.Pause();

        Assert.All(Mix(300), v => Assert.Equal(0f, v));
        // Paused and playing exclude each other here; UnPause swaps them back and resumes at frame
        // 200, which holds 0.2.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, Mix(1)[0], 5);
    }

    [Fact]
    public void PlayDelayed_waits_exactly_its_delay_and_counts_as_playing_meanwhile()
    {
        var source = Source(Constant(0.25f, 0.5f));
        source.PlayDelayed(0.5f);

        // Half a second is 22050 frames, all silent. The very next frame must carry the clip.
        var before = Mix(Rate / 2);
        Assert.True(source.IsPlaying);
        Assert.All(before, v => Assert.Equal(0f, v));
        Assert.Equal(0.25f, Mix(1)[0], 5);
    }

    [Fact]
    public void PlayDelayed_starts_inside_a_mix_block_on_the_exact_frame()
    {
        var source = Source(Constant(0.25f, 0.5f));
        // The delay is given in seconds but has to come out as exactly 100 frames: frame 99 is the
        // last silent one and frame 100 the first with sound, both inside a single Mix call.
        source.PlayDelayed(100f / Rate);

        var output = Mix(200);

        Assert.Equal(0f, output[2 * 99]);
        Assert.Equal(0.25f, output[2 * 100], 5);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_from_the_start()
    {
        var source = Source(Ramp(1000));
        source.Play();
        Mix(500);

        source.Play();

        Assert.Equal(0f, Mix(1)[0], 5);
    }

    [Fact]
    public void Time_can_be_set_before_playing_and_is_read_while_playing()
    {
        var source = Source(Ramp(44100));
        // A time set on a stopped source is where Play starts. The ramp lasts one second, so its
        // sample value equals the time in seconds.
        source.Time = 0.5f;
        source.Play();

        Assert.Equal(0.5f, Mix(1)[0], 4);
        // Together with the single frame above this makes 4410 frames, or 0.1 s, moving the time
        // from 0.5 to 0.6.
        Mix(4409);
        Assert.Equal(0.6f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_the_clip_without_replacing_it_and_stop_with_it()
    {
        var main = Constant(0.1f, 1f);
        var source = Source(main);
        source.Play();
        source.PlayOneShot(Constant(0.2f, 0.01f), 0.5f);

        // 0.1 from the clip plus 0.2 × 0.5 from the one-shot.
        Assert.Equal(0.2f, Mix(1)[0], 5);
        Assert.Same(main, source.Clip);
        // The one-shot lasts 441 frames and one was already mixed, so it is over by now and the
        // clip's 0.1 remains alone.
        Mix(441);
        Assert.Equal(0.1f, Mix(1)[0], 5);

        source.PlayOneShot(Constant(0.2f, 1f));
        // Stop ends one-shots as well as the clip, so the new one-second shot must fall silent
        // too.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.All(Mix(10), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_one_shot_alone_makes_the_source_playing_until_it_ends()
    {
        var source = Source(Constant(0.1f, 1f));
        source.PlayOneShot(Constant(0.3f, 0.01f));

        Assert.True(source.IsPlaying);
        // Exactly the length of the one-shot. The source has to be dropped once the last frame is
        // mixed, not at the start of the next block.
        Mix(441);
        Assert.False(source.IsPlaying);
        Assert.Empty(Mixer.Sources);
    }

    [Fact]
    public void Mute_silences_but_the_clip_goes_on()
    {
        var source = Source(Constant(0.5f, 0.1f), s => s.Mute = true);
        source.Play();

        Assert.All(Mix(100), v => Assert.Equal(0f, v));
        Assert.True(source.IsPlaying);
        // Time moves on by the 100 muted frames, so unmuting would join the clip where it would
        // have been anyway.
        Assert.Equal(100f / Rate, source.Time, 5);
    }

    [Fact]
    public void The_sum_is_soft_limited_below_full_scale()
    {
        // Each pair cancels to zero, leaving the last two sources to sum to 2, twice full scale.
        // The limiter must bring that down to at most MaxOutput without dropping under 0.89.
        for (var i = 0; i < 6; i++)
        {
            Source(Constant(0.9f, 1f)).Play();
            Source(Constant(-0.9f, 1f)).Play();
        }

        Source(Constant(1f, 1f)).Play();
        Source(Constant(1f, 1f)).Play();
        var loud = Mix(10);

        Assert.All(loud, v => Assert.InRange(v, 0.89f, AudioMixer.MaxOutput));
    }

    [Fact]
    public void Soft_limit_is_identity_below_the_threshold_and_smooth_and_monotonic_above()
    {
        Assert.Equal(0.5f, AudioMixer.SoftLimit(0.5f));
        Assert.Equal(-0.89f, AudioMixer.SoftLimit(-0.89f));
        // NaN comes out as silence instead of spreading into the output.
        Assert.Equal(0f, AudioMixer.SoftLimit(float.NaN));
        // Starts in the range where the limiter changes nothing, so the walk crosses the point
        // where the curve begins to bend. The input grows by 0.001 per step and the output may
        // rise by at most 0.0011, which rules out jumps while leaving slack for rounding.
        var previous = AudioMixer.SoftLimit(0.85f);
        for (var x = 0.851f; x < 8f; x += 0.001f)
        {
            var y = AudioMixer.SoftLimit(x);
            Assert.True(y >= previous && y - previous < 0.0011f, $"at {x}");
            Assert.True(y < 1f);
            previous = y;
        }
    }

    [Fact]
    public void Disabling_the_object_stops_the_source_and_enabling_replays_with_play_on_awake()
    {
        // The callback overrides the helper's default, so the source plays as soon as the
        // component is added.
        var source = Source(Constant(0.2f, 1f), s => s.PlayOnAwake = true);
        Assert.True(source.IsPlaying);
        Mix(1000);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(Mixer.Sources);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Enabling starts over at 0 and does not resume at frame 1000.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playing_a_disabled_source_warns_and_does_nothing()
    {
        var warnings = new List<string>();
        _host.Services.Log.MessageLogged += e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        };
        var source = Source(Constant(0.2f, 1f));
        // Play on a disabled source is not an error: it logs a warning and leaves the source
        // stopped.
        source.Enabled = false;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(warnings, w => w.Contains("disabled audio source", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_playing_source_takes_it_out_of_the_mix()
    {
        var source = Source(Constant(0.2f, 1f));
        source.Play();

        EngineObject.Destroy(source.GameObject);
        // The mixer is checked after a frame has run, so removal need not happen inside Destroy
        // itself.
        _host.Step();

        Assert.Empty(Mixer.Sources);
    }

    [Fact]
    public void A_clone_of_a_playing_source_starts_silent_with_its_own_voices()
    {
        var source = Source(Constant(0.2f, 1f));
        source.Play();
        source.PlayOneShot(Constant(0.1f, 1f));

        var copy = EngineObject.Instantiate(source);
        // Would silence the source too if both shared a voice list.
        copy.Stop();
        copy.PlayOneShot(Constant(0.05f, 1f));

        Assert.True(source.IsPlaying);
        // 0.2 + 0.1 from the source plus 0.05 from the copy. A clip voice carried over to the
        // clone would raise the sum.
        Assert.Equal(0.35f, Mix(1)[0], 5);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var source = Source(Constant(0.2f, 1f));
        source.Play();

        // Assigning another clip stops playback and does not start the new one, hence the silence
        // below.
        source.Clip = Constant(0.4f, 1f);

        Assert.False(source.IsPlaying);
        Assert.All(Mix(4), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_second_listener_is_warned_about_and_statics_reach_the_mixer()
    {
        var warnings = new List<string>();
        _host.Services.Log.MessageLogged += e => warnings.Add(e.Message);
        var first = new GameObject("ears").AddComponent<AudioListener>();
        new GameObject("more ears").AddComponent<AudioListener>();

        // The first listener stays in charge, and the second only causes a warning.
        Assert.Same(first, Mixer.Listener);
        Assert.Contains(warnings, w => w.Contains("2 audio listeners", StringComparison.Ordinal));
        AudioListener.Volume = 0.25f;
        AudioListener.Paused = true;
        Assert.Equal(0.25f, Mixer.MasterVolume);
        Assert.True(Mixer.Paused);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var loop = Source(Constant(0.1f, 0.5f), s => s.Loop = true);
        var shots = Source(Constant(0.1f, 0.05f));
        var shot = Constant(0.2f, 0.02f);
        loop.Play();
        var output = new SilentAudioOutput();
        // Warm-up passes through the one-shot, Play and Render paths, so their first-use costs
        // fall outside the measurement.
        for (var i = 0; i < 10; i++)
        {
            shots.PlayOneShot(shot);
            shots.Play();
            Mixer.Render(1f / 30f, output);
        }

        // A real per-frame allocation shows in every pass; a one-off of the runtime's (first use
        // of a path while other tests run in parallel) does not, so the best of three counts.
        var best = long.MaxValue;
        for (var pass = 0; pass < 3 && best > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
            {
                // The delayed clip is over after 0.06 s and the shot after 0.02 s, both before the
                // next restart three frames (0.1 s) later. Voices therefore start and end
                // throughout the run without piling up.
                if (i % 3 == 0)
                {
                    shots.PlayOneShot(shot, 0.5f);
                    shots.PlayDelayed(0.01f);
                }

                Mixer.Render(1f / 30f, output);
            }

            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, best);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Clips_refuse_bad_shapes(int channels)
    {
        // Three samples divide evenly into three channels, so that case fails on the channel count
        // and not on the length. ThrowsAny also accepts subclasses of ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", [0f, 0f, 0f], channels));
    }

    [Fact]
    public void Clips_refuse_non_finite_samples_and_report_their_length()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("nan", [0f, float.NaN]));
        var clip = AudioClip.Create("two", new float[Rate * 2 * 2], 2);
        // Frames counts per channel: 176400 floats in stereo are 88200 frames, or two seconds.
        Assert.Equal(Rate * 2, clip.Frames);
        Assert.Equal(2f, clip.Length);
    }

    [Fact]
    public void Clips_load_through_resources_by_path()
    {
        var made = 0;
        // The factory runs on the first load and its result is kept, so the second load returns
        // the same instance and the counter stays at 1. An unregistered path gives null.
        _host.Services.Resources.Register("audio/sfx/test", () =>
        {
            made++;
            return Constant(0.1f, 0.1f);
        });

        var clip = Resources.Load<AudioClip>("audio/sfx/test");

        Assert.NotNull(clip);
        Assert.Same(clip, Resources.Load<AudioClip>("audio/sfx/test"));
        Assert.Equal(1, made);
        Assert.Null(Resources.Load<AudioClip>("audio/sfx/none"));
    }

    /// <summary>
    /// Claims to be available but discards what it gets, so the mixer treats the sound as heard
    /// without needing a device.
    /// </summary>
    private sealed class AudibleOutput : IAudioOutput
    {
        public bool IsAvailable => true;

        public void Write(ReadOnlySpan<float> interleavedStereo, int frames) { }

        public void Dispose() { }
    }

    private static AudioClip Wave(int frames, int channels)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // Runs over the interleaved index, so in stereo left and right differ, and a swapped
            // side or a position off by one shows up.
            samples[i] = MathF.Sin(i * 0.37f) * 0.5f;
        }

        return AudioClip.Create("wave", samples, channels);
    }

    // Pitch, loop, delay in frames, channels, one-shot on top.
    [Theory]
    [InlineData(1f, false, 0, 1, false)]
    [InlineData(1f, true, 0, 2, true)]
    [InlineData(1.37f, false, 0, 1, true)]
    [InlineData(0.61f, true, 700, 2, false)]
    [InlineData(1f, false, 2000, 2, false)]
    [InlineData(0.73f, true, 300, 1, true)]
    [InlineData(2.9f, true, 0, 2, false)]
    public void Nobody_listening_or_a_muted_source_plays_on_exactly_as_a_heard_one(float pitch, bool loop, int delay, int channels, bool oneShot)
    {
        // 0.3 s clip over 30 frames of 1/30 s: every case ends or wraps inside the run.
        var clip = Wave(13_230, channels);

        // Plays the same scenario on a fresh source and records its state after each step. The
        // lists are compared exactly, so a shortcut taken for unheard sound must reach
        // bit-identical times.
        List<(bool Playing, float Time)> Run(IAudioOutput output, bool mute)
        {
            _host.AudioOutput = output;
            var source = Source(clip, s =>
            {
                s.Pitch = pitch;
                s.Loop = loop;
                s.Mute = mute;
            });
            source.PlayDelayed(delay / (float)Rate);
            if (oneShot)
            {
                // 3 - channels picks the other layout, so a mono clip gets a stereo shot and the
                // reverse.
                source.PlayOneShot(Wave(5_000, 3 - channels), 0.7f);
            }

            var seen = new List<(bool, float)>();
            for (var i = 0; i < 30; i++)
            {
                _host.Step();
                seen.Add((source.IsPlaying, source.Time));
            }

            // Looping sources would otherwise still be playing in the next run.
            source.Stop();
            return seen;
        }

        var heard = Run(new AudibleOutput(), mute: false);
        Assert.Equal(heard, Run(new SilentAudioOutput(), mute: false));
        Assert.Equal(heard, Run(new AudibleOutput(), mute: true));
        Assert.Contains(heard, s => s.Playing);
        if (!loop)
        {
            Assert.False(heard[^1].Playing);
        }
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(2, true, 5)]
    [InlineData(1, true, 3)]
    public void Whole_frame_playback_adds_each_sample_once_across_wraps_and_tails(int channels, bool loop, int delay)
    {
        // Odd lengths so the vector loops leave a tail, and a wrap inside one block.
        const int clipFrames = 37;
        // Spans more than two passes of 37 frames, so a loop wraps twice in one block, at frames
        // 37 and 74 when there is no delay.
        const int frames = 101;
        var clip = Wave(clipFrames, channels);
        var source = Source(clip, s =>
        {
            s.Loop = loop;
            s.Volume = 0.8f;
        });
        source.PlayDelayed(delay / (float)Rate);

        var output = Mix(frames);

        var data = clip.Samples;
        for (var f = 0; f < frames; f++)
        {
            // Position in the clip, negative during the delay. With a delay of 5, frame 45 gives k
            // = 40, which wraps to clip frame 3; in stereo that reads samples 6 and 7.
            var k = f - delay;
            var sounding = k >= 0 && (loop || k < clipFrames);
            var at = k < 0 ? 0 : k % clipFrames;
            var l = sounding ? data[at * channels] * 0.8f : 0f;
            // For mono, channels - 1 is 0, so the right side reads the same sample as the left.
            var r = sounding ? data[(at * channels) + channels - 1] * 0.8f : 0f;
            Assert.Equal(l, output[2 * f], 6);
            Assert.Equal(r, output[(2 * f) + 1], 6);
        }

        Assert.Equal(loop, source.IsPlaying);
    }
}
