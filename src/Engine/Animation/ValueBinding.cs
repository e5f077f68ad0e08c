/*
 * Connects tween tracks to the values they animate, in two stages. A binding made by the Bind
 * factories only describes the target and how to read and write it; CreateAccessor then turns it
 * into an accessor that serves one track instance. TweenTrack calls Resolve when its state is
 * entered, may call Get for the start value, and calls Set on each sample that writes. Get and Set
 * rely on a Resolve that returned true. TrackMath.Lerp computes the values in between for the same
 * four types that the binding constructor admits.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gridrun.Engine;

/// <summary>
/// Where an animator track reads and writes its value: a component found by child path on the
/// animator's object (shareable between animators and kept right by Instantiate), or a pair of
/// delegates for a one-off target. Values are float, Vector2, Vector3 or Color.
/// </summary>
public abstract class ValueBinding<T>
    where T : struct
{
    /// <summary>
    /// Checks the type while the binding is being built, so Bind.Value&lt;int&gt; throws at once
    /// instead of reaching the stepping fallback at the end of TrackMath.Lerp.
    /// </summary>
    private protected ValueBinding()
    {
        if (typeof(T) != typeof(float) && typeof(T) != typeof(Vector2) && typeof(T) != typeof(Vector3) && typeof(T) != typeof(Color))
        {
            throw new NotSupportedException($"Tracks animate float, Vector2, Vector3 or Color, not {typeof(T).Name}.");
        }
    }

    /// <summary>
    /// Returns a new accessor per call, because component and transform accessors store the target
    /// they found; with a shared one, resolving for a second animator would redirect the first.
    /// </summary>
    internal abstract ValueAccessor<T> CreateAccessor();
}

/// <summary>Factories for track bindings.</summary>
public static class Bind
{
    /// <summary>Delegates bound to one target; an animator copied by Instantiate still drives the original target.</summary>
    public static ValueBinding<T> Value<T>(Func<T> get, Action<T> set) where T : struct => new DelegateBinding<T>(get, set);

    /// <summary>The first <typeparamref name="TComponent"/> of the object at <paramref name="path"/> ("" = the animator's object).</summary>
    public static ValueBinding<T> Component<TComponent, T>(string path, Func<TComponent, T> get, Action<TComponent, T> set)
        where TComponent : class
        where T : struct => new ComponentBinding<TComponent, T>(path, get, set);

    /// <summary>
    /// The static lambdas capture nothing and receive the transform as an argument, which lets one
    /// binding serve many animators.
    /// </summary>
    public static ValueBinding<Vector3> LocalPosition(string path = "") =>
        new TransformBinding(path, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);

    public static ValueBinding<Vector3> LocalScale(string path = "") =>
        new TransformBinding(path, static t => t.LocalScale, static (t, v) => t.LocalScale = v);

    public static ValueBinding<Vector3> LocalEuler(string path = "") =>
        new TransformBinding(path, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);

    private sealed class DelegateBinding<T>(Func<T> get, Action<T> set) : ValueBinding<T>
        where T : struct
    {
        internal override ValueAccessor<T> CreateAccessor() => new DelegateAccessor<T>(get, set);
    }

    private sealed class ComponentBinding<TComponent, T>(string path, Func<TComponent, T> get, Action<TComponent, T> set) : ValueBinding<T>
        where TComponent : class
        where T : struct
    {
        internal override ValueAccessor<T> CreateAccessor() => new ComponentAccessor<TComponent, T>(path, get, set);
    }

    private sealed class TransformBinding(string path, Func<Transform, Vector3> get, Action<Transform, Vector3> set) : ValueBinding<Vector3>
    {
        internal override ValueAccessor<Vector3> CreateAccessor() => new TransformAccessor(path, get, set);
    }
}

/// <summary>A binding resolved for one animator.</summary>
internal abstract class ValueAccessor<T>
    where T : struct
{
    /// <summary>Find the target under <paramref name="root"/>; false leaves the track idle.</summary>
    public abstract bool Resolve(GameObject root);

    public abstract string Describe();

    public abstract T Get();

    public abstract void Set(T value);
}

internal sealed class DelegateAccessor<T>(Func<T> get, Action<T> set) : ValueAccessor<T>
    where T : struct
{
    /// <summary>
    /// There is nothing to look up, so the root is ignored and a track on delegates never counts as
    /// missing its target.
    /// </summary>
    public override bool Resolve(GameObject root) => true;

    public override string Describe() => "value";

    public override T Get() => get();

    public override void Set(T value) => set(value);
}

internal sealed class ComponentAccessor<TComponent, T>(string path, Func<TComponent, T> get, Action<TComponent, T> set) : ValueAccessor<T>
    where TComponent : class
    where T : struct
{
    private TComponent? _target;

    /// <summary>
    /// Fails either when no transform is at the path or when the object there lacks the component.
    /// The field is overwritten in both cases, so a failed lookup also drops the target of an
    /// earlier one.
    /// </summary>
    public override bool Resolve(GameObject root)
    {
        var t = ChildPath.Resolve(root.Transform, path);
        _target = t is null ? null : t.GameObject.GetComponent<TComponent>();
        return _target is not null;
    }

    public override string Describe() => $"{typeof(TComponent).Name} at '{path}'";

    /// <summary>
    /// The null-forgiving operator holds only after a successful Resolve; TweenTrack keeps that
    /// result and skips Get and Set when it was false.
    /// </summary>
    public override T Get() => get(_target!);

    public override void Set(T value) => set(_target!, value);
}

internal sealed class TransformAccessor(string path, Func<Transform, Vector3> get, Action<Transform, Vector3> set) : ValueAccessor<Vector3>
{
    private Transform? _target;

    public override bool Resolve(GameObject root)
    {
        // Looked up afresh on each call, so entering a state again picks up children that were
        // added or renamed in between.
        _target = ChildPath.Resolve(root.Transform, path);
        return _target is not null;
    }

    public override string Describe() => $"transform at '{path}'";

    public override Vector3 Get() => get(_target!);

    public override void Set(Vector3 value) => set(_target!, value);
}

/// <summary>Unclamped interpolation for the track value types, without boxing.</summary>
internal static class TrackMath
{
    /// <summary>
    /// Each typeof test proves what T is before Unsafe.As reinterprets the reference, which is what
    /// makes the cast valid and avoids boxing. A new value type needs its own branch here and a
    /// place in the ValueBinding constructor's check.
    /// </summary>
    public static T Lerp<T>(T a, T b, float t)
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            // Progress outside 0..1 extrapolates, as the Back eases need: from 10 to 20 with t =
            // -0.088 gives 9.12.
            var r = Unsafe.As<T, float>(ref a) + ((Unsafe.As<T, float>(ref b) - Unsafe.As<T, float>(ref a)) * t);
            return Unsafe.As<float, T>(ref r);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(Unsafe.As<T, Vector2>(ref a), Unsafe.As<T, Vector2>(ref b), t);
            return Unsafe.As<Vector2, T>(ref r);
        }

        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(Unsafe.As<T, Vector3>(ref a), Unsafe.As<T, Vector3>(ref b), t);
            return Unsafe.As<Vector3, T>(ref r);
        }

        if (typeof(T) == typeof(Color))
        {
            var ca = Unsafe.As<T, Color>(ref a);
            var cb = Unsafe.As<T, Color>(ref b);
            var r = new Color(
                ca.R + ((cb.R - ca.R) * t),
                ca.G + ((cb.G - ca.G) * t),
                ca.B + ((cb.B - ca.B) * t),
                ca.A + ((cb.A - ca.A) * t));
            return Unsafe.As<Color, T>(ref r);
        }

        // Other types cannot be blended, so they hold the start value and switch at t = 1; the
        // binding constructor keeps tween tracks from getting here.
        return t < 1f ? a : b;
    }
}
