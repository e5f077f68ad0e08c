/*
 * Holds the tables behind the local notifications and a check that they fit together. Schedules
 * name groups, and each group is matched by its text to one or more entries in Definitions, so the
 * two lists must be edited together. Channels, Schedules and Definitions build new lists on every
 * call, while the gift counts and reminder texts are shared arrays. Check receives the tables as
 * arguments, logs each fault it finds and returns how many there were.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// What the game's local notifications say and when: the channels, the schedules that run when
/// the game goes to the background, the definitions they choose from, how many free gifts come
/// before each permission prompt, and the free-gift reminders. Checked when the scene is built.
/// </summary>
public static class NotificationContent
{
    /// <summary>Free gifts to collect before each permission prompt; the last repeats.</summary>
    public static readonly int[] GiftsBetweenRequests = [1, 5];

    /// <summary>Seconds from a gift being ready to the second reminder.</summary>
    public const int SecondReminderSeconds = 10800;

    /// <summary>
    /// Check reports an empty array or a blank text here.
    /// </summary>
    public static readonly string[] FreeGiftReminders =
    [
        "Your free gift is ready. Come and open it!",
        "A free gift is waiting for you on the pitch.",
        "Gems or keys? Open your free gift and see.",
    ];

    /// <summary>
    /// Check expects both General and FreeGift to be present and each id to appear once.
    /// </summary>
    public static List<cLocalNotificationChannel> Channels() =>
    [
        new() { ChannelId = NotificationChannels.General, ChannelName = "Reminders", ChannelDescription = "Reminders to come back for another run", Importance = Importance.DEFAULT },
        new() { ChannelId = NotificationChannels.FreeGift, ChannelName = "Free gifts", ChannelDescription = "When your free gift is ready to open", Importance = Importance.HIGH },
    ];

    public static List<cLocalNotificationSchedule> Schedules() =>
    [
        // The next day, in the daytime.
        new()
        {
            // Together the two rules form a window: nothing before _1000 and nothing after _2000.
            m_ScheduleName = "Next day", m_ChooseFromGroups = ["Comeback"], m_Days = 1,
            m_Rules = [Before(eScheduleTimes._1000), After(eScheduleTimes._2000)],
        },

        // Three days on, at six in the evening.
        new()
        {
            m_ScheduleName = "Three days", m_ChooseFromGroups = ["Comeback", "Friends"], m_Days = 3,
            m_bUseFixedTime = true, m_iFixedTimeHoursNextDay = 18, m_iFixedTimeMinutesNextDay = 0,
        },

        // A week away, sometimes not at all.
        new()
        {
            m_ScheduleName = "A week", m_ChooseFromGroups = ["LongAway", cLocalNotificationSchedule.NOTHING_GROUP], m_Weeks = 1,
            m_Rules = [Before(eScheduleTimes._1100), After(eScheduleTimes._1900)],
        },
    ];

    /// <summary>
    /// Several definitions may share a group name, separated by their rules: the two for "Friends"
    /// cover being top of the leaderboard and not being top. Texts with [Player] appear only under
    /// the social login rule, and texts with [Friend] only under the leaderboard rules. Keep that
    /// pairing when adding texts.
    /// </summary>
    public static List<cLocalNotification> Definitions() =>
    [
        Definition("Comeback", [],
            ("[GAMENAME]", "The kick-off is waiting", "Your team is lined up. Catch the ball and run for the end zone!"),
            ("[GAMENAME]", "Back on the pitch?", "The crowd is on its feet. One more run?")),
        Definition("Comeback", [eNotificationRule.REQUIRE_ANY_SOCIAL_LOGIN],
            ("[GAMENAME]", "[Player], the pitch is yours", "Five lanes, one end zone. Show them how it's done.")),
        Definition("Friends", [eNotificationRule.REQUIRE_NOT_TOP_OF_LEADERBOARD],
            ("[GAMENAME]", "[Friend] is ahead of you", "[Friend] holds the top score. Time to take it back!")),
        Definition("Friends", [eNotificationRule.REQUIRE_TOP_OF_LEADERBOARD],
            ("[GAMENAME]", "You top the leaderboard", "[Friend] is right behind you. Keep your lead!")),
        Definition("LongAway", [],
            ("[GAMENAME]", "We miss you on the pitch", "New seasons and new players are waiting to be unlocked.")),
    ];

    /// <summary>Log every fault a player would meet: a schedule that can never send, a definition that can never be chosen.</summary>
    public static int Check(IReadOnlyList<cLocalNotificationSchedule> schedules, IReadOnlyList<cLocalNotification> definitions, IReadOnlyList<cLocalNotificationChannel> channels, int[] giftsBetweenRequests, string[] reminders)
    {
        // Counted by the local function below, which logs and carries on, so one run reports all
        // the faults found instead of stopping at the first.
        var faults = 0;
        void Fault(string message)
        {
            faults++;
            Debug.LogError("Notification content: " + message);
        }

        if (giftsBetweenRequests.Length == 0 || giftsBetweenRequests.Any(n => n < 1))
        {
            Fault("the gifts-between-requests table needs one or more counts of at least 1.");
        }

        if (reminders.Length == 0 || reminders.Any(string.IsNullOrWhiteSpace))
        {
            Fault("the free-gift reminders need one or more texts, none empty.");
        }

        var channelIds = new HashSet<NotificationChannels>();
        foreach (var channel in channels)
        {
            // Add returns false when the id is already in the set, which is how a duplicate is
            // noticed. The same set then answers the check for required channels.
            if (!channelIds.Add(channel.ChannelId))
            {
                Fault("channel " + channel.ChannelId + " is listed twice.");
            }
        }

        foreach (var needed in new[] { NotificationChannels.General, NotificationChannels.FreeGift })
        {
            if (!channelIds.Contains(needed))
            {
                Fault("channel " + needed + " is not registered.");
            }
        }

        foreach (var schedule in schedules)
        {
            foreach (var group in schedule.m_ChooseFromGroups)
            {
                // The comparison is exact, so a difference in letter case counts as a missing
                // group. NOTHING_GROUP is exempt because it stands for sending nothing and needs
                // no definition.
                if (group != cLocalNotificationSchedule.NOTHING_GROUP && !definitions.Any(d => d.m_NotificationGroupName == group))
                {
                    Fault("schedule '" + schedule.m_ScheduleName + "' chooses from group '" + group + "', which has no definition.");
                }
            }

            if (schedule.TimeToSeconds() <= 0)
            {
                Fault("schedule '" + schedule.m_ScheduleName + "' has no delay.");
            }

            // If a rule kind occurs more than once, the last one counts. A missing rule gives
            // null, and the window is then open on that side and not compared. m_Rules itself must
            // not be null, even for a schedule that sets no rules, such as "Three days".
            var opens = schedule.m_Rules.LastOrDefault(r => r.m_Rule == eScheduleRule.DONT_SHOW_BEFORE);
            var closes = schedule.m_Rules.LastOrDefault(r => r.m_Rule == eScheduleRule.DONT_SHOW_AFTER);
            // Equal times are a fault too. A window from _1000 to _2000 passes, but one from _2000
            // to _1000 is reported, so a window cannot run over midnight.
            if (opens is not null && closes is not null && opens.m_Time >= closes.m_Time)
            {
                Fault("schedule '" + schedule.m_ScheduleName + "' opens its window at or after it closes.");
            }
        }

        foreach (var definition in definitions)
        {
            // An empty list needs its own test, since the loop below would simply not run and
            // report nothing.
            if (definition.m_TextOptions.Count == 0)
            {
                Fault("a definition of group '" + definition.m_NotificationGroupName + "' has no text options.");
            }

            foreach (var option in definition.m_TextOptions)
            {
                if (string.IsNullOrWhiteSpace(option.m_NotificationTitle) || string.IsNullOrWhiteSpace(option.m_NotificationSubtitle) || string.IsNullOrWhiteSpace(option.m_NotificationBody))
                {
                    Fault("a text option of group '" + definition.m_NotificationGroupName + "' has an empty title, subtitle or body.");
                }
            }
        }

        return faults;
    }

    /// <summary>
    /// Sets the earliest time allowed, not the latest: the name reads as "do not show before".
    /// After is its counterpart for the latest time.
    /// </summary>
    private static cScheduleRules Before(eScheduleTimes time) => new() { m_Rule = eScheduleRule.DONT_SHOW_BEFORE, m_Time = time };

    private static cScheduleRules After(eScheduleTimes time) => new() { m_Rule = eScheduleRule.DONT_SHOW_AFTER, m_Time = time };

    /// <summary>
    /// Wraps each plain rule value and each text tuple in the object type the notification lists
    /// hold. Calling it without texts compiles and yields an empty m_TextOptions, which Check
    /// reports.
    /// </summary>
    private static cLocalNotification Definition(string group, eNotificationRule[] rules, params (string Title, string Subtitle, string Body)[] texts) => new()
    {
        m_NotificationGroupName = group,
        m_Rules = rules.Select(r => new cNotificationRule { m_Rules = r }).ToList(),
        m_TextOptions = texts.Select(t => new cLocalNotificationContents { m_NotificationTitle = t.Title, m_NotificationSubtitle = t.Subtitle, m_NotificationBody = t.Body }).ToList(),
    };
}
