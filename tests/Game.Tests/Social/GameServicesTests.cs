/*
 * Runs the assembled game without a display and checks sign-in, the scores panel and the awards
 * panel. Load starts the game with a completed tutorial and waits until it settles. A test then
 * either posts a raw plug-in message with Answer or taps a real button with TapButtonWithId, and
 * reads the outcome from Agent, Account and the texts of the panel. Both helpers step the host
 * afterwards, so that the message or tap is handled before the asserts run.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Social;

/// <summary>The game services as the assembled game has them: the desktop plug-in behind the settings page's buttons.</summary>
public sealed class GameServicesTests : FlowFixture
{
    /// <summary>
    /// A picture in Base64, the form in which the last field of a sign-in answer carries it.
    /// </summary>
    private static readonly string Avatar = Convert.ToBase64String(AvatarPicture.ForName("Ann"));

    /// <summary>
    /// The desktop plug-in sits behind the Android manager, so this cast holds on the desktop too.
    /// </summary>
    private AndroidGameServicesManager Agent => (AndroidGameServicesManager)GameServices.Agent;

    private cSocialPlayerData Account => SocialPlay.Manager!.Me!.GetPlayerData(GameServices.SocialPlayAdapter);

    private void Load()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        StepUntilSettled();
    }

    private void Answer(string method, string data)
    {
        // The agent is addressed by object name and method name, so its parsing of the raw data
        // string is tested as well.
        Host.World.Messages.Post(AndroidGameServicesManager.OBJECT_NAME, method, data);
        Host.Step(2);
    }

    private void TapButtonWithId(cPage.ePage page, cButton.eButton id)
    {
        // The tap position is read from the button's screen rectangle, so the page has to be at
        // rest first.
        StepUntilSettled();
        var root = UI.TryGetPage(page) ?? throw new InvalidOperationException(page + " has no page");
        // Inactive buttons with the same id are passed over, and First throws if no active one is
        // left.
        var button = root.GameObject.GetComponentsInChildren<cButton>().First(b => b.m_Button == id && b.GameObject.ActiveInHierarchy);
        Host.Input.Tap(RectTransform.Of(button.GameObject).GetScreenRect().Center);
        Host.Step(2);
    }

    /// <summary>
    /// Searched for anew at each use, so it turns null once the panel is closed.
    /// </summary>
    private GameObject? Panel => Host.Find(WindowGameServicesView.ObjectName);

    private List<string> PanelTexts() => Panel!.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();

    [Fact]
    public void The_agent_registers_at_start_and_nobody_is_signed_in()
    {
        Load();
        Assert.True(GameServices.AgentSet);
        Assert.Equal(DesktopGameServicesPlugin.DesktopSocialName, Agent.SocialName);
        Assert.False(Agent.IsLoggedIn);
        Assert.True(Agent.ExplicitSignInHint);
        Assert.NotNull(Host.Find(AndroidGameServicesManager.OBJECT_NAME));
    }

    /// <summary>
    /// The id ends at the first comma. With three or more fields the picture is what follows the
    /// last comma, so the name may hold commas itself: "Ann, Lee, Jr". With two fields the second
    /// is the name, and with one the id doubles as the name. A missing or unusable picture leaves
    /// Avatar null but does not stop the sign-in.
    /// </summary>
    [Theory]
    [InlineData("id1,Ann,{avatar}", "id1", "Ann", true)]
    [InlineData("id1,Ann, Lee, Jr,{avatar}", "id1", "Ann, Lee, Jr", true)]
    [InlineData("id1,Ann,", "id1", "Ann", false)]
    [InlineData("id1,Ann,not a picture!", "id1", "Ann", false)]
    [InlineData("id1,Ann,aGVsbG8=", "id1", "Ann", false)]
    [InlineData("id1,Ann", "id1", "Ann", false)]
    [InlineData("id1", "id1", "id1", false)]
    public void A_sign_in_answer_gives_me_an_account_whatever_its_fields_hold(string data, string id, string name, bool picture)
    {
        Load();
        var hints = 0;
        AbstractGameServicesManager.ExplicitSignInHintChanged += () => hints++;
        // Attribute arguments must be constants, so the inline data holds {avatar} and the real
        // picture is put in here.
        Answer("onAuthenticationSuccess", data.Replace("{avatar}", Avatar, StringComparison.Ordinal));

        Assert.True(Agent.IsLoggedIn);
        Assert.Equal(1, hints);
        Assert.Equal(id, Account.ID);
        Assert.Equal(name, Account.FirstName);
        Assert.Equal(picture, Account.Avatar is not null);
        if (picture)
        {
            Assert.Equal(AvatarPicture.Size, Account.Avatar!.Width);
        }
    }

    [Fact]
    public void The_first_sign_in_ever_is_told_once_across_launches_and_a_sign_out_clears_the_state()
    {
        Load();
        var first = 0;
        AbstractGameServicesManager.FirstEverAuthenticatedSuccess += () => first++;
        Answer("onAuthenticationSuccess", "id1,Ann," + Avatar);
        // The repeated answer is neither a first sign-in nor a new player, so both counts stay at
        // one.
        Answer("onAuthenticationSuccess", "id1,Ann," + Avatar);
        Assert.Equal(1, first);
        Assert.Single(AndroidGameServicesManager.m_Players);

        var hints = 0;
        AbstractGameServicesManager.ExplicitSignInHintChanged += () => hints++;
        // "0" signs the player out and raises the hint event. The value "maybe" after it changes
        // nothing, so hints stays at 1.
        Answer("refreshSignInState", "0");
        Answer("refreshSignInState", "maybe");
        Assert.False(Agent.IsLoggedIn);
        Assert.Equal(1, hints);
    }

    [Fact]
    public void Sign_in_from_settings_makes_the_desktop_user_me_and_a_lost_game_reaches_the_scores_panel()
    {
        Load();
        TapButtonWithId(cPage.ePage.TITLE_SCREEN, cButton.eButton.SETTINGS_SCREEN_ENTER);
        TapButtonWithId(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.NATIVE_SERVICE_LOGIN);
        Host.Step(2);
        Assert.True(Agent.IsLoggedIn);
        // The desktop plug-in takes the name of the account from the operating system's user.
        Assert.Equal(Environment.UserName, Account.FirstName);
        Assert.NotNull(Account.Avatar);

        // A lost game's score is submitted through me to the platform's board.
        Player.IncreaseRunStat(cSaveDataComponent_Player.eStats.PLAYER_SCORE, 140);
        // The state is entered directly, without a run being played, so the score must already be
        // in the run stats.
        Game.StartState(cGameManager.eState.RESULTS_SCREEN_FAILED);
        Host.Step(2);
        Assert.True(Game.m_PrevRunWasHighscore);
        Assert.Equal(140, SocialPlay.Manager!.Me!.GetHighscore("Main"));
        // The test leaves the results without tapping through the page, so it hides the page
        // itself.
        UI.HidePage(cPage.ePage.RESULTS_SCREEN_FAILED);
        Game.StartState(cGameManager.eState.TITLE_SCREEN_MENU);

        TapButtonWithId(cPage.ePage.TITLE_SCREEN, cButton.eButton.SETTINGS_SCREEN_ENTER);
        TapButtonWithId(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.SHOW_LEADERBOARDS);
        Assert.NotNull(Panel);
        Assert.Contains("140", PanelTexts());
        Assert.Contains(PanelTexts(), t => t.Contains(Environment.UserName, StringComparison.Ordinal));

        // The back key closes the panel and leaves the settings page up.
        Host.Input.KeyPress(Key.Escape);
        Host.Step(2);
        Assert.Null(Panel);
        Assert.True(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
    }

    [Fact]
    public void Awards_list_the_achievements_with_their_progress_as_they_grow()
    {
        Load();
        Answer("onAuthenticationSuccess", "id1,Ann," + Avatar);
        // Three keys complete the "Collect 3 keys" award, which gives the DONE text; an award
        // without progress shows 0%.
        Main.PlennStoreManager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_KEYS, 3, "test");
        Host.Step(2);

        TapButtonWithId(cPage.ePage.TITLE_SCREEN, cButton.eButton.SETTINGS_SCREEN_ENTER);
        TapButtonWithId(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.VIEW_ACHIEVEMENTS);
        var texts = PanelTexts();
        Assert.Contains("AWARDS", texts);
        var row = texts.IndexOf("Collect 3 keys");
        // On failure the message prints the texts that the panel did show.
        Assert.True(row >= 0, string.Join("|", texts));
        Assert.Contains("DONE", texts);
        Assert.Contains("0%", texts);
    }
}
