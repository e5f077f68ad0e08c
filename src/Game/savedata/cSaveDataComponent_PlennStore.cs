using System.Collections;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The store save component: the single source of truth for what the player owns. Its first load
/// seeds the catalogue's currencies and category defaults and migrates the legacy store database.
/// It saves nothing itself: the save manager writes every file on a balance change.
/// </summary>
public sealed class cSaveDataComponent_PlennStore : cSaveDataComponent
{
    /// <summary>Setting: the legacy database's pass phrase. None is built in; empty until configured.</summary>
    public string m_LegacyStorePassPhrase = string.Empty;

    public static event Action OnInitialLoad = delegate { };

    public static event Action<string, int, int> OnCurrencyBalanceChanged = delegate { };

    public static event Action<string, string> OnCategorySelectionChanged = delegate { };

    public static event Action<string> OnPurchaseAdded = delegate { };

    public static event Action<string> OnPurchaseRemoved = delegate { };

    public static event Action<string, int> OnStoreItemUpgraded = delegate { };

    private cSaveDataPlennStore Record => (cSaveDataPlennStore)m_SaveData!;

    protected override void Awake() => m_SaveData = new cSaveDataPlennStore();

    protected override void OnDestroy() => (m_SaveData as cSaveDataPlennStore)?.RemovePendingCallbacks();

    public cSaveDataPlennStore GetSaveData() => Record;

    public int AddCurrency(string strCurrency, int nAmount)
    {
        var balance = Record.AddCurrency(strCurrency, nAmount);
        OnCurrencyBalanceChanged(strCurrency, balance, nAmount);
        return balance;
    }

    /// <summary>
    /// Two balances changed together: both are in the record before either event, so the save
    /// the first event writes already holds the whole exchange.
    /// </summary>
    public void ExchangeCurrency(string strFrom, int nFromAmount, string strTo, int nToAmount)
    {
        var fromBalance = Record.AddCurrency(strFrom, nFromAmount);
        var toBalance = Record.AddCurrency(strTo, nToAmount);
        OnCurrencyBalanceChanged(strFrom, fromBalance, nFromAmount);
        OnCurrencyBalanceChanged(strTo, toBalance, nToAmount);
    }

    /// <summary>Adds at once; the balance event follows after the delay.</summary>
    public int AddCurrencyDelayed(string strCurrency, int nAmount, float fDelay)
    {
        var balance = Record.AddCurrency(strCurrency, nAmount);
        StartRoutine(RaiseBalanceLater(strCurrency, balance, nAmount, fDelay));
        return balance;
    }

    public int GetCurrency(string strCurrency) => Record.GetCurrency(strCurrency);

    public bool HavePurchase(string strID) => Record.HavePurchase(strID);

    public void AddPurchase(string strID, int nAmount)
    {
        if (Record.AddPurchase(strID, nAmount))
        {
            OnPurchaseAdded(strID);
        }
    }

    public void RemovePurchase(string strID)
    {
        if (Record.RemovePurchase(strID, 1))
        {
            OnPurchaseRemoved(strID);
        }
    }

    public int GetPurchaseCount(string strID) => Record.GetPurchaseCount(strID);

    public void SetUpgradeLevel(string strID, int level)
    {
        if (Record.GetUpgradeLevel(strID) != level)
        {
            Record.SetUpgradeLevel(strID, level);
            OnStoreItemUpgraded(strID, level);
        }
    }

    public int GetUpgradeLevel(string strID) => Record.GetUpgradeLevel(strID);

    public void SelectInCategory(string strCategory, string strID)
    {
        var current = Record.GetCategorySelection(strCategory);
        if (current is not null && string.Equals(current, strID, StringComparison.Ordinal))
        {
            return;
        }

        Record.SelectInCategory(strCategory, strID);
        OnCategorySelectionChanged(strCategory, strID);
    }

    public string? GetCategorySelection(string? strCategory) => Record.GetCategorySelection(strCategory);

    public void AddPendingPurchase(string strID) => Record.AddPendingPurchase(strID);

    public void RemovePendingPurchase(string strID) => Record.RemovePendingPurchase(strID);

    public override void ObjectToSaveData(object obj)
    {
        if (obj is not cSaveDataPlennStore loaded)
        {
            throw new SaveDataFormatException("the store save component cannot take a " + (obj?.GetType().Name ?? "null") + " record");
        }

        (m_SaveData as cSaveDataPlennStore)?.RemovePendingCallbacks();
        m_SaveData = loaded;
        loaded.AddPendingCallbacks();
    }

    protected override cSaveData CreateRecordForLoad() => new cSaveDataPlennStore(subscribe: false);

    protected internal override void AfterLoad()
    {
        Record.FixSaveData();
        if (Main.SaveDataComponentPlennStore is not null)
        {
            return;
        }

        Main.SaveDataComponentPlennStore = this;
        OnInitialLoad();
        GiveMissingDefaults();
        Record.CheckSoomlaUpgrade(Main.PlennStore, SaveDataHooks.LegacyStoreOpener, m_LegacyStorePassPhrase);
    }

    /// <summary>What a fresh install starts with: the catalogue's opening balances and each category's default item, selected.</summary>
    public void GiveMissingDefaults()
    {
        foreach (var (currency, amount) in cPlennStoreCatalog.Currencies)
        {
            if (!Record.HaveCurrency(currency))
            {
                AddCurrency(currency, amount);
            }
        }

        foreach (var (name, category) in cPlennStoreCatalog.Categories)
        {
            if (string.IsNullOrEmpty(category.m_Default))
            {
                continue;
            }

            if (!Record.HavePurchase(category.m_Default))
            {
                AddPurchase(category.m_Default, -1);
            }

            if (Record.GetCategorySelection(name) is null)
            {
                SelectInCategory(name, category.m_Default);
            }
        }
    }

    /// <summary>Debug reset: empty maps and pending list; the migration flags stay.</summary>
    protected override void BeforeDelete() => Record.ResetToDefault();

    /// <summary>Test seam: drop every listener of the static events.</summary>
    internal static void ResetStaticEvents()
    {
        OnInitialLoad = delegate { };
        OnCurrencyBalanceChanged = delegate { };
        OnCategorySelectionChanged = delegate { };
        OnPurchaseAdded = delegate { };
        OnPurchaseRemoved = delegate { };
        OnStoreItemUpgraded = delegate { };
    }

    private static IEnumerator RaiseBalanceLater(string currency, int balance, int amount, float delay)
    {
        yield return new WaitForSeconds(delay);
        OnCurrencyBalanceChanged(currency, balance, amount);
    }
}
