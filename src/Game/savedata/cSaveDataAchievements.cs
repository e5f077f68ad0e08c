/*
 * Two save records, achievement progress and leaderboard scores, which write their fields under
 * fixed ids and repair the values when reading them back. After ReadFields the numbers are within
 * range and both collections have their fixed length, whatever number of entries the file held.
 */
namespace Gridrun.Game;

// Achievements record (type tag "Achievements", layout version 1): id 1 m_AchievementProgressData f32[128].
public sealed class cSaveDataAchievements : cSaveDataComponent.cSaveData
{
    public const string TypeTag = "Achievements";
    public const ushort LayoutVersion = 1;
    public const int m_MaxNumAchievements = 128;

    /// <summary>Progress of each achievement in percent, 0 to 100; only the game's own indexes are used.</summary>
    public float[] m_AchievementProgressData = new float[m_MaxNumAchievements];

    public override string RecordType => TypeTag;

    public override ushort RecordVersion => LayoutVersion;

    public override void WriteFields(SaveRecordWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteFloats(1, m_AchievementProgressData);
    }

    public override void ReadFields(SaveFieldReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        reader.ReadFloatsInto(1, m_AchievementProgressData);
        for (var i = 0; i < m_AchievementProgressData.Length; i++)
        {
            var v = m_AchievementProgressData[i];
            // The finite test is needed because Math.Clamp returns NaN unchanged. Here NaN and
            // infinities become 0, 140 becomes 100 and -5 becomes 0.
            m_AchievementProgressData[i] = float.IsFinite(v) ? Math.Clamp(v, 0f, 100f) : 0f;
        }
    }

    public void ResetToDefault() => Array.Clear(m_AchievementProgressData);
}

// Scores record (type tag "Scores", layout version 1): id 1 m_Scores i32 list, id 2 m_HighestLevel i32.
public sealed class cSaveDataScores : cSaveDataComponent.cSaveData
{
    public const string TypeTag = "Scores";
    public const ushort LayoutVersion = 1;
    public const int m_MaxNumLeaderboards = 1000;

    /// <summary>Me's best on each leaderboard mode, in the order of the social manager's list.</summary>
    public List<int> m_Scores = new(m_MaxNumLeaderboards);
    public int m_HighestLevel;

    /// <summary>
    /// Fills the list at once, so a record that was never loaded already has an entry for each
    /// index.
    /// </summary>
    public cSaveDataScores() => ResetToDefault();

    public override string RecordType => TypeTag;

    public override ushort RecordVersion => LayoutVersion;

    public override void WriteFields(SaveRecordWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteInts(1, m_Scores);
        writer.WriteInt(2, m_HighestLevel);
    }

    public override void ReadFields(SaveFieldReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // A separate list starts empty, so when the field is absent the loop below sets the scores
        // to 0.
        var loaded = new List<int>();
        reader.ReadIntList(1, loaded);
        m_Scores.Clear();
        // Rebuilds exactly 1000 entries: with 3 stored, indexes 3 to 999 become 0; stored entries
        // past 1000 are dropped.
        for (var i = 0; i < m_MaxNumLeaderboards; i++)
        {
            m_Scores.Add(i < loaded.Count ? Math.Max(0, loaded[i]) : 0);
        }

        reader.ReadInt(2, ref m_HighestLevel);
        m_HighestLevel = Math.Max(0, m_HighestLevel);
    }

    public void ResetToDefault()
    {
        m_Scores.Clear();
        m_Scores.Capacity = m_MaxNumLeaderboards;
        for (var i = 0; i < m_MaxNumLeaderboards; i++)
        {
            m_Scores.Add(0);
        }

        m_HighestLevel = 0;
    }
}
