using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>How long a desktop run lasts and what it leaves behind.</summary>
public sealed record DesktopRunOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Save the last frame drawn as a PNG here before quitting.</summary>
    public string? ScreenshotPath { get; init; }
}

/// <summary>What a run measured: frames, wall and CPU time, and time to the first frame.</summary>
/// <remarks><see cref="SteadyAllocatedBytes"/> counts the main thread's allocations over the second half of the run, up to the last frame (which takes the screenshot).</remarks>
public readonly record struct DesktopRunStats(int Frames, double Seconds, double CpuSeconds, double FirstFrameSeconds, long SteadyAllocatedBytes, int SteadyFrames)
{
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    public double CpuMillisecondsPerFrame => Frames > 0 ? CpuSeconds * 1000 / Frames : 0;
}

/// <summary>
/// The real-time loop in a window: step the world by the time that passed, mix its sound, draw, pump audio,
/// then sleep to the game's target frame rate. The screen size follows the window; losing
/// focus or minimising pauses the world (it stops stepping and redraws slowly); closing the
/// window quits it.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    private const double PausedRedrawSeconds = 0.1;

    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudioOutput? _audio;
    private bool _wasFocused;
    private volatile bool _stopRequested;

    public DesktopHost(EngineServices services, RaylibWindow window, RaylibRenderer renderer, RaylibAudioOutput? audio)
        : base(services)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _audio = audio;
        Renderer = renderer;
        renderer.Attach(World);
        if (audio is not null)
        {
            AudioOutput = audio;
        }

        FollowWindowSize();
    }

    /// <summary>Process start to now in seconds, where the platform says when the process started.</summary>
    public static double SinceProcessStart(IClock clock)
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (clock.LocalNow - self.StartTime).TotalSeconds;
        }
        catch (InvalidOperationException)
        {
            return double.NaN;
        }
    }

    /// <summary>Run until the window closes or the frame budget is spent; the world quits at the end.</summary>
    public DesktopRunStats Run(DesktopRunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var log = Services.Log;
        var clock = Services.Clock;
        var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var frames = 0;
        var steadyFrom = options.MaxFrames is { } budget ? budget / 2 : int.MaxValue;
        var steadyBytes = 0L;
        var steadyEndBytes = 0L;
        var steadyEndFrame = -1;
        var steadyCpu = TimeSpan.Zero;
        var steadyEndCpu = TimeSpan.Zero;
        var steadyWall = 0.0;
        var steadyEndWall = 0.0;
        var firstFrame = double.NaN;
        var shotTaken = false;
        var last = wall.Elapsed.TotalSeconds;
        _wasFocused = _window.IsFocused;

        // Ctrl+C or a polite kill ends the run like closing the window, so quit callbacks save.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);

        while (!World.HasQuit)
        {
            if (_window.CloseRequested || _stopRequested)
            {
                break;
            }

            var frameStart = wall.Elapsed.TotalSeconds;
            FollowWindowSize();
            if (UpdatePause())
            {
                // A paused world does not step; keep the window drawn and responsive, cheaply.
                _renderer.Render(World);
                Rl.WaitTime(PausedRedrawSeconds);
                last = wall.Elapsed.TotalSeconds;
                continue;
            }

            var isLast = options.MaxFrames is { } max && frames + 1 >= max;
            if (isLast && frames >= steadyFrom)
            {
                // The last frame takes the screenshot and quitting follows: neither is a steady frame.
                steadyEndBytes = GC.GetAllocatedBytesForCurrentThread();
                steadyEndFrame = frames;
                steadyEndCpu = Process.GetCurrentProcess().TotalProcessorTime;
                steadyEndWall = wall.Elapsed.TotalSeconds;
            }

            if (isLast && options.ScreenshotPath is { } shot)
            {
                _renderer.CaptureNextFrame(shot);
                shotTaken = true;
            }

            var now = wall.Elapsed.TotalSeconds;
            var delta = (float)(now - last);
            last = now;
            Frame(frames == 0 ? FixedStep : delta);
            _audio?.Pump();
            frames++;
            if (frames == steadyFrom)
            {
                steadyBytes = GC.GetAllocatedBytesForCurrentThread();
                steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
                steadyWall = wall.Elapsed.TotalSeconds;
            }
            if (frames == 1)
            {
                firstFrame = SinceProcessStart(clock);
                log.Info($"First frame drawn {firstFrame:F2} s after the process started.");
            }

            if (isLast)
            {
                break;
            }

            Pace(wall, frameStart);
        }

        if (steadyEndFrame < 0)
        {
            steadyEndBytes = GC.GetAllocatedBytesForCurrentThread();
            steadyEndFrame = frames;
            steadyEndCpu = Process.GetCurrentProcess().TotalProcessorTime;
            steadyEndWall = wall.Elapsed.TotalSeconds;
        }

        if (options.ScreenshotPath is { } lastShot && !shotTaken)
        {
            // Closed before the frame budget ran out: the screenshot still shows the last state.
            _renderer.CaptureNextFrame(lastShot);
            _renderer.Render(World);
        }

        World.Quit();
        var steadyFrames = steadyEndFrame > steadyFrom ? steadyEndFrame - steadyFrom : 0;
        var allocated = steadyFrames > 0 ? steadyEndBytes - steadyBytes : 0;
        var stats = new DesktopRunStats(frames, wall.Elapsed.TotalSeconds, (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds, firstFrame, allocated, steadyFrames);
        log.Info($"Ran {stats.Frames} frames in {stats.Seconds:F2} s: {stats.FramesPerSecond:F1} fps, {stats.CpuMillisecondsPerFrame:F1} ms CPU per frame.");
        if (steadyFrames > 0)
        {
            log.Info($"Allocated {allocated} bytes on the main thread over the last {steadyFrames} frames.");

            // The whole process (the rasteriser's threads too), start-up left out: what the window costs to keep drawing.
            var seconds = steadyEndWall - steadyWall;
            var cpu = (steadyEndCpu - steadyCpu).TotalMilliseconds;
            log.Info($"Steady frames: {steadyFrames} in {seconds:F2} s, {(seconds > 0 ? steadyFrames / seconds : 0):F1} fps, {cpu / steadyFrames:F1} ms CPU per frame.");
        }
        return stats;
    }

    private void RequestStop(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopRequested = true;
    }

    private void FollowWindowSize()
    {
        var w = _window.Width;
        var h = _window.Height;
        Services.Screen.Resize(w, h);
        World.Input.ScreenSize = new Vector2(w, h);
    }

    /// <summary>True while the world should stay paused: minimised, or focus lost after it was had.</summary>
    private bool UpdatePause()
    {
        var focused = _window.IsFocused;
        if (focused)
        {
            _wasFocused = true;
        }

        // A window that never had focus (no window manager, as under Xvfb) is not "in the background".
        var paused = _window.IsMinimized || (_wasFocused && !focused);
        if (paused != World.IsPaused)
        {
            // Only on a change: the world's pause call is not free even when nothing changes.
            World.SetPaused(paused);
            _audio?.SetPaused(paused);
        }

        return paused;
    }

    private static void Pace(Stopwatch wall, double frameStart)
    {
        var target = 1.0 / Math.Max(1, TargetFrameRate);
        var remaining = target - (wall.Elapsed.TotalSeconds - frameStart);
        if (remaining > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
        }
    }
}
