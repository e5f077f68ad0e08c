using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The gem-pack page's buy button and its decline; the bought pack turns into gems when the gem counter shows.</summary>
public class cGemPackPurchase : cStoreItemIAP
{
    public const string DESCRIPTION = "WOULD YOU LIKE TO BUY\n<size=150%>{0} GEMS";

    public Text? m_DescriptionText;

    public override void Refresh()
    {
        base.Refresh();
        if (m_DescriptionText is not null && Main.PlennStore?.GetStoreItem(m_StoreItemID) is { m_Currency: cPlennStoreCatalog.CURRENCY_GEMPACK_01S })
        {
            m_DescriptionText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, DESCRIPTION, Main.GameManager?.m_Gempack01Gems ?? 0);
        }
    }

    public override void PurchaseItem()
    {
        if (cOfferPurchase.MayStart())
        {
            base.PurchaseItem();
        }
    }

    public override void After_PurchaseStarted() => cOfferPurchase.SetWaiting(true);

    public override void After_PurchaseFailed() => cOfferPurchase.SetWaiting(false);

    public override void After_PurchaseSuccess()
    {
        cOfferPurchase.SetWaiting(false);
        Leave();
    }

    /// <summary>The page's "no" button and the back key.</summary>
    public void DeclineOffer()
    {
        if (Main.UIManager is { } ui && ui.IsTransitioning())
        {
            return;
        }

        // A purchase still waiting would land on a closed page.
        if (Main.CharacterManager is { m_WaitingForPurchaseToComplete: true })
        {
            return;
        }

        Leave();
    }

    private static void Leave()
    {
        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        Main.UIManager?.HidePage(cPage.ePage.BUY_GEMS_SCREEN);
        Main.UIManager?.HidePage(cPage.ePage.GEM_SCREEN);
    }
}
