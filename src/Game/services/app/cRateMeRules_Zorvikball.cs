using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The game's rate-me rules: more than a couple of launches of this build, enough completed
/// runs, the golden run unlocked, and a good last run (a new high score or a long run). A
/// refusal is respected for a day.
/// </summary>
public sealed class cRateMeRules_Zorvikball : cRateMeRules
{
    public const string PREFS_FIRST_PLAYED_TIME = "RateMe_FirstPlayedTime";
    public const string PREFS_SESSIONS_STARTED = "RateMe_SessionsStarted";

    public int m_TimeBetwenRequests = 86400;
    public int m_DontShowBeforePlaySessions = 2;
    public int m_MinimumNumberOfRuns = 5;

    /// <summary>Set by the game flow after a good run; every check takes it, pass or fail.</summary>
    public bool m_PassedAdditionalConditions;

    public void SetHasPassedAdditionalConditions(bool status) => m_PassedAdditionalConditions = status;

    public override void SetupRules()
    {
        if (!PlayerPrefs.HasKey(PREFS_FIRST_PLAYED_TIME))
        {
            PlayerPrefs.SetInt(PREFS_FIRST_PLAYED_TIME, UnixSeconds.ToStored(UnixSeconds.Now()));
        }

        var sessions = PlayerPrefs.HasKey(PREFS_SESSIONS_STARTED) ? PlayerPrefs.GetInt(PREFS_SESSIONS_STARTED) : 0;
        PlayerPrefs.SetInt(PREFS_SESSIONS_STARTED, Saturating.Add(sessions, 1));
    }

    public override void OnVersionUpgraded()
    {
        PlayerPrefs.SetInt(PREFS_SESSIONS_STARTED, 0);
        PlayerPrefs.SetInt(PREFS_FIRST_PLAYED_TIME, UnixSeconds.ToStored(UnixSeconds.Now()));
    }

    public override bool PassRulesForFirstRequest()
    {
        var passed = m_PassedAdditionalConditions;
        m_PassedAdditionalConditions = false;
        if (PlayerPrefs.GetInt(PREFS_SESSIONS_STARTED) <= m_DontShowBeforePlaySessions)
        {
            return false;
        }

        if (Main.SaveDataComponentPlayer?.GetSaveData() is not { } player || player.GetNumberOfCompletedRuns() < m_MinimumNumberOfRuns)
        {
            return false;
        }

        return passed && player.GetPlayerSetting(cSaveDataComponent_Player.ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN);
    }

    public override bool PassRulesForNewVersionRequest() => PassRulesForFirstRequest();

    public override bool PassRulesForReRequest()
    {
        if (Main.RateMeManager is { } manager && manager.GetTimeSinceLastAsked() < m_TimeBetwenRequests)
        {
            // The flag is spent by every check, also one that fails early.
            m_PassedAdditionalConditions = false;
            return false;
        }

        return PassRulesForFirstRequest();
    }
}
