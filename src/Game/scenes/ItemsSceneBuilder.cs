using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The item managers of the main scene with their content: balls, trails, death animations and
/// pitches as root objects (they outlive the scene), and the roster on the character manager.
/// Built before the field and the runner, which read the equipped rows at their first frame; the
/// colours manager comes first, as the roster's colours defer to it in the very first game.
/// </summary>
public static class ItemsSceneBuilder
{
    public static void Build()
    {
        cColoursManager.Build();
        cObstacleNumbersManager.Build();
        new GameObject("BallManager").AddComponent<cBallManager>(m => m.m_Balls = cItemContent.Balls());
        new GameObject("BallTrailManager").AddComponent<cBallTrailManager>(m => m.m_BallTrails = cItemContent.Trails());
        new GameObject("DeathAnimManager").AddComponent<cDeathAnimManager>(m => m.m_DeathAnims = cItemContent.DeathAnims());
        new GameObject("PitchManager").AddComponent<cPitchManager>(m =>
        {
            m.m_Pitches = cItemContent.Pitches();
            m.m_PitchUnlocks = cItemContent.PitchUnlocks();
            m.m_DefaultPitches = cItemContent.DefaultPitches();
        });
    }

    /// <summary>The roster, set on the character manager as the runner's scene builds it.</summary>
    public static void SetUpRoster(cCharacterManager manager) => manager.m_Characters = cCharacterRosterContent.Create();
}
