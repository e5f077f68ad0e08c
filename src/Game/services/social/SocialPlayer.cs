/*
 * Holds one person's accounts and scores and controls how they change. Scores normally enter
 * through SetScore or SetScoreFromExternalSource, which share RaiseSlot, while the Force, reset
 * and weekly methods bypass the raise-only rule. The score containers come from the manager at
 * construction and later calls change their slots in place. Weekly boards are aged by calling
 * MoveAlongWeeklyScores for each board and only then SetLastProcessedWeek.
 */
using Gridrun.Engine;
using eSetScoreResult = Gridrun.Game.AbstractSocialPlayManager.eSetScoreResult;

namespace Gridrun.Game;

/// <summary>
/// A player of the social model: accounts at services, score slots per leaderboard (slot 0 the
/// current one, higher ones older weeks), all-time bests and game data. Scores only rise, ranks
/// only fall. The boards a player knows are fixed when it is made.
/// </summary>
public sealed partial class SocialPlayer
{
    private readonly Dictionary<IService, cSocialPlayerData> _playerData = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<cSocialPlayerScores>> _playerScores;
    private readonly Dictionary<string, cSocialPlayerScores> _playerHighscores;

    public int m_LastProcessedWeek;
    public cSocialPlayerGameData m_PlayerGameData = new();

    public static event Action<SocialPlayer, int>? ReceivedNewWeeklyHighscore;

    /// <summary>
    /// Without a manager the player gets no boards at all: reads give 0 and score updates answer
    /// NO_CHANGE.
    /// </summary>
    public SocialPlayer()
    {
        if (SocialPlay.Manager is { } manager)
        {
            manager.AllocateLeaderboardScores(out _playerScores, out _playerHighscores);
        }
        else
        {
            _playerScores = new Dictionary<string, List<cSocialPlayerScores>>(StringComparer.Ordinal);
            _playerHighscores = new Dictionary<string, cSocialPlayerScores>(StringComparer.Ordinal);
        }
    }

    // ------------------------------------------------------------------ accounts

    public cSocialPlayerData? AddSocialAccount(IService service, string id, string firstName, string lastName)
    {
        if (_playerData.ContainsKey(service))
        {
            return null;
        }

        var account = new cSocialPlayerData(id, firstName, lastName);
        _playerData.Add(service, account);
        ResolveAdditionalIDs();
        return account;
    }

    public void RemoveSocialAccount(IService service)
    {
        // The self account is permanent, which keeps Me's account count above 0 and so keeps Me in
        // the manager's list when services are removed.
        if (!ReferenceEquals(service, SocialPlay.SelfService))
        {
            _playerData.Remove(service);
        }
    }

    public bool IsConnectedToSocialService(IService service) => _playerData.ContainsKey(service);

    public bool IsConnectedToSocialService(IEnumerable<IService> services)
    {
        foreach (var service in services)
        {
            if (_playerData.ContainsKey(service))
            {
                return true;
            }
        }

        return false;
    }

    public cSocialPlayerData GetPlayerData(IService service) => _playerData.TryGetValue(service, out var data) ? data : SocialPlay.NoPlayerData;

    public cSocialPlayerData? GetPlayerDataForID(string id)
    {
        foreach (var data in _playerData.Values)
        {
            if (string.Equals(data.ID, id, StringComparison.Ordinal))
            {
                return data;
            }
        }

        return null;
    }

    public IReadOnlyList<string>? GetAdditionalIDsForService(IService service) => _playerData.TryGetValue(service, out var data) ? data.AdditionalIDs : null;

    public int GetNumberOfSocialServices() => _playerData.Count;

    public bool CheckForID(string id) => GetPlayerDataForID(id) is not null;

    public bool CheckForAdditionalID(string id)
    {
        foreach (var data in _playerData.Values)
        {
            if (data.ContainsAdditionalId(id))
            {
                return true;
            }
        }

        return false;
    }

    public void GetConnectedServicesIDs(ref Dictionary<IService, string> ids)
    {
        foreach (var (service, data) in _playerData)
        {
            if (!ReferenceEquals(service, SocialPlay.SelfService))
            {
                // Add throws if the caller's dictionary already has the service, so pass one
                // without these keys.
                ids.Add(service, data.ID);
            }
        }
    }

    /// <summary>
    /// Hands out the live dictionaries, so changes by a caller change this player, and removing an
    /// account also removes it from accounts.
    /// </summary>
    public void GetAllPlayerData(out Dictionary<IService, cSocialPlayerData> accounts, out Dictionary<string, List<cSocialPlayerScores>> scores, out Dictionary<string, cSocialPlayerScores> highscores)
    {
        accounts = _playerData;
        scores = _playerScores;
        highscores = _playerHighscores;
    }

    public void AddPlayerDataToPlayer(Dictionary<IService, cSocialPlayerData> accounts)
    {
        foreach (var (service, data) in accounts)
        {
            // Where both players have an account at a service, the existing one stays. New entries
            // share the data object with the other player.
            _playerData.TryAdd(service, data);
        }
    }

    public void UpdateAvatar(bool force)
    {
        foreach (var (service, data) in _playerData)
        {
            if (force || data.Avatar is null)
            {
                service.UpdateAvatar(data);
            }
        }
    }

    public void UpdateAvatarFromSocialService(IService service, bool force)
    {
        if (_playerData.TryGetValue(service, out var data) && (force || data.Avatar is null))
        {
            service.UpdateAvatar(data);
        }
    }

    /// <summary>
    /// True means there is an image to show, which may be the manager's default. False means no
    /// account at the service, or neither an avatar nor a default.
    /// </summary>
    public bool GetAvatar(IService service, out Texture2D? image)
    {
        image = null;
        if (!_playerData.TryGetValue(service, out var data))
        {
            return false;
        }

        image = data.Avatar;
        if (image is not null)
        {
            return true;
        }

        image = SocialPlay.Manager?.m_DefaultPlayerTexture;
        return image is not null;
    }

    /// <summary>After every new account each account lists the ids of the player's other accounts.</summary>
    private void ResolveAdditionalIDs()
    {
        // Each pair is visited in both directions: accounts with ids a, b and c leave a listing b
        // and c. Equal ids are skipped, so an account is not given its own id.
        foreach (var source in _playerData.Values)
        {
            foreach (var target in _playerData.Values)
            {
                if (!string.Equals(target.ID, source.ID, StringComparison.Ordinal))
                {
                    target.AddAdditionalId(source.ID);
                }
            }
        }
    }

    // ------------------------------------------------------------------ scores

    public int GetScore(string name, int historyIndex) => Slot(name, historyIndex)?.Score ?? 0;

    public int GetRank(string name, int historyIndex) => Slot(name, historyIndex)?.NativeRank ?? 0;

    public int GetHighscore(string name) => _playerHighscores.TryGetValue(name, out var h) ? h.Score : 0;

    public int GetScore_Highscore(string name) => GetHighscore(name);

    public eSetScoreResult SetScore(int score, string name, int historyIndex, int additionalData, int nativeRank, bool updateHighscore, bool ignoreIfWeeklyLeaderboard)
    {
        var slot = Slot(name, historyIndex);
        if (slot is null)
        {
            return eSetScoreResult.NO_CHANGE;
        }

        var weekly = SocialPlay.Manager?.GetLeaderboardMode(name)?.m_IsWeeklyTournament ?? false;
        // With store false the slot keeps its value, but the comparison still counts. For a weekly
        // board holding 100 in the slot and as best, a score of 120 with the ignore flag leaves
        // the slot at 100, raises the best to 120 and returns HIGHSCORE_UPDATED without firing the
        // event.
        var store = !(weekly && ignoreIfWeeklyLeaderboard);
        var changed = RaiseSlot(slot, score, additionalData, nativeRank, store);
        var highscore = false;
        if (changed && updateHighscore)
        {
            highscore = SetHighscore(score, name, additionalData, nativeRank) == eSetScoreResult.HIGHSCORE_UPDATED;
        }

        if (weekly && !ignoreIfWeeklyLeaderboard && changed && historyIndex == 0)
        {
            ReceivedNewWeeklyHighscore?.Invoke(this, score);
        }

        return highscore ? eSetScoreResult.HIGHSCORE_UPDATED : changed ? eSetScoreResult.SCORE_UPDATED : eSetScoreResult.NO_CHANGE;
    }

    /// <summary>
    /// Score, additional data and rank are judged separately, so the stored best can combine values
    /// from different games.
    /// </summary>
    public eSetScoreResult SetHighscore(int score, string name, int additionalData, int nativeRank)
    {
        if (!_playerHighscores.TryGetValue(name, out var best))
        {
            return eSetScoreResult.NO_CHANGE;
        }

        var changed = false;
        if (score > best.Score)
        {
            best.Score = score;
            changed = true;
        }

        // Unlike in a slot, 0 does not replace an unset -1 here.
        if (additionalData > 0 && additionalData > best.AdditionalData)
        {
            best.AdditionalData = additionalData;
            changed = true;
        }

        // A lower rank number wins, and -1 means unset on either side. With 5 stored, 3 is taken
        // and 8 is not.
        if (nativeRank != -1 && (best.NativeRank == -1 || nativeRank < best.NativeRank))
        {
            best.NativeRank = nativeRank;
            changed = true;
        }

        return changed ? eSetScoreResult.HIGHSCORE_UPDATED : eSetScoreResult.NO_CHANGE;
    }

    public eSetScoreResult SetScore_Highscore(int score, string name, int additionalData, int nativeRank) => SetHighscore(score, name, additionalData, nativeRank);

    public eSetScoreResult SetScoreFromExternalSource(int score, string name, int historyIndex, int additionalData, int nativeRank, bool updateHighscore, bool ignoreIfWeeklyLeaderboard)
    {
        // Only Me goes through the weekly handling. For other players the ignore flag has no
        // effect, an improved slot is always written and no event is raised.
        if (ReferenceEquals(this, SocialPlay.Manager?.Me))
        {
            return SetScore(score, name, historyIndex, additionalData, nativeRank, updateHighscore, ignoreIfWeeklyLeaderboard);
        }

        var slot = Slot(name, historyIndex);
        if (slot is null || !RaiseSlot(slot, score, additionalData, nativeRank, store: true))
        {
            return eSetScoreResult.NO_CHANGE;
        }

        if (updateHighscore)
        {
            return SetHighscore(score, name, additionalData, nativeRank) == eSetScoreResult.HIGHSCORE_UPDATED
                ? eSetScoreResult.HIGHSCORE_UPDATED
                : eSetScoreResult.SCORE_UPDATED;
        }

        return eSetScoreResult.SCORE_UPDATED;
    }

    /// <summary>
    /// Overwrites without comparing, so it can lower a score; the best and the event are not
    /// involved.
    /// </summary>
    public void ForceScoreUpdate(int score, string name, int historyIndex, int additionalData, int nativeRank) =>
        Slot(name, historyIndex)?.Set(score, additionalData, nativeRank);

    public void ForceHighScoreUpdate(int score, string name, int additionalData, int nativeRank)
    {
        if (_playerHighscores.TryGetValue(name, out var best))
        {
            best.Set(score, additionalData, nativeRank);
        }
    }

    public void ResetAllData()
    {
        m_PlayerGameData.ClearData();
        foreach (var slots in _playerScores.Values)
        {
            foreach (var slot in slots)
            {
                slot.Clear();
            }
        }

        foreach (var best in _playerHighscores.Values)
        {
            best.Clear();
        }
    }

    public void OnUpdateMyScore(int score, string name, int additionalData)
    {
        // The self service is among these and ignores the call. A service must not add an account
        // to this player from inside it, since that would invalidate the enumeration.
        foreach (var service in _playerData.Keys)
        {
            service.OnUpdateMyScore(score, name, additionalData);
        }
    }

    /// <summary>Shift the board's slots by the weeks since the last processed one; the caller records the week.</summary>
    public void MoveAlongWeeklyScores(string name, int currentWeek)
    {
        // The last processed week covers all boards, so record the new one only after every board
        // has been shifted; earlier, the remaining boards would return here.
        if (!_playerScores.TryGetValue(name, out var slots) || currentWeek <= m_LastProcessedWeek)
        {
            return;
        }

        // After as many shifts as there are slots nothing old is left, so a gap of 50 weeks on 3
        // slots needs just 3 passes. With no slots the loop does not run and slots[0] is not
        // touched.
        var shifts = Math.Min(currentWeek - m_LastProcessedWeek, slots.Count);
        for (var n = 0; n < shifts; n++)
        {
            // Runs from oldest to newest so each value is copied before it is overwritten. Slots
            // of 30, 20, 10 and a gap of 2 weeks give cleared, 30, 20 and then cleared, cleared,
            // 30.
            for (var i = slots.Count - 1; i > 0; i--)
            {
                slots[i].CopyFrom(slots[i - 1]);
            }

            slots[0].Clear();
        }
    }

    public int GetLastProcessedWeek() => m_LastProcessedWeek;

    public void SetLastProcessedWeek(int week) => m_LastProcessedWeek = week;

    public cSocialPlayerGameData GetPlayerGameData() => m_PlayerGameData;

    private cSocialPlayerScores? Slot(string name, int historyIndex) =>
        _playerScores.TryGetValue(name, out var slots) && historyIndex >= 0 && historyIndex < slots.Count ? slots[historyIndex] : null;

    /// <summary>
    /// The three values are judged independently, and any improvement counts as a change. The store
    /// flag only controls writing, so SetScore can learn of an improvement without keeping it in
    /// the slot.
    /// </summary>
    private static bool RaiseSlot(cSocialPlayerScores slot, int score, int additionalData, int nativeRank, bool store)
    {
        var changed = false;
        if (score > slot.Score)
        {
            if (store)
            {
                slot.Score = score;
            }

            changed = true;
        }

        // A stored -1 means unset and gives way to anything except -1, even to a smaller number
        // such as -5.
        if (additionalData > slot.AdditionalData || (slot.AdditionalData == -1 && additionalData != -1))
        {
            if (store)
            {
                slot.AdditionalData = additionalData;
            }

            changed = true;
        }

        if (nativeRank != -1 && (slot.NativeRank == -1 || nativeRank < slot.NativeRank))
        {
            if (store)
            {
                slot.NativeRank = nativeRank;
            }

            changed = true;
        }

        return changed;
    }
}
