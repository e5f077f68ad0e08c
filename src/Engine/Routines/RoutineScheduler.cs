/*
 * Drives coroutines held as stacks of enumerators, the innermost on top. Start runs a body at once
 * through Resume and lists it only if it is still running; Advance then passes over the list and
 * resumes each routine whose wait is over. Resume records in Waiting what the routine yielded, and
 * IsWaiting tests that on the next pass. Stopping only marks a routine and empties its stack;
 * Advance removes it from the list after its loop.
 */
using System.Collections;

namespace Gridrun.Engine;

/// <summary>
/// Runs routines once per frame after the updates. A new routine runs at once up to its first
/// yield, as the original engine did; it resumes in the routine phase of later frames.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new(32);
    /// <summary>
    /// Routines started while Advance is looping; they join _running after the loop, so that pass
    /// does not resume them a second time.
    /// </summary>
    private readonly List<Routine> _added = new(8);
    private bool _advancing;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Stopped routines still count until Advance sweeps them out.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartedFrame = _world.Time.FrameCount };
        Resume(r);
        if (r.IsRunning)
        {
            (_advancing ? _added : _running).Add(r);
        }

        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsRunning = false;
        r.Stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                Stop(r);
            }
        }

        foreach (var r in _added)
        {
            if (r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    internal void Advance()
    {
        _advancing = true;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning)
            {
                continue;
            }

            // An inactive owner ends the routine for good; reactivating the object does not resume
            // it.
            if (!r.Owner.IsAlive() || !r.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(r);
                continue;
            }

            if (IsWaiting(r))
            {
                continue;
            }

            Resume(r);
        }

        _advancing = false;
        _running.RemoveAll(static r => !r.IsRunning);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    private bool IsWaiting(Routine r) => r.Waiting switch
    {
        null => false,
        YieldInstruction y => y.KeepWaiting(_world.Time),
        Routine other => other.IsRunning,
        _ => false,
    };

    private void Resume(Routine r)
    {
        r.Waiting = null;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!_world.Services.RethrowCallbackExceptions)
            {
                _world.Services.Log.Exception(ex, $"in a routine of {r.Owner.GetType().Name}");
                Stop(r);
                return;
            }

            // The body may have stopped its own routine during MoveNext; the stack is then empty
            // and Pop would throw.
            if (!r.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.Waiting = null;
                    return;
                case IEnumerator nested:
                    // The nested enumerator starts in this same call, and when it ends its parent
                    // continues without losing a frame.
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    r.Waiting = other;
                    if (other.IsRunning)
                    {
                        return;
                    }

                    continue;
                case YieldInstruction y:
                    // Begin must come before KeepWaiting because it sets the deadline:
                    // WaitForFrames(2) begun at frame 10 waits until frame 12.
                    y.Begin(_world.Time);
                    r.Waiting = y;
                    if (y.KeepWaiting(_world.Time))
                    {
                        return;
                    }

                    // Already satisfied (wait of 0 s): still yields one frame.
                    return;
                default:
                    r.Waiting = null;
                    return;
            }
        }

        r.IsRunning = false;
    }
}
