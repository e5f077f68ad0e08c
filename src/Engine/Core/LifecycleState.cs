namespace Gridrun.Engine;

/// <summary>
/// Where a component stands in its life. The runtime moves it forward only; any use of a
/// destroyed component or object throws <see cref="ObjectDestroyedException"/>.
/// </summary>
public enum LifecycleState
{
    /// <summary>Attached, but Awake has not run (its object is inactive or a build batch is open).</summary>
    Attached,
    /// <summary>Awake has run; Start has not.</summary>
    Awoken,
    /// <summary>Start has run; the component takes part in the per-frame updates.</summary>
    Started,
    /// <summary>Destroy was asked for; the end of the frame will remove it.</summary>
    Destroying,
    /// <summary>OnDestroy has run. Any further use is an error.</summary>
    Destroyed,
}

public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(string what)
        : base($"'{what}' was used after it was destroyed.")
    {
    }
}
