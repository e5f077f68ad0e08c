using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The title's tap band, the one way a tap on the title starts a run: only on the title's menu
/// state, outside the buttons, with no advert, no page over the title and no page moving.
/// </summary>
public class cTapToPlay : cLayoutTickListener
{
    /// <summary>Pages that, when up, take the tap instead.</summary>
    public static readonly cPage.ePage[] BlockingPages =
    [
        cPage.ePage.SHARE_CHARACTER_UNLOCK, cPage.ePage.CHARACTER_SELECT, cPage.ePage.RESULTS_SCREEN_FAILED, cPage.ePage.FREE_GIFT_SCREEN,
        cPage.ePage.PRIVACY_SCREEN, cPage.ePage.GOLDEN_RUN_POPUP, cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN, cPage.ePage.DEBUG_MENU_SCREEN,
        cPage.ePage.FRAMERATE_OVERLAY_SCREEN, cPage.ePage.SETTINGS_SCREEN, cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN,
    ];

    public RectTransform?[] m_ButtonRect = [];

    protected override void OnUIAdjusted()
    {
        if (Main.GameManager is not { m_State: cGameManager.eState.TITLE_SCREEN_MENU } game)
        {
            return;
        }

        if (Main.InputManager is not { } input || !input.IsPressed(out var x, out var y) || !cTapBand.TappedToPlay(m_ButtonRect, x, y))
        {
            return;
        }

        if (AdFrameworkManager.IsActive || Main.UIManager is not { } ui || ui.IsTransitioning())
        {
            return;
        }

        // A press on any button, of the title or of a page over it, is that button's alone.
        if (Gridrun.Engine.UI.EventSystem.Current?.IsPointerOverUi(0) == true)
        {
            return;
        }

        foreach (var page in BlockingPages)
        {
            if (ui.IsPageActive(page))
            {
                return;
            }
        }

        game.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
        Main.AnalyticsManager?.LogFTUE(cAnalyticsManager.eFTUEStage.TAP_TO_PLAY);
    }
}
