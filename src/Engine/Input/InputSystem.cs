using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Turns the device's event stream into per-frame touches and key states. Each finger changes
/// phase at most once a frame, so a press and release that arrive between two frames are seen as
/// Began in one frame and Ended in the next, never lost. Touch callbacks
/// (<see cref="FingerDown"/>, <see cref="FingerMove"/>, <see cref="FingerUp"/>) run in the input
/// phase, before any Update. On the desktop, keys also stand in for gestures: arrows and A/D
/// swipe finger 0, Space and Enter tap it (<see cref="KeysAsTouches"/>).
/// </summary>
public sealed class InputSystem
{
    public const int MaxFingers = 10;

    private readonly IInputSource _source;
    private readonly InputEvents _events = new();
    private readonly Queue<PointerEvent>[] _pending = new Queue<PointerEvent>[MaxFingers];
    private readonly FingerState[] _fingers = new FingerState[MaxFingers];
    private readonly List<Touch> _touches = new(MaxFingers);
    private readonly bool[] _keyHeld = new bool[32];
    private readonly bool[] _keyDown = new bool[32];
    private readonly bool[] _keyUp = new bool[32];
    private readonly Queue<(Key Key, bool Down)> _pendingKeys = new();
    private readonly Queue<PointerEvent> _synthetic = new();

    internal InputSystem(IInputSource source)
    {
        _source = source;
        for (var i = 0; i < MaxFingers; i++)
        {
            _pending[i] = new Queue<PointerEvent>(8);
        }
    }

    public event Action<Touch>? FingerDown;

    public event Action<Touch>? FingerMove;

    public event Action<Touch>? FingerUp;

    /// <summary>Screen size used for synthetic gestures; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public bool KeysAsTouches { get; set; } = true;

    /// <summary>Touches of this frame, in finger order.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _keyHeld[(int)key];

    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    /// <summary>Last known position of a finger (the mouse when it is finger 0).</summary>
    public Vector2 FingerPosition(int fingerId) => _fingers[fingerId].Position;

    public bool IsFingerDown(int fingerId) => _fingers[fingerId].Down;

    internal void BeginFrame(FrameTime time)
    {
        _events.Clear();
        _source.Poll(_events);
        foreach (var e in _events.Pointers)
        {
            if (e.FingerId is >= 0 and < MaxFingers)
            {
                _pending[e.FingerId].Enqueue(e);
            }
        }

        foreach (var k in _events.Keys)
        {
            _pendingKeys.Enqueue(k);
        }

        UpdateKeys();
        FeedSynthetic();
        BuildTouches();
        RaiseCallbacks();
    }

    internal void EndFrame()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
    }

    private void UpdateKeys()
    {
        // Like fingers, a key changes at most once a frame so quick presses are not lost.
        Span<bool> changed = stackalloc bool[32];
        var count = _pendingKeys.Count;
        for (var i = 0; i < count; i++)
        {
            var (key, down) = _pendingKeys.Peek();
            var k = (int)key;
            if (changed[k])
            {
                break;
            }

            _pendingKeys.Dequeue();
            if (_keyHeld[k] == down)
            {
                continue;
            }

            changed[k] = true;
            _keyHeld[k] = down;
            if (down)
            {
                _keyDown[k] = true;
                if (KeysAsTouches)
                {
                    SynthesiseGesture(key);
                }
            }
            else
            {
                _keyUp[k] = true;
            }
        }
    }

    private void SynthesiseGesture(Key key)
    {
        var centre = ScreenSize * 0.5f;
        var step = ScreenSize.X * 0.2f;
        Vector2? dir = key switch
        {
            Key.Left or Key.A => new Vector2(-step, 0),
            Key.Right or Key.D => new Vector2(step, 0),
            Key.Up or Key.W => new Vector2(0, step),
            Key.Down or Key.S => new Vector2(0, -step),
            _ => null,
        };

        if (dir is { } d)
        {
            _synthetic.Enqueue(new PointerEvent(0, PointerAction.Down, centre));
            _synthetic.Enqueue(new PointerEvent(0, PointerAction.Move, centre + (d * 0.5f)));
            _synthetic.Enqueue(new PointerEvent(0, PointerAction.Move, centre + d));
            _synthetic.Enqueue(new PointerEvent(0, PointerAction.Up, centre + d));
        }
        else if (key is Key.Space or Key.Enter)
        {
            _synthetic.Enqueue(new PointerEvent(0, PointerAction.Down, centre));
            _synthetic.Enqueue(new PointerEvent(0, PointerAction.Up, centre));
        }
    }

    private void FeedSynthetic()
    {
        // One synthetic step a frame, and only while the real finger 0 is idle.
        if (_synthetic.Count == 0 || _pending[0].Count > 0 || (_fingers[0].Down && !_fingers[0].Synthetic))
        {
            return;
        }

        var e = _synthetic.Dequeue();
        _pending[0].Enqueue(e);
        _fingers[0].Synthetic = e.Action != PointerAction.Up;
    }

    private void BuildTouches()
    {
        _touches.Clear();
        for (var f = 0; f < MaxFingers; f++)
        {
            ref var s = ref _fingers[f];
            if (s.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                s.Phase = TouchPhase.Canceled;
                s.Down = false;
            }

            var q = _pending[f];
            var previous = s.Position;
            var phase = (TouchPhase?)null;
            if (!s.Down)
            {
                // Skip stray moves and ups of an idle finger.
                while (q.Count > 0 && q.Peek().Action != PointerAction.Down)
                {
                    var e = q.Dequeue();
                    s.Position = e.Position;
                }

                if (q.Count > 0)
                {
                    var e = q.Dequeue();
                    s.Down = true;
                    s.Position = e.Position;
                    previous = e.Position;
                    phase = TouchPhase.Began;
                }
            }
            else
            {
                phase = TouchPhase.Stationary;
                while (q.Count > 0)
                {
                    var e = q.Peek();
                    if (e.Action == PointerAction.Down)
                    {
                        q.Dequeue();
                        continue;
                    }

                    q.Dequeue();
                    s.Position = e.Position;
                    if (e.Action == PointerAction.Up)
                    {
                        phase = TouchPhase.Ended;
                        break;
                    }

                    phase = TouchPhase.Moved;
                }

                if (phase == TouchPhase.Moved && s.Position == previous)
                {
                    phase = TouchPhase.Stationary;
                }
            }

            if (phase is { } p)
            {
                s.Phase = p;
                _touches.Add(new Touch(f, p, s.Position, s.Position - previous));
            }
        }
    }

    private void RaiseCallbacks()
    {
        foreach (var t in _touches)
        {
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    FingerDown?.Invoke(t);
                    break;
                case TouchPhase.Moved:
                    FingerMove?.Invoke(t);
                    break;
                case TouchPhase.Ended:
                    FingerUp?.Invoke(t);
                    break;
            }
        }
    }

    private struct FingerState
    {
        public bool Down;
        public bool Synthetic;
        public TouchPhase Phase;
        public Vector2 Position;
    }
}
