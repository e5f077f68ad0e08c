using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Mouse and keyboard as the engine's raw input: the left button is finger 0 and the right
/// button finger 1 (press, drag, release), keys report their changes. Positions become engine
/// pixels (origin bottom-left, y up). Raylib reads events when a frame is presented, so each
/// poll sees what arrived during the last frame; the engine turns keys into swipes and taps.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] KeyMap =
    [
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];

    private readonly bool[] _buttonDown = new bool[2];
    private readonly bool[] _keyDown = new bool[KeyMap.Length];
    private readonly bool[] _pressedThisPoll = new bool[KeyMap.Length];
    private Vector2 _lastPosition = new(float.NaN, float.NaN);

    public void Poll(InputEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var mouse = Rl.GetMousePosition();
        var pos = new Vector2(mouse.X, Rl.GetScreenHeight() - mouse.Y);
        var moved = pos != _lastPosition;
        _lastPosition = pos;
        for (var b = 0; b < Buttons.Length; b++)
        {
            var held = Rl.IsMouseButtonDown(Buttons[b]);
            if (!_buttonDown[b])
            {
                if (held || Rl.IsMouseButtonPressed(Buttons[b]))
                {
                    _buttonDown[b] = true;
                    events.Pointer(b, PointerAction.Down, pos);
                }
            }
            else if (moved)
            {
                events.Pointer(b, PointerAction.Move, pos);
            }

            if (_buttonDown[b] && (!held || Rl.IsMouseButtonReleased(Buttons[b])))
            {
                _buttonDown[b] = false;
                events.Pointer(b, PointerAction.Up, pos);
            }
        }

        PollKeys(events);
    }

    private void PollKeys(InputEvents events)
    {
        // The press queue keeps keys that went down and up again within one frame.
        Array.Clear(_pressedThisPoll);
        for (var queued = Rl.GetKeyPressed(); queued != 0; queued = Rl.GetKeyPressed())
        {
            for (var i = 0; i < KeyMap.Length; i++)
            {
                if ((int)KeyMap[i].A == queued || (KeyMap[i].B != KeyboardKey.Null && (int)KeyMap[i].B == queued))
                {
                    _pressedThisPoll[i] = true;
                }
            }
        }

        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, a, b) = KeyMap[i];
            var held = Rl.IsKeyDown(a) || (b != KeyboardKey.Null && Rl.IsKeyDown(b));
            if (!_keyDown[i] && (held || _pressedThisPoll[i]))
            {
                events.KeyChange(key, true);
                _keyDown[i] = true;
            }

            if (_keyDown[i] && !held)
            {
                events.KeyChange(key, false);
                _keyDown[i] = false;
            }
        }
    }
}
