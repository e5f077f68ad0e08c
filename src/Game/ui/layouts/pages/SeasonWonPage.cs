/*
 * Builds the page that presents the prize of a won season. The texts and an empty holder for the
 * prize model go to cSeasonWonScreen, which fills them in. The page has no buttons, and "TAP TO
 * CONTINUE" is a plain label, so the tap has to be picked up elsewhere.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The season champions' page: the prize of the season just won, tap to leave.</summary>
internal static class SeasonWonPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("SeasonWonPage", cPage.ePage.PITCH_UNLOCKED, PageMotion.Fade, dim: true);
        var f = page.Frame;
        var season = Label(f, "SeasonText", string.Empty, Top, new Vector2(0f, -230f), new Vector2(600f, 90f), 56f, UiColours.Gold);
        var holder = new GameObject("PitchHolder", Rect("Stage", f, Centre, new Vector2(0f, 40f), new Vector2(400f, 300f)).Transform) { Layer = cGlobalData.Layer_UI }.Transform;
        // Scales from the progress page's row, so the prize stays larger than the models there: 95
        // * 1.6 = 152 canvas units per model unit.
        holder.LocalScale = new Vector3(SeasonProgressPage.ROW_SCALE * 1.6f);
        var name = Label(f, "PitchName", string.Empty, Centre, new Vector2(0f, -160f), new Vector2(560f, 60f), 44f);
        var unlocked = Label(f, "UnlockedText", "UNLOCKED!", Centre, new Vector2(0f, -220f), new Vector2(400f, 50f), 36f, UiColours.Gold);
        var index = Label(f, "PitchIndex", string.Empty, Centre, new Vector2(0f, -275f), new Vector2(300f, 50f), 32f);
        Label(f, "TapToContinue", "TAP TO CONTINUE", Centre, new Vector2(0f, -380f), new Vector2(560f, 80f), 50f);
        page.Content.GameObject.AddComponent<cSeasonWonScreen>(s =>
        {
            s.m_SeasonText = season;
            s.m_PitchName = name;
            s.m_PitchIndex = index;
            // Passed as an object rather than a text, because its wording is fixed and only its
            // visibility can matter to the screen.
            s.m_UnlockedText = unlocked.GameObject;
            s.m_PitchHolder = holder;
            s.m_TrophyModel = SeasonModels.Trophy;
        });
    }
}
