/*
 * Loads the game with chosen player progress and checks the title page: visible doors, texts,
 * countdown, new markers, the golden run notice and where a tap starts a run. LoadTitle writes the
 * progress and waits for the pages to settle; ShowTitleAgain hides and shows the page so that it
 * takes up changes made since. Parts are found by object name below the title's root, and
 * visibility means active in the hierarchy, so a hidden parent counts as hidden. Run starts are
 * read from the state history after a mark taken before the tap.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Offers;
using static Gridrun.Game.cSaveDataComponent_Player;
using eState = Gridrun.Game.cGameManager.eState;
using ePage = Gridrun.Game.cPage.ePage;

namespace Gridrun.Game.Tests.Title;

/// <summary>The title page as the player meets it: which doors show, its texts, its notice and its tap band.</summary>
public sealed class TitleScreenTests : OfferFixture
{
    private Transform TitleRoot => Host.Get("TitlePage").Transform;

    private GameObject Part(string name) => TitleRoot.FindDeep(name)!.GameObject;

    private bool Shown(string name) => Part(name).ActiveInHierarchy;

    private bool Marker(string button) => Part(button).Transform.Find("NewMarker")!.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Only tutorial slot 0 is set. A season is counted from zero here, although the page shows it
    /// from one.
    /// </summary>
    private void LoadTitle(bool tutorial, int runs = 0, bool golden = false, int season = 0)
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, tutorial);
            p.m_NumberOfRunsCompleted = runs;
            p.m_nCurrentSeason = season;
            p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN, golden);
        });
        StepUntilSettled();
    }

    /// <summary>Show the title again, as the flow does after every run.</summary>
    private void ShowTitleAgain()
    {
        UI.HidePage(ePage.TITLE_SCREEN);
        StepUntilSettled();
        UI.ShowPage(ePage.TITLE_SCREEN);
        StepUntilSettled();
    }

    [Theory]
    [InlineData(false, 0, false, false, false, false, false)]
    [InlineData(false, 5, true, false, false, false, false)]
    [InlineData(true, 0, false, true, false, false, true)]
    [InlineData(true, 2, true, true, false, true, true)]
    [InlineData(true, 3, true, true, true, true, true)]
    [InlineData(true, 5, true, true, true, true, false)]
    public void The_doors_open_with_the_tutorial_the_runs_and_the_golden_run(bool tutorial, int runs, bool golden, bool doors, bool goldenButton, bool gift, bool noAdsButton)
    {
        LoadTitle(tutorial, runs, golden);
        // With no time remaining the gift is due, so what is left to decide its door is progress
        // and valid tables.
        Main.FreeGiftManager.m_TimeRemaining = 0f;
        // The item is given only where ownership must be the reason for the missing button; before
        // the tutorial is done the button is expected to be hidden even without it.
        if (!noAdsButton && tutorial)
        {
            Main.PlennStoreManager.GiveItemForFree(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, "test", false);
        }

        // The gift timer and the owned item were changed after loading, so the page must be shown
        // afresh before the doors are read.
        ShowTitleAgain();

        Assert.Equal(doors, Shown("PLAYERSDoor"));
        Assert.Equal(doors, Shown("BuyGemsButton"));
        Assert.Equal(doors, Shown("KeyStrip"));
        Assert.Equal(goldenButton, Shown("GOLDENDoor"));
        // The expectation follows the validity of the gift tables, so a row asking for the gift
        // still passes with the door hidden when they are not valid.
        Assert.Equal(gift && Main.FreeGiftManager.m_bTablesValid, Shown("GIFTDoor"));
        Assert.Equal(noAdsButton, Shown("RemoveAdsButton"));
        Assert.True(Shown("SETTINGSDoor"));
        Assert.True(Shown("TapToPlay"));
    }

    [Fact]
    public void The_title_names_the_season_and_the_gem_pack()
    {
        LoadTitle(tutorial: true, season: 2);
        Assert.Equal("Season 3", Part("SeasonText").GetComponent<Text>()!.Value);
        Assert.Equal("X" + Game.m_Gempack01Gems, Part("BuyGemsButton").GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void The_remove_adverts_button_goes_as_soon_as_the_item_is_owned()
    {
        LoadTitle(tutorial: true);
        Assert.True(Shown("RemoveAdsButton"));
        Main.PlennStoreManager.GiveItemForFree(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, "test", false);
        Host.Step(2);
        Assert.False(Shown("RemoveAdsButton"));
    }

    [Fact]
    public void The_golden_run_is_announced_once_then_its_button_grows_in_and_the_gift_waits_a_run()
    {
        // Three completed runs with the golden flag still off are what brings up the notice, which
        // also sets the flag.
        LoadTitle(tutorial: true, runs: 3);
        Main.FreeGiftManager.m_TimeRemaining = 0f;
        var button = Part("GOLDENDoor").Transform;
        Host.StepUntil(() => UI.IsPageActive(ePage.GOLDEN_RUN_UNLOCKED_SCREEN), 30, "the notice");
        Assert.True(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN));
        // Forty steps are long enough for the button to have grown if it did not wait for the
        // notice to be dismissed.
        Host.Step(40);
        Assert.True(button.LocalScale.X < 0.05f, "the button waits for the notice to go: " + button.LocalScale);

        TapButton(ePage.GOLDEN_RUN_UNLOCKED_SCREEN, "OkButton");
        StepUntilSettled();
        Host.StepSeconds(0.5f);
        var midway = button.LocalScale.X;
        // The upper limit is above 1, which leaves room for the growth to overshoot before it ends
        // at exactly 1.
        Assert.InRange(midway, 0.05f, 1.2f);
        Host.StepSeconds(0.7f);
        Assert.Equal(new Vector3(1f, 1f, 1f), button.LocalScale);
        Assert.False(Shown("GIFTDoor"));

        // The next showing has no notice; the gift appears once another run is completed.
        ShowTitleAgain();
        Host.Step(15);
        Assert.False(UI.IsPageActive(ePage.GOLDEN_RUN_UNLOCKED_SCREEN));
        Assert.False(Shown("GIFTDoor"));
        // The gift is due from the start, but the door stays shut at three runs even on the second
        // showing; only the fourth run lets it appear.
        Player.m_NumberOfRunsCompleted = 4;
        ShowTitleAgain();
        Assert.Equal(Main.FreeGiftManager.m_bTablesValid, Shown("GIFTDoor"));
    }

    [Theory]
    [InlineData(0, "00:00", false)]
    [InlineData(59, "00:59", true)]
    [InlineData(3600, "01:00:00", true)]
    [InlineData(86400, "01:00:00:00", true)]
    public void The_golden_run_button_counts_down_and_is_dark_while_it_waits(int secondsLeft, string shown, bool dark)
    {
        LoadTitle(tutorial: true, runs: 5, golden: true);
        // The stored date is when the wait began, so it lies one day minus the seconds left in the
        // past: with 3600 left, it is 23 hours ago. Zero stands for a golden run that is ready.
        Player.m_GoldenRunDate = secondsLeft == 0 ? 0 : cGoldenRunManager.ToStored(Time.UtcNow.AddSeconds(secondsLeft - cGoldenRunManager.m_SecondsInDay));
        Host.Step(2);
        Assert.Equal(shown, Part("GoldenTime").GetComponent<Text>()!.Value);
        Assert.Equal(dark, Shown("GoldenDark"));
        // The marker is refreshed at intervals, not each step, so a little over a second passes
        // before it is read.
        Host.StepSeconds(1.1f);
        Assert.Equal(!dark, Marker("GOLDENButton"));
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each field. 3599 has no full hour and drops to two
    /// fields, while 59 keeps its zero minutes.
    /// </summary>
    [Theory]
    [InlineData(90061, "01:01:01:01")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3599, "59:59")]
    [InlineData(59, "00:59")]
    public void Countdowns_drop_the_fields_they_do_not_need(int seconds, string text) =>
        Assert.Equal(text, cTitleScreen.Countdown(seconds));

    [Fact]
    public void The_players_door_marks_a_character_unlocked_and_not_yet_seen()
    {
        LoadTitle(tutorial: true);
        Assert.False(Marker("PLAYERSButton"));
        Player.SetCharacterUnlockedAndNotSeen(3);
        Host.StepSeconds(1.1f);
        Assert.True(Marker("PLAYERSButton"));
    }

    /// <summary>
    /// The situations a tap can meet: the first three differ in where it lands, the rest in what
    /// the game is doing at the time.
    /// </summary>
    public enum TapCase
    {
        Centre,
        TopSixteenth,
        OnAButton,
        PageMoving,
        PageOver,
        Advert,
    }

    [Theory]
    [InlineData(TapCase.Centre, 1)]
    [InlineData(TapCase.TopSixteenth, 0)]
    [InlineData(TapCase.OnAButton, 0)]
    [InlineData(TapCase.PageMoving, 0)]
    [InlineData(TapCase.PageOver, 0)]
    [InlineData(TapCase.Advert, 0)]
    public void A_tap_on_the_title_starts_one_run_only_where_and_when_the_band_allows(TapCase tap, int starts)
    {
        LoadOffers();
        var at = ScreenCentre;
        switch (tap)
        {
            case TapCase.TopSixteenth:
                // Screen y grows upwards, so 20 below the full height lies close to the top edge.
                at = new Vector2(ScreenCentre.X, Host.Services.Screen.Height - 20f);
                break;
            case TapCase.OnAButton:
                at = RectTransform.Of(Part("SETTINGSButton")).GetScreenRect().Center;
                break;
            case TapCase.PageMoving:
                UI.ShowPage(ePage.GOLDEN_RUN_UNLOCKED_SCREEN);
                UI.HidePage(ePage.GOLDEN_RUN_UNLOCKED_SCREEN);
                // Showing and hiding at once, then taking a single step, leaves the page still in
                // motion when the tap comes.
                Host.Step();
                break;
            case TapCase.PageOver:
                UI.ShowPage(ePage.GOLDEN_RUN_POPUP);
                StepUntilSettled();
                // The popup has settled here, so it is its presence and not its movement that must
                // stop the tap.
                at = new Vector2(ScreenCentre.X, Host.Services.Screen.Height * 0.1f);
                break;
            case TapCase.Advert:
                Ads.Active = true;
                break;
        }

        var before = Game.m_StateHistory.Count;
        Host.Input.Tap(at);
        Host.Step(3);

        Assert.Equal(starts, StatesSince(before).FindAll(s => s == eState.TITLE_SCREEN_GAME_START).Count);
        if (starts == 1)
        {
            // A recorded state alone could lead nowhere, so the accepted tap must also bring the
            // runner to its pre-run.
            Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 10, "the pre-run");
        }
    }
}
