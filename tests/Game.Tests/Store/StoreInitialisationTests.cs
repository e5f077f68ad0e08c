/*
 * Checks how the store comes up and what can be asked of it afterwards. The fixture builds the
 * manager, store and monitors, but they count as initialised and connected only after StartGame
 * has run the first frame and the save data has loaded. RaiseGameDataStart repeats that data start
 * signal, to show that the initialised event does not fire a second time. The remaining tests read
 * the purchase monitor's events and the catalogue's texts, costs and rewards.
 */
using Gridrun.Game;

namespace Gridrun.Game.Tests.Store;

public sealed class StoreInitialisationTests : StoreFixture
{
    [Fact]
    public void The_store_is_initialised_once_when_the_save_data_starts()
    {
        Assert.False(cPlennStore.IsInitialised);
        Assert.Same(Manager, Main.PlennStoreManager);
        Assert.Same(Store, Main.PlennStore);

        StartGame();
        Assert.True(cPlennStore.IsInitialised);
        Assert.True(Manager.HasPlennStoreBeenInitialised());
        Assert.Equal(["initialised 121"], StoreEvents);

        // This listener joins after the initialisation, so a count above 0 would mean that the
        // second data start raised the event again.
        var late = 0;
        cPlennStore.OnStoreInitialised += _ => late++;
        RaiseGameDataStart();
        Host.Step();
        Assert.Equal(["initialised 121"], StoreEvents);
        Assert.Equal(0, late);
    }

    [Fact]
    public void Without_a_manager_the_initialisation_still_fires_only_once()
    {
        // With the slot emptied before the first frame, the event still fires but IsInitialised
        // stays false, so the once-only rule cannot rest on that flag.
        Main.PlennStoreManager = null!;
        Host.Step();
        Assert.False(Manager.HasPlennStoreBeenInitialised());
        Assert.Equal(["initialised 121"], StoreEvents);

        var late = 0;
        cPlennStore.OnStoreInitialised += _ => late++;
        RaiseGameDataStart();
        Assert.Equal(0, late);
        Assert.False(cPlennStore.IsInitialised);
    }

    [Fact]
    public void The_manager_makes_both_monitors_and_they_connect_on_the_first_load()
    {
        Assert.NotNull(Main.InAppPurchasing);
        Assert.NotNull(Main.NoAds);
        Assert.False(Main.NoAds!.CheckStoreConnection());

        StartGame();
        Assert.True(Main.NoAds.CheckStoreConnection());
        Assert.True(Main.InAppPurchasing!.CheckStoreConnection());
        Assert.False(Main.NoAds.Owned);
    }

    [Fact]
    public void The_purchase_monitor_follows_a_purchase_from_start_to_stop()
    {
        StartGame();
        var seen = new List<string>();
        Main.InAppPurchasing!.Subscribe((type, id) => seen.Add(type + " " + id));
        var p = Buy("ball_default");
        StepUntilDone(p);
        // The first entry carries no purchase id, hence its trailing space; the other two bracket
        // the purchase.
        Assert.Equal(["PRICES_CAN_BE_QUERIED ", "PURCHASE_STARTING ball_default", "PURCHASE_STOPPING ball_default"], seen);
    }

    [Fact]
    public void Texts_and_costs_come_from_the_catalogue()
    {
        StoreHooks.Localise = term => term == "#Baltimore" ? "Baltimore" : null;
        StartGame();
        Assert.Equal("#Baltimore", Manager.GetItemName("character_baltimore", false));
        Assert.Equal("Baltimore", Manager.GetItemName("character_baltimore", true));
        // A localised name without a translation comes back empty and not as its raw term.
        Assert.Equal(string.Empty, Manager.GetItemName("character_cincinnati", true));
        Assert.Equal("Stumpy", Manager.GetItemDescription("ball_log", false));
        Assert.Equal(string.Empty, Manager.GetItemName(string.Empty, false));
        Assert.Equal(string.Empty, Manager.GetItemCost("ball_nonexistent"));
        Assert.Equal("10", Manager.GetItemCost("ball_log"));
        Assert.Equal(10d, Manager.GetItemCostAsDouble("ball_log"));
        Assert.Equal(0d, Manager.GetItemCostAsDouble("ball_nonexistent"));
        Assert.Equal(1, Manager.GetRewardAmount("gem_pack_01"));
        Assert.Equal(0, Manager.GetRewardAmount(string.Empty));
    }
}
