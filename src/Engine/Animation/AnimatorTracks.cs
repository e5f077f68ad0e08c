namespace Gridrun.Engine;

/// <summary>Part of an animator state that drives a value over the state's time.</summary>
internal abstract class TrackDefinition
{
    /// <summary>Seconds into the state when the track is done.</summary>
    public abstract float End { get; }

    public abstract TrackInstance CreateInstance();
}

/// <summary>A track bound to one animator.</summary>
internal abstract class TrackInstance
{
    /// <summary>Resolve the target and capture start values on entering the state; false when the target is missing.</summary>
    public abstract bool Begin(GameObject root);

    /// <summary>The target, for the missing-target warning.</summary>
    public abstract string Describe();

    /// <summary>Apply the value at a time in the state (already wrapped for looping states).</summary>
    public abstract void Sample(float time);
}

internal sealed class TweenTrack<T>(ValueBinding<T> binding, bool hasFrom, T from, T to, float delay, float duration, Ease ease) : TrackDefinition
    where T : struct
{
    private readonly bool _hasFrom = hasFrom;
    private readonly T _from = from;
    private readonly T _to = to;
    private readonly float _delay = delay;
    private readonly float _duration = duration;
    private readonly Ease _ease = ease;

    public override float End => _delay + _duration;

    public override TrackInstance CreateInstance() => new Instance(this, binding.CreateAccessor());

    private sealed class Instance(TweenTrack<T> def, ValueAccessor<T> accessor) : TrackInstance
    {
        private bool _resolved;
        private T _start;
        private bool _done;

        public override bool Begin(GameObject root)
        {
            _resolved = accessor.Resolve(root);
            _done = false;
            if (_resolved)
            {
                _start = def._hasFrom ? def._from : accessor.Get();
            }

            return _resolved;
        }

        public override string Describe() => accessor.Describe();

        public override void Sample(float time)
        {
            if (!_resolved)
            {
                return;
            }

            var local = time - def._delay;
            var p = def._duration <= 0f ? (local >= 0f ? 1f : 0f) : MathX.Clamp01(local / def._duration);
            if (p >= 1f)
            {
                // Write the end value once, then leave the target to game code.
                if (_done)
                {
                    return;
                }

                _done = true;
            }
            else
            {
                _done = false;
            }

            accessor.Set(TrackMath.Lerp(_start, def._to, Easing.Apply(def._ease, p)));
        }
    }
}

/// <summary>Switches an object under the animator on or off once the state reaches a time.</summary>
internal sealed class ActiveTrack(string path, bool active, float at) : TrackDefinition
{
    private readonly string _path = path;
    private readonly bool _active = active;
    private readonly float _at = at;

    public override float End => _at;

    public override TrackInstance CreateInstance() => new Instance(this);

    private sealed class Instance(ActiveTrack def) : TrackInstance
    {
        private GameObject? _target;
        private bool _applied;

        public override bool Begin(GameObject root)
        {
            _target = ChildPath.Resolve(root.Transform, def._path)?.GameObject;
            _applied = false;
            return _target is not null;
        }

        public override string Describe() => $"object at '{def._path}'";

        public override void Sample(float time)
        {
            if (_target is null || _target.IsDestroyed)
            {
                return;
            }

            if (time < def._at)
            {
                // A looping state passes the switch again on its next pass.
                _applied = false;
                return;
            }

            if (!_applied)
            {
                _applied = true;
                _target.SetActive(def._active);
            }
        }
    }
}
