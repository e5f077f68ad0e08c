namespace Gridrun.Game;

/// <summary>
/// The tuning asset: seasons, advert rules, gem economy, free gifts and difficulty plans.
/// The constructor values are a fresh asset's; the shipped values are in GameplayConfigurationAsset.
/// </summary>
public sealed class cGameplayConfiguration
{
    public int m_NumberOfRunsForRateMe = 5;
    public int m_RateMeRewardAmount = 10;
    public int[] m_FreeGiftTimeIntervals = [];
    public cFreeGiftManager.cFreeGiftItems[] m_FreeGiftItems = [];
    public int m_ForceItemIndexOnFirstGift = 2;
    public int m_nNumberOfRunsBeforeFirstInterstitial = 8;
    public int m_AdsPopupEveryXAds = 5;
    public int m_NumberOfRunsBeforeSecondAd = 5;
    public int m_GamesPerSeason = 10;
    public int m_TotalSeasons = 8;
    public int m_GoldenRunTimer = 86400;
    public int m_StartingGems = 25;
    public int m_Gempack01Gems = 100;
    public int m_ContinueCost = 15;
    public int m_CharacterUnlockCost = 4;
    public int m_CharacterCostIncreasePerSeason = 1;
    public int m_GoldenRunGemReward = 5;
    public int m_FirstGemMinDistance = 15;
    public int m_FirstGemMaxDistance = 20;
    public int m_GemMinDistance = 15;
    public int m_GemMaxDistance = 20;
    public int m_DifficultyDropFailRate = 3;
    public int m_DifficultyDropMax = 1;
    public cDifficultySetArray m_DifficultySets = new();
    public cDifficultySetArray m_GoldenRunDifficultySets = new();

    /// <summary>Number every set by its position in its list.</summary>
    public void FixupDifficulties()
    {
        for (var i = 0; i < m_DifficultySets.Count; i++)
        {
            m_DifficultySets[i].m_Index = i;
        }

        for (var i = 0; i < m_GoldenRunDifficultySets.Count; i++)
        {
            m_GoldenRunDifficultySets[i].m_Index = i;
        }
    }

    /// <summary>
    /// The last set of the season that applies from this game on, stepped back along the plan
    /// after a run of lost games; a one-segment set when none applies.
    /// </summary>
    public cDifficultySet GetDifficultySet(int season, int game, int consecutiveFailedGames = 0)
    {
        var s = Math.Min(season, m_TotalSeasons - 1);
        var chosen = -1;
        for (var i = 0; i < m_DifficultySets.Count; i++)
        {
            var set = m_DifficultySets[i];
            if (set.m_Season == s && set.m_FirstGame <= game)
            {
                chosen = i;
            }
        }

        if (chosen < 0)
        {
            return cDifficultySet.CreateFallback();
        }

        // A rate below 1 would divide by zero: it counts as one lost game per step.
        var rate = Math.Max(1, m_DifficultyDropFailRate);
        if (m_DifficultyDropMax > 0 && consecutiveFailedGames >= rate)
        {
            chosen = Math.Max(0, chosen - Math.Min(m_DifficultyDropMax, consecutiveFailedGames / rate));
        }

        return m_DifficultySets[chosen];
    }

    /// <summary>The golden ladder's entry at the player's golden step, clamped; the fallback set when the ladder is empty.</summary>
    public cDifficultySet GetGoldenRunDifficultySet(cSaveDataPlayer record)
    {
        if (m_GoldenRunDifficultySets.Count == 0)
        {
            return cDifficultySet.CreateFallback();
        }

        return m_GoldenRunDifficultySets[Math.Clamp(record.m_nGoldenDifficulty, 0, m_GoldenRunDifficultySets.Count - 1)];
    }

    /// <summary>One step up the golden ladder after a win, one down after a loss; not saved here.</summary>
    public void UpdateGoldenRunDifficulty(bool win, cSaveDataPlayer record)
    {
        var top = Math.Max(0, m_GoldenRunDifficultySets.Count - 1);
        record.m_nGoldenDifficulty = Math.Clamp(record.m_nGoldenDifficulty + (win ? 1 : -1), 0, top);
    }
}
