namespace Gridrun.Game;

/// <summary>Item names, descriptions, rewards and costs, as the screens show them.</summary>
public partial class cPlennStoreManager
{
    /// <summary>The title term, or its translation ("" when the term is missing); "" for an unknown id.</summary>
    public string GetItemName(string strItemID, bool bTranslate) => ItemText(strItemID, bTranslate, description: false);

    public string GetItemDescription(string strItemID, bool bTranslate) => ItemText(strItemID, bTranslate, description: true);

    public int GetRewardAmount(string strItemID) => FindItem(strItemID)?.m_Reward ?? 0;

    public virtual string GetItemCost(string strItemID) => FindItem(strItemID)?.m_PriceText ?? string.Empty;

    public virtual double GetItemCostAsDouble(string strItemID) =>
        FindItem(strItemID) is { } item ? decimal.ToDouble(item.m_Price) : 0d;

    private static cPlennStoreItem? FindItem(string? strItemID) =>
        string.IsNullOrEmpty(strItemID) ? null : Main.PlennStore?.GetStoreItem(strItemID);

    private static string ItemText(string strItemID, bool bTranslate, bool description)
    {
        var item = FindItem(strItemID);
        if (item is null)
        {
            return string.Empty;
        }

        var term = description ? item.m_Description : item.m_Title;
        return bTranslate ? StoreHooks.Localise(term) ?? string.Empty : term;
    }
}
