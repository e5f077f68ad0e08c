/*
 * Plain records of the social model: accounts, score slots, the player's own progress and
 * leaderboard settings. An account holds one main id plus a list of further ids, and swaps a
 * missing picture for the social-play manager's default. Score records are overwritten in place
 * through one setter, so they can be reused without new objects. Progress travels as a keyed map:
 * one method writes it, another merges it back, and merging can only raise the level.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One account of a player at one service.</summary>
public sealed class cSocialPlayerData
{
    /// <summary>Services that have no picture of a player send an 8 by 8 image instead.</summary>
    public const int NO_PICTURE_SIZE = 8;

    private readonly List<string> m_AdditionalIDs = new();
    /// <summary>
    /// Stays null until the Avatar setter first runs; the default picture is put in by the setter,
    /// not by the getter.
    /// </summary>
    private Texture2D? m_Avatar;

    public cSocialPlayerData(string id, string firstname, string lastname)
    {
        ID = id;
        FirstName = firstname;
        LastName = lastname;
    }

    public string ID { get; set; }

    public string FirstName { get; set; }

    public string LastName { get; set; }

    public IReadOnlyList<string> AdditionalIDs => m_AdditionalIDs;

    /// <summary>
    /// A service with a single name can pass it twice: "Ann" and "Ann" give "Ann", while "Ann" and
    /// "Lee" give "Ann Lee". The comparison is case-sensitive.
    /// </summary>
    public string FullName => string.Equals(FirstName, LastName, StringComparison.Ordinal) ? FirstName : FirstName + " " + LastName;

    public Texture2D? Avatar
    {
        get => m_Avatar;
        // Both sides must be 8 for the picture to count as missing, so a 64 by 8 image is kept.
        // The default is read at the moment of setting and is null while there is no manager; a
        // later manager does not fill it in.
        set => m_Avatar = value is null || (value.Width == NO_PICTURE_SIZE && value.Height == NO_PICTURE_SIZE)
            ? SocialPlay.Manager?.m_DefaultPlayerTexture
            : value;
    }

    public void AddAdditionalId(string id)
    {
        // Keeps the list free of duplicates and of the main id as it stands now. Changing ID later
        // does not check the list again.
        if (!string.Equals(id, ID, StringComparison.Ordinal) && !m_AdditionalIDs.Contains(id))
        {
            m_AdditionalIDs.Add(id);
        }
    }

    /// <summary>
    /// An index outside the list gives an empty string instead of an exception.
    /// </summary>
    public string GetAdditionalId(int index) => index >= 0 && index < m_AdditionalIDs.Count ? m_AdditionalIDs[index] : string.Empty;

    public int GetNumberOfAdditionalIds() => m_AdditionalIDs.Count;

    public bool ContainsAdditionalId(string id) => m_AdditionalIDs.Contains(id);
}

/// <summary>One score record: a slot of a board or a board's all-time best.</summary>
public sealed class cSocialPlayerScores
{
    public int Score { get; set; }

    /// <summary>-1: none.</summary>
    public int AdditionalData { get; set; } = -1;

    /// <summary>The rank the service reported, lower is better; -1: none.</summary>
    public int NativeRank { get; set; } = -1;

    internal void Set(int score, int additionalData, int nativeRank)
    {
        Score = score;
        AdditionalData = additionalData;
        NativeRank = nativeRank;
    }

    /// <summary>
    /// Copies the three values, so the two records stay independent afterwards.
    /// </summary>
    internal void CopyFrom(cSocialPlayerScores other) => Set(other.Score, other.AdditionalData, other.NativeRank);

    /// <summary>
    /// Restores the values of a newly made record: score 0, and -1 for no additional data and no
    /// rank.
    /// </summary>
    internal void Clear() => Set(0, -1, -1);
}

/// <summary>What a player has reached in the game itself.</summary>
public sealed class cSocialPlayerGameData
{
    public const string HIGHEST_LEVEL_KEY = "HighestLevel";

    public enum eUpdateDataRules
    {
        ALWAYS = 0,
        ONLY_IF_LARGER = 1,
        ONLY_IF_SMALLER = 2,
    }

    public int m_HighestLevel;

    public void ClearData() => m_HighestLevel = 0;

    public void CopyData(cSocialPlayerGameData? copy)
    {
        if (copy is not null)
        {
            m_HighestLevel = copy.m_HighestLevel;
        }
    }

    public Dictionary<string, object> GetDataForSync() => new(StringComparer.Ordinal) { [HIGHEST_LEVEL_KEY] = m_HighestLevel };

    public void UpdateDataFromSync(IReadOnlyDictionary<string, object> data)
    {
        if (data.TryGetValue(HIGHEST_LEVEL_KEY, out var value))
        {
            // Convert accepts whatever number type or numeric text the synced map holds; text that
            // is no number throws. Only a larger level is taken: with 12 here, a synced 9 changes
            // nothing and a synced 15 gives 15.
            UpdateHighestLevel(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture), eUpdateDataRules.ONLY_IF_LARGER);
        }
    }

    public void UpdateHighestLevel(int value, eUpdateDataRules rule)
    {
        switch (rule)
        {
            case eUpdateDataRules.ALWAYS:
                m_HighestLevel = value;
                break;
            // The two guarded labels share one body. When a guard fails no case matches and the
            // level stays, which also covers an equal value under either rule.
            case eUpdateDataRules.ONLY_IF_LARGER when value > m_HighestLevel:
            case eUpdateDataRules.ONLY_IF_SMALLER when value < m_HighestLevel:
                m_HighestLevel = value;
                break;
        }
    }

    public int GetHighestLevel() => m_HighestLevel;
}

/// <summary>One leaderboard the players keep slots for.</summary>
public sealed class cLeaderboardModes
{
    public string m_LeaderboardName = string.Empty;
    public bool m_IsWeeklyTournament;
    public int m_HistoryLength = 1;

    public int ShowWeeklyLeaderboardIndex { get; set; } = -1;

    public string Name => m_LeaderboardName;

    public bool IsWeeklyTournament => m_IsWeeklyTournament;

    /// <summary>
    /// Everything below 2, negative numbers included, reads as 1; 5 stays 5.
    /// </summary>
    public int HistoryLength => m_HistoryLength < 2 ? 1 : m_HistoryLength;
}
