/*
 * Covers what the player and the waiting caller are told when the store reports trouble outside
 * the normal flow. The tests raise the store's error or deferral by hand while a purchase waits on
 * its dialog, then check the alert, the failure callback and the lock. RecordingAlerts takes the
 * place of the native alerts and keeps each one as a line of text.
 */
using Gridrun.Game;

namespace Gridrun.Game.Tests.Store;

public sealed class StoreAlertTests : StoreFixture
{
    private readonly RecordingAlerts _alerts = new();

    /// <summary>
    /// Has to run after the base constructor, which resets StoreHooks; an alert recorder set before
    /// that reset would be lost.
    /// </summary>
    public StoreAlertTests() => StoreHooks.Alerts = _alerts;

    [Theory]
    [InlineData(cPlennStore.ErrorCode.PurchaseError, "An error occured when trying to purchase. Please check your internet connection and account settings")]
    [InlineData(cPlennStore.ErrorCode.GeneralError, "An error occured when trying to purchase.")]
    public void An_unexpected_store_error_alerts_and_fails_the_waiting_purchase(cPlennStore.ErrorCode code, string message)
    {
        StartGame();
        var p = Buy("remove_adverts_01");
        cPlennStore.RaiseUnexpectedError("remove_adverts_01", code);
        Assert.Equal(["4|Error|" + message + "|OK"], _alerts.Shown);
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
    }

    [Fact]
    public void Alert_texts_come_from_the_localisation_table_when_it_has_them()
    {
        // The three terms are translated, so none of the built-in English texts may appear. The id
        // x raised below belongs to no waiting purchase, and the alert is shown all the same.
        StoreHooks.Localise = term => term switch
        {
            "System/SYS_ERR_01" => "Erreur",
            "System/SYS_PUR_ERR_01" => "Achat impossible.",
            "System/SYS_OK_01" => "D'accord",
            _ => null,
        };
        StartGame();
        cPlennStore.RaiseUnexpectedError("x", cPlennStore.ErrorCode.GeneralError);
        Assert.Equal(["4|Erreur|Achat impossible.|D'accord"], _alerts.Shown);
    }

    [Fact]
    public void No_alert_is_stacked_on_another_but_the_failure_is_still_delivered()
    {
        StartGame();
        // Acts as if an alert were already on screen: the new one is dropped, but the caller still
        // gets its failure.
        _alerts.Showing = true;
        var p = Buy("remove_adverts_01");
        cPlennStore.RaiseUnexpectedError("remove_adverts_01", cPlennStore.ErrorCode.PurchaseError);
        Assert.Empty(_alerts.Shown);
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
    }

    [Fact]
    public void A_deferred_purchase_is_a_failure()
    {
        StartGame();
        var p = Buy("remove_adverts_01");
        cPlennStore.RaisePurchaseDeferred("remove_adverts_01");
        Assert.Equal(["start", "failed"], p.Calls);
        // Unlike an unexpected error, a deferral reaches the caller without an alert.
        Assert.Empty(_alerts.Shown);
    }

    private sealed class RecordingAlerts : IStoreAlerts
    {
        public List<string> Shown { get; } = [];

        public bool Showing { get; set; }

        public bool IsShowingNativeMessage => Showing;

        public void ShowNativeAlert(int messageType, string title, string message, string button) =>
            Shown.Add($"{messageType}|{title}|{message}|{button}");
    }
}
