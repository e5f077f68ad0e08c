/*
 * Follows the free gift screen from the title's button to the box, the prize, the optional video
 * and the way back. OpenTheBox carries a test to the moment the prize is taken; from there tests
 * step until m_State reaches the stage they need. The stored balance (Gems, Keys) and the number
 * on screen (Counter) are read separately, because the gift is paid at once while the counter
 * catches up as the icons land.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using static Gridrun.Game.cFreeGiftScreen;

namespace Gridrun.Game.Tests.Daily;

public sealed class FreeGiftScreenTests : FlowFixture
{
    /// <summary>
    /// Looked up on each read, so no reference to an old screen outlives a relaunch.
    /// </summary>
    private cFreeGiftScreen Screen => UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.GetComponentInChildren<cFreeGiftScreen>(true)!;

    private cFreeGiftManager Gift => Main.FreeGiftManager;

    private int Keys => Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS);

    private string CounterText => UI.TryGetPage(cPage.ePage.GEM_SCREEN)!.Transform.FindDeep("Gems")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// This is the number the player sees, which lags behind the stored balance during the flight.
    /// </summary>
    private int Counter => int.Parse(CounterText, System.Globalization.CultureInfo.InvariantCulture);

    private bool Shown(string name) => UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.Transform.FindDeep(name)!.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Icons are recognised by the start of their name, so renaming them would make this count
    /// zero.
    /// </summary>
    private int FlyingIcons => UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.GameObject.GetComponentsInChildren<Image>().Count(i => i.Name.StartsWith("FlyingGem", StringComparison.Ordinal));

    private void LoadTitle(Action<cSaveDataPlayer>? seed = null)
    {
        LoadGoldenRunPlayer(seed);
        StepUntilSettled();
    }

    /// <summary>Through the title's gift button to a tap on the box, until the prize is taken.</summary>
    private void OpenTheBox()
    {
        TapButton(cPage.ePage.TITLE_SCREEN, "GIFTButton");
        StepUntilSettled();
        Assert.Equal(eState.WAIT_TO_OPEN_GIFT, Screen.m_State);
        Assert.True(UI.IsPageActive(cPage.ePage.GEM_SCREEN));
        Host.Input.Tap(ScreenCentre);
        // Stops as soon as the prize is taken, before the icons fly, so callers can check the
        // balance ahead of the animation.
        Host.StepUntil(() => Screen.m_bPrizeTaken, 60, "the box to open");
    }

    [Fact]
    public void The_first_gift_is_granted_and_recorded_at_once_and_its_gems_fly_to_the_counter_which_climbs_as_they_land()
    {
        LoadTitle();
        var gems0 = Gems;
        var row = Main.Config.m_FreeGiftItems[Main.Config.m_ForceItemIndexOnFirstGift];
        Assert.True(Shown("TapToOpen") || !UI.IsPageActive(cPage.ePage.FREE_GIFT_SCREEN));

        OpenTheBox();

        var n = Screen.m_NumItemsToGive;
        Assert.Equal(row.m_ItemId, Screen.m_ItemIdToGive);
        Assert.InRange(n, row.m_AmountMin, row.m_AmountMax);
        // Guards the checks below: with a smaller prize the counter would have no difference to
        // jump by.
        Assert.True(n > m_MaxGems, "the fixed first gift flies a full volley");
        Assert.Equal(gems0 + n, Gems);
        Assert.Equal(1, Player.m_NumFreeGiftsGiven);
        Assert.False(Gift.IsFreeGiftReady());

        // More gems than icons: the counter jumps by the difference, then climbs one per landed icon.
        Host.StepUntil(() => Screen.m_State == eState.PRIZE_ANIMIATE, 10, "the flight");
        // If the prize were 25 and the limit 10, the counter would jump by 15 here and the ten
        // icons would bring the rest.
        Assert.Equal(gems0 + n - m_MaxGems, Counter);
        var readings = new List<int>();
        var most = 0;
        Host.StepUntil(() =>
        {
            // The condition runs on every step, so it also samples the counter and the icons
            // throughout the flight.
            readings.Add(Counter);
            most = Math.Max(most, FlyingIcons);
            return Screen.m_State == eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN;
        }, 120, "the gems to land");

        Assert.Equal(m_MaxGems, most);
        // A list equal to its sorted self never went down.
        Assert.Equal(readings.Order(), readings);
        Assert.True(readings.Distinct().Count() > 5, "the counter climbed in steps");
        Assert.Equal(Gems, Counter);
        Assert.Equal("You won " + n, UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.Transform.FindDeep("RewardText")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(Shown("NextButton"));

        // A late report of the box's animation takes nothing more.
        Screen.AnimationCompleted();
        Host.Step(5);
        Assert.Equal(gems0 + n, Gems);
        Assert.Equal(1, Player.m_NumFreeGiftsGiven);

        TapButton(cPage.ePage.FREE_GIFT_SCREEN, "NextButton");
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.FREE_GIFT_SCREEN));

        // The first gift collected is what the notification prompt waits for.
        Assert.Equal(cGameManager.eState.ALLOW_NOTIFICATIONS_SCREEN, Game.m_State);
        Assert.True(UI.IsPageActive(cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN));
    }

    [Fact]
    public void A_kill_during_the_flight_cannot_grant_the_gift_twice()
    {
        LoadTitle();
        var gems0 = Gems;
        OpenTheBox();
        Host.StepUntil(() => Screen.m_State == eState.PRIZE_ANIMIATE, 10, "the flight");
        // Read before the kill, since the relaunched game no longer has this screen's prize.
        var n = Screen.m_NumItemsToGive;

        KillAndRelaunch();
        LoadTitle();

        // The gift was saved when the box opened, so cutting the flight short neither loses the
        // gems nor leaves the gift to be taken again.
        Assert.Equal(gems0 + n, Gems);
        Assert.Equal(1, Player.m_NumFreeGiftsGiven);
        Assert.False(Gift.IsFreeGiftReady());
        // The ten seconds of slack cover time that passes during the flight and the relaunch.
        Assert.InRange(Gift.GetTimeTillNextFreeGift(false), Main.Config.m_FreeGiftTimeIntervals[0] - 10, Main.Config.m_FreeGiftTimeIntervals[0]);
    }

    [Theory]
    // Gifts given before this one, what the video pays, the multiplier offered.
    [InlineData(6, 1, 3)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 1, 2)]
    [InlineData(6, 0, 3)]
    public void The_multiply_video_pays_the_extra_and_flies_it_and_a_video_without_reward_leaves_the_offer(int givenBefore, int videoReward, int multiplier)
    {
        // Installed before the load, so the game runs with the scripted adverts from its start.
        var adverts = UseScriptedAdverts();
        LoadTitle(p =>
        {
            // Earlier gifts rule out the fixed first one, and a last-gift time of 0 leaves no
            // wait, so the box can be opened at once.
            p.m_NumFreeGiftsGiven = givenBefore;
            p.m_LastFreeGiftIndex = 3;
            p.m_LastFreeGiftGiven = 0;
        });
        OpenTheBox();
        Host.StepUntil(() => Screen.m_State == eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN, 150, "the prize shown");
        var n = Screen.m_NumItemsToGive;
        var id = Screen.m_ItemIdToGive;
        // The prize may be gems or keys, so the balance is read by the item's own id, after the
        // base prize has been paid.
        var balance = Main.SaveDataComponentPlennStore!.GetCurrency(id);
        Assert.Equal(multiplier, Screen.m_RewardMultiplier);
        // The button promises the total, not the extra: 10 at a multiplier of 3 reads "Get 30!".
        Assert.Equal("Get " + (n * multiplier) + "!", Screen.m_AdButtonText!.Value);

        // The outcome is set before the tap, and the video stays open until Finish is called.
        adverts.Reward = videoReward;
        TapButton(cPage.ePage.FREE_GIFT_SCREEN, "AdButton");
        Assert.Equal(eState.WAIT_FOR_ADVERT, Screen.m_State);
        Assert.Contains("video:" + (multiplier == 3 ? m_AdLocationx3 : m_AdLocationx2), adverts.Shown);
        adverts.Finish();
        Host.StepUntil(() => Screen.m_State == eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN, 150, "the extra shown");
        // Further frames give a second, unwanted payment time to show up.
        Host.Step(20);

        // The base prize is already in the balance, so the video adds one share less than the
        // multiplier: 10 at 3 adds 20. Without a reward nothing is added and the button stays for
        // another try.
        var extra = videoReward > 0 ? n * (multiplier - 1) : 0;
        Assert.Equal(balance + extra, Main.SaveDataComponentPlennStore!.GetCurrency(id));
        Assert.Equal(videoReward <= 0, Shown("AdButton"));
        if (videoReward > 0)
        {
            Assert.Equal("You won " + (n * multiplier), UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.Transform.FindDeep("RewardText")!.GameObject.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void A_key_gift_flies_no_gems_and_the_gem_counter_never_dips()
    {
        LoadTitle(p =>
        {
            p.m_LastFreeGiftIndex = 3;
            p.m_LastFreeGiftGiven = 0;
        });
        // A table with this single row makes a key the only possible prize. It is set on the
        // manager after the load, which fills the table from the config.
        Gift.m_FreeGiftItems = [new cFreeGiftManager.cFreeGiftItems { m_ItemId = cPlennStoreCatalog.CURRENCY_KEYS, m_AmountMin = 1, m_AmountMax = 1 }];
        var keys0 = Keys;
        var gems = Gems;

        // The steps of OpenTheBox are repeated here because it would run frames after the tap
        // without sampling the counter.
        TapButton(cPage.ePage.TITLE_SCREEN, "GIFTButton");
        StepUntilSettled();
        Host.Input.Tap(ScreenCentre);
        var readings = new List<int>();
        var most = 0;
        Host.StepUntil(() =>
        {
            readings.Add(Counter);
            most = Math.Max(most, FlyingIcons);
            return Screen.m_State == eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN;
        }, 150, "the prize shown");

        Assert.Equal(keys0 + 1, Keys);
        // The counter must match the unchanged gem balance on every step, so even a brief dip
        // fails.
        Assert.All(readings, r => Assert.Equal(gems, r));
        Assert.Equal(0, most);
    }

    [Fact]
    public void The_titles_gift_button_shows_while_a_gift_is_ready_and_counts_down_otherwise()
    {
        LoadTitle();
        var title = UI.TryGetPage(cPage.ePage.TITLE_SCREEN)!.Transform;
        // One frame lets the title bring its gift button and countdown up to date.
        Host.Step();
        Assert.True(title.FindDeep("GIFTButton")!.GameObject.ActiveSelf);
        Assert.False(title.FindDeep("GiftCountdown")!.GameObject.ActiveSelf);

        OpenTheBox();
        Host.StepUntil(() => Screen.m_State == eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN, 150, "the prize shown");
        TapButton(cPage.ePage.FREE_GIFT_SCREEN, "NextButton");
        StepUntilSettled();

        Assert.False(title.FindDeep("GIFTButton")!.GameObject.ActiveSelf);
        var countdown = title.FindDeep("GiftCountdown")!.GameObject;
        Assert.True(countdown.ActiveSelf);
        // The first wait is 600 s, so the text starts at 10:00; anything down to 09:00 is accepted
        // because frames have run since the gift.
        Assert.Matches("^(10:00|09:[0-5][0-9])$", countdown.GetComponent<Text>()!.Value);

        // A gift that comes due while the title is up can be opened there and then.
        Gift.SetTimeRemainingToZero();
        Host.Step();
        Assert.True(title.FindDeep("GIFTButton")!.GameObject.ActiveInHierarchy);
        Assert.False(countdown.ActiveSelf);
    }
}
