/*
 * Checks the daily features (golden run cooldown, reward bag, free gift and trophy event) against
 * a clock that the tests move by hand. A test loads the game first, since the properties below
 * reach through Main and Host, then moves the clock or edits the save, calls the manager and reads
 * the outcome back. The golden run's wait follows the clock at the next read. The gift's countdown
 * is a held value that falls with frame time, so a clock move shows there only after a forced read
 * or a resume. The trophy event compares dates kept in PlayerPrefs with the clock's local day.
 */
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cGoldenRunManager;

namespace Gridrun.Game.Tests.Daily;

public sealed class DailyManagerTests : GameFixture
{
    private cGoldenRunManager Golden => Main.GoldenRunManager;

    private cFreeGiftManager Gift => Main.FreeGiftManager;

    private cTrophyManager Trophies => Main.TrophyManager;

    private cSaveDataPlayer Player => Main.SaveDataPlayer;

    private ManualClock Clock => Host.Clock!;

    // ------------------------------------------------------------------ golden run cooldown

    [Theory]
    // Zone, when the golden run started (UTC), real seconds since, seconds still to wait.
    [InlineData("UTC", "2026-06-01T12:00:00", 86399, 1)]
    [InlineData("UTC", "2026-06-01T12:00:00", 86400, 0)]
    [InlineData("UTC", "2026-06-01T12:00:00", 3600, 82800)]
    // The night the clocks go forward: a local day is 23 real hours, the wait is still 24.
    [InlineData("Europe/Berlin", "2026-03-28T11:00:00", 82800, 3600)]
    [InlineData("Europe/Berlin", "2026-03-28T11:00:00", 86400, 0)]
    // The night the clocks go back: a local day is 25 real hours, the wait is still 24.
    [InlineData("America/New_York", "2026-10-31T16:00:00", 86399, 1)]
    [InlineData("America/New_York", "2026-10-31T16:00:00", 86400, 0)]
    public void The_golden_run_waits_a_real_day_whatever_the_local_clock_does(string zone, string startedUtc, int secondsSince, int expected)
    {
        LoadGame();
        // The zone is set before the start, so the start and the later read both fall under its
        // daylight saving rules.
        Clock.Zone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        // The strings carry no offset. AssumeUniversal reads them as UTC and AdjustToUniversal
        // keeps the result in UTC; with the first flag alone, the parse would convert to the
        // machine's own zone.
        var started = DateTime.Parse(startedUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        // No wait exists before the first start, so the wait measured below can come only from
        // StartGoldenRun.
        Assert.Equal(0, Golden.GetTimeRemaining());
        Clock.UtcNow = started;
        Golden.StartGoldenRun();

        // Berlin after 82800 s: the start is 12:00 local, and 23 hours later the local clock again
        // reads 12:00, a full day by the wall but 3600 s short in real time. New York after 86400
        // s is the reverse: the wall shows 11:00, yet the wait is over.
        Clock.UtcNow = started.AddSeconds(secondsSince);

        Assert.Equal(expected, Golden.GetTimeRemaining());
    }

    [Fact]
    public void A_clock_set_back_waits_one_day_at_most()
    {
        LoadGame();
        var started = Clock.UtcNow;
        Golden.StartGoldenRun();

        // Measured from the stored start, the wait would now be four days; it has to be cut to
        // one.
        Clock.UtcNow = started.AddDays(-3);
        Assert.Equal(m_SecondsInDay, Golden.GetTimeRemaining());

        // One day after the set-back time the wait is over, although this is still two days before
        // the real start. The read above must therefore have moved the stored start back as well,
        // not merely capped the number it returned.
        Clock.UtcNow = started.AddDays(-2);
        Assert.Equal(0, Golden.GetTimeRemaining());
    }

    [Fact]
    public void A_start_through_the_skip_video_keeps_the_days_wait_running()
    {
        LoadGame();
        var started = Clock.UtcNow;
        Golden.StartGoldenRun();
        Clock.UtcNow = started.AddHours(10);

        // This start comes with 14 hours still to wait. It must leave the stored start alone:
        // 86400 - 36000 = 50400 s remain, where a fresh start would give 86400.
        Golden.StartGoldenRun();

        Assert.True(Golden.m_IsActive);
        Assert.Equal(m_SecondsInDay - (10 * 3600), Golden.GetTimeRemaining());
    }

    // ------------------------------------------------------------------ reward bag

    [Fact]
    public void The_reward_bag_holds_every_unowned_ball_and_trail_with_earlier_rows_likelier()
    {
        LoadGame();
        var balls = Main.BallManager.m_Balls;
        var trails = Main.BallTrailManager.m_BallTrails;
        Golden.ShuffleBag();

        var counts = new Dictionary<sReward, int>();
        // The bag's size is read once, before the first draw. Taking exactly one bagful makes the
        // counts equal the entries put in, so the comparison below is exact and not statistical.
        for (var i = Golden.m_ShuffleBag.GetNumberOfElements(); i > 0; i--)
        {
            var r = Golden.m_ShuffleBag.GetNext();
            counts[r] = counts.GetValueOrDefault(r) + 1;
        }

        var expected = new Dictionary<sReward, int>();
        for (var i = 0; i < balls.Count; i++)
        {
            if (!Main.SaveDataComponentPlennStore!.HavePurchase(balls[i].m_ItemId))
            {
                // An entry's weight falls by 2 per row and ends at 22 on the last row. With 10
                // balls, row 0 would be in the bag 40 times and row 9 would be in it 22 times.
                expected[new sReward(eRewardType.BALL, i)] = ((balls.Count - i) * 2) + 20;
            }
        }

        for (var i = 0; i < trails.Count; i++)
        {
            if (!Main.SaveDataComponentPlennStore!.HavePurchase(trails[i].m_ItemId))
            {
                expected[new sReward(eRewardType.TRAIL, i)] = ((trails.Count - i) * 2) + 20;
            }
        }

        // Without this, a save that owns everything would compare two empty sets and pass.
        Assert.NotEmpty(expected);
        // A dictionary promises no order, so both sides are sorted by key text before being
        // compared as sequences.
        Assert.Equal(expected.OrderBy(e => e.Key.ToString()), counts.OrderBy(e => e.Key.ToString()));
        Assert.DoesNotContain(counts.Keys, r => r.m_Type is eRewardType.DEATH or eRewardType.GEMS);
    }

    [Fact]
    public void The_same_player_on_the_same_day_draws_the_same_reward_after_a_restart_and_another_day_may_not()
    {
        LoadGame();
        var first = Golden.GetCurrentReward();
        // The second call finds the reward pending and returns it without drawing.
        Assert.Equal(first, Golden.GetCurrentReward());

        var byDay = new HashSet<sReward>();
        for (var day = 0; day < 6; day++)
        {
            // A restart forgets the pending reward: the bag is drawn again from the same seed.
            Golden.m_HaveReward = false;
            // Arguments are evaluated left to right: the first draws because the flag was just
            // cleared, then Redrawn clears it again and draws a second time. Equal results mean
            // that the seed depends on nothing that changes between two draws on one day.
            Assert.Equal(Golden.GetCurrentReward(), Redrawn());
            byDay.Add(Golden.GetCurrentReward());
            Clock.UtcNow = Clock.UtcNow.AddDays(1);
        }

        // Two days may draw the same reward by chance, so only a second distinct reward among the
        // six days is required.
        Assert.True(byDay.Count > 1, "six days drew the same reward");

        sReward Redrawn()
        {
            Golden.m_HaveReward = false;
            return Golden.GetCurrentReward();
        }
    }

    [Fact]
    public void A_player_who_owns_every_ball_and_trail_is_paid_in_gems()
    {
        LoadGame();
        // Ownership is what keeps a row out of the bag, so giving away all balls and trails leaves
        // nothing to draw.
        foreach (var ball in Main.BallManager.m_Balls)
        {
            Main.PlennStoreManager.GiveItemForFree(ball.m_ItemId, "test", true);
        }

        foreach (var trail in Main.BallTrailManager.m_BallTrails)
        {
            Main.PlennStoreManager.GiveItemForFree(trail.m_ItemId, "test", true);
        }

        // The second value of sReward is a row index for balls and trails, but the number of gems
        // here.
        Assert.Equal(new sReward(eRewardType.GEMS, Main.Config.m_GoldenRunGemReward), Golden.GetCurrentReward());
    }

    // ------------------------------------------------------------------ free gift

    [Fact]
    public void The_first_gift_is_ready_at_once_and_is_the_fixed_row()
    {
        LoadGame();
        Assert.True(Gift.IsFreeGiftReady());
        var row = Main.Config.m_FreeGiftItems[Main.Config.m_ForceItemIndexOnFirstGift];

        // With give set to false the gift is picked but neither paid nor recorded, which is why it
        // is still ready afterwards.
        Gift.GetAndAwardFreeGift(out var id, out var amount, give: false);

        Assert.Equal(row.m_ItemId, id);
        Assert.InRange(amount, row.m_AmountMin, row.m_AmountMax);
        Assert.True(Gift.IsFreeGiftReady(), "picking without giving records nothing");
    }

    /// <summary>
    /// Each row holds the number of gifts taken and the wait in seconds that follows the last of
    /// them. Gift 7 waits as long as gift 4 because the last interval repeats once the table runs
    /// out.
    /// </summary>
    [Theory]
    [InlineData(1, 600)]
    [InlineData(2, 3600)]
    [InlineData(3, 10800)]
    [InlineData(4, 21600)]
    [InlineData(7, 21600)]
    public void After_n_gifts_the_wait_is_the_interval_for_gift_n_capped_at_the_last(int gifts, int wait)
    {
        LoadGame();
        for (var i = 0; i < gifts; i++)
        {
            // Each gift given starts a new wait, so it is cleared before the next one can be
            // taken.
            Gift.SetTimeRemainingToZero();
            Gift.GetAndAwardFreeGift(out _, out _, give: true);
        }

        Assert.Equal(gifts, Player.m_NumFreeGiftsGiven);
        Assert.False(Gift.IsFreeGiftReady());
        Assert.Equal(wait, Gift.GetTimeTillNextFreeGift(false));

        Clock.UtcNow = Clock.UtcNow.AddSeconds(wait - 1);
        // Passing true recomputes the countdown from the saved time and the clock. Passing false
        // returns the held value, which the clock move alone does not change.
        Assert.Equal(1, Gift.GetTimeTillNextFreeGift(true));
        // The last second is used up by running 31 frames, with no further move of the clock by
        // the test.
        Host.Step(31);
        Assert.True(Gift.IsFreeGiftReady(), "the countdown runs on frame time");
    }

    [Fact]
    public void The_countdown_is_read_from_the_save_again_on_resume()
    {
        LoadGame();
        Gift.GetAndAwardFreeGift(out _, out _, give: true);
        Clock.UtcNow = Clock.UtcNow.AddSeconds(599);
        // The clock is 599 s further on, yet the held countdown still shows the full 600 because
        // no frame has run.
        Assert.Equal(600, Gift.GetTimeTillNextFreeGift(false));

        Host.World.SetPaused(true);
        // Resuming computes the countdown afresh: 600 - 599 leaves 1 s.
        Host.World.SetPaused(false);

        Assert.Equal(1, Gift.GetTimeTillNextFreeGift(false));
    }

    [Fact]
    public void Equal_weights_pick_each_row_about_as_often_and_an_amount_range_given_backwards_still_spans_it()
    {
        LoadGame();
        // The first gift is a fixed row, so it is used up here; otherwise the picks below would
        // not be random.
        Gift.GetAndAwardFreeGift(out _, out _, give: true);
        Gift.m_FreeGiftItems =
        [
            new() { m_ItemId = "a", m_AmountMin = 5, m_AmountMax = 3 },
            new() { m_ItemId = "b" },
            new() { m_ItemId = "c" },
        ];
        // A fixed seed makes the 3000 picks repeatable, so the bounds below cannot fail now and
        // then by chance.
        Gift.SetSeed(3);

        var picks = new Dictionary<string, int>();
        var amounts = new HashSet<int>();
        for (var i = 0; i < 3000; i++)
        {
            Gift.GetAndAwardFreeGift(out var id, out var amount, give: false);
            picks[id] = picks.GetValueOrDefault(id) + 1;
            if (id == "a")
            {
                amounts.Add(amount);
            }
        }

        // Three equal rows should get about 1000 picks each. A row never picked has no entry here,
        // but it would push the other two to about 1500 and fail the range.
        Assert.All(picks.Values, n => Assert.InRange(n, 900, 1100));
        // Both ends count: the range from 5 down to 3 has to yield 3, 4 and 5.
        Assert.Equal([3, 4, 5], amounts.Order());
    }

    [Theory]
    [InlineData(0, 4, 2, "the gift table is empty")]
    [InlineData(4, 0, 2, "the gift interval table is empty")]
    [InlineData(4, 4, 9, "outside the gift table")]
    public void Broken_gift_tables_are_refused_at_load_with_a_clear_error(int rows, int intervals, int firstRow, string error)
    {
        LoadGame();
        // Kept before the config is replaced, so the fallback can be compared with the original
        // row 0.
        var shippedRows = Main.Config.m_FreeGiftItems;
        Main.Config.m_FreeGiftItems = shippedRows.Take(rows).ToArray();
        Main.Config.m_FreeGiftTimeIntervals = Enumerable.Repeat(600, intervals).ToArray();
        Main.Config.m_ForceItemIndexOnFirstGift = firstRow;
        // The tables were already read during LoadGame, so the changed config takes effect only
        // once they are read again.
        Gift.ReadTables();

        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal));
        // A bad first row alone is survivable: index 9 in a table of 4 falls back to row 0. An
        // empty table switches the gift off, so it is never ready, and even a direct call to give
        // one pays and records nothing.
        if (rows > 0 && intervals > 0)
        {
            Gift.GetAndAwardFreeGift(out var id, out _, give: false);
            Assert.Equal(shippedRows[0].m_ItemId, id);
        }
        else
        {
            Assert.False(Gift.IsFreeGiftReady());
            Gift.GetAndAwardFreeGift(out var id, out var amount, give: true);
            Assert.Equal((string.Empty, 0, 0), (id, amount, Player.m_NumFreeGiftsGiven));
        }
    }

    // ------------------------------------------------------------------ trophy event

    [Theory]
    // Trophies on the current day, event day, days since the last check: resulting day and count.
    [InlineData(3, 0, 1, 1, 0)]
    [InlineData(3, 1, 1, 2, 0)]
    [InlineData(2, 0, 1, 0, 0)]
    [InlineData(3, 0, 2, 0, 0)]
    [InlineData(2, 1, 0, 1, 2)]
    public void The_trophy_event_moves_on_after_a_complete_day_and_restarts_after_a_gap(int trophies, int day, int daysLater, int expectedDay, int expectedCount)
    {
        LoadGame();
        // Days before the current one must hold all 3 trophies, or the record would count as
        // corrupt and be reset.
        for (var d = 0; d < day; d++)
        {
            Player.m_TrophyUnlocked[d] = 3;
        }

        Player.m_TrophyUnlocked[day] = trophies;
        Player.m_nDailyPlayTrophiesDay = day;
        PlayerPrefs.SetString(cTrophyManager.PREFS_DAILY_PLAY_TROPHIES, Clock.LocalNow.AddDays(-daysLater).ToString(CultureInfo.InvariantCulture));
        // The 5 is a marker that shows whether the popup count was reset or left alone.
        PlayerPrefs.SetInt(cTrophyManager.PREFS_DAILY_POPUP, 5);

        Trophies.ProcessTrophiesData(false);

        // With 3 trophies and one day gone, day 0 moves on to day 1. With 2 trophies, or after two
        // days, the event goes back to day 0. With no day gone, both the day and its 2 trophies
        // stay.
        Assert.Equal((expectedDay, (cTrophyManager.eCurrentTrophy)expectedCount), (Trophies.m_nCurrentDay, Trophies.m_CurrentTorphy));
        Assert.Equal(expectedDay, Player.GetDailyPlayTrophiesDay());
        // The popup count is cleared only when exactly one day has passed; the same day and a
        // longer gap both leave the 5.
        Assert.Equal(daysLater == 1 ? 0 : 5, PlayerPrefs.GetInt(cTrophyManager.PREFS_DAILY_POPUP));
        // The check date becomes today in every case, so the next check measures from here.
        Assert.Equal(Clock.LocalNow.Date, DateTime.Parse(PlayerPrefs.GetString(cTrophyManager.PREFS_DAILY_PLAY_TROPHIES), CultureInfo.InvariantCulture).Date);
    }

    [Fact]
    public void A_new_player_starts_the_event_on_day_0_with_no_trophy_due_in_play()
    {
        LoadGame();
        Assert.Equal((0, cTrophyManager.eCurrentTrophy.FIRST), (Trophies.m_nCurrentDay, Trophies.m_CurrentTorphy));
        Assert.True(PlayerPrefs.HasKey(cTrophyManager.PREFS_DAILY_PLAY_TROPHIES));
        // The distance lies within a configured range, so the test checks the bounds and not a
        // value.
        Assert.InRange(Trophies.GetNextTrophyDistance(), Trophies.m_nMinDistanceForFirstTrophy, Trophies.m_nMaxDistanceForFirstTrophy);
    }

    [Fact]
    public void A_corrupt_trophy_record_is_reset_and_reported_without_stopping_the_first_frame()
    {
        // Day 1 has a single trophy although the event has reached day 2, which normal play cannot
        // produce because a day must be complete before the next begins.
        LoadGame(p =>
        {
            p.m_TrophyUnlocked[0] = 3;
            p.m_TrophyUnlocked[1] = 1;
            p.m_TrophyUnlocked[2] = 3;
            p.m_nDailyPlayTrophiesDay = 2;
        });

        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message == "Trophies corrupted save data detected! Day: 1");
        // The whole record goes, including days 0 and 2, which were complete in themselves.
        Assert.Equal([0, 0, 0], Player.m_TrophyUnlocked.Take(3));
        Assert.Equal(0, Player.GetDailyPlayTrophiesDay());
        Assert.Equal(LifecycleState.Started, Main.GameManager.State);
    }

    [Fact]
    public void An_unreadable_check_date_is_treated_as_none_with_a_warning()
    {
        LoadGame(p => p.m_TrophyUnlocked[0] = 2);
        // Written after the load, because loading stores a valid check date of its own.
        PlayerPrefs.SetString(cTrophyManager.PREFS_DAILY_PLAY_TROPHIES, "not a date");

        Trophies.ProcessTrophiesData(true);

        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("not a date", StringComparison.Ordinal));
        // With no usable date the event starts over: the 2 seeded trophies are dropped and a
        // readable date is stored in place of the bad text.
        Assert.Equal(0, Player.GetTrophies(0));
        Assert.True(DateTime.TryParse(PlayerPrefs.GetString(cTrophyManager.PREFS_DAILY_PLAY_TROPHIES), CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void A_trophy_that_lands_on_a_blocker_moves_to_the_first_free_lane()
    {
        LoadGame();
        var obstacles = Main.ObstaclesManager;
        // The lane is set by hand to agree with the X position passed to SpawnTrophy below.
        obstacles.m_TrophyLane = cFieldManager.eLane.LEFT_EDGE;
        var trophy = Main.PickupsManager.m_TrophyObject;
        Main.PickupsManager.SpawnTrophy(new System.Numerics.Vector3(cObstaclesManager.LaneX(cFieldManager.eLane.LEFT_EDGE), 0f, 40f));
        var blocker = new GameObject("Blocker") { Layer = cCharacterController.LAYER_TEAM_BLOCKER };
        blocker.AddComponent<BoxCollider>(c => c.Size = System.Numerics.Vector3.One);
        // The box is one unit high and centred 0.7 above the trophy's position, so it spans 0.2 to
        // 1.2 above it.
        blocker.Transform.Position = trophy.Transform.Position + new System.Numerics.Vector3(0f, 0.7f, 0f);

        Host.Step(2);

        Assert.Equal(cFieldManager.eLane.LEFT, obstacles.m_TrophyLane);
        Assert.Equal(cObstaclesManager.LaneX(cFieldManager.eLane.LEFT), trophy.Transform.Position.X, 3);
        // Only the lane changes; the distance along the track stays at 40.
        Assert.Equal(40f, trophy.Transform.Position.Z, 3);
    }
}
