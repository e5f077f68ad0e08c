using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Input for tests: events are scheduled for a poll (one poll per frame) and arrive through the
/// same path as a device's. Helpers build taps, drags and swipes over frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(int Poll, PointerEvent? Pointer, Key Key, bool Down)> _script = new();
    private int _poll;

    /// <summary>Polls made so far; events scheduled at offset 0 arrive at the next poll.</summary>
    public int PollCount => _poll;

    public bool IsIdle => _script.Count == 0;

    public void Poll(InputEvents events)
    {
        for (var i = 0; i < _script.Count; i++)
        {
            var e = _script[i];
            if (e.Poll > _poll)
            {
                continue;
            }

            if (e.Pointer is { } p)
            {
                events.Pointer(p.FingerId, p.Action, p.Position);
            }
            else
            {
                events.KeyChange(e.Key, e.Down);
            }
        }

        if (_script.Count > 0)
        {
            var keep = 0;
            for (var i = 0; i < _script.Count; i++)
            {
                if (_script[i].Poll > _poll)
                {
                    _script[keep++] = _script[i];
                }
            }

            _script.RemoveRange(keep, _script.Count - keep);
        }

        _poll++;
    }

    /// <summary>Schedule a pointer event <paramref name="framesFromNow"/> polls ahead (0 = next frame).</summary>
    public ScriptedInput Pointer(int fingerId, PointerAction action, Vector2 position, int framesFromNow = 0)
    {
        _script.Add((_poll + framesFromNow, new PointerEvent(fingerId, action, position), Key.None, false));
        return this;
    }

    /// <summary>Down and up in the same frame: the quickest tap a device can deliver.</summary>
    public ScriptedInput QuickTap(Vector2 position, int fingerId = 0, int framesFromNow = 0) =>
        Pointer(fingerId, PointerAction.Down, position, framesFromNow).Pointer(fingerId, PointerAction.Up, position, framesFromNow);

    /// <summary>Down one frame, up the next.</summary>
    public ScriptedInput Tap(Vector2 position, int fingerId = 0, int framesFromNow = 0) =>
        Pointer(fingerId, PointerAction.Down, position, framesFromNow).Pointer(fingerId, PointerAction.Up, position, framesFromNow + 1);

    /// <summary>Press at <paramref name="from"/>, move in equal steps over <paramref name="frames"/> frames, release.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 4, int fingerId = 0, int framesFromNow = 0, bool release = true)
    {
        frames = Math.Max(1, frames);
        Pointer(fingerId, PointerAction.Down, from, framesFromNow);
        for (var i = 1; i <= frames; i++)
        {
            Pointer(fingerId, PointerAction.Move, Vector2.Lerp(from, to, i / (float)frames), framesFromNow + i);
        }

        if (release)
        {
            Pointer(fingerId, PointerAction.Up, to, framesFromNow + frames + 1);
        }

        return this;
    }

    public ScriptedInput KeyPress(Key key, int framesFromNow = 0, int holdFrames = 1)
    {
        _script.Add((_poll + framesFromNow, null, key, true));
        _script.Add((_poll + framesFromNow + holdFrames, null, key, false));
        return this;
    }
}
