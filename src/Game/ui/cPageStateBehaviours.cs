using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The page's fully shown state: reports the transition in as complete on every frame of it.</summary>
public sealed class cPageStaticOn : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.GameObject.GetComponent<cPage>()?.TransitionInComplete();
}

/// <summary>The page's hidden state: reports the transition out as complete while it updates.</summary>
public sealed class cPageStaticOff : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.GameObject.GetComponent<cPage>()?.TransitionOutComplete();
}

/// <summary>The page's leaving state: the transition out is complete when it is left.</summary>
public sealed class cPageTransOut : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
        animator.GameObject.GetComponent<cPage>()?.TransitionOutComplete();
}
