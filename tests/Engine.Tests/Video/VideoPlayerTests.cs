/*
 * Drives a video component against a scripted decoder whose frames carry their own number, so a
 * test can state which frame is on show after each host step. Clip registers a script for a real
 * but empty file, Player makes a component for it, and Shown steps the host and records the
 * numbers. One host step lasts as long as one frame of a video at 30 per second. Beside the
 * frames, tests watch the decoder's streams, the end event and the warnings gathered by the
 * constructor.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Video;

/// <summary>The video component on the scripted decoder, one frame of the host at a time.</summary>
public sealed class VideoPlayerTests : EngineTestBase
{
    /// <summary>
    /// Filled by the log listener in the constructor with entries of Warning level and above, so
    /// that a failure test can demand exactly one.
    /// </summary>
    private readonly List<LogEntry> _warnings = [];

    public VideoPlayerTests()
    {
        Host.Services.Log.MessageLogged += e =>
        {
            if (e.Level >= LogLevel.Warning)
            {
                _warnings.Add(e);
            }
        };
    }

    /// <summary>
    /// The cast holds only while the host's video service is the scripted decoder; with another one
    /// it throws.
    /// </summary>
    private ScriptedVideoDecoder Decoder => (ScriptedVideoDecoder)Host.Services.Video;

    /// <summary>An empty file in the test's folder, scripted to play <paramref name="clip"/>.</summary>
    private string Clip(string name, ScriptedClip clip)
    {
        var path = Path.Combine(Host.Services.Folders!.Persistent, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A file must exist because the player reports a missing one instead of playing it. It can
        // be empty, since the frames come from the script set for the same path.
        File.WriteAllBytes(path, []);
        Decoder.SetClip(path, clip);
        return path;
    }

    private VideoPlayer Player(string? url, bool loop = false)
    {
        // The player is returned before Play, so a test can still add listeners or change
        // settings.
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.Url = url;
        player.IsLooping = loop;
        return player;
    }

    /// <summary>The frame number on show after each of <paramref name="frames"/> host frames (-1: none).</summary>
    private List<int> Shown(VideoPlayer player, int frames)
    {
        var shown = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            // Read after the step, so the first entry is what the first step shows. Frame numbers
            // start at 0, which leaves -1 free for no texture.
            shown.Add(player.Texture is { } t ? ScriptedClip.Read(t).Frame : -1);
        }

        return shown;
    }

    [Theory]
    [InlineData(30, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(15, new[] { 0, 0, 1, 1, 2, 2 })]
    [InlineData(10, new[] { 0, 0, 0, 1, 1, 1 })]
    [InlineData(60, new[] { 0, 2, 4, 6, 8, 10 })]
    public void Frames_are_shown_at_the_videos_own_rate(double rate, int[] expected)
    {
        // At 30 a step moves one frame on, at 15 a frame is held for two steps and at 10 for
        // three, while at 60 every other frame is skipped. At each rate the first step shows frame
        // 0.
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameRate = rate, FrameCount = 100 }));
        player.Play();

        Assert.Equal(expected, Shown(player, expected.Length));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void The_texture_is_the_clips_size_and_one_texture_serves_the_whole_play()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { Width = 36, Height = 64, FrameCount = 10 }), loop: true);
        player.Play();
        // Play alone makes no texture; it appears with the first step.
        Assert.Null(player.Texture);

        Host.Step();
        var texture = player.Texture!;
        Assert.Equal((36, 64), (texture.Width, texture.Height));
        var version = texture.Version;
        // These 25 steps cross the end of the ten-frame clip twice. Each must write one new frame
        // into the same texture, hence the version plus 25.
        Host.Step(25);
        Assert.Same(texture, player.Texture);
        Assert.Equal(version + 25, texture.Version);
    }

    [Fact]
    public void Game_time_scale_does_not_hold_the_video()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameCount = 100 }));
        // Scaled time stands still from here on, so frames that still advance prove that the
        // player runs on a different clock.
        World.Time.TimeScale = 0;
        player.Play();

        Assert.Equal([0, 1, 2, 3], Shown(player, 4));
    }

    [Fact]
    public void A_video_that_does_not_loop_ends_once_and_clears_its_texture()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameCount = 10 }));
        var ends = new List<int>();
        player.LoopPointReached += p => ends.Add(World.Time.FrameCount);
        player.Play();

        var shown = Shown(player, 14);

        // Steps 1 to 10 show frames 0 to 9. Step 11 finds no further frame, so it reports the end
        // and clears the texture at once.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, -1, -1, -1, -1], shown);
        Assert.Equal([11], ends);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, Decoder.OpenStreams);
    }

    [Fact]
    public void A_looping_video_starts_again_at_each_end_without_a_gap()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameCount = 10 }), loop: true);
        var ends = new List<int>();
        player.LoopPointReached += p => ends.Add(World.Time.FrameCount);
        player.Play();

        var shown = Shown(player, 32);

        // A pass takes ten steps, and its end is reported in the step that already shows frame 0
        // of the next one: 11, 21 and 31.
        Assert.Equal([11, 21, 31], ends);
        Assert.Equal(Enumerable.Range(0, 32).Select(i => i % 10), shown);
        // Each pass reads from a stream of its own. By step 32 the fourth has given two frames;
        // Take(4) leaves out the stream already opened for the fifth pass.
        Assert.Equal([10, 10, 10, 2], Decoder.Streams.Take(4).Select(s => s.FramesRead));
        Assert.True(player.IsPlaying);

        // The pass after the current one is opened ahead, never more than that one.
        Assert.Equal(2, Decoder.OpenStreams);
        // The fourth pass began in step 31 and ends in step 41, within the ten steps below. The
        // stream opened ahead must then be closed too, although it never played.
        player.IsLooping = false;
        Host.Step(10);
        Assert.Equal(0, Decoder.OpenStreams);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// The cross-promotion player counts plays this way: it switches looping off at the end before
    /// the last pass and starts the next video at the last end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Listeners_count_passes_and_start_the_next_video_at_the_end(int plays)
    {
        var first = Clip("first.mp4", new ScriptedClip { FrameCount = 5, Mark = 1 });
        var second = Clip("second.mp4", new ScriptedClip { FrameCount = 5, Mark = 2 });
        // A single play needs looping off from the start, because the listener has no earlier end
        // at which to switch it off.
        var player = Player(first, loop: plays != 1);
        var left = plays;
        player.LoopPointReached += p =>
        {
            // With three plays, the first end leaves 2 and changes nothing, the second leaves 1
            // and switches looping off for the last pass, and the third leaves 0 and starts the
            // second clip from inside the event.
            left--;
            if (left == 1)
            {
                p.IsLooping = false;
            }
            else if (left == 0)
            {
                p.Url = second;
                p.Play();
            }
        };
        player.Play();

        var marks = new List<(int Frame, byte Mark)>();
        // Three steps more than the first clip's passes take. The second clip has five frames, so
        // it is still playing when the loop ends.
        for (var i = 0; i < (plays * 5) + 3; i++)
        {
            Host.Step();
            marks.Add(ScriptedClip.Read(player.Texture!));
        }

        var firstPasses = Enumerable.Repeat(Enumerable.Range(0, 5), plays).SelectMany(f => f).Select(f => (f, (byte)1));
        // Frame 0 of the second clip must come directly after frame 4 of the first, so a Play
        // called by the listener has to show its picture in that same step.
        Assert.Equal(firstPasses.Concat([(0, (byte)2), (1, (byte)2), (2, (byte)2)]), marks);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Stop_clears_the_texture_and_closes_the_stream_and_Play_starts_over()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameCount = 100 }));
        player.Play();
        Host.Step(5);

        player.Stop();

        // Checked before any further step, so Stop must take effect at once. The steps below then
        // show that the picture does not come back.
        Assert.Null(player.Texture);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, Decoder.OpenStreams);
        Host.Step(3);
        Assert.Null(player.Texture);

        player.Play();
        Assert.Equal([0, 1], Shown(player, 2));
    }

    [Fact]
    public void Pause_holds_the_frame_and_Play_goes_on_from_it()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameCount = 100 }));
        player.Play();
        Host.Step(4);

        player.Pause();
        var held = Shown(player, 5);
        player.Play();
        var after = Shown(player, 2);

        // Four steps had reached frame 3. It stays for the five paused steps and 4 follows, so
        // paused time does not count. The single stream shows that Play resumed instead of opening
        // the file again.
        Assert.Equal([3, 3, 3, 3, 3], held);
        Assert.Equal([4, 5], after);
        Assert.Single(Decoder.Streams);
    }

    [Fact]
    public void A_decoder_that_falls_behind_is_waited_for_not_skipped()
    {
        var player = Player(Clip("slow.mp4", new ScriptedClip { FrameCount = 100, DecodesAhead = false }));
        player.Play();
        // Play opens the stream itself, so it can be fetched here before the first step. With
        // DecodesAhead off, frames become ready only through the Decode calls below.
        var stream = Decoder.Streams[0];

        var shown = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            // One frame is supplied for every three steps while the clip wants one per step, so
            // each frame stays on show for three.
            if (i % 3 == 0)
            {
                stream.Decode(1);
            }

            Host.Step();
            shown.Add(player.Texture is { } t ? ScriptedClip.Read(t).Frame : -1);
        }

        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3], shown);

        // Caught up: it plays on at its rate from where it was, not from where the clock had run.
        stream.Decode(10);
        // Frames 4 to 13 are now ready. A clock that had kept running would ask for frame 12 in
        // this thirteenth step, but the player must go on with 4.
        Assert.Equal([4, 5, 6], Shown(player, 3));
    }

    [Fact]
    public void Disabling_the_player_stops_it()
    {
        var player = Player(Clip("a.mp4", new ScriptedClip { FrameCount = 100 }));
        player.Play();
        Host.Step(3);

        player.GameObject.SetActive(false);

        // No step lies between disabling and these checks, so the player has to stop within
        // SetActive.
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
        Assert.Equal(0, Decoder.OpenStreams);
    }

    /// <summary>
    /// Pairs a kind of bad file with a part of the warning it must cause. Kinds are named instead
    /// of giving paths, because the paths need the host's folder, which exists only once a test
    /// instance is built.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "missing", "does not exist" },
        { "folder", "is not a regular file" },
        { "open-fails", "cannot be played: unsupported codec" },
        { "no-frames", "has no frames" },
        { "no-rate", "no usable size or frame rate" },
        { "empty-url", "no file is set" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_cannot_be_played_is_logged_once_and_leaves_the_player_stopped(string what, string logged)
    {
        var folder = Host.Services.Folders!.Persistent;
        // Only the kinds that need a scripted fault go through Clip. The last arm serves
        // "empty-url".
        var url = what switch
        {
            "missing" => Path.Combine(folder, "nothing-here.mp4"),
            "folder" => Directory.CreateDirectory(Path.Combine(folder, "clip.mp4")).FullName,
            "open-fails" => Clip("bad.mp4", new ScriptedClip { OpenError = "unsupported codec" }),
            "no-frames" => Clip("empty.mp4", new ScriptedClip { FrameCount = 0 }),
            "no-rate" => Clip("norate.mp4", new ScriptedClip { FrameRate = 0 }),
            _ => string.Empty,
        };
        var player = Player(url, loop: true);
        var ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Play();
        // Looping is on and forty frames pass, so a player that tried again would log a second
        // warning or raise the end event.
        Host.Step(40);

        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
        Assert.Equal(0, ends);
        var warning = Assert.Single(_warnings);
        Assert.Contains(logged, warning.Message, StringComparison.Ordinal);
        Assert.Equal(0, Decoder.OpenStreams);
    }

    [Fact]
    public void A_decode_error_part_way_stops_the_video_with_one_log_line()
    {
        var player = Player(Clip("broken.mp4", new ScriptedClip { FrameCount = 100, FailAfterFrames = 6 }), loop: true);
        player.Play();

        var shown = Shown(player, 10);

        // Six frames decode and the seventh step meets the error. The texture goes in that step,
        // and looping does not start the clip again.
        Assert.Equal([0, 1, 2, 3, 4, 5, -1, -1, -1, -1], shown);
        Assert.False(player.IsPlaying);
        Assert.Contains("stopped decoding", Assert.Single(_warnings).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_decoder_the_player_is_unavailable_and_plays_nothing()
    {
        Decoder.IsAvailable = false;
        var player = Player(Clip("a.mp4", new ScriptedClip()));

        player.Play();
        Host.Step(5);

        Assert.False(player.IsAvailable);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
        // The file exists and has a script, yet Play must not even open a stream.
        Assert.Empty(Decoder.Streams);
    }

    [Fact]
    public void A_relative_url_names_a_packaged_file_and_may_not_leave_that_folder()
    {
        var packaged = Host.Services.Folders!.Packaged;
        // The path climbs out of the packaged folder, so it has to be refused before the decoder
        // is asked for a stream.
        var player = Player("../outside.mp4");

        player.Play();

        Assert.False(player.IsPlaying);
        Assert.Contains("not a usable path", Assert.Single(_warnings).Message, StringComparison.Ordinal);
        Assert.Empty(Decoder.Streams);

        Directory.CreateDirectory(Path.Combine(packaged, "videos"));
        File.WriteAllBytes(Path.Combine(packaged, "videos", "test-packaged.mp4"), []);
        try
        {
            // The same player takes a good path after a refused one. The refusal opened no stream,
            // so the first stream belongs to this file.
            player.Url = "videos/test-packaged.mp4";
            player.Play();
            Host.Step();
            Assert.NotNull(player.Texture);
            Assert.Equal(Path.Combine(Path.GetFullPath(packaged), "videos", "test-packaged.mp4"), Decoder.Streams[0].Path);
        }
        finally
        {
            // Done even when an assert fails, so that the file does not stay behind in the
            // packaged folder.
            File.Delete(Path.Combine(packaged, "videos", "test-packaged.mp4"));
        }
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        var player = Player(Clip("long.mp4", new ScriptedClip { Width = 36, Height = 64, FrameCount = 100_000 }));
        player.Play();
        // These frames come first so that one-time costs, such as opening the stream and making
        // the texture, are not measured. The clip is long enough not to end during the
        // measurement.
        Host.Step(60);

        var allocated = Allocations.Quietest(() => Host.Step(120));

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 frames of video");
        Assert.True(player.IsPlaying);
    }
}
