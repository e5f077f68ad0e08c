namespace Gridrun.Engine.UI;

/// <summary>
/// A list of listeners invoked in the order they were added. A listener that throws is logged
/// and the others still run. Invoking does not allocate; adding or removing rebuilds a snapshot.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var l in _snapshot ??= _listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex) when (UiEventLog.Report(ex))
            {
            }
        }
    }
}

/// <summary>A listener list with one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var l in _snapshot ??= _listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception ex) when (UiEventLog.Report(ex))
            {
            }
        }
    }
}

internal static class UiEventLog
{
    /// <summary>Log a listener's exception; false (rethrow) when the world asks tests to fail on them.</summary>
    public static bool Report(Exception ex)
    {
        var world = World.Current;
        if (world is null || world.Services.RethrowCallbackExceptions)
        {
            return false;
        }

        world.Services.Log.Exception(ex, "in a user-interface event listener");
        return true;
    }
}
