/*
 * Drives purchases through the manager and the store core and pins what each outcome does to
 * callbacks, balance, ownership and lock. A virtual purchase is checked and started inside Buy;
 * its grant then waits some frames and for page transitions, the balance is checked again, and the
 * record is saved before listeners are told. A refusal calls onStart and onFailed before Buy
 * returns, whereas a purchase made while the lock is held calls nothing. Tests that expect a later
 * outcome step the host, and clear StoreEvents first when they compare the whole list.
 */
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Store;

public sealed class PurchaseFlowTests : StoreFixture
{
    [Fact]
    public void A_virtual_purchase_spends_grants_after_the_delay_and_frees_the_lock()
    {
        StartGame();
        GiveGems(25);
        StoreEvents.Clear();

        var p = Buy("ball_log");
        Assert.Equal(["start"], p.Calls);
        Assert.True(Manager.IsAnyPurchaseInProgress());
        Assert.Equal(cPlennStoreManager.ePurchaseState.STATE_WAITING_FOR_COMPLETION, cPlennStoreManager.m_PurchaseItem.m_PurchaseState);

        // Two frames are still too early for the grant, and the bound of six frames below keeps
        // the delay short. The price of 10 then turns 25 gems into 15.
        Host.Step(2);
        Assert.False(Record.HavePurchase("ball_log"));

        StepUntilDone(p, maxFrames: 6);
        Assert.Equal(["start", "success ball_log"], p.Calls);
        Assert.True(Record.HavePurchase("ball_log"));
        Assert.Equal(15, Record.GetCurrency("currency_gems"));
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Equal(cPlennStoreManager.ePurchaseState.STATE_NONE, cPlennStoreManager.m_PurchaseItem.m_PurchaseState);
        Assert.Equal(["started ball_log", "completed ball_log ball_log 1 False True"], StoreEvents);
        Assert.Empty(Record.GetSaveData().m_PlennStorePendingPurchases);
    }

    [Fact]
    public void A_free_virtual_item_is_owned_and_no_currency_moves()
    {
        StartGame();
        var p = Buy("pitch_grass");
        StepUntilDone(p);
        Assert.Contains("success pitch_grass", p.Calls);
        Assert.True(Record.HavePurchase("pitch_grass"));
        Assert.Equal(0, Record.GetCurrency("currency_pitch"));
    }

    [Fact]
    public void Buying_the_door_twice_counts_two_and_spends_two_keys()
    {
        StartGame();
        Manager.GiveCurrencyForFree("currency_keys", 3, "test");
        StepUntilDone(Buy("door_open_01"));
        StepUntilDone(Buy("door_open_01"));
        // Unlike an owned non-consumable, the door can be bought again: the count rises to 2 and
        // one key goes each time, 3 - 1 - 1 = 1.
        Assert.Equal(2, Record.GetPurchaseCount("door_open_01"));
        Assert.Equal(1, Record.GetCurrency("currency_keys"));
    }

    /// <summary>
    /// ball_log costs 10, so 9 gems are one short, and the door row starts without a key.
    /// </summary>
    [Theory]
    [InlineData("ball_log", 9, "currency_gems")]
    [InlineData("door_open_01", 0, "currency_keys")]
    [InlineData("pitch_blue", 4, "currency_pitch")]
    public void A_purchase_the_balance_cannot_pay_fails_and_the_balance_is_untouched(string id, int balance, string currency)
    {
        StartGame();
        if (balance > 0)
        {
            Record.AddCurrency(currency, balance);
        }

        StoreEvents.Clear();
        var p = Buy(id);
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
        // Ten more frames show that no grant was left scheduled. StoreEvents stays empty because
        // this refusal comes before the started event.
        Host.Step(10);
        Assert.Equal(balance, Record.GetCurrency(currency));
        Assert.False(Record.HavePurchase(id));
        Assert.Empty(StoreEvents);
    }

    [Fact]
    public void A_balance_spent_while_the_grant_waits_fails_the_purchase_instead_of_going_below_zero()
    {
        StartGame();
        GiveGems(10);
        StoreEvents.Clear();
        var p = Buy("ball_log");
        // Buy accepted the 10 gems. Taking 4 away leaves 6, below the price of 10, so the check at
        // grant time has to refuse; the purchase must then spend nothing and leave no pending
        // entry behind.
        Record.AddCurrency("currency_gems", -4);

        StepUntilDone(p);
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.Equal(6, Record.GetCurrency("currency_gems"));
        Assert.False(Record.HavePurchase("ball_log"));
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Equal(["started ball_log", "failed ball_log " + cPlennStore.FAILURE_REASON_CANNOT_AFFORD], StoreEvents);
        Assert.Empty(Record.GetSaveData().m_PlennStorePendingPurchases);
        Assert.Empty(Main.InAppPurchasing!.KnownToBeInProgress());
    }

    /// <summary>
    /// The rows are static data, so each scenario is handed the running test instance and acts on
    /// its fixture. The busy row starts a purchase on the store core directly, which occupies the
    /// core while the manager's own lock is still free.
    /// </summary>
    public static TheoryData<string, Action<PurchaseFlowTests>> Refusals => new()
    {
        { "unknown id", t => t.Refuse("ball_nonexistent") },
        { "owned non-consumable", t => { t.Record.AddPurchase("remove_adverts_01", -1); t.Refuse("remove_adverts_01"); } },
        { "store core busy", t => { t.Assert_(t.Store.StartPurchase("pitch_grass")); t.Refuse("ball_default"); } },
        { "fully upgraded", t => { t.RegisterUpgrade(); t.Record.SetUpgradeLevel("test_upgrade", 1); t.Refuse("test_upgrade"); } },
    };

    /// <summary>
    /// The ten frames after the scenario let the purchase that the busy row started on the core
    /// finish; without them the follow-up purchase could be refused as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Every_refusal_is_a_failure_that_gives_the_lock_back(string why, Action<PurchaseFlowTests> scenario)
    {
        StartGame();
        scenario(this);
        Assert.False(Manager.IsAnyPurchaseInProgress(), why);

        // The lock is free: the next purchase goes ahead.
        Host.Step(10);
        var next = Buy("ball_default");
        StepUntilDone(next);
        Assert.Contains("success ball_default", next.Calls);
    }

    [Fact]
    public void A_purchase_before_the_store_is_initialised_fails_and_frees_the_lock()
    {
        // Without StartGame the save data has not loaded and the store is not initialised, so the
        // failure arrives before Buy returns.
        var p = Buy("ball_default");
        Assert.Equal(["start", "failed"], p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Equal(cPlennStoreManager.ePurchaseState.STATE_NONE, cPlennStoreManager.m_PurchaseItem.m_PurchaseState);
    }

    [Fact]
    public void A_second_purchase_while_the_lock_is_held_is_dropped_without_callbacks()
    {
        StartGame();
        var first = Buy("ball_default");
        var second = Buy("pitch_grass");
        // Not even onFailed is called, so the caller of a dropped request gets no answer at all.
        Assert.Empty(second.Calls);
        StepUntilDone(first);
        Host.Step(10);
        Assert.Empty(second.Calls);
        Assert.False(Record.HavePurchase("pitch_grass"));
    }

    [Fact]
    public void A_success_callback_that_buys_again_is_refused_by_the_lock()
    {
        StartGame();
        var again = new Purchase();
        // The inner call runs from within the success callback, where the lock is still held, so
        // it is dropped without callbacks; the lock is released afterwards.
        Manager.StartPurchaseItem("ball_default", false, null, _ => Manager.StartPurchaseItem("pitch_grass", false, again.OnStart, again.OnSuccess, again.OnFailed), null);
        Host.Step(10);
        Assert.Empty(again.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
    }

    [Fact]
    public void The_record_is_saved_before_any_listener_hears_of_the_purchase()
    {
        StartGame();

        // The player's first purchase ever saves everything by itself; the one under test must not.
        Record.AddPurchase("ball_soccer", -1);
        // Stays null if the listener never runs, which fails the assert just as false would.
        bool? ownedOnDisk = null;
        cPlennStore.OnStorePurchaseCompleted += (id, _, _, _, _) =>
        {
            // A separate record, filled from the bytes of the file, shows what was on disk when
            // the event fired and not what the live record holds in memory.
            var onDisk = new cSaveDataPlennStore(subscribe: false);
            onDisk.ReadFields(SaveFieldReader.Open(File.ReadAllBytes(PathOf("store")), onDisk.RecordType));
            ownedOnDisk = onDisk.HavePurchase(id);
            throw new InvalidOperationException("a faulty screen");
        };

        var p = Buy("ball_default");
        StepUntilDone(p);
        Assert.True(ownedOnDisk);
        Assert.Contains("success ball_default", p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Contains(Logs, l => l.Level == LogLevel.Exception && l.Message.Contains("a faulty screen", StringComparison.Ordinal));

        RestartStore();
        StartGame();
        Assert.True(Record.HavePurchase("ball_default"));
    }

    [Fact]
    public void A_success_callback_that_throws_neither_loses_the_item_nor_keeps_the_lock()
    {
        StartGame();
        var heardAfter = false;
        Manager.StartPurchaseItem("ball_default", false, null, _ => throw new InvalidOperationException("a faulty screen"), null);
        // Added after the purchase has started, to show that a throwing callback does not keep the
        // event from later listeners.
        cPlennStore.OnStorePurchaseCompleted += (_, _, _, _, _) => heardAfter = true;
        Host.Step(10);
        Assert.True(Record.HavePurchase("ball_default"));
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Equal(cPlennStoreManager.ePurchaseState.STATE_NONE, cPlennStoreManager.m_PurchaseItem.m_PurchaseState);
        Assert.True(heardAfter);
    }

    [Fact]
    public void The_grant_waits_for_a_page_transition()
    {
        StartGame();
        var transitioning = true;
        StoreHooks.IsAnyPageTransitioning = () => transitioning;
        var p = Buy("ball_default");
        Host.StepSeconds(1f);
        Assert.Equal(["start"], p.Calls);
        transitioning = false;
        // One frame is enough once the transition ends, since the ordinary grant delay has run out
        // during the second of waiting.
        Host.Step();
        Assert.Contains("success ball_default", p.Calls);
    }

    [Fact]
    public void A_completed_purchase_takes_only_its_own_pending_entry_off_the_list()
    {
        StartGame();
        GiveGems(25);

        // An older pending entry of the same id, left from a purchase the app never heard back on.
        Record.GetSaveData().m_PlennStorePendingPurchases.Add("ball_log");
        StepUntilDone(Buy("ball_log"));
        // Removing every entry equal to ball_log would leave this list empty; the older one has to
        // survive.
        Assert.Equal(["ball_log"], Record.GetSaveData().m_PlennStorePendingPurchases);
    }

    [Fact]
    public void A_page_stuck_in_transition_holds_the_grant_only_for_a_bounded_time()
    {
        StartGame();
        StoreHooks.IsAnyPageTransitioning = () => true;
        var p = Buy("ball_default");
        // Half a second before the limit nothing is granted. Half a second past it the grant goes
        // through, although the hook still reports a transition.
        Host.StepSeconds(cPlennStore.MAX_TRANSITION_WAIT_SECONDS - 0.5f);
        Assert.False(p.Done);
        Host.StepSeconds(1f);
        Assert.Contains("success ball_default", p.Calls);
        Assert.False(Manager.IsAnyPurchaseInProgress());
        Assert.Contains(Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("page transition", StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_for_another_id_leaves_the_purchase_waiting_while_the_lock_is_freed()
    {
        StartGame();
        var p = Buy("remove_adverts_01");
        Assert.True(Dialog.HasOpenRequest);
        // The callbacks and the waiting state are tied to the id being bought, so a success for
        // gem_pack_01 settles neither, while the manager's lock is released even though the ids
        // differ.
        cPlennStore.RaisePurchaseCompleted("gem_pack_01", "gem_pack_01", 1, false, false);
        Assert.Equal(["start"], p.Calls);
        Assert.Equal(cPlennStoreManager.ePurchaseState.STATE_WAITING_FOR_COMPLETION, cPlennStoreManager.m_PurchaseItem.m_PurchaseState);
        Assert.False(Manager.IsAnyPurchaseInProgress());
    }

    private void Refuse(string id)
    {
        // The asserts follow without a frame in between, so a refusal that arrived late would fail
        // here.
        var p = Buy(id);
        Assert.Equal(["start", "failed"], p.Calls);
    }

    private void Assert_(bool condition) => Assert.True(condition);

    /// <summary>
    /// The single price entry gives the item one level, so at level 1 it is fully upgraded and a
    /// further purchase is refused.
    /// </summary>
    private void RegisterUpgrade() =>
        Store.AddUpgradeableItem("#UP", "Upgrade", "test_upgrade", [new("currency_gems", 0)]);
}
