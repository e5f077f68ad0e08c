using System.Globalization;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The balance of one currency as a plain number.</summary>
public class cItemBalanceDisplay : Component
{
    public string m_BalanceItemId = string.Empty;
    public Text? m_Text;

    private bool m_bListening;

    protected override void Awake() => m_Text ??= GetComponent<Text>();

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

    public void Refresh()
    {
        if (m_Text is null || Main.PlennStoreManager is null || Main.SaveDataComponentPlennStore is not { } store)
        {
            return;
        }

        m_Text.Value = store.GetCurrency(m_BalanceItemId).ToString(CultureInfo.InvariantCulture);
    }

    private void OnBalanceChanged(string currency, int balance, int added) => OnPurchaseAdded(currency);

    private void OnPurchaseAdded(string id)
    {
        if (id == m_BalanceItemId)
        {
            Refresh();
        }
    }
}
