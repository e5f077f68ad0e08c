/*
 * Builds the item records that the purchase code later reads, keyed by item id, and answers
 * lookups on them and on the static catalogue. Each Add method fills the fields for one kind of
 * item, and those fields decide its path: m_Virtual picks in-game currency over the payment
 * platform, while m_Upgrades, m_RewardCurrency and m_Currency steer the grant. The meaning of
 * m_Currency depends on the kind: it is what a money item grants but what a virtual item costs.
 */
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The store core: its item records and their registration and lookup.</summary>
public partial class cPlennStore : Component
{
    /// <summary>
    /// Ids are case-sensitive. Registering an id again replaces the earlier record.
    /// </summary>
    public readonly Dictionary<string, cPlennStoreItem> m_StoreItems = new(StringComparer.Ordinal);

    /// <summary>
    /// m_Currency stays unset, which makes GrantMoneyItem record the purchase without adding any
    /// balance and report an amount of 1.
    /// </summary>
    public void AddPurchase(string title, string description, decimal price, string itemId, int productType, bool requiresPurchase)
    {
        var item = NewItem(itemId, title, description);
        item.m_Price = price;
        item.m_PriceText = MoneyText(price);
        item.m_Type = productType;
        // Any product type other than non-consumable counts as consumable.
        item.m_Consumable = productType != cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE;
        item.m_RequiresPurchase = requiresPurchase;
        m_StoreItems[itemId] = item;
    }

    /// <summary>
    /// m_Virtual stays false, so StartPurchase goes to the payment platform, and GrantMoneyItem
    /// adds reward to the balance of grantedCurrency.
    /// </summary>
    public void AddCurrencyPurchase(string grantedCurrency, int reward, string title, string description, decimal price, string itemId, int productType)
    {
        var item = NewItem(itemId, title, description);
        item.m_Price = price;
        item.m_PriceText = MoneyText(price);
        item.m_Currency = grantedCurrency;
        item.m_Reward = reward;
        item.m_Consumable = productType != cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE;
        item.m_Type = productType;
        m_StoreItems[itemId] = item;
    }

    /// <summary>
    /// With neither upgrades nor a reward currency set, GrantVirtualItem takes the cost and then
    /// records one purchase of the id.
    /// </summary>
    public void AddVirtualPurchase(string title, string description, string costCurrency, int cost, string itemId, int productType)
    {
        var item = NewItem(itemId, title, description);
        item.m_Price = cost;
        item.m_PriceText = WholeText(cost);
        item.m_Currency = costCurrency;
        item.m_Type = productType;
        item.m_Consumable = productType != cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE;
        item.m_Virtual = true;
        m_StoreItems[itemId] = item;
    }

    /// <summary>
    /// With a cost of 50 and a reward of 200, the grant takes 50 from costCurrency and adds 200 to
    /// rewardCurrency; no purchase of the id itself is recorded.
    /// </summary>
    public void AddVirtualCurrencyPurchase(string rewardCurrency, int reward, string title, string description, string costCurrency, int cost, string itemId)
    {
        var item = NewItem(itemId, title, description);
        item.m_Price = cost;
        item.m_PriceText = WholeText(cost);
        item.m_Currency = costCurrency;
        item.m_RewardCurrency = rewardCurrency;
        item.m_Reward = reward;
        item.m_Consumable = true;
        item.m_Virtual = true;
        item.m_Type = cPlennStoreItem.PRODUCT_TYPE_CONSUMABLE;
        m_StoreItems[itemId] = item;
    }

    /// <summary>
    /// The amount is stored as reward and price alike, so the price text shows the size of the
    /// prize.
    /// </summary>
    public void AddVirtualPrize(string title, string description, string prizeCurrency, int amount, string itemId)
    {
        var item = NewItem(itemId, title, description);
        item.m_Reward = amount;
        item.m_Price = amount;
        item.m_PriceText = WholeText(amount);
        item.m_Currency = prizeCurrency;
        item.m_Type = cPlennStoreItem.PRODUCT_TYPE_CONSUMABLE;
        item.m_Consumable = true;
        item.m_Virtual = true;
        item.m_IsPrize = true;
        m_StoreItems[itemId] = item;
    }

    /// <summary>
    /// The price fields stay unset because CostOf reads the step at the current level: at level 0
    /// the buyer pays upgrades[0] and the record moves to level 1. Once the level equals the array
    /// length, StartPurchase refuses.
    /// </summary>
    public void AddUpgradeableItem(string title, string description, string itemId, cPlennStoreItem.sUpgrade[] upgrades)
    {
        var item = NewItem(itemId, title, description);
        item.m_Upgrades = upgrades;
        item.m_Type = cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE;
        item.m_Virtual = true;
        m_StoreItems[itemId] = item;
    }

    /// <summary>
    /// An unknown id is ignored and an empty currency keeps the present one. The grant reads the
    /// record when it runs, so a change made while a payment is pending affects that purchase. On a
    /// virtual item, a new currency changes what is charged.
    /// </summary>
    public void UpdatePurchaseReward(string id, int reward, string currency)
    {
        if (m_StoreItems.TryGetValue(id, out var item))
        {
            item.m_Reward = reward;
            if (!string.IsNullOrEmpty(currency))
            {
                item.m_Currency = currency;
            }
        }
    }

    public cPlennStoreItem? GetStoreItem(string id) => m_StoreItems.GetValueOrDefault(id);

    /// <summary>
    /// 0 stands both for an unknown id and for an item without a reward.
    /// </summary>
    public int GetStoreItemReward(string id) => m_StoreItems.TryGetValue(id, out var item) ? item.m_Reward : 0;

    /// <summary>
    /// This is the store's own dictionary, so changes made by a caller change the store.
    /// </summary>
    public Dictionary<string, cPlennStoreItem> GetStoreItems() => m_StoreItems;

    public Dictionary<string, cPlennStoreCategory> GetCategories() => cPlennStoreCatalog.Categories;

    public Dictionary<string, int> GetCurrencies() => cPlennStoreCatalog.Currencies;

    public cPlennStoreCategory? GetCategory(string name) => cPlennStoreCatalog.Categories.GetValueOrDefault(name);

    public bool IsItemInCategory(string name, string id) =>
        cPlennStoreCatalog.Categories.TryGetValue(name, out var category) && category.m_ProductIds.Contains(id);

    /// <summary>The first category, in catalogue order, that lists the id; null when none does.</summary>
    public string? GetCategoryForItem(string id)
    {
        foreach (var (name, category) in cPlennStoreCatalog.Categories)
        {
            if (category.m_ProductIds.Contains(id))
            {
                return name;
            }
        }

        return null;
    }

    private static cPlennStoreItem NewItem(string id, string title, string description) => new()
    {
        m_ItemID = id,
        m_Title = title,
        m_Description = description,
    };

    /// <summary>
    /// Follows the player's culture and adds no currency sign: 9.99 reads "9,99" in German.
    /// </summary>
    private static string MoneyText(decimal price) => price.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Whole numbers are grouped by culture: 1500 reads "1,500" in US English.
    /// </summary>
    private static string WholeText(int amount) => string.Format(CultureInfo.CurrentCulture, "{0:N0}", amount);
}
