namespace Gridrun.Platform;

/// <summary>
/// The platform's game-services plug-in: its configuration, read once, and its actions. It
/// answers only by engine messages to the object <see cref="ReplyObject"/>, in later frames:
/// "onAuthenticationSuccess" ("id,user name,avatar as Base64"), "onAuthenticationFailed",
/// "refreshSignInState" ("1" when signed in), "onSubmitScoreSuccess", "onSubmitScoreFailed",
/// "onAchievementProgressChanged", "onAchievementsReset", "onAchievementsResetFailed".
/// </summary>
public interface IGameServicesPlugin
{
    public const string ReplyObject = "GameServicesManager";

    string SocialName { get; }

    bool OfferExplicitSignIn { get; }

    /// <summary>Preference key of the first-login flag.</summary>
    string FirstLoginKey { get; }

    IReadOnlyList<string> LeaderboardNames { get; }

    IReadOnlyList<int> LeaderboardPlayerScopes { get; }

    IReadOnlyList<int> LeaderboardTimeScopes { get; }

    IReadOnlyList<int> LeaderboardSecondsBetweenRefreshes { get; }

    IReadOnlyList<string> AchievementNames { get; }

    void Start();

    void SignIn();

    void SignOut();

    /// <summary>-1 shows every board.</summary>
    void ShowLeaderboard(int index);

    void ShowAchievements();

    void SubmitScore(int leaderboardIndex, int score, int additionalData);

    void SubmitAchievement(int achievementIndex, double percent);

    void SubmitAchievements(int[] indexes, double[] percents);
}
