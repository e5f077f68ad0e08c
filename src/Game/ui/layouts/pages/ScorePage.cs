/*
 * Builds the running score: one label at the top of the frame, with a cRunScoreText on the label's
 * own object that holds it as its target.
 */
using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The run's score along the top.</summary>
internal static class ScorePage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ScorePage", cPage.ePage.SCORE_SCREEN, PageMotion.Drop);
        var score = Label(page.Frame, "Score", "0", Top, new Vector2(0f, -80f), new Vector2(400f, 110f), 96f);
        score.GameObject.AddComponent<cRunScoreText>(s => s.m_Text = score);
    }
}
