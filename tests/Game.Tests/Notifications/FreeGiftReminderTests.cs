/*
 * Checks the times, titles and consent rule of the free gift's reminders. Each test loads a player
 * whose gift is a chosen number of seconds away, then pauses the world, which is how the game goes
 * to the background. The scripted platform records what was sent, and the tests read the FreeGift
 * channel from it.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>The free gift's reminders as the player gets them when the game goes to the background.</summary>
public sealed class FreeGiftReminderTests : GameFixture
{
    private readonly ScriptedNotificationPlatform _platform = new() { Allowed = true };

    public FreeGiftReminderTests() => Notification.Platform = _platform;

    /// <summary>A player whose gift is due in <paramref name="dueIn"/> seconds, with notifications allowed.</summary>
    private void LoadWithGiftDueIn(int dueIn)
    {
        LoadGame(p =>
        {
            p.m_LastFreeGiftIndex = 0;
            // The wait is 600 seconds here, so the last gift is dated 600 - `dueIn` seconds back.
            // For 20 that is 580 seconds ago, leaving 20.
            p.m_LastFreeGiftGiven = new DateTimeOffset(Host.Clock!.UtcNow).ToUnixTimeSeconds() - (600 - dueIn);
        });
        PlayerPrefs.SetInt(cUserNotificationManager.PREF_PERMISSIONS, 1);
    }

    /// <summary>
    /// A gift less than 30 seconds away is announced at 180 seconds instead; from 30 on the real
    /// time is kept. The second reminder follows the first by 10800 seconds. With a gift already
    /// due the first is left out and the second counts from now.
    /// </summary>
    [Theory]
    // Seconds until the gift, then when the reminders fire (-1: none).
    [InlineData(20, 180, 10980)]
    [InlineData(29, 180, 10980)]
    [InlineData(30, 30, 10830)]
    [InlineData(400, 400, 11200)]
    [InlineData(0, -1, 10800)]
    public void The_reminders_fire_when_the_gift_is_due_and_three_hours_later(int dueIn, int first, int second)
    {
        LoadWithGiftDueIn(dueIn);
        var now = Host.Clock!.LocalNow;

        Host.World.SetPaused(true);

        // Rounding to whole seconds hides the fraction lost when the gift's time was stored in
        // Unix seconds.
        var fires = _platform.Pending.Where(n => n.ChannelId == "FreeGift").Select(n => (int)Math.Round((n.FireTime - now).TotalSeconds)).ToList();
        int[] expected = first < 0 ? [second] : [first, second];
        Assert.Equal(expected, fires);
    }

    [Theory]
    [InlineData(true, "Free Gift")]
    [InlineData(false, "Gridrun")]
    public void A_system_that_names_the_app_itself_shows_the_subtitle_as_the_title(bool showsAppName, string title)
    {
        // When the system shows the app's name itself the title is free for "Free Gift"; otherwise
        // the title has to carry "Gridrun".
        _platform.ShowsAppName = showsAppName;
        LoadWithGiftDueIn(300);

        Host.World.SetPaused(true);

        var reminders = _platform.Pending.Where(n => n.ChannelId == "FreeGift").ToList();
        Assert.Equal(2, reminders.Count);
        Assert.All(reminders, r => Assert.Equal(title, r.Title));
        Assert.NotEqual(reminders[0].Text, reminders[1].Text);
    }

    [Fact]
    public void Without_the_players_yes_no_reminder_is_sent()
    {
        LoadWithGiftDueIn(300);
        // Must follow the load helper, which has just stored 1 for consent.
        PlayerPrefs.SetInt(cUserNotificationManager.PREF_PERMISSIONS, 0);

        Host.World.SetPaused(true);

        Assert.Empty(_platform.Sent);
    }
}
