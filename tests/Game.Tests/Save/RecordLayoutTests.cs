/*
 * Pins the binary layout of the player and store records without starting a game. A record turns
 * its fields into bytes with ToBytes, and SaveFieldReader.Open checks the type tag and the
 * integrity of the bytes before ReadFields takes the values out. Fields are found by number, so a
 * record with missing fields loads with defaults and an unknown field is skipped. The tests use
 * either filled records or hand-made ones from SaveRecordWriter, whose field numbers and sizes
 * have to match the records' own.
 */
using Gridrun.Game;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Save;

public sealed class RecordLayoutTests
{
    /// <summary>
    /// Gives the fields values that differ from those of a new record, so that a field lost on the
    /// way changes the bytes. It writes the members directly and so passes by the limits and saves
    /// of the setters. A field added to the record should get a value here as well.
    /// </summary>
    private static cSaveDataPlayer FilledPlayer()
    {
        var p = new cSaveDataPlayer();
        p.m_PlayerSettings[(int)ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC] = true;
        p.m_TutorialState[1] = true;
        p.m_SaveStats[(int)eStats.TOUCHDOWNS] = 12;
        p.m_RunStats[(int)eStats.PLAYER_DISTANCE] = 3.5f;
        p.m_PreviousStats[(int)eStats.GEMS_COLLECTED] = 7;
        p.m_NumberOfRunsCompleted = 4;
        p.m_LastFreeGiftGiven = 4_102_444_800L; // 2100-01-01: past the 32-bit limit
        p.m_LastFreeGiftIndex = 2;
        p.m_NewPitches[3] = 1;
        p.m_TrophyUnlocked[5] = 3;
        p.m_nDailyPlayTrophiesDay = 5;
        p.m_bWatchedAdForExtraLocker = true;
        p.m_nFailedConsecutiveLockerAttempts = 2;
        p.m_nStoreAdsLevel = 4;
        p.m_nStoreAdsUnreedemed = 1;
        p.m_nStoreAdsReedemed = 6;
        p.m_nCurrentGame = 8;
        p.m_nCurrentSeason = 3;
        p.m_nConsecutiveFailedGames = 2;
        p.m_nGoldenDifficulty = 1;
        // ToBinary packs the ticks together with the UTC kind into one long, and the next line
        // uses a negative long, so both need all 64 bits to survive.
        p.m_GoldenRunDate = new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc).ToBinary();
        p.m_GoldenRunVideoDate = -77;
        p.m_NewCharacters.AddRange([0, 4, 3]);
        p.m_NewBalls.AddRange([0, 2]);
        p.m_NewTrails.Add(1);
        p.m_NewDeaths.AddRange([0, 0, 1]);
        p.m_SeenSeasonUnlocks.AddRange([true, false, true]);
        p.m_fCurrentScore = 123.25f;
        p.m_HighScore = 400;
        p.m_CurrentHelmets = 9;
        p.m_NumFreeGiftsGiven = 11;
        return p;
    }

    private static cSaveDataPlayer ReadPlayer(byte[] bytes)
    {
        var p = new cSaveDataPlayer();
        p.ReadFields(SaveFieldReader.Open(bytes, cSaveDataPlayer.TypeTag));
        return p;
    }

    [Fact]
    public void Player_record_round_trips_every_field()
    {
        var original = FilledPlayer();
        var read = ReadPlayer(original.ToBytes());
        // Writing the loaded record again must give the same bytes, which compares all written
        // fields at once. The literal checks below show that the values themselves arrived in the
        // right members.
        Assert.Equal(original.ToBytes(), read.ToBytes());
        Assert.Equal(4_102_444_800L, read.m_LastFreeGiftGiven);
        Assert.Equal([0, 4, 3], read.m_NewCharacters);
        Assert.Equal(123.25f, read.m_fCurrentScore);
        Assert.True(read.m_PlayerSettings[(int)ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC]);
    }

    [Fact]
    public void Store_record_round_trips_every_field_including_null_selections()
    {
        var s = new cSaveDataPlennStore(subscribe: false);
        s.AddCurrency("currency_gems", 250);
        // A balance of 0 still makes an entry, so HaveCurrency must be true after loading; having
        // none left differs from never having had the currency.
        s.AddCurrency("currency_keys", 0);
        s.AddPurchase("ball_log", 1);
        s.AddPurchase("door_open_01", 3);
        s.SetUpgradeLevel("upgradeable", 12);
        s.SelectInCategory("Balls", "ball_log");
        // A cleared selection keeps its category as a key with a null value, and the loaded record
        // must still contain that key.
        s.SelectInCategory("Pitches", null);
        s.AddPendingPurchase("gem_pack_01");
        // Pending purchases form a list and not a set: the same item bought twice has to come back
        // twice.
        s.AddPendingPurchase("gem_pack_01");
        s.m_UpgradedFromSoomla = true;

        var read = new cSaveDataPlennStore(subscribe: false);
        read.ReadFields(SaveFieldReader.Open(s.ToBytes(), cSaveDataPlennStore.TypeTag));
        Assert.Equal(250, read.GetCurrency("currency_gems"));
        Assert.True(read.HaveCurrency("currency_keys"));
        Assert.Equal(3, read.GetPurchaseCount("door_open_01"));
        Assert.Equal(12, read.GetUpgradeLevel("upgradeable"));
        Assert.Equal("ball_log", read.GetCategorySelection("Balls"));
        Assert.True(read.m_PlennStoreCategories.ContainsKey("Pitches"));
        Assert.Null(read.GetCategorySelection("Pitches"));
        Assert.Equal(["gem_pack_01", "gem_pack_01"], read.m_PlennStorePendingPurchases);
        Assert.True(read.m_UpgradedFromSoomla);
        Assert.False(read.m_CheckedSoomlaPurchases);
    }

    [Fact]
    public void Record_written_before_newer_fields_existed_loads_with_their_defaults()
    {
        // An early build that knew only settings, totals, runs completed and the season.
        var w = new SaveRecordWriter(cSaveDataPlayer.TypeTag, 0);
        // The arrays have fixed lengths, 9 settings and 10 totals. After reading they must have
        // the lengths the current build uses, with the written values still at their own indexes.
        var settings = new bool[9];
        settings[(int)ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED] = true;
        w.WriteBools(1, settings);
        var totals = new float[10];
        totals[(int)eStats.KICKS] = 5;
        w.WriteFloats(3, totals);
        w.WriteInt(6, 9);
        w.WriteInt(18, 2);
        w.WriteInt(99, 12345); // a field this build does not know is skipped

        var read = ReadPlayer(w.ToArray());
        Assert.True(read.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED));
        Assert.Equal(cSaveDataPlayer.m_NumPlayerSettings, read.m_PlayerSettings.Length);
        Assert.Equal(5, read.GetStatAsInt(eStats.KICKS, eStatType.SAVE_STAT));
        Assert.Equal(cSaveDataPlayer.m_NumStats, read.m_SaveStats.Length);
        Assert.Equal(9, read.m_NumberOfRunsCompleted);
        Assert.Equal(2, read.CurrentSeason);
        // Fields missing from the bytes keep what the constructor gave them, such as -1 for the
        // last gift, 1 for the adverts level and 2 for pitch 0. Changing a constructor default
        // thus also changes how such records load.
        Assert.Equal(-1, read.m_LastFreeGiftGiven);
        Assert.Equal(1, read.StoreAdsLevel);
        Assert.Equal(2, read.m_NewPitches[0]);
        Assert.Empty(read.m_NewCharacters);
    }

    [Fact]
    public void Store_record_without_its_migration_flags_loads_them_as_not_done()
    {
        var w = new SaveRecordWriter(cSaveDataPlennStore.TypeTag, 1);
        // Field numbers belong to one record type: 3 is the currency map here but the totals in
        // the player record. The inventory and the flags are left out and must load as empty and
        // false.
        w.WriteStringIntMap(3, new Dictionary<string, int> { ["currency_gems"] = 40 });
        var read = new cSaveDataPlennStore(subscribe: false);
        read.ReadFields(SaveFieldReader.Open(w.ToArray(), cSaveDataPlennStore.TypeTag));
        Assert.Equal(40, read.GetCurrency("currency_gems"));
        Assert.Empty(read.m_PlennStoreInventory);
        Assert.False(read.m_UpgradedFromSoomla);
    }

    [Fact]
    public void Record_of_another_type_is_rejected_by_name()
    {
        // The bytes are intact and only the tag differs. The message names the type that was
        // found, not the one asked for.
        var ex = Assert.Throws<SaveDataFormatException>(() => SaveFieldReader.Open(new cSaveDataPlayer().ToBytes(), cSaveDataPlennStore.TypeTag));
        Assert.Contains("'Player'", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names instead of byte arrays, so that each kind of damage shows as its own case in the test
    /// results. A name added here needs an arm in the switch below, since the last arm takes
    /// anything unknown as header damage.
    /// </summary>
    public static TheoryData<string> Damages => new() { "flip-middle", "flip-last", "truncate", "extend", "empty", "header" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_record_bytes_are_rejected(string damage)
    {
        var bytes = FilledPlayer().ToBytes();
        bytes = damage switch
        {
            "flip-middle" => Flip(bytes, bytes.Length / 2),
            "flip-last" => Flip(bytes, bytes.Length - 1),
            "truncate" => bytes[..^7],
            "extend" => [.. bytes, 0],
            "empty" => [],
            _ => Flip(bytes, 0),
        };
        // Open itself has to refuse all of these, before a single field is read, so that a damaged
        // file cannot leave a record half filled.
        Assert.Throws<SaveDataFormatException>(() => SaveFieldReader.Open(bytes, cSaveDataPlayer.TypeTag));
    }

    [Fact]
    public void Field_of_the_wrong_size_is_rejected_even_with_a_good_checksum()
    {
        var w = new SaveRecordWriter(cSaveDataPlayer.TypeTag, 1);
        // The writer computes the checksum over this wrong field as well, so the record opens
        // normally and the size check on field 6 is what has to throw.
        w.WriteLong(6, 1); // runs completed is 4 bytes, not 8
        Assert.Throws<SaveDataFormatException>(() => ReadPlayer(w.ToArray()));
    }

    /// <summary>
    /// Works on a copy and leaves the caller's array alone. XOR with a nonzero value changes the
    /// byte whatever it held, while a fixed replacement could happen to equal it.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
