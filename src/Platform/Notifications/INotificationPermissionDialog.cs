namespace Gridrun.Platform;

/// <summary>The question the platform puts to the player before the app may post notifications.</summary>
public interface INotificationPermissionDialog
{
    /// <summary>Ask; <paramref name="answered"/> gets the answer once (true to allow).</summary>
    void Show(string appName, Action<bool> answered);
}

/// <summary>A permission dialog that answers from a script (tests and unattended runs); with none left it stays unanswered.</summary>
public sealed class ScriptedPermissionDialog : INotificationPermissionDialog
{
    private readonly Queue<bool> _answers = new();
    private Action<bool>? _open;

    public int Shown { get; private set; }

    /// <summary>A question is waiting for <see cref="Answer"/>.</summary>
    public bool IsOpen => _open is not null;

    public void Enqueue(bool allow) => _answers.Enqueue(allow);

    public void Show(string appName, Action<bool> answered)
    {
        Shown++;
        if (_answers.TryDequeue(out var a))
        {
            answered(a);
        }
        else
        {
            _open = answered;
        }
    }

    public void Answer(bool allow)
    {
        var open = _open ?? throw new InvalidOperationException("No permission question is open.");
        _open = null;
        open(allow);
    }
}
