/*
 * Runs a purchase from request to outcome. StartPurchaseItem takes the lock,
 * m_LastAttemptedPurchase, fills the shared m_PurchaseItem and asks the store to start;
 * ProcessPurchase later receives the result and either calls the success callback or hands over to
 * FailCurrentPurchase. Both endings raise OnEndMarketPurchase and reset the shared record.
 */
namespace Gridrun.Game;

/// <summary>The one purchase the app may have waiting, and its outcome.</summary>
public partial class cPlennStoreManager
{
    /// <summary>
    /// STATE_COMPLETED and STATE_ERROR last only a moment, as Reset follows at once and returns the
    /// state to STATE_NONE.
    /// </summary>
    public enum ePurchaseState
    {
        STATE_NONE = 0,
        STATE_START_PURCHASE = 1,
        STATE_WAITING_FOR_COMPLETION = 2,
        STATE_COMPLETED = 3,
        STATE_ERROR = 4,
    }

    public delegate void StartPurchaseCallback();

    public delegate void SuccessfulPurchaseCallback(string strItemID);

    public delegate void FailedPurchaseCallback();

    public sealed class sPurchaseItem
    {
        public ePurchaseState m_PurchaseState;
        public string m_ItemID = string.Empty;
        public bool m_ShowWaitPanel;
        public StartPurchaseCallback? m_StartCallback;
        public SuccessfulPurchaseCallback? m_SuccessfulCallback;
        public FailedPurchaseCallback? m_FailedCallback;

        /// <summary>
        /// Also drops the callbacks, so the shared static record does not keep their owners alive.
        /// </summary>
        public void Reset()
        {
            m_ItemID = string.Empty;
            m_PurchaseState = ePurchaseState.STATE_NONE;
            m_ShowWaitPanel = false;
            m_StartCallback = null;
            m_SuccessfulCallback = null;
            m_FailedCallback = null;
        }
    }

    public static readonly sPurchaseItem m_PurchaseItem = new();

    /// <summary>
    /// Starts with an empty delegate so that it can be raised without a null check;
    /// ResetStaticState restores the same form.
    /// </summary>
    public static event Action OnStartMarketPurchase = delegate { };

    public static event Action OnEndMarketPurchase = delegate { };

    public static event Action<string, int, string> OnGiveCurrencyForFree = delegate { };

    public static event Action<string, string, bool> OnGiveItemForFree = delegate { };

    /// <summary>Declared for the screens; nothing raises it.</summary>
    public static event Action<string, string, int, int> OnCantAffordVirtualItem = delegate { };

    /// <summary>
    /// Buys one item. Dropped without any callback while another purchase holds the lock;
    /// otherwise the start callback runs, then exactly one of the success or failed callbacks.
    /// </summary>
    public void StartPurchaseItem(string strItemID, bool bShowWait, StartPurchaseCallback? start, SuccessfulPurchaseCallback? success, FailedPurchaseCallback? failed)
    {
        if (m_LastAttemptedPurchase.Length != 0)
        {
            return;
        }

        m_LastAttemptedPurchase = strItemID;
        var p = m_PurchaseItem;
        p.m_ItemID = strItemID;
        p.m_PurchaseState = ePurchaseState.STATE_START_PURCHASE;
        p.m_ShowWaitPanel = bShowWait;
        p.m_StartCallback = start;
        p.m_SuccessfulCallback = success;
        p.m_FailedCallback = failed;

        start?.Invoke();
        // Must be set before the store is asked, since ProcessPurchase discards a result that
        // arrives in any other state.
        p.m_PurchaseState = ePurchaseState.STATE_WAITING_FOR_COMPLETION;
        OnStartMarketPurchase();

        var store = Main.PlennStore;
        var item = store?.GetStoreItem(strItemID);
        var record = Main.SaveDataComponentPlennStore;
        // An owned non-consumable fails here, before the store is asked. A non-null item also
        // proves that store is not null, which the store! below relies on.
        var mayBuy = m_PlennStoreInitialised && item is not null && record is not null && (item.m_Consumable || !record.HavePurchase(strItemID));

        // A refusal by the store core is a failure like any other: it must give the lock back.
        if (!mayBuy || !store!.StartPurchase(strItemID))
        {
            FailCurrentPurchase();
        }
    }

    /// <summary>Delivers the outcome of the current purchase (from the store's events).</summary>
    public void ProcessPurchase(bool bSuccess, string strItemID)
    {
        var p = m_PurchaseItem;
        if (p.m_PurchaseState != ePurchaseState.STATE_WAITING_FOR_COMPLETION)
        {
            p.Reset();
            return;
        }

        if (!bSuccess)
        {
            FailCurrentPurchase();
            return;
        }

        // A success for another id is ignored and the current purchase keeps waiting. Failures are
        // handled above without comparing ids.
        if (!string.Equals(strItemID, p.m_ItemID, StringComparison.Ordinal))
        {
            return;
        }

        // Copied before the event, so a listener that resets the record cannot lose the callback.
        var success = p.m_SuccessfulCallback;
        var id = p.m_ItemID;
        OnEndMarketPurchase();
        try
        {
            success?.Invoke(id);
        }
        finally
        {
            // In finally, so the record is cleared even if the callback throws. This method does
            // not call PurchaseHandled itself; only the failure path does.
            p.m_PurchaseState = ePurchaseState.STATE_COMPLETED;
            p.Reset();
        }
    }

    private void FailCurrentPurchase()
    {
        var p = m_PurchaseItem;
        var failed = p.m_FailedCallback;
        try
        {
            OnEndMarketPurchase();
            failed?.Invoke();
        }
        finally
        {
            // Must come before Reset, which blanks the id passed here.
            PurchaseHandled(p.m_ItemID);
            p.m_PurchaseState = ePurchaseState.STATE_ERROR;
            p.Reset();
        }
    }

    /// <summary>Test seam: an idle purchase record and no listeners.</summary>
    internal static void ResetStaticState()
    {
        m_PurchaseItem.Reset();
        OnStartMarketPurchase = delegate { };
        OnEndMarketPurchase = delegate { };
        OnGiveCurrencyForFree = delegate { };
        OnGiveItemForFree = delegate { };
        OnCantAffordVirtualItem = delegate { };
    }
}
