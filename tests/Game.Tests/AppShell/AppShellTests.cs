/*
 * Raises the app shell's alerts in a loaded game, answers them by tapping the dialog's buttons or
 * pressing the back key, and checks what was opened, logged or shown next. The constructor
 * installs a scripted device and activity before any game is loaded, so opened pages, started
 * intents and share requests are recorded for the tests to inspect. Alerts wait in a queue and the
 * dialog for the front one appears on a later frame, so tests step the host between raising an
 * alert and reading it. The sharing tests check the composed text, the capture and the arguments
 * that reach the share sheet.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;
using eType = Gridrun.Game.PlennApp.eNativeMessageType;

namespace Gridrun.Game.Tests.AppShell;

/// <summary>The app shell's alerts as modal dialogs in the window, answered through the input path; and sharing.</summary>
public sealed class AppShellTests : FlowFixture
{
    private readonly ScriptedDevicePlatform _device = new();
    private readonly ScriptedActivity _activity = new();

    /// <summary>
    /// The platform must be in place before LoadGame, or the game could start up against another
    /// one and the recordings would miss its calls.
    /// </summary>
    public AppShellTests()
    {
        _device.CurrentActivity = _activity;
        PlatformUtils.Use(_device);
    }

    private PlennApp App => Main.PlennApp;

    /// <summary>
    /// The scripted adverts are chosen before the game loads; the test that needs to control them
    /// does these steps itself to keep hold of the object.
    /// </summary>
    private void Load()
    {
        UseScriptedAdverts();
        LoadGame();
        Host.Step(3);
    }

    /// <summary>
    /// Looked up anew at each use and null when no alert is up, so it can be read again after an
    /// answer to see the next dialog or none.
    /// </summary>
    private GameObject? Dialog => Host.Find(NativeAlertQueue.ObjectName);

    private string DialogText(string part) => Dialog!.Transform.FindDeep(part)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>Press a button of the dialog on screen where it stands, and let the answer arrive.</summary>
    private void Press(string button)
    {
        var go = Dialog!.Transform.FindDeep(button)!.GameObject;
        Host.Input.Tap(RectTransform.Of(go).GetScreenRect().Center);
        Host.Step(3);
    }

    [Fact]
    public void Alerts_show_one_at_a_time_in_queue_order_and_each_answer_acts_on_its_own_alert()
    {
        Load();
        App.ShowNativeAlert(eType.NATIVE_MESSAGE_STANDARD, "First", "one", "OK");
        App.ShowVersionUpdate();
        Host.Step();
        Assert.Equal("First", DialogText("Title"));
        // This already reports the update prompt while "First" is still on screen, because it
        // follows the last alert queued. An answer must therefore be matched to the alert on
        // screen and not to this value.
        Assert.Equal(eType.NATIVE_MESSAGE_SUGGEST_UPDATE_VERSION, App.GetLastShownNativeMessage());

        // The standard alert's answer does nothing, although the last alert queued is an update prompt.
        Press("CancelButton");
        Assert.Empty(_device.OpenedUrls);
        // Answering the first alert does not end the showing state while another one waits behind
        // it.
        Assert.True(App.IsShowingNativeMessage());
        Assert.Equal("New Version", DialogText("Title"));
        Assert.Equal("A new version is available. Update now?", DialogText("Message"));

        Press("OtherButton");
        Assert.Equal([PlatformUtils.AppInStoreURL], _device.OpenedUrls);
        Assert.False(App.IsShowingNativeMessage());
        Assert.Null(Dialog);
    }

    /// <summary>
    /// The third number is how often the store is opened. A suggested update opens it only on
    /// OtherButton; a forced one has CancelButton as its sole answer, and that opens it too.
    /// </summary>
    [Theory]
    [InlineData(false, "CancelButton", 0)]
    [InlineData(false, "OtherButton", 1)]
    [InlineData(true, "CancelButton", 1)]
    public void A_suggested_update_opens_the_store_on_ok_and_a_forced_one_on_any_answer(bool forced, string button, int storeOpened)
    {
        Load();

        // The remote data's version thresholds above this build raise the prompt.
        var remote = cRemoteDataManager.Instance!;
        // One above the running build is the smallest threshold that raises a prompt here: KMin
        // makes it a forced update, V a suggested one.
        if (forced)
        {
            remote.SetConfigParameter_KMin(QuennetManager.P4Version + 1);
        }
        else
        {
            remote.SetConfigParameter_V(QuennetManager.P4Version + 1);
        }

        remote.ProcessKMinVMin();
        Host.Step();
        Press(button);
        Assert.Equal(storeOpened, _device.OpenedUrls.Count(u => u == PlatformUtils.AppInStoreURL));
    }

    [Fact]
    public void An_update_prompt_is_not_stacked_on_its_own_kind_but_the_other_kind_comes_behind_it()
    {
        Load();
        App.ShowVersionUpdate();
        // The repeated suggestion is dropped, so the queue holds two alerts: one suggested and one
        // forced.
        App.ShowVersionUpdate();
        App.ShowVersionForceUpdate();
        Host.Step();
        Press("OtherButton");
        // The forced prompt is now up: its one button is CancelButton labelled OK, and there is no
        // second button to refuse with.
        Assert.Equal("OK", Dialog!.Transform.FindDeep("CancelButton")!.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Null(Dialog.Transform.FindDeep("OtherButton"));
        Press("CancelButton");
        Assert.Null(Dialog);
        // One opening from the suggested prompt's OtherButton and one from the forced prompt's
        // only button.
        Assert.Equal(2, _device.OpenedUrls.Count);
    }

    [Theory]
    [InlineData("OtherButton", 1)]
    [InlineData("CancelButton", 0)]
    public void The_notifications_prompt_names_the_game_and_opens_the_settings_on_its_other_button(string button, int settings)
    {
        Load();
        App.RespondToNotificationsNotAuthorized();
        Host.Step();
        // The message is stored with a placeholder for the game's name, so both the filled-in name
        // and the absence of the placeholder are checked.
        Assert.Contains("Block all for Gridrun to the OFF", DialogText("Message"), StringComparison.Ordinal);
        Assert.DoesNotContain("[GameName]", DialogText("Message"), StringComparison.Ordinal);
        Press(button);
        Assert.Equal(settings, _activity.StartedIntents.Count(c => c == PlennApp.SETTINGS_INTENT));
    }

    [Fact]
    public void The_back_key_cancels_the_dialog_on_screen_and_leaves_the_page_behind_it()
    {
        Load();
        UI.ShowPage(cPage.ePage.SETTINGS_SCREEN);
        StepUntilSettled();
        App.ShowVersionUpdate();
        Host.Step();

        // With a dialog over the settings page, one key press must reach only the dialog; if it
        // also reached the page, the settings would close with it.
        Host.Input.KeyPress(Key.Escape);
        Host.Step(3);

        Assert.Null(Dialog);
        Assert.Empty(_device.OpenedUrls);
        Assert.False(App.IsShowingNativeMessage());
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("")]
    public void An_answer_that_is_not_a_number_is_logged_acts_on_nothing_and_clears_the_alert(string answer)
    {
        Load();
        App.ShowVersionForceUpdate();
        // Passes the answer straight to the callback, since a tap on a button could not produce
        // such a text.
        App.onNativeAlertCallback(answer);
        Assert.Contains(Logged, e => e.Message == "Can't determine the button press");
        // The alert is cleared even though the answer was unusable; otherwise it would stay marked
        // as showing.
        Assert.False(App.IsShowingNativeMessage());
        Assert.Empty(_device.OpenedUrls);
    }

    [Fact]
    public void A_video_that_cannot_show_puts_up_the_standard_alert_and_its_ok_leaves_the_offer_as_it_was()
    {
        var adverts = UseScriptedAdverts();
        adverts.VideosAvailable = false;
        LoadGame(p => p.m_PreviousStats[(int)cSaveDataComponent_Player.eStats.GEMS_COLLECTED] = 7);
        Host.Step(3);
        UI.ShowPage(cPage.ePage.RESULTS_SCREEN_SUCCESS);
        StepUntilSettled();
        adverts.VideosAvailable = true;
        // Videos are available just for this poll, so the offer opens, and are withdrawn before
        // the attempt. The refusal then comes from the attempt itself, which is the case that
        // raises the alert.
        Main.DoubleRewardScreen.m_Offer.Poll();
        adverts.VideosAvailable = false;
        Main.DoubleRewardScreen.m_Offer.Attempt(out var refused);
        Host.Step();

        Assert.True(refused);
        Assert.Equal(Main.TweakablesManager.m_UnavailableMessageTitle, DialogText("Title"));
        Assert.Equal(eType.NATIVE_MESSAGE_STANDARD, App.GetLastShownNativeMessage());
        Press("CancelButton");
        Assert.Null(Dialog);
        Assert.False(App.IsShowingNativeMessage());
        Assert.True(UI.IsPageActive(cPage.ePage.RESULTS_SCREEN_SUCCESS));
    }

    [Fact]
    public void A_store_error_alert_is_a_dialog_too()
    {
        Load();
        // Raises the store's error event directly, so no purchase has to be set up to fail.
        cPlennStore.RaiseUnexpectedError("remove_adverts_01", cPlennStore.ErrorCode.GeneralError);
        Host.Step();
        Assert.Equal("Error", DialogText("Title"));
        Assert.Equal("An error occured when trying to purchase.", DialogText("Message"));
        Assert.Equal(eType.NATIVE_MESSAGE_NO_CONNECTION_FOR_PURCHASE, App.GetLastShownNativeMessage());
    }

    /// <summary>
    /// The name is swapped inside the filled-in value too, as the third case shows: "Gridrun Star"
    /// becomes "Zorvikball Star". The second case shows that the name to replace is the one passed
    /// in, spaces included.
    /// </summary>
    [Theory]
    [InlineData("Touchdown! I got {0} points in #{1} game.", "120", "Gridrun", "Touchdown! I got 120 points in #Zorvikball game.")]
    [InlineData("I unlocked {0} in {1}.", "Baltimore", "Grid Run", "I unlocked Baltimore in Zorvikball.")]
    [InlineData("I unlocked {0} in {1}.", "Gridrun Star", "Gridrun", "I unlocked Zorvikball Star in Zorvikball.")]
    public void The_share_text_swaps_every_occurrence_of_the_game_name(string format, string value, string name, string text) =>
        Assert.Equal(text, cScreenShotHelper.Compose(format, value, name));

    [Fact]
    public void The_share_button_on_the_lost_game_page_shares_a_capture_and_the_score_text()
    {
        Load();
        // The page and its share text report the finished run, so the score goes into the previous
        // run's statistics before the page is shown.
        Player.m_PreviousStats[(int)cSaveDataComponent_Player.eStats.PLAYER_SCORE] = 120;
        UI.ShowPage(cPage.ePage.RESULTS_SCREEN_FAILED);
        TapButton(cPage.ePage.RESULTS_SCREEN_FAILED, "ShareButton");
        Host.Step(2);

        var i = _activity.Calls.IndexOf("showShareSheet");
        Assert.True(i >= 0, "the share sheet was not asked for");
        // Calls and their arguments are recorded side by side, so one index serves both lists.
        var args = _activity.CallArguments[i];
        Assert.Equal("Touchdown! I got 120 points in #Zorvikball game.", args[0]);
        Assert.Equal("Gridrun", args[1]);
        // 0x89 is the first byte of a PNG file, which shows that the Base64 text holds an encoded
        // image and not raw pixels.
        Assert.Equal(0x89, Convert.FromBase64String(args[2]!)[0]);
        Assert.Equal(PlatformUtils.ShareAppURL, args[3]);
        Assert.Single(_activity.Calls, c => c == "showShareSheet");
        Assert.Equal(Host.Services.Screen.Width, App.m_ScreenshotTexture!.Width);
        // The capture request must be cleared once served, or later frames would capture the
        // screen again.
        Assert.False(Main.UIManager.m_UICamera!.GetComponent<cScreenShotHelper>()!.m_bTakeScreenshot);
    }

    [Fact]
    public void A_character_share_without_an_awarded_character_is_logged_and_dropped()
    {
        Load();
        cButton.RunAction(cButton.eButton.SHARE_CHARACTER_SHARE);
        Host.Step(2);
        // Without a character nothing may reach the share sheet; the log line is the only trace of
        // the request.
        Assert.DoesNotContain("showShareSheet", _activity.Calls);
        Assert.Contains(Logged, e => e.Message == "Unable to share this character; no character found");
    }

    [Fact]
    public void A_capture_of_a_new_screen_size_makes_a_new_texture_and_the_same_size_reuses_it()
    {
        Load();
        var first = App.TakeScreenshot(new BlankScreenReader(Host.Services.Screen));
        // At an unchanged size the same texture object is returned, so a caller that keeps the
        // result shares it with the next capture.
        Assert.Same(first, App.TakeScreenshot(new BlankScreenReader(Host.Services.Screen)));
        Host.Services.Screen.Resize(960, 540);
        // The size no longer matches the existing texture, so a new one is made at 960 by 540.
        var turned = App.TakeScreenshot(new BlankScreenReader(Host.Services.Screen));
        Assert.NotSame(first, turned);
        Assert.Equal((960, 540), (turned.Width, turned.Height));
        Assert.Equal(0x89, PngEncoder.Encode(turned)[0]);
    }
}
