/*
 * Drives `DesktopNotificationService` through delivery, cancelling, markup, the stored permission
 * and the cases where no bus or server exists. A typical test starts a bus, then a recording
 * server on its address, then a service with a scripted permission dialog, and waits for the
 * server to record what was sent. Services in one test share a log and a permission file in a
 * temporary folder. Disposables are registered through `Own`, and `Dispose` releases them newest
 * first before it removes the folder.
 */
using Gridrun.Engine;
using Gridrun.Platform;
using Gridrun.Tests.Shared;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>The desktop's notification service against a real, private session bus and a server the test owns.</summary>
public sealed class DesktopNotificationServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one its own folder and no
    /// permission file leaks from one test into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gridrun-tests", "notif-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// No test moves this clock. It fixes the "now" from which fire times are counted, while the
    /// waiting itself happens in real time.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
    private readonly Log _log = new(LogLevel.Error);
    private readonly List<string> _lines = new();
    private readonly List<IDisposable> _owned = new();

    public DesktopNotificationServiceTests()
    {
        Directory.CreateDirectory(_folder);
        _log.MessageLogged += e =>
        {
            // The log may raise this event on another thread while the test reads the list, so
            // writing and reading share one lock.
            lock (_lines)
            {
                _lines.Add(e.Message);
            }
        };
    }

    private string PermissionFile => Path.Combine(_folder, DesktopNotificationService.PermissionFileName);

    private List<string> Lines
    {
        get
        {
            lock (_lines)
            {
                // The copy is made inside the lock, so an assertion can enumerate it while more
                // messages arrive.
                return _lines.ToList();
            }
        }
    }

    /// <summary>
    /// Returns its argument, so a creation can be wrapped in place. The order of registration
    /// matters, because `Dispose` walks the list backwards.
    /// </summary>
    private T Own<T>(T d) where T : IDisposable
    {
        _owned.Add(d);
        return d;
    }

    /// <summary>
    /// A null address stands for a machine without a session bus. With no dialog given, a fresh one
    /// without a queued answer is used. The permission file is the same on each call, so a later
    /// service in a test meets the answer an earlier one stored.
    /// </summary>
    private DesktopNotificationService Service(string? address, ScriptedPermissionDialog? dialog = null) =>
        Own(new DesktopNotificationService(address, _clock, _log, dialog ?? new ScriptedPermissionDialog(), PermissionFile, "/usr/share/gridrun/icon.png"));

    /// <summary>A service on a private bus with a recording server, the player having allowed notifications.</summary>
    private (DesktopNotificationService Service, RecordingNotificationServer Server) Allowed(params string[] capabilities)
    {
        // The bus has to run first, because the server and the service both connect to its
        // address.
        var bus = Own(PrivateSessionBus.Start());
        var server = Own(RecordingNotificationServer.StartAsync(bus.Address, capabilities).GetAwaiter().GetResult());
        var dialog = new ScriptedPermissionDialog();
        // The answer is queued before the request, so `RequestPermission` comes back as Allowed
        // and not as pending.
        dialog.Enqueue(true);
        var service = Service(bus.Address, dialog);
        Assert.Equal(NotificationPermissionStatus.Allowed, service.RequestPermission().Status);
        Assert.True(service.AlertsEnabled);
        // The last argument is the channel's importance: 4 here and 3 for General, which the
        // server later sees as urgency 2 and 1.
        service.RegisterChannel(new PlatformNotificationChannel("FreeGift", "Free gifts", "When your free gift is ready", 4));
        service.RegisterChannel(new PlatformNotificationChannel("General", "Reminders", "Come back", 3));
        return (service, server);
    }

    /// <summary>
    /// The fire time is the fixed clock's local time plus `after`, so `TimeSpan.Zero` makes a
    /// notification due at once.
    /// </summary>
    private PlatformNotification Note(string title, string body, TimeSpan after, string channel = "FreeGift") =>
        new("Gridrun", title, body, _clock.LocalNow + after, channel, Notification.SMALL_ICON, string.Empty, 0.2f, 0.71f, 0.9f, 1f, true);

    [SkippableFact]
    public void A_due_notification_reaches_the_server_with_its_summary_body_icon_and_the_channels_urgency_and_cancel_closes_it()
    {
        var (service, server) = Allowed("body");

        service.Send(Note("Free Gift", "Your free gift is ready <now> & waiting.", TimeSpan.Zero));
        service.Send(Note("Back on the pitch?", "One more run?", TimeSpan.Zero, "General"));
        // Sending does not wait for the server, so the test must wait before it looks at `Shown`.
        server.WaitFor(s => s.Shown.Count == 2, "both notifications");

        // Notifications are found by summary and not by index, so the test does not depend on
        // which one arrives first.
        var gift = server.Shown.Single(n => n.Summary == "Free Gift");
        Assert.Equal("Gridrun", gift.AppName);
        Assert.Equal("/usr/share/gridrun/icon.png", gift.AppIcon);

        // This server shows bodies as plain text: they go as they are.
        Assert.Equal("Your free gift is ready <now> & waiting.", gift.Body);
        Assert.Equal(2, gift.Urgency);
        Assert.Equal(1, server.Shown.Single(n => n.Summary == "Back on the pitch?").Urgency);

        service.CancelAll();
        server.WaitFor(s => s.Closed.Count == 2, "the shown ones closed");
        // Both id lists are sorted, since the order of closing is not part of the rule.
        Assert.Equal(server.Shown.Select(n => n.Id).Order(), server.Closed.Order());
    }

    [SkippableFact]
    public void A_server_that_reads_markup_gets_names_from_outside_as_plain_text()
    {
        // `BodyMarkup` among the server's capabilities is what turns escaping on; with "body"
        // alone the text goes out unchanged.
        var (service, server) = Allowed("body", FreedesktopNotifications.BodyMarkup);

        service.Send(Note("Ahead of you", "<b>Sam</b> & <i>co</i> beat \"you\"", TimeSpan.Zero));
        server.WaitFor(s => s.Shown.Count == 1, "the notification");

        // The tags, the ampersands and the quotes are all escaped, so a name such as `<b>Sam</b>`
        // is shown literally and not in bold.
        Assert.Equal("&lt;b&gt;Sam&lt;/b&gt; &amp; &lt;i&gt;co&lt;/i&gt; beat &quot;you&quot;", server.Shown[0].Body);
    }

    [SkippableFact]
    public void Each_notification_waits_on_its_own_timer_without_frames_and_cancel_stops_the_ones_still_waiting()
    {
        var (service, server) = Allowed();

        // The clock stands still, so the 300 ms must run on a real timer. The hour-long one cannot
        // fire during the test and is there to be cancelled.
        service.Send(Note("Soon", "In a moment", TimeSpan.FromMilliseconds(300)));
        service.Send(Note("Later", "In an hour", TimeSpan.FromHours(1)));
        Assert.Equal(2, service.PendingCount);
        Assert.Empty(server.Shown);

        server.WaitFor(s => s.Shown.Count == 1, "the first at its fire time");
        Assert.Equal("Soon", server.Shown[0].Summary);
        Assert.Equal(1, service.PendingCount);

        service.CancelAll();
        Assert.Equal(0, service.PendingCount);
        server.WaitFor(s => s.Closed.Count == 1, "the shown one closed");
        // Leaves time for a cancelled notification to slip through; without the pause the check
        // below could pass too early.
        Thread.Sleep(200);
        Assert.Single(server.Shown);
    }

    [SkippableFact]
    public void Without_a_notification_server_on_the_bus_alerts_are_off_nothing_throws_and_one_line_says_why()
    {
        var bus = Own(PrivateSessionBus.Start());
        var dialog = new ScriptedPermissionDialog();
        var service = Service(bus.Address, dialog);

        // The bus answers but nobody on it offers notifications, so the wait ends with false.
        Assert.False(service.WaitUntilConnected(TimeSpan.FromSeconds(5)));
        Assert.Equal(NotificationPermissionStatus.Denied, service.RequestPermission().Status);
        service.RegisterChannel(new PlatformNotificationChannel("General", "Reminders", "Come back", 3));
        service.Send(Note("Free Gift", "Ready", TimeSpan.Zero));
        service.CancelAll();

        Assert.False(service.AlertsEnabled);
        // The player must not be asked for a permission that could have no effect.
        Assert.Equal(0, dialog.Shown);
        // Requesting, registering, sending and cancelling all meet the missing server, yet the
        // reason is logged once and not per call.
        Assert.Single(Lines, l => l.StartsWith("Notifications are off", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_session_bus_alerts_are_off_and_nothing_throws()
    {
        var service = Service(null);

        Assert.Equal(NotificationPermissionStatus.Denied, service.RequestPermission().Status);
        service.Send(Note("Free Gift", "Ready", TimeSpan.Zero));
        service.CancelAll();

        Assert.False(service.AlertsEnabled);
        Assert.Single(Lines, l => l.Contains("no session bus", StringComparison.Ordinal));
    }

    [Fact]
    public void An_icon_still_being_written_is_left_out_until_it_is_there_and_a_failed_write_leaves_none()
    {
        // The icon path arrives as a task the test completes by hand. `AppIcon` must return an
        // empty string while it is pending, without blocking.
        var writing = new TaskCompletionSource<string>();
        var service = Own(new DesktopNotificationService(null, _clock, _log, new ScriptedPermissionDialog(), PermissionFile, writing.Task));
        Assert.Equal(string.Empty, service.AppIcon);

        writing.SetResult("/data/notification-icon.png");
        Assert.Equal("/data/notification-icon.png", service.AppIcon);

        // A faulted task must give an empty path too; the `IOException` may not escape through the
        // property.
        var failed = Own(new DesktopNotificationService(null, _clock, _log, new ScriptedPermissionDialog(), PermissionFile, Task.FromException<string>(new IOException("disk full"))));
        Assert.Equal(string.Empty, failed.AppIcon);
    }

    [SkippableFact]
    public void The_players_answer_is_kept_for_the_next_run_and_an_unreadable_one_is_set_aside_and_asked_again()
    {
        var bus = Own(PrivateSessionBus.Start());
        // The server's recordings are not needed here, but alerts can be enabled only with one
        // present on the bus.
        Own(RecordingNotificationServer.StartAsync(bus.Address).GetAwaiter().GetResult());
        // Nothing is queued in this dialog, so the request stays pending until `Answer` is called.
        var first = new ScriptedPermissionDialog();
        var request = Service(bus.Address, first).RequestPermission();
        Assert.True(request.IsPending);
        first.Answer(true);
        Assert.Equal(NotificationPermissionStatus.Allowed, request.Status);

        var again = new ScriptedPermissionDialog();
        var second = Service(bus.Address, again);
        // The connection has to be up before `AlertsEnabled` can be true, even though the answer
        // is already stored.
        Assert.True(second.WaitUntilConnected(TimeSpan.FromSeconds(5)));
        Assert.True(second.AlertsEnabled);
        Assert.Equal(NotificationPermissionStatus.Allowed, second.RequestPermission().Status);
        Assert.Equal(0, again.Shown);

        // The file is spoiled before the third service is built. That service must act as if the
        // player had never been asked: the dialog appears once more and the log says why.
        File.WriteAllText(PermissionFile, "maybe");
        var third = new ScriptedPermissionDialog();
        var service = Service(bus.Address, third);
        Assert.False(service.PermissionEverRequested);
        Assert.True(service.RequestPermission().IsPending);
        Assert.Equal(1, third.Shown);
        Assert.Contains(Lines, l => l.Contains("is neither", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // Reverse order lets a service go before the server and the bus it talks to. The log
        // follows because services hold it, and the folder goes last because the permission file
        // lies in it.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _log.Dispose();
        Directory.Delete(_folder, true);
    }
}
