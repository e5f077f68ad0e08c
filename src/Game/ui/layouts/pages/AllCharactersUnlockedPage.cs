/*
 * Builds the roster-complete popup: UiBuilder makes the page and panel, then a trophy and a single
 * button are placed by offsets from the panel's centre.
 */
using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class AllCharactersUnlockedPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("AllCharactersUnlockedPage", cPage.ePage.ALL_CHARACTERS_UNLOCKED, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 600f);
        var panel = ui.Popup(page, "ALL STARS!", "Every player on the roster is yours.", size, UiColours.Reward);
        ui.Icon(panel, "TrophyIcon", IconKind.Trophy, Centre, new Vector2(0f, 10f), 130f, UiColours.Reward);
        // Row(600, 0) gives -300 + 90 = -210; the back key shares this button.
        ui.Button(panel, "ContinueButton", cButton.eButton.ALL_CHARACTER_UNLOCKED_CONTINUE, "CONTINUE", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
