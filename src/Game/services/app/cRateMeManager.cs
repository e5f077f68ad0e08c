using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The rate-me prompt: keeps the player's answer, when they were last asked and the build they
/// were asked in, and asks the rules on its own object whether the prompt may show now. A new
/// build asks again from the start.
/// </summary>
public class cRateMeManager : Component
{
    public enum eRateMeStatus
    {
        NOT_ASKED = -1,
        RATED = 0,
        DENIED = 1,
    }

    public const string PREFS_VERSION = "RateMeP4Version";
    public const string PREFS_STATUS = "RateMeStatus";
    public const string PREFS_LAST_ASKED = "RateMeLastAsked";
    public const string PREFS_UPGRADE_CHECK = "RateMeUpgradeCheck";

    public cRateMeRules? m_RateMeRules;
    public int m_RateMeVersion;
    public eRateMeStatus m_Status = eRateMeStatus.NOT_ASKED;
    public int m_RateMeLastAsked;
    public bool m_IsAppUpdate;

    /// <summary>Editor-bound actions for a platform's own review request; nothing here invokes them.</summary>
    public readonly List<Action> m_RequestRateMeAction = new();

    private bool m_Initialised;

    protected override void Awake()
    {
        Main.RateMeManager = this;
        cResetData.OnDataReset += OnDataReset;
    }

    protected override void OnDestroy() => cResetData.OnDataReset -= OnDataReset;

    /// <summary>Started by the app shell at its first frame; a second call would count a second launch, so it is ignored.</summary>
    public void InitialiseOnStart()
    {
        if (m_Initialised)
        {
            Debug.LogWarning("The rate-me manager has already started");
            return;
        }

        m_Initialised = true;
        m_RateMeRules = GetComponent<cRateMeRules>();
        SetupRateMeManager();
        m_RateMeRules?.SetupRules();
    }

    private void SetupRateMeManager()
    {
        var version = QuennetManager.P4Version;
        m_RateMeLastAsked = ReadOrStore(PREFS_LAST_ASKED, 0);
        m_RateMeVersion = ReadOrStore(PREFS_VERSION, version);
        m_Status = ToStatus(ReadOrStore(PREFS_STATUS, (int)eRateMeStatus.NOT_ASKED));

        if (m_RateMeVersion == version)
        {
            return;
        }

        m_IsAppUpdate = true;
        UpdateStatus(eRateMeStatus.NOT_ASKED);
        m_RateMeLastAsked = 0;
        PlayerPrefs.SetInt(PREFS_LAST_ASKED, 0);
        if (!PlayerPrefs.HasKey(PREFS_UPGRADE_CHECK) || PlayerPrefs.GetInt(PREFS_UPGRADE_CHECK) != version)
        {
            m_RateMeRules?.OnVersionUpgraded();
            PlayerPrefs.SetInt(PREFS_UPGRADE_CHECK, version);
        }
    }

    private static int ReadOrStore(string key, int absent)
    {
        if (PlayerPrefs.HasKey(key))
        {
            return PlayerPrefs.GetInt(key);
        }

        PlayerPrefs.SetInt(key, absent);
        return absent;
    }

    // A stored value this build does not know (an edited or foreign file) counts as never asked.
    private static eRateMeStatus ToStatus(int stored) =>
        Enum.IsDefined((eRateMeStatus)stored) ? (eRateMeStatus)stored : eRateMeStatus.NOT_ASKED;

    /// <summary>
    /// The debug reset deleted the preferences: forget the answer as a fresh install would, and
    /// leave the preferences empty until the next launch writes them.
    /// </summary>
    private void OnDataReset()
    {
        m_Status = eRateMeStatus.NOT_ASKED;
        m_RateMeLastAsked = 0;
        m_RateMeVersion = QuennetManager.P4Version;
        m_IsAppUpdate = false;
        (m_RateMeRules as cRateMeRules_Zorvikball)?.SetHasPassedAdditionalConditions(false);
    }

    public bool CanShowRateMePopup()
    {
        if (m_RateMeRules is null)
        {
            return false;
        }

        var pass = m_Status switch
        {
            eRateMeStatus.DENIED => m_RateMeRules.PassRulesForReRequest(),
            eRateMeStatus.NOT_ASKED => m_IsAppUpdate ? m_RateMeRules.PassRulesForNewVersionRequest() : m_RateMeRules.PassRulesForFirstRequest(),
            _ => false,
        };
        if (!pass)
        {
            return false;
        }

        UpdateTimeAsked();
        UpdateVersionAsked();
        return true;
    }

    /// <summary>The game flow's good run (a new high score or a long one), for the game's own rules.</summary>
    public void SetAdditionalConditionPassed()
    {
        if (m_RateMeRules is cRateMeRules_Zorvikball rules)
        {
            rules.SetHasPassedAdditionalConditions(true);
        }
    }

    public void PlayerResponse_DoRateMe()
    {
        UpdateStatus(eRateMeStatus.RATED);
        OpenRateMeViaURL();
    }

    public void PlayerResponse_DontRateMe() => UpdateStatus(eRateMeStatus.DENIED);

    public void OpenRateMeViaURL()
    {
        var url = PlatformUtils.AppInStoreURL;
        if (!string.IsNullOrEmpty(url))
        {
            PlatformUtils.OpenURL(url);
        }
    }

    public void OpenRateMeViaGameCenter()
    {
    }

    public void UpdateStatus(eRateMeStatus status)
    {
        m_Status = status;
        PlayerPrefs.SetInt(PREFS_STATUS, (int)status);
    }

    public void UpdateTimeAsked()
    {
        m_RateMeLastAsked = UnixSeconds.ToStored(UnixSeconds.Now());
        PlayerPrefs.SetInt(PREFS_LAST_ASKED, m_RateMeLastAsked);
    }

    public void UpdateVersionAsked()
    {
        m_RateMeVersion = QuennetManager.P4Version;
        PlayerPrefs.SetInt(PREFS_VERSION, m_RateMeVersion);
        m_IsAppUpdate = false;
    }

    public bool HasRatingBeenGiven() => m_Status == eRateMeStatus.RATED;

    public bool HasRatingBeenDenied() => m_Status == eRateMeStatus.DENIED;

    public bool IsWaitingToBeAsked() => m_Status == eRateMeStatus.NOT_ASKED;

    public int GetTimeLastAsked() => m_RateMeLastAsked;

    /// <summary>Seconds since the last prompt, in 64 bits so the 32-bit stored time survives 2038.</summary>
    public long GetTimeSinceLastAsked() => UnixSeconds.SinceStored(m_RateMeLastAsked);

    public bool IsAppUpdate() => m_IsAppUpdate;

    public cRateMeRules? GetRateMeRules() => m_RateMeRules;
}
