namespace Gridrun.Game;

/// <summary>
/// A plug-in's plain numbers are cast to this enum and to the time scope below, so the values must
/// keep their meaning; renumbering would silently change the boards.
/// </summary>
public enum LeaderboardPlayerScope
{
    CollectionFriendsOnly = 0,
    CollectionGlobal = 1,
}

public enum LeaderboardTimeScope
{
    ScopeToday = 0,
    ScopeThisWeek = 1,
    ScoreAllTime = 2,
}

/// <summary>The platform's game services as the game sees them: sign-in, leaderboards and achievements.</summary>
public interface GameServicesAgent
{
    string SocialName { get; }

    bool OfferExplicitSignIn { get; }

    bool ExplicitSignInHint { get; }

    bool IsLoggedIn { get; }

    bool IsBusy { get; }

    void DoLogInButtonAction();

    void DoLogOutButtonAction();

    void ShowGame();

    /// <summary>
    /// Callers may pass null to ask for leaderboards without naming one.
    /// </summary>
    void ShowLeaderboard(string? leaderboardName);

    void ShowAchievements();

    void ClearAllLoadedLeaderboards();

    void ClearGlobalLoadedLeaderboards();

    void ClearLoadedLeaderboard(string boardName, bool reload);

    /// <summary>
    /// Null when no board fits; leaving out the scope accepts any.
    /// </summary>
    Leaderboard? GetLeaderboardWithName(string boardName, LeaderboardPlayerScope? scope = null);

    void GetLeaderboardScores(Leaderboard leaderboard);

    void SubmitScore(string boardName, int score, int additionalData);

    void CreateLeaderboardChallenge(Leaderboard leaderboard, string message);

    void SubmitAchievement(string achievementId, double percentageComplete, bool showNotification);

    void SubmitAchievements(IReadOnlyDictionary<string, double> progress, bool showNotification);

    void ResetAchievements();
}

/// <summary>The agent until a platform's registers: nobody signed in, nothing done.</summary>
public sealed class NoGameServicesAgent : GameServicesAgent
{
    public string SocialName => "(null)";

    public bool OfferExplicitSignIn => false;

    public bool ExplicitSignInHint => false;

    public bool IsLoggedIn => false;

    public bool IsBusy => false;

    public void DoLogInButtonAction() { }

    public void DoLogOutButtonAction() { }

    public void ShowGame() { }

    public void ShowLeaderboard(string? leaderboardName) { }

    public void ShowAchievements() { }

    public void ClearAllLoadedLeaderboards() { }

    public void ClearGlobalLoadedLeaderboards() { }

    public void ClearLoadedLeaderboard(string boardName, bool reload) { }

    /// <summary>
    /// There are no boards before an agent registers, so callers must handle null.
    /// </summary>
    public Leaderboard? GetLeaderboardWithName(string boardName, LeaderboardPlayerScope? scope = null) => null;

    public void GetLeaderboardScores(Leaderboard leaderboard) { }

    public void SubmitScore(string boardName, int score, int additionalData) { }

    public void CreateLeaderboardChallenge(Leaderboard leaderboard, string message) { }

    public void SubmitAchievement(string achievementId, double percentageComplete, bool showNotification) { }

    public void SubmitAchievements(IReadOnlyDictionary<string, double> progress, bool showNotification) { }

    public void ResetAchievements() { }
}

/// <summary>One platform leaderboard and its refresh bookkeeping.</summary>
public sealed class Leaderboard(string commonName, LeaderboardPlayerScope playerScope, LeaderboardTimeScope timeScope, int timeBetweenRefreshes)
{
    public string CommonName { get; } = commonName;

    public LeaderboardPlayerScope PlayerScope { get; } = playerScope;

    public LeaderboardTimeScope TimeScope { get; } = timeScope;

    /// <summary>
    /// In seconds, as the comparison in CanLeaderboardBeRefreshed shows.
    /// </summary>
    public int TimeBetweenRefreshes { get; } = timeBetweenRefreshes;

    public int m_TimesRefreshed;
    public DateTime m_LastRefreshedTimestamp = DateTime.MinValue;

    /// <summary>
    /// To be called after each refresh: until the count leaves 0, the interval is not applied at
    /// all.
    /// </summary>
    public void LeaderboardHasRefreshed()
    {
        m_LastRefreshedTimestamp = Gridrun.Engine.Time.UtcNow;
        m_TimesRefreshed++;
    }

    /// <summary>
    /// A board that was never refreshed may load at once. After that, strictly more than the
    /// interval must have passed: with 30, exactly 30 s is still too early and 30.5 s is enough.
    /// With 0, any later clock reading will do.
    /// </summary>
    public bool CanLeaderboardBeRefreshed() =>
        m_TimesRefreshed == 0 || (Gridrun.Engine.Time.UtcNow - m_LastRefreshedTimestamp).TotalSeconds > TimeBetweenRefreshes;

    /// <summary>
    /// Moves the stamp back by one whole interval, so the wait is over as soon as the clock passes
    /// this moment. The refresh count stays unchanged.
    /// </summary>
    public void ForceAllowRefresh() => m_LastRefreshedTimestamp = Gridrun.Engine.Time.UtcNow.AddSeconds(-TimeBetweenRefreshes);
}
