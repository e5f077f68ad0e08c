/*
 * Gates events for three analytics sinks behind separate flags and keeps the player's play time in
 * PlayerPrefs. Awake publishes Instance and waits on FBInit; Start registers for the consent
 * answer, picks up a Firebase start that already happened and opens the play session. The consent
 * callbacks lead to InitGameAnalytics, FirebaseInit calls OnFirebaseAnalyticsCollectionEnabled,
 * and FBInit's signal turns the Facebook sink on. A tracking answer or purchase that comes before
 * its sink is on is held and sent when the sink turns on. Pause and resume close and open
 * sessions, whose seconds are added to one stored total.
 */
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

public enum ATTrackingResolution
{
    Restricted = 0,
    Authorized = 1,
    Denied = 2,
}

/// <summary>A purchase held for the social SDK until it has started.</summary>
public sealed class PurchaseInfoForFacebook(float price, string currency, string storeSpecificId)
{
    public float Price { get; } = price;

    public string Currency { get; } = currency;

    public string StoreSpecificId { get; } = storeSpecificId;

    public void Log() => FBInit.Client?.LogPurchase(Price, Currency, new Dictionary<string, object>(StringComparer.Ordinal) { ["storeID"] = StoreSpecificId });
}

/// <summary>
/// The analytics facade: when each of the three sinks may receive events, the game analytics
/// service's generic events, and the player's play time across sessions. An event for a sink that
/// is off is dropped; callers never test.
/// </summary>
public abstract class AbstractAnalyticsManager : Component, IConsentListener
{
    public const string PLAY_TIME_KEY = "PLAY_TIME";
    public const string ATTRACKING_EVENT_ONCE_KEY = "ATTRACKING_EVENT_ONCE";
    public const string ATTRACKING_FIREBASE_EVENT_ONCE_KEY = "ATTRACKING_FIREBASE_EVENT_ONCE";
    public const string GAME_KEY_SETTING = "gameanalytics.gamekey";
    public const string SECRET_KEY_SETTING = "gameanalytics.secretkey";

    public const int MAX_HELD_PURCHASES = 100;

    /// <summary>
    /// A break shorter than this counts as play, because StartSession then continues from the old
    /// stop time; a break of exactly 60 seconds does not.
    /// </summary>
    public static readonly TimeSpan MinimumStopInterval = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Upper bounds in seconds, exclusive, and ascending because TimeRangeName stops at the first
    /// one above its input. The 23 bounds pair by index with the first 23 of the 24 range names; a
    /// bound added here needs a name at the same index.
    /// </summary>
    public static readonly long[] TimeBounds =
        [15, 30, 60, 120, 180, 240, 300, 600, 900, 1200, 1800, 2700, 3600, 7200, 14400, 21600, 28800, 36000, 54000, 72000, 86400, 172800, 259200];

    public static readonly string[] TimeRangeNames =
    [
        "< 15 seconds", "15-30 seconds", "30-60 seconds", "1-2 mins", "2-3 mins", "3-4 mins", "4-5 mins", "5-10 mins",
        "10-15 mins", "15-20 mins", "20-30 mins", "30-45 mins", "45-60 mins", "1-2 hours", "2-4 hours", "4-6 hours",
        "6-8 hours", "8-10 hours", "10-15 hours", "15-20 hours", "20-24 hours", "1-2 days", "2-3 days", "3+ days",
    ];

    private readonly List<PurchaseInfoForFacebook> m_HeldPurchases = new();
    private bool m_GameAnalyticsStarted;
    /// <summary>
    /// One held answer per sink, as the two sinks turn on at different times. A later answer
    /// replaces an earlier one that is still waiting.
    /// </summary>
    private ATTrackingResolution? m_HeldGameAnalyticsResolution;
    private ATTrackingResolution? m_HeldFirebaseResolution;
    private bool m_SessionInProgress;
    private DateTime m_SessionStart;
    private DateTime m_SessionStop;
    private bool m_ListeningForConsent;

    public static AbstractAnalyticsManager? Instance { get; internal set; }

    public bool GameAnalyticsEnabled { get; private set; }

    public bool FirebaseAnalyticsEnabled { get; private set; }

    public bool FacebookAnalyticsEnabled { get; private set; }

    protected static IGameAnalyticsClient? GameAnalytics => GAInit.Client;

    protected static IEventAnalyticsClient? EventAnalytics => FirebaseInit.Client;

    private static DateTime Now => Time.UtcNow;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Debug.LogError("AnalyticsManager already initialised");
        }

        Instance = this;
        // Start and stop begin equal, so the StartSession call in Start sees a break of under a
        // minute and counts from this moment, unless Start comes a minute or more later.
        m_SessionStart = Now;
        m_SessionStop = m_SessionStart;
        // The signal may be raised long after this or may have been raised before; purchases made
        // in the meantime wait in m_HeldPurchases.
        FBInit.WhenInitialised(OnFacebookInitialised);
    }

    protected override void Start()
    {
        PrivacyHelper.RegisterListener(this);
        // Remembers that Start ran, so OnDestroy does not unregister a listener that was never
        // registered.
        m_ListeningForConsent = true;

        // The crash-reporting client tells only a manager that exists when it starts; one made
        // after it (the main scene comes after the loading scene) would never send an event.
        if (FirebaseInit.SuccessfullyInitialised)
        {
            OnFirebaseAnalyticsCollectionEnabled(true);
        }

        // The resume a phone delivers right after start-up: the first session counts from here.
        StartSession();
    }

    protected override void OnDestroy()
    {
        if (m_ListeningForConsent)
        {
            PrivacyHelper.UnregisterListener(this);
            m_ListeningForConsent = false;
        }

        // A newer manager may have taken over Instance since; destroying this one must not clear
        // the newer one's entry.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            EndSession();
        }
        else
        {
            StartSession();
        }
    }

    // ------------------------------------------------------------------ consent and sinks

    public virtual void OnATTrackingAuthorizationChange()
    {
    }

    public virtual void OnCMPNotIntegrated() => InitGameAnalytics(true);

    /// <summary>
    /// An unknown answer (null) counts as consent; an explicit false is what turns the sink off.
    /// </summary>
    public virtual void OnCMPLoaded() => InitGameAnalytics(PrivacyHelper.AnalyticsConsent != false);

    /// <summary>
    /// Runs on every consent answer, so it can be called repeatedly and with changing values. The
    /// client is initialised on the first positive answer, while the submission switches are passed
    /// on each time.
    /// </summary>
    public void InitGameAnalytics(bool analyticsEnabled)
    {
        if (analyticsEnabled && !m_GameAnalyticsStarted)
        {
            m_GameAnalyticsStarted = true;
            QuennetManager.Settings.TryGetValue(GAME_KEY_SETTING, out var gameKey);
            QuennetManager.Settings.TryGetValue(SECRET_KEY_SETTING, out var secretKey);
            GameAnalytics?.Initialize(gameKey ?? string.Empty, secretKey ?? string.Empty);
        }

        // Taken before the flag is overwritten, so it is true just for a change from off to on; a
        // second positive answer in a row does not run the hook again.
        var wasOff = analyticsEnabled && !GameAnalyticsEnabled;
        GameAnalyticsEnabled = analyticsEnabled;
        GameAnalytics?.SetSubmissions(analyticsEnabled, analyticsEnabled, analyticsEnabled);
        // The hook must come after the flag is set: it goes through LogATTrackingResolutionOnce,
        // which would put the answer back on hold if the sink still looked off.
        if (wasOff)
        {
            OnGameAnalyticsEnabled();
        }
    }

    /// <summary>
    /// Called by FirebaseInit when its start succeeds, or from Start when that happened before this
    /// manager existed. A repeated true changes nothing, since the hook runs just on the step from
    /// off to on.
    /// </summary>
    public void OnFirebaseAnalyticsCollectionEnabled(bool bEnabled)
    {
        var wasOff = !FirebaseAnalyticsEnabled;
        FirebaseAnalyticsEnabled = bEnabled;
        if (bEnabled && wasOff)
        {
            OnFirebaseAnalyticsEnabled();
        }
    }

    protected virtual void OnGameAnalyticsEnabled()
    {
        if (m_HeldGameAnalyticsResolution is { } held)
        {
            // Cleared before logging because the call below settles this sink. The same call may
            // hold the answer again for Firebase when that sink is still off and has not sent it.
            m_HeldGameAnalyticsResolution = null;
            LogATTrackingResolutionOnce(held);
        }
    }

    protected virtual void OnFirebaseAnalyticsEnabled()
    {
        if (m_HeldFirebaseResolution is { } held)
        {
            m_HeldFirebaseResolution = null;
            LogATTrackingResolutionOnce(held);
        }
    }

    protected virtual void OnFacebookInitialised()
    {
        // Set first, so that a purchase logged from here on goes straight to the SDK and does not
        // alter the list while it is being walked.
        FacebookAnalyticsEnabled = true;
        foreach (var purchase in m_HeldPurchases)
        {
            purchase.Log();
        }

        m_HeldPurchases.Clear();
    }

    // ------------------------------------------------------------------ game analytics events

    public void NewDesignEvent(string eventName, IReadOnlyDictionary<string, object>? fields = null)
    {
        if (GameAnalyticsEnabled)
        {
            GameAnalytics?.NewDesignEvent(eventName, null, fields);
        }
    }

    public void NewDesignEvent(string eventName, float eventValue, IReadOnlyDictionary<string, object>? fields = null)
    {
        if (GameAnalyticsEnabled)
        {
            GameAnalytics?.NewDesignEvent(eventName, eventValue, fields);
        }
    }

    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, IReadOnlyDictionary<string, object>? fields = null)
    {
        if (GameAnalyticsEnabled)
        {
            GameAnalytics?.NewBusinessEvent(currency, amount, itemType, itemId, cartType, fields);
        }
    }

    public void NewResourceEvent(bool source, string currency, float amount, string itemType, string itemId, IReadOnlyDictionary<string, object>? fields = null)
    {
        if (GameAnalyticsEnabled)
        {
            GameAnalytics?.NewResourceEvent(source, currency, amount, itemType, itemId, fields);
        }
    }

    public void NewProgressionEvent(int status, string progression1, string? progression2 = null, string? progression3 = null, int? score = null, IReadOnlyDictionary<string, object>? fields = null)
    {
        if (GameAnalyticsEnabled)
        {
            GameAnalytics?.NewProgressionEvent(status, progression1, progression2, progression3, score, fields);
        }
    }

    /// <summary>
    /// bFollowedThrough matters only when bEnabled is true: false with either value gives Ignored,
    /// true with true gives Enabled, true with false gives Disabled.
    /// </summary>
    public void LogNotificationsAllowed(bool bEnabled, bool bFollowedThrough) =>
        NewDesignEvent(!bEnabled ? "Notification:Choice:Ignored" : bFollowedThrough ? "Notification:Choice:Enabled" : "Notification:Choice:Disabled");

    /// <summary>The device's language (the desktop's locale) and the language the player chose.</summary>
    public void LogSetLanguageChange() => NewDesignEvent("SelectLanguage:" + SystemLanguageName() + ":" + LocalisationLookup.CurrentLanguage);

    /// <summary>
    /// Reads the locale from the environment, a non-empty LC_ALL winning over LANG, and maps its
    /// first two letters. For example "de_DE.UTF-8" gives "de" and so German, while "C" is too
    /// short and gives Unknown.
    /// </summary>
    public static string SystemLanguageName()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG") ?? string.Empty;
        return (lang.Length >= 2 ? lang[..2].ToLowerInvariant() : string.Empty) switch
        {
            "en" => "English",
            "de" => "German",
            "fr" => "French",
            "es" => "Spanish",
            "it" => "Italian",
            "pt" => "Portuguese",
            "nl" => "Dutch",
            "ja" => "Japanese",
            "ko" => "Korean",
            "zh" => "Chinese",
            "ru" => "Russian",
            _ => "Unknown",
        };
    }

    /// <summary>
    /// Sends the tracking answer at most once per sink across runs, each sink having its own
    /// PlayerPrefs key and its own held value. With game analytics on and Firebase off, the first
    /// call sends one event and holds the other; when Firebase turns on, this runs again, skips the
    /// first block because its key exists, and sends the second. A value outside the enum is
    /// ignored.
    /// </summary>
    public void LogATTrackingResolutionOnce(ATTrackingResolution resolution)
    {
        var choice = resolution switch
        {
            ATTrackingResolution.Authorized => "Enabled",
            ATTrackingResolution.Restricted => "Restricted",
            ATTrackingResolution.Denied => "Disabled",
            _ => null,
        };
        if (choice is null)
        {
            return;
        }

        if (!PlayerPrefs.HasKey(ATTRACKING_EVENT_ONCE_KEY))
        {
            if (!GameAnalyticsEnabled)
            {
                // The key is not written while the answer is on hold. If the game closes first, a
                // later run can still report it when this is called again.
                m_HeldGameAnalyticsResolution = resolution;
            }
            else
            {
                PlayerPrefs.SetInt(ATTRACKING_EVENT_ONCE_KEY, 1);
                NewDesignEvent("ATTracking:Choice:" + choice);
            }
        }

        if (!PlayerPrefs.HasKey(ATTRACKING_FIREBASE_EVENT_ONCE_KEY))
        {
            if (!FirebaseAnalyticsEnabled)
            {
                m_HeldFirebaseResolution = resolution;
            }
            else
            {
                PlayerPrefs.SetInt(ATTRACKING_FIREBASE_EVENT_ONCE_KEY, 1);
                EventAnalytics?.LogEvent("att_tracking", [new("s_choice", choice.ToLowerInvariant())]);
            }
        }
    }

    public void FacebookLogPurchase(float price, string currency, string storeSpecificId)
    {
        var purchase = new PurchaseInfoForFacebook(price, currency, storeSpecificId);
        if (FacebookAnalyticsEnabled)
        {
            purchase.Log();
        }
        else
        {
            // Held in memory only until the SDK starts: an SDK that never starts must not grow this for ever.
            if (m_HeldPurchases.Count >= MAX_HELD_PURCHASES)
            {
                // Drops the oldest purchase, so the 101st one held pushes out the first and the
                // latest 100 remain.
                m_HeldPurchases.RemoveAt(0);
            }

            m_HeldPurchases.Add(purchase);
        }
    }

    // ------------------------------------------------------------------ play time

    public void StartSession()
    {
        if (m_SessionInProgress)
        {
            return;
        }

        var now = Now;
        // Continues from the last stop after a short break, so the break itself is counted.
        // Stopped at 12:00:00 and started at 12:00:40, the session begins at 12:00:00; started at
        // 12:01:30, it begins there. The seconds before the stop are already stored, so nothing
        // counts twice. A clock set back before the stop also gives a fresh start.
        m_SessionStart = now > m_SessionStop && now - m_SessionStop < MinimumStopInterval ? m_SessionStop : now;
        m_SessionInProgress = true;
    }

    /// <summary>
    /// Adds the session's whole seconds to the stored total. The in-progress flag makes a second
    /// call without a new start do nothing, so the same seconds are not added twice.
    /// </summary>
    public void EndSession()
    {
        if (!m_SessionInProgress)
        {
            return;
        }

        m_SessionStop = Now;
        var stored = RestoreLong(PLAY_TIME_KEY, 0);
        // A clock set back during play would give a negative length; it counts as zero so that the
        // stored total never shrinks. Part seconds are cut off.
        var seconds = Math.Max(0L, (long)(m_SessionStop - m_SessionStart).TotalSeconds);
        BackupLong(PLAY_TIME_KEY, stored + seconds);
        m_SessionInProgress = false;
    }

    public long SessionPlayTime() => m_SessionInProgress ? Math.Max(0L, (long)(Now - m_SessionStart).TotalSeconds) : 0L;

    /// <summary>
    /// The stored value covers ended sessions and SessionPlayTime is zero outside a session, so the
    /// sum is right both during play and after a pause.
    /// </summary>
    public long TotalPlayTime() => RestoreLong(PLAY_TIME_KEY, 0) + SessionPlayTime();

    public string TimePlayedCategory() => TimeRangeName(TotalPlayTime());

    /// <summary>
    /// Returns the name at the index of the first bound above the input: 14 gives "&lt; 15
    /// seconds", 15 gives "15-30 seconds", and 259200 or more passes every bound and gives "3+
    /// days".
    /// </summary>
    public static string TimeRangeName(long seconds)
    {
        for (var i = 0; i < TimeBounds.Length; i++)
        {
            if (seconds < TimeBounds[i])
            {
                return TimeRangeNames[i];
            }
        }

        return TimeRangeNames[^1];
    }

    /// <summary>
    /// Stored as invariant text, which holds the full range of a long. Negative values do not
    /// survive the trip, as RestoreLong rejects the minus sign.
    /// </summary>
    public static void BackupLong(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Plain decimal digits only; anything else is the default.</summary>
    public static long RestoreLong(string key, long defaultValue)
    {
        var text = PlayerPrefs.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return defaultValue;
        }

        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return defaultValue;
            }
        }

        // Only digits are left at this point, so parsing fails just when the number is too large
        // for a long, and the default is returned then too.
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    /// <summary>
    /// Keeps ASCII letters and digits and puts the whole replacement in place of each other
    /// character, runs not merged: "Level 1!" with "_" gives "level_1_". Lowercasing comes last and
    /// so covers the replacement as well.
    /// </summary>
    public static string SanitiseName(string strName, string strReplacement)
    {
        var sb = new System.Text.StringBuilder(strName.Length);
        foreach (var c in strName)
        {
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9'))
            {
                sb.Append(c);
            }
            else
            {
                sb.Append(strReplacement);
            }
        }

        return sb.ToString().ToLowerInvariant();
    }

    /// <summary>
    /// A carrier connection is named "3G" whatever its real speed, and a value not matched above
    /// the last arm counts as "Offline".
    /// </summary>
    public static string GetOnlineStatusString(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "3G",
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        _ => "Offline",
    };
}
