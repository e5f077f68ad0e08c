using System.Collections;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// The store core: registers the catalogue, becomes initialised once the save data has started,
/// and carries out one purchase at a time. A purchase it refuses never starts, and the caller
/// hears so from the return value; one that started always ends in a completed or failed event.
/// </summary>
public partial class cPlennStore
{
    public const float PURCHASE_DELAY_SECONDS = 0.1f;

    /// <summary>Longest a grant waits for page transitions; a page stuck in transition must not hold a purchase forever.</summary>
    public const float MAX_TRANSITION_WAIT_SECONDS = 5f;

    public bool m_PurchaseInProgress;

    private bool m_bInitialisedRaised;

    /// <summary>The money item whose payment answer is awaited; empty when none is.</summary>
    private string m_AwaitingPaymentFor = string.Empty;

    /// <summary>A store manager exists and has been told the store is initialised.</summary>
    public static bool IsInitialised => Main.PlennStoreManager is { } manager && manager.HasPlennStoreBeenInitialised();

    protected override void Awake()
    {
        Main.PlennStore = this;
        cPlennStoreCatalog.RegisterProducts(this);
        cSaveDataManager.OnGameDataStart += OnGameDataStart;
    }

    protected override void OnDestroy()
    {
        cSaveDataManager.OnGameDataStart -= OnGameDataStart;
        if (ReferenceEquals(Main.PlennStore, this))
        {
            Main.PlennStore = null!;
        }
    }

    /// <summary>
    /// Starts a purchase. False when it is refused: another purchase is in progress, the item is
    /// unknown, fully upgraded or not affordable, or the store is not ready; nothing is raised then.
    /// </summary>
    public bool StartPurchase(string id)
    {
        if (m_PurchaseInProgress)
        {
            Debug.Log("Purchase of " + id + " refused: another purchase is in progress");
            return false;
        }

        var item = GetStoreItem(id);
        if (item is { m_Virtual: true })
        {
            return StartVirtualPurchase(item);
        }

        if (!IsInitialised)
        {
            Debug.LogError("Purchasing is not initialized");
            return false;
        }

        if (item is null)
        {
            Debug.LogError("No available product has id " + id);
            return false;
        }

        Begin(id);
        m_AwaitingPaymentFor = id;
        try
        {
            StoreHooks.Payments.BeginPurchase(new PaymentRequest(id, item.m_Title, item.m_PriceText, GameObject.Name, nameof(OnPaymentAnswer)));
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            EndFailed(id, FAILURE_REASON_PLATFORM_ERROR);
        }

        return true;
    }

    /// <summary>The payment platform's answer, delivered as an engine message.</summary>
    public void OnPaymentAnswer(string reply)
    {
        if (!PaymentReply.TryParse(reply, out var answer, out var id))
        {
            Debug.LogError("Payment answer not understood: \"" + reply + "\"");
            return;
        }

        if (!m_PurchaseInProgress || !string.Equals(id, m_AwaitingPaymentFor, StringComparison.Ordinal))
        {
            Debug.LogWarning("Payment answer for " + id + " ignored: no payment for it is awaited");
            return;
        }

        m_AwaitingPaymentFor = string.Empty;
        if (answer == PaymentAnswer.Cancelled)
        {
            EndFailed(id, FAILURE_REASON_CANCELLED);
            return;
        }

        RunLaterPriv(PURCHASE_DELAY_SECONDS, () => GrantMoneyItem(id), true);
    }

    public void RunLater(RunLaterDelegate callback, bool waitForTransitions) =>
        RunLaterPriv(PURCHASE_DELAY_SECONDS, callback, waitForTransitions);

    public void RunLaterPriv(float delay, RunLaterDelegate callback, bool waitForTransitions) =>
        StartRoutine(RunLaterRoutine(delay, callback, waitForTransitions));

    /// <summary>Purchase tracing is switched off in this game.</summary>
    public void DebugPurchaseLog(LogLevel logType, string message)
    {
    }

    public void DebugPurchaseLogConditional(bool condition, LogLevel logType, string message)
    {
    }

    private bool StartVirtualPurchase(cPlennStoreItem item)
    {
        var id = item.m_ItemID;
        var record = Main.SaveDataComponentPlennStore;
        if (record is null)
        {
            Debug.LogError("Purchasing is not initialized");
            return false;
        }

        var level = 0;
        if (item.m_Upgrades is not null)
        {
            level = record.GetUpgradeLevel(id);
            if (level >= item.m_Upgrades.Length)
            {
                Debug.Log("Item " + id + " already fully upgraded");
                return false;
            }
        }

        if (!CanAfford(record, item, level))
        {
            return false;
        }

        Begin(id);
        RunLaterPriv(PURCHASE_DELAY_SECONDS, () => GrantVirtualItem(id, level), true);
        return true;
    }

    private void OnGameDataStart()
    {
        if (m_bInitialisedRaised || IsInitialised)
        {
            return;
        }

        m_bInitialisedRaised = true;
        Main.PlennStoreManager?.PlennStoreHasBeenInitialised();
        RaiseStoreInitialisedOnce(m_StoreItems);
    }

    private void Begin(string id)
    {
        m_PurchaseInProgress = true;
        RaisePurchaseStarted(id);
    }

    private void EndFailed(string id, int reason)
    {
        m_PurchaseInProgress = false;
        m_AwaitingPaymentFor = string.Empty;
        RaisePurchaseFailed(id, reason);
    }

    private static IEnumerator RunLaterRoutine(float delay, RunLaterDelegate callback, bool waitForTransitions)
    {
        var end = Time.RealtimeSinceStartup + delay;
        while (Time.RealtimeSinceStartup < end)
        {
            yield return null;
        }

        if (waitForTransitions)
        {
            var giveUp = Time.RealtimeSinceStartup + MAX_TRANSITION_WAIT_SECONDS;
            while (StoreHooks.IsAnyPageTransitioning())
            {
                if (Time.RealtimeSinceStartup >= giveUp)
                {
                    Debug.LogWarning("A page transition outlasted " + MAX_TRANSITION_WAIT_SECONDS + " s; the purchase goes ahead");
                    break;
                }

                yield return null;
            }
        }

        callback();
    }
}
