namespace Gridrun.Game;

/// <summary>Something that happens once: callbacks given before it wait for it, those given after run at once.</summary>
public sealed class OnceSignal
{
    private Action? _waiting;

    public bool IsDone { get; private set; }

    public void WhenDone(Action callback)
    {
        if (IsDone)
        {
            callback();
        }
        else
        {
            _waiting += callback;
        }
    }

    public void Raise()
    {
        IsDone = true;
        var waiting = _waiting;
        _waiting = null;
        waiting?.Invoke();
    }

    public void Reset()
    {
        IsDone = false;
        _waiting = null;
    }
}
