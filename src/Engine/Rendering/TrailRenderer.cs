using System.Numerics;

namespace Gridrun.Engine;

/// <summary>One vertex of a trail as the backend draws it.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Width, Color Color, float Age);

/// <summary>
/// A ribbon through the recent world positions of its object. A point is laid whenever the
/// object has moved <see cref="MinVertexDistance"/> from the last one and lives for
/// <see cref="Time"/> seconds of game time; a zero or negative time draws no trail. Points sit
/// in a ring buffer allocated once, so a running trail allocates nothing. The backend draws
/// <see cref="GetPoint"/> for 0 .. <see cref="PointCount"/> - 1, oldest first; the last one
/// follows the object itself while it is emitting.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _positions = [];
    private float[] _birth = [];
    private int _head;
    private int _count;
    private bool _hasLive;
    private Vector3 _live;
    private float _now;
    private Vector3 _lastLaid;
    private bool _hasLast;

    /// <summary>Seconds a point lives. Zero or less: no trail, and the buffer empties.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width at the object (newest end).</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>Width at the tail (oldest end).</summary>
    public float EndWidth { get; set; }

    /// <summary>Scales both widths (a display shows the same trail thinner or thicker).</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Colour from the object (0) to the tail (1); when set it replaces the start and end colours.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>While false no new points are laid; those laid fade out as usual.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Most points kept; set before the object wakes (older points drop when full).</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Points to draw: the laid points plus the live point at the object.</summary>
    public int PointCount => _count + (_hasLive ? 1 : 0);

    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        Vector3 p;
        float age;
        if (index < _count)
        {
            var slot = (_head - _count + index + _positions.Length) % _positions.Length;
            p = _positions[slot];
            age = _now - _birth[slot];
        }
        else
        {
            p = _live;
            age = 0;
        }

        var t = Time > 0 ? MathX.Clamp01(age / Time) : 1;
        var color = ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);
        return new TrailPoint(p, MathX.LerpUnclamped(StartWidth, EndWidth, t) * WidthMultiplier, color, age);
    }

    /// <summary>Drop every point (after a teleport, say).</summary>
    public void Clear()
    {
        _count = 0;
        _hasLive = false;
        _hasLast = false;
    }

    protected internal override void Awake() => Allocate();

    protected internal override void OnDisable() => Clear();

    protected internal override void OnCloned(Component original)
    {
        // The copy must not share the original's buffers.
        _positions = [];
        _birth = [];
        Clear();
    }

    protected internal override void LateUpdate() => Tick((float)World.Time.TimeSinceStart, Transform.Position);

    internal void Tick(float now, Vector3 position)
    {
        if (_positions.Length != Math.Max(2, Capacity))
        {
            Allocate();
        }

        _now = now;
        if (Time <= 0)
        {
            Clear();
            return;
        }

        while (_count > 0 && now - _birth[Oldest] >= Time)
        {
            _count--;
        }

        _hasLive = false;
        if (!Emitting)
        {
            return;
        }

        // Measured from the last laid point even after it expired, so an object standing
        // still does not keep laying lone points.
        if (!_hasLast || Vector3.DistanceSquared(_lastLaid, position) >= MinVertexDistance * MinVertexDistance)
        {
            _lastLaid = position;
            _hasLast = true;
            _positions[_head] = position;
            _birth[_head] = now;
            _head = (_head + 1) % _positions.Length;
            _count = Math.Min(_count + 1, _positions.Length);
        }
        else if (_count > 0 && position != _lastLaid)
        {
            _live = position;
            _hasLive = true;
        }
    }

    private int Oldest => (_head - _count + _positions.Length) % _positions.Length;

    private void Allocate()
    {
        var size = Math.Max(2, Capacity);
        _positions = new Vector3[size];
        _birth = new float[size];
        _head = 0;
        Clear();
    }

    public override Bounds WorldBounds
    {
        get
        {
            var p = _hasLive ? _live : Transform.Position;
            var min = p;
            var max = p;
            for (var i = 0; i < _count; i++)
            {
                var q = _positions[(_head - _count + i + _positions.Length) % _positions.Length];
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }

            var w = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return new Bounds(min - w, max + w);
        }
    }
}
