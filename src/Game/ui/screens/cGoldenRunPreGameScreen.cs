using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// Waits on the pre-season page for the tap that starts the golden run. Only a tap in the tap
/// band, with no page moving and no advert up, counts, and only while the game still waits on
/// the title's state, so however many handlers share the page one tap starts one run.
/// </summary>
public class cGoldenRunPreGameScreen : cLayoutTickListener
{
    public RectTransform?[] m_ButtonRect = [];

    protected override void OnUIAdjusted()
    {
        var game = Main.GameManager;
        var ui = Main.UIManager;
        if (game is null || ui is null || Main.InputManager is not { } input || !input.IsPressed(out var x, out var y))
        {
            return;
        }

        if (game.m_State != cGameManager.eState.TITLE_SCREEN_MENU || ui.IsTransitioning() || AdFrameworkManager.IsActive
            || !cTapBand.TappedToPlay(m_ButtonRect, x, y))
        {
            return;
        }

        ui.HidePage(cPage.ePage.PRE_SEASON_SCREEN);
        game.PreparePreRun(false);
        game.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
    }
}
