/*
 * Drives the golden run from the title through its popup to the reward or the loss, by simulated
 * taps on a hosted game, and checks pages, saved data and analytics. Every test goes through
 * LoadTitle, and those that need a rewarded video call UseScriptedAdverts before it. What the
 * popup offers depends on Player.m_GoldenRunDate, the stored start of a day-long wait. Tests move
 * that date back to reach a given moment of the countdown instead of waiting for it. Page changes
 * are animated, so checks on pages mostly follow StepUntilSettled.
 */
using Gridrun.Game.Tests.Analytics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using static Gridrun.Game.cGameManager;
using static Gridrun.Game.cGoldenRunManager;

namespace Gridrun.Game.Tests.Daily;

public sealed class GoldenRunScreenTests : FlowFixture
{
    private cGoldenRunPopupScreen Popup => Main.GoldenRunPopupScreen;

    private cGoldenRunManager Golden => Main.GoldenRunManager;

    /// <summary>
    /// Collisions are switched off so that a run can reach the kick without a tackle.
    /// UpdateTweakables has to follow, because it hands the changed flag to the runner. The
    /// lost-run test switches them on again the same way.
    /// </summary>
    private void LoadTitle()
    {
        LoadGoldenRunPlayer();
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
        Runner.UpdateTweakables();
        StepUntilSettled();
    }

    private bool Owns(string id) => Main.SaveDataComponentPlennStore!.HavePurchase(id);

    /// <summary>
    /// Gives back the name itself when the object is active, or "-" when it or a parent is off, so
    /// a failed tuple comparison shows which button was wrong. A missing page or object throws
    /// instead of reading as hidden.
    /// </summary>
    private string Shown(string name) => UI.TryGetPage(cPage.ePage.GOLDEN_RUN_POPUP)!.Transform.FindDeep(name)!.GameObject.ActiveInHierarchy ? name : "-";

    private string Text(cPage.ePage page, string name) => UI.TryGetPage(page)!.Transform.FindDeep(name)!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void A_golden_run_plays_from_the_title_button_to_its_reward_which_is_paid_once()
    {
        LoadTitle();
        var balls = Main.BallManager;
        var gems0 = Gems;

        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.GOLDEN_RUN_POPUP));
        // Kept from before the run, so that what is paid at the end can be compared with what the
        // popup promised.
        var reward = Popup.m_ShownReward;
        Assert.Equal(reward, Golden.GetCurrentReward());
        // A new player has no wait to sit out, so neither form of the skip button may show.
        Assert.Equal(("-", "-", "PlayButton"), (Shown("SkipButton"), Shown("SkipDisabledButton"), Shown("PlayButton")));
        Assert.NotEqual(string.Empty, Text(cPage.ePage.GOLDEN_RUN_POPUP, "ItemName"));

        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "PlayButton");
        StepUntilSettled();
        Assert.True(Golden.m_IsActive);
        Assert.True(UI.IsPageActive(cPage.ePage.PRE_SEASON_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        // Starting the run also starts the wait, so nearly a full day is left. The five seconds
        // allow for the time the pages took to settle.
        Assert.InRange(Golden.GetTimeRemaining(), m_SecondsInDay - 5, m_SecondsInDay);

        // Marks the current end of the history. Skipping this many entries later counts only the
        // states entered from here on.
        var from = Game.m_StateHistory.Count;
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 200, "the golden run");
        RunToTheKick();
        Kick(good: true);
        StepUntilSettled();

        Assert.False(Golden.m_IsActive);
        Assert.True(UI.IsPageActive(cPage.ePage.GOLDEN_RUN_REWARD));
        // Which item is paid is not fixed here, so both kinds are accepted and each is checked
        // against its own manager's list.
        switch (reward.m_Type)
        {
            case eRewardType.BALL:
                Assert.True(Owns(balls.m_Balls[reward.m_Index].m_ItemId));
                Assert.Equal(balls.m_Balls[reward.m_Index], balls.m_EquippedBall);
                Assert.Equal("BALL\nUNLOCKED!", Text(cPage.ePage.GOLDEN_RUN_REWARD, "Title"));
                // One ball is left out of both numbers: with 2 of 20 balls unlocked the label has
                // to read "1/19".
                Assert.Equal((balls.GetNumUnlockedBalls() - 1) + "/" + (balls.m_Balls.Count - 1), Text(cPage.ePage.GOLDEN_RUN_REWARD, "ItemIndex"));
                break;
            case eRewardType.TRAIL:
                Assert.True(Owns(Main.BallTrailManager.m_BallTrails[reward.m_Index].m_ItemId));
                Assert.Equal("TRAIL\nUNLOCKED!", Text(cPage.ePage.GOLDEN_RUN_REWARD, "Title"));
                break;
            default:
                Assert.Fail("a new player's golden run pays an item, not " + reward);
                break;
        }

        // Taken after the reward was paid, so any gems added by showing the page again would make
        // the last comparison fail.
        var paid = Gems;
        Host.Input.Tap(ScreenCentre);
        StepUntilState(eState.TITLE_SCREEN_MENU, 200, "the title after the break");
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        // The one start is the golden run's own. A second would mean that the tap which closed the
        // reward page also began a game.
        Assert.Equal(1, Game.m_StateHistory.Skip(from).Count(s => s == eState.TITLE_SCREEN_GAME_START));

        // The page shown again pays nothing more and shows the same reward.
        var owned = (balls.GetNumUnlockedBalls(), Main.BallTrailManager.GetNumUnlockedBallTrails());
        UI.ShowPage(cPage.ePage.GOLDEN_RUN_REWARD);
        StepUntilSettled();
        Assert.Equal(reward, UI.TryGetPage(cPage.ePage.GOLDEN_RUN_REWARD)!.GetComponentInChildren<cGoldenRunRewardScreen>()!.m_Reward);
        Assert.Equal(owned, (balls.GetNumUnlockedBalls(), Main.BallTrailManager.GetNumUnlockedBallTrails()));
        Assert.Equal(paid, Gems);
        Assert.True(gems0 <= paid);
    }

    [Fact]
    public void With_a_second_left_the_popup_counts_down_and_offers_the_skip_then_only_play()
    {
        UseScriptedAdverts();
        LoadTitle();
        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        // Leaves two seconds of the wait while the popup is already open, so the popup has to
        // follow the date from frame to frame. After one step the label may read 01 or 02, and the
        // pattern below takes either.
        Player.m_GoldenRunDate = ToStored(Host.Clock!.UtcNow.AddSeconds(-(m_SecondsInDay - 2)));
        Host.Step();
        Assert.Equal(("SkipButton", "-"), (Shown("SkipButton"), Shown("PlayButton")));
        Assert.Equal("Play In:", Text(cPage.ePage.GOLDEN_RUN_POPUP, "ReadyText"));
        Assert.Matches("^00:00:0[12]$", Text(cPage.ePage.GOLDEN_RUN_POPUP, "TimeText"));

        // Removing the videos while the popup is open has to swap the skip button for its disabled
        // form on the next step.
        Adverts!.VideosAvailable = false;
        Host.Step();
        Assert.Equal(("-", "SkipDisabledButton"), (Shown("SkipButton"), Shown("SkipDisabledButton")));

        // Just longer than the two seconds left, so the wait is over and the countdown label goes
        // away with the skip buttons.
        Host.StepSeconds(2.1f);
        Assert.Equal(("-", "-", "PlayButton", "-"), (Shown("SkipButton"), Shown("SkipDisabledButton"), Shown("PlayButton"), Shown("TimeText")));
    }

    /// <summary>
    /// With a reward of 1 the video pays and the run starts. With 0 it has played to its end but
    /// pays nothing, so the popup stays.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_skip_video_starts_the_run_without_restarting_the_wait_only_when_it_pays(int reward, bool starts)
    {
        UseScriptedAdverts();
        LoadTitle();
        // Three hours into the wait, 21 remain, so the popup offers the skip. The moment is kept
        // to show that skipping does not move it.
        var started = Host.Clock!.UtcNow.AddHours(-3);
        Player.m_GoldenRunDate = ToStored(started);

        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        Adverts!.Reward = reward;
        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "SkipButton");
        Assert.True(UI.IsPageActive(cPage.ePage.VIDEO_LOADING));
        Assert.Contains("video:" + cGoldenRunPopupScreen.AD_LOCATION, Adverts.Shown);

        // NO THANKS is refused while the video plays: its reward would start a run behind the title.
        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "NoThanksButton");
        Assert.True(UI.IsPageActive(cPage.ePage.GOLDEN_RUN_POPUP));

        Adverts.Finish();
        Host.Step(3);
        StepUntilSettled();

        Assert.Equal(starts, Golden.m_IsActive);
        Assert.Equal(starts, UI.IsPageActive(cPage.ePage.PRE_SEASON_SCREEN));
        Assert.Equal(!starts, UI.IsPageActive(cPage.ePage.GOLDEN_RUN_POPUP));
        Assert.False(UI.IsPageActive(cPage.ePage.VIDEO_LOADING));
        // Holds in both cases: a skipped wait keeps its old start. The exact comparison also needs
        // ToStored and ToUtc to carry this moment there and back without loss.
        Assert.Equal(started, ToUtc(Player.m_GoldenRunDate));
        // When no event was written, LastOrDefault gives null and the expression falls to false,
        // which is what the unpaid case expects.
        Assert.Equal(starts, AnalyticsFiles.Events(Host, "vid_golden_run").LastOrDefault()?.Has(("s_choice", "video"), ("s_location", "popup"), ("s_video_played", "played")) ?? false);
    }

    [Fact]
    public void No_thanks_goes_back_to_the_title_and_a_tap_while_the_pre_game_page_moves_starts_nothing()
    {
        LoadTitle();
        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "NoThanksButton");
        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.GOLDEN_RUN_POPUP));
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);

        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "PlayButton");
        // Makes sure the next tap really lands during the page change. Without this the test could
        // pass without trying the case.
        Assert.True(UI.IsTransitioning());
        Host.Input.Tap(ScreenCentre);
        Host.Step(2);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);

        StepUntilSettled();
        Host.Input.Tap(ScreenCentre);
        Host.Step(2);
        Host.Input.Tap(ScreenCentre);
        Host.Step(2);
        // Two taps were made on the settled page, two steps apart, and only one start may come of
        // them. The whole history is counted, so the earlier tap during the page change is covered
        // too.
        Assert.Equal(1, Game.m_StateHistory.Count(s => s == eState.TITLE_SCREEN_GAME_START));
    }

    [Fact]
    public void After_a_lost_golden_run_the_popup_comes_back_counting_down_and_its_decline_is_told_apart()
    {
        UseScriptedAdverts();
        LoadTitle();
        // This test needs a tackle, so it undoes what LoadTitle set.
        Main.TweakablesManager.m_bDisablePlayerCollision = false;
        Runner.UpdateTweakables();
        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "PlayButton");
        StepUntilSettled();
        Host.Input.Tap(ScreenCentre);

        // The limit is far higher than elsewhere because the runner is left unsteered until
        // something brings him down.
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        StepUntilSettled();
        Host.Input.KeyPress(Key.Escape);
        Host.StepUntil(() => UI.IsPageActive(cPage.ePage.GOLDEN_RUN_POPUP), 300, "the popup after the break");
        StepUntilSettled();

        Assert.False(Golden.m_IsActive);
        // The flag is static and tells who opened the popup. It is false here because the game
        // brought the popup back, and Location then reads "fail" instead of "popup".
        Assert.False(cGoldenRunPopupScreen.m_UserTriggered);
        Assert.Equal("fail", Popup.Location);
        Assert.Equal(("SkipButton", "-"), (Shown("SkipButton"), Shown("PlayButton")));
        // The wait began with the run, so less than ten minutes of the 24 hours may have gone:
        // 23:50:00 to 23:59:59 match.
        Assert.Matches("^23:5[0-9]:[0-5][0-9]$", Text(cPage.ePage.GOLDEN_RUN_POPUP, "TimeText"));

        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "NoThanksButton");
        Assert.True(AnalyticsFiles.Events(Host, "vid_golden_run")[^1].Has(("s_choice", "decline"), ("s_location", "fail"), ("s_video_played", "declined")));

        // Opened by the player again it is the title's popup.
        StepUntilSettled();
        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        Assert.Equal("popup", Popup.Location);
    }
}
