namespace Gridrun.Game;

/// <summary>One step of a difficulty plan: the speed level and one preset per 10-yard segment.</summary>
public sealed class cDifficultySet
{
    public int m_Season;
    public int m_FirstGame;
    public int m_Difficulty;
    public cDifficultyManager.eDifficulty[] m_Difficulties = [];
    public int m_Index;
}

/// <summary>An ordered, reorderable list of difficulty sets.</summary>
public sealed class cDifficultySetArray : List<cDifficultySet>
{
}
