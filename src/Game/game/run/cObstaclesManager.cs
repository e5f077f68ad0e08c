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
    public bool m_bUseMascot;
    public bool m_bUseEnemyMascot;
    public GameObject? m_TeamMascot;
    public GameObject? m_EnemyMascot;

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

    /// <summary>The kicker plays for the opponent: it wears their colours.</summary>
    public void UpdateEnemyColours()
    {
        var colours = m_Kicker is null ? null : m_Kicker.GetComponentInChildren<cCharacterColours>(includeInactive: true);
        if (colours is not null && Main.CharacterManager is { } characters)
        {
            colours.UpdateColours(characters.GetEnemyColours(), Main.ColoursManager?.GetRandomSkinColour() ?? Color.White, Color.White);
        }
    }

    public void UsingMascotsAsTeam(bool use, GameObject? mascot)
    {
        m_bUseMascot = use;
        m_TeamMascot = mascot;
    }

    public void UsingMascotsAsEnemy(bool use, GameObject? mascot)
    {
        m_bUseEnemyMascot = use;
        m_EnemyMascot = mascot;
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
