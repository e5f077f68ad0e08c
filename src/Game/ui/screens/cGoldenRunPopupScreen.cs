using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The golden-run popup. For now it only takes its registry slot.</summary>
public class cGoldenRunPopupScreen : Component
{
    protected override void Awake() => Main.GoldenRunPopupScreen = this;

    /// <summary>Placeholder until the popup is built: only the page closes.</summary>
    public void NoThanks() => Main.UIManager.HidePage(cPage.ePage.GOLDEN_RUN_POPUP);
}
