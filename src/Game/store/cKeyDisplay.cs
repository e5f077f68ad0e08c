using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A row of key icons: one lit per key held.</summary>
public class cKeyDisplay : Component
{
    public GameObject?[] m_KeyIcons = [];

    private bool m_bListening;

    protected override void OnEnable()
    {
        if (!m_bListening)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += OnBalanceChanged;
            cSaveDataComponent_PlennStore.OnPurchaseAdded += OnPurchaseAdded;
            m_bListening = true;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (m_bListening)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged -= OnBalanceChanged;
            cSaveDataComponent_PlennStore.OnPurchaseAdded -= OnPurchaseAdded;
            m_bListening = false;
        }
    }

    public void Refresh() => Show(Keys);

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

    private void OnBalanceChanged(string currency, int balance, int added) => OnPurchaseAdded(currency);

    private void OnPurchaseAdded(string id)
    {
        if (id == cPlennStoreCatalog.CURRENCY_KEYS)
        {
            Refresh();
        }
    }
}
