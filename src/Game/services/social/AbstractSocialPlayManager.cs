/*
 * Keeps two separate sets of players, one list of Me and friends and one list per service for
 * global leaderboards, and passes score and account changes on to SocialPlayer. Components are
 * queued statically before the manager exists; Awake then publishes Instance and makes Me, and
 * Start closes the queue and creates its components. Services report people through
 * AddSocialPlayer and AddGlobalSocialPlayer, while the game sends scores through UpdateMyScore.
 * Leaderboard modes have to be in place before a player is made, since its constructor allocates
 * the slots from them.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Owns the social model's players: Me, the social players (Me and friends), players met on
/// services' global leaderboards, and the leaderboard modes every player keeps slots for. It also
/// creates, at its first frame, the components framework modules queued for it (the game-services
/// agent among them).
/// </summary>
public abstract class AbstractSocialPlayManager : Component
{
    public const string ALREADY_STARTED = "AbstractSocialPlayManager has already started";

    /// <summary>
    /// SocialPlayer.SetScore gives the highest outcome that applies: with 100 in the slot and a
    /// best of 150, a score of 120 gives SCORE_UPDATED and 160 gives HIGHSCORE_UPDATED.
    /// </summary>
    public enum eSetScoreResult
    {
        NO_CHANGE = 0,
        SCORE_UPDATED = 1,
        HIGHSCORE_UPDATED = 2,
    }

    public enum eEqualResult
    {
        FIRST_FOUND = 0,
        ME_FIRST = 1,
        ME_LAST = 2,
    }

    public enum eSortResult
    {
        RETURN_X = -1,
        RETURN_EQUAL = 0,
        RETURN_Y = 1,
    }

    /// <summary>
    /// Null doubles as the started flag: Start sets it, after which HasStarted is true and
    /// AddComponentOnStart throws. The field is static, so modules can queue before a manager
    /// exists.
    /// </summary>
    private static List<AdditionalComponent>? _componentsToAddOnStart = new();

    public static AbstractSocialPlayManager? Instance { get; private set; }

    public SimplerAES? SimplerAESEncryption;
    public List<SocialPlayer> SocialPlayers = new();
    public Dictionary<IService, List<SocialPlayer>> m_GlobalSocialPlayers = new(ReferenceEqualityComparer.Instance);
    public Dictionary<IService, int> m_MyGlobalRanks = new(ReferenceEqualityComparer.Instance);
    public Texture2D? m_DefaultPlayerTexture;
    /// <summary>
    /// A player takes names and history lengths from here once, when it is constructed. A mode
    /// added later has no slots in existing players, and their SetScore then answers NO_CHANGE for
    /// it.
    /// </summary>
    public List<cLeaderboardModes> m_LeaderboardModes = new();
    public bool m_EncryptAssociatedIDs;

    public SocialPlayer? Me { get; set; }

    public static bool HasStarted => _componentsToAddOnStart is null;

    /// <summary>Queue a component for creation at the manager's first frame, before the first scene.</summary>
    public static void AddComponentOnStart<T>(string? childObjectName) where T : Component, new()
    {
        if (_componentsToAddOnStart is null)
        {
            throw new InvalidOperationException(ALREADY_STARTED);
        }

        _componentsToAddOnStart.Add(new AdditionalComponent(typeof(T), childObjectName));
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Debug.LogError("SocialPlayerManager already initialised");
        }

        // Instance must be set before Me is constructed: the SocialPlayer constructor asks
        // SocialPlay.Manager for its boards and would make a player with none if it found no
        // manager.
        Instance = this;
        m_EncryptAssociatedIDs = false;
        Me = new SocialPlayer();
        var account = Me.AddSocialAccount(SocialPlay.SelfService, "Me", "Me", "Me");
        SocialPlayers.Add(Me);
        if (account is not null)
        {
            SocialPlay.SelfService.UnpackExtras(account, null);
        }

        // Nothing here uses the cipher; without its key settings it cannot be made, which is no reason to fail.
        if (SimplerAES.key.Length > 0 && SimplerAES.vector.Length > 0)
        {
            SimplerAESEncryption = new SimplerAES();
        }
    }

    protected override void Start()
    {
        var queue = _componentsToAddOnStart ?? [];
        // Closing the queue before creating anything means a component that calls
        // AddComponentOnStart while being created gets the exception instead of changing the list
        // handed to CreateAll.
        _componentsToAddOnStart = null;
        AdditionalComponent.CreateAll(queue, GameObject, "Social module");
    }

    protected override void OnDestroy()
    {
        SimplerAESEncryption?.Dispose();
        SimplerAESEncryption = null;
    }

    // ------------------------------------------------------------------ modes

    public int GetNumberOfLeaderboardModes() => m_LeaderboardModes.Count;

    /// <summary>
    /// The match ignores case, unlike the score dictionaries, which compare names ordinally. A name
    /// that differs only in case finds its mode here but no slot in a player.
    /// </summary>
    public cLeaderboardModes? GetLeaderboardMode(string name)
    {
        foreach (var mode in m_LeaderboardModes)
        {
            if (string.Equals(mode.m_LeaderboardName, name, StringComparison.OrdinalIgnoreCase))
            {
                return mode;
            }
        }

        return null;
    }

    /// <summary>
    /// Called from the SocialPlayer constructor. New slot objects are built each time, so players
    /// do not share scores. A HistoryLength of 3 gives slots 0 to 2 plus one all-time best; a
    /// length of 0 gives an empty list, so no history index is valid, but still a best.
    /// </summary>
    public void AllocateLeaderboardScores(out Dictionary<string, List<cSocialPlayerScores>> scores, out Dictionary<string, cSocialPlayerScores> highscores)
    {
        scores = new Dictionary<string, List<cSocialPlayerScores>>(StringComparer.Ordinal);
        highscores = new Dictionary<string, cSocialPlayerScores>(StringComparer.Ordinal);
        foreach (var mode in m_LeaderboardModes)
        {
            var slots = new List<cSocialPlayerScores>(mode.HistoryLength);
            for (var i = 0; i < mode.HistoryLength; i++)
            {
                slots.Add(new cSocialPlayerScores());
            }

            // Names must be distinct: a repeat is a set-up fault that stops the player being made.
            scores.Add(mode.m_LeaderboardName, slots);
            highscores.TryAdd(mode.m_LeaderboardName, new cSocialPlayerScores());
        }
    }

    public bool IsConnectedToSocialService(IService service) => Me?.IsConnectedToSocialService(service) ?? false;

    public bool GetIsConnectedToSocialService(IService service) => IsConnectedToSocialService(service);

    public bool HasDefaultTexture() => m_DefaultPlayerTexture is not null;

    public Texture2D? GetDefaultTexture() => m_DefaultPlayerTexture;

    // ------------------------------------------------------------------ players

    public SocialPlayer? GetPlayerAtIndex(int index) => index >= 0 && index < SocialPlayers.Count ? SocialPlayers[index] : null;

    public int GetNumberOfSocialPlayers() => SocialPlayers.Count;

    public SocialPlayer? GetPlayerAtIndexForSocialService(IService service, int index) => GetPlayerAtIndexForSocialService([service], index);

    /// <summary>
    /// The index counts only players with an account at one of the services, in list order. With A
    /// and C connected and B not, index 1 returns C: A lowers it to 0, B is passed over, C matches.
    /// </summary>
    public SocialPlayer? GetPlayerAtIndexForSocialService(IReadOnlyList<IService> services, int index)
    {
        if (index < 0 || index >= SocialPlayers.Count)
        {
            return null;
        }

        foreach (var player in SocialPlayers)
        {
            if (player.IsConnectedToSocialService(services) && index-- == 0)
            {
                return player;
            }
        }

        return null;
    }

    public int GetNumberOfSocialPlayersForSocialService(IService service) => GetNumberOfSocialPlayersForSocialService([service]);

    public int GetNumberOfSocialPlayersForSocialService(IReadOnlyList<IService> services)
    {
        var count = 0;
        foreach (var player in SocialPlayers)
        {
            if (player.IsConnectedToSocialService(services))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The index one past the end stands for Me, matching the extra place
    /// GetNumberOfGlobalNativeSocialPlayers counts when Me is not listed. A service with no list
    /// has a count of 0, so index 0 gives Me there.
    /// </summary>
    public SocialPlayer? GetPlayerAtIndexForGlobalSocialService(IService service, int index)
    {
        var list = m_GlobalSocialPlayers.TryGetValue(service, out var l) ? l : null;
        var count = list?.Count ?? 0;
        if (index == count)
        {
            return Me;
        }

        return list is not null && index >= 0 && index < count ? list[index] : null;
    }

    /// <summary>
    /// Reports 0 unless Me has an account at the service. Otherwise the result is the list length
    /// if Me's id is in the list, or one more with the flag set: 10 others without Me give 11, and
    /// index 10 then fetches Me.
    /// </summary>
    public int GetNumberOfGlobalNativeSocialPlayers(IService service, out bool needToAddMeAtEnd)
    {
        needToAddMeAtEnd = false;
        if (Me is null || !Me.IsConnectedToSocialService(service))
        {
            return 0;
        }

        var myId = Me.GetPlayerData(service).ID;
        var n = 0;
        if (m_GlobalSocialPlayers.TryGetValue(service, out var list))
        {
            n = list.Count;
            foreach (var player in list)
            {
                if (player.IsConnectedToSocialService(service) && string.Equals(player.GetPlayerData(service).ID, myId, StringComparison.Ordinal))
                {
                    return n;
                }
            }
        }

        needToAddMeAtEnd = true;
        return n + 1;
    }

    /// <summary>
    /// Two passes give an account's own id precedence over an additional id anywhere in the list:
    /// if the first player lists 7 as an additional id and the second has an account with id 7, the
    /// second is returned. A null list means SocialPlayers.
    /// </summary>
    public SocialPlayer? GetSocialPlayerWithID(string id, bool searchAdditionalIDs, List<SocialPlayer>? list = null)
    {
        list ??= SocialPlayers;
        foreach (var player in list)
        {
            if (player.CheckForID(id))
            {
                return player;
            }
        }

        if (searchAdditionalIDs)
        {
            foreach (var player in list)
            {
                if (player.CheckForAdditionalID(id))
                {
                    return player;
                }
            }
        }

        return null;
    }

    public SocialPlayer? GetSocialPlayerWithID(IService service, string id)
    {
        foreach (var player in SocialPlayers)
        {
            if (player.IsConnectedToSocialService(service) && player.CheckForID(id))
            {
                return player;
            }
        }

        return null;
    }

    public List<string> GetSocialPlayerIds(IService service, bool excludeMe)
    {
        var myId = Me?.GetPlayerData(service).ID ?? string.Empty;
        var ids = new List<string>();
        foreach (var player in SocialPlayers)
        {
            var id = player.GetPlayerData(service).ID;
            if (id.Length == 0 || (excludeMe && string.Equals(id, myId, StringComparison.Ordinal)))
            {
                continue;
            }

            ids.Add(id);
        }

        return ids;
    }

    public int GetMyGlobalRank(IService service) => m_MyGlobalRanks.TryGetValue(service, out var rank) ? rank : 1;

    // ------------------------------------------------------------------ changes

    public void SortListByScore(string name, int historyIndex, eEqualResult equalResolver) =>
        SocialPlayers.Sort(SocialPlayer.SortByLeaderboardScore(name, historyIndex, equalResolver, true));

    public void SortListByAllTimeHighScore(string name, eEqualResult equalResolver) =>
        SocialPlayers.Sort(SocialPlayer.SortByAllTimeHighscore(name, equalResolver, true));

    public void SortGlobalListByScore(IService service, string name, int historyIndex, eEqualResult equalResolver)
    {
        if (m_GlobalSocialPlayers.TryGetValue(service, out var list))
        {
            list.Sort(SocialPlayer.SortByLeaderboardScore(name, historyIndex, equalResolver, true));
        }
    }

    public void SortGlobalListByAllTimeHighScore(IService service, string name, eEqualResult equalResolver)
    {
        if (m_GlobalSocialPlayers.TryGetValue(service, out var list))
        {
            list.Sort(SocialPlayer.SortByAllTimeHighscore(name, equalResolver, true));
        }
    }

    public void SortListByScore_Highscore(IService service, string name, eEqualResult equalResolver) => SortGlobalListByAllTimeHighScore(service, name, equalResolver);

    /// <summary>How services report the local player and friends; the dictionary must hold "id".</summary>
    public void AddSocialPlayer(IService service, IReadOnlyDictionary<string, string> dict, bool isMe)
    {
        if (!isMe && service.IsMarkedNotInstalled(dict))
        {
            return;
        }

        var id = dict["id"];
        var first = service.GetFirstName(dict);
        var last = service.GetLastName(dict);
        // Additional ids are searched too, so a person already known through another service gains
        // an account instead of a second record. Me is the fallback only when no player matches
        // the id.
        var player = GetSocialPlayerWithID(id, true);
        if (player is null)
        {
            if (isMe && Me is not null)
            {
                player = Me;
            }
            else
            {
                player = new SocialPlayer();
                SocialPlayers.Add(player);
            }
        }

        // A null result means the player already had an account at this service. A repeated report
        // therefore leaves names and extras as they were.
        if (player.AddSocialAccount(service, id, first, last) is { } account)
        {
            service.UnpackExtras(account, dict);
        }
    }

    public SocialPlayer? AddGlobalSocialPlayer(IService service, string id, string username)
    {
        if (Me is null || !Me.IsConnectedToSocialService(service))
        {
            return null;
        }

        if (!m_GlobalSocialPlayers.TryGetValue(service, out var list))
        {
            list = new List<SocialPlayer>();
            m_GlobalSocialPlayers.Add(service, list);
        }

        foreach (var player in list)
        {
            if (player.IsConnectedToSocialService(service) && string.Equals(player.GetPlayerData(service).ID, id, StringComparison.Ordinal))
            {
                return player;
            }
        }

        var added = new SocialPlayer();
        added.AddSocialAccount(service, id, username, username);
        list.Add(added);
        return added;
    }

    /// <summary>Join two records of one person; the caller removes <paramref name="p1"/> when told to.</summary>
    public void MergeSocialPlayer(SocialPlayer? p1, string additionalId, out bool bRemove)
    {
        bRemove = false;
        if (p1 is null)
        {
            return;
        }

        // The target is the player who owns additionalId through one of its own accounts. Without
        // one, or when p1 itself is found, there is nothing to join and bRemove stays false.
        var target = GetSocialPlayerWithID(additionalId, false);
        if (target is null || ReferenceEquals(target, p1))
        {
            return;
        }

        // These are p1's live dictionaries, not copies, so everything has to be handed to the
        // target before the accounts are removed below.
        p1.GetAllPlayerData(out var accounts, out var scores, out var highscores);
        target.AddPlayerDataToPlayer(accounts);
        foreach (var (board, slots) in scores)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                // SetScore only raises, so the better score of the two records survives in each
                // slot: 50 against the target's 80 leaves 80, while 120 replaces it. A raised slot
                // 0 on a weekly board also fires ReceivedNewWeeklyHighscore.
                target.SetScore(slots[i].Score, board, i, slots[i].AdditionalData, slots[i].NativeRank, true, false);
            }
        }

        foreach (var (board, best) in highscores)
        {
            target.SetHighscore(best.Score, board, best.AdditionalData, best.NativeRank);
        }

        // The keys are copied first because RemoveSocialAccount removes entries from this same
        // dictionary.
        foreach (var service in accounts.Keys.ToList())
        {
            p1.RemoveSocialAccount(service);
        }

        // The self account cannot be removed, so a record that has one is never reported as
        // removable.
        bRemove = p1.GetNumberOfSocialServices() == 0;
        if (ReferenceEquals(p1, Me))
        {
            Me = target;
        }
    }

    public void RemoveSocialPlayer(SocialPlayer? player)
    {
        if (player is not null)
        {
            SocialPlayers.Remove(player);
        }
    }

    /// <summary>
    /// Takes away one account and drops the player only when no account is left. A friend with two
    /// services survives losing one, and a player holding the self account stays because that
    /// account is never removed.
    /// </summary>
    public void RemoveSocialPlayer(IService service, string id)
    {
        var player = GetSocialPlayerWithID(id, false);
        if (player is null)
        {
            return;
        }

        player.RemoveSocialAccount(service);
        if (player.GetNumberOfSocialServices() == 0)
        {
            SocialPlayers.Remove(player);
        }
    }

    public void RemoveAllSocialPlayersWithService(IService service)
    {
        if (ReferenceEquals(service, SocialPlay.SelfService))
        {
            return;
        }

        // Ids are gathered first because RemoveSocialPlayer may remove from SocialPlayers, which
        // would break a foreach over it.
        var ids = new List<string>();
        foreach (var player in SocialPlayers)
        {
            if (player.IsConnectedToSocialService(service))
            {
                ids.Add(player.GetPlayerData(service).ID);
            }
        }

        foreach (var id in ids)
        {
            RemoveSocialPlayer(service, id);
        }
    }

    public void RefreshAllAvatars(bool force)
    {
        foreach (var player in SocialPlayers)
        {
            player.UpdateAvatar(force);
        }
    }

    public void RefreshAllAvatarsForSocialService(IService service, bool force)
    {
        foreach (var player in SocialPlayers)
        {
            player.UpdateAvatarFromSocialService(service, force);
        }
    }

    public void ResetAllScores()
    {
        if (Me is null)
        {
            return;
        }

        // The Force methods are needed because SetScore refuses to lower a value. The -1 arguments
        // mark additional data and rank as unset, so the next rank reported is accepted.
        foreach (var mode in m_LeaderboardModes)
        {
            for (var i = 0; i < mode.HistoryLength; i++)
            {
                Me.ForceScoreUpdate(0, mode.m_LeaderboardName, i, -1, -1);
            }

            Me.ForceHighScoreUpdate(0, mode.m_LeaderboardName, -1, -1);
        }
    }

    /// <summary>The game's one score entry: a changed slot is passed on to every service Me has an account at.</summary>
    public eSetScoreResult UpdateMyScore(int score, string name, int historyIndex, int additionalData)
    {
        if (Me is null)
        {
            return eSetScoreResult.NO_CHANGE;
        }

        // The rank of -1 means none is known here and leaves the stored rank alone. Services are
        // told the submitted score without its history index, even when only the additional data
        // rose.
        var result = Me.SetScore(score, name, historyIndex, additionalData, -1, true, false);
        if (result != eSetScoreResult.NO_CHANGE)
        {
            Me.OnUpdateMyScore(score, name, additionalData);
        }

        return result;
    }

    public void SetMyGlobalRank(IService service, int rank) => m_MyGlobalRanks[service] = rank;

    public void ClearGlobalPlayers(IService service)
    {
        // The clearing itself is left to the service, and only services with an entry here are
        // asked.
        if (m_GlobalSocialPlayers.Count > 0 && m_GlobalSocialPlayers.ContainsKey(service))
        {
            service.ClearGlobalLoadedLeaderboards();
        }
    }

    /// <summary>
    /// Restores the static state from before any manager existed, including an open, empty queue.
    /// </summary>
    internal static void ResetForTests()
    {
        Instance = null;
        _componentsToAddOnStart = new List<AdditionalComponent>();
    }
}

/// <summary>The scene's social-play manager; everything it does is in its base.</summary>
public sealed class DefaultSocialPlayManager : AbstractSocialPlayManager
{
}
