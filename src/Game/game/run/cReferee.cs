using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One referee: stands ready, raises both arms at a score.</summary>
public class cReferee : Component
{
    public const string RESET_CLIP = "character_reset";
    public const string ARM_RAISE_CLIP = "referee_arm_raise";

    public Animation? m_Animation;

    protected override void Awake() => m_Animation = GetComponent<Animation>();

    public void ResetAnimation() => Restart(RESET_CLIP);

    public void PlayAnimation() => Restart(ARM_RAISE_CLIP);

    private void Restart(string clip)
    {
        if (m_Animation is null)
        {
            return;
        }

        // A second score while the arms are still up raises them again from the start.
        m_Animation.Stop();
        m_Animation.Play(clip);
    }
}
