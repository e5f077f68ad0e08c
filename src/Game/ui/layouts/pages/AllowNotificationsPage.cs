/*
 * Builds the notification prompt as a dimmed popup whose two buttons carry ids for the button
 * dispatcher, so no click handler is bound here.
 */
using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class AllowNotificationsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("AllowNotificationsPage", cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 620f);
        var panel = ui.Popup(page, "STAY IN THE GAME", "Get a note when your free gift and golden run are ready.", size);
        ui.Icon(panel, "GiftIcon", IconKind.Gift, Centre, new Vector2(0f, 20f), 100f, UiColours.Reward);
        ui.Button(panel, "AllowButton", cButton.eButton.ALLOW_NOTIFICATIONS_OK, "YES PLEASE", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Tick);
        // Row 0 lies at -310 + 90 = -220 and row 1 at -96, so the 104-high buttons keep a 20 gap.
        // The back key declines.
        ui.Button(panel, "LaterButton", cButton.eButton.ALLOW_NOTIFICATIONS_LATER, "NOT NOW", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
