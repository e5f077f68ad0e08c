/*
 * Follows purchases paid with real money, from the confirm dialog to ownership. Buy opens the
 * scripted dialog, the payment platform turns its answer into an engine message for the PlennStore
 * object, and a later frame delivers it to OnPaymentAnswer, which settles the purchase. Outcomes
 * that depend on the dialog are therefore awaited with StepUntilDone. Several tests also check
 * that the manager's lock and the store's m_PurchaseInProgress are released at the end.
 */
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Store;

public sealed class MoneyPurchaseTests : StoreFixture
{
    [Fact]
    public void A_confirmed_money_purchase_is_answered_in_a_later_frame_and_owned()
    {
        StartGame();
        var noAds = new List<cSimpleStoreItem.EventType>();
        Main.NoAds!.Subscribe(noAds.Add);
        StoreEvents.Clear();
        // Queued before the purchase, so the dialog has its answer as soon as it is shown; the
        // calls still hold only start until a frame has run.
        Dialog.Enqueue(true);

        var p = Buy("remove_adverts_01", showWait: true);
        Assert.Equal(["remove_adverts_01"], Dialog.Asked);
        Assert.Equal(["start"], p.Calls);
        Assert.False(Record.HavePurchase("remove_adverts_01"));

        StepUntilDone(p);
        Assert.Equal(["start", "success remove_adverts_01"], p.Calls);
        Assert.True(Record.HavePurchase("remove_adverts_01"));
        Assert.True(Main.NoAds.Owned);
        Assert.Equal([cSimpleStoreItem.EventType.NEWLY_GAINED], noAds);
        Assert.Equal(["started remove_adverts_01", "completed remove_adverts_01 remove_adverts_01 1 False False"], StoreEvents);
        Assert.False(Manager.IsAnyPurchaseInProgress());
    }

    [Fact]
    public void A_cancelled_money_purchase_fails_owns_nothing_and_frees_the_lock()
    {
        StartGame();
        StoreEvents.Clear();
        Dialog.Enqueue(false);
        var p = Buy("remove_adverts_01");
        StepUntilDone(p);
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.False(Record.HavePurchase("remove_adverts_01"));
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.False(Store.m_PurchaseInProgress);
        Assert.Equal(["started remove_adverts_01", "failed remove_adverts_01 " + cPlennStore.FAILURE_REASON_CANCELLED], StoreEvents);
    }

    [Fact]
    public void The_purchase_waits_as_long_as_the_player_has_not_answered()
    {
        StartGame();
        var p = Buy("remove_adverts_01");
        // No answer is queued, so the dialog stays open; thirty simulated seconds show that no
        // timeout within that span ends the purchase or releases the lock.
        Host.StepSeconds(30f);
        Assert.Equal(["start"], p.Calls);
        Assert.True(Manager.IsAnyPurchaseInProgress());

        Dialog.AnswerOpen(true);
        StepUntilDone(p);
        Assert.Contains("success remove_adverts_01", p.Calls);
    }

    [Fact]
    public void The_gem_pack_grants_its_currency_each_time_and_stays_owned_once()
    {
        StartGame();
        StoreEvents.Clear();
        Dialog.Enqueue(true);
        Dialog.Enqueue(true);
        StepUntilDone(Buy("gem_pack_01"));
        Host.Step();
        StepUntilDone(Buy("gem_pack_01"));
        Assert.Equal(1, Record.GetPurchaseCount("gem_pack_01"));
        // Two confirmed purchases add the pack currency twice, while the purchase count of the
        // pack stays at 1.
        Assert.Equal(2, Record.GetCurrency("currency_gempack_01s"));
        Assert.Contains("completed gem_pack_01 gem_pack_01 1 False False", StoreEvents);
    }

    /// <summary>
    /// The last row is well formed and names a real product, so it has no effect only because no
    /// request is open.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("success:")]
    [InlineData("success:remove_adverts_01")]
    public void A_payment_answer_nobody_asked_for_changes_nothing(string reply)
    {
        StartGame();
        Host.World.Messages.Post("PlennStore", nameof(cPlennStore.OnPaymentAnswer), reply);
        Host.Step(10);
        Assert.False(Record.HavePurchase("remove_adverts_01"));
        Assert.False(Store.m_PurchaseInProgress);
    }

    [Fact]
    public void A_payment_answer_for_another_product_leaves_the_open_request_waiting()
    {
        StartGame();
        var p = Buy("remove_adverts_01");
        // A valid success reply whose id differs from the open request. It neither grants the gem
        // pack nor uses up the request, which the later cancel still settles.
        Host.World.Messages.Post("PlennStore", nameof(cPlennStore.OnPaymentAnswer), PaymentReply.Format(PaymentAnswer.Success, "gem_pack_01"));
        Host.Step(10);
        Assert.Equal(["start"], p.Calls);
        Assert.Equal(0, Record.GetPurchaseCount("gem_pack_01"));
        Dialog.AnswerOpen(false);
        StepUntilDone(p);
        Assert.Equal(["start", "failed"], p.Calls);
    }

    [Fact]
    public void A_payment_platform_that_throws_fails_the_purchase()
    {
        StartGame();
        // The exception is turned into a failure inside Buy, so the callbacks are complete and no
        // frame has to run before the asserts.
        StoreHooks.Payments = new ThrowingPayments();
        var p = Buy("remove_adverts_01");
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.False(Store.m_PurchaseInProgress);
    }

    private sealed class ThrowingPayments : IPaymentPlatform
    {
        public void BeginPurchase(PaymentRequest request) => throw new InvalidOperationException("store unavailable");
    }
}
