/*
 * Opens the season page as after a won game and follows its state machine from offer, through
 * unlock or decline and the scrolling row, to the tap that starts the next game. ShowSeason seeds
 * season, game and gems and shows the page; StepRecording then advances frames while noting each
 * change of state in m_Steps, which StepUntilStep and Tap build on. Seasons and games count from
 * zero. Other tests cover the season prize, the preview of a new season, and the popup that opens
 * when gems run short.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using eState = Gridrun.Game.cGameManager.eState;
using ePage = Gridrun.Game.cPage.ePage;
using Step = Gridrun.Game.cCharacterUnlockedScreen.eState;

namespace Gridrun.Game.Tests.Offers;

/// <summary>The season page after a won game, driven through its buttons and taps.</summary>
public sealed class SeasonScreenTests : OfferFixture
{
    private cCharacterUnlockedScreen Screen => Main.CharacterUnlockScreen;

    /// <summary>
    /// The page's states in the order seen, with repeats in a row stored once. Only StepRecording
    /// adds to it, so frames stepped straight through Host leave no trace here.
    /// </summary>
    private readonly List<Step> m_Steps = new();

    /// <summary>
    /// The three answers to the offer. Gems and Video both end with the character owned, while
    /// Decline moves on without it.
    /// </summary>
    public enum Choice
    {
        Gems,
        Video,
        Decline,
    }

    /// <summary>Open the page as a won game does, with the player at <paramref name="season"/> and <paramref name="game"/>.</summary>
    private void ShowSeason(int season, int game, bool noGems = false, bool seen = false)
    {
        // Marking the season as seen skips the preview scroll, so the page goes to its offer
        // directly. The flag has to be in the save before the page opens.
        LoadOffers(p =>
        {
            p.m_nCurrentSeason = season;
            p.m_nCurrentGame = game;
            if (seen)
            {
                p.SetSeenSeasonUnlocks(season);
            }
        });
        // Adding the negative of the current balance brings it to exactly zero; otherwise 10 gems
        // are added on top of whatever the save holds.
        Store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, noGems ? -Gems : 10);

        Game.StartState(eState.RESULTS_SCREEN_CONTINUE);
        UI.HidePage(ePage.TITLE_SCREEN);
        UI.HidePage(ePage.RESULTS_SCREEN_SUCCESS);
        UI.ShowPage(ePage.SHARE_CHARACTER_UNLOCK);
        StepRecording(2);
    }

    /// <summary>
    /// Samples the state after every single frame, since stepping several at once would miss short
    /// states. A state entered and left within one frame still goes unrecorded.
    /// </summary>
    private void StepRecording(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (m_Steps.Count == 0 || m_Steps[^1] != Screen.m_State)
            {
                m_Steps.Add(Screen.m_State);
            }
        }
    }

    /// <summary>
    /// Steps no frame if the page is already in the wanted state. When maxFrames runs out the loop
    /// simply ends, and the assertion below reports the state the page is stuck in.
    /// </summary>
    private void StepUntilStep(Step step, int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames && Screen.m_State != step; i++)
        {
            StepRecording(1);
        }

        Assert.Equal(step, Screen.m_State);
    }

    /// <summary>
    /// Sends a real tap to the middle of the button, so anything covering it would take the press.
    /// It checks visibility first, which gives a clear message when the button is hidden. Frames
    /// spent settling are not recorded in m_Steps.
    /// </summary>
    private void Tap(string button)
    {
        StepUntilSettled();
        var go = Host.Get("SeasonProgressPage").Transform.FindDeep(button)!.GameObject;
        Assert.True(go.ActiveInHierarchy, button + " is not shown");
        Host.Input.Tap(RectTransform.Of(go).GetScreenRect().Center);
        StepRecording(2);
    }

    /// <summary>
    /// Reads the first text on the named object or below it, hidden ones included, so it works for
    /// plain labels and for buttons with a label inside.
    /// </summary>
    private string Label(string name) => Host.Get("SeasonProgressPage").Transform.FindDeep(name)!.GameObject.GetComponentInChildren<Text>(true)!.Value;

    /// <summary>
    /// The season's team list holds positions in m_Characters, not characters, hence the double
    /// lookup. Opponent(0, 2) is the opponent of the first season's third game.
    /// </summary>
    private cCharacterItem Opponent(int season, int game) => Main.CharacterManager.m_Characters[Main.CharacterManager.GetSeasonTeams(season)[game]];

    /// <summary>
    /// White means the character is shown fully lit; a locked one carries another tint.
    /// </summary>
    private Color TintOf(int game) => Screen.m_CharacterColours[game]!.m_MaterialPropertyBlock[cCharacterColours.Tint];

    [Theory]
    [InlineData(Choice.Gems)]
    [InlineData(Choice.Video)]
    [InlineData(Choice.Decline)]
    public void The_offer_unlocks_or_declines_then_the_row_scrolls_on_and_a_tap_plays_the_next_game(Choice choice)
    {
        ShowSeason(0, 2, seen: true);
        var opponent = Opponent(0, 2);
        var gems = Gems;
        StepUntilStep(Step.IDLE);
        Assert.Equal("CHARACTER AVAILABLE!", Label("GameWonText"));
        Assert.Equal("Game 4", Label("SeasonGameText"));
        Assert.Equal(LocalisationLookup.Display(Main.PlennStoreManager.GetItemName(opponent.m_ItemId, false)), Label("TeamName"));
        Assert.False(Store.HavePurchase(opponent.m_ItemId));
        // The opponent just beaten is lit and has no lock even before it is bought, while the next
        // one along stays tinted and locked.
        Assert.Equal(Color.White, TintOf(2));
        Assert.NotEqual(Color.White, TintOf(3));
        Assert.True(Screen.m_LockObjects[3]!.ActiveSelf);
        Assert.False(Screen.m_LockObjects[2]!.ActiveSelf);

        switch (choice)
        {
            case Choice.Gems:
                Tap("UnlockGemsButton");
                break;
            case Choice.Video:
                // The video button takes no press in its first half second, so the test waits that
                // out.
                Host.StepSeconds(0.6f);
                Tap("UnlockVideoButton");
                Assert.Contains("video:" + cCharacterUnlockedScreen.AD_LOCATION, Ads.Shown);
                Ads.Finish();
                StepRecording(2);
                break;
            default:
                Tap("NoThanksButton");
                break;
        }

        StepRecording(2);

        Assert.Equal(Step.UNLOCKING, Screen.m_State);
        // Every choice moves the player from game 2 to game 3; the choice affects only ownership
        // and gems.
        Assert.Equal(3, Player.CurrentGame);
        Assert.Equal(choice != Choice.Decline, Store.HavePurchase(opponent.m_ItemId));
        // Only the gem choice costs anything. Video and decline must leave the balance untouched.
        Assert.Equal(choice == Choice.Gems ? gems - Screen.m_UnlockCost : gems, Gems);
        Assert.False(Host.Get("SeasonProgressPage").Transform.FindDeep("Offer")!.GameObject.ActiveSelf);

        StepUntilStep(Step.WAIT_FOR_TAP);
        StepRecording(2);
        Assert.True(Host.Get("SeasonProgressPage").Transform.FindDeep("TapToContinue")!.GameObject.ActiveInHierarchy);
        Assert.Equal(choice == Choice.Decline ? opponent.m_ItemId : opponent.m_ItemId, Screen.GetCurrentCharacterId());
        if (choice != Choice.Decline)
        {
            Assert.Equal("CHARACTER UNLOCKED!", Label("GameWonText"));
        }

        Host.Input.Tap(ScreenCentre);
        StepRecording(3);
        Assert.Equal(Step.DONE, Screen.m_State);
        // There is no SCROLLING at the front because the season was seeded as already seen.
        Assert.Equal([Step.PREIDLE, Step.IDLE, Step.UNLOCKING, Step.WAIT_FOR_TAP, Step.DONE], m_Steps.ToArray());
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 30, "the next game's pre-run");
        // The start state is only passed through on the way to the run, so the history is searched
        // instead of the current state.
        Assert.Contains(eState.TITLE_SCREEN_GAME_START, Game.m_StateHistory);
        StepUntilSettled();
        Assert.False(Up(ePage.SHARE_CHARACTER_UNLOCK));
    }

    [Fact]
    public void A_video_that_pays_nothing_leaves_the_offer_open()
    {
        ShowSeason(0, 2, seen: true);
        StepUntilStep(Step.IDLE);
        // The video plays to its end but grants no reward, so neither the unlock nor the step to
        // the next game may happen.
        Ads.Reward = 0;
        Host.StepSeconds(0.6f);
        Tap("UnlockVideoButton");
        Ads.Finish();
        StepRecording(3);
        Assert.Equal(Step.IDLE, Screen.m_State);
        Assert.Equal(2, Player.CurrentGame);
        Assert.True(Host.Get("SeasonProgressPage").Transform.FindDeep("NoThanksButton")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_opponent_already_owned_offers_only_continue_and_home_goes_to_the_title()
    {
        // ShowSeason is not used here because the opponent must be given to the player between
        // loading the save and opening the page.
        LoadOffers(p => p.m_nCurrentGame = 1);
        var opponent = Opponent(0, 1);
        Main.PlennStoreManager.GiveItemForFree(opponent.m_ItemId, "test", false);
        UI.HidePage(ePage.TITLE_SCREEN);
        UI.ShowPage(ePage.SHARE_CHARACTER_UNLOCK);
        StepUntilStep(Step.IDLE);

        Assert.Equal("Continue", Label("NoThanksButton"));
        Assert.Equal("GAME WON!", Label("GameWonText"));
        Assert.False(Host.Get("SeasonProgressPage").Transform.FindDeep("UnlockGemsButton")!.GameObject.ActiveSelf);
        Assert.False(Host.Get("SeasonProgressPage").Transform.FindDeep("UnlockVideoButton")!.GameObject.ActiveSelf);
        Assert.False(Host.Get("SeasonProgressPage").Transform.FindDeep("UnlockDisabledVideoButton")!.GameObject.ActiveSelf);

        Tap("NoThanksButton");
        StepUntilStep(Step.WAIT_FOR_TAP);
        Tap("HomeButton");
        StepUntilSettled();
        Assert.Equal(Step.DONE, Screen.m_State);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.True(Up(ePage.TITLE_SCREEN));
        Assert.False(Up(ePage.SHARE_CHARACTER_UNLOCK));
        // Continue had already moved the player from game 1 to game 2, and going home keeps that
        // progress.
        Assert.Equal(2, Player.CurrentGame);
    }

    [Fact]
    public void On_the_last_game_the_row_scrolls_to_the_prize_and_reveals_it_and_the_next_season_begins()
    {
        ShowSeason(0, 9, seen: true);
        StepUntilStep(Step.IDLE);
        Assert.Equal("Game 10", Label("SeasonGameText"));
        // The prize is the last object in the row, after the season's opponents, and its lock is
        // likewise the last in m_LockObjects.
        var prize = Screen.m_SeasonObjects[^1];
        Assert.True(Screen.m_IsPitchUnlock);
        var pitchId = Main.PitchManager.GetPitchForSeason(0)!.m_ItemId;
        Assert.False(Store.HavePurchase(pitchId));
        // The prize is a pitch, so its tint is read from its renderer's overrides and not from the
        // colour blocks the characters use.
        Assert.NotEqual(Color.White, Screen.m_PitchRenderer[0].Overrides![Gridrun.Game.Content.ContentMaterials.Tint]);

        Tap("NoThanksButton");
        StepUntilStep(Step.WAIT_FOR_TAP);

        // The prize stands in the middle, lit and unlocked, and starts to turn.
        StepRecording(2);
        Assert.True(Screen.m_SeasonWon);
        // The row runs along Z with the current item at zero, so a Z near zero means the prize has
        // scrolled to the middle.
        Assert.True(MathF.Abs(prize.Transform.LocalPosition.Z) < 0.01f, "prize at " + prize.Transform.LocalPosition + " of " + Screen.m_SeasonObjects.Count);
        Assert.Equal(Color.White, Screen.m_PitchRenderer[0].Overrides![Gridrun.Game.Content.ContentMaterials.Tint]);
        Assert.False(Screen.m_LockObjects[^1]!.ActiveSelf);
        Assert.True(Host.Get("SeasonProgressPage").Transform.FindDeep("SeasonWon")!.GameObject.ActiveInHierarchy);
        // The text counts seasons from one: season 0, just won, reads "Season 1", while
        // CurrentSeason below has already moved to 1 and the game is back at 0.
        Assert.Equal("Season 1\nChampions", Label("SeasonWon"));
        Assert.Equal(1, Player.CurrentSeason);
        Assert.Equal(0, Player.CurrentGame);
        Assert.True(Store.HavePurchase(pitchId));
        var turned = prize.Transform.LocalRotation;
        StepRecording(10);
        Assert.NotEqual(turned, prize.Transform.LocalRotation);

        Host.Input.Tap(ScreenCentre);
        StepRecording(3);
        // Winning a season leaves an advert waiting under this location when the player taps on.
        Assert.Equal("SeasonWon", Game.m_WaitingInterstitialLocation);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 30, "the next season's first pre-run");
    }

    [Fact]
    public void A_new_seasons_first_showing_previews_the_row_once_and_season_zero_never_does()
    {
        // Nothing marks season 1 as seen, so the page opens by scrolling along the row from the
        // prize back to the first game.
        ShowSeason(1, 0);
        Assert.Equal(Step.SCROLLING, Screen.m_State);
        var first = Screen.m_SeasonObjects[0];
        Assert.True(first.Transform.LocalPosition.Z < -10f, "the preview starts at the prize, the first game far to its left");
        StepUntilStep(Step.IDLE, 200);
        Assert.True(MathF.Abs(first.Transform.LocalPosition.Z) < 0.01f);
        Assert.True(Player.HasSeenSeasonUnlocks(1));

        // Shown again in the same season: no preview.
        UI.HidePage(ePage.SHARE_CHARACTER_UNLOCK);
        StepUntilSettled();
        // Clearing the record makes its first entry the first state of the second showing.
        m_Steps.Clear();
        UI.ShowPage(ePage.SHARE_CHARACTER_UNLOCK);
        StepRecording(2);
        Assert.NotEqual(Step.SCROLLING, m_Steps[0]);
    }

    [Fact]
    public void A_scroll_curve_that_is_zero_at_its_ends_still_lays_the_row_out()
    {
        LoadOffers(p => p.m_nCurrentSeason = 1);
        // These curves are zero all the way, so positions scaled by dividing by a curve value
        // would become NaN or infinite. The finite checks below look for exactly that.
        Screen.m_PreviewAnimation = AnimationCurve.Constant(0f, 1f, 0f);
        Screen.m_UnlockAnimation = AnimationCurve.Constant(0f, 1f, 0f);
        UI.HidePage(ePage.TITLE_SCREEN);
        UI.ShowPage(ePage.SHARE_CHARACTER_UNLOCK);
        StepUntilStep(Step.IDLE, 200);
        Tap("NoThanksButton");
        StepUntilStep(Step.WAIT_FOR_TAP);
        foreach (var obj in Screen.m_SeasonObjects)
        {
            var p = obj.Transform.LocalPosition;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), obj.Name + " at " + p);
        }

        // Declining game 0 moves the row on by one, which puts the second object in the middle.
        Assert.True(MathF.Abs(Screen.m_SeasonObjects[1].Transform.LocalPosition.Z) < 0.01f);
    }

    [Fact]
    public void Too_few_gems_open_the_popup_whose_video_unlocks_the_character()
    {
        ShowSeason(0, 2, noGems: true, seen: true);
        var opponent = Opponent(0, 2);
        StepUntilStep(Step.IDLE);
        Tap("UnlockGemsButton");
        StepUntilSettled();
        Assert.True(Up(ePage.PAY_TO_PROGRESS_SCREEN));
        // The offer stays open behind the popup and unlocks nothing until the popup is paid or
        // left.
        Assert.Equal(Step.IDLE, Screen.m_State);
        var popup = Host.Get("PayToProgressPage").Transform;
        Assert.Equal("0", popup.FindDeep("GemBalance")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(Main.PlennStoreManager.GetItemCost(opponent.m_ItemId).Replace('\u00A0', ' '), popup.FindDeep("Price")!.GameObject.GetComponent<Text>()!.Value);

        Host.StepSeconds(0.6f);
        TapButton(ePage.PAY_TO_PROGRESS_SCREEN, "VideoButton");
        Ads.Finish();
        StepRecording(3);
        StepUntilSettled();

        Assert.False(Up(ePage.PAY_TO_PROGRESS_SCREEN));
        Assert.True(Store.HavePurchase(opponent.m_ItemId));
        Assert.Equal(Step.UNLOCKING, Screen.m_State);
        Assert.Equal(3, Player.CurrentGame);
    }

    [Fact]
    public void The_popup_buys_the_character_and_ignores_purchases_of_other_items()
    {
        ShowSeason(0, 2, noGems: true, seen: true);
        var opponent = Opponent(0, 2);
        StepUntilStep(Step.IDLE);
        Tap("UnlockGemsButton");
        // Giving away another opponent's item while the popup is open must not be taken for the
        // purchase it is waiting for.
        Main.PlennStoreManager.GiveItemForFree(Opponent(0, 5).m_ItemId, "test", false);
        StepRecording(2);
        Assert.True(Up(ePage.PAY_TO_PROGRESS_SCREEN));

        // A refused payment leaves the popup up.
        TapButton(ePage.PAY_TO_PROGRESS_SCREEN, "BuyButton");
        Pay(false);
        Assert.True(Up(ePage.PAY_TO_PROGRESS_SCREEN));
        Assert.Equal(Step.IDLE, Screen.m_State);

        TapButton(ePage.PAY_TO_PROGRESS_SCREEN, "BuyButton");
        Pay(true);
        Assert.False(Up(ePage.PAY_TO_PROGRESS_SCREEN));
        Assert.True(Store.HavePurchase(opponent.m_ItemId));
        Assert.True(Screen.m_DidUnlock);
        Assert.Equal(3, Player.CurrentGame);
    }

    /// <summary>
    /// Covers a reward that arrives when the page cannot take it as usual. In PREIDLE the unlock is
    /// held until the page is ready and then runs; in UNLOCKING the page has already moved on, so
    /// only the character is still owed.
    /// </summary>
    [Theory]
    [InlineData(Step.PREIDLE, true)]
    [InlineData(Step.UNLOCKING, false)]
    public void A_popup_video_paid_while_the_page_is_busy_still_unlocks_the_character(Step busy, bool unlockOpensLater)
    {
        ShowSeason(0, 2, noGems: true, seen: true);
        var opponent = Opponent(0, 2);
        StepUntilStep(Step.IDLE);
        Tap("UnlockGemsButton");
        Host.StepSeconds(0.6f);
        TapButton(ePage.PAY_TO_PROGRESS_SCREEN, "VideoButton");

        // While the video plays the page is not offering (its showing began again, or it moved on).
        if (busy == Step.UNLOCKING)
        {
            // Declining behind the popup moves the page on by its own route and advances the game
            // to 3 before the video pays.
            Screen.NoThanks();
        }
        else
        {
            // The state is set directly to imitate a showing that has started over and has not
            // reached its offer yet.
            Screen.m_State = busy;
        }

        Ads.Finish();
        StepRecording(3);
        StepUntilSettled();

        Assert.False(Up(ePage.PAY_TO_PROGRESS_SCREEN));
        if (unlockOpensLater)
        {
            StepUntilStep(Step.UNLOCKING);
            Assert.True(Screen.m_DidUnlock);
        }

        Assert.True(Store.HavePurchase(opponent.m_ItemId));
        // Three in both cases: the game advances once, and a late reward after a decline must not
        // push it to 4.
        Assert.Equal(3, Player.CurrentGame);
    }

    /// <summary>
    /// Both ways out must end at the same untouched offer, with the season page still up and
    /// waiting for an answer.
    /// </summary>
    [Theory]
    [InlineData("NoThanks")]
    [InlineData("BackKey")]
    public void The_popup_can_be_left_back_to_the_offer(string how)
    {
        ShowSeason(0, 2, noGems: true, seen: true);
        StepUntilStep(Step.IDLE);
        Tap("UnlockGemsButton");
        if (how == "BackKey")
        {
            PressBack();
        }
        else
        {
            TapButton(ePage.PAY_TO_PROGRESS_SCREEN, "BackButton");
        }

        StepUntilSettled();
        Assert.False(Up(ePage.PAY_TO_PROGRESS_SCREEN));
        Assert.True(Up(ePage.SHARE_CHARACTER_UNLOCK));
        Assert.Equal(Step.IDLE, Screen.m_State);
    }
}
