namespace Gridrun.Game;

/// <summary>A social service adapter: the key of a player's account at that service, compared by identity.</summary>
public interface IService
{
    string Name { get; }

    bool IsBusy { get; }

    bool IsMarkedNotInstalled(IReadOnlyDictionary<string, string> dict);

    string GetNameForLog(IReadOnlyDictionary<string, string> dict);

    string GetFirstName(IReadOnlyDictionary<string, string> dict);

    string GetLastName(IReadOnlyDictionary<string, string> dict);

    void UnpackExtras(cSocialPlayerData playerData, IReadOnlyDictionary<string, string>? dict);

    void UpdateAvatar(cSocialPlayerData playerData);

    void OnUpdateMyScore(int score, string leaderboardName, int additionalData);

    void ClearGlobalLoadedLeaderboards();
}
