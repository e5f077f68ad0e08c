using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>A lost game: play again or go back to the title.</summary>
internal static class ResultsFailedPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ResultsFailedPage", cPage.ePage.RESULTS_SCREEN_FAILED, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cGameOverScreen>();
        var size = new Vector2(560f, 700f);
        var panel = ui.Popup(page, "GAME OVER", string.Empty, size, UiColours.Close);
        PanelText(panel, "ScoreCaption", "SCORE", new Vector2(0f, 150f), new Vector2(400f, 50f), BODY_SIZE);
        PanelText(panel, "Score", "0", new Vector2(0f, 70f), new Vector2(480f, 110f), 96f);
        ui.Button(panel, "RestartButton", cButton.eButton.RESULTS_RESTART, "PLAY AGAIN", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)));
        ui.Button(panel, "MainMenuButton", cButton.eButton.GAME_OVER_MAIN_MENU, "MAIN MENU", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
