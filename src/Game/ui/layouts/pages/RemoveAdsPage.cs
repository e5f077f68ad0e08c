/*
 * Builds the popup that sells the advert-free item, with a video as the alternative. The close and
 * decline buttons act through their eButton ids, while the purchase and video buttons have NO_ID
 * and call methods of cRemoveAdsScreen. That component is added after the buttons, since it stores
 * them, and before the listeners, since they point at it.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The remove-adverts offer: buy, or watch a video for a while without adverts, or decline.</summary>
internal static class RemoveAdsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("RemoveAdsPage", cPage.ePage.SHOW_ADS, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 760f);
        var panel = ui.Popup(page, "NO MORE ADS", "Play without adverts for good, or watch one video for a break from them.", size, UiColours.Close);
        ui.Button(panel, "CloseButton", cButton.eButton.CLOSE_ADS, string.Empty, UiColours.Close, TopRight, new Vector2(-10f, 10f), new Vector2(90f, 90f), IconKind.Close);

        var buy = ui.Button(panel, "PurchaseButton", cButton.eButton.NO_ID, string.Empty, UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 2)), new Vector2(440f, 104f), IconKind.Lock);
        // Moves the icon to the left end of the button to make room for the caption, whose box
        // starts at x -135. The lookup relies on the child being named "Icon"; a rename would make
        // this throw while the page is built.
        buy.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-170f, 4f);
        Label(buy.Transform, "Label", "REMOVE ADS", Centre, new Vector2(-10f, 4f), new Vector2(250f, 70f), 34f);
        var price = Label(buy.Transform, "Price", string.Empty, Centre, new Vector2(150f, 4f), new Vector2(120f, 70f), 32f, UiColours.Gold);

        var video = ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "Disable for 0 min", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        // Shares its row and wording with the video button, so the two can be swapped without the
        // layout moving.
        var noVideo = ui.Button(panel, "DisabledVideoButton", cButton.eButton.NO_ID, "Disable for 0 min", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.DISABLE_ADS_BACK, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cRemoveAdsScreen>(s =>
        {
            s.m_VideoButton = video.GameObject;
            s.m_DisabledVideoButton = noVideo.GameObject;
            s.m_NoAdsPrice = price;
            s.m_BlockText = video.Transform.Find("Label")!.GameObject.GetComponent<Text>();
            // Each button has its own label, so the screen needs both to keep the minutes the same
            // whichever one is showing.
            s.m_DisableBlockText = noVideo.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        });
        buy.GetComponent<Button>()!.OnClick.AddListener(screen.PurchaseNoAds);
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);

        // Pressed while no video can play, it says so.
        noVideo.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
    }
}
