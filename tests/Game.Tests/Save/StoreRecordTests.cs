/*
 * Checks the saved store record and the component that holds it: first load, purchases,
 * selections, upgrades, delayed currency, pending purchases and the import from a legacy database.
 * The constructor subscribes to the component's static events and turns each into a line of text
 * in _events, so a test can compare which events came, in what order and with what values. Tests
 * mostly build a save with CreateGameSave, step the host once so that the load runs, clear the
 * list and then act on the store. An opener for the legacy database has to be in
 * SaveDataHooks.LegacyStoreOpener before that step, because the load is what runs the migration.
 */
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Platform;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Save;

public sealed class StoreRecordTests : SaveFixture
{
    /// <summary>
    /// Event lines in the order they were raised. xUnit makes a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// Subscribing here, before a test calls CreateGameSave, is what lets the events of the first
    /// load be caught as well.
    /// </summary>
    public StoreRecordTests()
    {
        cSaveDataComponent_PlennStore.OnInitialLoad += () => _events.Add("initial");
        cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += (id, balance, added) => _events.Add($"balance {id} {balance} {added}");
        cSaveDataComponent_PlennStore.OnPurchaseAdded += id => _events.Add("added " + id);
        cSaveDataComponent_PlennStore.OnPurchaseRemoved += id => _events.Add("removed " + id);
        cSaveDataComponent_PlennStore.OnCategorySelectionChanged += (c, id) => _events.Add($"selected {c} {id}");
        cSaveDataComponent_PlennStore.OnStoreItemUpgraded += (id, level) => _events.Add($"upgraded {id} {level}");
    }

    [Fact]
    public void First_load_fills_the_slot_and_seeds_every_currency_once()
    {
        var (_, store, _) = CreateGameSave();
        // Creating the save does not fill the slot in Main; it stays null until the host's step
        // runs the load.
        Assert.Null(Main.SaveDataComponentPlennStore);
        Host.Step();
        Assert.Same(store, Main.SaveDataComponentPlennStore);
        // The order is part of the rule: "initial" comes before the balances, and a seeded
        // currency reports balance 0 with 0 added.
        Assert.Equal(
            ["initial", "balance currency_gems 0 0", "balance currency_keys 0 0", "balance currency_pitch 0 0", "balance currency_gempack_01s 0 0"],
            _events);

        _events.Clear();
        // The currencies are already in the record, so a second AfterLoad must stay silent.
        store.AfterLoad();
        Assert.Empty(_events);
    }

    [Fact]
    public void First_load_owns_and_selects_each_category_default()
    {
        var balls = cPlennStoreCatalog.Categories[cPlennStoreCatalog.BALLS_CATEGORY];
        // The catalogue is static and shared between tests. The finally block sets the default
        // back to null, or the exact event list expected by the first-load test would gain an
        // "added" and a "selected" line.
        balls.m_Default = cPlennStoreCatalog.BALL_DEFAULT_ITEM_ID;
        try
        {
            var (_, store, player) = CreateGameSave();
            Host.Step();
            Assert.Equal(1, store.GetPurchaseCount("ball_default"));
            Assert.Equal("ball_default", store.GetCategorySelection("Balls"));
            Assert.Contains("added ball_default", _events);
            Assert.Contains("selected Balls ball_default", _events);
            Assert.True(player.GetSaveData().GetPlayerSetting(ePlayerSettings.PLAYER_SETTINGS_HAS_SPENT_REAL_MONEY));
        }
        finally
        {
            balls.m_Default = null;
        }
    }

    [Fact]
    public void Own_once_and_counted_purchases_follow_their_rules()
    {
        var (_, store, _) = CreateGameSave();
        Host.Step();
        _events.Clear();

        // This good can be owned once: the second call leaves the count at 1 and raises no event.
        store.AddPurchase("ball_log", -1);
        store.AddPurchase("ball_log", -1);
        Assert.Equal(1, store.GetPurchaseCount("ball_log"));

        // This good is counted. An amount of 0 adds nothing, -1 adds one, and 2 adds two, so the
        // count goes 0, 1, 3.
        store.AddPurchase("door_open_01", 0);
        Assert.False(store.HavePurchase("door_open_01"));
        store.AddPurchase("door_open_01", -1);
        Assert.Equal(1, store.GetPurchaseCount("door_open_01"));
        store.AddPurchase("door_open_01", 2);
        Assert.Equal(3, store.GetPurchaseCount("door_open_01"));

        // The second removal finds nothing to take away and raises nothing.
        store.RemovePurchase("ball_log");
        store.RemovePurchase("ball_log");
        // One event is raised per unit, not per call: door_open_01 appears once for the -1 call
        // and twice for the call with 2.
        Assert.Equal(["added ball_log", "added door_open_01", "added door_open_01", "added door_open_01", "removed ball_log"], _events);
    }

    [Fact]
    public void Selections_and_upgrades_raise_only_on_change()
    {
        var (_, store, _) = CreateGameSave();
        Host.Step();
        _events.Clear();
        store.SelectInCategory("Balls", "ball_log");
        store.SelectInCategory("Balls", "ball_log");
        // An item that was never upgraded already reads as level 0, so setting 0 is no change and
        // raises no event.
        store.SetUpgradeLevel("x", 0);
        store.SetUpgradeLevel("x", 2);
        store.SetUpgradeLevel("x", 2);
        Assert.Equal(["selected Balls ball_log", "upgraded x 2"], _events);
        // An empty or null category name gives null instead of an exception.
        Assert.Null(store.GetCategorySelection(""));
        Assert.Null(store.GetCategorySelection(null));
        // The first load seeded this currency, so the record has it even though its balance is 0.
        Assert.True(store.GetSaveData().HaveCurrency("currency_gems"));
        Assert.Equal(0, store.GetCurrency("currency_gems"));
    }

    [Fact]
    public void Delayed_currency_adds_now_and_tells_later()
    {
        var (_, store, _) = CreateGameSave();
        Host.Step();
        _events.Clear();
        // The return value shows that the balance is 5 at once; only the event waits for the half
        // second.
        Assert.Equal(5, store.AddCurrencyDelayed("currency_gems", 5, 0.5f));
        store.AddCurrency("currency_gems", 1);
        // The ordinary add reports 5 + 1 = 6 straight away, ahead of the delayed event.
        Assert.Equal(["balance currency_gems 6 1"], _events);
        Host.StepSeconds(0.6f);
        // The late event carries 5, the balance right after its own addition, although the balance
        // is 6 by then. A listener can't take the last event as the current balance.
        Assert.Equal(["balance currency_gems 6 1", "balance currency_gems 5 5"], _events);
    }

    [Fact]
    public void Pending_purchases_follow_the_store_events_of_the_adopted_record_only()
    {
        var (_, store, _) = CreateGameSave();
        // Taken before the step, so that it can be compared with the record that the load puts in
        // its place.
        var defaultRecord = store.GetSaveData();
        // A store file that exists before the step makes the load adopt a new record. The one
        // written here serves only for its bytes, hence subscribe: false.
        File.WriteAllBytes(PathOf("store"), new cSaveDataPlennStore(subscribe: false).ToBytes());
        Host.Step();
        var loaded = store.GetSaveData();
        Assert.NotSame(defaultRecord, loaded);

        cPlennStore.RaisePurchaseStarted("gem_pack_01");
        cPlennStore.RaisePurchaseStarted("gem_pack_01");
        // Pending purchases are a list, not a set: two starts of one product leave two entries.
        // The replaced record must not react to the events any more.
        Assert.Equal(["gem_pack_01", "gem_pack_01"], loaded.m_PlennStorePendingPurchases);
        Assert.Empty(defaultRecord.m_PlennStorePendingPurchases);
        // With two starts pending, one completion still leaves the product pending, and the
        // failure after it ends that.
        cPlennStore.RaisePurchaseCompleted("gem_pack_01", "gem_pack_01", 1, false, false);
        Assert.True(loaded.HasPendingPurchase("gem_pack_01"));
        cPlennStore.RaisePurchaseFailed("gem_pack_01", 3);
        Assert.False(loaded.HasPendingPurchase("gem_pack_01"));

        // A record of another type is refused with an exception, and the record in use stays in
        // place.
        Assert.Throws<SaveDataFormatException>(() => store.ObjectToSaveData(new cSaveDataPlayer()));
        Assert.Same(loaded, store.GetSaveData());
    }

    [Fact]
    public void Legacy_database_is_migrated_once_and_reaches_the_next_save()
    {
        // Balances, flags and upgrade names are all strings here. Three entries must leave no
        // trace: "x" is not a number, door_open_01 is a consumable, and "fins_upgrade_b" does not
        // end in a number.
        var db = new FakeLegacyDatabase
        {
            ["currency.currency_gems.balance"] = "120",
            ["currency.currency_keys.balance"] = "x",
            ["good.character_dallas.balance"] = "1",
            ["good.character_dallas.equipped"] = "true",
            ["good.ball_log.balance"] = "1",
            ["good.door_open_01.balance"] = "5",
            ["good.wings.currentUpgrade"] = "wings_upgrade_12",
            ["good.fins.currentUpgrade"] = "fins_upgrade_b",
        };
        var opener = new FakeOpener(db);
        SaveDataHooks.LegacyStoreOpener = opener;
        var (manager, store, _) = CreateGameSave(extra: go => go.GetComponent<cSaveDataComponent_PlennStore>()!.m_LegacyStorePassPhrase = "from-settings");
        // Both upgradeable items are added before the step, so that the store knows them when the
        // migration runs.
        Main.PlennStore!.AddUpgradeableItem("Wings", "Wings", "wings", [new("currency_gems", 5), new("currency_gems", 10)]);
        Main.PlennStore.AddUpgradeableItem("Fins", "Fins", "fins", [new("currency_gems", 5)]);
        Host.Step();

        // The pass phrase set on the component reaches the opener, and Single proves that the
        // database was opened just once.
        Assert.Equal(("store.kv.db", "from-settings"), opener.Opened.Single());
        Assert.True(db.Disposed);
        Assert.Equal(120, store.GetCurrency("currency_gems"));
        Assert.Equal(0, store.GetCurrency("currency_keys"));
        Assert.True(store.HavePurchase("character_dallas"));
        // The selection comes from the "equipped" entry. ball_log has none, so it is only owned.
        Assert.Equal("character_dallas", store.GetCategorySelection("Characters"));
        Assert.True(store.HavePurchase("ball_log"));
        Assert.False(store.HavePurchase("door_open_01"), "consumables are not migrated");
        // The whole number at the end of "wings_upgrade_12" is the level, 12 and not 2.
        Assert.Equal(12, store.GetUpgradeLevel("wings"));
        Assert.Equal(0, store.GetUpgradeLevel("fins"));
        Assert.True(store.GetSaveData().HasUpgradedFromSoomla());

        manager.SaveGame();
        Restart();
        // The same opener is set again, so its Opened list covers both launches. It still holds
        // one entry after the second load, which shows that the saved record remembers the
        // migration.
        SaveDataHooks.LegacyStoreOpener = opener;
        (_, store, _) = CreateGameSave();
        Host.Step();
        Assert.Single(opener.Opened);
        Assert.Equal(120, store.GetCurrency("currency_gems"));
    }

    [Fact]
    public void Legacy_database_that_fails_to_open_changes_nothing_and_start_up_goes_on()
    {
        // The opener throws an IOException. The load must log it, still reach OnGameDataStart, and
        // leave the upgraded flag false so that the import does not count as done.
        SaveDataHooks.LegacyStoreOpener = new FakeOpener(null, fail: true);
        var started = false;
        cSaveDataManager.OnGameDataStart += () => started = true;
        var (_, store, player) = CreateGameSave();
        Host.Step();
        Assert.True(started);
        Assert.True(player.HasLoaded);
        Assert.Contains(Errors, e => e.Contains("legacy store database could not be opened", StringComparison.Ordinal));
        Assert.False(store.GetSaveData().m_UpgradedFromSoomla);
    }

    [Fact]
    public void Desktop_has_no_legacy_database_so_the_migration_is_marked_done()
    {
        // The test sets no opener of its own; the migration is then marked as done without an
        // error being logged.
        var (_, store, _) = CreateGameSave();
        Host.Step();
        Assert.True(store.GetSaveData().HasUpgradedFromSoomla());
        Assert.Empty(Errors);
    }

    [Fact]
    public void After_the_first_migration_only_purchases_are_checked_again()
    {
        var db = new FakeLegacyDatabase
        {
            ["currency.currency_gems.balance"] = "120",
            ["good.ball_log.balance"] = "1",
            ["good.ball_log.equipped"] = "true",
        };
        // The upgraded flag is set but m_CheckedSoomlaPurchases is not. In that state only
        // ownership is read, so the 120 gems and the "equipped" mark are passed over.
        var record = new cSaveDataPlennStore(subscribe: false) { m_UpgradedFromSoomla = true };
        var storeObject = new GameObject("s");
        // CheckSoomlaUpgrade is called directly, without a save or a host step, so the store and
        // its products have to be set up by hand.
        var plennStore = storeObject.AddComponent<cPlennStore>();
        cPlennStoreCatalog.RegisterProducts(plennStore);
        record.CheckSoomlaUpgrade(plennStore, new FakeOpener(db), string.Empty);
        Assert.Equal(0, record.GetCurrency("currency_gems"));
        Assert.True(record.HavePurchase("ball_log"));
        Assert.Null(record.GetCategorySelection("Balls"));
        Assert.True(record.m_CheckedSoomlaPurchases);

        // The purchases now count as checked, so a further call does not even open the database.
        var opener = new FakeOpener(db);
        record.CheckSoomlaUpgrade(plennStore, opener, string.Empty);
        Assert.Empty(opener.Opened);
    }

    /// <summary>
    /// All digits at the end are taken together: "upgrade_12" gives 12, and "7" works without a
    /// prefix. Without digits at the end, or with an empty or null value, the method returns false
    /// and sets the level to 0.
    /// </summary>
    [Theory]
    [InlineData("upgrade_3", true, 3)]
    [InlineData("upgrade_12", true, 12)]
    [InlineData("7", true, 7)]
    [InlineData("upgrade_b", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Legacy_upgrade_level_is_the_whole_trailing_number(string? value, bool ok, int level)
    {
        Assert.Equal(ok, cSaveDataPlennStore.TryParseTrailingLevel(value, out var parsed));
        Assert.Equal(level, parsed);
    }

    /// <summary>
    /// A dictionary, so that tests can fill it with an initializer. It notes its disposal, which
    /// lets a test check that the migration releases the database.
    /// </summary>
    private sealed class FakeLegacyDatabase : Dictionary<string, string>, ILegacyStoreDatabase
    {
        public bool Disposed { get; private set; }

        /// <summary>
        /// A missing key gives null where the dictionary's own indexer would throw.
        /// </summary>
        public string? Get(string key) => TryGetValue(key, out var v) ? v : null;

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Hands out the given database and records the name and pass phrase of each call. With fail
    /// set it throws before recording, so Opened stays empty.
    /// </summary>
    private sealed class FakeOpener(ILegacyStoreDatabase? db, bool fail = false) : ILegacyStoreDatabaseOpener
    {
        public List<(string Name, string PassPhrase)> Opened { get; } = [];

        public ILegacyStoreDatabase? Open(string databaseName, string passPhrase)
        {
            if (fail)
            {
                throw new IOException("file is not a database");
            }

            Opened.Add((databaseName, passPhrase));
            return db;
        }
    }
}
