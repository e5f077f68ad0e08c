/*
 * Runs `NotificationContent.Check` on the shipped tables and on tables spoiled in one place. The
 * check returns the number of faults and logs each as an error, which the constructor's handler
 * collects for the assertions. A last test registers channels directly to see where a bad
 * importance stops the registration.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>The shipped notification content passes its check; each kind of fault a maintainer could make is reported.</summary>
public sealed class NotificationContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _errors = new();

    public NotificationContentTests()
    {
        _host.World.MakeCurrent();
        _host.Services.Log.MessageLogged += e =>
        {
            // Messages of other levels are ignored, so an empty list means that no error was
            // logged.
            if (e.Level == LogLevel.Error)
            {
                _errors.Add(e.Message);
            }
        };
    }

    [Fact]
    public void The_shipped_content_has_no_fault()
    {
        Assert.Equal(0, NotificationContent.Check(NotificationContent.Schedules(), NotificationContent.Definitions(), NotificationContent.Channels(), NotificationContent.GiftsBetweenRequests, NotificationContent.FreeGiftReminders));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("unknown group", "has no definition")]
    [InlineData("empty body", "empty title, subtitle or body")]
    [InlineData("no gifts table", "gifts-between-requests")]
    [InlineData("upside-down window", "opens its window at or after it closes")]
    [InlineData("missing channel", "channel FreeGift is not registered")]
    [InlineData("no reminders", "free-gift reminders")]
    public void A_fault_in_the_content_is_logged_as_an_error(string fault, string message)
    {
        var schedules = NotificationContent.Schedules();
        var definitions = NotificationContent.Definitions();
        var channels = NotificationContent.Channels();
        var gifts = NotificationContent.GiftsBetweenRequests;
        var reminders = NotificationContent.FreeGiftReminders;
        // Each case spoils a single thing, so the check must return exactly 1; a higher number
        // would mean that one fault sets off a second complaint.
        switch (fault)
        {
            case "unknown group":
                schedules[0].m_ChooseFromGroups.Add("Nobody");
                break;
            case "empty body":
                // A lone space counts as empty, so a check for length alone would not be enough.
                definitions[0].m_TextOptions[0].m_NotificationBody = " ";
                break;
            case "no gifts table":
                gifts = [];
                break;
            case "upside-down window":
                // Moving the opening time to 21:00 puts it no earlier than the closing time of
                // that rule.
                schedules[0].m_Rules[0].m_Time = eScheduleTimes._2100;
                break;
            case "missing channel":
                // Index 1 is FreeGift, as General comes first.
                channels.RemoveAt(1);
                break;
            case "no reminders":
                reminders = [];
                break;
        }

        Assert.Equal(1, NotificationContent.Check(schedules, definitions, channels, gifts, reminders));
        Assert.Contains(_errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_channel_with_an_importance_outside_the_three_stops_the_registration_there()
    {
        var platform = new Gridrun.Platform.ScriptedNotificationPlatform();
        Notification.Platform = platform;
        var channels = NotificationContent.Channels();
        // The bad entry sits between General and the real FreeGift channel. General is registered,
        // the value 7 throws, and the real FreeGift behind it is not reached.
        channels.Insert(1, new cLocalNotificationChannel { ChannelId = NotificationChannels.FreeGift, Importance = (Importance)7 });

        Assert.Throws<ArgumentOutOfRangeException>(() => Notification.InitialiseChannels(channels));
        Assert.Equal(["General"], platform.Channels.Select(c => c.Id));
    }

    public void Dispose()
    {
        _host.Dispose();
        // `Main` holds static state, which would otherwise carry over into the next test.
        Main.ResetForTests();
    }
}
