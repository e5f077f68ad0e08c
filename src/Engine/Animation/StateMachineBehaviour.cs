namespace Gridrun.Engine;

/// <summary>
/// Code attached to an animator state. One instance is made per animator that uses the
/// controller. Enter runs when the state is entered, Update on each later frame the state is
/// current (and, during a transition with a duration, while it is the source), Exit when it is
/// left. A state left on the frame it was entered gets no Update.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }
}

/// <summary>A snapshot of an animator state.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLoop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
