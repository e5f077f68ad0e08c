/*
 * Supplies the comparers behind the manager's sort methods. Each helper reads one value per
 * player, a slot score or an all-time best, and passes it to the shared Compare, which orders by
 * value and uses the equal rule only on ties.
 */
using eEqualResult = Gridrun.Game.AbstractSocialPlayManager.eEqualResult;

namespace Gridrun.Game;

public sealed partial class SocialPlayer
{
    public static IComparer<SocialPlayer> SortByLeaderboardScore(string leaderboardName, int historyIndex, eEqualResult equalResolver, bool descending) =>
        new SortByLeaderboardScoreHelper(leaderboardName, historyIndex, equalResolver, descending);

    public static IComparer<SocialPlayer> SortByAllTimeHighscore(string leaderboardName, eEqualResult equalResolver, bool descending) =>
        new SortByAllTimeHighscoreHelper(leaderboardName, equalResolver, descending);

    /// <summary>The shared rule: the value decides; on a tie the rule decides where Me goes.</summary>
    private static int Compare(SocialPlayer? x, SocialPlayer? y, int a, int b, eEqualResult equalResolver, bool descending)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (a != b)
        {
            // CompareTo avoids the overflow a subtraction could cause. Descending, 80 against 50
            // gives -1 and puts the 80 first.
            return descending ? b.CompareTo(a) : a.CompareTo(b);
        }

        var me = SocialPlay.Manager?.Me;
        // Sign of the result when x is Me. It does not depend on the direction, so ME_FIRST puts
        // Me ahead of its equals in ascending order too.
        var meFirst = equalResolver switch
        {
            eEqualResult.ME_FIRST => -1,
            eEqualResult.ME_LAST => 1,
            _ => 0,
        };
        if (meFirst == 0 || me is null)
        {
            return 0;
        }

        if (ReferenceEquals(x, me))
        {
            return meFirst;
        }

        // The sign flips when Me is y, so swapping the arguments gives the opposite answer, as a
        // sort requires; a tie without Me stays 0.
        return ReferenceEquals(y, me) ? -meFirst : 0;
    }

    private sealed class SortByLeaderboardScoreHelper(string name, int historyIndex, eEqualResult equalResolver, bool descending) : IComparer<SocialPlayer>
    {
        public readonly string _sortLeaderboardName = name;
        public readonly int _sortHistoryIndex = historyIndex;
        public readonly eEqualResult _sortEqualResolver = equalResolver;
        public readonly bool _sortDescending = descending;

        /// <summary>
        /// A null player, an unknown board or a history index out of range counts as 0.
        /// </summary>
        public int Compare(SocialPlayer? x, SocialPlayer? y) =>
            SocialPlayer.Compare(x, y, x?.GetScore(_sortLeaderboardName, _sortHistoryIndex) ?? 0, y?.GetScore(_sortLeaderboardName, _sortHistoryIndex) ?? 0, _sortEqualResolver, _sortDescending);
    }

    private sealed class SortByAllTimeHighscoreHelper(string name, eEqualResult equalResolver, bool descending) : IComparer<SocialPlayer>
    {
        public readonly string _sortLeaderboardName = name;
        public readonly eEqualResult _sortEqualResolver = equalResolver;
        public readonly bool _sortDescending = descending;

        public int Compare(SocialPlayer? x, SocialPlayer? y) =>
            SocialPlayer.Compare(x, y, x?.GetHighscore(_sortLeaderboardName) ?? 0, y?.GetHighscore(_sortLeaderboardName) ?? 0, _sortEqualResolver, _sortDescending);
    }
}
