/*
 * Collects curve channels and events through chained calls, then freezes them into an immutable
 * clip. The transform methods all funnel into Curve, which groups the axes of one vector on one
 * path into a single channel; float, active and event calls append to their own lists. Most
 * argument errors surface at the call that makes them, while the check of events against the clip
 * length waits for Build, since the length may be set at any point in the chain. Build reads the
 * lists without clearing them, so a builder can be extended and built again.
 */
namespace Gridrun.Engine;

/// <summary>
/// Builds a clip by code:
/// <code>
/// var clip = AnimationClip.Create("referee_arm_raise")
///     .EulerZ("Body/Arm_R", AnimationCurve.EaseInOut(0f, 0f, 0.4f, 150f))
///     .Float&lt;cAnimatedPoints&gt;("", (p, v) =&gt; p.m_fAlpha = v, AnimationCurve.Linear(0.6f, 1f, 1f, 0f))
///     .Event(1f, "AnimationComplete")
///     .Build();
/// </code>
/// The length is the last key or event unless set.
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    /// <summary>
    /// Holds at most one channel per pair of path and kind, which Curve maintains by searching
    /// before it adds.
    /// </summary>
    private readonly List<TransformChannel> _transforms = new();
    private readonly List<FloatChannel> _floats = new();
    private readonly List<ActiveChannel> _actives = new();
    private readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// Null means Build derives the length, which keeps an explicit 0 distinct from no setting at
    /// all.
    /// </summary>
    private float? _length;
    private AnimationWrapMode _wrap = AnimationWrapMode.Once;

    internal AnimationClipBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
    }

    /// <summary>
    /// Zero is accepted, NaN and infinities are not. A repeated call replaces the earlier value.
    /// </summary>
    public AnimationClipBuilder Length(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip length is a finite number of seconds, 0 or more.");
        }

        _length = seconds;
        return this;
    }

    public AnimationClipBuilder Wrap(AnimationWrapMode mode)
    {
        _wrap = mode;
        return this;
    }

    public AnimationClipBuilder Loop() => Wrap(AnimationWrapMode.Loop);

    /// <summary>One transform value of the object at <paramref name="path"/>.</summary>
    public AnimationClipBuilder Curve(string path, TransformProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        // The enum lists X, Y, Z for position, then Euler, then scale, so dividing by 3 gives the
        // kind and the remainder gives the axis. EulerZ is 5: 5 / 3 = 1 is Euler and 5 % 3 = 2 is
        // Z. Reordering either enum breaks this mapping.
        var kind = (TransformChannelKind)((int)property / 3);
        // Paths are compared exactly, including case, so "Body" and "body" get separate channels.
        var channel = _transforms.Find(c => c.Path == path && c.Kind == kind);
        if (channel is null)
        {
            channel = new TransformChannel(path, kind);
            _transforms.Add(channel);
        }

        switch ((int)property % 3)
        {
            case 0:
                // Unset either throws or returns null, so the right-hand side is what gets stored.
                // A channel added just above has no curves yet, so a rejected duplicate leaves the
                // builder as it was.
                channel.X = Unset(channel.X, path, property) ?? curve;
                break;
            case 1:
                channel.Y = Unset(channel.Y, path, property) ?? curve;
                break;
            default:
                channel.Z = Unset(channel.Z, path, property) ?? curve;
                break;
        }

        return this;
    }

    public AnimationClipBuilder LocalPosition(string path, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null) =>
        Vector(path, TransformProperty.PositionX, x, y, z);

    /// <summary>Local Euler angles in degrees. Axes without a curve keep the value they had when the clip started.</summary>
    public AnimationClipBuilder LocalEuler(string path, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null) =>
        Vector(path, TransformProperty.EulerX, x, y, z);

    public AnimationClipBuilder LocalScale(string path, AnimationCurve? x = null, AnimationCurve? y = null, AnimationCurve? z = null) =>
        Vector(path, TransformProperty.ScaleX, x, y, z);

    /// <summary>The same curve on all three scale axes.</summary>
    public AnimationClipBuilder UniformScale(string path, AnimationCurve curve) => LocalScale(path, curve, curve, curve);

    public AnimationClipBuilder PositionX(string path, AnimationCurve curve) => Curve(path, TransformProperty.PositionX, curve);

    public AnimationClipBuilder PositionY(string path, AnimationCurve curve) => Curve(path, TransformProperty.PositionY, curve);

    public AnimationClipBuilder PositionZ(string path, AnimationCurve curve) => Curve(path, TransformProperty.PositionZ, curve);

    public AnimationClipBuilder EulerX(string path, AnimationCurve curve) => Curve(path, TransformProperty.EulerX, curve);

    public AnimationClipBuilder EulerY(string path, AnimationCurve curve) => Curve(path, TransformProperty.EulerY, curve);

    public AnimationClipBuilder EulerZ(string path, AnimationCurve curve) => Curve(path, TransformProperty.EulerZ, curve);

    /// <summary>A float reached through <paramref name="property"/> on the object at <paramref name="path"/>.</summary>
    public AnimationClipBuilder Float(string path, FloatProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(property);
        ArgumentNullException.ThrowIfNull(curve);
        // Channels stay in call order, and a second curve for the same property is appended rather
        // than rejected.
        _floats.Add(new FloatChannel(path, property, curve));
        return this;
    }

    /// <summary>A float set on the first <typeparamref name="T"/> component of the object at <paramref name="path"/>.</summary>
    public AnimationClipBuilder Float<T>(string path, Action<T, float> setter, AnimationCurve curve) where T : class =>
        Float(path, FloatProperty.Of(setter), curve);

    /// <summary>A float an <see cref="IAnimatable"/> component of the object at <paramref name="path"/> exposes by name.</summary>
    public AnimationClipBuilder Float(string path, string property, AnimationCurve curve) =>
        Float(path, FloatProperty.Named(property), curve);

    /// <summary>Switch a descendant on and off at the given times (it keeps the last flag before the first key).</summary>
    public AnimationClipBuilder Active(string path, params (float Time, bool Active)[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
        {
            throw new ArgumentException("An active track needs at least one key.", nameof(keys));
        }

        // One track per path is allowed, so a descendant's flag has a single source within the
        // clip.
        if (_actives.Exists(a => a.Path == path))
        {
            throw new ArgumentException($"Clip '{_name}' already switches '{path}'.", nameof(path));
        }

        var points = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // The flag becomes 1 or 0, on either side of the 0.5 threshold for active channels.
            // Steps then holds each value until the next key, so keys (0, true) and (0.5, false)
            // give 1 up to 0.5 and 0 from 0.5 on.
            points[i] = (keys[i].Time, keys[i].Active ? 1f : 0f);
        }

        _actives.Add(new ActiveChannel(path, AnimationCurve.Steps(points)));
        return this;
    }

    public AnimationClipBuilder Event(float time, string functionName, string stringParameter = "", float floatParameter = 0f, int intParameter = 0)
    {
        // The event's constructor rejects negative or non-finite times and turns a null function
        // name into an empty one.
        _events.Add(new AnimationEvent(time, functionName)
        {
            StringParameter = stringParameter ?? string.Empty,
            FloatParameter = floatParameter,
            IntParameter = intParameter,
        });
        return this;
    }

    /// <summary>An event handled by a delegate that receives the animated object.</summary>
    public AnimationClipBuilder Event(float time, Action<GameObject, AnimationEvent> callback, string functionName = "")
    {
        ArgumentNullException.ThrowIfNull(callback);
        // The callback does not replace the receivers: components on the object that listen for
        // events still get this one, after the callback. The function name also labels the log
        // entry if a handler throws.
        _events.Add(new AnimationEvent(time, functionName) { Callback = callback });
        return this;
    }

    public AnimationClip Build()
    {
        // Starting from 0 keeps the derived length from going negative when every key lies before
        // time 0.
        var last = 0f;
        foreach (var t in _transforms)
        {
            last = MathF.Max(last, MathF.Max(End(t.X), MathF.Max(End(t.Y), End(t.Z))));
        }

        foreach (var f in _floats)
        {
            last = MathF.Max(last, f.Curve.EndTime);
        }

        foreach (var a in _actives)
        {
            last = MathF.Max(last, a.Curve.EndTime);
        }

        var events = _events.ToArray();
        // Stable order so that events sharing a time fire as they were added.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        var lastEvent = ordered.Length == 0 ? 0f : ordered[^1].Time;
        var length = _length ?? MathF.Max(last, lastEvent);
        // Only an explicit length can trigger this, because a derived one is at least the last
        // event time. Curves ending at 0.4 with an event at 1 derive a length of 1; with the
        // length set to 0.8 the build throws. Curves running past an explicit length are accepted.
        if (lastEvent > length)
        {
            throw new InvalidOperationException($"Clip '{_name}' has an event at {lastEvent} s, after its length of {length} s; it would never fire.");
        }

        var transforms = new TransformChannel[_transforms.Count];
        for (var i = 0; i < transforms.Length; i++)
        {
            var src = _transforms[i];
            // Channels have settable axes, so they are copied; otherwise a later Curve call on
            // this builder could add an axis to a clip already built. The curve objects themselves
            // are shared, so adding a key to one afterwards changes the clip too.
            transforms[i] = new TransformChannel(src.Path, src.Kind) { X = src.X, Y = src.Y, Z = src.Z };
        }

        return new AnimationClip(_name, length, _wrap, transforms, _floats.ToArray(), _actives.ToArray(), ordered);
    }

    /// <summary>
    /// Expects the X member of a group, as the Y and Z members are reached by adding 1 and 2: from
    /// EulerX (3), Z is 5, EulerZ.
    /// </summary>
    private AnimationClipBuilder Vector(string path, TransformProperty xProperty, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        // Without this check a call with no curves would quietly add nothing.
        if (x is null && y is null && z is null)
        {
            throw new ArgumentException("Give at least one curve.");
        }

        if (x is not null)
        {
            Curve(path, xProperty, x);
        }

        if (y is not null)
        {
            Curve(path, xProperty + 1, y);
        }

        if (z is not null)
        {
            Curve(path, xProperty + 2, z);
        }

        return this;
    }

    /// <summary>
    /// Guards an axis slot: a free one yields null, a taken one throws, so a later curve cannot
    /// silently replace an earlier one.
    /// </summary>
    private AnimationCurve? Unset(AnimationCurve? existing, string path, TransformProperty property) =>
        existing is null ? null : throw new ArgumentException($"Clip '{_name}' already animates {property} of '{path}'.");

    /// <summary>
    /// A missing axis or a curve without keys counts as 0 and so never extends the clip.
    /// </summary>
    private static float End(AnimationCurve? c) => c?.EndTime ?? 0f;
}
