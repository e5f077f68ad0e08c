/*
 * Runs on the pause callback: going to the background leads through ScheduleOnPause to ScheduleOne
 * for each schedule, which draws a delay, builds a candidate from each matching definition whose
 * rules pass, and sends one picked at random. The player's answer to the prompt lives in
 * PlayerPrefs, and RefreshPermissionStatus copies it into m_PermissionsGranted. Awake must come
 * first, since it registers the component in Main, finds the rules component and registers the
 * channels. One random generator serves the delays, the text options and the picks.
 */
using System.Collections;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Local notifications that bring the player back: when the app goes to the background the
/// schedules each pick one notification from their groups and send it; when it returns they
/// are cancelled. Nothing is scheduled until the player allowed it in the game's own prompt,
/// which the rules component on this object times.
/// </summary>
public class cUserNotificationManager : Component
{
    /// <summary>
    /// The numbers are what PlayerPrefs stores, and RefreshPermissionStatus matches 1 and 0
    /// literally, so changing them would misread answers already saved.
    /// </summary>
    public enum ePermissionStatus
    {
        NOT_REQUESTED = -1,
        DENIED = 0,
        GRANTED = 1,
    }

    public const string PREF_PERMISSIONS = "LocalNotificationPermissions";
    public const string PREF_LAST_ASKED = "LocalNotificationLastAsked";
    public const string APP_NAME_TERM = "App_Name";
    public const string NO_PERMISSION_LOG = "Can't schedule notifications as permissions have not been set";
    public const string NO_PLENN_APP_LOG = "Can not find PlennApp Game object! Ensure it is loaded as part of the loading scene and that it has a high script execution order";

    public cLocalNotificationManagerRules? m_Rules;
    public bool m_CreateLog;
    public bool m_CreatePossibleNotificationLogs;
    public int m_TestSpeedUpDisplayFactor;
    public bool m_DebugScheduleAll;
    /// <summary>
    /// Guards the cancelling on return from the background as well as at start, because
    /// CancelAllNotifications tests it too.
    /// </summary>
    public bool m_CancelAllScheduledNotificationsOnGameStart = true;
    public bool m_RequestPermissionsBeforeShowing = true;
    public ePermissionStatus m_PermissionsGranted = ePermissionStatus.NOT_REQUESTED;

    /// <summary>Seconds since 1970 UTC of the last prompt, kept as the stored 32-bit value.</summary>
    public int m_TimeLastAsked;

    public List<cLocalNotificationSchedule> m_LocalNotificationSchedule = new();
    public List<cLocalNotification> m_LocalNotifications = new();
    public List<cLocalNotificationChannel> m_LocalNotificationChannels = new();
    public List<Action> m_RequestPermissionAction = new();

    /// <summary>
    /// Shared by the rules, which write names into it, and Substitute, which reads them. AppName is
    /// set once per pause; the two names are cleared before each definition is judged.
    /// </summary>
    private NotificationTextSubstitutions m_Substitutions;
    /// <summary>
    /// A buffer reused by each ScheduleOne call, which clears it before filling it and again after
    /// the pick.
    /// </summary>
    private readonly List<Notification> m_Candidates = new();
    private Random m_Random = new(1);

    protected override void Awake()
    {
        Main.UserNotificationManager = this;
        m_Random = new Random(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks));
        m_Rules = GetComponent<cLocalNotificationManagerRules>();
        if (m_CancelAllScheduledNotificationsOnGameStart)
        {
            CancelAllNotifications();
        }

        // Last, because a channel with an importance outside the three throws; by then the
        // component is registered and the old notifications are dealt with.
        Notification.InitialiseChannels(m_LocalNotificationChannels);
    }

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(PREF_LAST_ASKED))
        {
            PlayerPrefs.SetInt(PREF_LAST_ASKED, 0);
        }

        m_TimeLastAsked = PlayerPrefs.GetInt(PREF_LAST_ASKED, 0);
        // With no prompt of the game's own to wait for, the platform is asked at once. Passing
        // false keeps the outcome out of analytics and the app shell.
        if (!m_RequestPermissionsBeforeShowing)
        {
            StartRoutine(RequestAuthorization(false));
        }
        else
        {
            RefreshPermissionStatus();

            // Allowed in the game but never asked by the platform (its answer was lost, or it
            // asks only since an update): ask it now, or nothing the player allowed would show.
            if (m_PermissionsGranted == ePermissionStatus.GRANTED && Notification.AuthorizationNewlyRequired)
            {
                StartRoutine(RequestAuthorization(false));
            }
        }
    }

    internal void SetSeed(int seed) => m_Random = new Random(seed);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            // The next pause builds a fresh set from the current state, so leftovers kept here
            // would be shown beside it.
            CancelAllNotifications();
            return;
        }

        ScheduleOnPause();
    }

    // ------------------------------------------------------------------ permission

    /// <summary>Whether the game's own prompt should show now; when it should, the time asked is stored.</summary>
    public bool ShowLocalNotificationRequestPopup()
    {
        // Only the instance registered in Main may prompt, and without a rules component nothing
        // decides the moment, so the prompt stays away.
        if (!ReferenceEquals(Main.UserNotificationManager, this) || m_Rules is null)
        {
            return false;
        }

        RefreshPermissionStatus();
        if (!m_RequestPermissionsBeforeShowing || m_PermissionsGranted == ePermissionStatus.GRANTED)
        {
            return false;
        }

        // Asked after the other checks because a pass can use up the rule's state:
        // cLocalNotificationRules_ZK clears its queued flag when read, so an earlier call would
        // lose a prompt that is then refused for another reason.
        var pass = m_PermissionsGranted == ePermissionStatus.NOT_REQUESTED
            ? m_Rules.PassRulesForFirstRequest()
            : m_Rules.PassRulesForReRequest();
        if (!pass)
        {
            return false;
        }

        // The callbacks run before the time is stored, so GetTimeLastAsked still gives them the
        // previous prompt.
        foreach (var action in m_RequestPermissionAction)
        {
            action();
        }

        UpdateTimeAsked();
        return true;
    }

    public void PlayerResponse_AllowNotifications() => SetPermissionGranted();

    /// <summary>
    /// Reported here straight away, as no platform request follows a refusal; an allowing answer is
    /// reported by RequestAuthorization once the platform has answered.
    /// </summary>
    public void PlayerResponse_DenyNotifications()
    {
        SetPermissionDenied();
        AbstractAnalyticsManager.Instance?.LogNotificationsAllowed(false, false);
    }

    private void SetPermissionGranted()
    {
        // Tested before the field is overwritten below, so that a repeated "allow" does not start
        // a second platform request.
        if (m_PermissionsGranted != ePermissionStatus.GRANTED)
        {
            StartRoutine(RequestAuthorization(true));
        }

        m_PermissionsGranted = ePermissionStatus.GRANTED;
        // This records the player's answer to the game's prompt, not the platform's, so it stays
        // GRANTED even if the platform then refuses.
        PlayerPrefs.SetInt(PREF_PERMISSIONS, (int)ePermissionStatus.GRANTED);

        // The answer reaches the disk now: a game ended without another word must not ask again.
        PlayerPrefs.Save();
    }

    private void SetPermissionDenied()
    {
        m_PermissionsGranted = ePermissionStatus.DENIED;
        PlayerPrefs.SetInt(PREF_PERMISSIONS, (int)ePermissionStatus.DENIED);
        PlayerPrefs.Save();
    }

    /// <summary>The platform's permission request to its end; with reporting, its outcome goes to analytics and a refusal to the app shell.</summary>
    private IEnumerator RequestAuthorization(bool bRespondToNoAuthorization)
    {
        // Only logged: the request still runs, and the app shell is looked up again after it.
        if (Main.PlennApp is null)
        {
            Debug.Log(NO_PLENN_APP_LOG);
        }

        var request = Notification.RequestAuthorization();
        // The inner request is stepped by hand, passing each of its waits on as a frame of this
        // routine. When the platform asks for no permission it ends at once and the loop body
        // never runs.
        while (request.MoveNext())
        {
            yield return request.Current;
        }

        // Read only after the loop, since the platform's answer is not settled before then.
        var alertsOn = Notification.AlertsEnabled;
        if (bRespondToNoAuthorization)
        {
            AbstractAnalyticsManager.Instance?.LogNotificationsAllowed(true, alertsOn);
            if (!alertsOn && Main.PlennApp is { } app)
            {
                app.RespondToNotificationsNotAuthorized();
            }
        }
    }

    /// <summary>
    /// Rereads the stored answer first, so it can be called from other components without a
    /// refresh. With m_RequestPermissionsBeforeShowing off it is true even for a stored DENIED.
    /// </summary>
    public bool CanScheduleNotifications()
    {
        RefreshPermissionStatus();
        return !m_RequestPermissionsBeforeShowing || m_PermissionsGranted == ePermissionStatus.GRANTED;
    }

    public void RefreshPermissionStatus()
    {
        // The first call writes -1, so the key exists from then on. No answer has been given yet,
        // and the first-request rule still applies.
        if (!PlayerPrefs.HasKey(PREF_PERMISSIONS))
        {
            m_PermissionsGranted = ePermissionStatus.NOT_REQUESTED;
            PlayerPrefs.SetInt(PREF_PERMISSIONS, (int)ePermissionStatus.NOT_REQUESTED);
            return;
        }

        // A stored value other than 1 or 0 counts as not requested, so the player can be prompted
        // again as if for the first time.
        m_PermissionsGranted = PlayerPrefs.GetInt(PREF_PERMISSIONS) switch
        {
            1 => ePermissionStatus.GRANTED,
            0 => ePermissionStatus.DENIED,
            _ => ePermissionStatus.NOT_REQUESTED,
        };
    }

    /// <summary>Now as the stored 32-bit form: it wraps in 2038 and is read back unsigned, good to 2106.</summary>
    public void UpdateTimeAsked()
    {
        // For example, second 2147483648 is stored as -2147483648, and the cast to uint in
        // GetTimeLastAsked turns it back into 2147483648.
        m_TimeLastAsked = unchecked((int)NowSeconds());
        PlayerPrefs.SetInt(PREF_LAST_ASKED, m_TimeLastAsked);
    }

    /// <summary>Seconds since 1970 UTC of the last prompt.</summary>
    public long GetTimeLastAsked() => (uint)m_TimeLastAsked;

    /// <summary>Seconds since the last prompt, in 64 bits.</summary>
    public long GetTimeSinceLastAsked() => NowSeconds() - GetTimeLastAsked();

    /// <summary>
    /// Answers from the field as last set or refreshed, without looking at PlayerPrefs.
    /// </summary>
    public bool ArePermissionsGranted() => m_PermissionsGranted == ePermissionStatus.GRANTED;

    public bool ArePermissionsDenied() => m_PermissionsGranted == ePermissionStatus.DENIED;

    public cLocalNotificationManagerRules? GetLocalNotificationRules() =>
        ReferenceEquals(Main.UserNotificationManager, this) ? m_Rules : null;

    /// <summary>
    /// DateTimeOffset takes its offset from the DateTime's kind, so the time must be marked as UTC;
    /// an unspecified kind would be read as local time and shift the seconds.
    /// </summary>
    private static long NowSeconds() => new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();

    // ------------------------------------------------------------------ scheduling

    public void CancelAllNotifications()
    {
        if (m_CancelAllScheduledNotificationsOnGameStart)
        {
            Notification.CancelAll();
        }
    }

    /// <summary>
    /// The permission is checked again at each send, and without it the notification is dropped
    /// silently.
    /// </summary>
    public void ScheduleNotification(Notification notification)
    {
        if (CanScheduleNotifications())
        {
            notification.ScheduleSelf();
        }
    }

    /// <summary>
    /// Sends one notification with ready-made texts, which are neither localised nor searched for
    /// tokens. With bFixedTime the delay counts from 17:00 today: 86400 gives tomorrow at 17:00,
    /// and 0 asked at 18:00 gives a time an hour past.
    /// </summary>
    public void AddNewNotification(string title, string subtitle, string message, long timeTillShown, NotificationChannels channel, bool bAddBadge, bool bFixedTime)
    {
        var notification = new Notification
        {
            Text = new NotificationText(title, subtitle, message),
            ChannelId = channel.ToString(),
        };
        if (bAddBadge)
        {
            notification.ApplicationIconBadgeNumber++;
        }

        // The factor 0 keeps the test speed-up out of these. The timer writes FireTime into the
        // notification it was given, so its return value can be ignored.
        var timer = new NotificationTimer(notification, 0);
        if (bFixedTime)
        {
            timer.FromTimeOfDay(17, 0, timeTillShown);
        }
        else
        {
            timer.FromNow(timeTillShown);
        }

        ScheduleNotification(notification);
    }

    public void ScheduleDebugNotification()
    {
    }

    private void ScheduleOnPause()
    {
        // Checked once up front so that a missing permission gives one log line and no work on the
        // schedules.
        RefreshPermissionStatus();
        if (m_RequestPermissionsBeforeShowing && m_PermissionsGranted != ePermissionStatus.GRANTED)
        {
            Debug.Log(NO_PERMISSION_LOG);
            return;
        }

        m_Substitutions = new NotificationTextSubstitutions
        {
            PlayerName = string.Empty,
            AppName = StoreHooks.Localise(APP_NAME_TERM) ?? GameInfo.Title,
            FriendName = string.Empty,
        };
        if (m_TestSpeedUpDisplayFactor > 0)
        {
            Debug.LogWarning("warning, speed up active, may not show accurate results");
        }

        var clock = World.Current!.Services.Clock;
        foreach (var schedule in m_LocalNotificationSchedule)
        {
            ScheduleOne(schedule, clock);
        }

        // Runs after the schedules have sent theirs, and not at all when the permission check
        // above ended the method.
        m_Rules?.ScheduleNotifications();
    }

    /// <summary>
    /// Sends at most one notification for the schedule. The delay is drawn once, before the
    /// candidates are built, so they share it and the final pick decides the text, not the delay.
    /// </summary>
    private void ScheduleOne(cLocalNotificationSchedule schedule, IClock clock)
    {
        if (!schedule.GetTimeTillDisplayed(clock, m_Random, out var delay))
        {
            return;
        }

        m_Candidates.Clear();
        foreach (var definition in m_LocalNotifications)
        {
            if (!schedule.m_ChooseFromGroups.Contains(definition.m_NotificationGroupName))
            {
                continue;
            }

            // Cleared for each definition, or a friend found for an earlier one would appear in
            // the texts of the next.
            m_Substitutions.PlayerName = string.Empty;
            m_Substitutions.FriendName = string.Empty;
            if (!IsValid(definition))
            {
                continue;
            }

            var notification = new Notification();
            // With a factor of 60, a delay of 7200 seconds fires after 120. A factor of 0 or 1
            // leaves the delay alone.
            var timer = new NotificationTimer(notification, m_TestSpeedUpDisplayFactor);
            if (schedule.m_bUseFixedTime)
            {
                // The delay is added to the fixed time of day today, so 86400 with 17:00 means
                // tomorrow at 17:00.
                timer.FromTimeOfDay(schedule.m_iFixedTimeHoursNextDay, schedule.m_iFixedTimeMinutesNextDay, delay);
            }
            else
            {
                timer.FromNow(delay);
            }

            // Must follow IsValid, because the rules supply the names that the tokens are replaced
            // with.
            notification.Text = FillTexts(definition);
            // One empty text, even the subtitle alone, drops the candidate. A term without a
            // translation is not empty, since it resolves to itself.
            if (notification.Text.AnyNullOrEmpty)
            {
                continue;
            }

            notification.ChannelId = schedule.ChannelId;
            if (schedule.m_SetBadgeNumber)
            {
                notification.ApplicationIconBadgeNumber = 1;
            }

            if (m_CreatePossibleNotificationLogs)
            {
                Debug.Log("POSSIBLE: " + notification.DebugLogText);
            }

            m_Candidates.Add(notification);
        }

        // Counts as one more candidate: beside three real ones it gives a 1 in 4 chance of no
        // notification. If it is the only one, nothing is sent.
        if (schedule.m_ChooseFromGroups.Contains(cLocalNotificationSchedule.NOTHING_GROUP))
        {
            m_Candidates.Add(Notification.Nothing);
        }

        if (m_Candidates.Count == 0)
        {
            return;
        }

        var chosen = m_Candidates[m_Random.Next(m_Candidates.Count)];
        m_Candidates.Clear();
        if (!chosen.IsNothing)
        {
            ScheduleNotification(chosen);
        }
    }

    /// <summary>At least one text option, and every rule passes, in order.</summary>
    private bool IsValid(cLocalNotification definition)
    {
        // Also guards FillTexts, which reads the first option without checking that there is one.
        if (definition.m_TextOptions.Count == 0)
        {
            return false;
        }

        // Stops at the first failure. Names written by rules that passed before it remain in
        // m_Substitutions until ScheduleOne clears them for the next definition.
        foreach (var rule in definition.m_Rules)
        {
            if (!cNotificationRules.PassRule(rule.m_Rules, definition.m_RulesLeaderboardName, ref m_Substitutions))
            {
                return false;
            }
        }

        return true;
    }

    private NotificationText FillTexts(cLocalNotification definition)
    {
        var options = definition.m_TextOptions;
        // One option supplies all three texts, so a title is never paired with another option's
        // body. A single option is taken without drawing a random number.
        var option = options.Count > 1 ? options[m_Random.Next(options.Count)] : options[0];
        return new NotificationText(
            Substitute(NotificationTerms.Resolve(option.m_NotificationTitle, "Title")),
            Substitute(NotificationTerms.Resolve(option.m_NotificationSubtitle, "Subtitle")),
            Substitute(NotificationTerms.Resolve(option.m_NotificationBody, "Body")));
    }

    /// <summary>
    /// Tokens match by exact case. An empty player or friend name leaves its token in the text as
    /// written, whereas the game name is replaced even by an empty string.
    /// </summary>
    private string Substitute(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var s = m_Substitutions;
        if (!string.IsNullOrEmpty(s.PlayerName))
        {
            text = text.Replace(NotificationTextSubstitutions.PLAYER_TOKEN, s.PlayerName, StringComparison.Ordinal);
        }

        text = text.Replace(NotificationTextSubstitutions.GAME_NAME_TOKEN, s.AppName ?? string.Empty, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(s.FriendName))
        {
            text = text.Replace(NotificationTextSubstitutions.FRIEND_TOKEN, s.FriendName, StringComparison.Ordinal);
        }

        return text;
    }
}
