namespace Gridrun.Game;

/// <summary>A segment preset: how crowded the rows are and how the kind bag is filled.</summary>
public sealed class cDifficulty
{
    public float m_ObstaclesPerRow = 1f;
    public int m_NumberOfEnemyAttackers = 20;
    public int m_NumberOfTeamDefenders = 12;
}

/// <summary>A kick slider preset: how fast the slider moves and the range the success area is drawn from.</summary>
public sealed class cKickoffDifficulty
{
    public float m_SliderSpeed = 0.5f;
    public float m_SliderMinimum;
    public float m_SliderMaximum;
}
