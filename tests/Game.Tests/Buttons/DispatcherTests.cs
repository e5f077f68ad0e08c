/*
 * Runs the actions behind the interface's buttons and checks which pages, game state, saved counts
 * and sounds they leave. LoadWithManagers adds game, audio and character managers to the loaded
 * interface. A test then either calls cButton.RunAction with an id, which goes straight to the
 * action, or ButtonPressed on a real button where the press sound matters too. Pages move over
 * several frames, so the helpers step until they settle before anything is read.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Pages;
using ePage = Gridrun.Game.cPage.ePage;
using eState = Gridrun.Game.cGameManager.eState;
using Id = Gridrun.Game.cButton.eButton;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Buttons;

public sealed class DispatcherTests : UiSceneFixture
{
    private cGameManager Game => Main.GameManager;

    private cAudioManager Audio => Main.AudioManager;

    private void LoadWithManagers()
    {
        Load(() =>
        {
            // Disabled in the set-up callback, so that its own frame updates do not move the state
            // on while pages settle.
            new GameObject("GameManager").AddComponent<cGameManager>(g => g.Enabled = false);
            // Placed under the UIManager object, which must already exist when this callback runs;
            // otherwise Find gives null and the load fails here.
            new GameObject("AudioManager", GameObject.Find("UIManager")!.Transform).AddComponent<cAudioManager>();
            new GameObject("CharacterManager").AddComponent<cCharacterManager>();
        });
    }

    private void Press(Id id)
    {
        cButton.RunAction(id);
        StepUntilSettled();
    }

    private void ShowSettled(ePage page)
    {
        UI.ShowPage(page);
        StepUntilSettled();
    }

    /// <summary>
    /// An empty list means that no page is checked on that side, and a null state means that the
    /// action must leave the game state alone. Entering the credits, for instance, keeps the
    /// settings up as well, so both stand in the third column and the fourth is empty.
    /// </summary>
    public static TheoryData<Id, ePage, ePage[], ePage[], eState?> PageActions => new()
    {
        // pressed, page up before, pages up after, pages down after, game state after
        { Id.SETTINGS_SCREEN_ENTER, ePage.TITLE_SCREEN, [ePage.SETTINGS_SCREEN], [ePage.TITLE_SCREEN], null },
        { Id.SETTINGS_SCREEN_LEAVE, ePage.SETTINGS_SCREEN, [ePage.TITLE_SCREEN], [ePage.SETTINGS_SCREEN], null },
        { Id.CREDITS_SCREEN_ENTER, ePage.SETTINGS_SCREEN, [ePage.CREDITS_SCREEN, ePage.SETTINGS_SCREEN], [], null },
        { Id.CREDITS_SCREEN_LEAVE, ePage.CREDITS_SCREEN, [], [ePage.CREDITS_SCREEN], null },
        { Id.FREE_GIFT_ENTER, ePage.TITLE_SCREEN, [], [ePage.TITLE_SCREEN], eState.FREE_GIFT_DISPLAY },
        { Id.FREE_GIFT_LEAVE, ePage.FREE_GIFT_SCREEN, [], [ePage.FREE_GIFT_SCREEN, ePage.GEM_SCREEN], eState.TITLE_SCREEN_MENU },
        { Id.CHARACTER_SELECT_ENTER, ePage.TITLE_SCREEN, [], [ePage.TITLE_SCREEN], eState.CHARACTER_SELECT_DISPLAY },
        { Id.CHARACTER_SELECT_LEAVE, ePage.CHARACTER_SELECT, [], [ePage.CHARACTER_SELECT], eState.TITLE_SCREEN_MENU },
        { Id.CLOSE_ADS, ePage.SHOW_ADS, [], [ePage.SHOW_ADS], eState.TITLE_SCREEN_MENU_AFTER_ADS },
        { Id.RATE_ME_SCREEN_OK, ePage.RATE_ME_SCREEN, [], [ePage.RATE_ME_SCREEN], eState.TITLE_SCREEN_MENU },
        { Id.RATE_ME_SCREEN_LATER, ePage.RATE_ME_SCREEN, [], [ePage.RATE_ME_SCREEN], eState.TITLE_SCREEN_MENU },
        { Id.ALLOW_NOTIFICATIONS_OK, ePage.ALLOW_NOTIFICATIONS_SCREEN, [], [ePage.ALLOW_NOTIFICATIONS_SCREEN], eState.TITLE_SCREEN_MENU },
        { Id.ALLOW_NOTIFICATIONS_LATER, ePage.ALLOW_NOTIFICATIONS_SCREEN, [], [ePage.ALLOW_NOTIFICATIONS_SCREEN], eState.TITLE_SCREEN_MENU },
        { Id.CONTINUE_WATCHING_VIDEO_NO, ePage.CONTINUE_WITH_VIDEO, [], [ePage.CONTINUE_WITH_VIDEO], eState.RESULTS_SCREEN_FAILED },
        { Id.PITCH_SELECT_LEAVE, ePage.PITCH_SELECT, [], [ePage.PITCH_SELECT], eState.TITLE_SCREEN_MENU },
        { Id.ALL_CHARACTER_UNLOCKED_CONTINUE, ePage.ALL_CHARACTERS_UNLOCKED, [], [ePage.ALL_CHARACTERS_UNLOCKED], eState.TITLE_SCREEN_MENU },
        { Id.SHOW_PRIVACY_OPTIONS, ePage.SETTINGS_SCREEN, [ePage.PRIVACY_SCREEN], [], null },
        { Id.ACCEPT_PRIVACY, ePage.PRIVACY_SCREEN, [], [ePage.PRIVACY_SCREEN], null },
        { Id.DENY_PRIVACY, ePage.PRIVACY_SCREEN, [], [ePage.PRIVACY_SCREEN], null },
        { Id.PAY_TO_PROGRESS_BACK, ePage.PAY_TO_PROGRESS_SCREEN, [], [ePage.PAY_TO_PROGRESS_SCREEN], null },
        { Id.GOLDEN_RUN_UNLOCKED_OK, ePage.GOLDEN_RUN_UNLOCKED_SCREEN, [], [ePage.GOLDEN_RUN_UNLOCKED_SCREEN], null },
        { Id.TITLE_SCREEN_REMOVE_ADS, ePage.TITLE_SCREEN, [ePage.SHOW_ADS], [ePage.TITLE_SCREEN], null },
        { Id.TITLE_SCREEN_BUY_GEMS, ePage.TITLE_SCREEN, [ePage.BUY_GEMS_SCREEN, ePage.GEM_SCREEN], [ePage.TITLE_SCREEN], null },
        { Id.DISABLE_ADS_BACK, ePage.SHOW_ADS, [], [ePage.SHOW_ADS], null },
        { Id.GOLDEN_RUN_POPUP_NO, ePage.GOLDEN_RUN_POPUP, [ePage.TITLE_SCREEN], [ePage.GOLDEN_RUN_POPUP], eState.TITLE_SCREEN_MENU },
    };

    [Theory]
    [MemberData(nameof(PageActions))]
    public void Each_button_id_moves_the_pages_and_the_game_flow(Id id, ePage before, ePage[] up, ePage[] down, eState? state)
    {
        LoadWithManagers();
        ShowSettled(before);
        // Set after the page is shown and just before the press, so a change of state comes from
        // the button. No row expects LOADING to be entered, which lets the null rows use it to
        // prove that nothing changed.
        Game.m_State = eState.LOADING;

        Press(id);

        foreach (var page in up)
        {
            Assert.True(UI.IsPageActive(page), page + " should be up");
        }

        foreach (var page in down)
        {
            Assert.False(UI.IsPageActive(page), page + " should be down");
        }

        // A waiting state may move on at once (no advert is playing): it must have been entered.
        if (state is { } entered)
        {
            Assert.Contains(entered, Game.m_StateHistory);
        }
        else
        {
            Assert.Equal(eState.LOADING, Game.m_State);
        }
    }

    [Fact]
    public void The_remove_adverts_button_marks_the_offer_as_asked_for()
    {
        LoadWithManagers();
        // Checked before the press as well, because the flag is static and a value left from
        // elsewhere would let the test pass without the button.
        Assert.False(cRemoveAdsScreen.m_UserTriggered);
        Press(Id.TITLE_SCREEN_REMOVE_ADS);
        Assert.True(cRemoveAdsScreen.m_UserTriggered);
    }

    // A first launch never passes the rate-me rules, so both go to the advert break.
    [Theory]
    [InlineData(false, eState.SHOWING_ADS)]
    [InlineData(true, eState.SHOWING_ADS)]
    public void Restart_counts_a_retry_and_a_run_then_goes_to_the_advert_break(bool placementWasActive, eState expected)
    {
        LoadWithManagers();
        // Both rows expect the same state, so this flag must make no difference to the route.
        Game.m_ResultsInterstitialPlacementWasActive = placementWasActive;
        // Starts from 4 rather than zero, so the 5 below proves that the stored count is raised by
        // one and not reset.
        PlayerPrefs.SetInt(cButton.PREFS_KEY_RUNS_PER_SESSION, 4);
        ShowSettled(ePage.RESULTS_SCREEN_FAILED);

        Press(Id.RESULTS_RESTART);

        Assert.Contains(expected, Game.m_StateHistory);
        Assert.Equal(1f, cRunnerPlayerRecord.Current.GetRunStat(eStats.RETRIES));
        Assert.Equal(5, PlayerPrefs.GetInt(cButton.PREFS_KEY_RUNS_PER_SESSION));
        Assert.False(UI.IsPageActive(ePage.RESULTS_SCREEN_FAILED));
    }

    [Fact]
    public void Restart_while_a_character_purchase_is_pending_only_sounds_and_resets_input()
    {
        LoadWithManagers();
        // With this flag up the press is only half carried out, and the assertions split its
        // effects: the sound count goes to 1, while state, retries and page stay as they were.
        Main.CharacterManager.m_WaitingForPurchaseToComplete = true;
        ShowSettled(ePage.RESULTS_SCREEN_FAILED);
        Game.m_State = eState.RESULTS_SCREEN_FAILED;
        var button = GameObject.Find("RestartButton")!.GetComponent<cButton>()!;

        button.ButtonPressed();
        StepUntilSettled();

        Assert.Equal(1, Audio.m_SoundsRequested[(int)cAudioManager.eSound.BUTTON_PRESS]);
        Assert.Equal(eState.RESULTS_SCREEN_FAILED, Game.m_State);
        Assert.Equal(0f, cRunnerPlayerRecord.Current.GetRunStat(eStats.RETRIES));
        Assert.True(UI.IsPageActive(ePage.RESULTS_SCREEN_FAILED));
    }

    [Fact]
    public void A_press_while_an_advert_plays_neither_sounds_nor_acts()
    {
        LoadWithManagers();
        ShowSettled(ePage.SETTINGS_SCREEN);
        // The adverts library is swapped for a scripted one that counts as playing until Finish is
        // called.
        var adverts = new Flow.ScriptedAdverts { Active = true };
        AdFrameworkInterface.LibraryFactory = () => adverts;
        var close = Page(ePage.SETTINGS_SCREEN).Transform.FindDeep("CloseButton")!.GameObject.GetComponent<cButton>()!;
        // Makes sure that the object found by name carries the expected id, as a wrong button
        // could leave the page up for another reason.
        Assert.Equal(Id.SETTINGS_SCREEN_LEAVE, close.m_Button);

        close.ButtonPressed();
        StepUntilSettled();
        Assert.Equal(0, Audio.m_SoundsRequested[(int)cAudioManager.eSound.BUTTON_PRESS]);
        Assert.True(UI.IsPageActive(ePage.SETTINGS_SCREEN));

        // The same press is repeated with the advert over: the count goes from 0 to 1 and the page
        // closes, which shows that the advert blocked the first press and not a dead button.
        adverts.Finish();
        close.ButtonPressed();
        StepUntilSettled();
        Assert.Equal(1, Audio.m_SoundsRequested[(int)cAudioManager.eSound.BUTTON_PRESS]);
        Assert.False(UI.IsPageActive(ePage.SETTINGS_SCREEN));
    }

    [Theory]
    [InlineData(Id.SHOW_DEBUG_INFO, ePage.FRAMERATE_OVERLAY_SCREEN)]
    [InlineData(Id.SHOW_DEBUG_MENU, ePage.DEBUG_MENU_SCREEN)]
    public void Debug_buttons_toggle_their_page_in_a_debug_build_only(Id id, ePage page)
    {
        // Static, so it holds for the load and both presses: the first shows the page, the second
        // hides it.
        cButton.DebugToolsEnabled = true;
        LoadWithManagers();
        Press(id);
        Assert.True(UI.IsPageActive(page));
        Press(id);
        Assert.False(UI.IsPageActive(page));

        // The same build with the tools switched off: the id does nothing.
        cButton.DebugToolsEnabled = false;
        // The page is down at this point, so a working toggle would bring it up; staying down
        // shows that the id is ignored.
        Press(id);
        Assert.False(UI.IsPageActive(page));
    }

    [Theory]
    [InlineData(Id.CONFIG_CHARACTER_TAB, cCustomisationScreen.eTab.CHARACTER_TAB)]
    [InlineData(Id.CONFIG_BALL_TAB, cCustomisationScreen.eTab.BALL_TAB)]
    [InlineData(Id.CONFIG_TRAIL_TAB, cCustomisationScreen.eTab.TRAIL_TAB)]
    [InlineData(Id.CONFIG_DEATH_TAB, cCustomisationScreen.eTab.DEATH_TAB)]
    public void The_customisation_tabs_switch_the_screen(Id id, cCustomisationScreen.eTab tab)
    {
        LoadWithManagers();
        // Starts on a tab other than the one asked for: DEATH_TAB when CHARACTER_TAB is the
        // target, CHARACTER_TAB otherwise. The press thus has a change to make in each row.
        Main.CustomisationScreen.m_CurrentTab = tab == cCustomisationScreen.eTab.CHARACTER_TAB ? cCustomisationScreen.eTab.DEATH_TAB : cCustomisationScreen.eTab.CHARACTER_TAB;
        Press(id);
        Assert.Equal(tab, Main.CustomisationScreen.m_CurrentTab);
    }

    [Fact]
    public void Every_button_of_the_interface_is_a_dispatcher_button_on_a_button_control()
    {
        LoadWithManagers();
        // Goes through the page list and shows none of the pages first, so buttons on hidden pages
        // are covered too.
        foreach (var page in UI.m_PageList)
        {
            foreach (var b in page.m_Buttons)
            {
                Assert.NotNull(b.GetComponent<Button>());
                Assert.NotEqual(Id.UNUSED_14, b.m_Button);
                Assert.False(cButton.IsDebugButton(b.m_Button), b.Name + " is a debug button in a normal build");
            }
        }
    }
}
