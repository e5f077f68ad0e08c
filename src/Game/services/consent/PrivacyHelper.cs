using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// The one place that learns what the player consented to. It asks the consent platform,
/// reads the standard purpose-consents string, and tells every registered listener, in the
/// order they registered. The state is static: the component only receives the platform's
/// engine messages and the frame callbacks.
/// </summary>
[AdditionalIOSFrameworkDependency("AppTrackingTransparency", weak: true)]
public class PrivacyHelper : Component
{
    public const string OBJECT_NAME = "PrivacyHelper";
    public const string CMP_INTEGRATED_KEY = "privacyhelper.cmp.integrated";
    public const string ATT_REQUEST_KEY = "privacyhelper.att.requestauthorization";
    public const string PURPOSE_CONSENTS_KEY = "IABTCF_PurposeConsents";
    public const string PRIVACY_POLICY_URL = "https://www.gridrun.game/privacy-policy/";

    private enum eAnswer
    {
        NONE,
        NOT_INTEGRATED,
        LOADED,
    }

    private static readonly List<IConsentListener> s_Listeners = new();
    private static eAnswer s_LastAnswer;

    public static readonly IReadOnlyList<int> AnalyticsPurposes = [1, 8, 9, 10];

    /// <summary>The consent platform's plug-in; the desktop one unless start-up sets another.</summary>
    public static IConsentPlatform CMPHelper { get; set; } = DefaultPlatform();

    public static bool CMPIntegrated { get; private set; }

    public static bool CMPLoaded { get; private set; }

    public static bool CMPLoadError { get; private set; }

    public static bool? GDPRApplies { get; private set; }

    public static bool? AnalyticsConsent { get; private set; }

    public static bool? ATTrackingAuthorized { get; private set; }

    public static string? TCFPurposeConsents { get; private set; }

    public static bool RequestATT => false;

    /// <summary>The game's own first-start privacy page is never needed: the platform asks.</summary>
    public static bool ConsentRequired => false;

    public static IReadOnlyList<IConsentListener> Listeners => s_Listeners;

    /// <summary>Queue the helper on the framework host under its own child object.</summary>
    public static void AddToQuennetManager() => QuennetManager.AddComponentOnStart<PrivacyHelper>(OBJECT_NAME);

    /// <summary>
    /// Append the listener once. A listener that comes after an answer is told that answer at
    /// once: the advert library, analytics and crash reports start from it, and the order in
    /// which they are created is not fixed.
    /// </summary>
    public static void RegisterListener(IConsentListener listener)
    {
        if (s_Listeners.Contains(listener))
        {
            return;
        }

        s_Listeners.Add(listener);
        switch (s_LastAnswer)
        {
            case eAnswer.NOT_INTEGRATED:
                listener.OnCMPNotIntegrated();
                break;
            case eAnswer.LOADED:
                listener.OnCMPLoaded();
                break;
        }
    }

    public static void UnregisterListener(IConsentListener listener) => s_Listeners.Remove(listener);

    /// <summary>True when every purpose of the list is granted in the purpose-consents string.</summary>
    public static bool ConsentGrantedForTCFPurposes(IReadOnlyList<int> purposes)
    {
        var s = TCFPurposeConsents ?? string.Empty;
        foreach (var p in purposes)
        {
            var i = p - 1;
            if (i < 0 || i >= s.Length || s[i] != '1')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The privacy button: the platform's options form where consent rules apply, else the policy page.</summary>
    public static void PerformPrivacyButtonAction()
    {
        if (GDPRApplies == true)
        {
            CMPHelper.PresentPrivacyOptionsForm();
        }
        else
        {
            PlatformUtils.OpenURL(PRIVACY_POLICY_URL);
        }
    }

    /// <summary>
    /// The game's own privacy page: its accept and decline set the analytics consent and tell
    /// the listeners again, so a refusal is honoured.
    /// </summary>
    public static void SetConsentGiven(bool consented)
    {
        AnalyticsConsent = consented;
        Signal(refresh: false);
    }

    protected override void Awake() =>
        CMPIntegrated = QuennetManager.Settings.TryGetValue(CMP_INTEGRATED_KEY, out var v) && string.Equals(v, "True", StringComparison.Ordinal);

    protected override void Start()
    {
        if (CMPIntegrated)
        {
            // The first request waits for the crash reporter's start, which listens for its answer;
            // without that module (a bare consent set-up) it goes at once.
            if (FirebaseInit.Client is not null)
            {
                FirebaseInit.WhenInitialised(CMPHelper.RequestConsentInfoUpdate);
            }
            else
            {
                CMPHelper.RequestConsentInfoUpdate();
            }
        }
        else
        {
            SignalCMPLoaded();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && CMPLoadError)
        {
            CMPLoadError = false;
            CMPHelper.RequestConsentInfoUpdate();
        }
    }

    // ---------------------------------------------------------------- platform answers

    private void OnCMPDidLoad(string gdprApplies)
    {
        CMPLoaded = true;
        GDPRApplies = string.Equals(gdprApplies, "True", StringComparison.Ordinal);
        SignalCMPLoaded();
    }

    private void OnCMPLoadError(string message)
    {
        Debug.LogWarning("Consent could not be loaded: " + message);
        CMPLoadError = true;
    }

    private void OnPrivacyOptionsComplete(string message) => SignalCMPLoaded();

    /// <summary>Tell the listeners registered now, in their order.</summary>
    public static void SignalCMPLoaded() => Signal(refresh: true);

    private static void Signal(bool refresh)
    {
        var n = s_Listeners.Count;
        if (CMPIntegrated)
        {
            if (refresh)
            {
                TCFPurposeConsents = CMPHelper.ReadIABString(PURPOSE_CONSENTS_KEY);
                RefreshAnalyticsConsentState();
            }

            s_LastAnswer = eAnswer.LOADED;
            for (var i = 0; i < n && i < s_Listeners.Count; i++)
            {
                s_Listeners[i].OnCMPLoaded();
            }
        }
        else
        {
            s_LastAnswer = eAnswer.NOT_INTEGRATED;
            for (var i = 0; i < n && i < s_Listeners.Count; i++)
            {
                s_Listeners[i].OnCMPNotIntegrated();
            }
        }
    }

    private static void RefreshAnalyticsConsentState() =>
        AnalyticsConsent = string.IsNullOrWhiteSpace(TCFPurposeConsents) ? null : ConsentGrantedForTCFPurposes(AnalyticsPurposes);

    private static DesktopConsentPlatform DefaultPlatform() =>
        new(OBJECT_NAME, rulesApply: false, new ScriptedConsentForm(), file: null);

    internal static void ResetForTests()
    {
        s_Listeners.Clear();
        s_LastAnswer = eAnswer.NONE;
        CMPHelper = DefaultPlatform();
        CMPIntegrated = false;
        CMPLoaded = false;
        CMPLoadError = false;
        GDPRApplies = null;
        AnalyticsConsent = null;
        ATTrackingAuthorized = null;
        TCFPurposeConsents = null;
    }
}
