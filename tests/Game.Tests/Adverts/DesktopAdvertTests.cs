/*
 * Drives the loaded game with simulated taps, key presses and frame steps, then checks what the
 * desktop advert library shows and which state the game lands in. Library and Card look up the
 * live objects at each use, so a test loads the game first and needs an advert up before it
 * touches Card or CardButton. Steps between an action and its assertion give the game frames in
 * which to react. Card countdowns are reached by stepping frames, while block times are run out by
 * advancing the manual clock.
 */
using Gridrun.Game.Tests.RemoteData;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;
using eBreak = Gridrun.Game.cGameManager.eInterstitialState;
using eState = Gridrun.Game.cGameManager.eState;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Adverts;

/// <summary>The game with the desktop advert library it ships with, played through the window's input path.</summary>
public sealed class DesktopAdvertTests : FlowFixture
{
    /// <summary>
    /// IsType demands the exact class, so a test that runs with any other library installed fails
    /// here and not at a later, less clear assertion.
    /// </summary>
    private static DesktopAdFramework Library => Assert.IsType<DesktopAdFramework>(AdFrameworkInterface.Library);

    /// <summary>
    /// Throws when no card is up; tests that expect no advert read Library.Card and compare it with
    /// null instead.
    /// </summary>
    private DesktopAdvertCard Card => Library.Card ?? throw new InvalidOperationException("no advert card is up");

    /// <summary>
    /// Aims at the centre of the object's rectangle on screen, so the tap takes the same route as a
    /// player's. A hidden object fails first, by name, and the two steps afterwards let the press
    /// and its effect go through.
    /// </summary>
    private void TapOn(GameObject go)
    {
        Assert.True(go.ActiveInHierarchy, go.Name + " is not shown");
        Host.Input.Tap(RectTransform.Of(go).GetScreenRect().Center);
        Host.Step(2);
    }

    /// <summary>
    /// A name missing from the card ends in a null reference here, so renaming a button in the card
    /// breaks these tests at this line.
    /// </summary>
    private GameObject CardButton(string name) => Card.Transform.FindDeep(name)!.GameObject;

    [Fact]
    public void The_title_shows_the_banner_strip_and_the_pages_keep_clear_of_it()
    {
        LoadGame();
        Host.Step(5);

        Assert.True(Library.BannerShowing);
        Assert.True(AdFrameworkManager.BannerAdShowing);
        Assert.Equal(90, Library.BannerHeightPixels);
        // The library's height and the one the UI lays its pages out with must agree; if only one
        // of them changed, pages would overlap the strip or leave a gap.
        Assert.Equal(90, UI.m_AdBannerHeight);
        var strip = Host.Get(DesktopBannerStrip.ObjectName).Transform.FindDeep("Strip")!.GameObject;
        Assert.Equal(90f, RectTransform.Of(strip).GetScreenRect().Height, 1);
        // The caption is measured only once the page has settled, because a position read during a
        // transition says nothing about the final layout.
        StepUntilSettled();
        var settings = UI.TryGetPage(cPage.ePage.TITLE_SCREEN)!.Transform.FindDeep("SETTINGSCaption")!.GameObject;
        // The strip takes the bottom 90 pixels, so a caption whose rectangle starts at Y 90 or
        // higher is clear of it.
        Assert.True(RectTransform.Of(settings).GetScreenRect().Y >= 90f, "the title's lowest text sits on the banner");
    }

    [Fact]
    public void A_continue_video_plays_on_its_card_counts_down_and_pays_the_continue()
    {
        StartFlowRun(tackles: true);
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        StepUntilSettled();
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "VideoButton");

        Assert.Equal(DesktopAdvertCard.Kind.RewardedVideo, Card.CardKind);
        Assert.Equal(cContinueScreen.AD_CURRENCY, Card.Currency);
        Assert.True(AdFrameworkManager.IsActive);
        // The close button exists from the start but stays inactive during the countdown, which is
        // what keeps the reward from being claimed early.
        Assert.False(CardButton("CloseButton").ActiveSelf);
        Host.Step(10);
        Assert.True(AudioListener.Paused, "the game falls silent while the video plays");

        Host.StepUntil(() => CardButton("CloseButton").ActiveSelf, 200, "the countdown");
        // The end of the countdown alone pays nothing: the game still waits on the offer, and only
        // the tap on the close button below moves it to the continue.
        Assert.Equal(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, Game.m_State);
        TapOn(CardButton("CloseButton"));
        StepUntilState(eState.CONTINUE_SUCCESS_STATE, 10, "the continue");

        Assert.Null(Library.Card);
        // Exactly 1 shows that the reward was counted once, though both the countdown's end and
        // the closing of the card have passed.
        Assert.Equal(1, Player.GetStatAsInt(eStats.VIDEO_CONTINUE, eStatType.RUN_STAT));
        Host.Step(3);
        Assert.False(AudioListener.Paused);
        Host.StepUntil(() => Game.m_State == eState.RUNNING, 300, "the run again");
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_offer_stays_open()
    {
        StartFlowRun(tackles: true);
        StepUntilState(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        TapButton(cPage.ePage.CONTINUE_WITH_VIDEO, "VideoButton");
        // Lets the video run for a while without reaching the end of its countdown, so the skip
        // happens in the middle of it.
        Host.Step(30);

        TapOn(CardButton("SkipButton"));
        Host.Step(5);
        StepUntilSettled();

        Assert.Null(Library.Card);
        // The state is the same one the test started the video from, so the player can still take
        // the offer or decline it.
        Assert.Equal(eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, Game.m_State);
        Assert.Equal(0, Player.GetStatAsInt(eStats.VIDEO_CONTINUE, eStatType.RUN_STAT));
        // The loading page put up for the video must go on a skip as well, or it would cover the
        // offer.
        Assert.False(UI.IsPageActive(cPage.ePage.VIDEO_LOADING));
    }

    [Fact]
    public void Past_the_eighth_run_a_lost_games_break_shows_the_house_advert_which_closes_after_its_seconds()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        StepUntilSettled();
        // Eight started runs is the lowest count that lets a break show an advert; the test below
        // uses 7 and gets none. The two values pin the limit from both sides, so change them
        // together.
        Runner.m_NumRunsStarted = 8;
        Game.StartInterstitialState(eBreak.GAME_LOST);
        Host.Step(2);

        Assert.Equal(DesktopAdvertCard.Kind.Interstitial, Card.CardKind);
        Assert.Equal("RunLost", Card.Location);
        Assert.False(CardButton("CloseButton").ActiveSelf);
        // Two and a half seconds is still short of the card's closing delay, so the button must be
        // hidden and the game must still be waiting in the interstitial state.
        Host.StepSeconds(2.5f);
        Assert.False(CardButton("CloseButton").ActiveSelf);
        Assert.Equal(eState.NEW_INTERSTITIAL_STATE, Game.m_State);

        // The back key is swallowed until the card may be closed, then closes it.
        Host.Input.KeyPress(Key.Escape);
        Host.Step(2);
        Assert.NotNull(Library.Card);
        // The wait is capped at 30 frames, so a closing delay much longer than the 2.5 seconds
        // already spent fails here.
        Host.StepUntil(() => CardButton("CloseButton").ActiveSelf, 30, "the close button");
        Host.Input.KeyPress(Key.Escape);
        Host.Step(2);
        StepUntilState(eState.TITLE_SCREEN_MENU, 10, "the title");
        Assert.Null(Library.Card);
    }

    [Fact]
    public void Before_the_eighth_run_no_break_shows_an_advert()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        StepUntilSettled();
        Runner.m_NumRunsStarted = 7;
        // Same break as in the test above with one run fewer: the game passes through to the title
        // within two frames and no card is created.
        Game.StartInterstitialState(eBreak.GAME_LOST);
        Host.Step(2);

        Assert.Null(Library.Card);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
    }

    [Fact]
    public void The_advert_free_item_hides_the_banner_stops_interstitials_and_is_remembered()
    {
        LoadGame();
        Host.Step(5);
        // Checks that the banner really takes up room first; otherwise the zero border asserted
        // below would prove nothing.
        Assert.True(UI.m_UIBorderBottom_Banner > 0f);

        Main.SaveDataComponentPlennStore!.AddPurchase(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, -1);
        Host.Step(3);

        // The purchase is noticed while the game runs: three frames later the strip is gone and
        // its space is given back to the pages, with no reload.
        Assert.False(Library.BannerShowing);
        Assert.False(AdFrameworkManager.BannerAdShowing);
        Assert.Equal(0f, UI.m_UIBorderBottom_Banner);
        Assert.True(AdFrameworkInterface.GetInterstitialPaymentBlock());
        Assert.False(AdFrameworkInterface.CanShowInterstitial("RunLost"));
        // A second library built on the same state file starts with no memory of the first, so a
        // true answer here can only come from what was saved to disk.
        Assert.True(new DesktopAdFramework(new DesktopAdOptions { StateFile = Host.Services.Folders!.PersistentPath(DesktopAdState.FileName) }).GetBannerPaymentBlock());
    }

    [Fact]
    public void A_blocked_banner_is_asked_for_every_second_on_the_title_without_allocating()
    {
        LoadGame();
        Host.Step(5);

        // As a player's desktop runs: without debug lines.
        Host.Services.Log.MinimumLevel = LogLevel.Info;
        // The banner is hidden before the block is set, so the title keeps asking for a banner
        // that it is refused, which is the path being measured.
        Library.HideAdBanner();
        AdFrameworkInterface.SetBannerBlockTime(30 * 60);
        // Runs the refused request a few times before measuring, so that first-use allocations
        // fall outside the windows.
        Host.Step(70);

        // Each window holds the title's once-a-second request for the banner.
        var allocated = long.MaxValue;
        // Keeps the smallest of up to three windows and stops at the first that allocates nothing.
        // A one-off allocation, such as 200 bytes in the first window and 0 in the second,
        // therefore passes; only a cost that recurs in each window fails.
        for (var window = 0; window < 3 && allocated > 0; window++)
        {
            // The counter covers the current thread only, so this measures the frames because
            // Host.Step runs them on the test's own thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(35);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.False(Library.BannerShowing);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 35 title frames");
    }

    [Fact]
    public void A_block_time_keeps_interstitials_away_until_it_runs_out()
    {
        LoadGame();
        Host.Step(3);
        // With the run count at the limit, adverts are allowed before the block is set, so the
        // later refusal can only come from the block.
        Runner.m_NumRunsStarted = 8;
        Assert.True(Game.ShouldShowAdverts());

        AdFrameworkInterface.SetInterstitialBlockTime(30 * 60);
        Assert.Equal(1800, AdFrameworkInterface.GetInterstitialBlockTime());
        Assert.False(Game.ShouldShowAdverts());
        // Asking the manager directly skips the game's own ShouldShowAdverts check, and the block
        // must hold on this path too.
        Assert.False(AdFrameworkManager.ShowInterstitial("RunWon"));
        Assert.Contains(Logged, e => e.Message == "AdFramework - Show Interstitial failed - interstitials currently blocked");

        ((ManualClock)Host.Services.Clock).Advance(TimeSpan.FromSeconds(1801));
        // The clock has moved 1801 seconds against a block of 1800, and the remaining time is
        // reported as 0, not as -1.
        Assert.Equal(0, AdFrameworkInterface.GetInterstitialBlockTime());
        Assert.True(Game.ShouldShowAdverts());
    }

    [Fact]
    public void The_shipped_configuration_knows_every_placement_the_game_names()
    {
        LoadGame();
        Host.Step(3);
        foreach (var location in (string[])["SeasonWon", "RunWon", "RunLost", "GoldRunWon", "GoldRunLost", "Retry"])
        {
            Assert.Contains(location, Library.Config.InterstitialLocations);
        }

        // The continue offer pays a currency named differently from its location, while the two
        // offers below use the location's own name as the currency. A configuration that mixes
        // these up would show the video but pay for something the game does not wait for.
        Assert.Equal(cContinueScreen.AD_CURRENCY, AdFrameworkInterface.GetRewardCurrencyForLocation(cContinueScreen.AD_LOCATION));
        Assert.Equal(cDoubleRewardScreen.AD_LOCATION, AdFrameworkInterface.GetRewardCurrencyForLocation(cDoubleRewardScreen.AD_LOCATION));
        Assert.Equal(cGameOverScreen.AD_LOCATION, AdFrameworkInterface.GetRewardCurrencyForLocation(cGameOverScreen.AD_LOCATION));
        Assert.Equal(30, AdFrameworkInterface.GetRewardForNonPremiumCurrency("DisableAds"));
        Assert.Contains(cGameManager.BANNER_LOCATION, Library.Config.BannerLocations);
    }

    /// <summary>
    /// The cases break at different depths: text that is not JSON, a wrong root, a negative reward,
    /// and values of the wrong type inside otherwise valid sections.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("{\"rewards\":{\"DisableAds\":-1}}")]
    [InlineData("{\"rewards\":{\"DisableAds\":\"30\"}}")]
    [InlineData("{\"interstitial\":{\"closeAfterSeconds\":\"x\"}}")]
    [InlineData("{\"interstitial\":{\"locations\":[1]}}")]
    [InlineData("{\"rewardedVideo\":{\"locations\":{\"Continue\":5}}}")]
    public void A_configuration_that_cannot_be_used_is_logged_and_the_previous_one_stays(string bad)
    {
        LoadGame();
        Host.Step(3);
        var before = Library.Config;

        AdFrameworkInterface.SetNewData(bad);

        // Same compares references, so a configuration that was partly applied into a new object
        // would fail as well.
        Assert.Same(before, Library.Config);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("The advert configuration cannot be used", StringComparison.Ordinal));
    }

    [Fact]
    public void A_downloaded_ads_set_reaches_the_library()
    {
        LoadGame();
        Host.Step(3);
        // The download is applied to the remote data set and not handed to the library, so this
        // covers the whole route between the two.
        var set = cRemoteDataManager.Instance!.GetRemoteDataSetWithName(cRemoteAdFrameworkData.RemoteDataName)!;
        set.ApplyDownload("{\"interstitial\":{\"locations\":[\"RunWon\"]},\"rewardedVideo\":{\"locations\":{\"Continue\":\"ContinueRun\"},\"seconds\":2}}");

        Assert.Equal(["RunWon"], Library.Config.InterstitialLocations);
        Assert.Equal(2f, Library.Config.VideoSeconds);
        // The downloaded set lists only the Continue location, so the double reward placement that
        // the shipped configuration knew is gone: a download replaces the list and does not merge
        // into it.
        Assert.False(AdFrameworkManager.CanShowRewardedVideo(cDoubleRewardScreen.AD_LOCATION));
        Assert.True(AdFrameworkManager.CanShowRewardedVideo(cContinueScreen.AD_LOCATION));
    }
}
