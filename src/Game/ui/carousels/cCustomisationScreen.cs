using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The customisation tabs. For now it only takes its registry slot.</summary>
public class cCustomisationScreen : Component
{
    public enum eTab
    {
        CHARACTER_TAB = 0,
        BALL_TAB = 1,
        TRAIL_TAB = 2,
        DEATH_TAB = 3,
    }

    public eTab m_CurrentTab = eTab.CHARACTER_TAB;

    protected override void Awake() => Main.CustomisationScreen = this;

    /// <summary>Placeholder until the tabs are built: only the tab is remembered.</summary>
    public void SwitchTab(eTab tab) => m_CurrentTab = tab;
}
