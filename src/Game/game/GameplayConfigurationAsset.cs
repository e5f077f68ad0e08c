namespace Gridrun.Game;

/// <summary>
/// The shipped tuning asset: the values the game is played with, authored here in one place.
/// Seasons grow in speed level and run length; the golden-run ladder starts hard and climbs.
/// </summary>
public static class GameplayConfigurationAsset
{
    public static cGameplayConfiguration Create()
    {
        var config = new cGameplayConfiguration
        {
            // Waits between free gifts, by gift count: 10 min, 1 h, 3 h, then every 6 h.
            m_FreeGiftTimeIntervals = [600, 3600, 10800, 21600],
            m_FreeGiftItems =
            [
                new() { m_ItemId = "currency_gems", m_Weighting = 5, m_AmountMin = 5, m_AmountMax = 15 },
                new() { m_ItemId = "currency_gems", m_Weighting = 2, m_AmountMin = 20, m_AmountMax = 30 },
                new() { m_ItemId = "currency_gems", m_Weighting = 1, m_AmountMin = 40, m_AmountMax = 50 },
                new() { m_ItemId = "currency_keys", m_Weighting = 1, m_AmountMin = 1, m_AmountMax = 1 },
            ],
        };

        const cDifficultyManager.eDifficulty E = cDifficultyManager.eDifficulty.EASY;
        const cDifficultyManager.eDifficulty N = cDifficultyManager.eDifficulty.NORMAL;
        const cDifficultyManager.eDifficulty H = cDifficultyManager.eDifficulty.HARD;
        const cDifficultyManager.eDifficulty C = cDifficultyManager.eDifficulty.CHALLENGING;

        // Each season: an opening set, a middle set from game 4 and a closing set from game 8.
        for (var season = 0; season < config.m_TotalSeasons; season++)
        {
            var baseLength = Math.Min(3 + season, 9);
            config.m_DifficultySets.Add(Set(season, 0, season, Segments(baseLength, season == 0 ? E : N, season < 3 ? N : H)));
            config.m_DifficultySets.Add(Set(season, 4, season + 1, Segments(baseLength + 1, N, season < 2 ? N : H)));
            config.m_DifficultySets.Add(Set(season, 8, season + 2, Segments(Math.Min(baseLength + 2, 11), N, season < 4 ? H : C)));
        }

        for (var step = 0; step < 6; step++)
        {
            config.m_GoldenRunDifficultySets.Add(Set(0, 0, 2 + step, Segments(Math.Min(6 + step, 11), H, step < 3 ? H : C)));
        }

        config.FixupDifficulties();
        return config;
    }

    private static cDifficultySet Set(int season, int firstGame, int difficulty, cDifficultyManager.eDifficulty[] segments) =>
        new() { m_Season = season, m_FirstGame = firstGame, m_Difficulty = difficulty, m_Difficulties = segments };

    // The first segment is gentler, the last is the hardest, the rest are the body of the run.
    private static cDifficultyManager.eDifficulty[] Segments(int count, cDifficultyManager.eDifficulty body, cDifficultyManager.eDifficulty last)
    {
        var segments = new cDifficultyManager.eDifficulty[count];
        for (var i = 0; i < count; i++)
        {
            segments[i] = i == 0 ? cDifficultyManager.eDifficulty.EASY : i == count - 1 ? last : body;
        }

        return segments;
    }
}
