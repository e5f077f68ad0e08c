using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The gem pack offer; its buttons belong to the offer screen, which closes the page.</summary>
internal static class BuyGemsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("BuyGemsPage", cPage.ePage.BUY_GEMS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 680f);
        var panel = ui.Popup(page, "GEM PACK", string.Empty, size, UiColours.Secondary);
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(0f, 90f), 150f, UiColours.Gem);
        PanelText(panel, "Amount", string.Empty, new Vector2(0f, -30f), new Vector2(480f, 70f), HEADING_SIZE);
        ui.Button(panel, "BuyButton", cButton.eButton.NO_ID, "BUY", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Gem);
        ui.Button(panel, "CloseButton", cButton.eButton.NO_ID, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)));
    }
}
