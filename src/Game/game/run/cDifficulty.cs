namespace Gridrun.Game;

/// <summary>A segment preset: how crowded the rows are and how the kind bag is filled.</summary>
public sealed class cDifficulty
{
    public float m_ObstaclesPerRow = 1f;
    public int m_NumberOfEnemyAttackers = 20;
    public int m_NumberOfTeamDefenders = 12;
}

