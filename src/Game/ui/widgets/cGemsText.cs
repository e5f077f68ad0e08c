/*
 * Two events drive the label: the store's balance change and a static broadcast of the deferred
 * amount. OnEnable subscribes to both and redraws, while OnDisable unsubscribes and clears the
 * deferred amount, so a counter shown again starts from the full balance until the next broadcast.
 * Update adds a redraw on each frame of the parent page's transition.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The gem counter: the gem balance minus the gems still flying to it, so the number climbs as
/// granted gems land. Listens only while shown.
/// </summary>
public class cGemsText : Component
{
    public Text? m_Text;
    public int m_DeferredGems;
    public cPage? m_GemsPage;

    /// <summary>Gems granted but still in flight; every shown counter takes the value.</summary>
    public static event Action<int> OnSetDeferredGems = delegate { };

    /// <summary>
    /// Keeps the handlers from being added or removed twice, as OnDestroy runs OnDisable again.
    /// </summary>
    private bool m_bSubscribed;

    public static void SetDeferredGems(int n) => OnSetDeferredGems(n);

    internal static void ResetForTests() => OnSetDeferredGems = delegate { };

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        m_GemsPage ??= GetComponentInParent<cPage>();
        if (!m_bSubscribed)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += OnBalanceChanged;
            OnSetDeferredGems += OnDeferred;
            m_bSubscribed = true;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (m_bSubscribed)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged -= OnBalanceChanged;
            OnSetDeferredGems -= OnDeferred;
            m_bSubscribed = false;
        }

        m_DeferredGems = 0;
    }

    protected override void OnDestroy() => OnDisable();

    protected override void Update()
    {
        if (m_GemsPage is not null && m_GemsPage.IsInTransition())
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        if (m_Text is null)
        {
            return;
        }

        // With a balance of 120 and 20 gems in flight the label reads 100; without save data the
        // balance counts as 0.
        var balance = Main.SaveDataComponentPlennStore?.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) ?? 0;
        m_Text.Value = cNumberStrings.Of(balance - m_DeferredGems);
    }

    private void OnBalanceChanged(string currency, int balance, int added) => Refresh();

    private void OnDeferred(int n)
    {
        // A repeated amount would give the same text, so it skips the redraw.
        if (n != m_DeferredGems)
        {
            m_DeferredGems = n;
            Refresh();
        }
    }
}
