/*
 * Plays runs from the title to their end by taps, kicks and key presses, covering a won game, a
 * tackle that ends the run, and continues paid with gems or a video. The fixture's helpers bring a
 * run to the point of interest, and each test then answers the page that comes up and checks the
 * state, the gems and the run's statistics. Several tests finish by comparing the whole state
 * history, so an extra, missing or reordered state fails them even when the final state is right.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;
using eState = Gridrun.Game.cGameManager.eState;

namespace Gridrun.Game.Tests.Flow;

/// <summary>Whole games played through the real input path, from the title back to it.</summary>
public sealed class WholeGameTests : FlowFixture
{
    // Points the run's touchdowns and kicks earned (helmets may add their own).
    private int TouchdownAndKickPoints =>
        (int)((Player.GetStatAsFloat(eStats.TOUCHDOWNS, eStatType.RUN_STAT) * Runner.m_fPointsPerTouchdown)
            + (Player.GetStatAsFloat(eStats.KICKS, eStatType.RUN_STAT) * Main.KickOffManager.m_fPointsPerKick));

    /// <summary>
    /// Follows the winning path: kick, results, season page, next game. The pages must be answered
    /// in this order, since each one holds the game until its button is tapped.
    /// </summary>
    [Fact]
    public void A_won_game_goes_from_the_title_through_the_kick_and_the_results_into_the_next_game()
    {
        StartFlowRun();
        Assert.Equal(Main.Config.m_StartingGems, Gems);
        RunToTheKick();
        Kick(good: true);

        Assert.Equal(eState.RESULTS_SCREEN_CONTINUE, Game.m_State);
        Assert.Equal(1, Player.GetStatAsInt(eStats.KICKS, eStatType.RUN_STAT));
        var score = Player.CurrentScore;
        // A lower bound, not an exact figure, because helmets can add points on top of touchdowns
        // and kicks.
        Assert.True(score >= TouchdownAndKickPoints && score > 0, "score " + score);
        Assert.Equal(Player.GetStatAsInt(eStats.PLAYER_SCORE, eStatType.RUN_STAT), score);
        // By now the run's gems are read from the previous run's statistics. They decide which
        // page is up: with none collected there is no success page to decline, and the game is
        // already heading for the season page.
        var gems = Player.GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT);
        if (gems > 0)
        {
            Assert.True(UI.IsPageActive(cPage.ePage.RESULTS_SCREEN_SUCCESS));
            TapButton(cPage.ePage.RESULTS_SCREEN_SUCCESS, "NoThanksButton");
        }

        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.SHARE_CHARACTER_UNLOCK));
        TapButton(cPage.ePage.SHARE_CHARACTER_UNLOCK, "NoThanksButton");

        // The row scrolls on to the next game, then a tap plays it.
        Host.StepUntil(() => Main.CharacterUnlockScreen.m_State == cCharacterUnlockedScreen.eState.WAIT_FOR_TAP, 90, "the season row's scroll");
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 30, "the next game's pre-run");

        Assert.Equal(
            [eState.TITLE_SCREEN_MENU, eState.TITLE_SCREEN_GAME_START, eState.RUNNING, eState.KICKOFF, eState.RESULTS_SCREEN_CONTINUE,
             eState.NEW_INTERSTITIAL_STATE, eState.TITLE_SCREEN_GAME_START],
            StatesSince(0));
        Assert.Equal(1, Player.CurrentGame);
        Assert.Equal(1, Player.GetNumberOfCompletedRuns());
        // Declining the offer on the success page still leaves the collected gems in the balance,
        // added once to the starting amount.
        Assert.Equal(Main.Config.m_StartingGems + gems, Gems);

        // The score runs on into the next game.
        Assert.Equal(score, Player.CurrentScore);
    }

    /// <summary>
    /// Follows the losing path, where the continue is declined. Unlike a won game, it resets the
    /// score to 0, counts one failed game in a row and goes back to the title.
    /// </summary>
    [Fact]
    public void A_tackle_without_a_continue_ends_in_the_results_and_the_title_with_the_run_saved()
    {
        StartFlowRun(tackles: true);
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.CONTINUE_WITH_VIDEO));

        // The keyboard's back key is the continue page's "no thanks".
        Host.Input.KeyPress(Key.Escape);
        Host.Step(2);
        Assert.Equal(eState.RESULTS_SCREEN_FAILED, Game.m_State);
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.RESULTS_SCREEN_FAILED));
        Assert.Equal(1, Player.GetStatAsInt(eStats.TIMES_TACKLED, eStatType.SAVE_STAT));
        Assert.Equal(1, Player.GetNumberOfCompletedRuns());
        Assert.Equal(1, Player.ConsecutiveFailedGames);
        Assert.Equal(0, Player.CurrentScore);
        Assert.True(Player.GetStatAsFloat(eStats.PLAYER_DISTANCE, eStatType.SAVE_STAT) > 0f);

        TapButton(cPage.ePage.RESULTS_SCREEN_FAILED, "MainMenuButton");
        StepUntilSettled();

        Assert.Equal(
            [eState.TITLE_SCREEN_MENU, eState.TITLE_SCREEN_GAME_START, eState.RUNNING, eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN,
             eState.RESULTS_SCREEN_FAILED, eState.NEW_INTERSTITIAL_STATE, eState.TITLE_SCREEN_MENU],
            StatesSince(0));
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.Equal(Main.Config.m_StartingGems, Gems);

        // The saved record holds the run.
        var saved = Main.SaveDataManager!;
        // Flushing and then loading into the same component makes the last check read what was
        // written to the save, not just what was still in memory.
        saved.FlushSaves();
        saved.LoadSaveGame(Main.SaveDataComponentPlayer!);
        Assert.Equal(1, Main.SaveDataPlayer.GetStatAsInt(eStats.TIMES_TACKLED, eStatType.SAVE_STAT));
    }

    /// <summary>
    /// Covers both ends of the continue offer in one run: the first tackle is paid for with gems,
    /// the second is left unanswered until the offer expires.
    /// </summary>
    [Fact]
    public void A_tackle_continued_with_gems_runs_on_and_the_next_tackle_times_out_to_the_results()
    {
        StartFlowRun(tackles: true);
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "GemsButton");

        Assert.Equal(eState.CONTINUE_SUCCESS_STATE, Game.m_State);
        Assert.Equal(Main.Config.m_StartingGems - Main.Config.m_ContinueCost, Gems);
        Assert.True(UI.IsPageActive(cPage.ePage.COUNTDOWN));
        Host.StepUntil(() => Game.m_State == eState.RUNNING, 300, "the countdown");
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        // A continue has to restore the running conditions as well as the state: edge protection
        // on and input no longer blocked, or the player could not steer after the countdown.
        Assert.True(Main.PlennApp.m_ScreenEdgeProtection);
        Assert.False(Input.m_bBlocked);

        // Too few gems and no video now: the offer shows, and runs out by itself.
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "the second tackle");
        StepUntilSettled();
        Assert.False(Host.Get("GemsButton").ActiveSelf);
        StepUntilState(eState.RESULTS_SCREEN_FAILED, 60 * 30, "the time-out");
        // Further frames after the time-out give a second entry into the results a chance to
        // happen, which the Single check below would catch.
        Host.Step(30);

        Assert.Single(Game.m_StateHistory, s => s == eState.RESULTS_SCREEN_FAILED);
        Assert.Equal(1, Player.GetNumberOfCompletedRuns());
        Assert.Equal(
            [eState.TITLE_SCREEN_MENU, eState.TITLE_SCREEN_GAME_START, eState.RUNNING, eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN,
             eState.CONTINUE_SUCCESS_STATE, eState.RUNNING, eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, eState.RESULTS_SCREEN_FAILED],
            StatesSince(0));
    }

    /// <summary>
    /// Depends on the scripted advert library, which queues the reward when the video starts but
    /// stays active until Finish is called and the reward has been delivered.
    /// </summary>
    [Fact]
    public void A_continue_by_video_uses_the_runs_one_video_continue_so_the_next_tackle_goes_straight_to_the_results()
    {
        var adverts = UseScriptedAdverts();
        StartFlowRun(tackles: true);
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "VideoButton");
        Assert.Contains("video:" + cContinueScreen.AD_LOCATION, adverts.Shown);
        Assert.True(UI.IsPageActive(cPage.ePage.VIDEO_LOADING));

        // The countdown stands still while the video plays.
        var left = Main.ContinueScreen.m_CurrentTime;
        // 200 frames with the video still active; the remaining time must be exactly the same
        // afterwards, or the offer could expire behind the advert.
        Host.Step(200);
        Assert.Equal(left, Main.ContinueScreen.m_CurrentTime);
        // Clears the active flag only. The reward was queued when the video was shown, so a couple
        // of frames are enough for the continue to be granted.
        adverts.Finish();
        Host.Step(2);

        Assert.Equal(eState.CONTINUE_SUCCESS_STATE, Game.m_State);
        Assert.Equal(1, Player.GetStatAsInt(eStats.VIDEO_CONTINUE, eStatType.RUN_STAT));
        Assert.Equal(Main.Config.m_StartingGems, Gems);
        Host.StepUntil(() => Game.m_State == eState.RUNNING, 300, "the countdown");
        StepUntilState(eState.RESULTS_SCREEN_FAILED, 6000, "the second tackle");
        // Still 1 after the second tackle: the offer page was shown for the first tackle only, and
        // the video continue already counted in this run rules it out for the second.
        Assert.Equal(1, UI.GetPageShownCount(cPage.ePage.CONTINUE_WITH_VIDEO));
    }

    [Fact]
    public void A_missed_kick_continued_with_gems_takes_the_kick_again()
    {
        StartFlowRun();
        RunToTheKick();
        Kick(good: false);
        Assert.Equal(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, Game.m_State);
        // Tells a missed kick from a tackle. The continue then leads back to aiming the kick, with
        // no countdown page and no return to running.
        Assert.False(Game.m_DeathByTackle);
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "GemsButton");
        Host.Step(2);

        Assert.Equal(eState.KICKOFF, Game.m_State);
        Assert.Equal(cKickOffManager.eKickOffState.AIM, Main.KickOffManager.m_KickOffState);
        Assert.False(UI.IsPageActive(cPage.ePage.COUNTDOWN));
        Assert.Equal(Main.Config.m_StartingGems - Main.Config.m_ContinueCost, Gems);

        // The second kick scores, and a press on the results does not skip the season page.
        Host.StepUntil(() => !UI.IsPageActive(cPage.ePage.GAME_TEXT) && !UI.IsAnyPageInTransition(), 150, "the kick's banner");
        Kick(good: true);
        Assert.Equal(eState.RESULTS_SCREEN_CONTINUE, Game.m_State);
        Host.Input.Tap(Offset(ScreenCentre, 0f, -300f));
        Host.Step(3);
        Assert.Equal(eState.RESULTS_SCREEN_CONTINUE, Game.m_State);
    }
}
