namespace Gridrun.Engine;

/// <summary>A colour ramp over 0..1 through a few keys, evaluated without allocating.</summary>
public sealed class Gradient
{
    private readonly Color[] _colors;
    private readonly float[] _times;

    /// <summary>Keys at evenly spaced times from 0 to 1.</summary>
    public Gradient(params Color[] colors)
    {
        if (colors is null || colors.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(colors));
        }

        _colors = (Color[])colors.Clone();
        _times = new float[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            _times[i] = colors.Length == 1 ? 0 : (float)i / (colors.Length - 1);
        }
    }

    /// <summary>Keys at the given ascending times (0..1).</summary>
    public Gradient(Color[] colors, float[] times)
    {
        if (colors is null || times is null || colors.Length == 0 || colors.Length != times.Length)
        {
            throw new ArgumentException("A gradient needs one time per colour.", nameof(times));
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("Gradient times must ascend.", nameof(times));
            }
        }

        _colors = (Color[])colors.Clone();
        _times = (float[])times.Clone();
    }

    public int KeyCount => _colors.Length;

    public Color Evaluate(float t)
    {
        if (t <= _times[0])
        {
            return _colors[0];
        }

        for (var i = 1; i < _times.Length; i++)
        {
            if (t <= _times[i])
            {
                var span = _times[i] - _times[i - 1];
                return Color.Lerp(_colors[i - 1], _colors[i], span <= 0 ? 1 : (t - _times[i - 1]) / span);
            }
        }

        return _colors[^1];
    }
}

/// <summary>A float curve over 0..1 through a few keys (linear between them).</summary>
public sealed class Curve
{
    private readonly float[] _values;

    /// <summary>Values at evenly spaced times from 0 to 1.</summary>
    public Curve(params float[] values)
    {
        if (values is null || values.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one value.", nameof(values));
        }

        _values = (float[])values.Clone();
    }

    public static Curve Linear(float from, float to) => new(from, to);

    public float Evaluate(float t)
    {
        if (_values.Length == 1 || t <= 0)
        {
            return _values[0];
        }

        if (t >= 1)
        {
            return _values[^1];
        }

        var x = t * (_values.Length - 1);
        var i = (int)x;
        return MathX.LerpUnclamped(_values[i], _values[i + 1], x - i);
    }
}

/// <summary>A range a value is drawn from (min equal to max for a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
