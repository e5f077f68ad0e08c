namespace Gridrun.Game;

/// <summary>
/// The difficulty content in one place: the four segment presets, the kick presets and the
/// plans (sets per season, and the golden-run ladder). Segments are written one letter each:
/// E easy, N normal, H hard, C challenging. The first season is gentle; each later one adds
/// speed, length and crowded segments. Everything here is checked by cDifficultyValidator at load.
/// </summary>
public static class DifficultyData
{
    // Obstacles per row, attackers and blockers in the kind bag.
    public static cDifficulty Easy() => new() { m_ObstaclesPerRow = 0.6f, m_NumberOfEnemyAttackers = 6, m_NumberOfTeamDefenders = 6 };

    public static cDifficulty Normal() => new() { m_ObstaclesPerRow = 1f, m_NumberOfEnemyAttackers = 10, m_NumberOfTeamDefenders = 6 };

    public static cDifficulty Hard() => new() { m_ObstaclesPerRow = 1.35f, m_NumberOfEnemyAttackers = 14, m_NumberOfTeamDefenders = 6 };

    public static cDifficulty Challenging() => new() { m_ObstaclesPerRow = 1.7f, m_NumberOfEnemyAttackers = 18, m_NumberOfTeamDefenders = 6 };

    /// <summary>Kick slider presets, gentlest first; the kick uses entry 1.</summary>
    public static List<cKickoffDifficulty> KickPresets() =>
    [
        new() { m_SliderSpeed = 0.4f, m_SliderMinimum = 0.85f, m_SliderMaximum = 0.95f },
        new() { m_SliderSpeed = 0.5f, m_SliderMinimum = 0.8f, m_SliderMaximum = 0.9f },
        new() { m_SliderSpeed = 0.7f, m_SliderMinimum = 0.65f, m_SliderMaximum = 0.8f },
    ];

    // Season, first game, speed level, segments.
    private static readonly (int Season, int FirstGame, int Speed, string Segments)[] SeasonPlan =
    [
        (0, 0, 0, "EEN"),
        (0, 4, 0, "EENN"),
        (0, 8, 1, "ENNN"),
        (1, 0, 1, "ENNN"),
        (1, 4, 1, "ENNNH"),
        (1, 8, 2, "ENNHH"),
        (2, 0, 2, "ENNHH"),
        (2, 4, 2, "ENNHHH"),
        (2, 8, 3, "ENHHHH"),
        (3, 0, 3, "ENHHHH"),
        (3, 4, 3, "ENHHHHC"),
        (3, 8, 4, "NNHHHCC"),
        (4, 0, 4, "NNHHHCC"),
        (4, 4, 4, "NHHHHCCC"),
        (4, 8, 5, "NHHHCCCC"),
        (5, 0, 5, "NHHHCCCC"),
        (5, 4, 5, "NHHHCCCCC"),
        (5, 8, 6, "NHHCCCCCC"),
        (6, 0, 6, "NHHCCCCCC"),
        (6, 4, 6, "NHHCCCCCCC"),
        (6, 8, 7, "NHCCCCCCCC"),
        (7, 0, 7, "NHCCCCCCCC"),
        (7, 4, 7, "NHCCCCCCCCC"),
        (7, 8, 8, "HHCCCCCCCCC"),
    ];

    // The golden run starts hard and climbs one step per win.
    private static readonly (int Speed, string Segments)[] GoldenRunPlan =
    [
        (2, "ENHHHH"),
        (3, "NHHHHC"),
        (4, "NHHHCCC"),
        (5, "NHHCCCC"),
        (6, "NHCCCCCC"),
        (7, "HHCCCCCCC"),
    ];

    /// <summary>Fill both plans of the tuning asset.</summary>
    public static void AddDifficultySets(cGameplayConfiguration config)
    {
        foreach (var (season, firstGame, speed, segments) in SeasonPlan)
        {
            config.m_DifficultySets.Add(Set(season, firstGame, speed, segments));
        }

        foreach (var (speed, segments) in GoldenRunPlan)
        {
            config.m_GoldenRunDifficultySets.Add(Set(0, 0, speed, segments));
        }
    }

    public static cDifficultySet Set(int season, int firstGame, int speed, string segments) =>
        new() { m_Season = season, m_FirstGame = firstGame, m_Difficulty = speed, m_Difficulties = ParseSegments(segments) };

    /// <summary>One preset per letter; an unknown letter becomes INVALID, which validation reports.</summary>
    public static cDifficultyManager.eDifficulty[] ParseSegments(string segments)
    {
        var result = new cDifficultyManager.eDifficulty[segments.Length];
        for (var i = 0; i < segments.Length; i++)
        {
            result[i] = segments[i] switch
            {
                'E' => cDifficultyManager.eDifficulty.EASY,
                'N' => cDifficultyManager.eDifficulty.NORMAL,
                'H' => cDifficultyManager.eDifficulty.HARD,
                'C' => cDifficultyManager.eDifficulty.CHALLENGING,
                _ => cDifficultyManager.eDifficulty.INVALID,
            };
        }

        return result;
    }
}
