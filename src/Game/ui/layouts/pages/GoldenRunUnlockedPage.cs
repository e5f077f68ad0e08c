/*
 * Builds a fixed announcement popup with a trophy and one button; no screen component is added, as
 * nothing on it changes.
 */
using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class GoldenRunUnlockedPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GoldenRunUnlockedPage", cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 600f);
        var panel = ui.Popup(page, "NEW!", "The golden run is open: one run a day for a golden reward.", size, UiColours.Reward);
        ui.Icon(panel, "TrophyIcon", IconKind.Trophy, Centre, new Vector2(0f, 0f), 120f, UiColours.Reward);
        // The back key does the same as the button, so both leave by the same id.
        ui.Button(panel, "OkButton", cButton.eButton.GOLDEN_RUN_UNLOCKED_OK, "GREAT!", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
