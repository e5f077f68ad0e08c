namespace Gridrun.Game;

/// <summary>A float range set in the editor; the smaller bound is always the minimum.</summary>
[Serializable]
public struct RangedFloat
{
    public float minValue;
    public float maxValue;

    public RangedFloat(float min, float max)
    {
        minValue = MathF.Min(min, max);
        maxValue = MathF.Max(min, max);
    }

    public readonly float Random() => Random(System.Random.Shared);

    public readonly float Random(Random random) => minValue + ((float)random.NextDouble() * (maxValue - minValue));

    public readonly float Lerp(float t) => minValue + (Math.Clamp(t, 0f, 1f) * (maxValue - minValue));

    public readonly float LerpUnclamped(float t) => minValue + ((maxValue - minValue) * t);

    public readonly float SmoothStep(float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        var s = (3f * u * u) - (2f * u * u * u);
        return ((1f - s) * minValue) + (s * maxValue);
    }
}

/// <summary>An int range set in the editor; the smaller bound is always the minimum.</summary>
[Serializable]
public struct RangedInt
{
    public int minValue;
    public int maxValue;

    public RangedInt(int min, int max)
    {
        minValue = Math.Min(min, max);
        maxValue = Math.Max(min, max);
    }

    public readonly int Random(bool maxInclusive) => Random(maxInclusive, System.Random.Shared);

    /// <summary>From the minimum up to the maximum, which is included only when asked; an empty range gives the minimum.</summary>
    public readonly int Random(bool maxInclusive, Random random)
    {
        var upper = maxInclusive ? (long)maxValue + 1 : maxValue;
        return upper <= minValue ? minValue : (int)random.NextInt64(minValue, upper);
    }
}

/// <summary>The bounds and step an editor slider offers for a range.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinMaxRangeAttribute : Attribute
{
    public MinMaxRangeAttribute(float min, float max, float increment)
    {
        Min = MathF.Min(min, max);
        Max = MathF.Max(min, max);
        Increment = increment;
    }

    public MinMaxRangeAttribute(int min, int max, int increment)
        : this((float)min, max, increment)
    {
    }

    public float Min { get; }

    public float Max { get; }

    public float Increment { get; }
}

/// <summary>Shows a flags enum as a grid of toggles in the editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagAttribute(int columnCount) : Attribute
{
    public int columnCount = columnCount;
}
