namespace Gridrun.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>How a curve answers for times before its first key or after its last.</summary>
public enum CurveWrapMode
{
    Clamp,
    Loop,
    PingPong,
}

/// <summary>
/// A float over time through keyframes, cubic Hermite between keys. An infinite tangent makes
/// the segment stepped (it holds the left key's value). Evaluation does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var k in keys)
        {
            if (!float.IsFinite(k.Time))
            {
                throw new ArgumentException("Keyframe times must be finite numbers.", nameof(keys));
            }
        }

        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] Keys => (Keyframe[])_keys.Clone();

    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>Insert a key in time order; a key already at that time is kept and -1 returned.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentException("Keyframe times must be finite numbers.", nameof(key));
        }

        var index = 0;
        while (index < _keys.Length && _keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < _keys.Length && _keys[index].Time == key.Time)
        {
            return -1;
        }

        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        return index;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        var n = keys.Length;
        if (n == 0)
        {
            return 0f;
        }

        var first = keys[0];
        var last = keys[n - 1];
        if (n == 1 || float.IsNaN(time))
        {
            return first.Value;
        }

        var span = last.Time - first.Time;
        if (span <= 0f)
        {
            return time < first.Time ? first.Value : last.Value;
        }

        if (time < first.Time)
        {
            time = Wrap(time, first.Time, span, PreWrapMode);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, first.Time, span, PostWrapMode);
        }

        if (time <= first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        // Largest key index whose time is at or before the sample time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Wrap(float time, float start, float span, CurveWrapMode mode) => mode switch
    {
        CurveWrapMode.Loop => start + MathX.Repeat(time - start, span),
        CurveWrapMode.PingPong => start + MathX.PingPong(time - start, span),
        _ => time,
    };

    private static float Hermite(in Keyframe k0, in Keyframe k1, float time)
    {
        var dt = k1.Time - k0.Time;
        if (dt <= 0f)
        {
            return k1.Value;
        }

        var m0 = k0.OutTangent * dt;
        var m1 = k1.InTangent * dt;
        if (!float.IsFinite(m0) || !float.IsFinite(m1))
        {
            return k0.Value;
        }

        var s = (time - k0.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * k0.Value)
            + ((s3 - (2f * s2) + s) * m0)
            + (((-2f * s3) + (3f * s2)) * k1.Value)
            + ((s3 - s2) * m1);
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The value <paramref name="value"/> from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Straight segments through the points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = SortedKeys(points);
        for (var i = 0; i < keys.Length; i++)
        {
            var inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            var outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            keys[i] = keys[i] with { InTangent = inSlope, OutTangent = outSlope };
        }

        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through the points, flat at both ends.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = SortedKeys(points);
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var slope = Slope(keys[i - 1], keys[i + 1]);
            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }

        return new AnimationCurve(keys);
    }

    /// <summary>Holds each point's value until the next point.</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] points)
    {
        var keys = SortedKeys(points);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = keys[i] with { InTangent = float.PositiveInfinity, OutTangent = float.PositiveInfinity };
        }

        return new AnimationCurve(keys);
    }

    private static Keyframe[] SortedKeys((float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            keys[i] = new Keyframe(points[i].Time, points[i].Value);
        }

        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        return keys;
    }

    private static float Slope(in Keyframe a, in Keyframe b) => b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
