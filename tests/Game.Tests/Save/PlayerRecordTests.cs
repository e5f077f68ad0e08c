/*
 * Exercises the player record: settings, run statistics and totals, trophies, unlock marks,
 * seasons, free gifts and the advert switch. Tests of plain rules use a bare cSaveDataPlayer,
 * while those that count saves or read files take a running game from Started or CreateGameSave.
 * To count saves, a test notes m_SaveDataVersion, acts, flushes and compares. SaveDataHooks holds
 * static delegates through which the record asks and tells the rest of the game, and the tests
 * replace them to steer the record or listen to it.
 */
using Gridrun.Engine;
using Gridrun.Game;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Save;

public sealed class PlayerRecordTests : SaveFixture
{
    private readonly List<string> _achievements = [];

    /// <summary>
    /// Collects the completed achievements in the order the record reports them; some tests compare
    /// that order too.
    /// </summary>
    public PlayerRecordTests() => SaveDataHooks.CompleteAchievement = _achievements.Add;

    /// <summary>
    /// Steps and flushes before handing out the record, so that a save left over from starting up
    /// does not count in a test's version numbers.
    /// </summary>
    private (cSaveDataManager Manager, cSaveDataPlayer Player) Started()
    {
        var (manager, _, player) = CreateGameSave();
        Host.Step();
        FlushSaves();
        return (manager, player.GetSaveData());
    }

    [Fact]
    public void Fresh_record_has_its_documented_defaults()
    {
        var p = new cSaveDataPlayer();
        // Pitch 0 starts at 2 and the others at 0. Unlocking pitch 0 again therefore changes
        // nothing and costs no save.
        Assert.Equal(2, p.m_NewPitches[0]);
        Assert.All(p.m_NewPitches.Skip(1), s => Assert.Equal(0, s));
        Assert.Equal(-1, p.m_LastFreeGiftGiven);
        Assert.Equal(-1, p.m_LastFreeGiftIndex);
        Assert.Equal(1, p.StoreAdsLevel);
    }

    [Fact]
    public void Saving_setters_write_the_files_and_tell_listeners_after_saving()
    {
        var (manager, p) = Started();
        var version = manager.m_SaveDataVersion;
        var seen = new List<string>();
        // Flushes inside the handler and reads the file into a new record. The text says
        // saved=True only if the file holds the new value and the version has already moved on.
        cSaveDataComponent_Player.OnPlayerSettingChanged += (s, v) =>
        {
            // The save was asked for before listeners hear: once written, the file holds the change.
            FlushSaves();
            var onDisk = new cSaveDataPlayer();
            onDisk.ReadFields(SaveFieldReader.Open(File.ReadAllBytes(PathOf("player")), cSaveDataPlayer.TypeTag));
            seen.Add($"{s}={v} saved={onDisk.GetPlayerSetting(s) == v && manager.m_SaveDataVersion > version}");
        };
        p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED, true);
        // PLAYER_SETTINGS_COUNT marks the end of the settings and is not one itself: setting it
        // raises no event, asks for no save and reads back as false.
        p.SetPlayerSetting(ePlayerSettings.PLAYER_SETTINGS_COUNT, true);
        Assert.Equal(["PLAYER_HAS_HAPTIC_DISABLED=True saved=True"], seen);
        Assert.False(p.GetPlayerSetting(ePlayerSettings.PLAYER_SETTINGS_COUNT));
        FlushSaves();
        Assert.Equal(version + 1, manager.m_SaveDataVersion);

        // None of these four may save: tutorial 10, trophy 20 and pitch 50 are out of range, and
        // pitch 0 is already unlocked.
        p.SetHasCompletedTutorial(10, true);
        p.SetTrophies(20, 1);
        p.SetPitchUnlocked(0);
        p.SetPitchUnlocked(50);
        FlushSaves();
        Assert.Equal(version + 1, manager.m_SaveDataVersion);
        // Trophy values are held between 0 and 3, so 7 becomes 3 and -2 becomes 0. Both calls
        // count as saves although only one flush follows, which takes the version from +1 to +3:
        // it counts requests, not file writes.
        p.SetTrophies(3, 7);
        Assert.Equal(3, p.GetTrophies(3));
        p.SetTrophies(4, -2);
        Assert.Equal(0, p.GetTrophies(4));
        FlushSaves();
        Assert.Equal(version + 3, manager.m_SaveDataVersion);
    }

    [Fact]
    public void Golden_run_scores_are_not_counted()
    {
        var p = new cSaveDataPlayer();
        // The hook is asked on each increase: while it returns true the points are dropped from
        // both the run statistic and the current score, and they are not added later.
        SaveDataHooks.IsGoldenRunActive = () => true;
        p.IncreaseRunStat(eStats.PLAYER_SCORE, 10);
        Assert.Equal(0, p.GetStatAsFloat(eStats.PLAYER_SCORE, eStatType.RUN_STAT));
        Assert.Equal(0, p.CurrentScore);
        SaveDataHooks.IsGoldenRunActive = () => false;
        p.IncreaseRunStat(eStats.PLAYER_SCORE, 10);
        Assert.Equal(10, p.CurrentScore);
    }

    [Fact]
    public void Helmets_add_the_fraction_to_the_run_and_the_whole_to_the_carried_count()
    {
        var p = new cSaveDataPlayer();
        // The run statistic keeps the full 2.7, while the carried count is whole and takes 2.
        p.IncreaseRunStat(eStats.HELMETS_COLLECTED, 2.7f);
        Assert.Equal(2.7f, p.GetStatAsFloat(eStats.HELMETS_COLLECTED, eStatType.RUN_STAT));
        Assert.Equal(2, p.CurrentHelmets);
    }

    [Fact]
    public void Committing_a_run_truncates_into_the_totals_and_completes_reached_achievements()
    {
        var (_, p) = Started();
        // The three stores part here: the total gets 12, the previous run keeps 12.9 and the run
        // itself returns to 0. Twelve touchdowns pass both the first and the ten-touchdown marks,
        // so one commit completes both, in rising order.
        p.SetRunStat(eStats.TOUCHDOWNS, 12.9f);
        p.SetRunStat(eStats.TIMES_TACKLED, 100);
        p.CommitRunStatsToSaveData();
        Assert.Equal(12, p.GetStatAsInt(eStats.TOUCHDOWNS, eStatType.SAVE_STAT));
        Assert.Equal(12.9f, p.GetStatAsFloat(eStats.TOUCHDOWNS, eStatType.PREVIOUS_RUN_STAT));
        Assert.Equal(0, p.GetStatAsFloat(eStats.TOUCHDOWNS, eStatType.RUN_STAT));
        Assert.Equal(1, p.GetNumberOfCompletedRuns());
        Assert.Equal(["SCORE_TOUCHDOWN", "SCORE_10_TOUCHDOWNS", "GET_TACKLED_100_TIMES"], _achievements);
    }

    [Fact]
    public void Out_of_bounds_stat_logs_and_reads_zero()
    {
        _ = Started();
        var p = Main.SaveDataPlayer;
        // Index 10 lies just past the last statistic. The read and the increase each log the error
        // once, which makes two, and neither throws.
        Assert.Equal(0, p.GetStatAsInt((eStats)10, eStatType.SAVE_STAT));
        p.IncreaseRunStat((eStats)10, 1);
        Assert.Equal(2, Errors.Count(e => e == "Trying to access an out of bounds stat"));
        // An undefined kind of statistic also reads as 0.
        Assert.Equal(0, p.GetStatAsFloat(eStats.KICKS, (eStatType)3));
    }

    [Fact]
    public void Two_won_games_then_a_loss_carry_the_score_and_reach_the_totals_together()
    {
        var (_, p) = Started();
        for (var game = 0; game < 3; game++)
        {
            p.IncreaseRunStat(eStats.PLAYER_SCORE, 200);
            p.IncreaseRunStat(eStats.TOUCHDOWNS, 1);
            p.IncreaseRunStat(eStats.HELMETS_COLLECTED, 5);
            // True for the first two games, which are won, and false for the lost third. The score
            // builds up to 3 × 200 = 600, which passes 500 and becomes the high score before the
            // loss clears it. The helmets reach 15, so the mark of 10 is met and that of 25 is
            // not.
            p.CommitContinuousData(game < 2);
        }

        Assert.Equal(0, p.CurrentScore);
        Assert.Equal(0, p.CurrentHelmets);
        Assert.Equal(600, p.m_HighScore);
        Assert.Contains("SCORE_500", _achievements);
        Assert.Contains("COLLECT_10_HELMETS_IN_ONE_RUN", _achievements);
        Assert.DoesNotContain("COLLECT_25_HELMETS_IN_ONE_RUN", _achievements);
        // The touchdowns of all three games reach the totals with this one call.
        p.CommitRunStatsToSaveData();
        Assert.Equal(3, p.GetStatAsInt(eStats.TOUCHDOWNS, eStatType.SAVE_STAT));
    }

    /// <summary>
    /// Games count from 0, so game 9 of 10 is the last one and leads to game 0 of the next season,
    /// while game 3 just becomes game 4. Advancing also clears the row of failed games.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 10, 0, 3)]
    [InlineData(3, 2, 10, 4, 2)]
    [InlineData(4, 0, 5, 0, 1)]
    public void Advancing_a_game_rolls_into_the_next_season(int game, int season, int perSeason, int nextGame, int nextSeason)
    {
        SaveDataHooks.GamesPerSeason = () => perSeason;
        var p = new cSaveDataPlayer { CurrentGame = game, CurrentSeason = season, ConsecutiveFailedGames = 3 };
        p.AdvanceGame();
        Assert.Equal((nextGame, nextSeason, 0), (p.CurrentGame, p.CurrentSeason, p.ConsecutiveFailedGames));
    }

    [Fact]
    public void State_ladders_only_move_up()
    {
        var p = new cSaveDataPlayer();
        Assert.True(p.SetCharacterUnlockedAndSeen(5));
        // Marking character 5 grows the list to six entries and fills the gap with 0. Its state of
        // 4 ranks above skipped, so the next call is refused.
        Assert.Equal([0, 0, 0, 0, 0, 4], p.m_NewCharacters);
        Assert.False(p.SetCharacterSkipped(5));
        // Character 0 is refused even though its entry is still 0, so it does not climb like the
        // others.
        Assert.False(p.SetCharacterUnlockedAndNotSeen(0));
        Assert.True(p.SetCharacterSkipped(2));
        Assert.True(p.HasCharacterBeenSkippedAndNotSeen(2));
        Assert.True(p.SetCharacterUnlockedAndNotSeen(2));
        Assert.True(p.HasAnyCharacterBeenUnlockedAndNotSeen());

        // A locked ball cannot become seen. The refused call still leaves an entry of 0 at index
        // 3, which the next line reads.
        Assert.False(p.SetBallSeenIfUnlocked(3));
        Assert.Equal(0, p.m_NewBalls[3]);
        Assert.True(p.SetBallUnlocked(3));
        Assert.True(p.HasAnyBallBeenUnlockedAndNotSeen());
        Assert.True(p.SetBallSeenIfUnlocked(3));
        Assert.False(p.HasBallBeenUnlockedAndNotSeen(3));
        // Indexes outside the list, below or above, read as not unlocked instead of throwing.
        Assert.False(p.HasTrailBeenUnlockedAndNotSeen(-1));
        Assert.False(p.HasDeathBeenUnlockedAndNotSeen(99));
    }

    [Fact]
    public void Pitch_and_season_marks_save_only_when_they_change()
    {
        var (manager, p) = Started();
        var version = manager.m_SaveDataVersion;
        // Each mark is set twice but saves once: pitch 4 unlocked, pitch 4 seen and season 2 seen
        // make the three saves expected at the end.
        p.SetPitchUnlocked(4);
        p.SetPitchUnlocked(4);
        Assert.True(p.HasPitchBeenUnlockedAndNotSeen(4));
        p.SetPitchUnlockedAndSeen(4);
        p.SetPitchUnlockedAndSeen(4);
        p.SetSeenSeasonUnlocks(2);
        p.SetSeenSeasonUnlocks(2);
        Assert.True(p.HasSeenSeasonUnlocks(2));
        // Marking season 2 must not mark its neighbours: season 1 is an entry before it and season
        // 3 lies after it.
        Assert.False(p.HasSeenSeasonUnlocks(1));
        Assert.False(p.HasSeenSeasonUnlocks(3));
        FlushSaves();
        Assert.Equal(version + 3, manager.m_SaveDataVersion);
    }

    [Fact]
    public void Free_gift_time_is_whole_utc_seconds_past_2038()
    {
        var clock = (ManualClock)Host.Services.Clock;
        // 2040 lies beyond the largest 32-bit count of seconds, so the stored time has to be a
        // 64-bit value. The clock is set before the game starts so that the whole test runs on
        // that date.
        clock.UtcNow = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var (_, p) = Started();
        p.SetLastFreeGiftData(4);
        // The elapsed time is cut to whole seconds, so 90.7 must come out as 90 and not 91.
        clock.UtcNow += TimeSpan.FromSeconds(90.7);
        p.GetLastFreeGiftData(out var last, out var since, out var index);
        Assert.Equal(new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), last);
        Assert.True(last > int.MaxValue);
        Assert.Equal(90, since);
        Assert.Equal(4, index);
    }

    [Fact]
    public void Buying_the_advert_free_item_switches_adverts_off_and_tells_the_advert_manager()
    {
        var payments = 0;
        SaveDataHooks.AdvertPaymentMade = () => payments++;
        var (_, store, player) = CreateGameSave();
        Host.Step();
        // An ordinary purchase only records that money was spent; adverts stay on until the
        // advert-free item is added.
        store.AddPurchase("ball_log", 1);
        var p = player.GetSaveData();
        Assert.True(p.GetPlayerSetting(ePlayerSettings.PLAYER_SETTINGS_HAS_SPENT_REAL_MONEY));
        Assert.False(p.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS));
        store.AddPurchase(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, -1);
        Assert.True(p.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS));
        Assert.Equal(1, payments);

        Restart();
        payments = 0;
        // Set before the save is created again, because loading a record with adverts off must
        // tell the advert manager once more, with no new purchase.
        SaveDataHooks.AdvertPaymentMade = () => payments++;
        _ = CreateGameSave();
        Host.Step();
        Assert.Equal(1, payments);
    }

    [Fact]
    public void Load_without_an_advert_manager_is_safe()
    {
        // The file is in place before the game save is created, so the setting arrives by loading
        // and not through a setter.
        File.WriteAllBytes(PathOf("player"), WithAdvertsOff());
        var (_, _, player) = CreateGameSave();
        Host.Step();
        Assert.True(player.GetSaveData().GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Restart_clears_run_statistics_but_keeps_totals()
    {
        var (manager, p) = Started();
        p.SetRunStat(eStats.KICKS, 4);
        // Written straight into the arrays, which asks for no save by itself; SaveGame below does
        // that. Only the total of 9 may come back, and the run and previous-run values start at 0.
        p.m_SaveStats[(int)eStats.KICKS] = 9;
        p.m_PreviousStats[(int)eStats.KICKS] = 2;
        manager.SaveGame();
        Restart();
        var (_, again) = Started();
        Assert.Equal(0, again.GetStatAsInt(eStats.KICKS, eStatType.RUN_STAT));
        Assert.Equal(0, again.GetStatAsInt(eStats.KICKS, eStatType.PREVIOUS_RUN_STAT));
        Assert.Equal(9, again.GetStatAsInt(eStats.KICKS, eStatType.SAVE_STAT));
    }

    /// <summary>
    /// Sets the flag in the array directly, so that no setter, event or hook runs while the bytes
    /// are prepared.
    /// </summary>
    private static byte[] WithAdvertsOff()
    {
        var p = new cSaveDataPlayer();
        p.m_PlayerSettings[(int)ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS] = true;
        return p.ToBytes();
    }
}
