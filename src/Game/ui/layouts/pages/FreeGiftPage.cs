using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class FreeGiftPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("FreeGiftPage", cPage.ePage.FREE_GIFT_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 700f);
        var panel = ui.Popup(page, "FREE GIFT", string.Empty, size, UiColours.Play);
        ui.Icon(panel, "GiftIcon", IconKind.Gift, Centre, new Vector2(0f, 110f), 170f, UiColours.Reward);
        PanelText(panel, "Countdown", string.Empty, new Vector2(0f, -20f), new Vector2(480f, 60f), BODY_SIZE);

        // Collecting belongs to the free-gift screen.
        ui.Button(panel, "CollectButton", cButton.eButton.NO_ID, "COLLECT", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Gem);
        ui.Button(panel, "CloseButton", cButton.eButton.FREE_GIFT_LEAVE, "CLOSE", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
