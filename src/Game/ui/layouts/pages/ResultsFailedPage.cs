/*
 * Builds the game-over popup and splits its control between two components on the page content.
 * cGameOverScreen gets the score, the gems and the four buttons that make up the video and plain
 * layouts, while cResultsFailedScreen gets the title and the two upsell strips. The strips come
 * from BuildSuggestedPurchase and BuildNoAdsOffer, which wire their own buy buttons and return the
 * strip object to be shown or hidden. Alternatives are built on top of each other, so exactly
 * which objects are active decides what the player sees.
 */
using System.Numerics;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>
/// A lost game: the score, the video offer on the run's gems, an upsell (a character to buy, or
/// the advert-free item every few runs), then play again or the title.
/// </summary>
internal static class ResultsFailedPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ResultsFailedPage", cPage.ePage.RESULTS_SCREEN_FAILED, PageMotion.Pop, dim: true);
        // The height feeds both the popup and every Row call, so the button rows follow when it
        // changes. The texts above them use fixed offsets and do not.
        var size = new Vector2(560f, 920f);
        var panel = ui.Popup(page, "GAME OVER", string.Empty, size, UiColours.Close);
        var title = PanelText(panel, "Title", "Unlucky", new Vector2(0f, 300f), new Vector2(480f, 60f), 48f);
        PanelText(panel, "ScoreCaption", "SCORE", new Vector2(0f, 250f), new Vector2(400f, 40f), 28f);
        var score = PanelText(panel, "Score", "0", new Vector2(0f, 190f), new Vector2(480f, 90f), 84f);
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(-150f, 120f), 60f, UiColours.Gem);
        ui.Button(panel, "ShareButton", cButton.eButton.SHARE, "SHARE", UiColours.Secondary, Centre, new Vector2(200f, 190f), new Vector2(120f, 64f));
        // The x is the wanted left edge plus half the width: -110 + 195 = 85 for a box 390 wide.
        // That leaves 10 units after the gem icon, whose right edge is at -120. Change the width
        // and the 195 must change with it.
        var gems = GemsLine(PanelText(panel, "Gems", "0       Collected", new Vector2(-110f + 195f, 120f), new Vector2(390f, 60f), 34f));

        var suggested = BuildSuggestedPurchase(ui, panel);
        // Both strips take the same place and size. The suggested one starts active and this one
        // inactive, so they do not cover each other at first.
        var noAdsOffer = BuildNoAdsOffer(ui, panel);

        // The video layout (double the gems, or no thanks) and the plain layout share the rows.
        var video = ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "DOUBLE GEMS", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        // Same row as the video button: the two are alternatives, and the screen holds both.
        var noVideo = ui.Button(panel, "DisabledVideoButton", cButton.eButton.NO_ID, "NO VIDEO", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        ui.Button(panel, "RestartButton", cButton.eButton.RESULTS_RESTART, "PLAY AGAIN", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)));
        var noAds = ui.Button(panel, "NoThanksAdsButton", cButton.eButton.GAME_OVER_MAIN_MENU, "NO THANKS", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
        // Does the same as the "NO THANKS" button on the same row, with the same id and back key;
        // only the wording differs between the two layouts. Both should not be active together.
        var plain = ui.Button(panel, "MainMenuButton", cButton.eButton.GAME_OVER_MAIN_MENU, "MAIN MENU", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cGameOverScreen>(s =>
        {
            s.m_AdsButton = video.GameObject;
            s.m_DisabledAdsButton = noVideo.GameObject;
            s.m_NoThanksAdsButton = noAds.GameObject;
            s.m_NoThanksNoAdsButton = plain.GameObject;
            s.m_GemsText = gems;
            s.m_ScoreText = score;
        });
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        page.Content.GameObject.AddComponent<cResultsFailedScreen>(s =>
        {
            s.m_TitleText = title;
            s.m_SuggestedCharacterObject = suggested;
            s.m_NoAdsPopup = noAdsOffer;
        });
    }

    /// <summary>A strip with a locked character turning, its name, and a buy button that shows its price.</summary>
    private static Engine.GameObject BuildSuggestedPurchase(UiBuilder ui, Engine.Transform panel)
    {
        var strip = ui.Panel(panel, "SuggestedPurchase", Centre, new Vector2(0f, 10f), new Vector2(500f, 140f), UiColours.Secondary with { A = 0.25f });
        var container = Rect("ModelHolder", strip.Transform, Centre, new Vector2(-175f, 0f), new Vector2(120f, 130f)).Transform;
        // The name keeps between the model and the buy button; a long one shrinks rather than runs under it.
        var name = PanelText(strip.Transform, "ItemName", string.Empty, new Vector2(-5f, 32f), new Vector2(200f, 50f), 30f);
        PanelText(strip.Transform, "Caption", "NEW PLAYER", new Vector2(-5f, -22f), new Vector2(200f, 40f), 24f);
        var buy = ui.Button(strip.Transform, "BuyCharacterButton", cButton.eButton.NO_ID, "0.99", UiColours.Play, Centre, new Vector2(175f, 0f), new Vector2(140f, 90f));
        // Covers the same spot as the buy button and replaces it once the character is owned. It
        // starts hidden and cannot be pressed.
        var owned = ui.Button(strip.Transform, "OwnedCharacterButton", cButton.eButton.NO_ID, string.Empty, UiColours.Neutral, Centre, new Vector2(175f, 0f), new Vector2(140f, 90f), IconKind.Tick);
        owned.GetComponent<Button>()!.Interactable = false;
        owned.GameObject.SetActive(false);
        var offer = strip.GameObject.AddComponent<cSuggestedPurchase>(s =>
        {
            s.m_CharacterModelContainer = container;
            s.m_ItemName = name;
            // The price is written into the buy button's own label, found by the child name
            // "Label"; without that child this throws while the page is built.
            s.m_ItemCost = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
            s.m_BuyButton = buy.GameObject;
            s.m_OwnedButton = owned.GameObject;
            s.m_CharacterScale = 60f;
        });
        // Wired after the component is set up, because the listener is a method of this very
        // instance.
        buy.GetComponent<Button>()!.OnClick.AddListener(offer.PurchaseItem);
        return strip.GameObject;
    }

    /// <summary>A strip offering the advert-free item for its price.</summary>
    private static Engine.GameObject BuildNoAdsOffer(UiBuilder ui, Engine.Transform panel)
    {
        var strip = ui.Panel(panel, "NoAdsOffer", Centre, new Vector2(0f, 10f), new Vector2(500f, 140f), UiColours.Close with { A = 0.2f });
        PanelText(strip.Transform, "Caption", "TIRED OF ADS?", new Vector2(-95f, 0f), new Vector2(280f, 60f), 32f);
        var buy = ui.Button(strip.Transform, "BuyNoAdsButton", cButton.eButton.NO_ID, string.Empty, UiColours.Play, Centre, new Vector2(150f, 0f), new Vector2(190f, 90f), IconKind.Lock);
        var icon = buy.Transform.Find("Icon")!.GameObject;
        // The shifted icon leaves room for the price, whose box spans x -38 to 82 on a button
        // reaching 95 either side.
        Engine.UI.RectTransform.Of(icon).AnchoredPosition = new Vector2(-60f, 4f);
        var price = Label(buy.Transform, "Price", string.Empty, Centre, new Vector2(22f, 4f), new Vector2(120f, 60f), 32f);
        // On the strip, so a purchase takes the whole upsell away.
        var purchase = strip.GameObject.AddComponent<cRemoveAdsPurchase>(p =>
        {
            p.m_StoreItemID = cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID;
            p.m_ItemPrice = price;
        });
        buy.GetComponent<Button>()!.OnClick.AddListener(purchase.ButtonPressed);
        // Hidden until the results screen, which receives this object as m_NoAdsPopup, chooses to
        // show it.
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
