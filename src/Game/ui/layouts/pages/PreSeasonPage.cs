using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Before a game: which game of the season it is, and tap to start.</summary>
internal static class PreSeasonPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("PreSeasonPage", cPage.ePage.PRE_SEASON_SCREEN, PageMotion.Fade);
        Label(page.Frame, "Heading", "GOLDEN RUN", Top, new Vector2(0f, -300f), new Vector2(620f, 120f), TITLE_SIZE, UiColours.Gold);
        Label(page.Frame, "TapToStart", "TAP TO START", Centre, new Vector2(0f, -120f), new Vector2(560f, 90f), 60f);

        // The game flow shows this page only at the start of a golden run.
        page.Content.GameObject.AddComponent<cGoldenRunPreGameScreen>();
    }
}
