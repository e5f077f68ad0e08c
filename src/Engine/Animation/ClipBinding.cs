using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// One clip bound to one animated object: the clip's paths resolved to transforms, components
/// and objects, sampling and event firing. Resolving allocates nothing after construction, so a
/// clip may be restarted every frame; sampling never allocates.
/// </summary>
internal interface IPlaybackGuard
{
    /// <summary>False once an event handler stopped, restarted or disabled the player that fired.</summary>
    bool IsStillPlaying(int token);
}

internal sealed class ClipBinding
{
    // Event passes fired in one frame at most; a huge step on a tiny looping clip skips the rest.
    private const int MaxPassesPerStep = 16;

    private readonly Transform?[] _transforms;
    private readonly Vector3[] _eulerBase;
    private readonly object?[] _floatTargets;
    private readonly int[] _floatIds;
    private readonly GameObject?[] _actives;
    private bool _warned;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        Root = root;
        _transforms = new Transform?[clip.Transforms.Length];
        _eulerBase = new Vector3[clip.Transforms.Length];
        _floatTargets = new object?[clip.Floats.Length];
        _floatIds = new int[clip.Floats.Length];
        _actives = new GameObject?[clip.Actives.Length];
    }

    public AnimationClip Clip { get; }

    public GameObject Root { get; }

    /// <summary>Find the targets again (children may have been created or renamed since).</summary>
    public void Resolve()
    {
        var root = Root.Transform;
        var channels = Clip.Transforms;
        for (var i = 0; i < channels.Length; i++)
        {
            var t = ChildPath.Resolve(root, channels[i].Path);
            _transforms[i] = t;
            if (t is null)
            {
                Warn(channels[i].Path, "transform");
            }
            else if (channels[i].Kind == TransformChannelKind.Euler)
            {
                // Axes without a curve keep this value: reading angles back from the rotation
                // every frame would drift through the other Euler solution past 90 degrees.
                _eulerBase[i] = t.LocalEulerAngles;
            }
        }

        var floats = Clip.Floats;
        for (var i = 0; i < floats.Length; i++)
        {
            var t = ChildPath.Resolve(root, floats[i].Path);
            _floatTargets[i] = t is null ? null : floats[i].Property.Resolve(t.GameObject, out _floatIds[i]);
            if (_floatTargets[i] is null)
            {
                Warn(floats[i].Path, floats[i].Property.Description);
            }
        }

        var actives = Clip.Actives;
        for (var i = 0; i < actives.Length; i++)
        {
            _actives[i] = ChildPath.Resolve(root, actives[i].Path)?.GameObject;
            if (_actives[i] is null)
            {
                Warn(actives[i].Path, "object");
            }
        }
    }

    /// <summary>Apply the clip's pose at a time already wrapped into 0..length.</summary>
    public void Sample(float localTime)
    {
        var channels = Clip.Transforms;
        for (var i = 0; i < channels.Length; i++)
        {
            var t = _transforms[i];
            if (t is null || t.GameObject.IsDestroyed)
            {
                continue;
            }

            var c = channels[i];
            switch (c.Kind)
            {
                case TransformChannelKind.Position:
                    t.LocalPosition = Apply(c, t.LocalPosition, localTime);
                    break;
                case TransformChannelKind.Euler:
                    t.LocalEulerAngles = Apply(c, _eulerBase[i], localTime);
                    break;
                default:
                    t.LocalScale = Apply(c, t.LocalScale, localTime);
                    break;
            }
        }

        var floats = Clip.Floats;
        for (var i = 0; i < floats.Length; i++)
        {
            var target = _floatTargets[i];
            if (target is not null)
            {
                floats[i].Property.Set(target, _floatIds[i], floats[i].Curve.Evaluate(localTime));
            }
        }

        var actives = Clip.Actives;
        for (var i = 0; i < actives.Length; i++)
        {
            var go = _actives[i];
            if (go is not null && !go.IsDestroyed)
            {
                go.SetActive(actives[i].Curve.Evaluate(localTime) >= 0.5f);
            }
        }
    }

    /// <summary>Clip-local time for an unwrapped play time.</summary>
    public static float LocalTime(float time, float length, AnimationWrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        return mode switch
        {
            AnimationWrapMode.Loop => MathX.Repeat(time, length),
            AnimationWrapMode.PingPong => MathX.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>
    /// Fire the events the play head passes going from <paramref name="from"/> to
    /// <paramref name="to"/> (unwrapped times). The end is included, the start only when
    /// <paramref name="includeFrom"/> (a fresh start or a jump). Each loop pass fires again;
    /// a ping-pong turn fires its turning event once.
    /// </summary>
    /// <returns>False when a handler stopped or replaced this playback (the guard said so).</returns>
    public bool FireEvents(float from, float to, bool includeFrom, AnimationWrapMode mode, IPlaybackGuard guard, int token)
    {
        var events = Clip.EventArray;
        if (events.Length == 0 || (from == to && !includeFrom))
        {
            return true;
        }

        var length = Clip.Length;
        if (mode is AnimationWrapMode.Once or AnimationWrapMode.ClampForever || length <= 0f)
        {
            var a = Math.Clamp(from, 0f, length);
            var b = Math.Clamp(to, 0f, length);
            if (a == b && !includeFrom)
            {
                return true;
            }

            return FirePass(events, a, b, !includeFrom, guard, token);
        }

        var forward = to >= from;
        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        var firstPass = (int)MathF.Floor(lo / length);
        var lastPass = (int)MathF.Floor(hi / length);
        var passes = lastPass - firstPass + 1;
        var start = forward ? firstPass : lastPass;
        var step = forward ? 1 : -1;
        var skip = Math.Max(0, passes - MaxPassesPerStep);
        for (var n = 0; n < passes; n++)
        {
            var p = start + (step * n);
            var passStart = p * length;
            var a = MathF.Max(lo, passStart);
            var b = MathF.Min(hi, passStart + length);
            var playStart = forward ? a : b;
            var playEnd = forward ? b : a;
            var openStart = n == 0 ? !includeFrom : mode == AnimationWrapMode.PingPong;
            if (n > 0 && n < skip)
            {
                continue;
            }

            var reversed = mode == AnimationWrapMode.PingPong && (p & 1) != 0;
            var ls = reversed ? length - (playStart - passStart) : playStart - passStart;
            var le = reversed ? length - (playEnd - passStart) : playEnd - passStart;
            if (!FirePass(events, ls, le, openStart, guard, token))
            {
                return false;
            }
        }

        return true;
    }

    private bool FirePass(AnimationEvent[] events, float start, float end, bool openStart, IPlaybackGuard guard, int token)
    {
        if (end >= start)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var t = events[i].Time;
                if ((t > start || (t == start && !openStart)) && t <= end)
                {
                    AnimationCallbacks.Deliver(Root, events[i]);
                    if (!guard.IsStillPlaying(token))
                    {
                        return false;
                    }
                }
            }
        }
        else
        {
            for (var i = events.Length - 1; i >= 0; i--)
            {
                var t = events[i].Time;
                if ((t < start || (t == start && !openStart)) && t >= end)
                {
                    AnimationCallbacks.Deliver(Root, events[i]);
                    if (!guard.IsStillPlaying(token))
                    {
                        return false;
                    }
                }
            }
        }

        return true;
    }

    private static Vector3 Apply(TransformChannel c, Vector3 v, float time) => new(
        c.X?.Evaluate(time) ?? v.X,
        c.Y?.Evaluate(time) ?? v.Y,
        c.Z?.Evaluate(time) ?? v.Z);

    private void Warn(string path, string what)
    {
        if (_warned)
        {
            return;
        }

        _warned = true;
        Root.World.Services.Log.Warning($"Clip '{Clip.Name}' on '{Root.Name}': no {what} at '{(path.Length == 0 ? "(itself)" : path)}'; that curve is skipped.");
    }
}
