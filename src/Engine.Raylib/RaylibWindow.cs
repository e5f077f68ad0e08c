using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// The one native window and its GL context. Nothing else in raylib may be touched before it
/// opens: textures, fonts and shaders need the context, and opening a window without a display
/// kills the process outright, so that case is refused first with a clear error.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;

    private RaylibWindow(bool virtualDisplay)
    {
        IsVirtualDisplay = virtualDisplay;
        _open = true;
    }

    /// <summary>True under a display with no real monitor (Xvfb): no vsync, software GL.</summary>
    public bool IsVirtualDisplay { get; }

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    public bool CloseRequested => Rl.WindowShouldClose();

    public bool IsFocused => Rl.IsWindowFocused();

    public bool IsMinimized => Rl.IsWindowMinimized();

    public static RaylibWindow Open(WindowSettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new GraphicsException("No X display: DISPLAY is not set. Run inside a desktop session or under xvfb-run.");
        }

        RaylibLog.Attach(log);
        var flags = settings.Resizable ? ConfigFlags.ResizableWindow : 0;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Rl.IsWindowReady())
        {
            RaylibLog.Detach();
            throw new GraphicsException("The window could not be opened: raylib needs OpenGL 3.3 (see the log for raylib's reason).");
        }

        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(settings.MinWidth, settings.MinHeight);
        Rl.SetTargetFPS(0);

        // A virtual display reports no refresh rate; vsync there only throttles for nothing.
        var monitor = Rl.GetCurrentMonitor();
        var virtualDisplay = Rl.GetMonitorRefreshRate(monitor) <= 0;
        if (!virtualDisplay)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }

        return new RaylibWindow(virtualDisplay);
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Rl.CloseWindow();
            RaylibLog.Detach();
        }
    }
}
