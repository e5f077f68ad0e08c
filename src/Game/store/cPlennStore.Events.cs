namespace Gridrun.Game;

/// <summary>The store's purchase events that the store record listens to.</summary>
public partial class cPlennStore
{
    public static event Action<string> OnStorePurchaseStarted = delegate { };

    public static event Action<string, int> OnStorePurchaseFailed = delegate { };

    public static event Action<string, string, int, bool, bool> OnStorePurchaseCompleted = delegate { };

    internal static void RaisePurchaseStarted(string id) => OnStorePurchaseStarted(id);

    internal static void RaisePurchaseFailed(string id, int reason) => OnStorePurchaseFailed(id, reason);

    internal static void RaisePurchaseCompleted(string id, string storeId, int amount, bool restored, bool isVirtual) =>
        OnStorePurchaseCompleted(id, storeId, amount, restored, isVirtual);

    /// <summary>Test seam: drop every listener of the purchase events.</summary>
    internal static void ResetPurchaseEvents()
    {
        OnStorePurchaseStarted = delegate { };
        OnStorePurchaseFailed = delegate { };
        OnStorePurchaseCompleted = delegate { };
    }
}
