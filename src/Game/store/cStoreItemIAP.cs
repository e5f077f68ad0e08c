using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The base of every store button: it shows its item's name, description and price, refreshes
/// them whenever the purchase monitor speaks, and buys the item on a press. Offer screens derive
/// from it and hook the purchase's outcome.
/// </summary>
public class cStoreItemIAP : Component
{
    /// <summary>Presses closer together than this are one press.</summary>
    public const double PRESS_GUARD_SECONDS = 0.5;

    /// <summary>
    /// Real seconds since start of the last accepted press. The monotonic clock, not the wall
    /// clock: a clock set back would otherwise swallow presses for as long as it went back.
    /// </summary>
    public double m_LastPressedTime;

    public string m_StoreItemID = string.Empty;
    public Text? m_ItemName;
    public Text? m_ItemDescription;
    public Text? m_ItemPrice;
    public const bool m_ShowWaitPopupOnStartPurchase = true;
    public bool m_TranslateName = true;
    public bool m_TranslateDescription = true;

    private cInAppPurchaseMonitor? m_Subscribed;

    protected override void Awake() => m_LastPressedTime = Time.RealtimeSinceStartup;

    protected override void OnEnable()
    {
        if (Main.InAppPurchasing is { } monitor)
        {
            m_Subscribed = monitor;
            monitor.Subscribe(OnMonitorEvent);
        }
    }

    protected override void OnDisable()
    {
        m_Subscribed?.Unsubscribe(OnMonitorEvent);
        m_Subscribed = null;
    }

    private void OnMonitorEvent(cInAppPurchaseMonitor.EventType eventType, string? itemId)
    {
        if (eventType != cInAppPurchaseMonitor.EventType.ALREADY_IN_PROGRESS)
        {
            Refresh();
        }
    }

    /// <summary>Bound to the button's press.</summary>
    public void ButtonPressed()
    {
        var now = (double)Time.RealtimeSinceStartup;
        if (now - m_LastPressedTime < PRESS_GUARD_SECONDS)
        {
            return;
        }

        m_LastPressedTime = now;
        PurchaseItem();
    }

    public virtual void Refresh() => UpdateTextFields();

    public virtual void PurchaseItem() =>
        Main.PlennStoreManager?.StartPurchaseItem(m_StoreItemID, m_ShowWaitPopupOnStartPurchase, OnPurchaseStart, OnPurchaseSuccess, OnPurchaseFailed);

    public virtual void After_PurchaseStarted()
    {
    }

    public virtual void After_PurchaseSuccess()
    {
    }

    public virtual void After_PurchaseFailed()
    {
    }

    public void OnPurchaseStart()
    {
        Main.PlennStoreManager?.ShowWaitPopup();
        After_PurchaseStarted();
    }

    public void OnPurchaseSuccess(string strItemID)
    {
        Main.PlennStoreManager?.CloseWaitPopup();
        After_PurchaseSuccess();
        Refresh();
    }

    public void OnPurchaseFailed()
    {
        Main.PlennStoreManager?.CloseWaitPopup();
        After_PurchaseFailed();
        Refresh();
    }

    private void UpdateTextFields()
    {
        if (Main.PlennStoreManager is not { m_PlennStoreInitialised: true } store || string.IsNullOrEmpty(m_StoreItemID))
        {
            return;
        }

        if (m_ItemName is not null)
        {
            m_ItemName.Value = store.GetItemName(m_StoreItemID, m_TranslateName);
        }

        if (m_ItemDescription is not null)
        {
            m_ItemDescription.Value = store.GetItemDescription(m_StoreItemID, m_TranslateDescription);
        }

        if (m_ItemPrice is not null)
        {
            m_ItemPrice.Value = store.GetItemCost(m_StoreItemID);
        }
    }
}
