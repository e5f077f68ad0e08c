/*
 * Checks the run banners, the lost-game screen, the countdown, the layout of the gem count and the
 * polling for video offers on the loaded interface. Tests start through Load, which seeds the
 * saved player and waits for the interface to settle, then show a page or banner and read active
 * flags, texts and laid-out rectangles. Where availability of a video matters, scripted adverts
 * are installed before Load. The polling test needs no page: it calls its own cRewardedVideoOffer
 * once per simulated frame.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Flow;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.RunScreens;

/// <summary>The run banners and the lost-game results' layouts on the loaded interface.</summary>
public sealed class RunScreenTests : FlowFixture
{
    /// <summary>
    /// The tutorial is marked complete before the caller's seed runs, so a seed can still override
    /// it. Both happen while the game loads, ahead of the first settled frame.
    /// </summary>
    private void Load(Action<cSaveDataPlayer>? seed = null)
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            seed?.Invoke(p);
        });
        StepUntilSettled();
    }

    [Theory]
    [InlineData(cInGameText.eTextType.TOUCHDOWN, "GoodBanner", "TouchdownText")]
    [InlineData(cInGameText.eTextType.GOOD, "GoodBanner", "GoodText")]
    [InlineData(cInGameText.eTextType.MISSED, "BadBanner", "MissedText")]
    [InlineData(cInGameText.eTextType.TACKLED, "BadBanner", "TackledText")]
    [InlineData(cInGameText.eTextType.STUMBLED, "BadBanner", "StumbledText")]
    [InlineData(cInGameText.eTextType.GAME, "GoodBanner", "GameText")]
    public void Each_banner_shows_its_band_and_its_text_only(cInGameText.eTextType type, string band, string text)
    {
        Load();
        Main.InGameText.ShowText(type);
        Assert.True(UI.IsPageActive(cPage.ePage.GAME_TEXT));
        string[] all = ["GoodBanner", "BadBanner", "TouchdownText", "GoodText", "MissedText", "TackledText", "StumbledText", "GameText"];
        var page = UI.TryGetPage(cPage.ePage.GAME_TEXT)!.Transform;
        foreach (var name in all)
        {
            // Each of the eight names is checked, so exactly the expected band and text may be
            // active and a leftover from another banner fails the test.
            Assert.Equal(name == band || name == text, page.FindDeep(name)!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_game_banner_names_the_game_and_season_counted_from_one_and_an_unknown_type_shows_an_empty_page()
    {
        Load(p =>
        {
            // The save counts from zero and the banner from one: game 2 shows as "Game 3" and
            // season 1 as "Season 2".
            p.m_nCurrentGame = 2;
            p.m_nCurrentSeason = 1;
        });
        Main.InGameText.ShowText(cInGameText.eTextType.GAME);
        Assert.Equal("Game 3", Main.InGameText.m_GameText!.Value);
        Assert.Equal("Season 2", Main.InGameText.m_SeasonText!.Value);

        // Shown straight after the GAME banner, so the unknown value must also turn off the band
        // and text that were just active, while the page itself stays up.
        Main.InGameText.ShowText((cInGameText.eTextType)9);
        Assert.True(UI.IsPageActive(cPage.ePage.GAME_TEXT));
        Assert.False(Main.InGameText.m_GoodBanner!.ActiveSelf);
        Assert.False(Main.InGameText.m_GameText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The offer needs both gems and an available video; the first two rows each lack one. The two
    /// no-thanks buttons exclude each other, so the player has one way out in every row.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(5, false, false)]
    [InlineData(5, true, true)]
    public void The_lost_game_offers_the_video_only_on_gems_collected_with_a_video_available(int gems, bool videos, bool offered)
    {
        UseScriptedAdverts().VideosAvailable = videos;
        Load(p => p.m_PreviousStats[(int)eStats.GEMS_COLLECTED] = gems);
        UI.ShowPage(cPage.ePage.RESULTS_SCREEN_FAILED);
        Host.Step();
        var screen = Main.ResultsFailedScreen;

        Assert.Equal(offered, screen.m_bShowAds);
        Assert.Equal(offered, screen.m_AdsButton!.ActiveSelf);
        Assert.Equal(offered, screen.m_NoThanksAdsButton!.ActiveSelf);
        Assert.Equal(!offered, screen.m_NoThanksNoAdsButton!.ActiveSelf);
        Assert.Equal(gems + cDoubleRewardScreen.COLLECTED, screen.m_GemsText!.Value);
    }

    [Fact]
    public void The_countdown_page_counts_down_and_leaves_by_itself()
    {
        Load();
        UI.ShowPage(cPage.ePage.COUNTDOWN);
        StepUntilSettled();
        var count = UI.TryGetPage(cPage.ePage.COUNTDOWN)!.GetComponentInChildren<cCountdownScreen>()!;
        Host.Step(2);
        Assert.Equal("3", count.m_CountText!.Value);
        Host.StepUntil(() => count.m_CountText.Value == "GO!", 150, "the last second");
        Host.StepUntil(() => !UI.IsPageActive(cPage.ePage.COUNTDOWN), 60, "the page's exit");
    }

    [Theory]
    [InlineData(cPage.ePage.RESULTS_SCREEN_SUCCESS, 1)]
    [InlineData(cPage.ePage.RESULTS_SCREEN_SUCCESS, 123456)]
    [InlineData(cPage.ePage.RESULTS_SCREEN_FAILED, 1)]
    [InlineData(cPage.ePage.RESULTS_SCREEN_FAILED, 123456)]
    public void The_gems_count_starts_clear_of_its_icon_and_stays_on_one_line_in_the_panel(cPage.ePage id, int gems)
    {
        Load(p => p.m_PreviousStats[(int)eStats.GEMS_COLLECTED] = gems);
        UI.ShowPage(id);
        StepUntilSettled();
        var page = UI.TryGetPage(id)!.Transform;
        var icon = page.FindDeep("GemIcon")!.GameObject.GetComponent<Gridrun.Engine.UI.RectTransform>()!;
        var text = page.FindDeep("Gems")!.GameObject.GetComponent<Gridrun.Engine.UI.Text>()!;
        var panel = text.Transform.Parent!.GameObject.GetComponent<Gridrun.Engine.UI.RectTransform>()!;
        // The space after the number makes the match cover the whole count: "1 " would not match a
        // text starting with 12.
        Assert.StartsWith(gems + " ", text.Value);

        // Both sit on the panel: compare in its units.
        var iconRight = icon.Transform.LocalPosition.X + icon.Rect.XMax;
        var runs = text.Runs;
        // A single distinct top among the runs means that the text did not wrap, even at 123456.
        Assert.Single(runs.Select(r => r.TopLeft.Y).Distinct());
        var left = text.Transform.LocalPosition.X + runs[0].TopLeft.X;
        var right = text.Transform.LocalPosition.X + runs[0].TopLeft.X + text.LaidOutSize.X;
        Assert.True(left >= iconRight, $"the count starts at {left}, inside the icon ending at {iconRight}");
        Assert.True(right <= panel.Rect.XMax, $"the line ends at {right}, past the panel's edge {panel.Rect.XMax}");
    }

    [Fact]
    public void The_offer_screens_poll_polls_at_once_then_every_half_second_and_never_while_a_video_is_pending()
    {
        var adverts = UseScriptedAdverts();
        Load(null);
        var offer = new cRewardedVideoOffer("ContinueGame", "ContinueGame");
        const float dt = 1f / 30f;
        // After Reset the first call polls without waiting for the interval.
        offer.Reset();
        Assert.True(offer.PollEvery(dt));
        Assert.True(offer.m_IsAvailable);

        // A change is seen only at the next poll, half a second on.
        adverts.VideosAvailable = false;
        var polls = new List<int>();
        for (var frame = 1; frame <= 45; frame++)
        {
            if (offer.PollEvery(dt))
            {
                polls.Add(frame);
            }

            Assert.Equal(frame <= 15, offer.m_IsAvailable);
        }

        // Half a second is 15 frames of 1/30 s, and the poll falls on the frame after them. The
        // wait then starts over, giving 16 and 32; the next would be 48, past the 45 frames
        // stepped.
        Assert.Equal([16, 32], polls);

        // While a requested video is pending nothing is asked.
        adverts.VideosAvailable = true;
        // Thirty frames are longer than the 16-frame gap between polls, so without the pending
        // flag a poll would fall inside the loop and turn m_IsAvailable true again.
        offer.m_Attempted = true;
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.False(offer.PollEvery(dt));
        }

        Assert.False(offer.m_IsAvailable);
    }

    [Fact]
    public void The_continue_pages_video_button_carries_its_marker()
    {
        Load(null);
        var page = UI.TryGetPage(cPage.ePage.CONTINUE_WITH_VIDEO)!.Transform;
        Assert.NotNull(page.FindDeep("VideoButton")!.GameObject.GetComponent<cContinueVideoAd>());
    }
}
