/*
 * Checks how the save manager loads, writes, counts and deletes its component files, in normal
 * runs and with bad keys, damaged files and failing disk operations. A typical test builds the
 * save object with the fixture, steps the host once so that the first frame loads the records,
 * changes them and saves. Full saves go through a background writer, so FlushSaves comes before a
 * look at files, the counter or the saved event. Restart then plays a second run on the same
 * folder. FixtureSaveComponent.Events is a static list that the fixture's reset leaves alone, so
 * tests that compare it clear it first.
 */
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Tests.Shared;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Save;

public sealed class SaveManagerTests : SaveFixture
{
    /// <summary>
    /// Follows a start on an empty folder: the counter exists at 0 before the first frame, and that
    /// frame loads each component and then makes a single full save, which moves the counter to 1.
    /// </summary>
    [Fact]
    public void First_start_creates_the_counter_and_the_first_full_save_every_file()
    {
        var (manager, _, _) = CreateGameSave();
        FixtureSaveComponent.Events.Clear();
        var fixture = manager.GameObject.AddComponent<FixtureSaveComponent>(c => c.m_SaveKey = "scores");
        var started = 0;
        cSaveDataManager.OnGameDataStart += () => started++;
        Assert.True(PlayerPrefs.HasKey("savedata_ver"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("savedata_ver", -1));

        Host.Step();
        FlushSaves();

        Assert.Equal(1, started);
        // The order matters: even a component without a file gets AfterLoad, and the save comes
        // only once HasLoaded is true. A second save entry here would mean that the held-back
        // requests were not merged.
        Assert.Equal(["scores.notfound", "scores.afterload", "scores.save(loaded=True)"], FixtureSaveComponent.Events);
        Assert.True(fixture.HasLoaded);

        // Seeding the store's currencies asked for a save; it was held back and done once, after every load.
        Assert.Equal(1, manager.m_SaveDataVersion);
        foreach (var key in new[] { "store", "player", "scores" })
        {
            Assert.True(File.Exists(PathOf(key)), key);
        }

        // An explicit save raises the counter by one more, and the new value must also reach
        // PlayerPrefs, from which the next run continues.
        manager.SaveGame();
        FlushSaves();
        Assert.Equal(2, PlayerPrefs.GetInt("savedata_ver"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Changes many kinds of progress, saves with encryption, restarts and compares value by value,
    /// then compares the whole player record as bytes to catch fields that the single checks leave
    /// out.
    /// </summary>
    [Fact]
    public void Progress_survives_a_restart()
    {
        var (manager, store, player) = CreateGameSave(encrypt: true);
        Host.Step();
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 375);
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_KEYS, 4);
        store.AddPurchase(cPlennStoreCatalog.BALL_LOG_ITEM_ID, 1);
        // Stored with a quantity of -1, this purchase must still count as owned after the reload.
        store.AddPurchase(cPlennStoreCatalog.CHARACTER_GREEN_BAY_ITEM_ID, -1);
        store.SelectInCategory(cPlennStoreCatalog.BALLS_CATEGORY, cPlennStoreCatalog.BALL_LOG_ITEM_ID);
        store.SetUpgradeLevel("ball_log", 2);
        var p = player.GetSaveData();
        p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC, true);
        p.SetHasCompletedTutorial(0, true);
        p.IncreaseRunStat(eStats.TOUCHDOWNS, 3);
        p.IncreaseRunStat(eStats.HELMETS_COLLECTED, 12);
        // Run statistics are cleared on load, so they must be committed to the saved statistics
        // first. The 3 touchdowns come back under SAVE_STAT only because of these two commits.
        p.CommitContinuousData(false);
        p.CommitRunStatsToSaveData();
        p.AdvanceGame();
        p.SetCharacterUnlockedAndSeen(5);
        p.SetPitchUnlocked(2);
        p.SetLastFreeGiftData(3);
        manager.SaveGame();
        FlushSaves();
        // Taken before Restart, because the reset and the second CreateGameSave replace the record
        // that p refers to.
        var expectedPlayer = p.ToBytes();
        var version = manager.m_SaveDataVersion;

        Restart();
        (manager, store, player) = CreateGameSave(encrypt: true);
        Host.Step();

        // Loading existing files must not count as a save, so the counter stands where the first
        // run left it.
        Assert.Equal(version, manager.m_SaveDataVersion);
        Assert.Equal(375, store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        Assert.Equal(4, store.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS));
        Assert.True(store.HavePurchase(cPlennStoreCatalog.BALL_LOG_ITEM_ID));
        Assert.True(store.HavePurchase(cPlennStoreCatalog.CHARACTER_GREEN_BAY_ITEM_ID));
        Assert.Equal(cPlennStoreCatalog.BALL_LOG_ITEM_ID, store.GetCategorySelection(cPlennStoreCatalog.BALLS_CATEGORY));
        Assert.Equal(2, store.GetUpgradeLevel("ball_log"));
        p = Main.SaveDataPlayer;
        // The global shortcut and the component must share one record; with two instances, changes
        // made through one would be missing from the other's save.
        Assert.Same(player.GetSaveData(), p);
        Assert.True(p.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC));
        Assert.True(p.GetHasCompletedTutorial(0));
        Assert.Equal(3, p.GetStatAsInt(eStats.TOUCHDOWNS, eStatType.SAVE_STAT));
        Assert.Equal(1, p.CurrentGame);
        // SetCharacterUnlockedAndSeen leaves the value 4 for this character, which must not be
        // reported as unlocked but unseen. The pitch below was only unlocked, so it is.
        Assert.True(p.HasCharacterBeenUnlockedAndNotSeen(5) is false && p.m_NewCharacters[5] == 4);
        Assert.True(p.HasPitchBeenUnlockedAndNotSeen(2));
        Assert.Equal(3, p.m_LastFreeGiftIndex);

        // Byte-equal apart from what AfterLoad clears on every start (run and previous statistics).
        var reloaded = p.ToBytes();
        var expected = new cSaveDataPlayer();
        // The expected bytes go through the same read and the same clearing as the loaded record,
        // so any remaining difference is a field that was lost or changed on the way.
        expected.ReadFields(SaveFieldReader.Open(expectedPlayer, cSaveDataPlayer.TypeTag));
        expected.ResetRunStats(true);
        Assert.Equal(expected.ToBytes(), reloaded);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Guards the order of loading and saving: a save made when the store seeds itself, before the
    /// other components have loaded, would write their default records over good files.
    /// </summary>
    [Fact]
    public void Seeding_the_store_on_first_load_never_overwrites_files_not_yet_loaded()
    {
        // A returning player whose store file is missing (so the first load seeds and saves),
        // with player and achievement-like files already on disk.
        var (manager, store, player) = CreateGameSave(extra: go => go.AddComponent<FixtureSaveComponent>(c => c.m_SaveKey = "achievements"));
        Host.Step();
        player.GetSaveData().SetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED, true);
        player.GetSaveData().m_nCurrentSeason = 6;
        var fixture = manager.GameObject.GetComponent<FixtureSaveComponent>()!;
        fixture.Record.Value = 42;
        fixture.Record.Names.Add("kept");
        manager.SaveGame();
        FlushSaves();
        File.Delete(PathOf("store"));
        // The previous generation has to go too, or the store would load from it and never seed.
        File.Delete(PathOf("store") + ".prev");
        var playerBefore = File.ReadAllBytes(PathOf("player"));
        var fixtureBefore = File.ReadAllBytes(PathOf("achievements"));

        Restart();
        FixtureSaveComponent.Events.Clear();
        var balanceEvents = 0;
        // Subscribed after Restart, which resets the static events and would drop an earlier
        // handler.
        cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += (_, _, _) => balanceEvents++;
        (manager, _, player) = CreateGameSave(extra: go => go.AddComponent<FixtureSaveComponent>(c => c.m_SaveKey = "achievements"));
        fixture = manager.GameObject.GetComponent<FixtureSaveComponent>()!;
        Host.Step();
        FlushSaves();

        Assert.Equal(4, balanceEvents);
        Assert.Equal(42, fixture.LoadedValueAtAfterLoad);
        // A save that ran too early would show up here as an entry with loaded=False ahead of the
        // afterload.
        Assert.Equal(["achievements.afterload", "achievements.save(loaded=True)"], FixtureSaveComponent.Events);
        Assert.True(player.GetSaveData().GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED));
        Assert.Equal(6, player.GetSaveData().CurrentSeason);

        // The held-back save rewrote the files from the loaded records, so their content is unchanged.
        Assert.Equal(Restored(playerBefore), Restored(File.ReadAllBytes(PathOf("player"))));
        // The fixture record has nothing that loading clears, so its raw bytes can be compared,
        // while the player files first go through Restored.
        Assert.Equal(fixtureBefore, File.ReadAllBytes(PathOf("achievements")));
        Assert.True(File.Exists(PathOf("store")));
    }

    /// <summary>
    /// Two components with the same key would share one file, and an empty key names none. Either
    /// case must stop loading for the whole object, including the component whose key is valid.
    /// </summary>
    [Theory]
    [InlineData("player", "player", "A duplicate save game component with game key player has been found")]
    [InlineData("player", "", "Save Data must have a key set")]
    public void Failed_key_check_loads_nothing_and_blocks_every_save(string firstKey, string secondKey, string error)
    {
        // Season 9 on disk differs from the default record, so any write from the unloaded
        // component would change the bytes.
        File.WriteAllBytes(PathOf("player"), new cSaveDataPlayer { m_nCurrentSeason = 9 }.ToBytes());
        var before = File.ReadAllBytes(PathOf("player"));
        var go = new GameObject("SaveData");
        var started = false;
        cSaveDataManager.OnGameDataStart += () => started = true;
        cSaveDataManager manager = null!;
        using (Host.World.BeginBatch())
        {
            manager = go.AddComponent<cSaveDataManager>();
            go.AddComponent<cSaveDataComponent_Player>(c => c.m_SaveKey = firstKey);
            go.AddComponent<FixtureSaveComponent>(c => c.m_SaveKey = secondKey);
        }

        Host.Step();
        Assert.Contains(error, Errors);
        Assert.False(started);
        Assert.True(manager.SavesBlocked);

        // Both forms of SaveGame must refuse, the full one and the one for a single component. The
        // counter stays at 0 as well.
        manager.SaveGame();
        manager.SaveGame(go.GetComponent<cSaveDataComponent_Player>());
        Assert.Equal(before, File.ReadAllBytes(PathOf("player")));
        Assert.Equal(0, manager.m_SaveDataVersion);
    }

    /// <summary>
    /// Each case builds a file that fails to load in its own way: meaningless bytes, a valid record
    /// of another type, a key from another application, a cut-off end, or a changed byte near the
    /// end or in the middle.
    /// </summary>
    [Theory]
    [InlineData(false, "random")]
    [InlineData(false, "other-type")]
    [InlineData(true, "other-app")]
    [InlineData(true, "truncated")]
    [InlineData(true, "damaged-last-block")]
    [InlineData(true, "damaged-middle-block")]
    public void Unreadable_file_is_logged_kept_aside_and_defaults_are_used(bool encrypt, string damage)
    {
        var record = new cSaveDataPlayer { m_nCurrentSeason = 5 };
        var payload = damage == "other-type" ? new cSaveDataPlennStore(subscribe: false).ToBytes() : record.ToBytes();
        var key = damage == "other-app" ? Convert.FromBase64String(QuennetMain.DeriveGameID("com.example.other")) : QuennetMain.GetDataFileKey();
        var bytes = encrypt ? StreamEncryption.Encrypt(key, payload) : payload;
        bytes = damage switch
        {
            "random" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))],
            "truncated" => bytes[..^5],
            "damaged-last-block" => Flip(bytes, bytes.Length - 3),
            "damaged-middle-block" => Flip(bytes, 40),
            _ => bytes,
        };
        File.WriteAllBytes(PathOf("player"), bytes);

        var (manager, _, player) = CreateGameSave(encrypt);
        Host.Step();

        Assert.Contains(Errors, e => e.StartsWith("cSaveDataComponent.LoadFile( qxsvg01_player.qxg ) failed with: ", StringComparison.Ordinal));
        // No previous generation exists here, so the record falls back to defaults: season 0, not
        // the 5 that was written.
        Assert.Equal(0, player.GetSaveData().CurrentSeason);
        Assert.Equal(bytes, File.ReadAllBytes(PathOf("player") + ".corrupt-1"));

        // The new save must create a fresh player file and leave the copy kept aside untouched.
        manager.SaveGame();
        FlushSaves();
        Assert.Equal(bytes, File.ReadAllBytes(PathOf("player") + ".corrupt-1"));
        Assert.True(File.Exists(PathOf("player")));
    }

    /// <summary>
    /// The file is encrypted here with a key derived from the application identifier alone. That it
    /// loads shows that nothing specific to the writing device enters the file key, so save files
    /// can move between devices.
    /// </summary>
    [Fact]
    public void Encrypted_file_from_another_device_of_the_same_app_loads()
    {
        var key = Convert.FromBase64String(QuennetMain.DeriveGameID(QuennetConfiguration.ApplicationIdentifier));
        File.WriteAllBytes(PathOf("player"), StreamEncryption.Encrypt(key, new cSaveDataPlayer { m_nCurrentSeason = 7 }.ToBytes()));
        var (_, _, player) = CreateGameSave(encrypt: true);
        Host.Step();
        Assert.Equal(7, player.GetSaveData().CurrentSeason);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One file of a full save fails. The other files must still be written, but the save as a
    /// whole does not count: no saved event and no step of the counter.
    /// </summary>
    [Fact]
    public void Failure_mid_write_leaves_the_old_file_and_still_writes_the_others()
    {
        var (manager, store, player) = CreateGameSave();
        Host.Step();
        player.GetSaveData().m_nCurrentSeason = 1;
        manager.SaveGame();
        FlushSaves();
        var oldPlayer = File.ReadAllBytes(PathOf("player"));
        var version = manager.m_SaveDataVersion;
        var saved = 0;
        cSaveDataManager.OnGameDataSaved += () => saved++;

        player.GetSaveData().m_nCurrentSeason = 2;
        // The fault hits the creation of the temporary file, before the real player file is
        // touched, which is why its old bytes can survive.
        Disk.Fail(FaultyFileSystem.FileOp.Create, temp => temp.Contains("qxsvg01_player", StringComparison.Ordinal), _ => new IOException("disk full"));

        // The balance event asks for a full save mid-purchase: the write error must not reach the caller.
        var balance = store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 50);
        FlushSaves();

        Assert.Equal(50, balance);
        Assert.Equal(oldPlayer, File.ReadAllBytes(PathOf("player")));
        Assert.Contains(Errors, e => e.Contains("qxsvg01_player.qxg", StringComparison.Ordinal) && e.Contains("disk full", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp", SearchOption.AllDirectories));
        Assert.Equal(version, manager.m_SaveDataVersion);
        Assert.Equal(0, saved);

        // The store is read straight from disk into a separate record, since the one in memory
        // would show 50 even if nothing had been written.
        var storeRecord = new cSaveDataPlennStore(subscribe: false);
        storeRecord.ReadFields(SaveFieldReader.Open(File.ReadAllBytes(PathOf("store")), cSaveDataPlennStore.TypeTag));
        Assert.Equal(50, storeRecord.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));

        Disk.Heal();
        manager.SaveGame();
        FlushSaves();
        Assert.Equal(1, saved);
        // Only the successful save counts, so the counter moves by one and not by two.
        Assert.Equal(version + 1, manager.m_SaveDataVersion);
    }

    /// <summary>
    /// Before the first frame nothing has been loaded, so both forms of SaveGame must leave the
    /// disk alone. Afterwards, a save of one component writes its file but is not a full save, so
    /// the counter keeps its value.
    /// </summary>
    [Fact]
    public void Save_before_the_first_frame_does_nothing_and_one_component_leaves_the_counter()
    {
        var (manager, _, player) = CreateGameSave();
        manager.SaveGame();
        manager.SaveGame(player);
        Assert.False(File.Exists(PathOf("player")));
        Assert.False(File.Exists(PathOf("store")));

        Host.Step();
        FlushSaves();
        var version = manager.m_SaveDataVersion;
        File.Delete(PathOf("player"));
        manager.SaveGame(player);
        // There is no FlushSaves before this check: a single-component save must be on disk when
        // the call returns.
        Assert.True(File.Exists(PathOf("player")));
        Assert.Equal(version, manager.m_SaveDataVersion);
        Assert.Equal(version, PlayerPrefs.GetInt("savedata_ver"));
    }

    /// <summary>
    /// Deleting resets the store and the season but keeps the high score of 90 and the save
    /// counter.
    /// </summary>
    [Fact]
    public void Delete_save_removes_files_and_resets_the_records_but_not_the_counter()
    {
        var (manager, store, player) = CreateGameSave();
        Host.Step();
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 10);
        player.GetSaveData().m_HighScore = 90;
        player.GetSaveData().m_nCurrentSeason = 3;
        var version = manager.m_SaveDataVersion;

        // No flush comes before this call, so saves asked for above may still be queued; the files
        // must be gone when it returns all the same.
        manager.DeleteSave();

        Assert.False(File.Exists(PathOf("store")));
        Assert.False(File.Exists(PathOf("player")));
        Assert.Equal(0, store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        Assert.Equal(0, player.GetSaveData().CurrentSeason);
        Assert.Equal(90, player.GetSaveData().m_HighScore);
        Assert.Equal(version, manager.m_SaveDataVersion);
    }

    [Fact]
    public void File_name_is_prefix_key_and_extension()
    {
        var (manager, _, player) = CreateGameSave();
        Assert.Equal("qxsvg01_player.qxg", manager.GetFileName(player));
        // The name is put together on each call, so changed prefix and extension fields take
        // effect at once.
        manager.m_SaveFilePrefix = "p";
        manager.m_FileExtension = "x";
        Assert.Equal("p_player.x", manager.GetFileName(player));
    }

    /// <summary>
    /// Brings a player file to the state it has after loading, with run statistics cleared, so that
    /// files from before and after a start can be compared.
    /// </summary>
    private static byte[] Restored(byte[] playerFile)
    {
        var p = new cSaveDataPlayer();
        p.ReadFields(SaveFieldReader.Open(playerFile, cSaveDataPlayer.TypeTag));
        p.ResetRunStats(true);
        return p.ToBytes();
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero value changes the byte whatever it held, for example 0x00 to 0x41.
        // The clone keeps the caller's array intact.
        copy[at] ^= 0x41;
        return copy;
    }
}
