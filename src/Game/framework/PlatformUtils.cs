namespace Gridrun.Game;

/// <summary>A method call into the host activity failed on the platform side.</summary>
public sealed class PlatformException : Exception
{
    public PlatformException()
    {
    }

    public PlatformException(string message)
        : base(message)
    {
    }

    public PlatformException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>Insets of the screen's safe area in pixels.</summary>
public readonly record struct SafeAreaInsets(float Top, float Bottom, float Left, float Right);

public delegate void SafeAreaChangedHandler(SafeAreaInsets safeArea);

/// <summary>The host activity as the game calls it.</summary>
public interface IPlayerActivity
{
    void Call(string method);
}

/// <summary>
/// The bridge to the platform's activity. Placeholder until the platform bridge is built: the
/// desktop has no activity unless one is set.
/// </summary>
public static class PlatformUtils
{
    private static int _safeAreaTop;
    private static int _safeAreaBottom;
    private static int _safeAreaLeft;
    private static int _safeAreaRight;

    public static IPlayerActivity? PlayerActivity { get; set; }

    /// <summary>Raised with the insets when they may have changed.</summary>
    public static event SafeAreaChangedHandler? SafeAreaChanged;

    public static SafeAreaInsets SafeArea => new(_safeAreaTop, _safeAreaBottom, _safeAreaLeft, _safeAreaRight);

    /// <summary>The platform reported its insets (pixels).</summary>
    public static void UpdateSafeArea(int top, int bottom, int left, int right)
    {
        _safeAreaTop = top;
        _safeAreaBottom = bottom;
        _safeAreaLeft = left;
        _safeAreaRight = right;
        SafeAreaChanged?.Invoke(SafeArea);
    }

    internal static void ResetSafeAreaForTests()
    {
        SafeAreaChanged = null;
        _safeAreaTop = _safeAreaBottom = _safeAreaLeft = _safeAreaRight = 0;
    }

    /// <summary>Call an optional activity method; a failure on the platform side is ignored, others pass on.</summary>
    public static void CallActivityIgnoringPlatformFailure(string method)
    {
        try
        {
            PlayerActivity?.Call(method);
        }
        catch (PlatformException)
        {
            // The activity's optional methods are fire-and-forget.
        }
    }
}
