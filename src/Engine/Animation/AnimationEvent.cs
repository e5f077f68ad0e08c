namespace Gridrun.Engine;

/// <summary>
/// A call placed at a time in a clip. It goes to <see cref="Callback"/> when one is given and to
/// every <see cref="IAnimationEventReceiver"/> component of the animated object.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is a finite number of seconds, 0 or more.");
        }

        Time = time;
        FunctionName = functionName ?? string.Empty;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public string StringParameter { get; init; } = string.Empty;

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    /// <summary>Called with the animated object before the receivers.</summary>
    public Action<GameObject, AnimationEvent>? Callback { get; init; }
}

/// <summary>A component that hears the events of clips playing on its object (disabled ones too, as messages reach them).</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}

/// <summary>Delivers events and state callbacks, logging a failing handler so the animation goes on.</summary>
internal static class AnimationCallbacks
{
    public static void Deliver(GameObject target, AnimationEvent e)
    {
        if (e.Callback is not null)
        {
            try
            {
                e.Callback(target, e);
            }
            catch (Exception ex) when (!target.World.Services.RethrowCallbackExceptions)
            {
                Report(target, ex, e.FunctionName);
            }
        }

        // Receivers added while delivering wait for the next event.
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].State < LifecycleState.Destroying)
            {
                try
                {
                    receiver.OnAnimationEvent(e);
                }
                catch (Exception ex) when (!target.World.Services.RethrowCallbackExceptions)
                {
                    Report(target, ex, e.FunctionName);
                }
            }
        }
    }

    public static void Report(GameObject target, Exception ex, string what) =>
        target.World.Services.Log.Exception(ex, $"in animation callback '{what}' on '{target.Name}'");
}
