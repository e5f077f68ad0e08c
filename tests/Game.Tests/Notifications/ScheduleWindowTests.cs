using System.Globalization;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>When a schedule's notification may fire: its delay, its window of the day, and the time-of-day rule.</summary>
public sealed class ScheduleWindowTests : GameFixture, IDisposable
{
    private const int Draws = 40;

    private readonly string? _tz = Environment.GetEnvironmentVariable("TZ");

    private ManualClock Clock => Host.Clock!;

    private static DateTime At(string local) => DateTime.SpecifyKind(DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Local);

    private static cLocalNotificationSchedule Schedule(int days, int hours, int minutes, int before, int after, int within)
    {
        var s = new cLocalNotificationSchedule { m_ScheduleName = "test", m_Days = days, m_Hours = hours, m_Minutes = minutes };
        if (before >= 0)
        {
            s.m_Rules.Add(new cScheduleRules { m_Rule = eScheduleRule.DONT_SHOW_BEFORE, m_Time = (eScheduleTimes)before });
        }

        if (after >= 0)
        {
            s.m_Rules.Add(new cScheduleRules { m_Rule = eScheduleRule.DONT_SHOW_AFTER, m_Time = (eScheduleTimes)after });
        }

        if (within >= 0)
        {
            s.m_Rules.Add(new cScheduleRules { m_Rule = eScheduleRule.DONT_SHOW_WITHIN, m_Time = (eScheduleTimes)within });
        }

        return s;
    }

    [Theory]
    // Now, delay (days, hours, minutes), before, after, within (seconds; -1 for none), then the
    // earliest and latest moment, or nulls for no moment at all.
    [InlineData("2026-06-01 12:00", 1, 0, 0, -1, -1, -1, "2026-06-02 12:00", "2026-06-02 12:00")]
    // Two days on at 15:00 with a 09:00 to 21:00 window: the target moves to 09:00 that day.
    [InlineData("2026-06-01 15:00", 2, 0, 0, 32400, 75600, -1, "2026-06-03 09:00", "2026-06-03 21:00")]
    // An hour on from 22:30 is past a 21:00 close: nothing.
    [InlineData("2026-06-01 22:30", 0, 1, 0, -1, 75600, -1, null, null)]
    // Within two hours of now, with the window closing before that: nothing.
    [InlineData("2026-06-01 19:30", 0, 1, 0, -1, 75600, 7200, null, null)]
    // Before the window opens: from its opening to its close, no sooner than two hours from now.
    [InlineData("2026-06-01 10:00", 0, 1, 0, 43200, 64800, 7200, "2026-06-01 12:00", "2026-06-01 18:00")]
    [InlineData("2026-06-01 10:00", 0, 1, 0, 39600, 64800, 7200, "2026-06-01 12:00", "2026-06-01 18:00")]
    // Only an opening: until a second before midnight.
    [InlineData("2026-06-01 07:00", 0, 0, 30, 32400, -1, -1, "2026-06-01 09:00", "2026-06-01 23:59")]
    // Inside the window already: from the target to the close.
    [InlineData("2026-06-01 13:00", 0, 2, 0, 32400, 75600, -1, "2026-06-01 15:00", "2026-06-01 21:00")]
    // A window that opens after it closes holds no moment.
    [InlineData("2026-06-01 08:00", 1, 0, 0, 75600, 32400, -1, null, null)]
    public void The_moment_lies_in_the_window_or_there_is_none(string now, int days, int hours, int minutes, int before, int after, int within, string? earliest, string? latest)
    {
        var schedule = Schedule(days, hours, minutes, before, after, within);
        for (var seed = 0; seed < Draws; seed++)
        {
            var valid = schedule.GetTimeTillDisplayed(new ManualClock(DateTime.SpecifyKind(At(now), DateTimeKind.Utc)), new Random(seed), out var seconds);
            if (earliest is null)
            {
                Assert.False(valid);
                Assert.Equal(0, seconds);
                continue;
            }

            Assert.True(valid);
            var moment = At(now).AddSeconds(seconds);
            Assert.InRange(moment, At(earliest), At(latest!).AddSeconds(59));
        }
    }

    [Fact]
    public void A_window_that_opens_after_it_closes_is_logged_and_the_other_schedules_still_send()
    {
        var platform = new Gridrun.Platform.ScriptedNotificationPlatform { Allowed = true };
        Notification.Platform = platform;
        LoadGame();
        PlayerPrefs.SetInt(cUserNotificationManager.PREF_PERMISSIONS, 1);
        var manager = Main.UserNotificationManager;
        var broken = Schedule(1, 0, 0, 75600, 32400, -1);
        broken.m_ScheduleName = "Upside down";
        broken.m_ChooseFromGroups = ["Comeback"];
        manager.m_LocalNotificationSchedule.Insert(0, broken);

        Host.World.SetPaused(true);

        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("'Upside down' is invalid", StringComparison.Ordinal));
        Assert.True(platform.Pending.Count(n => n.ChannelId == "General") >= 2);
    }

    [Theory]
    // Now, hour, minute, delay, speed-up factor, expected fire time.
    [InlineData("2026-06-01 18:00", 17, 0, 0, 0, "2026-06-01 17:00")]
    [InlineData("2026-06-01 18:00", 17, 0, 86400, 0, "2026-06-02 17:00")]
    [InlineData("2026-06-01 09:30", 18, 0, 259200, 1, "2026-06-04 18:00")]
    public void A_fixed_time_of_day_is_counted_from_today_at_that_time(string now, int hour, int minute, long delay, int factor, string expected)
    {
        Clock.UtcNow = DateTime.SpecifyKind(At(now), DateTimeKind.Utc);
        Host.World.MakeCurrent();
        var n = new NotificationTimer(new Notification(), factor).FromTimeOfDay(hour, minute, delay);
        Assert.Equal(At(expected), n.FireTime);
    }

    [Theory]
    [InlineData(3600, 60, 60)]
    [InlineData(3600, 0, 3600)]
    [InlineData(3600, 1, 3600)]
    [InlineData(7, 2, 3)]
    public void A_speed_up_factor_above_one_divides_the_delay(long delay, int factor, int expectedSeconds)
    {
        Host.World.MakeCurrent();
        var before = Clock.LocalNow;
        var n = new NotificationTimer(new Notification(), factor).FromNow(delay);
        Assert.Equal(before.AddSeconds(expectedSeconds), n.FireTime);
    }

    [Theory]
    // The night the clocks go forward in Berlin and back in New York: zone, local now, then
    // the free-gift delay in real seconds and its expected local fire time.
    [InlineData("Europe/Berlin", "2026-03-29 00:30", 10800, "2026-03-29 04:30")]
    [InlineData("America/New_York", "2026-11-01 00:30", 10800, "2026-11-01 02:30")]
    public void A_delay_counts_real_seconds_across_a_change_of_the_clocks(string zone, string now, long delay, string expectedLocal)
    {
        UseZone(zone, now);
        var n = new NotificationTimer(new Notification(), 0).FromNow(delay);

        Assert.Equal(At(expectedLocal), n.FireTime);
        Assert.Equal(delay, (long)(((IClock)Clock).ToUtc(n.FireTime) - Clock.UtcNow).TotalSeconds);
    }

    [Theory]
    // A window of the day and a time of day keep to the wall clock across the change.
    [InlineData("Europe/Berlin", "2026-03-28 12:00", 82800)]
    [InlineData("America/New_York", "2026-10-31 12:00", 90000)]
    public void Windows_and_times_of_day_keep_to_the_local_clock_across_a_change_of_the_clocks(string zone, string now, long realSecondsToNoonNextDay)
    {
        UseZone(zone, now);
        var schedule = Schedule(1, 0, 0, 36000, 72000, -1);
        for (var seed = 0; seed < Draws; seed++)
        {
            Assert.True(schedule.GetTimeTillDisplayed(Clock, new Random(seed), out var seconds));
            var fire = new NotificationTimer(new Notification(), 0).FromNow(seconds).FireTime;
            Assert.InRange(fire, At(now).Date.AddDays(1).AddHours(10), At(now).Date.AddDays(1).AddHours(20));
        }

        var noon = new NotificationTimer(new Notification(), 0).FromTimeOfDay(12, 0, 86400).FireTime;
        Assert.Equal(At(now).AddDays(1), noon);
        Assert.Equal(realSecondsToNoonNextDay, (long)(((IClock)Clock).ToUtc(noon) - Clock.UtcNow).TotalSeconds);
    }

    /// <summary>Run under the zone as the machine's own (TZ), with the game's clock at that local time.</summary>
    private void UseZone(string zone, string localNow)
    {
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
        Assert.Equal(zone, TimeZoneInfo.Local.Id);
        Clock.Zone = TimeZoneInfo.Local;
        Clock.UtcNow = ((IClock)Clock).ToUtc(At(localNow));
        Host.World.MakeCurrent();
        Assert.Equal(At(localNow), Clock.LocalNow);
    }

    void IDisposable.Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _tz);
        TimeZoneInfo.ClearCachedData();
        Dispose();
    }
}
