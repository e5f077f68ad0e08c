/*
 * Gives the social tests a headless world with one social-play manager, plus a fake service in
 * place of a real network. The constructor resets Main and creates the host, MakeManager builds
 * the manager with the modes a test asks for, and Dispose takes the world and its folder down. A
 * test must call MakeManager before it uses Manager or Me, which are not set until then.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Social;

/// <summary>A bare world with a social-play manager whose modes the test chooses.</summary>
public abstract class SocialFixture : IDisposable
{
    protected SocialFixture()
    {
        Main.ResetForTests();
        Host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
    }

    protected HeadlessHost Host { get; }

    protected AbstractSocialPlayManager Manager { get; private set; } = null!;

    protected SocialPlayer Me => Manager.Me!;

    protected AbstractSocialPlayManager MakeManager(params cLeaderboardModes[] modes)
    {
        Host.World.MakeCurrent();
        Manager = new GameObject("SocialPlayManager").AddComponent<DefaultSocialPlayManager>(m => m.m_LeaderboardModes = [.. modes]);
        // The manager needs its first frame before tests can use it.
        Host.Step();
        return Manager;
    }

    protected static cLeaderboardModes Mode(string name, bool weekly = false, int history = 1) =>
        new() { m_LeaderboardName = name, m_IsWeeklyTournament = weekly, m_HistoryLength = history };

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder when that is deleted.
        Host.Dispose();
        Host.DeleteFolder();
        Main.ResetForTests();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A service adapter that answers from the dictionary and remembers the scores it was told.</summary>
internal sealed class FakeService(string name = "Fake") : IService
{
    /// <summary>
    /// Lets a test check which scores were passed on, and that unchanged ones were not.
    /// </summary>
    public List<(int Score, string Board)> Told { get; } = new();

    public string Name => name;

    public bool IsBusy => false;

    /// <summary>
    /// Only the value "no" marks a player as lacking the game; a missing key does not.
    /// </summary>
    public bool IsMarkedNotInstalled(IReadOnlyDictionary<string, string> dict) => dict.TryGetValue("installed", out var v) && v == "no";

    public string GetNameForLog(IReadOnlyDictionary<string, string> dict) => GetFirstName(dict);

    public string GetFirstName(IReadOnlyDictionary<string, string> dict) => dict.TryGetValue("first", out var v) ? v : string.Empty;

    public string GetLastName(IReadOnlyDictionary<string, string> dict) => dict.TryGetValue("last", out var v) ? v : string.Empty;

    public void UnpackExtras(cSocialPlayerData playerData, IReadOnlyDictionary<string, string>? dict) { }

    public void UpdateAvatar(cSocialPlayerData playerData) { }

    public void OnUpdateMyScore(int score, string leaderboardName, int additionalData) => Told.Add((score, leaderboardName));

    public void ClearGlobalLoadedLeaderboards() { }
}
