using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The row spawner. Placeholder until spawning is built: no rows are placed; it keeps the pre-run
/// kicker and the pause state the runner and the game flow give it.
/// </summary>
public class cObstaclesManager : Component
{
    public cObstacle m_Kicker = null!;
    public bool m_bObstaclesPaused;
    public int m_nClearedLaneRequests;
    public cFieldManager.eLane m_LastClearedLane;

    protected override void Awake() => Main.ObstaclesManager = this;

    public void PauseObstacles(bool paused) => m_bObstaclesPaused = paused;

    public void ForceClearLane(cFieldManager.eLane lane)
    {
        m_nClearedLaneRequests++;
        m_LastClearedLane = lane;
    }

    public void UpdateTeamColours()
    {
    }

    public void UpdateEnemyColours()
    {
    }

    public void TryPlaceTrophy()
    {
    }

    public void PrepareForPreRun()
    {
    }

    /// <summary>The kicker's run-up plays while the runner waits for the ball.</summary>
    public void StartPreRun() => m_Kicker.m_Animations?.Play(cCharacterClips.KICK);

    public void ShowObstacles() => PauseObstacles(false);

    public void HideObstacles()
    {
    }

    public void ClearKicker()
    {
    }
}
