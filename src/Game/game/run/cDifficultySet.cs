namespace Gridrun.Game;

/// <summary>One step of a difficulty plan: the speed level and one preset per 10-yard segment.</summary>
public sealed class cDifficultySet
{
    /// <summary>A run is at most this many segments long.</summary>
    public const int MaxSegments = 11;

    public int m_Season;
    public int m_FirstGame;
    public int m_Difficulty;
    public cDifficultyManager.eDifficulty[] m_Difficulties = [];
    public int m_Index;

    /// <summary>The plan's fallback: season 0, game 0, speed level 0, one NORMAL segment.</summary>
    public static cDifficultySet CreateFallback() => new() { m_Difficulties = [cDifficultyManager.eDifficulty.NORMAL] };
}

/// <summary>An ordered, reorderable list of difficulty sets.</summary>
public sealed class cDifficultySetArray : List<cDifficultySet>
{
}
