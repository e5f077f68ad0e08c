using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class GoldenRunPopupPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GoldenRunPopupPage", cPage.ePage.GOLDEN_RUN_POPUP, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cGoldenRunPopupScreen>();
        var size = new Vector2(560f, 680f);
        var panel = ui.Popup(page, "GOLDEN RUN", "One golden run a day, with a golden reward at the end.", size, UiColours.Reward);
        ui.Icon(panel, "TrophyIcon", IconKind.Trophy, Centre, new Vector2(0f, 20f), 120f, UiColours.Reward);

        // Playing, now or by video, belongs to the popup screen.
        ui.Button(panel, "PlayButton", cButton.eButton.NO_ID, "PLAY", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Play);
        ui.Button(panel, "NoThanksButton", cButton.eButton.GOLDEN_RUN_POPUP_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
