using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The remove-adverts offer: buy, or watch a video for a while without adverts.</summary>
internal static class RemoveAdsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("RemoveAdsPage", cPage.ePage.SHOW_ADS, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cRemoveAdsScreen>();
        var size = new Vector2(560f, 760f);
        var panel = ui.Popup(page, "NO MORE ADS", "Play without adverts for good, or watch one video for a break from them.", size, UiColours.Close);
        ui.Button(panel, "CloseButton", cButton.eButton.CLOSE_ADS, string.Empty, UiColours.Close, TopRight, new Vector2(-10f, 10f), new Vector2(90f, 90f), IconKind.Close);

        // The purchase and video buttons belong to the offer screen.
        ui.Button(panel, "PurchaseButton", cButton.eButton.NO_ID, "REMOVE ADS", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Lock);
        ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "WATCH VIDEO", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.DISABLE_ADS_BACK, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
