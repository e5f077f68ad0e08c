/*
 * Shared groundwork for a platform agent: lookups from names to positions in the board and
 * achievement lists, and static events that tell the game how platform actions ended. A derived
 * agent fills the two lists, then uses the lookups to turn the game's names into the indexes its
 * platform expects. Answers go out through the protected raisers. As the events are static,
 * subscribers need no agent instance, and their handlers stay attached until removed or until the
 * events are reset.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The base of a platform's game-services agent: its board and achievement lists and its events.</summary>
public abstract class AbstractGameServicesManager : Component
{
    public Leaderboard[] m_LeaderboardDefinitions = [];
    public string[] m_AchievementCommonNames = [];

    public static event Action? ExplicitSignInHintChanged;
    public static event Action? AuthenticatedSuccess;
    public static event Action? AuthenticatedFailed;
    public static event Action? FirstEverAuthenticatedSuccess;
    public static event Action? SubmitScoreSuccess;
    public static event Action? SubmitScoreFailed;
    public static event Action? AchievementProgressChanged;
    public static event Action? AchievementsResetSuccess;
    public static event Action? AchievementsResetFailed;

    public static AbstractSocialPlayManager? SocialPlayManager => SocialPlay.Manager;

    /// <summary>
    /// C# lets only the declaring class raise an event, so derived agents go through these methods.
    /// With no subscriber the call does nothing.
    /// </summary>
    protected static void ActionExplicitSignInHintChanged() => ExplicitSignInHintChanged?.Invoke();

    protected static void ActionAuthenticatedSuccess() => AuthenticatedSuccess?.Invoke();

    protected static void ActionAuthenticatedFailed() => AuthenticatedFailed?.Invoke();

    protected static void ActionFirstEverAuthenticatedSuccess() => FirstEverAuthenticatedSuccess?.Invoke();

    protected static void ActionSubmitScoreSuccess() => SubmitScoreSuccess?.Invoke();

    protected static void ActionSubmitScoreFailed() => SubmitScoreFailed?.Invoke();

    protected static void ActionAchievementProgressChanged() => AchievementProgressChanged?.Invoke();

    protected static void ActionAchievementsResetSuccess() => AchievementsResetSuccess?.Invoke();

    protected static void ActionAchievementsResetFailed() => AchievementsResetFailed?.Invoke();

    /// <summary>
    /// Returns the first match in list order. A null scope accepts any, so when two boards share a
    /// name the earlier one wins unless the caller gives a scope.
    /// </summary>
    public Leaderboard? InternalGetLeaderboardWithName(string name, LeaderboardPlayerScope? scope = null)
    {
        foreach (var board in m_LeaderboardDefinitions)
        {
            if (string.Equals(board.CommonName, name, StringComparison.Ordinal) && (scope is null || board.PlayerScope == scope))
            {
                return board;
            }
        }

        return null;
    }

    /// <summary>
    /// Leaderboard defines no equality of its own, so this finds the same instance, not an
    /// equal-looking one. A null or foreign board gives -1.
    /// </summary>
    public int IndexOfLeaderboard(Leaderboard? definition) => definition is null ? -1 : Array.IndexOf(m_LeaderboardDefinitions, definition);

    public int IndexOfLeaderboardWithName(string name, LeaderboardPlayerScope? scope = null) => IndexOfLeaderboard(InternalGetLeaderboardWithName(name, scope));

    /// <summary>
    /// The comparison is exact, including case; an unknown name gives -1.
    /// </summary>
    public int IndexOfAchievementWithName(string name) => Array.IndexOf(m_AchievementCommonNames, name);

    /// <summary>The map's entries whose names the platform knows, in the map's order.</summary>
    public int AchievementProgressToArrays(IReadOnlyDictionary<string, double> progress, out int[] indexes, out double[] percents)
    {
        var kept = new List<(int Index, double Percent)>(progress.Count);
        foreach (var (name, percent) in progress)
        {
            // With the names A, B and the map B: 50, X: 10, A: 100, X is dropped and the results
            // are indexes 1, 0 and percents 50, 100, with a count of 2.
            var index = IndexOfAchievementWithName(name);
            if (index >= 0)
            {
                kept.Add((index, percent));
            }
        }

        // Sized only now that the unknown names are gone, so both arrays have exactly the returned
        // length and equal positions belong together.
        indexes = new int[kept.Count];
        percents = new double[kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            (indexes[i], percents[i]) = kept[i];
        }

        return kept.Count;
    }

    internal static void ResetStaticEvents()
    {
        // Setting an event to null drops all its handlers at once. A new event in this class needs
        // a line here too, or its handlers outlive the reset.
        ExplicitSignInHintChanged = null;
        AuthenticatedSuccess = null;
        AuthenticatedFailed = null;
        FirstEverAuthenticatedSuccess = null;
        SubmitScoreSuccess = null;
        SubmitScoreFailed = null;
        AchievementProgressChanged = null;
        AchievementsResetSuccess = null;
        AchievementsResetFailed = null;
    }
}
