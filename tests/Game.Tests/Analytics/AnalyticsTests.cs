/*
 * Plays the game, or calls its analytics manager directly, and then reads the files written by the
 * desktop sinks to check event names, parameters and order. Most tests begin with Load or
 * StartFlowRun, since the manager exists only in a loaded game. Play time is checked by advancing
 * the manual clock around pauses. The tests of report clean-up, time ranges and safe names need no
 * game and call the code directly.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;
using eFTUEStage = Gridrun.Game.cAnalyticsManager.eFTUEStage;
using eState = Gridrun.Game.cGameManager.eState;

namespace Gridrun.Game.Tests.Analytics;

/// <summary>What the assembled game sends to its analytics sinks, read back from the files the desktop sinks write.</summary>
public sealed class AnalyticsTests : FlowFixture
{
    private cAnalyticsManager Analytics => Main.AnalyticsManager!;

    private ManualClock Clock => Host.Clock!;

    /// <summary>
    /// Marks the tutorial as done before loading, so the game starts as it would for a returning
    /// player, then steps three frames before the test looks at anything.
    /// </summary>
    private void Load()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Host.Step(3);
    }

    [Fact]
    public void Every_sink_starts_from_the_consent_answer_and_the_crash_reporter()
    {
        Load();
        Assert.True(Analytics.GameAnalyticsEnabled);
        Assert.True(Analytics.FirebaseAnalyticsEnabled);
        Assert.True(Analytics.FacebookAnalyticsEnabled);
        Assert.True(FirebaseInit.SuccessfullyInitialised);
        Assert.NotNull(Host.Find(GAInit.OBJECT_NAME));
        Assert.NotEqual(string.Empty, Analytics.FirebaseInstanceIdToken);
    }

    [Fact]
    public void A_won_game_and_a_lost_one_send_their_game_end_events_with_typed_parameters()
    {
        StartFlowRun();
        RunToTheKick();
        Kick(good: true);
        var won = Assert.Single(AnalyticsFiles.Events(Host, "game_end"));
        // The keys are compared as an ordered list, so an added, dropped or reordered parameter
        // fails here even if the values are right.
        Assert.Equal(["i_season", "i_game", "i_difficulty", "s_result", "i_score", "i_gems_field", "i_gems_kick"], won.Fields.Keys);
        Assert.True(won.Has(("i_season", "1"), ("i_game", "1"), ("s_result", "win")));
        // The run is over by now, so its gems are read from the previous run's statistics. Field
        // and kick gems must add up to that total, which catches a gem counted in both or in
        // neither.
        var gems = Player.GetStatAsInt(cSaveDataComponent_Player.eStats.GEMS_COLLECTED, cSaveDataComponent_Player.eStatType.PREVIOUS_RUN_STAT);
        Assert.Equal(gems, int.Parse(won.Fields["i_gems_field"], System.Globalization.CultureInfo.InvariantCulture) + int.Parse(won.Fields["i_gems_kick"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Player.CurrentScore.ToString(System.Globalization.CultureInfo.InvariantCulture), won.Fields["i_score"]);

        // Lost by a tackle: the fail kind and the section come with it.
        Game.m_DeathByTackle = true;
        Game.StartState(eState.RESULTS_SCREEN_FAILED);
        Host.Step(2);
        // The file already holds the won game's event, so the lost one is taken from the end.
        var lost = AnalyticsFiles.Events(Host, "game_end")[^1];
        // Compared with a win, s_fail follows the result and i_fail_section comes last; the test
        // below shows that the section is left out for a missed kick.
        Assert.Equal(["i_season", "i_game", "i_difficulty", "s_result", "s_fail", "i_score", "i_gems_field", "i_gems_kick", "i_fail_section"], lost.Fields.Keys);
        Assert.True(lost.Has(("s_result", "lose"), ("s_fail", "field")));
    }

    [Fact]
    public void A_lost_kick_says_kick_and_has_no_section()
    {
        Load();
        Game.m_DeathByTackle = false;
        // Starts the failed state directly with the tackle flag cleared, which is how the game
        // tells a missed kick from a tackle.
        Game.StartState(eState.RESULTS_SCREEN_FAILED);
        Host.Step(2);
        var lost = Assert.Single(AnalyticsFiles.Events(Host, "game_end"));
        Assert.True(lost.Has(("s_fail", "kick")));
        Assert.False(lost.Fields.ContainsKey("i_fail_section"));
    }

    [Fact]
    public void Tutorial_stages_are_sent_once_per_install_and_a_later_stage_suppresses_earlier_ones()
    {
        Load();
        // Play and swipe left are sent. Swipe right ranks before swipe left, so it is dropped
        // although it was never sent, and the second play is dropped as well.
        Analytics.LogFTUE(eFTUEStage.TAP_TO_PLAY);
        Analytics.LogFTUE(eFTUEStage.SWIPE_LEFT);
        Analytics.LogFTUE(eFTUEStage.SWIPE_RIGHT);
        Analytics.LogFTUE(eFTUEStage.TAP_TO_PLAY);
        Assert.Equal(["play", "swipe_left"], AnalyticsFiles.Events(Host, "ftue_tutorial").Select(e => e.Fields["s_tutorial_stage"]));
    }

    [Fact]
    public void Refused_consent_keeps_the_game_analytics_service_off_and_a_later_yes_starts_it()
    {
        Load();
        // Refusal is tried by two routes, first by starting the service with a no and then by
        // recording the refusal as the player's answer; events sent after either must be lost.
        Analytics.InitGameAnalytics(false);
        Analytics.NewDesignEvent("Test:Dropped");
        PrivacyHelper.SetConsentGiven(false);
        Assert.False(Analytics.GameAnalyticsEnabled);
        Analytics.NewDesignEvent("Test:StillDropped");

        // A yes takes effect at once, without a restart. Events refused earlier are not kept and
        // sent later, which the last two assertions check.
        PrivacyHelper.SetConsentGiven(true);
        Assert.True(Analytics.GameAnalyticsEnabled);
        Analytics.NewDesignEvent("Test:Sent");
        var names = AnalyticsFiles.Read(Host, DesktopGameAnalyticsClient.FileName).Select(l => l.Name).ToList();
        Assert.Contains("Test:Sent", names);
        Assert.DoesNotContain("Test:Dropped", names);
        Assert.DoesNotContain("Test:StillDropped", names);
    }

    [Fact]
    public void Play_time_joins_short_pauses_and_reaches_the_disk_at_each_pause()
    {
        Load();
        PlayerPrefs.SetString(AbstractAnalyticsManager.PLAY_TIME_KEY, "40");
        Analytics.EndSession();
        // The total is set again because ending the session may itself store a new one; the next
        // session then surely starts from 40.
        PlayerPrefs.SetString(AbstractAnalyticsManager.PLAY_TIME_KEY, "40");
        Analytics.StartSession();
        Clock.Advance(TimeSpan.FromSeconds(100));
        Host.World.SetPaused(true);
        // 40 stored seconds plus 100 played give 140.
        Assert.Equal(140, AbstractAnalyticsManager.RestoreLong(AbstractAnalyticsManager.PLAY_TIME_KEY, 0));
        // Reads the preferences file itself, since the in-memory value would look right even if
        // the pause had not saved it.
        Assert.Contains("\"PLAY_TIME\"", File.ReadAllText(Host.Services.Folders!.PreferencesFile), StringComparison.Ordinal);

        Clock.Advance(TimeSpan.FromSeconds(30));
        Host.World.SetPaused(false);
        Clock.Advance(TimeSpan.FromSeconds(10));
        Host.World.SetPaused(true);
        // A pause of 30 seconds is short enough to count as play: 140 + 30 + 10 = 180.
        Assert.Equal(180, AbstractAnalyticsManager.RestoreLong(AbstractAnalyticsManager.PLAY_TIME_KEY, 0));

        Clock.Advance(TimeSpan.FromMinutes(2));
        Host.World.SetPaused(false);
        Clock.Advance(TimeSpan.FromSeconds(5));
        Host.World.SetPaused(true);
        // A pause of two minutes is left out, so only the 5 seconds after it are added: 180 + 5 =
        // 185.
        Assert.Equal(185, AbstractAnalyticsManager.RestoreLong(AbstractAnalyticsManager.PLAY_TIME_KEY, 0));
    }

    [Fact]
    public void An_exception_in_a_frame_writes_one_crash_report_without_any_setting()
    {
        Load();
        var folder = Path.Combine(Host.Services.Folders!.Persistent, CrashReporter.FolderName);
        Gridrun.Engine.Debug.Log("the line before the crash");
        // The exception is really thrown and caught, so that it carries a stack trace as one from
        // a component would.
        try
        {
            throw new InvalidOperationException("a fault in a frame");
        }
        catch (InvalidOperationException ex)
        {
            // What the frame loop does with a component's exception.
            Host.Services.Log.Exception(ex, nameof(Faulty));
        }

        Host.Step(2);

        // Single also checks that one exception leads to one report and not several.
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "crash-*.txt")));
        Assert.Contains("Type: " + typeof(LoggedException).FullName, report, StringComparison.Ordinal);
        Assert.Contains("a fault in a frame", report, StringComparison.Ordinal);
        Assert.Contains(nameof(Faulty), report, StringComparison.Ordinal);
        Assert.Contains("Build: " + QuennetManager.BuildVersion, report, StringComparison.Ordinal);
        Assert.Contains("the line before the crash", report, StringComparison.Ordinal);
        Assert.Contains("Time (UTC): 2026-06-01", report, StringComparison.Ordinal);
        // The names of the build's settings must not appear in a report; only the keys are
        // compared.
        foreach (var (key, value) in QuennetManager.Settings)
        {
            Assert.DoesNotContain(key, report, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Only_the_newest_crash_reports_are_kept()
    {
        // A folder of its own keeps this test's count apart from other runs, and the finally block
        // removes it even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The clock returns the same instant for each report, so the time alone cannot tell
            // them apart; both the file names and the order must still come out right.
            var reporter = new CrashReporter(new DataFolders(folder, folder), "1.0", () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), keep: 3);
            for (var i = 0; i < 5; i++)
            {
                reporter.Report("T", "report " + i, string.Empty);
            }

            var kept = reporter.Reports();
            Assert.Equal(3, kept.Count);
            // Five reports with room for three leave 2, 3 and 4, listed oldest first: index 0 is
            // report 2 and the last is report 4.
            Assert.Contains("report 4", File.ReadAllText(kept[^1]), StringComparison.Ordinal);
            Assert.Contains("report 2", File.ReadAllText(kept[0]), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The values sit on range edges. A lower bound belongs to its range, so 15 opens "15-30
    /// seconds", and 259200, which is three days of 86400 seconds, opens "3+ days" while one second
    /// less does not.
    /// </summary>
    [Theory]
    [InlineData(0L, "< 15 seconds")]
    [InlineData(15L, "15-30 seconds")]
    [InlineData(3599L, "45-60 mins")]
    [InlineData(259199L, "2-3 days")]
    [InlineData(259200L, "3+ days")]
    public void Play_time_falls_in_its_named_range(long seconds, string name) => Assert.Equal(name, AbstractAnalyticsManager.TimeRangeName(seconds));

    /// <summary>
    /// Letters are lowered, and each underscore, hyphen or space becomes the replacement text; with
    /// an empty replacement these characters simply vanish.
    /// </summary>
    [Theory]
    [InlineData("My_Item-01 x", "", "myitem01x")]
    [InlineData("My_Item-01 x", "_", "my_item_01_x")]
    [InlineData("NonConsumable", "_", "nonconsumable")]
    public void Names_are_made_safe_for_the_service(string name, string replacement, string expected) =>
        Assert.Equal(expected, AbstractAnalyticsManager.SanitiseName(name, replacement));

    /// <summary>
    /// Only plain digits are accepted. A sign, a space, a separator, a number too large for 64 bits
    /// and an empty text each give the default of 7.
    /// </summary>
    [Theory]
    [InlineData("123", 123L)]
    [InlineData("-5", 7L)]
    [InlineData(" 5", 7L)]
    [InlineData("1,000", 7L)]
    [InlineData("99999999999999999999", 7L)]
    [InlineData("", 7L)]
    public void Stored_whole_numbers_are_plain_digits_or_the_default(string text, long expected)
    {
        Load();
        PlayerPrefs.SetString("TEST_LONG", text);
        Assert.Equal(expected, AbstractAnalyticsManager.RestoreLong("TEST_LONG", 7L));
    }

    /// <summary>
    /// Never created; only its name is used, as the component reported with the exception.
    /// </summary>
    private sealed class Faulty : Component
    {
    }
}
