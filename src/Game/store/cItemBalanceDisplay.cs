/*
 * Writes the watched currency's balance from the store's save record into a Text, using invariant
 * formatting so the digits carry no group separators.
 */
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The balance of one currency as a plain number.</summary>
public class cItemBalanceDisplay : cStoreBalanceListener
{
    public string m_BalanceItemId = string.Empty;
    public Text? m_Text;

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override string WatchedItemId => m_BalanceItemId;

    public override void Refresh()
    {
        // Until the manager and save record exist, the text keeps its earlier value rather than
        // showing a false 0.
        if (m_Text is null || Main.PlennStoreManager is null || Main.SaveDataComponentPlennStore is not { } store)
        {
            return;
        }

        m_Text.Value = store.GetCurrency(m_BalanceItemId).ToString(CultureInfo.InvariantCulture);
    }
}
