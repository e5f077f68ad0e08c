/*
 * Builds the gem offer popup and hands its texts to a cGemPackPurchase component. The buttons are
 * made first because that component needs the price label inside one of them, and its handlers are
 * then bound to both clicks.
 */
using System.Numerics;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The gem pack offer: buy it for money, or decline back to the title.</summary>
internal static class BuyGemsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("BuyGemsPage", cPage.ePage.BUY_GEMS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 680f);
        // An empty message makes Popup skip its own text, leaving room for the description below.
        var panel = ui.Popup(page, "GEM PACK", string.Empty, size, UiColours.Secondary);
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(0f, 130f), 130f, UiColours.Gem);
        var description = PanelText(panel, "Description", string.Empty, new Vector2(0f, -10f), new Vector2(480f, 130f), BODY_SIZE);
        var buy = ui.Button(panel, "BuyButton", cButton.eButton.NO_ID, "BUY", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Gem);
        var no = ui.Button(panel, "NoThanksButton", cButton.eButton.NO_ID, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var offer = buy.GameObject.AddComponent<cGemPackPurchase>(p =>
        {
            p.m_StoreItemID = cPlennStoreCatalog.GEMS_PACK_01_ITEM_ID;
            // ActionButton creates the "Label" child only for non-empty text, so the "BUY" label
            // must stay for this lookup to work.
            p.m_ItemPrice = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
            p.m_DescriptionText = description;
        });
        buy.GetComponent<Button>()!.OnClick.AddListener(offer.ButtonPressed);
        no.GetComponent<Button>()!.OnClick.AddListener(offer.DeclineOffer);
    }
}
