namespace Gridrun.Game;

/// <summary>
/// The store button that buys the advert-free item. On the lost-game results it is an upsell
/// that only disappears once bought; elsewhere a purchase goes back to the title.
/// </summary>
public class cRemoveAdsPurchase : cStoreItemIAP
{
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
        Main.AnalyticsManager?.LogAdvertRemovalScreen(cAnalyticsEvents.eAdvertRemoval.IAP);
        if (Main.GameManager is { m_State: cGameManager.eState.RESULTS_SCREEN_FAILED })
        {
            GameObject.SetActive(false);
            return;
        }

        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        Main.UIManager?.HidePage(cPage.ePage.SHOW_ADS);
    }
}

/// <summary>The one "a purchase is waiting" flag the offer buttons share with the character purchases.</summary>
internal static class cOfferPurchase
{
    public static bool MayStart() =>
        Main.CharacterManager is not { m_WaitingForPurchaseToComplete: true } && Main.PlennStoreManager is { } store && !store.IsAnyPurchaseInProgress();

    public static void SetWaiting(bool waiting)
    {
        if (Main.CharacterManager is { } characters)
        {
            characters.m_WaitingForPurchaseToComplete = waiting;
        }
    }
}
