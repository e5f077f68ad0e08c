/*
 * Plays rewarded videos on the advert card itself, from the button that asks for one to the tap
 * that closes it. A test brings up the title with LoadTitle, taps through to the offer, checks by
 * the card's currency that the right video was asked for, and lets WatchToTheEnd finish it. Only
 * then does it check what the game did with the reward.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Daily;

/// <summary>The golden-run skip and the free gift's multiply video through the desktop advert library the game ships with.</summary>
public sealed class DailyVideoTests : FlowFixture
{
    /// <summary>
    /// Fails at once if another advert library is installed, such as a scripted one.
    /// </summary>
    private static DesktopAdFramework Library => Assert.IsType<DesktopAdFramework>(AdFrameworkInterface.Library);

    private DesktopAdvertCard Card => Library.Card ?? throw new InvalidOperationException("no advert card is up");

    private void WatchToTheEnd()
    {
        Assert.Equal(DesktopAdvertCard.Kind.RewardedVideo, Card.CardKind);
        var close = Card.Transform.FindDeep("CloseButton")!.GameObject;
        // The close button stays hidden until the countdown ends, so tapping earlier would miss
        // it.
        Host.StepUntil(() => close.ActiveSelf, 200, "the video's countdown");
        Host.Input.Tap(RectTransform.Of(close).GetScreenRect().Center);
        Host.Step(4);
        Assert.Null(Library.Card);
    }

    private void LoadTitle(Action<cSaveDataPlayer>? seed = null)
    {
        LoadGoldenRunPlayer(seed);
        StepUntilSettled();
    }

    [Fact]
    public void A_watched_skip_video_starts_the_golden_run_while_the_days_wait_runs_on()
    {
        LoadTitle();
        // Five hours into the wait, 19 remain, so the title's button leads to the popup with the
        // skip offer.
        var started = Host.Clock!.UtcNow.AddHours(-5);
        Player.m_GoldenRunDate = cGoldenRunManager.ToStored(started);

        TapButton(cPage.ePage.TITLE_SCREEN, "GOLDENButton");
        TapButton(cPage.ePage.GOLDEN_RUN_POPUP, "SkipButton");
        Assert.Equal(cGoldenRunPopupScreen.AD_LOCATION, Card.Currency);
        WatchToTheEnd();
        StepUntilSettled();

        Assert.True(Main.GoldenRunManager.m_IsActive);
        Assert.True(UI.IsPageActive(cPage.ePage.PRE_SEASON_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.GOLDEN_RUN_POPUP));
        // The skip must not restart the wait, so the stored start is unchanged.
        Assert.Equal(started, cGoldenRunManager.ToUtc(Player.m_GoldenRunDate));
    }

    [Fact]
    public void A_watched_multiply_video_pays_the_gift_again()
    {
        LoadTitle();
        TapButton(cPage.ePage.TITLE_SCREEN, "GIFTButton");
        StepUntilSettled();
        Host.Input.Tap(ScreenCentre);
        var screen = UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.GetComponentInChildren<cFreeGiftScreen>()!;
        Host.StepUntil(() => screen.m_State == cFreeGiftScreen.eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN, 200, "the prize shown");
        var n = screen.m_NumItemsToGive;
        // Read after the prize is paid, so the difference below is the video's share alone. At a
        // multiplier of 2 that share is n once more.
        var gems = Gems;
        Assert.Equal(2, screen.m_RewardMultiplier);

        TapButton(cPage.ePage.FREE_GIFT_SCREEN, "AdButton");
        Assert.Equal(cFreeGiftScreen.m_AdCurrency, Card.Currency);
        WatchToTheEnd();
        Host.StepUntil(() => screen.m_State == cFreeGiftScreen.eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN, 200, "the extra shown");

        Assert.True(screen.m_Doubled);
        Assert.Equal(gems + n, Gems);
    }
}
