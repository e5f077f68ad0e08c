using System.Collections;

namespace Gridrun.Engine;

/// <summary>
/// A routine (coroutine) owned by a component. Yield <c>null</c> to wait one frame, a
/// <see cref="YieldInstruction"/> to wait for time or a condition, another enumerator or
/// <see cref="Routine"/> to wait for it to finish.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal object? Waiting { get; set; }

    internal int StartedFrame { get; set; }
}

public abstract class YieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting(FrameTime time);

    /// <summary>Called when the routine starts waiting on this instruction.</summary>
    public virtual void Begin(FrameTime time) { }
}

/// <summary>Wait scaled seconds.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    public override void Begin(FrameTime time) => _until = time.TimeSinceStart + _seconds;

    public override bool KeepWaiting(FrameTime time) => time.TimeSinceStart < _until - 1e-6;
}

/// <summary>Wait unscaled seconds (counts through a time scale of 0).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;

    public override void Begin(FrameTime time) => _until = time.UnscaledTimeSinceStart + _seconds;

    public override bool KeepWaiting(FrameTime time) => time.UnscaledTimeSinceStart < _until - 1e-6;
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting(FrameTime time) => !_condition();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting(FrameTime time) => _condition();
}

/// <summary>Wait a number of frames.</summary>
public sealed class WaitForFrames : YieldInstruction
{
    private readonly int _frames;
    private int _until;

    public WaitForFrames(int frames) => _frames = frames;

    public override void Begin(FrameTime time) => _until = time.FrameCount + _frames;

    public override bool KeepWaiting(FrameTime time) => time.FrameCount < _until;
}
