/*
 * Drives the loaded game through its state machine and checks the state, page, advert or gem
 * balance that results. Many tests load through LoadWithAdverts, which installs a scripted advert
 * library and sets a run count; those about an open continue offer play to a real tackle through
 * OpenContinue. A test then enters a state directly or taps a button, steps frames so that waiting
 * work can finish, and reads the outcome. The results rules near the end are partly plain
 * functions checked without a loaded game, and the last class plays a lost run through to the
 * rate-me page.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;
using eBreak = Gridrun.Game.cGameManager.eInterstitialState;
using eState = Gridrun.Game.cGameManager.eState;

namespace Gridrun.Game.Tests.Flow;

/// <summary>The game flow's rules on a loaded game: state entries, advert breaks, continues and gems.</summary>
public sealed class FlowRulesTests : FlowFixture
{
    /// <summary>
    /// The default of 8 is the lowest run count at which adverts show; 7 shows none. Just the first
    /// tutorial is marked done, so a test that has to play through a kick should load another way.
    /// </summary>
    private void LoadWithAdverts(int runsStarted = 8)
    {
        // The factory has to be replaced before LoadGame so that the load can pick up the scripted
        // library, while the run count is written afterwards, straight onto the loaded runner.
        UseScriptedAdverts();
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        StepUntilSettled();
        Runner.m_NumRunsStarted = runsStarted;
    }

    // ------------------------------------------------------------------ state table

    [Theory]
    [InlineData(eState.PRE_GAME, cPage.ePage.PRE_SEASON_SCREEN)]
    [InlineData(eState.FREE_GIFT_DISPLAY, cPage.ePage.FREE_GIFT_SCREEN)]
    [InlineData(eState.CHARACTER_SELECT_DISPLAY, cPage.ePage.CHARACTER_SELECT)]
    [InlineData(eState.RATE_ME_SCREEN, cPage.ePage.RATE_ME_SCREEN)]
    [InlineData(eState.ALLOW_NOTIFICATIONS_SCREEN, cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN)]
    [InlineData(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, cPage.ePage.CONTINUE_WITH_VIDEO)]
    [InlineData(eState.TITLE_SCREEN_MENU, cPage.ePage.TITLE_SCREEN)]
    public void Entering_a_state_shows_its_page(eState state, cPage.ePage page)
    {
        LoadWithAdverts();
        // The title is up after a load. Left there, it would let the TITLE_SCREEN_MENU row pass
        // even if entering the state showed nothing.
        UI.HidePage(cPage.ePage.TITLE_SCREEN);
        StepUntilSettled();

        Game.StartState(state);
        Host.Step();

        Assert.True(UI.IsPageActive(page), page + " should be up");
        Assert.Equal(state, Game.m_State);
        Assert.False(Main.PlennApp.m_ScreenEdgeProtection);
    }

    [Theory]
    [InlineData(eState.TITLE_SCREEN_MENU_AFTER_ADS, true)]
    [InlineData(eState.CONTINUE_GAME_AFTER_ADS_POPUP_MID_GAME, true)]
    [InlineData(eState.CONTINUE_SUCCESS_STATE, true)]
    [InlineData(eState.QXMESSAGE_SCREEN, false)]
    [InlineData(eState.LOADING, false)]
    public void The_waiting_states_wake_the_manager_and_the_dormant_ones_do_nothing(eState state, bool wakes)
    {
        LoadWithAdverts();
        // Switched off by hand, so that a true value afterwards can come just from the state's
        // entry. No frame is stepped before the checks, so they see the entry alone and not a
        // later update.
        Game.Enabled = false;
        Game.m_DeathByTackle = true;
        Adverts!.Active = true;

        Game.StartState(state);

        Assert.Equal(wakes, Game.Enabled);
        Assert.Equal(state, Game.m_State);
    }

    [Fact]
    public void After_the_advert_the_waiting_title_state_enters_the_title()
    {
        LoadWithAdverts();
        // Set directly, as no advert was asked for. Five frames with it active show that the state
        // holds; a single frame after Finish is enough to reach the title.
        Adverts!.Active = true;
        Game.StartState(eState.TITLE_SCREEN_MENU_AFTER_ADS);
        Host.Step(5);
        Assert.Equal(eState.TITLE_SCREEN_MENU_AFTER_ADS, Game.m_State);
        Adverts.Finish();
        Host.Step();
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
    }

    [Fact]
    public void The_shader_time_runs_to_two_then_wraps_within_one_and_two_and_stands_still_while_disabled()
    {
        LoadWithAdverts();
        Host.Step(120);
        var t = Game.m_GlobalMaterialTime;
        // The wrap goes back to 1 and not to 0, so once the first climb is over the value stays in
        // the upper half of its range. The next check ties the shader's global to the same number.
        Assert.InRange(t, 1f, 2f);
        Assert.Equal(t, World.Current!.ShaderGlobals.GetFloat(cGameManager.GLOBAL_MATERIAL_TIME));
        Game.Enabled = false;
        Host.Step(10);
        Assert.Equal(t, Game.m_GlobalMaterialTime);
    }

    [Fact]
    public void The_first_frame_asks_for_the_banner_only_without_the_advert_free_item()
    {
        // LoadGame is called directly and no run count is set, so the banner does not wait for the
        // eight runs that an interstitial needs.
        var adverts = UseScriptedAdverts();
        LoadGame();
        Assert.Contains("banner:" + cGameManager.BANNER_LOCATION, adverts.Shown);
    }

    // ------------------------------------------------------------------ advert breaks

    [Theory]
    [InlineData(5, " 2    7    C")]
    [InlineData(1, "123456789ABC")]
    [InlineData(0, "123456789ABC")]
    [InlineData(2, " 2 4 6 8 A C")]
    public void The_remove_adverts_page_comes_before_every_xth_advert(int everyX, string pagesFirst)
    {
        LoadWithAdverts();
        Main.Config.m_AdsPopupEveryXAds = everyX;
        for (var n = 1; n <= 12; n++)
        {
            // A value left over from an earlier break must not decide this one.
            Game.m_ShowWaitingAd = true;
            // True is returned in both cases, whether the advert came up directly or the page came
            // first, so the caller cannot tell them apart by the result.
            Assert.True(Game.TryShowInterstitial("RunWon"));
            var pageFirst = UI.IsPageActive(cPage.ePage.SHOW_ADS);
            // Character n - 1 of the row stands for advert n, and a space means no page first. An
            // interval of 5 puts the page at adverts 2, 7 and 12, an interval of 2 at the even
            // ones, and 0 behaves as 1, with the page before all twelve.
            Assert.Equal(pagesFirst[n - 1] != ' ', pageFirst);
            Assert.Equal(!pageFirst, Game.m_ShowWaitingAd);
            // Without hiding the page and letting it settle, the next round would find this
            // round's page still active and misread it as its own.
            UI.HidePage(cPage.ePage.SHOW_ADS);
            StepUntilSettled();
        }

        // Breaks that put the page first count as well, so the counter matches the twelve calls
        // and not the number of adverts shown.
        Assert.Equal(12, Game.m_AdCounter);
    }

    [Fact]
    public void A_refused_location_does_not_count_and_the_break_finishes_at_once()
    {
        LoadWithAdverts();
        Adverts!.InterstitialsAvailable = false;
        // No frame is stepped after this call, so the refusal, the end of the break and the move
        // to the title must all happen inside it.
        Game.StartInterstitialState(eBreak.GAME_LOST);

        Assert.Equal(0, Game.m_AdCounter);
        Assert.Contains("RunLost", Adverts.Refused);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.Equal(eBreak.NONE, Game.m_InterstitialState);
    }

    [Fact]
    public void With_fewer_than_eight_runs_no_break_shows_anything()
    {
        LoadWithAdverts(runsStarted: 7);
        Assert.False(Game.TryShowInterstitial("RunWon"));
        Assert.False(Game.ShouldShowAdverts());
        Game.PreparePreRun(false);
        // A won game's break ends in the game-start state, where a lost game's ends at the title
        // menu. With seven runs there is nothing to wait for, so the end comes within the call.
        Game.StartInterstitialState(eBreak.GAME_WON);
        Assert.Equal(eState.TITLE_SCREEN_GAME_START, Game.m_State);
        // Shown records banners too, so the list is filtered by prefix before it is expected to be
        // empty.
        Assert.Empty(Adverts!.Shown.FindAll(s => s.StartsWith("interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_break_shows_its_advert_directly_waits_for_it_then_finishes()
    {
        LoadWithAdverts();
        Game.StartInterstitialState(eBreak.GAME_LOST);
        Assert.Equal(eState.NEW_INTERSTITIAL_STATE, Game.m_State);
        Host.Step();
        Assert.Contains("interstitial:RunLost", Adverts!.Shown);
        // Thirty frames with the advert still up must leave the break where it is; two frames
        // after Finish bring the title.
        Host.Step(30);
        Assert.Equal(eState.NEW_INTERSTITIAL_STATE, Game.m_State);
        Adverts.Finish();
        Host.Step(2);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
    }

    [Fact]
    public void Declining_the_remove_adverts_page_shows_the_advert_and_buying_shows_none()
    {
        LoadWithAdverts();
        // An interval of 1 brings the page before the very first advert, so one break is enough
        // here.
        Main.Config.m_AdsPopupEveryXAds = 1;
        Game.StartInterstitialState(eBreak.GAME_LOST);
        Assert.True(UI.IsPageActive(cPage.ePage.SHOW_ADS));
        // With this flag false when the page goes away, the break ends at the title and the advert
        // it held back is dropped.
        Game.m_ShowWaitingAd = false;
        UI.HidePage(cPage.ePage.SHOW_ADS);
        Host.StepUntil(() => Game.m_State == eState.TITLE_SCREEN_MENU, 60, "the break's end");
        Assert.DoesNotContain("interstitial:RunLost", Adverts!.Shown);
    }

    [Theory]
    [InlineData(8, false, 0, false, true)]
    [InlineData(7, false, 0, false, false)]
    [InlineData(8, true, 0, false, false)]
    [InlineData(8, false, 30, false, false)]
    [InlineData(8, false, 0, true, false)]
    public void Adverts_show_only_after_the_first_runs_without_the_setting_the_item_or_a_block(int runs, bool disabled, int blockTime, bool noAds, bool expected)
    {
        // The first row meets all the conditions, and each later row breaks one of them: seven
        // runs, the player's setting, a block time of 30, or the owned item. A failing row
        // therefore points at its own rule.
        LoadWithAdverts(runs);
        Player.m_PlayerSettings[(int)ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS] = disabled;
        Adverts!.BlockTime = blockTime;
        if (noAds)
        {
            Main.SaveDataComponentPlennStore!.AddPurchase(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, -1);
        }

        Assert.Equal(expected, Game.ShouldShowAdverts());
    }

    [Theory]
    [InlineData(299.9, false, eState.TITLE_SCREEN_MENU_AFTER_ADS)]
    [InlineData(301.0, false, eState.SHOWING_ADS)]
    [InlineData(100.0, true, eState.TITLE_SCREEN_MENU_AFTER_ADS)]
    public void The_remove_adverts_page_rests_for_300_seconds_of_real_time(double after, bool clockSetBack, eState expected)
    {
        LoadWithAdverts();
        Game.StartState(eState.SHOWING_ADS);
        Assert.True(UI.IsPageActive(cPage.ePage.SHOW_ADS), "the first after a start always shows");
        UI.HidePage(cPage.ePage.SHOW_ADS);
        StepUntilSettled();
        // The times below are counted from this value, so showing the page must have recorded it
        // by now.
        Assert.True(Game.m_BlockAdsPopupShownTime >= 0d);

        Host.Step();
        var clock = (ManualClock)Host.Services.Clock;
        // At 299.9 s the page still rests and the state passes on to the wait after adverts; at
        // 301 s the page shows again.
        clock.RealtimeSeconds = Game.m_BlockAdsPopupShownTime + after;
        if (clockSetBack)
        {
            // The wall clock and its offset jump back while real time moves on by 100 s. The page
            // must still rest, which holds as long as the interval is measured on RealtimeSeconds.
            clock.UtcNow -= TimeSpan.FromHours(5);
            clock.LocalOffset = TimeSpan.FromHours(-1);
        }

        Game.StartState(eState.SHOWING_ADS);
        Assert.Equal(expected, Game.m_State);
        Assert.Equal(expected == eState.SHOWING_ADS, UI.IsPageActive(cPage.ePage.SHOW_ADS));
    }

    // ------------------------------------------------------------------ continues

    [Theory]
    [InlineData(0, 1, 1, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 2, 1, true)]
    [InlineData(0, 1, 0, false)]
    public void The_continue_offer_needs_a_continue_left_and_the_video_option(int used, int max, int option, bool offered)
    {
        LoadWithAdverts();
        // An offer needs fewer continues used than the maximum and the option switched on: 1 used
        // of 2 is offered, 1 of 1 is not. A refusal leads to the failed results within the same
        // StartState call.
        Main.TweakablesManager.m_MaxContinues = max;
        Main.TweakablesManager.m_ShowContinueVideoOption = option;
        Player.SetRunStat(eStats.VIDEO_CONTINUE, used);
        Game.m_DeathByTackle = true;

        Game.StartState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN);

        Assert.Equal(offered ? eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN : eState.RESULTS_SCREEN_FAILED, Game.m_State);
        Assert.Equal(offered, UI.IsPageActive(cPage.ePage.CONTINUE_WITH_VIDEO));
    }

    /// <summary>A real tackle, so that the continue has a run to go back to.</summary>
    private cContinueScreen OpenContinue()
    {
        // Collisions stay on, so with the fixed seed the unsteered run meets a tackle within the
        // 6000 frames. StartFlowRun loads the game, so a test that wants scripted adverts has to
        // install them before calling this.
        StartFlowRun(tackles: true);
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        StepUntilSettled();
        return Main.ContinueScreen;
    }

    [Fact]
    public void A_video_that_pays_out_in_the_frame_the_time_runs_out_continues_the_run_only()
    {
        UseScriptedAdverts();
        var screen = OpenContinue();
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "VideoButton");
        Assert.True(screen.m_Attempted);

        // The clock is emptied and the video finished with no frame between, so the next frame
        // finds the time gone while the reward is still on its way. The pending video has to hold
        // the time-out back.
        screen.m_CurrentTime = 0f;
        Adverts!.Finish();

        // The reward message reaches the game a frame or two after the video ends.
        StepUntilState(eState.CONTINUE_SUCCESS_STATE, 4, "the continue");
        // Ten more frames give a late time-out room to appear. The history is searched, and not
        // just the present state, because a brief visit to the failed results would also be wrong.
        Host.Step(10);
        Assert.DoesNotContain(eState.RESULTS_SCREEN_FAILED, Game.m_StateHistory);
        Assert.Equal(1, Player.GetStatAsInt(eStats.VIDEO_CONTINUE, eStatType.RUN_STAT));
    }

    [Fact]
    public void A_gems_press_after_the_time_out_spends_nothing_on_the_ended_run()
    {
        UseScriptedAdverts();
        var screen = OpenContinue();
        var gems = Gems;
        // Less than one frame's worth of time, so the single step below uses it up.
        screen.m_CurrentTime = 0.01f;
        Host.Step();
        Assert.Equal(eState.RESULTS_SCREEN_FAILED, Game.m_State);

        // Called directly, without going through the button, so the refusal has to come from the
        // game's logic and not from a hidden page. The single history entry below shows that the
        // run was not ended twice.
        screen.ContinueWithGems();

        Assert.Equal(gems, Gems);
        Assert.Equal(eState.RESULTS_SCREEN_FAILED, Game.m_State);
        Assert.Single(Game.m_StateHistory, s => s == eState.RESULTS_SCREEN_FAILED);
    }

    [Fact]
    public void No_thanks_while_the_video_is_pending_keeps_the_offer_open()
    {
        UseScriptedAdverts();
        OpenContinue();
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "VideoButton");
        Adverts!.Finish();
        // No frame has passed since Finish, so the reward has not arrived yet. Accepting the
        // refusal here would end the run and lose a continue already earned.
        cButton.RunAction(cButton.eButton.CONTINUE_WATCHING_VIDEO_NO);
        Assert.Equal(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, Game.m_State);
        StepUntilState(eState.CONTINUE_SUCCESS_STATE, 4, "the continue");
    }

    [Theory]
    [InlineData(4.5f, "5")]
    [InlineData(0.2f, "1")]
    [InlineData(1f, "1")]
    [InlineData(1.01f, "2")]
    public void The_countdown_shows_the_seconds_left_rounded_up_and_stands_still_while_pages_move(float left, string shown)
    {
        UseScriptedAdverts().VideosAvailable = false;
        var screen = OpenContinue();
        // The step takes one frame's time off, so adding it first leaves exactly the row's value
        // to be shown: 1.01 reads as 2, while 1 stays 1.
        screen.m_CurrentTime = left + Time.DeltaTime;
        Host.Step();
        Assert.Equal(shown, screen.m_CountdownText!.Value);

        // Showing another page starts a transition, and the countdown must not lose time during
        // it.
        UI.ShowPage(cPage.ePage.VIDEO_LOADING);
        var frozen = screen.m_CurrentTime;
        Host.Step();
        Assert.Equal(frozen, screen.m_CurrentTime);
    }

    // ------------------------------------------------------------------ gems

    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 0)]
    public void The_starting_gems_are_given_once_with_their_reason(bool alreadyGiven, int expected)
    {
        var grants = new List<string>();
        // The gift falls in the load or the few frames after it, so the listener has to be in
        // place first.
        cPlennStoreManager.OnGiveCurrencyForFree += (c, n, r) => grants.Add(c + ":" + n + ":" + r);
        LoadGame(p => p.m_PlayerSettings[(int)ePlayerSettings.PLAYER_INITIAL_GEMS] = alreadyGiven);
        Host.Step(3);

        Assert.Equal(expected, Gems);
        // True in both rows: either it was seeded, or the gift set it, which is what stops a
        // second gift.
        Assert.True(Player.GetPlayerSetting(ePlayerSettings.PLAYER_INITIAL_GEMS));
        Assert.Equal(alreadyGiven ? 0 : 1, grants.FindAll(g => g == "currency_gems:25:" + cGameManager.INITIAL_GEMS_REASON).Count);
    }

    [Fact]
    public void Gem_packs_become_gems_one_frame_after_the_gem_page_shows_and_every_save_holds_both_or_neither()
    {
        LoadWithAdverts();
        var store = Main.SaveDataComponentPlennStore!;
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S, 2);
        var before = Gems;
        var torn = 0;
        cSaveDataManager.OnGameDataSaved += () =>
        {
            var packs = store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S);
            // A pack is worth 100 gems, so gems gained divided by 100 plus packs left must stay 2:
            // 0 + 2 before, 2 + 0 after. A save with the packs gone and no gems yet would give 0
            // and count as torn.
            if ((Gems - before) / 100 + packs != 2)
            {
                torn++;
            }
        };

        UI.ShowPage(cPage.ePage.GEM_SCREEN);
        Host.StepUntil(() => Game.m_nGemScreenTransitionsIn > 0, 60, "the gem page");
        // The page has just finished coming in and the balance has not moved; the conversion
        // follows in the frames stepped next.
        Assert.Equal(before, Gems);
        Host.Step(2);

        Assert.Equal(before + 200, Gems);
        Assert.Equal(0, store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S));
        Assert.Equal(0, torn);
        Assert.False(Game.m_ProcessingGemPack01s);

        // While the page is up, packs bought later convert too.
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S, 1);
        Host.Step(2);
        Assert.Equal(before + 300, Gems);
    }

    // ------------------------------------------------------------------ lost-game results

    [Theory]
    [InlineData(false, 125, 100, "Close")]
    [InlineData(false, 126, 100, "Unlucky")]
    [InlineData(true, 500, 0, "New Highscore!")]
    [InlineData(false, 0, 0, "Close")]
    public void The_lost_game_title_reads_how_close_the_run_came(bool highscore, int high, int score, string title) =>
        Assert.Equal(title, cResultsFailedScreen.Title(highscore, high, score));

    /// <summary>
    /// The run count must divide by the frequency: 8 by 4 passes, as does 0, but 9 does not. Zero
    /// and negative frequencies are turned down separately, since 8 % 0 would throw and 8 % -1 is
    /// 0, which would look like a match. Owning the item also rules the offer out.
    /// </summary>
    [Theory]
    [InlineData(8, 4, true, false, true)]
    [InlineData(0, 4, true, false, true)]
    [InlineData(9, 4, true, false, false)]
    [InlineData(8, 4, true, true, false)]
    [InlineData(8, 0, true, false, false)]
    [InlineData(8, -1, true, false, false)]
    public void The_no_ads_upsell_comes_every_nth_run_and_never_with_frequency_zero(int runs, int frequency, bool popup, bool owned, bool offered) =>
        Assert.Equal(offered, cResultsFailedScreen.ShowsNoAdsOffer(runs, frequency, popup, owned));

    [Theory]
    [InlineData(50f, true)]
    [InlineData(49f, false)]
    public void A_lost_game_of_fifty_yards_or_more_passes_the_rate_me_condition(float distance, bool passed)
    {
        LoadWithAdverts();
        // The distance must be set before the state is entered, because the entry judges it. Fifty
        // itself passes, so the limit is inclusive.
        Player.SetRunStat(eStats.PLAYER_DISTANCE, distance);
        Game.StartState(eState.RESULTS_SCREEN_FAILED);
        Assert.Equal(passed, Assert.IsType<cRateMeRules_Zorvikball>(Main.RateMeManager.GetRateMeRules()).m_PassedAdditionalConditions);
    }

    [Fact]
    public void The_double_reward_is_granted_once_and_no_thanks_waits_for_a_pending_video()
    {
        LoadWithAdverts();
        // The screen pays from the previous run's stats, so a 7 here must add exactly 7 gems.
        Player.m_PreviousStats[(int)eStats.GEMS_COLLECTED] = 7;
        var gems = Gems;
        UI.ShowPage(cPage.ePage.RESULTS_SCREEN_SUCCESS);
        TapButton(cPage.ePage.RESULTS_SCREEN_SUCCESS, "VideoButton");
        // While the video is pending this must leave the page up; the payout then moves on to the
        // share page.
        Main.DoubleRewardScreen.NoThanks();
        Assert.True(UI.IsPageActive(cPage.ePage.RESULTS_SCREEN_SUCCESS));

        Adverts!.Finish();
        Host.StepUntil(() => Gems == gems + 7, 4, "the doubled gems");
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.SHARE_CHARACTER_UNLOCK));
        Assert.False(UI.IsPageActive(cPage.ePage.RESULTS_SCREEN_SUCCESS));
    }
}

/// <summary>
/// Plays from the launch to the title with real taps, to check that a lost game's break stops at
/// the rate-me page and does not open the title behind it.
/// </summary>
public sealed class RateMeBreakTests : FlowFixture
{
    [Fact]
    public void A_lost_games_break_that_shows_the_rate_me_page_waits_for_it_before_the_title()
    {
        // A third launch of a player with five runs and the golden run, whose lost run goes far enough.
        Host.Services.Prefs.SetInt(cRateMeRules_Zorvikball.PREFS_SESSIONS_STARTED, 2);
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
            p.m_NumberOfRunsCompleted = 5;
            p.SetPlayerSetting(cSaveDataComponent_Player.ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN, true);
        });
        Spawner.SetSeed(7);
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 200, "running");
        // The second condition ends the wait if the run stops short, so an early tackle shows up
        // in the checks below and not as a time-out here.
        Host.StepUntil(() => Player.GetStatAsFloat(eStats.PLAYER_DISTANCE, eStatType.RUN_STAT) >= cGameManager.RATE_ME_DISTANCE || Game.m_State != cGameManager.eState.RUNNING, 6000, "a long run");
        // With this off, a tackle goes straight to the failed results; otherwise the continue
        // offer would come in between.
        Main.TweakablesManager.m_ContinueFromTackle = false;
        StepUntilState(cGameManager.eState.RESULTS_SCREEN_FAILED, 6000, "a tackle");
        TapButton(cPage.ePage.RESULTS_SCREEN_FAILED, "MainMenuButton");
        // Sixty frames give the title time to appear by mistake before the checks.
        Host.Step(60);

        Assert.Equal(cGameManager.eState.RATE_ME_SCREEN, Game.m_State);
        Assert.True(UI.IsPageActive(cPage.ePage.RATE_ME_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));

        TapButton(cPage.ePage.RATE_ME_SCREEN, "LaterButton");
        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Game.m_State);
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.RATE_ME_SCREEN));
    }
}
