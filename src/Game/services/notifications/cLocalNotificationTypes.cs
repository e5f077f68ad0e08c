using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The notification channels; a channel's id is its member's name.</summary>
public enum NotificationChannels
{
    General = 0,
    FreeGift = 1,
}

/// <summary>A window rule of a schedule.</summary>
public enum eScheduleRule
{
    DONT_SHOW_BEFORE = 0,
    DONT_SHOW_AFTER = 1,
    DONT_SHOW_WITHIN = 2,
}

/// <summary>Times of day in steps of 30 minutes; each member's value is its time of day in seconds.</summary>
public enum eScheduleTimes
{
    _0000 = 0, _0030 = 1800, _0100 = 3600, _0130 = 5400, _0200 = 7200, _0230 = 9000,
    _0300 = 10800, _0330 = 12600, _0400 = 14400, _0430 = 16200, _0500 = 18000, _0530 = 19800,
    _0600 = 21600, _0630 = 23400, _0700 = 25200, _0730 = 27000, _0800 = 28800, _0830 = 30600,
    _0900 = 32400, _0930 = 34200, _1000 = 36000, _1030 = 37800, _1100 = 39600, _1130 = 41400,
    _1200 = 43200, _1230 = 45000, _1300 = 46800, _1330 = 48600, _1400 = 50400, _1430 = 52200,
    _1500 = 54000, _1530 = 55800, _1600 = 57600, _1630 = 59400, _1700 = 61200, _1730 = 63000,
    _1800 = 64800, _1830 = 66600, _1900 = 68400, _1930 = 70200, _2000 = 72000, _2030 = 73800,
    _2100 = 75600, _2130 = 77400, _2200 = 79200, _2230 = 81000, _2300 = 82800, _2330 = 84600,
}

/// <summary>What a notification definition needs of the player's social state.</summary>
public enum eNotificationRule
{
    REQUIRE_NO_FACEBOOK_LOGIN = 0,
    REQUIRE_FACEBOOK_LOGIN = 1,
    REQUIRE_ANY_SOCIAL_LOGIN = 2,
    REQUIRE_NO_SOCIAL_LOGIN = 3,
    REQUIRE_WEEKLY_TOURNAMENT = 4,
    REQUIRE_NO_FRIENDS_ON_FACEBOOK = 5,
    REQUIRE_AT_LEAST_1_FACEBOOK_FRIEND = 6,
    REQUIRE_NO_FRIENDS_AT_ALL_IN_ANY_SERVICE = 7,
    REQUIRE_AT_LEAST_1_FRIEND_ON_ANY_SERVICE = 8,
    REQUIRE_TOP_OF_FACEBOOK_LEADERBOARD = 9,
    REQUIRE_NOT_TOP_OF_FACEBOOK_LEADERBOARD = 10,
    REQUIRE_TOP_OF_LEADERBOARD = 11,
    REQUIRE_NOT_TOP_OF_LEADERBOARD = 12,
}

/// <summary>One window rule: its kind and a time of day (for "within", a number of seconds).</summary>
public sealed class cScheduleRules
{
    public eScheduleRule m_Rule;
    public eScheduleTimes m_Time;
}

/// <summary>When a notification may be shown after the app goes to the background, and what it is chosen from.</summary>
public sealed class cLocalNotificationSchedule
{
    /// <summary>The group entry that adds a chance of no notification at all.</summary>
    public const string NOTHING_GROUP = "[Nothing]";

    public string m_ScheduleName = string.Empty;
    public List<string> m_ChooseFromGroups = new();
    public NotificationChannels m_Channel = NotificationChannels.General;
    public bool m_SetBadgeNumber;
    public int m_Weeks;
    public int m_Days;
    public int m_Hours;
    public int m_Minutes;
    public int m_Seconds;
    public bool m_bUseFixedTime;
    public int m_iFixedTimeHoursNextDay;
    public int m_iFixedTimeMinutesNextDay;
    public List<cScheduleRules> m_Rules = new();

    public string ChannelId => m_Channel.ToString();

    /// <summary>The delay in seconds, in 64 bits so that long schedules cannot wrap.</summary>
    public long TimeToSeconds() => (m_Weeks * 604800L) + (m_Days * 86400L) + (m_Hours * 3600L) + (m_Minutes * 60L) + m_Seconds;

    /// <summary>The window algorithm under its other name.</summary>
    public bool IsValid(IClock clock, Random random) => GetTimeTillDisplayed(clock, random, out _);

    /// <summary>
    /// The delay from now to a moment inside the schedule's window, drawn at random within it;
    /// false when the window has no moment left. The window is reckoned on the local wall clock
    /// and the delay in real seconds, so the moment keeps to its window across a change of the clocks.
    /// </summary>
    public bool GetTimeTillDisplayed(IClock clock, Random random, out long seconds)
    {
        seconds = 0;
        var delay = TimeToSeconds();
        if (m_Rules.Count == 0)
        {
            seconds = delay;
            return true;
        }

        var now = clock.LocalNow;
        var target = now.AddSeconds(delay);
        var start = target.Date;
        var end = target.Date.AddSeconds(86400);
        long within = 0;
        foreach (var rule in m_Rules)
        {
            switch (rule.m_Rule)
            {
                case eScheduleRule.DONT_SHOW_WITHIN:
                    within = (long)rule.m_Time;
                    break;
                case eScheduleRule.DONT_SHOW_BEFORE:
                    start = target.Date.AddSeconds((int)rule.m_Time);
                    break;
                case eScheduleRule.DONT_SHOW_AFTER:
                    end = target.Date.AddSeconds((int)rule.m_Time);
                    break;
            }
        }

        var days = (long)(target - now).TotalDays;
        if (start.Hour == 0 && start.Minute == 0)
        {
            start = start.AddSeconds(1);
        }

        if (end.Hour == 0 && end.Minute == 0)
        {
            end = end.AddSeconds(-1);
        }

        // A window that closes before it opens holds no moment: refuse it rather than draw from a negative span.
        if (start > end)
        {
            Gridrun.Engine.Debug.LogError("Notification schedule '" + m_ScheduleName + "' is invalid: its window opens at " + start.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture) + ", after it closes at " + end.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture) + ".");
            return false;
        }

        if (days >= 1 && target.Hour > start.Hour)
        {
            target = start;
        }

        var earliest = now.AddSeconds(within);
        DateTime from;
        TimeSpan span;
        if (target.TimeOfDay <= start.TimeOfDay)
        {
            if (end < earliest)
            {
                return false;
            }

            from = start <= earliest ? earliest : start;
            span = end - from;
        }
        else
        {
            if (target.TimeOfDay > end.TimeOfDay || end < earliest)
            {
                return false;
            }

            from = target;
            span = end - target;
        }

        var wholeSpan = (long)span.TotalSeconds;
        var offset = wholeSpan >= 1 ? random.NextInt64(0, wholeSpan) : 0;
        seconds = (long)(clock.ToUtc(from.AddSeconds(offset)) - clock.UtcNow).TotalSeconds;
        return true;
    }
}

/// <summary>One text option of a definition: localisation terms for the title, subtitle and body.</summary>
public sealed class cLocalNotificationContents
{
    public string m_NotificationTitle = string.Empty;
    public string m_NotificationSubtitle = string.Empty;
    public string m_NotificationBody = string.Empty;
}

public sealed class cNotificationRule
{
    public eNotificationRule m_Rules;
}

/// <summary>A notification definition: its group, its text options and the social rules it needs.</summary>
public sealed class cLocalNotification
{
    public string m_NotificationGroupName = string.Empty;
    public List<cLocalNotificationContents> m_TextOptions = new();
    public List<cNotificationRule> m_Rules = new();
    public string m_RulesLeaderboardName = "Main";
}

/// <summary>The values put into notification texts for their tokens.</summary>
public struct NotificationTextSubstitutions
{
    public const string PLAYER_TOKEN = "[Player]";
    public const string GAME_NAME_TOKEN = "[GAMENAME]";
    public const string FRIEND_TOKEN = "[Friend]";

    public string PlayerName;
    public string AppName;
    public string FriendName;
}

/// <summary>A channel to register, with localisation terms for its name and description.</summary>
public sealed class cLocalNotificationChannel : IChannel
{
    public NotificationChannels ChannelId = NotificationChannels.General;
    public string ChannelName = string.Empty;
    public string ChannelDescription = string.Empty;

    public Importance Importance { get; set; } = Importance.DEFAULT;

    public string Id => ChannelId.ToString();

    public string Name => NotificationTerms.Resolve(ChannelName, "Channel Name");

    public string Description => NotificationTerms.Resolve(ChannelDescription, "Channel Description");
}

/// <summary>Localisation of notification texts.</summary>
public static class NotificationTerms
{
    /// <summary>The term's translation in the current language, or the term itself when it has none.</summary>
    public static string Resolve(string termStr, string tag) => StoreHooks.Localise(termStr) ?? termStr;
}
