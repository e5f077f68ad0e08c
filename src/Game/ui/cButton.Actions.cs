/*
 * Turns a button id into its effect on the game. Press drops the tap while an advert is active,
 * then plays the sound, resets input and hands over to RunAction, whose switch starts game states,
 * shows or hides pages and calls the managers and screens concerned. The small helpers at the end
 * wrap state changes, saved player settings and the check for a purchase in progress. Managers and
 * screens read from Main are null-checked, so a step whose target is absent is skipped while the
 * others still run.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>The one dispatcher: what each button id does when pressed.</summary>
public partial class cButton
{
    public const string PREFS_KEY_RUNS_PER_SESSION = "prefs_key_runs_per_session";

    /// <summary>Bound to the button's click; the back key and the continue offer's time-out call it too.</summary>
    public void ButtonPressed() => Press(m_Button);

    /// <summary>A press of a button with <paramref name="id"/>: ignored under an advert, with the button sound.</summary>
    public static void Press(eButton id)
    {
        if (AdFrameworkManager.IsActive)
        {
            return;
        }

        Main.AudioManager?.TryPlaySound(cAudioManager.eSound.BUTTON_PRESS, 0f, true);
        Main.InputManager?.ResetInput();
        RunAction(id);
    }

    /// <summary>
    /// Created on the first tap of a cross-promotion video and reused after that, so later taps
    /// allocate no new delegate.
    /// </summary>
    private static ButtonPressAction? s_CrossPromoPressAction;

    /// <summary>A press on a cross-promotion video: counted, then the promoted game's store page opens.</summary>
    private static void CrossPromoVideoPressed(string video, string lastActiveLocation, string storeURL)
    {
        Main.AnalyticsManager?.LogCrossPromoVideoPressed(video, lastActiveLocation);
        PlatformUtils.OpenURL(storeURL);
    }

    /// <summary>
    /// Runs the action without Press's advert check, sound or input reset. Debug ids, which include
    /// the locker screen's enter and leave, return here unless DebugToolsEnabled is on.
    /// </summary>
    public static void RunAction(eButton id)
    {
        if (IsDebugButton(id) && !DebugToolsEnabled)
        {
            return;
        }

        // Read once for the whole switch. When it is null the page calls do nothing, but state
        // changes and saved settings still go through.
        var ui = Main.UIManager;
        switch (id)
        {
            case eButton.RESULTS_RESTART:
                RestartAfterResults();
                break;
            case eButton.CLOSE_ADS:
                Main.AnalyticsManager?.LogAdvertRemovalScreen(cAnalyticsEvents.eAdvertRemoval.Enable);
                // The interstitial is requested before the state change, and the title is entered
                // through its own after-ads state instead of the one Title() starts.
                AdFrameworkManager.ShowInterstitial("Retry");
                StartState(cGameManager.eState.TITLE_SCREEN_MENU_AFTER_ADS);
                ui?.HidePage(cPage.ePage.SHOW_ADS);
                break;
            case eButton.FIRST_PERSON_MODE:
                Main.CameraManager?.ToggleFirstPersonMode();
                break;
            case eButton.FREE_GIFT_ENTER:
                StartState(cGameManager.eState.FREE_GIFT_DISPLAY);
                ui?.HidePage(cPage.ePage.TITLE_SCREEN);
                break;
            case eButton.FREE_GIFT_LEAVE:
                Title();
                ui?.HidePage(cPage.ePage.FREE_GIFT_SCREEN);
                ui?.HidePage(cPage.ePage.GEM_SCREEN);
                break;
            case eButton.CHARACTER_SELECT_ENTER:
                StartState(cGameManager.eState.CHARACTER_SELECT_DISPLAY);
                ui?.HidePage(cPage.ePage.TITLE_SCREEN);
                break;
            case eButton.CHARACTER_SELECT_LEAVE:
                // A purchase in progress keeps the player on this page: the break comes before the
                // model update, the state change and the hide.
                if (WaitingForPurchase())
                {
                    break;
                }

                Main.CharacterManager?.UpdateCharacterModel();
                Title();
                ui?.HidePage(cPage.ePage.CHARACTER_SELECT);
                break;
            case eButton.SETTINGS_SCREEN_ENTER:
                // Settings only swaps two pages and starts no game state, so leaving has to show
                // the title page again itself.
                ui?.ShowPage(cPage.ePage.SETTINGS_SCREEN);
                ui?.HidePage(cPage.ePage.TITLE_SCREEN);
                break;
            case eButton.SETTINGS_SCREEN_LEAVE:
                ui?.HidePage(cPage.ePage.SETTINGS_SCREEN);
                ui?.ShowPage(cPage.ePage.TITLE_SCREEN);
                break;
            case eButton.TOGGLE_SOUND_AND_SFX:
                ToggleSound();
                break;
            case eButton.CREDITS_SCREEN_ENTER:
                ui?.ShowPage(cPage.ePage.CREDITS_SCREEN);
                break;
            case eButton.CREDITS_SCREEN_LEAVE:
                ui?.HidePage(cPage.ePage.CREDITS_SCREEN);
                break;
            case eButton.RATE_ME_SCREEN_OK:
            case eButton.RATE_ME_SCREEN_LATER:
                // Both answers set the flag, and do so before Title() starts the title state, so
                // whatever that state runs already finds it set.
                if (Main.GameManager is { } game)
                {
                    game.m_HasShownRateMePriorToTitleScreen = true;
                }

                if (id == eButton.RATE_ME_SCREEN_OK)
                {
                    Main.RateMeManager?.PlayerResponse_DoRateMe();
                }
                else
                {
                    Main.RateMeManager?.PlayerResponse_DontRateMe();
                }

                Title();
                ui?.HidePage(cPage.ePage.RATE_ME_SCREEN);
                break;
            case eButton.ALLOW_NOTIFICATIONS_OK:
            case eButton.ALLOW_NOTIFICATIONS_LATER:
                // Kept in a local because it picks both the response and the analytics text: for
                // ALLOW_NOTIFICATIONS_LATER it is false, so the denial runs and "decline" is
                // logged.
                var allow = id == eButton.ALLOW_NOTIFICATIONS_OK;
                if (allow)
                {
                    Main.UserNotificationManager?.PlayerResponse_AllowNotifications();
                }
                else
                {
                    Main.UserNotificationManager?.PlayerResponse_DenyNotifications();
                }

                Title();
                ui?.HidePage(cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN);
                Main.AnalyticsManager?.LogAllowNotificationsResponse(allow ? "accept" : "decline");
                break;
            case eButton.FB_LIKE_BUTTON:
                SetPlayerSetting(ePlayerSettings.PLAYER_HAS_LIKED_FB_PAGE, true);
                break;
            case eButton.CONTINUE_WATCHING_VIDEO_NO:
                // A pending video's reward or a continue already made would be lost to the run's end.
                if (Main.ContinueScreen is { } continueScreen && !continueScreen.CanDecline())
                {
                    break;
                }

                Main.AnalyticsManager?.LogContinueRunScreen(cAnalyticsEvents.eContinueRun.Stop_Run);
                StartState(cGameManager.eState.RESULTS_SCREEN_FAILED);
                ui?.HidePage(cPage.ePage.CONTINUE_WITH_VIDEO);
                // Told last, once the failed-results state has been requested and the page hidden.
                // CanDecline above only blocks when a continue screen exists; without one the run
                // ends directly.
                Main.ContinueScreen?.PressedNoContinue();
                break;
            case eButton.PITCH_SELECT_ENTER:
                if (WaitingForPurchase())
                {
                    break;
                }

                ui?.HidePage(cPage.ePage.CHARACTER_SELECT);
                ui?.ShowPage(cPage.ePage.PITCH_SELECT);
                break;
            case eButton.PITCH_SELECT_LEAVE:
                Main.PitchManager?.UpdatePitchModel();
                Title();
                ui?.HidePage(cPage.ePage.PITCH_SELECT);
                break;
            case eButton.ALL_CHARACTER_UNLOCKED_CONTINUE:
                ui?.HidePage(cPage.ePage.ALL_CHARACTERS_UNLOCKED);
                Title();
                break;
            case eButton.SHOW_DEBUG_INFO:
                TogglePage(cPage.ePage.FRAMERATE_OVERLAY_SCREEN);
                break;
            case eButton.SHOW_PRIVACY_OPTIONS:
                ui?.ShowPage(cPage.ePage.PRIVACY_SCREEN);
                break;
            case eButton.ACCEPT_PRIVACY:
            case eButton.DENY_PRIVACY:
                PrivacyHelper.SetConsentGiven(id == eButton.ACCEPT_PRIVACY);
                ui?.HidePage(cPage.ePage.PRIVACY_SCREEN);
                break;
            case eButton.SHOW_PRIVACY_POLICY:
                PrivacyHelper.PerformPrivacyButtonAction();
                break;
            case eButton.SHARE:
            case eButton.SHARE_CHARACTER_SHARE:
                // The id goes along so the helper can tell a plain share from a character share. A
                // missing camera or helper makes the press do nothing.
                ui?.m_UICamera?.GetComponent<cScreenShotHelper>()?.TakeScreenshot(id);
                break;
            case eButton.CROSS_PROMO_VIDEO_TAPPED:
                cCrossPromoVideoPlayer.Instance?.OnButtonPressed(s_CrossPromoPressAction ??= CrossPromoVideoPressed);
                break;
            case eButton.DEBUG_ADVERTS:
                AdFrameworkInterface.ShowNetworkStatus();
                break;
            case eButton.SHOW_DEBUG_MENU:
                TogglePage(cPage.ePage.DEBUG_MENU_SCREEN);
                break;
            case eButton.NATIVE_SERVICE_LOGIN:
                if (GameServices.Agent.IsLoggedIn)
                {
                    GameServices.Agent.DoLogOutButtonAction();
                }
                else
                {
                    GameServices.Agent.DoLogInButtonAction();
                }

                break;
            case eButton.SHOW_LEADERBOARDS:
                // Uses the service's common name for the main board, or the LEADERBOARD_MAIN
                // constant itself when the lookup finds no board or no name.
                GameServices.Agent.ShowLeaderboard(GameServices.Agent.GetLeaderboardWithName(cGameManager.LEADERBOARD_MAIN)?.CommonName ?? cGameManager.LEADERBOARD_MAIN);
                break;
            case eButton.VIEW_ACHIEVEMENTS:
                GameServices.Agent.ShowAchievements();
                break;
            case eButton.LOCKER_SCREEN_ENTER:
                ui?.ShowPage(cPage.ePage.LOCKER_SCREEN);
                break;
            case eButton.LOCKER_SCREEN_LEAVE:
                ui?.HidePage(cPage.ePage.LOCKER_SCREEN);
                break;
            case eButton.CONFIG_CHARACTER_TAB:
                Main.CustomisationScreen?.SwitchTab(cCustomisationScreen.eTab.CHARACTER_TAB);
                break;
            case eButton.CONFIG_BALL_TAB:
                Main.CustomisationScreen?.SwitchTab(cCustomisationScreen.eTab.BALL_TAB);
                break;
            case eButton.CONFIG_TRAIL_TAB:
                Main.CustomisationScreen?.SwitchTab(cCustomisationScreen.eTab.TRAIL_TAB);
                break;
            case eButton.CONFIG_DEATH_TAB:
                Main.CustomisationScreen?.SwitchTab(cCustomisationScreen.eTab.DEATH_TAB);
                break;
            case eButton.GOLDEN_RUN:
                Main.GoldenRunManager?.GoldenRunPressed();
                break;
            case eButton.PAY_TO_PROGRESS_BACK:
                ui?.HidePage(cPage.ePage.PAY_TO_PROGRESS_SCREEN);
                break;
            case eButton.DISABLE_ADS_BACK:
                Main.RemoveAdsScreen?.NoThanks();
                break;
            case eButton.GOLDEN_RUN_UNLOCKED_OK:
                ui?.HidePage(cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN);
                Main.AnalyticsManager?.LogFTUEGoldenRun();
                break;
            case eButton.CHARACTER_UNLOCK_GO_HOME:
                Main.CharacterUnlockScreen?.GoHome();
                break;
            case eButton.SETTINGS_HAPTICS_TOGGLE:
                if (PlayerRecord() is { } record)
                {
                    /// <summary>
                    /// The setting records disabled, so the new value is the negated stored one:
                    /// stored false gives disabled = true, which is saved as true and leaves
                    /// Enabled false. Without a player record neither the setting nor the component
                    /// changes.
                    /// </summary>
                    var disabled = !record.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED);
                    SetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED, disabled);

                    // The component follows the setting; the setting alone decides what Trigger does.
                    HapticFeedback.Instance.Enabled = !disabled;
                }

                break;
            case eButton.GOLDEN_RUN_POPUP_NO:
                Main.GoldenRunPopupScreen?.NoThanks();
                break;
            case eButton.DOUBLE_REWARD_NO:
                Main.DoubleRewardScreen?.NoThanks();
                break;
            case eButton.CHARACTER_UNLOCK_NO:
                Main.CharacterUnlockScreen?.NoThanks();
                break;
            case eButton.GAME_OVER_MAIN_MENU:
                Main.ResultsFailedScreen?.NoThanks();
                break;
            case eButton.TITLE_SCREEN_REMOVE_ADS:
                ui?.HidePage(cPage.ePage.TITLE_SCREEN);
                // Set before ShowPage so code that runs as the page opens can already read it; set
                // afterwards, it would come too late for that.
                cRemoveAdsScreen.m_UserTriggered = true;
                ui?.ShowPage(cPage.ePage.SHOW_ADS);
                break;
            case eButton.TITLE_SCREEN_BUY_GEMS:
                ui?.HidePage(cPage.ePage.TITLE_SCREEN);
                ui?.ShowPage(cPage.ePage.BUY_GEMS_SCREEN);
                ui?.ShowPage(cPage.ePage.GEM_SCREEN);
                break;

            // Wired to services that do not exist on this build yet: the sign-in, leaderboards,
            // achievements, the social page and cross-promotion.
            default:
                // Ids with no case end here, NO_ID and RESULTS_CONTINUE among them. A press of one
                // has still played the sound and reset input if it came through Press.
                break;
        }
    }

    private static void RestartAfterResults()
    {
        // Leaves before anything is counted, so a press during a purchase or while the results
        // screen is busy adds no retry and no run.
        if (WaitingForPurchase() || Main.ResultsFailedScreen is { IsBusy: true })
        {
            return;
        }

        cRunnerPlayerRecord.Current.IncreaseRunStat(eStats.RETRIES, 1f);
        // Counts one more run under the shared key: a stored 3 becomes 4.
        PlayerPrefs.SetInt(PREFS_KEY_RUNS_PER_SESSION, PlayerPrefs.GetInt(PREFS_KEY_RUNS_PER_SESSION) + 1);
        AdFrameworkInterface.ResetInterstitialShownCounter("StageComplete", true);
        var game = Main.GameManager;
        // The rate-me state needs all three: a game manager, no active results interstitial
        // placement, and a rate-me manager that allows it. The checks run left to right, so
        // CanShowRateMePopup is not called once an earlier one fails. Otherwise the ads state
        // follows.
        var rateMe = game is not null && !game.m_ResultsInterstitialPlacementWasActive && Main.RateMeManager is { } r && r.CanShowRateMePopup();
        StartState(rateMe ? cGameManager.eState.RATE_ME_SCREEN : cGameManager.eState.SHOWING_ADS);
        Main.UIManager?.HidePage(cPage.ePage.RESULTS_SCREEN_FAILED);
    }

    private static void ToggleSound()
    {
        if (PlayerRecord() is not { } record)
        {
            return;
        }

        // The one music setting stands for music and effects alike and stores off as true. The old
        // value is therefore also the new on state: stored true is saved as false, and both
        // toggles receive true. With no player record nothing changes, since the choice could not
        // be saved.
        var wasOff = record.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC);
        record.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC, !wasOff);
        Main.AudioManager?.ToggleMusicGlobal(wasOff);
        Main.AudioManager?.ToggleSoundsGlobal(wasOff);
    }

    /// <summary>
    /// Asks the UI manager whether the page is active on each press and keeps no flag of its own,
    /// so a page closed by other means opens on the next press.
    /// </summary>
    private static void TogglePage(cPage.ePage page)
    {
        if (Main.UIManager is not { } ui)
        {
            return;
        }

        if (ui.IsPageActive(page))
        {
            ui.HidePage(page);
        }
        else
        {
            ui.ShowPage(page);
        }
    }

    /// <summary>
    /// False when there is no character manager, so its absence never blocks leaving a page or
    /// restarting.
    /// </summary>
    private static bool WaitingForPurchase() => Main.CharacterManager is { m_WaitingForPurchaseToComplete: true };

    private static void Title() => StartState(cGameManager.eState.TITLE_SCREEN_MENU);

    private static void StartState(cGameManager.eState state) => Main.GameManager?.StartState(state);

    /// <summary>
    /// Null when the player component is absent or gives no data; callers then read and save
    /// nothing.
    /// </summary>
    private static cSaveDataPlayer? PlayerRecord() => Main.SaveDataComponentPlayer?.GetSaveData();

    private static void SetPlayerSetting(ePlayerSettings setting, bool value) => PlayerRecord()?.SetPlayerSetting(setting, value);
}
