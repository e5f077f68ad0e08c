using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The tutorial page's arrows and finger. Placeholder until touch input is finished: only the step.</summary>
public class cSwipeTutorialController : Component
{
    public enum eState
    {
        SWIPE_RIGHT = 0,
        SWIPE_LEFT = 1,
        DONE = 2,
    }

    public eState m_State = eState.SWIPE_RIGHT;

    protected override void Awake() => Main.SwipeTutorialController = this;

    /// <summary>The tutorial page hid: the next step is due.</summary>
    public void OnPageHidden()
    {
        if (m_State < eState.DONE)
        {
            m_State++;
        }
    }
}
