using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The golden-run popup. For now it only takes its registry slot.</summary>
public class cGoldenRunPopupScreen : Component
{
    /// <summary>The player opened the popup, rather than the game flow after a lost golden run.</summary>
    public static bool m_UserTriggered = true;

    protected override void Awake() => Main.GoldenRunPopupScreen = this;

    /// <summary>Placeholder until the popup is built: only the page closes.</summary>
    public void NoThanks() => Main.UIManager.HidePage(cPage.ePage.GOLDEN_RUN_POPUP);
}
