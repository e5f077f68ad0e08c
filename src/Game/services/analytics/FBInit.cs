/*
 * Creates one shared social SDK client and decides when to initialise it. Awake makes the client;
 * Start initialises it at once if the settings ask for that before consent, and otherwise the
 * nested ConsentListener does so on the consent answer. Both ways go through CallFBInit to
 * OnInitComplete, which applies the SDK options, asks for the app link and raises the signal
 * behind WhenInitialised. Client, signal and listener are static, so they outlive the component
 * that made them.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>Starts the social network's SDK before or after the consent answer, as the settings say, and activates the app on resume.</summary>
public sealed class FBInit : Component
{
    public const string OBJECT_NAME = "FacebookInit";
    public const string CallFacebookInitKey = "fbinit.call";
    public const string InitBeforePrivacyKey = "fbinit.beforePrivacy";
    public const string EnableAutoLogAppEventsKey = "fbinit.enablealae";

    private static readonly OnceSignal s_InitComplete = new();
    private static bool s_StartRequested;
    private static ConsentListener? s_Listener;

    public static ISocialSdkClient? Client { get; private set; }

    public static Func<World, ISocialSdkClient>? ClientFactory { get; set; }

    private bool m_Started;

    /// <summary>
    /// Only the exact text "True" is on; a missing key or "true" is off.
    /// </summary>
    private static bool Setting(string key) => QuennetManager.Settings.TryGetValue(key, out var v) && string.Equals(v, "True", StringComparison.Ordinal);

    public static void AddToQuennetManager() => QuennetManager.AddComponentOnStart<FBInit>(OBJECT_NAME);

    public static void WhenInitialised(Action callback) => s_InitComplete.WhenDone(callback);

    protected override void Awake()
    {
        var world = World.Current!;
        Client ??= ClientFactory?.Invoke(world)
            ?? new DesktopSocialSdkClient(new AnalyticsLog(world.Services.Folders, DesktopSocialSdkClient.FileName, () => world.Services.Clock.UtcNow, world.Services.Log), QuennetManager.DoLater);
    }

    protected override void Start()
    {
        if (m_Started)
        {
            return;
        }

        if (Setting(CallFacebookInitKey) && Setting(InitBeforePrivacyKey))
        {
            CallFBInit();
        }

        // Until this is set, a resume is ignored, so OnApplicationPause cannot act before Start
        // has read the settings.
        m_Started = true;
        s_Listener = new ConsentListener();
        PrivacyHelper.RegisterListener(s_Listener);
        // With the call setting off, the object is not needed for resumes. The static listener
        // stays registered.
        if (!Setting(CallFacebookInitKey))
        {
            Destroy(GameObject);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !m_Started || Client is null)
        {
            return;
        }

        if (Client.IsInitialized)
        {
            Client.ActivateApp();
        }
        else if (Setting(InitBeforePrivacyKey) || s_StartRequested)
        {
            // A start that was asked for but has not completed is tried again on resume. Without
            // such a request, a start that must wait for consent stays waiting.
            CallFBInit();
        }
    }

    private static void CallFBInit()
    {
        // Recorded before the client is checked, so a resume can retry and OnInitComplete knows to
        // apply the mobile settings.
        s_StartRequested = true;
        if (Client is null)
        {
            return;
        }

        if (Client.IsInitialized)
        {
            OnInitComplete();
        }
        else
        {
            Client.Init(OnInitComplete, OnHideGame);
        }
    }

    private static void OnHideGame(bool isGameShown)
    {
    }

    private static void OnInitComplete()
    {
        if (Client is not { IsInitialized: true } client)
        {
            return;
        }

        if (Setting(CallFacebookInitKey))
        {
            client.SetDataProcessingOptions(["LDU"], 0, 0);
            client.ActivateApp();
        }

        if (s_StartRequested)
        {
            ApplyMobileSettings();
        }

        // The options above are applied again on each completion; the app link and the signal
        // below happen once.
        if (s_InitComplete.IsDone)
        {
            return;
        }

        if (QuennetMain.AppLinkOutlet.Connect(RequestAppLink))
        {
            RequestAppLink();
        }

        s_InitComplete.Raise();
    }

    private static void RequestAppLink() => Client?.GetAppLink(url =>
    {
        if (!string.IsNullOrWhiteSpace(url))
        {
            QuennetMain.AppLinkOutlet.Consumer?.Refresh(url);
        }
    });

    private static void ApplyMobileSettings()
    {
        // No tracking answer yet (null) leaves the SDK's own setting untouched.
        if (PrivacyHelper.ATTrackingAuthorized is { } tracking)
        {
            Client?.SetAdvertiserTrackingEnabled(tracking);
        }

        if (Setting(EnableAutoLogAppEventsKey))
        {
            Client?.SetAutoLogAppEventsEnabled(true);
        }
    }

    /// <summary>Starts the SDK on the consent answer when it was not started before consent.</summary>
    private sealed class ConsentListener : IConsentListener
    {
        public void OnATTrackingAuthorizationChange()
        {
        }

        public void OnCMPNotIntegrated() => Answered();

        public void OnCMPLoaded() => Answered();

        private static void Answered()
        {
            if (Setting(CallFacebookInitKey) && !Setting(InitBeforePrivacyKey))
            {
                CallFBInit();
            }

            // When the SDK started before consent, the tracking answer may be newer than the one
            // it was given, so the settings are applied again.
            if (s_InitComplete.IsDone)
            {
                ApplyMobileSettings();
            }
        }
    }

    internal static void ResetForTests()
    {
        s_InitComplete.Reset();
        s_StartRequested = false;
        s_Listener = null;
        Client = null;
        ClientFactory = null;
    }
}
