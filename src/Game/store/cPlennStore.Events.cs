using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The store's static events: initialisation and every step of a purchase.</summary>
public partial class cPlennStore
{
    public enum ErrorCode
    {
        GeneralError = 0,
        PurchaseError = 3,
    }

    /// <summary>Failure reasons of <see cref="OnStorePurchaseFailed"/>.</summary>
    public const int FAILURE_REASON_CANCELLED = 1;
    public const int FAILURE_REASON_CANNOT_AFFORD = 2;
    public const int FAILURE_REASON_PLATFORM_ERROR = 3;
    public const int FAILURE_REASON_NO_STORE_RECORD = 4;

    public delegate void RunLaterDelegate();

    /// <summary>Raised at most once; its listeners are dropped afterwards.</summary>
    public static event Action<Dictionary<string, cPlennStoreItem>> OnStoreInitialised = delegate { };

    public static event Action<string> OnStorePurchaseStarted = delegate { };

    public static event Action<string, int> OnStorePurchaseFailed = delegate { };

    public static event Action<string> OnStorePurchaseDeferred = delegate { };

    public static event Action<string, ErrorCode> OnStorePurchaseUnexpectedError = delegate { };

    public static event Action<string, string, int, bool, bool> OnStorePurchaseCompleted = delegate { };

    internal static void RaisePurchaseStarted(string id) => OnStorePurchaseStarted(id);

    /// <summary>Every listener hears a failure, even when one before it throws.</summary>
    internal static void RaisePurchaseFailed(string id, int reason)
    {
        foreach (var listener in OnStorePurchaseFailed.GetInvocationList())
        {
            try
            {
                ((Action<string, int>)listener)(id, reason);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    /// <summary>
    /// Every listener hears a completion, even when one before it throws: the purchase lock is
    /// released by a listener, so one faulty screen must not block purchases for the session.
    /// </summary>
    internal static void RaisePurchaseCompleted(string id, string storeId, int amount, bool restored, bool isVirtual)
    {
        foreach (var listener in OnStorePurchaseCompleted.GetInvocationList())
        {
            try
            {
                ((Action<string, string, int, bool, bool>)listener)(id, storeId, amount, restored, isVirtual);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    internal static void RaisePurchaseDeferred(string id) => OnStorePurchaseDeferred(id);

    internal static void RaiseUnexpectedError(string id, ErrorCode code) => OnStorePurchaseUnexpectedError(id, code);

    /// <summary>Raise the initialisation once, then forget its listeners.</summary>
    private static void RaiseStoreInitialisedOnce(Dictionary<string, cPlennStoreItem> items)
    {
        try
        {
            OnStoreInitialised(items);
        }
        finally
        {
            OnStoreInitialised = delegate { };
        }
    }

    /// <summary>Test seam: drop every listener of the store's events.</summary>
    internal static void ResetPurchaseEvents()
    {
        OnStoreInitialised = delegate { };
        OnStorePurchaseStarted = delegate { };
        OnStorePurchaseFailed = delegate { };
        OnStorePurchaseDeferred = delegate { };
        OnStorePurchaseUnexpectedError = delegate { };
        OnStorePurchaseCompleted = delegate { };
    }
}
