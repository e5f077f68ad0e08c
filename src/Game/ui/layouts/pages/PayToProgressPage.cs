/*
 * Builds the popup shown when gems run short, which offers a character for purchase, for a video,
 * or not at all. Build lays out the panel first, then adds cPayToProgressScreen to the page
 * content and hands it both video buttons and the price label. The clicks are wired last, because
 * their listeners are methods of that component and need the instance AddComponent returns. The
 * gem balance has a display component of its own and does not pass through the screen.
 */
using System.Numerics;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Too few gems for a season unlock: buy the character, watch a video for it, or go back.</summary>
internal static class PayToProgressPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("PayToProgressPage", cPage.ePage.PAY_TO_PROGRESS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 720f);
        var panel = ui.Popup(page, "UNLOCK NOW?", "Not enough gems yet. Sign this player today anyway:", size, UiColours.Reward);

        // The balance the player is short of.
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(-50f, 40f), 50f, UiColours.Gem);
        var balance = PanelText(panel, "GemBalance", "0", new Vector2(20f, 40f), new Vector2(120f, 50f), 38f);
        balance.GameObject.AddComponent<cItemBalanceDisplay>(d => d.m_BalanceItemId = cPlennStoreCatalog.CURRENCY_GEMS);

        var buy = ui.Button(panel, "BuyButton", cButton.eButton.NO_ID, string.Empty, UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 2)));
        Label(buy.Transform, "Caption", "BUY", Centre, new Vector2(-70f, 4f), new Vector2(160f, 70f), BUTTON_TEXT_SIZE);
        // The button's own text is empty and two labels split its face: the caption spans x -150
        // to 10 and the price 10 to 170, so widening either makes them overlap.
        var price = Label(buy.Transform, "Price", string.Empty, Centre, new Vector2(90f, 4f), new Vector2(160f, 70f), 34f, UiColours.Gold);
        var video = ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "WATCH VIDEO", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        // Sits exactly where the video button does, so only one of the two should be visible at a
        // time; the screen receives both objects.
        var noVideo = ui.Button(panel, "DisabledVideoButton", cButton.eButton.NO_ID, "NO VIDEO", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        var back = ui.Button(panel, "BackButton", cButton.eButton.NO_ID, "BACK", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cPayToProgressScreen>(s =>
        {
            s.m_VideoButton = video.GameObject;
            s.m_DisabledVideoButton = noVideo.GameObject;
            s.m_CharacterPrice = price;
        });
        buy.GetComponent<Button>()!.OnClick.AddListener(screen.PurchaseCharacter);
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        // Both video buttons run the same handler, so AttemptToWatchVideo must also cope with a
        // press while no video is available.
        noVideo.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        back.GetComponent<Button>()!.OnClick.AddListener(screen.NoThanks);
    }
}
