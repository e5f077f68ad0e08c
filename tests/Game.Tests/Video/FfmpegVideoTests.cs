/*
 * Plays real clips through the desktop ffmpeg decoder in a headless host, and checks frame counts,
 * looping, stopping, clean-up of child processes and the handling of bad files. MakeClip generates
 * a clip in the host's folder, Player attaches it to a video component, and StepUntil advances the
 * engine while giving the separate process real time to work. The decoder logs into a shared list
 * of warnings, which most playback tests need to be empty at the end. The PATH search and the
 * probe parser are tested directly, without starting a program.
 */
using System.Diagnostics;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Video;

/// <summary>A fact that runs only where ffmpeg is installed (CI installs it).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    /// <summary>
    /// A null Skip lets the test run; any text skips it and is shown as the reason.
    /// </summary>
    public FfmpegFactAttribute() => Skip = FfmpegMissing.Reason;
}

/// <summary>A theory that runs only where ffmpeg is installed.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute() => Skip = FfmpegMissing.Reason;
}

internal static class FfmpegMissing
{
    /// <summary>
    /// Both programs are required, since the tests make clips with one and the decoder probes with
    /// the other; null means both were found.
    /// </summary>
    public static string? Reason =>
        ExecutableSearch.Find("ffmpeg") is null || ExecutableSearch.Find("ffprobe") is null
            ? "ffmpeg and ffprobe are not on the PATH (apt-get install ffmpeg); the real video decoder cannot be tested here."
            : null;
}

/// <summary>Clips made by ffmpeg's test source, decoded by the desktop's real decoder in the headless host.</summary>
public sealed class FfmpegVideoTests : IDisposable
{
    private readonly Log _log = new(LogLevel.Error);
    private readonly List<LogEntry> _warnings = [];
    private readonly IVideoDecoder _decoder;
    private readonly HeadlessHost _host;

    /// <summary>
    /// The standard services are made first and then repacked with this class's own log, so that
    /// warnings from both the engine and the decoder reach the list.
    /// </summary>
    public FfmpegVideoTests()
    {
        _log.MessageLogged += e =>
        {
            if (e.Level >= LogLevel.Warning)
            {
                _warnings.Add(e);
            }
        };
        _decoder = FfmpegVideoDecoder.ForDesktop(_log);
        var services = HeadlessHost.CreateServices(video: _decoder);
        _host = new HeadlessHost(new EngineServices
        {
            Clock = services.Clock,
            InputSource = services.InputSource,
            Folders = services.Folders,
            Log = _log,
            Video = _decoder,
        });
        // Clips are written here directly, and ffmpeg does not create a missing output folder.
        Directory.CreateDirectory(Folder);
    }

    private string Folder => _host.Services.Folders!.Persistent;

    /// <summary>
    /// The host goes first so that its players let go of their streams, then the decoder, and the
    /// folder last, when no process should be reading clips in it.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        (_decoder as IDisposable)?.Dispose();
        _host.DeleteFolder();
    }

    /// <summary>One second of the test source at 360x640 and 30 fps, with a red square top left.</summary>
    private string MakeClip(string name, int frames = 30)
    {
        var path = Path.Combine(Folder, name);
        var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        // The length is given in seconds: 10 frames become 0.333 and 300 become 10. The red square
        // covers the first 120 pixels each way, and the later colour check relies on that.
        foreach (var a in (string[])["-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc=size=360x640:rate=30:duration={frames / 30.0:0.###},drawbox=x=0:y=0:w=120:h=120:color=0xFF0000@1:t=fill", "-c:v", "libx264", "-pix_fmt", "yuv420p", path])
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        // The error stream is read to its end before waiting, because a child blocked on a full
        // pipe would never exit.
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, err);
        return path;
    }

    /// <summary>
    /// Frames at the fixed step, with a little real time between them for the decoder's own
    /// process; bounded by a generous wall-clock limit.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what)
    {
        // The limit is in real time, not steps, because the decoder runs in its own process and
        // its speed does not follow the engine's clock.
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException($"Condition {what} not met within 30 s.");
            }

            _host.Step();
            Thread.Sleep(3);
        }
    }

    private VideoPlayer Player(string url, bool loop = false)
    {
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.Url = url;
        player.IsLooping = loop;
        return player;
    }

    [FfmpegFact]
    public void A_generated_clip_plays_every_frame_into_the_texture_and_reaches_its_end()
    {
        var player = Player(MakeClip("clip.mp4"));
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        var updates = 0;
        // Starting at -1 makes the first texture count as new even if its version is 0.
        var lastVersion = -1;
        Color corner = default;
        Color middle = default;
        player.Play();

        Assert.True(player.IsAvailable);
        // The condition is evaluated once between steps, so it doubles as the frame counter. Two
        // frames uploaded within one step would count once, so the later total of 30 also shows
        // that none were skipped.
        StepUntil(
            () =>
            {
                if (player.Texture is { } t && t.Version != lastVersion)
                {
                    lastVersion = t.Version;
                    updates++;
                    corner = t.GetPixel(60, 60);
                    middle = t.GetPixel(240, 320);
                    Assert.Equal((360, 640), (t.Width, t.Height));
                }

                return ends > 0;
            },
            "the end of the clip");

        Assert.Equal(30, updates);
        // Pixel (60, 60) is the middle of the red square. The limits are loose because yuv420p and
        // H.264 do not keep the colour exactly.
        Assert.True(corner.R > 0.9f && corner.G < 0.1f && corner.B < 0.1f, $"the red square reads {corner}");
        Assert.NotEqual(corner, middle);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
        Assert.Empty(_warnings);
    }

    [FfmpegFact]
    public void A_looping_clip_starts_again_and_Stop_ends_the_decoder()
    {
        var player = Player(MakeClip("loop.mp4", frames: 10), loop: true);
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        player.Play();

        // Ten frames a pass keep three full passes short.
        StepUntil(() => ends >= 3, "three ends");
        Assert.True(player.IsPlaying);
        // An end may leave no texture until the next pass delivers a frame, so one is awaited
        // before Stop; otherwise the null check below would prove little.
        StepUntil(() => player.Texture is not null, "a frame of the fourth pass");

        player.Stop();

        var decoder = (FfmpegVideoDecoder)_decoder;
        var waited = Stopwatch.StartNew();
        // The stream winds down in real time on its own, so this sleeps without stepping the
        // engine. The wait is bounded, and the assertion after it decides.
        while (decoder.RunningStreams > 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        Assert.Equal(0, decoder.RunningStreams);
        Assert.Null(player.Texture);
        Assert.Empty(_warnings);
    }

    [FfmpegFact]
    public void Destroying_the_player_part_way_kills_its_ffmpeg_and_leaves_no_child_behind()
    {
        // Three hundred frames last ten seconds, so ffmpeg is still at work when the player is
        // destroyed.
        var player = Player(MakeClip("long.mp4", frames: 300));
        player.Play();
        StepUntil(() => player.Texture is not null, "the first frame");
        _host.Step(5);
        Assert.Contains("ffmpeg", ChildCommands());

        EngineObject.Destroy(player.GameObject);
        // Destruction is carried out during a step, so one is needed before the stream can be
        // expected to end.
        _host.Step();

        var waited = Stopwatch.StartNew();
        // Both conditions are awaited because a killed process stays in the list until its parent
        // has collected it, even when the decoder no longer counts its stream.
        while ((((FfmpegVideoDecoder)_decoder).RunningStreams > 0 || ChildCommands().Contains("ffmpeg")) && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        Assert.Equal(0, ((FfmpegVideoDecoder)_decoder).RunningStreams);
        Assert.DoesNotContain("ffmpeg", ChildCommands());
        Assert.Empty(_warnings);
    }

    /// <summary>The command names of this process's children, zombies included.</summary>
    private static List<string> ChildCommands()
    {
        var me = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var names = new List<string>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            // A process can vanish between the listing and the read, and some folders under /proc
            // have no stat entry; both are passed over.
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // The name stands in parentheses and may itself hold spaces or parentheses, so the
                // split starts after the last one. From "42 (ffmpeg) S 7 ..." the fields begin
                // "S", "7", and field 1 is the parent's id.
                var close = stat.LastIndexOf(')');
                var fields = stat[(close + 2)..].Split(' ');
                if (fields[1] == me)
                {
                    names.Add(stat[(stat.IndexOf('(', StringComparison.Ordinal) + 1)..close]);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }

        return names;
    }

    [FfmpegFact]
    public void A_file_that_is_not_a_video_is_logged_once_and_nothing_plays()
    {
        var path = Path.Combine(Folder, "notes.mp4");
        File.WriteAllText(path, "this is not a video");
        var player = Player(path);

        player.Play();
        StepUntil(() => !player.IsPlaying, "the player to give up");
        // Further steps would bring out a repeated message, which the single-warning assertion
        // would then catch.
        _host.Step(10);

        Assert.Null(player.Texture);
        Assert.Contains("cannot be played", Assert.Single(_warnings).Message, StringComparison.Ordinal);
    }

    [FfmpegTheory]
    [InlineData("orbit_hop.mp4")]
    [InlineData("tile_tumble.mp4")]
    [InlineData("kart_comets.mp4")]
    public void The_sample_trailers_are_small_portrait_clips_of_four_to_six_seconds(string name)
    {
        // These clips come from the repository's content sources and are not generated, so the
        // test also guards the files themselves.
        var path = Path.Combine(Gridrun.Game.Tests.RemoteData.Support.ContentFolder.RepositorySources, "crosspromo", "videos", name);
        Assert.True(new FileInfo(path).Length < 300 * 1024, $"{name} is {new FileInfo(path).Length} bytes");
        var player = Player(path);
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        var frames = 0;
        var version = -1;
        player.Play();

        StepUntil(
            () =>
            {
                if (player.Texture is { } t && t.Version != version)
                {
                    version = t.Version;
                    frames++;
                    Assert.Equal((360, 640), (t.Width, t.Height));
                }

                return ends > 0;
            },
            "the end of " + name);

        // Length is judged by frames: at 30 a second, four to six seconds is 120 to 180 texture
        // updates.
        Assert.InRange(frames, 4 * 30, 6 * 30);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// A plain theory, since it needs no ffmpeg. "empty:bin" shows that the search goes on past a
    /// folder without the program, and "plain" holds a file of the right name that lacks the
    /// execute permission.
    /// </summary>
    [Theory]
    [InlineData("bin", "bin")]
    [InlineData("empty:bin", "bin")]
    [InlineData("plain", null)]
    [InlineData("relative", null)]
    [InlineData("", null)]
    public void Programs_are_found_only_as_executable_files_in_absolute_PATH_folders(string folders, string? found)
    {
        var root = Path.Combine(Folder, "path");
        foreach (var f in (string[])["bin", "empty", "plain"])
        {
            Directory.CreateDirectory(Path.Combine(root, f));
        }

        File.WriteAllText(Path.Combine(root, "bin", "tool"), "#!/bin/sh\n");
        // Unix file modes cannot be set on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(root, "bin", "tool"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        File.WriteAllText(Path.Combine(root, "plain", "tool"), "not a program");
        // "relative" is turned into the bare entry "bin", while the other names become full paths
        // below the test folder.
        var path = string.Join(':', folders.Split(':', StringSplitOptions.RemoveEmptyEntries).Select(f => f == "relative" ? "bin" : Path.Combine(root, f)));

        Assert.Equal(found is null ? null : Path.Combine(root, found, "tool"), ExecutableSearch.Find("tool", path));
    }

    [Theory]
    [InlineData("width=360\nheight=640\nr_frame_rate=30/1\navg_frame_rate=30/1\n", 360, 640, 30.0, "")]
    [InlineData("width=640\nheight=360\nr_frame_rate=30000/1001\navg_frame_rate=0/0\n", 640, 360, 29.97, "")]
    [InlineData("width=360\nheight=640\nr_frame_rate=0/0\navg_frame_rate=0/0\n", 0, 0, 0.0, "no usable frame rate")]
    [InlineData("", 0, 0, 0.0, "no video stream")]
    [InlineData("width=8000\nheight=8000\nr_frame_rate=30/1\n", 0, 0, 0.0, "larger than")]
    [InlineData("width=1920\nheight=4000\nr_frame_rate=30/1\n", 0, 0, 0.0, "larger than")]
    [InlineData("width=-5\nheight=640\nr_frame_rate=30/1\n", 0, 0, 0.0, "no video stream")]
    [InlineData("width=360\nheight=640\nr_frame_rate=100000/1\n", 0, 0, 0.0, "no usable frame rate")]
    public void Probe_answers_are_read_and_sizes_a_game_video_never_has_are_refused(string text, int width, int height, double rate, string refusal)
    {
        var ok = FfmpegVideoStream.TryParseProbe(text, out var probe, out var why);

        // Rows without a refusal text must be accepted; the others must fail and leave the size
        // and rate at zero.
        Assert.Equal(refusal.Length == 0, ok);
        Assert.Contains(refusal, why, StringComparison.Ordinal);
        Assert.Equal((width, height), (probe.Width, probe.Height));
        // Compared to two decimals: 30000/1001 is 29.97003 and matches 29.97. That row has 0/0 as
        // its average, so the rate must come from the other field.
        Assert.Equal(rate, probe.FrameRate, 2);
    }
}
