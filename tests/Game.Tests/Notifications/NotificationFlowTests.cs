/*
 * Plays the notification prompt from end to end: the title screen, a collected gift, the player's
 * answer, then pausing and resuming the game. The usual order is `LoadTitle`, `CollectTheGift`,
 * `Answer`, `Pause` and `Resume`, and the prompt appears only once a gift has been taken. Results
 * are read from the scripted platform, the stored preference, the analytics file and the open
 * alert. Two tests relaunch the game to see what the stored answer leads to, and one uses the real
 * desktop service on a private bus.
 */
using Gridrun.Engine;
using Gridrun.Platform;
using Gridrun.Game.Tests.Analytics;
using Gridrun.Game.Tests.Flow;
using Gridrun.Tests.Shared;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>
/// The notification prompt, the player's answer and what the game sends when it goes to the
/// background, through the assembled game with the platform's service scripted.
/// </summary>
public sealed class NotificationFlowTests : FlowFixture
{
    private readonly ScriptedNotificationPlatform _platform = new();

    /// <summary>
    /// Set before a test loads the game, so channel registration and the cancel at the start
    /// already reach the scripted platform.
    /// </summary>
    public NotificationFlowTests() => Notification.Platform = _platform;

    /// <summary>
    /// Looked up on each use, so after `KillAndRelaunch` it gives the new game's manager and not
    /// the old one.
    /// </summary>
    private cUserNotificationManager Manager => Main.UserNotificationManager;

    private cFreeGiftScreen GiftScreen => UI.TryGetPage(cPage.ePage.FREE_GIFT_SCREEN)!.GetComponentInChildren<cFreeGiftScreen>(true)!;

    private DateTime LocalNow => Host.Clock!.LocalNow;

    /// <summary>
    /// Read from the file the analytics client writes. Filtering by prefix keeps other events of
    /// the same session out of the exact comparisons.
    /// </summary>
    private List<string> DesignEvents => AnalyticsFiles.Read(Host, DesktopGameAnalyticsClient.FileName).Select(l => l.Name).Where(n => n.StartsWith("Notification:", StringComparison.Ordinal)).ToList();

    private void LoadTitle()
    {
        LoadGoldenRunPlayer();
        StepUntilSettled();
    }

    /// <summary>Open the title's free gift, take it and go back to the title.</summary>
    private void CollectTheGift()
    {
        TapButton(cPage.ePage.TITLE_SCREEN, "GIFTButton");
        StepUntilSettled();
        Host.Input.Tap(ScreenCentre);
        // The Next button is tapped only after the screen has reached the state in which it waits
        // for the player to leave.
        Host.StepUntil(() => GiftScreen.m_State == cFreeGiftScreen.eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN, 300, "the gift taken");
        TapButton(cPage.ePage.FREE_GIFT_SCREEN, "NextButton");
        StepUntilSettled();
    }

    private void Answer(string button)
    {
        // Checks the state first, so a prompt that did not appear fails here and not at a missing
        // button.
        Assert.Equal(cGameManager.eState.ALLOW_NOTIFICATIONS_SCREEN, Game.m_State);
        TapButton(cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN, button);
        StepUntilSettled();
    }

    private void Pause() => Host.World.SetPaused(true);

    private void Resume()
    {
        Host.World.SetPaused(false);
        // One frame runs after the return, so its effects are in place before the test looks.
        Host.Step();
    }

    [Fact]
    public void A_new_player_is_not_asked_and_nothing_is_sent_in_the_background()
    {
        LoadTitle();

        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.False(UI.IsPageActive(cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN));
        // The fallback 99 differs from the expected value, which proves that -1 is really stored
        // for a player who has not been asked.
        Assert.Equal(-1, PlayerPrefs.GetInt(cUserNotificationManager.PREF_PERMISSIONS, 99));
        Assert.Equal(["General", "FreeGift"], _platform.Channels.Select(c => c.Id));
        Assert.Equal([3, 4], _platform.Channels.Select(c => c.Importance));
        Assert.Equal("Reminders", _platform.Channels[0].Name);

        Pause();
        Assert.Empty(_platform.Sent);
        Assert.Contains(Logged, e => e.Message == cUserNotificationManager.NO_PERMISSION_LOG);
    }

    [Fact]
    public void Allowing_after_the_first_gift_sends_the_reminders_and_schedules_on_pause_and_the_return_cancels_them()
    {
        LoadTitle();
        CollectTheGift();
        Assert.True(UI.IsPageActive(cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN));

        Answer("AllowButton");
        // Gives the platform's answer frames in which to reach the game before the results are
        // checked.
        Host.Step(2);
        Assert.Equal(1, _platform.RequestCount);
        Assert.True(_platform.AlertsEnabled);
        Assert.Equal(1, PlayerPrefs.GetInt(cUserNotificationManager.PREF_PERMISSIONS));
        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.Equal(["Notification:Choice:Enabled"], DesignEvents);

        // Both values are taken before the pause, as the expected fire times count from the moment
        // the game leaves.
        var now = LocalNow;
        var dueIn = Main.FreeGiftManager.GetTimeTillNextFreeGift(true);
        Pause();
        var sent = _platform.Pending;

        // The gift's two reminders: when it is due and three hours later, with different texts.
        var reminders = sent.Where(n => n.ChannelId == "FreeGift").ToList();
        Assert.Equal(2, reminders.Count);
        Assert.All(reminders, r => Assert.Equal(("Gridrun", "Free Gift"), (r.AppName, r.Title)));
        // A second of tolerance covers the gift's time being counted in whole seconds.
        Assert.Equal(now.AddSeconds(dueIn), reminders[0].FireTime, TimeSpan.FromSeconds(1));
        Assert.Equal(reminders[0].FireTime.AddSeconds(10800), reminders[1].FireTime, TimeSpan.FromSeconds(1));
        Assert.NotEqual(reminders[0].Text, reminders[1].Text);
        Assert.All(reminders, r => Assert.Contains(r.Text, Gridrun.Game.Content.NotificationContent.FreeGiftReminders));

        // The general schedules: the next day in the daytime, and three days on at six.
        var general = sent.Where(n => n.ChannelId == "General").ToList();
        // Chance decides whether a third one is sent, so the count is a range and only the first
        // two are checked for their time.
        Assert.InRange(general.Count, 2, 3);
        // The first must fall between 10:00 and 20:00 on the next day, the second at exactly 18:00
        // on the third.
        Assert.InRange(general[0].FireTime, now.Date.AddDays(1).AddHours(10), now.Date.AddDays(1).AddHours(20));
        Assert.Equal(now.Date.AddDays(3).AddHours(18), general[1].FireTime);
        // A square bracket would mean that a placeholder in a text was not replaced by a name.
        Assert.All(sent, n => Assert.DoesNotContain('[', n.AppName + n.Title + n.Text));
        Assert.All(sent, n => Assert.Equal(Notification.SMALL_ICON, n.SmallIcon));

        Resume();
        Assert.Empty(_platform.Pending);
    }

    [Fact]
    public void Not_now_schedules_nothing_and_is_reported_as_ignored()
    {
        LoadTitle();
        CollectTheGift();

        Answer("LaterButton");
        Assert.Equal(0, PlayerPrefs.GetInt(cUserNotificationManager.PREF_PERMISSIONS, 99));
        // Declining stays inside the game: 0 is stored, and the platform's own permission question
        // is not used up.
        Assert.Equal(0, _platform.RequestCount);
        Assert.Equal(["Notification:Choice:Ignored"], DesignEvents);

        Pause();
        Assert.Empty(_platform.Sent);
    }

    [Fact]
    public void A_refusal_by_the_platform_arrives_in_a_later_frame_and_shows_the_settings_alert()
    {
        // A null answer leaves the platform's request open until `AnswerRequest` is called, as
        // with a system dialog the player has yet to answer.
        _platform.NextAnswer = null;
        LoadTitle();
        CollectTheGift();

        Answer("AllowButton");
        // Several frames pass to show that a pending request is not mistaken for a refusal: no
        // alert and no event yet.
        Host.Step(5);
        Assert.Null(PlennApp.Alerts.Open);
        Assert.Empty(DesignEvents);

        _platform.AnswerRequest(false);
        // The answer is picked up in the next frame and not inside `AnswerRequest`.
        Host.Step();
        var alert = PlennApp.Alerts.Open;
        Assert.NotNull(alert);
        Assert.Equal("Notifications", alert.Transform.FindDeep("Title")!.GameObject.GetComponent<Gridrun.Engine.UI.Text>()!.Value);
        Assert.Equal(["Notification:Choice:Disabled"], DesignEvents);
    }

    [Fact]
    public void The_answer_survives_a_kill_and_the_next_run_schedules_without_asking()
    {
        LoadTitle();
        CollectTheGift();
        Answer("AllowButton");

        KillAndRelaunch();
        // A system remembers its permission when the game is killed, so the new platform starts as
        // already asked and allowed. It has to be set before the load, which would otherwise ask
        // it.
        var platform = new ScriptedNotificationPlatform { Allowed = true, PermissionEverRequested = true };
        Notification.Platform = platform;
        LoadTitle();

        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.True(Manager.ArePermissionsGranted());
        Pause();
        Assert.Equal(2, platform.Pending.Count(n => n.ChannelId == "FreeGift"));
        Assert.Equal(0, platform.RequestCount);
    }

    [SkippableFact]
    public void On_the_desktop_the_allow_dialog_answers_in_a_later_frame_and_the_background_holds_the_notifications_until_the_return()
    {
        // `using` disposes in reverse, so the service goes first, then the server, and the bus
        // last.
        using var bus = PrivateSessionBus.Start();
        using var server = RecordingNotificationServer.StartAsync(bus.Address).GetAwaiter().GetResult();
        using var desktop = new DesktopNotificationService(bus.Address, Host.Services.Clock, Host.Services.Log, new WindowPermissionDialog(), Host.Services.Folders!.PersistentPath(DesktopNotificationService.PermissionFileName));
        Notification.Platform = desktop;
        LoadTitle();
        CollectTheGift();

        Answer("AllowButton");
        // Allow in the game's own prompt leads to a second question, the desktop service's dialog.
        // It has to be answered as well before alerts are enabled.
        var dialog = Host.Get(WindowPermissionDialog.ObjectName);
        Assert.Equal("Allow Gridrun to send you notifications?", dialog.Transform.FindDeep("Title")!.GameObject.GetComponent<Gridrun.Engine.UI.Text>()!.Value);
        // The dialog is found by object name and tapped at the centre of its button's rectangle.
        Host.Input.Tap(Gridrun.Engine.UI.RectTransform.Of(dialog.Transform.FindDeep("AllowButton")!.GameObject).GetScreenRect().Center);
        Host.Step(3);
        Assert.Null(Host.Find(WindowPermissionDialog.ObjectName));
        Assert.True(desktop.AlertsEnabled);
        Assert.Equal(["Notification:Choice:Enabled"], DesignEvents);

        Pause();
        // Two gift reminders plus two or three general ones make 4 or 5. The earliest is not due
        // yet, so the server must have seen none.
        Assert.InRange(desktop.PendingCount, 4, 5);
        Assert.Empty(server.Shown);

        Resume();
        Assert.Equal(0, desktop.PendingCount);
    }

    [Fact]
    public void A_player_who_allowed_but_whose_platform_answer_was_lost_is_asked_by_the_platform_at_the_next_start()
    {
        LoadTitle();
        CollectTheGift();
        Answer("AllowButton");

        KillAndRelaunch();
        // The stored preference still says yes, but this platform has no record of having been
        // asked. The game must put the question to it during the load, without showing its own
        // prompt.
        var platform = new ScriptedNotificationPlatform { NextAnswer = null };
        Notification.Platform = platform;
        LoadTitle();
        Assert.Equal(1, platform.RequestCount);
        platform.AnswerRequest(true);
        Host.Step();
        Assert.True(platform.AlertsEnabled);

        // Asked without the game's prompt, so nothing more is reported or shown.
        Assert.Null(PlennApp.Alerts.Open);
        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Game.m_State);
    }

    [Fact]
    public void Pending_notifications_are_cancelled_when_the_game_starts_and_whenever_it_returns()
    {
        LoadTitle();
        // The start cancels once and each return adds one, so two rounds give 3; a cancel on pause
        // as well would make it 5.
        Assert.Equal(1, _platform.CancelCount);

        Pause();
        Resume();
        Pause();
        Resume();
        Assert.Equal(3, _platform.CancelCount);
    }
}
