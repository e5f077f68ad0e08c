using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The game-facing side of the store: one purchase at a time for the whole app (the lock
/// <see cref="m_LastAttemptedPurchase"/>), free grants, and item names, descriptions and costs.
/// Every purchase that takes the lock ends in the success or the failed callback, and gives the lock back.
/// </summary>
public partial class cPlennStoreManager : Component
{
    public const string REMOVE_ADVERTS_ITEM_ID = cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID;

    public List<cCurrencyIcons> m_CurrencyIcons = [];
    public Dictionary<string, int> m_CurrencyIconLookup = new(StringComparer.Ordinal);
    public List<cIAPIcons> m_IAPIcons = [];
    public Dictionary<string, int> m_IAPIconLookup = new(StringComparer.Ordinal);

    /// <summary>The purchase lock: empty when free, else the id of the purchase in progress.</summary>
    public string m_LastAttemptedPurchase = string.Empty;

    public bool m_PlennStoreInitialised;

    private StoreEventHandler? m_StoreEventHandler;
    private bool m_ListeningForCompletion;

    protected override void Awake()
    {
        Main.PlennStoreManager = this;
        Main.InAppPurchasing = new cInAppPurchaseMonitor();
        Main.NoAds = new cSimpleStoreItem(REMOVE_ADVERTS_ITEM_ID);
        m_StoreEventHandler = new StoreEventHandler(this);
        BuildIconLookups();
    }

    protected override void Start()
    {
        cPlennStore.OnStorePurchaseCompleted += onItemPurchased;
        m_ListeningForCompletion = true;
    }

    protected override void OnDestroy()
    {
        if (m_ListeningForCompletion)
        {
            cPlennStore.OnStorePurchaseCompleted -= onItemPurchased;
            m_ListeningForCompletion = false;
        }

        m_StoreEventHandler?.Detach();
        m_StoreEventHandler = null;
        if (ReferenceEquals(Main.PlennStoreManager, this))
        {
            Main.PlennStoreManager = null!;
        }
    }

    public bool IsAnyPurchaseInProgress() => m_LastAttemptedPurchase.Length != 0;

    public void PurchaseHandled(string strItemID) => m_LastAttemptedPurchase = string.Empty;

    public void PlennStoreHasBeenInitialised() => m_PlennStoreInitialised = true;

    public bool HasPlennStoreBeenInitialised() => m_PlennStoreInitialised;

    public void ShowWaitPopup() => OnStartMarketPurchase();

    public void CloseWaitPopup() => OnEndMarketPurchase();

    private void onItemPurchased(string id, string storeId, int amount, bool restored, bool isVirtual)
    {
        if (!restored)
        {
            PurchaseHandled(id);
        }
    }

    private void BuildIconLookups()
    {
        for (var i = 0; i < m_CurrencyIcons.Count; i++)
        {
            var name = m_CurrencyIcons[i]?.m_CurrencyName;
            if (name is not null)
            {
                m_CurrencyIconLookup.TryAdd(name, i);
            }
        }

        for (var i = 0; i < m_IAPIcons.Count; i++)
        {
            var id = m_IAPIcons[i]?.m_ProductID;
            if (id is not null)
            {
                m_IAPIconLookup.TryAdd(id, i);
            }
        }
    }
}
