using Gridrun.Engine;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;
using static Gridrun.Game.cSaveDataComponent_Player;
using eState = Gridrun.Game.cGameManager.eState;
using eStatus = Gridrun.Game.cRateMeManager.eRateMeStatus;
using Rules = Gridrun.Game.cRateMeRules_Zorvikball;

namespace Gridrun.Game.Tests.AppShell;

/// <summary>
/// The rate-me prompt in the assembled game: the lost run's results, PLAY AGAIN, and the page
/// that the game's rules let through; its answers kept across launches and builds.
/// </summary>
public sealed class RateMeTests : FlowFixture
{
    private readonly ScriptedDevicePlatform _device = new();

    public RateMeTests() => PlatformUtils.Use(_device);

    private cRateMeManager RateMe => Main.RateMeManager;

    private Preferences Prefs => Host.Services.Prefs;

    /// <summary>
    /// Start a launch of a player whose earlier launches of this build are <paramref name="launchesBefore"/>
    /// (none: a first launch) and whose completed runs will be <paramref name="runsAtCheck"/> once the lost run counts.
    /// </summary>
    private void Launch(int launchesBefore, int runsAtCheck = 5, bool golden = true)
    {
        if (launchesBefore > 0)
        {
            Prefs.SetInt(Rules.PREFS_SESSIONS_STARTED, launchesBefore);
        }

        UseScriptedAdverts();
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.m_NumberOfRunsCompleted = runsAtCheck - 1;
            p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN, golden);
        });
        StepUntilSettled();
    }

    /// <summary>Lose a run of <paramref name="distance"/> yards and press PLAY AGAIN: whether the rate-me page came up.</summary>
    private bool LoseAndPlayAgain(float distance = 60f)
    {
        var from = Game.m_StateHistory.Count;
        Player.SetRunStat(eStats.PLAYER_DISTANCE, distance);
        Game.StartState(eState.RESULTS_SCREEN_FAILED);
        TapButton(cPage.ePage.RESULTS_SCREEN_FAILED, "RestartButton");
        StepUntilSettled();
        var shown = UI.IsPageActive(cPage.ePage.RATE_ME_SCREEN);
        Assert.Equal(shown, StatesSince(from).Contains(eState.RATE_ME_SCREEN));
        return shown;
    }

    /// <summary>Quit (the preferences reach the disk) and launch again on the same folder at the same time.</summary>
    private void QuitAndRelaunch(int runsAtCheck = 5)
    {
        Host.World.Quit();
        KillAndRelaunch();
        Launch(0, runsAtCheck);
    }

    [Theory]
    [InlineData(0, 5, true, 60f, false)] // the first launch counts 1
    [InlineData(1, 5, true, 60f, false)] // the second counts 2: the count must exceed 2
    [InlineData(2, 5, true, 60f, true)]
    [InlineData(2, 4, true, 60f, false)] // too few completed runs
    [InlineData(2, 5, false, 60f, false)] // the golden run not unlocked
    [InlineData(2, 5, true, 49f, false)] // a short run without a new high score
    [InlineData(2, 5, true, 50f, true)]
    public void The_prompt_comes_after_a_good_lost_run_on_the_third_launch_with_five_runs_and_the_golden_run(int launchesBefore, int runs, bool golden, float distance, bool shown)
    {
        Launch(launchesBefore, runs, golden);

        Assert.Equal(launchesBefore + 1, Prefs.GetInt(Rules.PREFS_SESSIONS_STARTED));
        Assert.Equal(shown, LoseAndPlayAgain(distance));
        Assert.Equal(eStatus.NOT_ASKED, RateMe.m_Status);
        Assert.Equal(shown ? UnixSeconds.ToStored(UnixSeconds.Now()) : 0, Prefs.GetInt(cRateMeManager.PREFS_LAST_ASKED));
        Assert.Equal(QuennetManager.P4Version, Prefs.GetInt(cRateMeManager.PREFS_VERSION));
    }

    [Fact]
    public void A_first_launch_stores_its_defaults_and_the_time_it_was_first_played()
    {
        Launch(0);

        Assert.Equal(0, Prefs.GetInt(cRateMeManager.PREFS_LAST_ASKED));
        Assert.Equal((int)eStatus.NOT_ASKED, Prefs.GetInt(cRateMeManager.PREFS_STATUS));
        Assert.Equal(QuennetManager.P4Version, Prefs.GetInt(cRateMeManager.PREFS_VERSION));
        Assert.Equal(UnixSeconds.ToStored(UnixSeconds.Now()), Prefs.GetInt(Rules.PREFS_FIRST_PLAYED_TIME), 5f);
        Assert.False(Prefs.HasKey(cRateMeManager.PREFS_UPGRADE_CHECK));
        Assert.False(RateMe.IsAppUpdate());
    }

    [Fact]
    public void A_good_run_counts_only_for_the_next_check_even_when_that_check_fails_early()
    {
        Launch(2, runsAtCheck: 4);
        Assert.False(LoseAndPlayAgain(60f));

        // Now with enough runs, but this lost run was short: the earlier good run was spent.
        BackToTitle();
        Assert.False(LoseAndPlayAgain(10f));
        Assert.True(LoseAndPlayAgain(60f));
    }

    // Leave whatever the advert break put up, back to a lost run's results.
    private void BackToTitle()
    {
        Game.StartState(eState.TITLE_SCREEN_MENU);
        StepUntilSettled();
    }

    [Fact]
    public void Rate_now_opens_the_store_page_and_the_player_is_not_asked_again_after_a_restart()
    {
        Launch(2);
        Assert.True(LoseAndPlayAgain());

        TapButton(cPage.ePage.RATE_ME_SCREEN, "RateButton");
        StepUntilSettled();
        Assert.Equal([PlatformUtils.AppInStoreURL], _device.OpenedUrls);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.False(UI.IsPageActive(cPage.ePage.RATE_ME_SCREEN));
        Assert.True(RateMe.HasRatingBeenGiven());

        QuitAndRelaunch();
        Assert.Equal(eStatus.RATED, RateMe.m_Status);
        Assert.False(LoseAndPlayAgain());
        Host.Clock!.Advance(TimeSpan.FromDays(400));
        Assert.False(LoseAndPlayAgain());
    }

    [Fact]
    public void An_answer_given_just_before_the_game_goes_to_the_background_survives_the_app_being_killed_there()
    {
        Launch(2);
        Assert.True(LoseAndPlayAgain());
        TapButton(cPage.ePage.RATE_ME_SCREEN, "RateButton");

        // A phone may end a paused app without another word: the pause alone must keep the answer.
        Host.World.SetPaused(true);
        KillAndRelaunch();
        Launch(0);
        Assert.Equal(eStatus.RATED, RateMe.m_Status);
        Assert.False(LoseAndPlayAgain());
    }

    [Theory]
    [InlineData(23 * 3600, false)]
    [InlineData(86400 - 1, false)]
    [InlineData(86400, true)]
    public void After_later_the_prompt_waits_a_day_then_the_first_request_rules_decide_again(int secondsLater, bool shown)
    {
        Launch(2);
        Assert.True(LoseAndPlayAgain());
        TapButton(cPage.ePage.RATE_ME_SCREEN, "LaterButton");
        StepUntilSettled();
        Assert.Empty(_device.OpenedUrls);
        Assert.Equal((int)eStatus.DENIED, Prefs.GetInt(cRateMeManager.PREFS_STATUS));

        QuitAndRelaunch();
        Assert.Equal(eStatus.DENIED, RateMe.m_Status);
        Host.Clock!.Advance(TimeSpan.FromSeconds(secondsLater) - TimeSpan.FromSeconds(RateMe.GetTimeSinceLastAsked()));
        Assert.Equal(shown, LoseAndPlayAgain());
    }

    [Fact]
    public void The_back_key_on_the_prompt_answers_later()
    {
        Launch(2);
        Assert.True(LoseAndPlayAgain());

        Host.Input.KeyPress(Key.Escape);
        Host.Step(3);
        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.RATE_ME_SCREEN));
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.Equal(eStatus.DENIED, RateMe.m_Status);
    }

    [Fact]
    public void A_new_build_forgets_the_answer_and_restarts_the_launch_count_once()
    {
        // The player rated the previous build on its tenth launch, a while ago.
        const int v = QuennetConfigAsset.P4Version;
        Prefs.SetInt(cRateMeManager.PREFS_VERSION, v - 1);
        Prefs.SetInt(cRateMeManager.PREFS_STATUS, (int)eStatus.RATED);
        Prefs.SetInt(cRateMeManager.PREFS_LAST_ASKED, 1_700_000_000);
        Prefs.SetInt(cRateMeManager.PREFS_UPGRADE_CHECK, v - 1);
        Prefs.SetInt(Rules.PREFS_FIRST_PLAYED_TIME, 1_600_000_000);
        Launch(10);

        Assert.True(RateMe.IsAppUpdate());
        Assert.Equal(eStatus.NOT_ASKED, RateMe.m_Status);
        Assert.Equal(0, Prefs.GetInt(cRateMeManager.PREFS_LAST_ASKED));
        Assert.Equal(v, Prefs.GetInt(cRateMeManager.PREFS_UPGRADE_CHECK));
        Assert.Equal(1, Prefs.GetInt(Rules.PREFS_SESSIONS_STARTED));
        Assert.Equal(UnixSeconds.ToStored(UnixSeconds.Now()), Prefs.GetInt(Rules.PREFS_FIRST_PLAYED_TIME), 5f);
        Assert.False(LoseAndPlayAgain());

        // The update lasts until a prompt shows, but the count restarts only once per build.
        QuitAndRelaunch();
        Assert.True(RateMe.IsAppUpdate());
        Assert.Equal(2, Prefs.GetInt(Rules.PREFS_SESSIONS_STARTED));
        Assert.False(LoseAndPlayAgain());

        QuitAndRelaunch();
        Assert.Equal(3, Prefs.GetInt(Rules.PREFS_SESSIONS_STARTED));
        Assert.True(LoseAndPlayAgain());
        Assert.False(RateMe.IsAppUpdate());
        Assert.Equal(v, Prefs.GetInt(cRateMeManager.PREFS_VERSION));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_answer_this_build_does_not_know_counts_as_never_asked(int stored)
    {
        Prefs.SetInt(cRateMeManager.PREFS_STATUS, stored);
        Launch(2);
        Assert.Equal(eStatus.NOT_ASKED, RateMe.m_Status);
        Assert.True(LoseAndPlayAgain());
    }

    [Fact]
    public void The_time_since_the_last_prompt_is_right_across_2038()
    {
        Launch(0);
        var before = new DateTime(2038, 1, 19, 0, 0, 0, DateTimeKind.Utc);
        Host.Clock!.Advance(before - Host.Clock.UtcNow);
        RateMe.UpdateTimeAsked();
        Host.Clock.Advance(TimeSpan.FromDays(2));

        Assert.True(RateMe.GetTimeLastAsked() > 0);
        Assert.InRange(RateMe.GetTimeSinceLastAsked(), 2 * 86400, (2 * 86400) + 5);

        RateMe.UpdateTimeAsked();
        Assert.True(RateMe.GetTimeLastAsked() < 0);
        Assert.InRange(RateMe.GetTimeSinceLastAsked(), 0, 5);
    }
}
