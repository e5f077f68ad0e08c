/*
 * Starts the crash and event client and feeds it logged exceptions, consent and requests. Awake
 * creates the static client and listens to the log; Start runs the dependency check, whose success
 * installs the crash hook, turns on the analytics manager's Firebase sink and connects the two
 * outlets. PollRequests then runs the configuration fetch and the installation id request one at a
 * time, each answer freeing the slot and polling again. Fetched values reach the consumer through
 * this object's TryGetValue methods. WhenInitialised callbacks run after a failed check too, so
 * they must look at SuccessfullyInitialised.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>An exception made from a logged exception line.</summary>
public sealed class LoggedException(string message, string stackText) : Exception(message)
{
    /// <summary>
    /// An exception that was never thrown has no stack trace of its own, so the text captured with
    /// the log line is given instead.
    /// </summary>
    public override string StackTrace => stackText;
}

/// <summary>An exception made from a logged assert line.</summary>
public sealed class LoggedAssert(string message, string stackText) : Exception(message)
{
    public override string StackTrace => stackText;
}

/// <summary>
/// Starts the crash-reporting service with its event analytics, remote configuration and
/// installation id: the dependency check, the crash hooks, the consent types, and one request at
/// a time to the remote configuration and the installation id as their consumers arrive.
/// </summary>
public sealed class FirebaseInit : Component, IConsentListener, IRemoteConfig
{
    public const string OBJECT_NAME = "FirebaseInit";

    public enum Request
    {
        None = 0,
        AppInstanceId = 1,
        RemoteConfig = 2,
    }

    public static readonly int[] AnalyticsStoragePurposes = [1];
    public static readonly int[] AdStoragePurposes = [1];
    public static readonly int[] AdUserDataPurposes = [1, 7];
    public static readonly int[] AdPersonalizationPurposes = [3, 4];

    private static readonly OnceSignal s_InitComplete = new();

    public static bool SuccessfullyInitialised { get; private set; }

    public static IEventAnalyticsClient? Client { get; private set; }

    public static CrashReporter? Crashes { get; private set; }

    public static Func<World, IEventAnalyticsClient>? ClientFactory { get; set; }

    /// <summary>
    /// Starts as unavailable, so both TryGetValue methods return false until the check has
    /// succeeded.
    /// </summary>
    public DependencyStatus DependencyStatus = DependencyStatus.UnavailableOther;

    private bool m_OutletsConnected;
    /// <summary>
    /// None means the slot is free. PollRequests starts nothing while another value stands here.
    /// </summary>
    private Request m_CurrentRequest = Request.None;
    /// <summary>
    /// The waiting flags mark requests still wanted. Start sets both; the configuration flag is not
    /// set again after its fetch begins, while OnFetched sets the installation id flag once more.
    /// </summary>
    private bool m_RemoteConfigWaiting;
    private bool m_AppInstanceIdWaiting;
    private bool m_DefaultsBegun;
    private bool m_DefaultsCompleted;
    private bool m_HooksInstalled;
    private Log? m_Log;

    public static void AddToQuennetManager() => QuennetManager.AddComponentOnStart<FirebaseInit>(OBJECT_NAME);

    /// <summary>Run now when the dependency check has finished (well or not), otherwise when it does.</summary>
    public static void WhenInitialised(Action callback) => s_InitComplete.WhenDone(callback);

    protected override void Awake()
    {
        var world = World.Current!;
        m_Log = world.Services.Log;
        Crashes ??= new CrashReporter(world.Services.Folders, QuennetManager.BuildVersion + " (" + QuennetManager.P4Version + ")", () => world.Services.Clock.UtcNow);
        Client ??= ClientFactory?.Invoke(world)
            ?? new DesktopEventAnalyticsClient(
                new AnalyticsLog(world.Services.Folders, DesktopEventAnalyticsClient.FileName, () => world.Services.Clock.UtcNow, world.Services.Log),
                Crashes, QuennetManager.DoLater, world.Services.Folders, world.Services.Log);
        // Listening starts before the dependency check so that the crash reporter already
        // remembers the early log lines; sending them as exceptions waits for m_HooksInstalled.
        m_Log.MessageLogged += OnLogged;
    }

    protected override void Start()
    {
        // Both flags are set before the check because its answer may lead straight to a poll,
        // which would find nothing to do without them.
        m_RemoteConfigWaiting = true;
        m_AppInstanceIdWaiting = true;
        Client?.CheckAndFixDependencies(OnDependencyCheck);
    }

    protected override void OnDestroy()
    {
        if (m_Log is not null)
        {
            m_Log.MessageLogged -= OnLogged;
        }

        if (m_HooksInstalled)
        {
            // The event belongs to the process and the handler is static, so a handler left behind
            // would report each crash twice once another component added its own.
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            m_HooksInstalled = false;
        }

        PrivacyHelper.UnregisterListener(this);
    }

    private void OnDependencyCheck(DependencyStatus status)
    {
        DependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        }
        else
        {
            PrivacyHelper.RegisterListener(this);
            InitFirebase();
            SuccessfullyInitialised = true;
        }

        // Raised on failure as well, so that those waiting are not held up for ever by a missing
        // dependency.
        s_InitComplete.Raise();
    }

    private void InitFirebase()
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        m_HooksInstalled = true;
        // The manager may not exist yet. Its own Start then reads SuccessfullyInitialised and
        // turns the sink on.
        AbstractAnalyticsManager.Instance?.OnFirebaseAnalyticsCollectionEnabled(true);
        if (!m_OutletsConnected)
        {
            m_OutletsConnected = true;
            QuennetMain.AppInstanceIdOutlet.Connect(OnConnectionToAppInstanceIdOutlet);
            QuennetMain.RemoteConfigOutlet.Connect(OnConnectionToRemoteConfigOutlet);
        }

        // A consumer may have arrived before the outlets were connected, so its defaults and
        // requests are begun here without waiting for a callback.
        if (QuennetMain.RemoteConfigOutlet.Consumer is not null)
        {
            SetRemoteConfigDefaultsOnce();
        }

        if (QuennetMain.RemoteConfigOutlet.Consumer is not null || QuennetMain.AppInstanceIdOutlet.Consumer is not null)
        {
            PollRequests(Request.None);
        }
    }

    // ------------------------------------------------------------------ crash hooks

    private static void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        // The runtime hands over a plain object, and one that is not an Exception is passed by.
        if (e.ExceptionObject is Exception ex)
        {
            Client?.LogException(ex);
        }
    }

    /// <summary>
    /// Remembers every logged line for the crash reporter, but sends on just asserts and
    /// exceptions, and those only while the hooks are installed. Ordinary errors stay in the
    /// remembered lines.
    /// </summary>
    private void OnLogged(LogEntry entry)
    {
        Crashes?.Remember(entry);
        if (!m_HooksInstalled)
        {
            return;
        }

        switch (entry.Level)
        {
            case LogLevel.Assert:
                Client?.LogException(new LoggedAssert(entry.Message, entry.StackText));
                break;
            case LogLevel.Exception:
                Client?.LogException(new LoggedException(entry.Message, entry.StackText));
                break;
        }
    }

    // ------------------------------------------------------------------ requests

    private void OnConnectionToAppInstanceIdOutlet() => PollRequests(Request.None);

    private void OnConnectionToRemoteConfigOutlet()
    {
        SetRemoteConfigDefaultsOnce();
        PollRequests(Request.None);
    }

    private void SetRemoteConfigDefaultsOnce()
    {
        // Reached both from InitFirebase and from the outlet's callback, so the begun flag keeps
        // the defaults from being sent twice. Without a consumer or client the flag stays false
        // and a later call can still do it.
        if (m_DefaultsBegun || QuennetMain.RemoteConfigOutlet.Consumer is not { } consumer || Client is null)
        {
            return;
        }

        m_DefaultsBegun = true;
        Client.SetDefaults(consumer.Defaults, () =>
        {
            // Fetching is barred until the defaults are in place. Polls made before this passed
            // the configuration over, so a new one is needed here.
            m_DefaultsCompleted = true;
            PollRequests(Request.None);
        });
    }

    /// <summary>At most one request in flight; one that just completed may run again when it is waiting.</summary>
    private void PollRequests(Request justCompleted)
    {
        if (m_CurrentRequest != Request.None || Client is null)
        {
            return;
        }

        // Gives the other kind of request the first turn after one completes, and lets the same
        // kind run again only if the other has nothing to start. After a fetch, for example, the
        // installation id is tried first. With None nothing was excluded, so a second try would
        // give the same result.
        if (TryStart(justCompleted) || justCompleted == Request.None)
        {
            return;
        }

        TryStart(Request.None);
    }

    private bool TryStart(Request justCompleted)
    {
        // The configuration goes first when both are ready. If its defaults are still being set,
        // the installation id may start ahead of it.
        if (justCompleted != Request.RemoteConfig && m_RemoteConfigWaiting && QuennetMain.RemoteConfigOutlet.Consumer is not null && m_DefaultsCompleted)
        {
            // The flags change before the client is called, because a client that answers at once
            // would otherwise have its freed slot marked busy again afterwards, and no later
            // request could start.
            m_RemoteConfigWaiting = false;
            m_CurrentRequest = Request.RemoteConfig;
            Client!.Fetch(OnFetched);
            return true;
        }

        if (justCompleted != Request.AppInstanceId && m_AppInstanceIdWaiting && QuennetMain.AppInstanceIdOutlet.Consumer is not null)
        {
            m_AppInstanceIdWaiting = false;
            m_CurrentRequest = Request.AppInstanceId;
            Client!.GetInstallationId(OnInstallationId);
            return true;
        }

        return false;
    }

    // A failure inside an answer is logged here, where it is seen, and the requests go on.
    private void OnFetched(bool success)
    {
        m_CurrentRequest = Request.None;
        // The installation id is asked for again after each fetch, whether or not the fetch
        // succeeded.
        m_AppInstanceIdWaiting = true;
        try
        {
            if (success)
            {
                Client!.Activate(OnActivated);
            }
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }

        // Outside the try, so an exception in the answer does not stop the queue. Activation does
        // not hold the slot, so OnActivated may come while the installation id request is running.
        PollRequests(Request.RemoteConfig);
    }

    /// <summary>
    /// Copies the configuration values into user properties before the consumer refreshes. The
    /// refresh happens even when activated is false, and the consumer then reads whatever values
    /// the client holds.
    /// </summary>
    private void OnActivated(bool activated)
    {
        try
        {
            if (activated && Client is { } client)
            {
                foreach (var key in client.Keys)
                {
                    if (client.TryGetValue(key, out var value))
                    {
                        client.SetUserProperty(key, value);
                    }
                }
            }

            QuennetMain.RemoteConfigOutlet.Consumer?.Refresh(this);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }

    private void OnInstallationId(string? id)
    {
        m_CurrentRequest = Request.None;
        try
        {
            if (id is not null)
            {
                QuennetMain.AppInstanceIdOutlet.Consumer?.Refresh(id);
            }
            else
            {
                // A missing id is still an answer: the consumer is told of the failure instead of
                // being left waiting.
                QuennetMain.AppInstanceIdOutlet.Consumer?.RefreshFailed();
            }
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }

        PollRequests(Request.AppInstanceId);
    }

    // ------------------------------------------------------------------ consent

    public void OnATTrackingAuthorizationChange()
    {
    }

    public void OnCMPNotIntegrated() => Client?.SetAnalyticsCollectionEnabled(true);

    /// <summary>
    /// Passes the consent answer on once the service is running. A blank purpose string turns
    /// collection on and sends no consent types. Otherwise collection is turned on, the four
    /// consent types are set, and an explicit refusal of analytics turns collection off last, so
    /// that it has the final word; an unknown answer leaves it on.
    /// </summary>
    public void OnCMPLoaded()
    {
        if (!SuccessfullyInitialised || Client is null)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(PrivacyHelper.TCFPurposeConsents))
        {
            Client.SetAnalyticsCollectionEnabled(true);
            return;
        }

        Client.SetAnalyticsCollectionEnabled(true);
        Client.SetConsent(
            PrivacyHelper.ConsentGrantedForTCFPurposes(AnalyticsStoragePurposes),
            PrivacyHelper.ConsentGrantedForTCFPurposes(AdStoragePurposes),
            PrivacyHelper.ConsentGrantedForTCFPurposes(AdUserDataPurposes),
            PrivacyHelper.ConsentGrantedForTCFPurposes(AdPersonalizationPurposes));
        if (PrivacyHelper.AnalyticsConsent == false)
        {
            Client.SetAnalyticsCollectionEnabled(false);
        }
    }

    // ------------------------------------------------------------------ remote configuration

    public bool TryGetValue(string strKey, out int result)
    {
        result = 0;
        if (DependencyStatus != DependencyStatus.Available || Client is null || !Client.TryGetValue(strKey, out var text) || !long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Parsed as a long and then cut to its low 32 bits, so a number beyond the int range still
        // returns true but wraps: "3000000000" becomes -1294967296. Text such as "1.5" does not
        // parse and returns false with a result of 0.
        result = unchecked((int)value);
        return true;
    }

    /// <summary>
    /// The return value says whether the key exists, and result says what it holds. "TRUE" and "1"
    /// give true; other text, such as "yes", gives a result of false while the method still returns
    /// true.
    /// </summary>
    public bool TryGetValue(string strKey, out bool result)
    {
        result = false;
        if (DependencyStatus != DependencyStatus.Available || Client is null || !Client.TryGetValue(strKey, out var text))
        {
            return false;
        }

        result = string.Equals(text, "true", StringComparison.OrdinalIgnoreCase) || text == "1";
        return true;
    }

    public static void LogRemoteConfig(string text) => Debug.Log("Firebase RemoteConfig: " + text);

    internal static void ResetForTests()
    {
        s_InitComplete.Reset();
        SuccessfullyInitialised = false;
        Client = null;
        Crashes = null;
        ClientFactory = null;
    }
}
