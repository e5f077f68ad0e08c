namespace Gridrun.Game;

/// <summary>
/// The shipped tuning asset: the values the game is played with, authored here in one place.
/// The difficulty plans are in DifficultyData.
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

        DifficultyData.AddDifficultySets(config);
        config.FixupDifficulties();
        return config;
    }
}
