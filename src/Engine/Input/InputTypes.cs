using System.Numerics;

namespace Gridrun.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// One finger in one frame. Positions are screen pixels with the origin at the bottom-left and
/// y up, as the game's original input API gives them.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

public enum PointerAction
{
    Down,
    Move,
    Up,
}

/// <summary>A raw pointer event from the input source, in order of arrival.</summary>
public readonly record struct PointerEvent(int FingerId, PointerAction Action, Vector2 Position);

public enum Key
{
    None,
    Escape,
    Back = Escape,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    F1,
    F2,
    F3,
    F12,
}

/// <summary>Events read from the device since the last frame.</summary>
public sealed class InputEvents
{
    internal readonly List<PointerEvent> Pointers = new(16);
    internal readonly List<(Key Key, bool Down)> Keys = new(8);

    public void Pointer(int fingerId, PointerAction action, Vector2 position) =>
        Pointers.Add(new PointerEvent(fingerId, action, position));

    public void KeyChange(Key key, bool down) => Keys.Add((key, down));

    internal void Clear()
    {
        Pointers.Clear();
        Keys.Clear();
    }
}

/// <summary>The device side of input: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Append every event since the last call, in order.</summary>
    void Poll(InputEvents events);
}
