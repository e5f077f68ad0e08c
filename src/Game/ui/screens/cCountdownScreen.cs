/*
 * Counts down on screen before play resumes. Update first waits out the page transition, then
 * starts the animation, and from the following frame adds up time until the page hides itself.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The count before a continued run starts again; the game flow resumes once the page is gone.</summary>
public class cCountdownScreen : Component
{
    public const string TRIGGER_START = "StartCountdown";

    public float m_CountdownTime = 4f;
    public Animator? m_CountdownAnimator;
    public Text? m_CountText;
    public float m_fTimer;
    public bool m_TransitionWait = true;

    private int m_Shown = -1;

    protected override void OnEnable()
    {
        m_TransitionWait = true;
        m_fTimer = 0f;
        m_Shown = -1;
        ShowCount();
    }

    protected override void Update()
    {
        if (m_TransitionWait)
        {
            if (Main.UIManager is { } ui && ui.IsTransitioning())
            {
                return;
            }

            m_CountdownAnimator?.SetTrigger(TRIGGER_START);
            m_TransitionWait = false;
            return;
        }

        m_fTimer += Time.DeltaTime;
        ShowCount();
        if (m_fTimer > m_CountdownTime)
        {
            Main.UIManager?.HidePage(cPage.ePage.COUNTDOWN);
        }
    }

    // 3, 2, 1, then "GO!" for the last second.
    private void ShowCount()
    {
        // The extra second taken off makes room for "GO!": with 4 seconds in total, 0 elapsed
        // gives 3, 1.5 gives 2, and 3 or more gives 0. The clamp covers a frame that overshoots
        // the end.
        var n = Math.Max(0, (int)MathF.Ceiling(m_CountdownTime - m_fTimer - 1f));
        if (n == m_Shown || m_CountText is null)
        {
            return;
        }

        m_Shown = n;
        m_CountText.Value = n == 0 ? "GO!" : cNumberStrings.Of(n);
    }
}
