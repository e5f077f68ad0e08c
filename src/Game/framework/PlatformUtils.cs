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
    public static IPlayerActivity? PlayerActivity { get; set; }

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
