/*
 * Holds the player's store state in string-keyed maps, a pending list and two migration flags, and
 * keeps the pending list in step with purchase events. Lookups treat a missing key as zero or
 * null, so callers need not create entries first. AddPendingCallbacks subscribes the record to the
 * static events of cPlennStore and RemovePendingCallbacks undoes it, both guarded by
 * m_CallbacksAdded. WriteFields and ReadFields carry the collections and the two flags, but not
 * the subscription state.
 */
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>What the player owns in the store: balances, item counts, upgrade levels, selections, purchases in flight.</summary>
public sealed partial class cSaveDataPlennStore : cSaveDataComponent.cSaveData
{
    public cPlennStoreStrInt m_PlennStoreInventory = new();
    public cPlennStoreStrInt m_PlennStoreUpgrades = new();
    public cPlennStoreStrInt m_PlennStoreCurrencies = new();
    public cPlennStoreStrStr m_PlennStoreCategories = new();
    public List<string> m_PlennStorePendingPurchases = [];
    public bool m_UpgradedFromSoomla;
    public bool m_CheckedSoomlaPurchases;

    /// <summary>Open only during the legacy migration; never saved.</summary>
    public ILegacyStoreDatabase? m_KeevaObj;

    /// <summary>
    /// Keeps a record from subscribing twice, which would run each handler twice per event and add
    /// a started purchase to the list twice.
    /// </summary>
    private bool m_CallbacksAdded;

    public cSaveDataPlennStore()
        : this(subscribe: true)
    {
    }

    /// <summary>A record for a load to fill: it listens to the store only once adopted.</summary>
    internal cSaveDataPlennStore(bool subscribe)
    {
        if (subscribe)
        {
            AddPendingCallbacks();
        }
    }

    /// <summary>Amount -1 owns the item once (false when already owned); any other amount is added.</summary>
    public bool AddPurchase(string strID, int nAmount)
    {
        if (nAmount == -1)
        {
            if (HavePurchase(strID))
            {
                return false;
            }

            // Sets 1 instead of adding, so an entry left at 0 by RemovePurchase can be owned
            // again.
            m_PlennStoreInventory[strID] = 1;
            return true;
        }

        m_PlennStoreInventory[strID] = Saturating.Add(GetPurchaseCount(strID), nAmount);
        return true;
    }

    public bool RemovePurchase(string strID, int nAmount)
    {
        if (!HavePurchase(strID))
        {
            return false;
        }

        // HavePurchase has shown that the key exists, which this read and write relies on. An
        // entry that drops to 0 stays in the map, so HavePurchase turns false while
        // HasPurchasedAnIAPBefore still counts it.
        m_PlennStoreInventory[strID] -= nAmount;
        return true;
    }

    public bool HavePurchase(string strID) => GetPurchaseCount(strID) != 0;

    public int GetPurchaseCount(string strID) => m_PlennStoreInventory.GetValueOrDefault(strID);

    public void SetUpgradeLevel(string strID, int level) => m_PlennStoreUpgrades[strID] = level;

    public int GetUpgradeLevel(string strID) => m_PlennStoreUpgrades.GetValueOrDefault(strID);

    public void SelectInCategory(string strCategory, string? strID) => m_PlennStoreCategories[strCategory] = strID;

    /// <summary>
    /// Returns null alike for an empty category, an unknown one and one whose stored selection is
    /// null.
    /// </summary>
    public string? GetCategorySelection(string? strCategory) =>
        string.IsNullOrEmpty(strCategory) ? null : m_PlennStoreCategories.GetValueOrDefault(strCategory);

    /// <summary>An entry exists, whatever its value.</summary>
    public bool HaveCurrency(string strCurrency) => m_PlennStoreCurrencies.ContainsKey(strCurrency);

    /// <summary>
    /// Counts from 0 when the currency has no entry, so a first credit of 50 stores and returns 50,
    /// and HaveCurrency is true from then on.
    /// </summary>
    public int AddCurrency(string strCurrency, int nAmount)
    {
        var balance = Saturating.Add(GetCurrency(strCurrency), nAmount);
        m_PlennStoreCurrencies[strCurrency] = balance;
        return balance;
    }

    public int GetCurrency(string strCurrency) => m_PlennStoreCurrencies.GetValueOrDefault(strCurrency);

    public bool HasPendingPurchase(string strID) => m_PlennStorePendingPurchases.Contains(strID);

    /// <summary>
    /// The list keeps duplicates and RemovePendingPurchase takes out one match, so an id started
    /// twice needs two endings to clear.
    /// </summary>
    public void AddPendingPurchase(string strID) => m_PlennStorePendingPurchases.Add(strID);

    public void RemovePendingPurchase(string strID) => m_PlennStorePendingPurchases.Remove(strID);

    public bool HasPurchasedAnIAPBefore() => m_PlennStoreInventory.Count > 0;

    /// <summary>
    /// Needs both flags, which are saved as separate fields and can therefore differ after a load.
    /// </summary>
    public bool HasUpgradedFromSoomla() => m_UpgradedFromSoomla && m_CheckedSoomlaPurchases;

    public void SetUpgradedFromSoomla()
    {
        m_UpgradedFromSoomla = true;
        m_CheckedSoomlaPurchases = true;
    }

    /// <summary>Empties the maps and the pending list; the migration flags keep their values.</summary>
    public void ResetToDefault()
    {
        // Clearing in place keeps the same collection objects, so code that holds a reference to
        // one sees it emptied.
        m_PlennStoreInventory.Clear();
        m_PlennStoreUpgrades.Clear();
        m_PlennStoreCurrencies.Clear();
        m_PlennStoreCategories.Clear();
        m_PlennStorePendingPurchases.Clear();
    }

    /// <summary>Create any collection that a loaded record lacks.</summary>
    public void FixSaveData()
    {
        m_PlennStoreInventory ??= new();
        m_PlennStoreUpgrades ??= new();
        m_PlennStoreCurrencies ??= new();
        m_PlennStoreCategories ??= new();
        m_PlennStorePendingPurchases ??= [];
    }

    public void AddPendingCallbacks()
    {
        if (m_CallbacksAdded)
        {
            return;
        }

        cPlennStore.OnStorePurchaseStarted += OnPurchaseStarted;
        cPlennStore.OnStorePurchaseFailed += OnPurchaseFailed;
        cPlennStore.OnStorePurchaseCompleted += OnPurchaseCompleted;
        m_CallbacksAdded = true;
    }

    public void RemovePendingCallbacks()
    {
        if (!m_CallbacksAdded)
        {
            return;
        }

        // The static events hold a reference to this record, so without this it would stay in
        // memory and go on changing its pending list.
        cPlennStore.OnStorePurchaseStarted -= OnPurchaseStarted;
        cPlennStore.OnStorePurchaseFailed -= OnPurchaseFailed;
        cPlennStore.OnStorePurchaseCompleted -= OnPurchaseCompleted;
        m_CallbacksAdded = false;
    }

    private void OnPurchaseStarted(string id) => AddPendingPurchase(id);

    private void OnPurchaseFailed(string id, int reason) => RemovePendingPurchase(id);

    private void OnPurchaseCompleted(string id, string storeId, int amount, bool restored, bool isVirtual) => RemovePendingPurchase(id);
}
