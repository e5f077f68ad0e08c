using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The page registry. Placeholder until the page system is built: pages are only flags, shown
/// and hidden at once, and the tutorial page moves the swipe tutorial on when it hides.
/// </summary>
public class cUIManager : Component
{
    private readonly bool[] m_PageActive = new bool[(int)cPage.ePage.BUY_GEMS_SCREEN + 1];

    protected override void Awake() => Main.UIManager = this;

    public void ShowPage(cPage.ePage page) => m_PageActive[(int)page] = true;

    public void HidePage(cPage.ePage page)
    {
        if (page == cPage.ePage.TUTORIAL_MOVE && m_PageActive[(int)page] && Main.SwipeTutorialController is not null)
        {
            Main.SwipeTutorialController.OnPageHidden();
        }

        m_PageActive[(int)page] = false;
    }

    public bool IsPageActive(cPage.ePage page) => m_PageActive[(int)page];

    public bool IsAnyPageInTransition() => false;
}
