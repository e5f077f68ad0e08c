using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A row of key icons: one lit per key held.</summary>
public class cKeyDisplay : cStoreBalanceListener
{
    public GameObject?[] m_KeyIcons = [];

    protected override string WatchedItemId => cPlennStoreCatalog.CURRENCY_KEYS;

    public override void Refresh() => Show(Keys);

    /// <summary>Show the row as if the balance were <paramref name="increase"/> higher; the balance stays.</summary>
    public void ArtificallyIncreaseKeyCount(int increase) => Show(Keys + increase);

    private static int Keys => Main.SaveDataComponentPlennStore?.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS) ?? 0;

    private void Show(int count)
    {
        for (var i = 0; i < m_KeyIcons.Length; i++)
        {
            m_KeyIcons[i]?.SetActive(i < count);
        }
    }
}
