namespace Gridrun.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays to the end, then stops and rewinds (the pose stays at the end).</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}

/// <summary>Transform values a clip can drive on the animated object or a descendant.</summary>
public enum TransformProperty
{
    PositionX,
    PositionY,
    PositionZ,
    EulerX,
    EulerY,
    EulerZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}

/// <summary>
/// A named, immutable set of curves bound by child path ("" is the animated object itself,
/// "Body/Arm_L" a descendant) plus events at times. Clips are assets: one clip may play on many
/// objects at once. Build them with <see cref="Create"/>.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(
        string name,
        float length,
        AnimationWrapMode wrapMode,
        TransformChannel[] transforms,
        FloatChannel[] floats,
        ActiveChannel[] actives,
        AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Transforms = transforms;
        Floats = floats;
        Actives = actives;
        EventArray = events;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public AnimationWrapMode WrapMode { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventArray;

    public int CurveCount
    {
        get
        {
            var n = Floats.Length + Actives.Length;
            foreach (var t in Transforms)
            {
                n += (t.X is null ? 0 : 1) + (t.Y is null ? 0 : 1) + (t.Z is null ? 0 : 1);
            }

            return n;
        }
    }

    internal TransformChannel[] Transforms { get; }

    internal FloatChannel[] Floats { get; }

    internal ActiveChannel[] Actives { get; }

    internal AnimationEvent[] EventArray { get; }

    public static AnimationClipBuilder Create(string name) => new(name);

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}

internal enum TransformChannelKind
{
    Position,
    Euler,
    Scale,
}

/// <summary>Up to three curves on one vector of one transform, written together.</summary>
internal sealed class TransformChannel(string path, TransformChannelKind kind)
{
    public string Path { get; } = path;

    public TransformChannelKind Kind { get; } = kind;

    public AnimationCurve? X { get; set; }

    public AnimationCurve? Y { get; set; }

    public AnimationCurve? Z { get; set; }
}

internal sealed record FloatChannel(string Path, FloatProperty Property, AnimationCurve Curve);

/// <summary>Active flag of a descendant: on while the curve is 0.5 or more.</summary>
internal sealed record ActiveChannel(string Path, AnimationCurve Curve);
