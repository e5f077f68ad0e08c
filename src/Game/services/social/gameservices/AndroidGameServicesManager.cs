/*
 * Connects the game to a platform plug-in in both directions. On creation the component obtains a
 * plug-in, copies its boards and achievement names, registers itself as the agent and starts the
 * plug-in. Outgoing calls translate names into list indexes and drop names the lists do not hold.
 * Incoming answers update the signed-in flag and the player list, both static and so shared beyond
 * one component, and then raise the base class's events.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// The platform agent of the game services, over the platform's plug-in. It reads the plug-in's
/// configuration at creation, calls it for every action, and hears its answers as engine
/// messages to its object "GameServicesManager".
/// </summary>
public sealed class AndroidGameServicesManager : AbstractGameServicesManager, GameServicesAgent
{
    /// <summary>
    /// Taken from the plug-in interface so that the component's object carries the very name the
    /// replies are addressed to.
    /// </summary>
    public const string OBJECT_NAME = IGameServicesPlugin.ReplyObject;

    private static bool m_IsSignedIn;

    /// <summary>
    /// Ids that have signed in, each held once; ResetToDefault uses them to find the accounts to
    /// remove.
    /// </summary>
    public static readonly List<string> m_Players = new();

    /// <summary>The plug-in the agent talks to; the desktop's own when the start-up code sets none.</summary>
    public static Func<World, IGameServicesPlugin>? PluginFactory { get; set; }

    /// <summary>
    /// Null until Awake has run; the actions use ?. and so do nothing before that.
    /// </summary>
    private IGameServicesPlugin? m_Plugin;

    public string SocialName { get; private set; } = string.Empty;

    public bool OfferExplicitSignIn { get; private set; }

    /// <summary>
    /// True only where the platform offers a sign-in button and nobody is signed in, so it can
    /// change only with the signed-in flag once Awake has read the offer.
    /// </summary>
    public bool ExplicitSignInHint => OfferExplicitSignIn && !m_IsSignedIn;

    public bool IsLoggedIn => m_IsSignedIn;

    public bool IsBusy => false;

    /// <summary>Queued on the social-play manager before the first scene.</summary>
    public static void AddToSocialPlayManager() => AbstractSocialPlayManager.AddComponentOnStart<AndroidGameServicesManager>(OBJECT_NAME);

    protected override void Awake()
    {
        var world = World.Current!;
        // The factory must be set before this point to have an effect. Without one, or when it
        // returns null, the desktop plug-in is built.
        var plugin = PluginFactory?.Invoke(world) ?? DesktopPlugin(world);
        m_Plugin = plugin;
        SocialName = plugin.SocialName;
        OfferExplicitSignIn = plugin.OfferExplicitSignIn;
        m_LeaderboardDefinitions = BuildBoards(plugin);
        m_AchievementCommonNames = [.. plugin.AchievementNames];
        // Registering runs the actions that were waiting for an agent right away, so the plug-in,
        // boards and names must be in place first. It throws when another agent is already
        // registered.
        GameServices.SetAgent(this);
        // Started last, so that answers to the start find a registered agent with its lists
        // filled.
        plugin.Start();
    }

    /// <summary>Every board the plug-in names; a scope list shorter than the names gives defaults, with an error logged.</summary>
    internal static Leaderboard[] BuildBoards(IGameServicesPlugin plugin)
    {
        var names = plugin.LeaderboardNames;
        // Only lists that are too short are reported; surplus entries are ignored, because the
        // loop below runs over the names.
        if (plugin.LeaderboardPlayerScopes.Count < names.Count || plugin.LeaderboardTimeScopes.Count < names.Count || plugin.LeaderboardSecondsBetweenRefreshes.Count < names.Count)
        {
            Debug.LogError("Game services: the plug-in lists " + names.Count + " leaderboards but fewer scopes or refresh times; the missing ones are global, all-time and 0 s.");
        }

        var boards = new Leaderboard[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            // Each value falls back on its own. With three names, one player scope and three time
            // scopes, boards 1 and 2 become global but keep their listed time scopes. The casts do
            // not check the numbers, which must therefore match the enum values.
            boards[i] = new Leaderboard(
                names[i],
                i < plugin.LeaderboardPlayerScopes.Count ? (LeaderboardPlayerScope)plugin.LeaderboardPlayerScopes[i] : LeaderboardPlayerScope.CollectionGlobal,
                i < plugin.LeaderboardTimeScopes.Count ? (LeaderboardTimeScope)plugin.LeaderboardTimeScopes[i] : LeaderboardTimeScope.ScoreAllTime,
                i < plugin.LeaderboardSecondsBetweenRefreshes.Count ? plugin.LeaderboardSecondsBetweenRefreshes[i] : 0);
        }

        return boards;
    }

    /// <summary>
    /// Messages and time are passed as functions, so they are read from the world at each call and
    /// not fixed at creation.
    /// </summary>
    private static DesktopGameServicesPlugin DesktopPlugin(World world) =>
        new(() => world.Messages, new WindowGameServicesView(), world.Services.Folders, world.Services.Log,
            utcNow: () => world.Services.Clock.UtcNow, achievements: AchievementIds());

    private static string[] AchievementIds()
    {
        var ids = new string[cAchievements.NumAchievements];
        for (var i = 0; i < ids.Length; i++)
        {
            // Keeps the order of cAchievements, so position i holds the name of achievement i.
            ids[i] = cAchievements.GetName(i);
        }

        return ids;
    }

    // ------------------------------------------------------------------ actions

    public void DoLogInButtonAction() => m_Plugin?.SignIn();

    public void DoLogOutButtonAction() => m_Plugin?.SignOut();

    public void ShowLeaderboard(string? leaderboardName)
    {
        // A null name means no particular board and reaches the plug-in as -1. An unknown name
        // also looks up as -1, but is dropped below so that it cannot be taken for that request.
        if (leaderboardName is null)
        {
            m_Plugin?.ShowLeaderboard(-1);
            return;
        }

        var index = IndexOfLeaderboardWithName(leaderboardName);
        if (index >= 0)
        {
            m_Plugin?.ShowLeaderboard(index);
        }
    }

    public void ShowAchievements() => m_Plugin?.ShowAchievements();

    public Leaderboard? GetLeaderboardWithName(string boardName, LeaderboardPlayerScope? scope = null) => InternalGetLeaderboardWithName(boardName, scope);

    public void SubmitScore(string boardName, int score, int additionalData)
    {
        // Looked up without a scope, so the score goes to the first board of that name. An unknown
        // name sends nothing and raises no event.
        var index = IndexOfLeaderboardWithName(boardName);
        if (index >= 0)
        {
            m_Plugin?.SubmitScore(index, score, additionalData);
        }
    }

    public void SubmitAchievement(string achievementId, double percentageComplete, bool showNotification)
    {
        var index = IndexOfAchievementWithName(achievementId);
        if (index >= 0)
        {
            // The plug-in call has no parameter for showNotification, so the flag has no effect
            // here.
            m_Plugin?.SubmitAchievement(index, percentageComplete);
        }
    }

    public void SubmitAchievements(IReadOnlyDictionary<string, double> progress, bool showNotification)
    {
        // Unknown names are filtered out first; when none is left the plug-in is not called at
        // all.
        if (AchievementProgressToArrays(progress, out var indexes, out var percents) > 0)
        {
            m_Plugin?.SubmitAchievements(indexes, percents);
        }
    }

    /// <summary>The debug reset reaches the platform where it can reset; a phone's plug-in cannot.</summary>
    public void ResetAchievements()
    {
        // Only the desktop plug-in type is asked to reset; with any other plug-in the call ends
        // without an event.
        if (m_Plugin is DesktopGameServicesPlugin desktop)
        {
            desktop.ResetAchievements();
        }
    }

    /// <summary>
    /// This and the empty methods below satisfy the interface; with this agent they load nothing
    /// and change nothing.
    /// </summary>
    public void ShowGame() { }

    public void ClearAllLoadedLeaderboards() { }

    public void ClearGlobalLoadedLeaderboards() { }

    public void ClearLoadedLeaderboard(string boardName, bool reload) { }

    public void GetLeaderboardScores(Leaderboard leaderboard) { }

    public void CreateLeaderboardChallenge(Leaderboard leaderboard, string message) { }

    // ------------------------------------------------------------------ answers

    /// <summary>"id,user name,avatar": the id runs to the first comma and the picture follows the last, so a name may hold commas.</summary>
    public void onAuthenticationSuccess(string data)
    {
        // A null answer becomes empty text and ends at the check for a missing id.
        data ??= string.Empty;
        var first = data.IndexOf(',', StringComparison.Ordinal);
        var last = data.LastIndexOf(',');
        string id, name, avatar;
        // "g1" serves as both id and name; "g1,Ann" has a name and no picture; "g1,Lee, Ann,pic"
        // splits into g1, "Lee, Ann" and pic. A name with a comma thus needs the picture's comma
        // after it, even if the picture is empty.
        if (first < 0)
        {
            (id, name, avatar) = (data, data, string.Empty);
        }
        else if (first == last)
        {
            (id, name, avatar) = (data[..first], data[(first + 1)..], string.Empty);
        }
        else
        {
            (id, name, avatar) = (data[..first], data[(first + 1)..last], data[(last + 1)..]);
        }

        // Leaves before anything is stored or raised, so ",Ann" does not alter the signed-in
        // state.
        if (id.Length == 0)
        {
            Debug.LogError("Game services: a sign-in answer without a player id was ignored.");
            return;
        }

        if (!m_Players.Contains(id))
        {
            m_Players.Add(id);
        }

        var dict = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["id"] = id,
            ["username"] = name,
            ["underage"] = "FALSE",
            ["avatar"] = avatar,
        };
        // The account is handed over before any event is raised, so handlers run after the social
        // model was told of the player.
        SocialPlay.Manager?.AddSocialPlayer(GameServices.SocialPlayAdapter, dict, true);

        var key = m_Plugin?.FirstLoginKey ?? string.Empty;
        // A plug-in without a key never raises the first-ever event. Otherwise the stored 1 marks
        // it as done, and it is written before the event so that a failing handler does not cause
        // a repeat.
        if (key.Length > 0 && PlayerPrefs.GetInt(key, 0) == 0)
        {
            PlayerPrefs.SetInt(key, 1);
            ActionFirstEverAuthenticatedSuccess();
        }

        // Comes after the first-ever event, whose handlers still see the former IsLoggedIn, and
        // before the success event, whose handlers see true.
        UpdateIsSignedIn(true);
        ActionAuthenticatedSuccess();
    }

    public void onAuthenticationFailed(string data)
    {
        // The flag is cleared first, so handlers of the failure event read the new state. Known
        // players stay in the list.
        UpdateIsSignedIn(false);
        ActionAuthenticatedFailed();
    }

    /// <summary>
    /// Only the exact text "1" counts as signed in; null and anything else count as signed out. No
    /// success or failure event follows, at most the hint event.
    /// </summary>
    public void refreshSignInState(string data) => UpdateIsSignedIn(string.Equals(data, "1", StringComparison.Ordinal));

    public void onSubmitScoreSuccess(string data) => ActionSubmitScoreSuccess();

    public void onSubmitScoreFailed(string data) => ActionSubmitScoreFailed();

    public void onAchievementProgressChanged(string data) => ActionAchievementProgressChanged();

    public void onAchievementsReset(string data) => ActionAchievementsResetSuccess();

    public void onAchievementsResetFailed(string data) => ActionAchievementsResetFailed();

    private void UpdateIsSignedIn(bool value)
    {
        // Repeated answers with the same state stop here, so the hint event marks real changes
        // only.
        if (value == m_IsSignedIn)
        {
            return;
        }

        // Stored before the event, because handlers reading ExplicitSignInHint need the new value.
        m_IsSignedIn = value;
        if (OfferExplicitSignIn)
        {
            ActionExplicitSignInHintChanged();
        }
    }

    /// <summary>Drops every player that signed in here from the social model.</summary>
    public void ResetToDefault()
    {
        foreach (var id in m_Players)
        {
            // The list is cleared only after the loop, since changing it during the loop would
            // throw. The signed-in flag is left as it is.
            SocialPlay.Manager?.RemoveSocialPlayer(GameServices.SocialPlayAdapter, id);
        }

        m_Players.Clear();
    }

    internal static void ResetForTests()
    {
        // These fields are static and would otherwise carry over from one test to the next.
        m_IsSignedIn = false;
        m_Players.Clear();
        PluginFactory = null;
    }
}
