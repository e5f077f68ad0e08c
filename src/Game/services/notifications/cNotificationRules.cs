/*
 * Judges one social rule per call: PassRule switches on the rule, asks the social play manager,
 * and writes a player or friend name into the caller's substitutions when a passing rule finds
 * one. Without a manager the player counts as having no accounts and no friends, so the
 * no-social-login and no-friends-in-any-service rules pass while the tournament and leaderboard
 * rules fail. The two leaderboard rules sort the manager's own player list before they read its
 * first places.
 */
namespace Gridrun.Game;

/// <summary>Whether a definition's social rule passes for the local player, filling the names it finds.</summary>
public static class cNotificationRules
{
    public static bool PassRule(eNotificationRule rule, string leaderboardName, ref NotificationTextSubstitutions substitutions)
    {
        var manager = SocialPlay.Manager;
        switch (rule)
        {
            case eNotificationRule.REQUIRE_NO_FACEBOOK_LOGIN:
                return true;
            // These Facebook rules fail whatever the player's state, so a definition that lists
            // one of them is never valid, even for having no friends there.
            case eNotificationRule.REQUIRE_FACEBOOK_LOGIN:
            case eNotificationRule.REQUIRE_NO_FRIENDS_ON_FACEBOOK:
            case eNotificationRule.REQUIRE_AT_LEAST_1_FACEBOOK_FRIEND:
            case eNotificationRule.REQUIRE_TOP_OF_FACEBOOK_LEADERBOARD:
            case eNotificationRule.REQUIRE_NOT_TOP_OF_FACEBOOK_LEADERBOARD:
                return false;
            case eNotificationRule.REQUIRE_ANY_SOCIAL_LOGIN:
                if (AccountsOfMe(manager) < 2)
                {
                    return false;
                }

                // Two or more accounts prove that manager and Me exist, hence the null-forgiving
                // marks. Without this service the rule still passes, and PlayerName stays as the
                // caller set it.
                if (manager!.Me!.IsConnectedToSocialService(GameServices.SocialPlayAdapter))
                {
                    substitutions.PlayerName = manager.Me.GetPlayerData(GameServices.SocialPlayAdapter).FirstName;
                }

                return true;
            case eNotificationRule.REQUIRE_NO_SOCIAL_LOGIN:
                return AccountsOfMe(manager) < 2;
            case eNotificationRule.REQUIRE_WEEKLY_TOURNAMENT:
                return manager?.GetLeaderboardMode(leaderboardName) is { IsWeeklyTournament: true };
            case eNotificationRule.REQUIRE_NO_FRIENDS_AT_ALL_IN_ANY_SERVICE:
                return !HasFriends(manager, leaderboardName);
            case eNotificationRule.REQUIRE_AT_LEAST_1_FRIEND_ON_ANY_SERVICE:
                return HasFriends(manager, leaderboardName);
            case eNotificationRule.REQUIRE_TOP_OF_LEADERBOARD:
                return TopOfLeaderboard(manager, leaderboardName, ref substitutions);
            case eNotificationRule.REQUIRE_NOT_TOP_OF_LEADERBOARD:
                return NotTopOfLeaderboard(manager, leaderboardName, ref substitutions);
            default:
                return true;
        }
    }

    private static int AccountsOfMe(AbstractSocialPlayManager? manager) => manager?.Me?.GetNumberOfSocialServices() ?? 0;

    /// <summary>
    /// The list includes the local player, so one friend makes a count of 2. A missing board counts
    /// as no friends.
    /// </summary>
    private static bool HasFriends(AbstractSocialPlayManager? manager, string leaderboardName) =>
        manager is not null && manager.GetLeaderboardMode(leaderboardName) is not null && manager.GetNumberOfSocialPlayers() > 1;

    /// <summary>The players sorted by the board's latest slot, best first, Me first among equals; false without the board.</summary>
    private static bool SortBoard(AbstractSocialPlayManager? manager, string leaderboardName)
    {
        if (manager is null || manager.GetLeaderboardMode(leaderboardName) is null)
        {
            return false;
        }

        manager.SortListByScore(leaderboardName, 0, AbstractSocialPlayManager.eEqualResult.ME_FIRST);
        return true;
    }

    /// <summary>
    /// A tie for first place counts as top, because the sort puts Me ahead of equals. The runner-up
    /// must have the service that supplies the friend's name, or the rule fails.
    /// </summary>
    private static bool TopOfLeaderboard(AbstractSocialPlayManager? manager, string leaderboardName, ref NotificationTextSubstitutions substitutions)
    {
        if (!SortBoard(manager, leaderboardName) || manager!.GetNumberOfSocialPlayers() < 2)
        {
            return false;
        }

        var first = manager.GetPlayerAtIndex(0);
        var second = manager.GetPlayerAtIndex(1)!;
        if (!ReferenceEquals(first, manager.Me) || !second.IsConnectedToSocialService(GameServices.SocialPlayAdapter))
        {
            return false;
        }

        substitutions.FriendName = second.GetPlayerData(GameServices.SocialPlayAdapter).FirstName;
        return true;
    }

    /// <summary>
    /// Not the plain opposite of the top rule: both fail when the board is missing or when the
    /// other player's name cannot be had from the service.
    /// </summary>
    private static bool NotTopOfLeaderboard(AbstractSocialPlayManager? manager, string leaderboardName, ref NotificationTextSubstitutions substitutions)
    {
        if (!SortBoard(manager, leaderboardName) || manager!.GetPlayerAtIndex(0) is not { } first)
        {
            return false;
        }

        if (ReferenceEquals(first, manager.Me) || !first.IsConnectedToSocialService(GameServices.SocialPlayAdapter))
        {
            return false;
        }

        substitutions.FriendName = first.GetPlayerData(GameServices.SocialPlayAdapter).FirstName;
        return true;
    }
}
