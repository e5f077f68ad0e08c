/*
 * Listens to the static purchase events of cPlennStore and reports each outcome to the manager
 * through ProcessPurchase, with true for a completion and false for a failure, deferral or
 * unexpected error. Unexpected errors also raise an alert through StoreHooks, with localised text
 * or an English fallback. The constructor subscribes and Detach undoes it, so the two lists of
 * events must stay matched.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Turns the store core's purchase events into outcomes of the manager's current purchase, and
/// shows the store's error alerts (never over another alert).
/// </summary>
public sealed class StoreEventHandler
{
    /// <summary>
    /// Passed as the message type of both error alerts; the texts are what tell a purchase error
    /// from a general one.
    /// </summary>
    public const int NATIVE_MESSAGE_NO_CONNECTION_FOR_PURCHASE = 4;

    public const string TITLE_TERM = "System/SYS_ERR_01";
    public const string PURCHASE_ERROR_TERM = "System/SYS_PUR_ERR_03";
    public const string GENERAL_ERROR_TERM = "System/SYS_PUR_ERR_01";
    public const string BUTTON_TERM = "System/SYS_OK_01";

    private readonly cPlennStoreManager _manager;

    public StoreEventHandler(cPlennStoreManager manager)
    {
        _manager = manager;
        // The events are static, so they keep this handler and its manager reachable, and keep
        // calling them, until Detach runs.
        cPlennStore.OnStorePurchaseCompleted += onStorePurchaseCompleted;
        cPlennStore.OnStorePurchaseFailed += onStorePurchaseFailed;
        cPlennStore.OnStorePurchaseDeferred += onStorePurchaseDeferred;
        cPlennStore.OnStorePurchaseUnexpectedError += onUnexpectedStoreError;
    }

    /// <summary>Stop listening (the manager is going away).</summary>
    public void Detach()
    {
        cPlennStore.OnStorePurchaseCompleted -= onStorePurchaseCompleted;
        cPlennStore.OnStorePurchaseFailed -= onStorePurchaseFailed;
        cPlennStore.OnStorePurchaseDeferred -= onStorePurchaseDeferred;
        cPlennStore.OnStorePurchaseUnexpectedError -= onUnexpectedStoreError;
    }

    private void onStorePurchaseCompleted(string id, string storeId, int amount, bool restored, bool isVirtual) =>
        _manager.ProcessPurchase(true, id);

    private void onStorePurchaseFailed(string id, int reason) => _manager.ProcessPurchase(false, id);

    /// <summary>
    /// A deferred purchase has granted nothing yet, so the manager hears it as not bought, just
    /// like a failure.
    /// </summary>
    private void onStorePurchaseDeferred(string id) => _manager.ProcessPurchase(false, id);

    private void onUnexpectedStoreError(string id, cPlennStore.ErrorCode code)
    {
        // PurchaseError gets the text that mentions connection and account settings; GeneralError
        // and any other code fall to the plainer one.
        if (code == cPlennStore.ErrorCode.PurchaseError)
        {
            Debug.Log("Unexpected Store Error - purchase failure");
            ShowAlert(PURCHASE_ERROR_TERM, "An error occured when trying to purchase. Please check your internet connection and account settings");
        }
        else
        {
            Debug.Log("Unexpected Store Error - general error. No further info");
            ShowAlert(GENERAL_ERROR_TERM, "An error occured when trying to purchase.");
        }

        // The manager gets an empty id here, whatever id the event carried. This runs even when
        // ShowAlert showed nothing, so the current purchase still gets an outcome.
        _manager.ProcessPurchase(false, string.Empty);
    }

    private static void ShowAlert(string messageTerm, string englishMessage)
    {
        var alerts = StoreHooks.Alerts;
        if (alerts.IsShowingNativeMessage)
        {
            // The alert is dropped, not queued; the log line written by the caller is then its one
            // trace.
            return;
        }

        alerts.ShowNativeAlert(
            NATIVE_MESSAGE_NO_CONNECTION_FOR_PURCHASE,
            Localised(TITLE_TERM, "Error"),
            Localised(messageTerm, englishMessage),
            Localised(BUTTON_TERM, "OK"));
    }

    /// <summary>An alert must say something even before the localisation table is there.</summary>
    private static string Localised(string term, string english) => StoreHooks.Localise(term) ?? english;
}
