/*
 * Gives the social model one static entry point: the current manager, the service behind the local
 * player's own account, and a blank record for missing accounts. SelfImplementation lets that
 * account sit in the same dictionaries as other services while doing almost nothing.
 */
namespace Gridrun.Game;

/// <summary>The static way in to the social model.</summary>
public static class SocialPlay
{
    /// <summary>
    /// Created once and reused, because accounts are keyed by the service object itself; a second
    /// instance would not find Me's account.
    /// </summary>
    private static SelfImplementation? s_Self;

    public static AbstractSocialPlayManager? Manager => AbstractSocialPlayManager.Instance;

    /// <summary>The local player's own account at no service at all.</summary>
    public static IService SelfService => s_Self ??= new SelfImplementation();

    /// <summary>
    /// One shared object is returned for all missing accounts, so callers must not modify it.
    /// </summary>
    public static cSocialPlayerData NoPlayerData { get; } = new(string.Empty, string.Empty, string.Empty);
}

/// <summary>The adapter of Me's own account.</summary>
public sealed class SelfImplementation : IService
{
    public string Name => "Self";

    public bool IsBusy => false;

    public bool IsMarkedNotInstalled(IReadOnlyDictionary<string, string> dict) => false;

    public string GetNameForLog(IReadOnlyDictionary<string, string> dict) => GetFirstName(dict);

    public string GetFirstName(IReadOnlyDictionary<string, string> dict) => dict.TryGetValue("firstname", out var v) ? v : string.Empty;

    public string GetLastName(IReadOnlyDictionary<string, string> dict) => dict.TryGetValue("lastname", out var v) ? v : string.Empty;

    public void UnpackExtras(cSocialPlayerData playerData, IReadOnlyDictionary<string, string>? dict) =>
        playerData.Avatar = SocialPlay.Manager?.m_DefaultPlayerTexture;

    public void UpdateAvatar(cSocialPlayerData playerData)
    {
    }

    public void OnUpdateMyScore(int score, string leaderboardName, int additionalData)
    {
    }

    public void ClearGlobalLoadedLeaderboards() => throw new NotImplementedException("The local player has no global leaderboards.");
}
