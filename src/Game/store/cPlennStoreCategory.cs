namespace Gridrun.Game;

/// <summary>A named, ordered group of item ids with an optional default item.</summary>
public sealed class cPlennStoreCategory
{
    public string m_Name;
    public List<string> m_ProductIds;
    public string? m_Default;

    /// <summary>Holds the given list itself, not a copy.</summary>
    public cPlennStoreCategory(string name, List<string> productIds, string? defaultItem)
    {
        m_Name = name;
        m_ProductIds = productIds;
        m_Default = defaultItem;
    }
}
