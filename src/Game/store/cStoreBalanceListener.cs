/*
 * Keeps a display in step with the store while the component is enabled. OnEnable attaches to the
 * static store events and refreshes. Balance changes and added purchases then refresh it again
 * when their id equals WatchedItemId, until OnDisable detaches.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A display of one store id that refreshes when shown and whenever that id's balance or ownership changes.</summary>
public abstract class cStoreBalanceListener : Component
{
    private bool m_bListening;

    protected abstract string WatchedItemId { get; }

    public abstract void Refresh();

    protected override void OnEnable()
    {
        if (!m_bListening)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += OnBalanceChanged;
            cSaveDataComponent_PlennStore.OnPurchaseAdded += OnPurchaseAdded;
            m_bListening = true;
        }

        // Runs on every enable, since changes made while it was detached raised no refresh here.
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

    private void OnBalanceChanged(string currency, int balance, int added) => OnPurchaseAdded(currency);

    private void OnPurchaseAdded(string id)
    {
        if (id == WatchedItemId)
        {
            Refresh();
        }
    }
}
