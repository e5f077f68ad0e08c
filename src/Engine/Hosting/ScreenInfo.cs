using System.Numerics;

namespace Gridrun.Engine;

/// <summary>A rectangle in screen pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>The drawable screen: size in pixels, the safe area clear of cut-outs, and dpi.</summary>
public sealed class ScreenInfo
{
    private int _width = 540;
    private int _height = 960;

    public int Width => _width;

    public int Height => _height;

    public float Dpi { get; set; } = 160;

    /// <summary>Insets of the safe area from each edge (left, right, top, bottom) in pixels.</summary>
    public (float Left, float Right, float Top, float Bottom) SafeInsets { get; private set; }

    public ScreenRect SafeArea => new(SafeInsets.Left, SafeInsets.Bottom, _width - SafeInsets.Left - SafeInsets.Right, _height - SafeInsets.Top - SafeInsets.Bottom);

    public event Action? Changed;

    public void Resize(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        Changed?.Invoke();
    }

    public void SetSafeInsets(float left, float right, float top, float bottom)
    {
        SafeInsets = (left, right, top, bottom);
        Changed?.Invoke();
    }
}

/// <summary>Static view of the current world's screen.</summary>
public static class Screen
{
    private static ScreenInfo S => World.Current?.Services.Screen ?? throw new InvalidOperationException("No world is running.");

    public static int Width => S.Width;

    public static int Height => S.Height;

    public static float Dpi => S.Dpi;

    public static ScreenRect SafeArea => S.SafeArea;
}
