using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class CreditsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("CreditsPage", cPage.ePage.CREDITS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(540f, 620f);
        var panel = ui.Popup(page, "CREDITS", "Made by the " + GameInfo.Title + " team\non an engine of its own.", size);
        ui.Button(panel, "CloseButton", cButton.eButton.CREDITS_SCREEN_LEAVE, "CLOSE", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
