/*
 * Keeps the player's progress in public fields, which WriteFields and ReadFields copy to and from
 * the saved record. During play IncreaseRunStat fills the run table; CommitRunStatsToSaveData
 * folds that table into the totals, moves it to the previous-run table and saves. Score and
 * helmets are also counted outside the tables, so they survive that reset, and
 * CommitContinuousData keeps them after a win or clears them after a loss. Some setters save at
 * once through Save, while others only change memory and leave saving to the caller. FixSaveData
 * restores the array lengths that the index checks rely on.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The player's progress: settings, tutorials, statistics, season and game, carried-over score,
/// unlock-and-seen states, trophies, free gift, golden run and store-advert counters.
/// Setters marked "saves" write every save file at once.
/// </summary>
public sealed partial class cSaveDataPlayer : cSaveDataComponent.cSaveData
{
    /// <summary>
    /// The sizes fix both the array lengths and the bounds checks, which compare with these
    /// constants or an enum count and not with the array's own length. PLAYER_SETTINGS_COUNT and
    /// STAT_COUNT must therefore not exceed 50, or a check would pass an index that the array
    /// lacks.
    /// </summary>
    public const int m_NumPlayerSettings = 50;
    public const int m_NumStats = 50;
    public const int m_NumTutorials = 10;
    public const int m_NumPitches = 50;
    public const int m_NumTrophies = 20;
    public const int m_NumCharacters = 100;

    private const string OutOfBoundsStat = "Trying to access an out of bounds stat";

    public bool[] m_PlayerSettings = new bool[m_NumPlayerSettings];
    public bool[] m_TutorialState = new bool[m_NumTutorials];
    public float[] m_SaveStats = new float[m_NumStats];
    public float[] m_RunStats = new float[m_NumStats];
    public float[] m_PreviousStats = new float[m_NumStats];
    public int m_NumberOfRunsCompleted;

    /// <summary>Whole UTC seconds since 1970 of the last free gift, -1 never (64-bit: no year-2038 wrap).</summary>
    public long m_LastFreeGiftGiven = -1;
    public int m_LastFreeGiftIndex = -1;
    public int[] m_NewPitches = NewPitchStates();
    public int[] m_TrophyUnlocked = new int[m_NumTrophies];
    public int m_nDailyPlayTrophiesDay;
    public bool m_bWatchedAdForExtraLocker;
    public int m_nFailedConsecutiveLockerAttempts;
    /// <summary>
    /// Starts at 1, not 0; ResetToDefault repeats this value, so change both together.
    /// </summary>
    public int m_nStoreAdsLevel = 1;
    public int m_nStoreAdsUnreedemed;
    public int m_nStoreAdsReedemed;
    public int m_nCurrentGame;
    public int m_nCurrentSeason;
    public int m_nConsecutiveFailedGames;
    public int m_nGoldenDifficulty;
    public long m_GoldenRunDate;
    public long m_GoldenRunVideoDate;
    public List<int> m_NewCharacters = [];
    public List<int> m_NewBalls = [];
    public List<int> m_NewTrails = [];
    public List<int> m_NewDeaths = [];
    public List<bool> m_SeenSeasonUnlocks = [];
    /// <summary>
    /// Score carried from one won game to the next. It is a float so that fractions add up;
    /// CurrentScore and the best score cut them off.
    /// </summary>
    public float m_fCurrentScore;
    public int m_HighScore;
    /// <summary>
    /// Helmets held since the last loss. The HELMETS_COLLECTED run stat counts the same pickups but
    /// is cleared by ResetRunStats, which leaves this one alone.
    /// </summary>
    public int m_CurrentHelmets;
    public int m_NumFreeGiftsGiven;

    // ---- settings and tutorials ----
    public bool GetPlayerSetting(ePlayerSettings setting) => IsSetting(setting) && m_PlayerSettings[(int)setting];

    /// <summary>Saves, then raises <c>OnPlayerSettingChanged</c>.</summary>
    public void SetPlayerSetting(ePlayerSettings setting, bool value)
    {
        // An unknown setting is dropped without a save or an event.
        if (!IsSetting(setting))
        {
            return;
        }

        m_PlayerSettings[(int)setting] = value;
        // Saving comes first, so a listener that reads the setting or the file finds the new
        // value. Both steps run even when the value did not change.
        Save();
        RaisePlayerSettingChanged(setting, value);
    }

    public bool GetHasCompletedTutorial(int tutorial) => tutorial is >= 0 and < m_NumTutorials && m_TutorialState[tutorial];

    /// <summary>Saves.</summary>
    public void SetHasCompletedTutorial(int tutorial, bool value)
    {
        if (tutorial is >= 0 and < m_NumTutorials)
        {
            m_TutorialState[tutorial] = value;
            Save();
        }
    }

    // ---- statistics ----
    public int GetStatAsInt(eStats stat, eStatType type) => (int)GetStatAsFloat(stat, type);

    /// <summary>
    /// Gives 0 both for a stat out of range, which is also logged, and for a type without a table,
    /// which is not. A caller can't tell these from a real 0.
    /// </summary>
    public float GetStatAsFloat(eStats stat, eStatType type)
    {
        if (!CheckStat(stat))
        {
            return 0;
        }

        var table = StatTable(type);
        return table is null ? 0 : table[(int)stat];
    }

    /// <summary>
    /// Overwrites the run table alone: the carried score and helmet count do not follow, as they do
    /// in IncreaseRunStat, and nothing is saved.
    /// </summary>
    public void SetRunStat(eStats stat, float value)
    {
        if (CheckStat(stat))
        {
            m_RunStats[(int)stat] = value;
        }
    }

    /// <summary>
    /// The cast picks the float overload; without it the method would call itself without end.
    /// </summary>
    public void SetRunStat(eStats stat, int value) => SetRunStat(stat, (float)value);

    /// <summary>
    /// Adds to the run table and keeps the carried counters in step for score and helmets. It does
    /// not save; the commit methods take the result further.
    /// </summary>
    public void IncreaseRunStat(eStats stat, float value)
    {
        if (!CheckStat(stat))
        {
            return;
        }

        // One bad value would stay in the score for good.
        if (!float.IsFinite(value))
        {
            Gridrun.Engine.Debug.LogWarning("Ignoring a " + stat + " increase that is not a number: " + value);
            return;
        }

        if (stat == eStats.PLAYER_SCORE)
        {
            // In a golden run points are dropped from the run table as well as from the carried
            // score; other stats still count.
            if (SaveDataHooks.IsGoldenRunActive())
            {
                return;
            }

            m_RunStats[(int)stat] += value;
            m_fCurrentScore += value;
            return;
        }

        m_RunStats[(int)stat] += value;
        if (stat == eStats.HELMETS_COLLECTED)
        {
            // The cast drops fractions, so an increase of 1.5 adds 1.5 to the run table but 1
            // here.
            m_CurrentHelmets = Saturating.Add(m_CurrentHelmets, (int)value);
        }
    }

    /// <summary>Add the run to the totals, complete reached achievements, keep the run as the previous one. Saves.</summary>
    public void CommitRunStatsToSaveData()
    {
        for (var i = 0; i < m_NumStats; i++)
        {
            // Only the whole part reaches the totals: a run value of 12.7 adds 12, and the 0.7 is
            // not carried into the next run. The previous-run table still receives 12.7.
            m_SaveStats[i] += (int)m_RunStats[i];
        }

        m_NumberOfRunsCompleted = Saturating.Add(m_NumberOfRunsCompleted, 1);
        // Without a handler the achievements are skipped, but the totals stay, so a later commit
        // can still report them. Reached thresholds are reported again at each commit: with 12
        // touchdowns both the 1 and the 10 achievement are completed every time, so the handler
        // must accept repeats.
        if (SaveDataHooks.CompleteAchievement is { } complete)
        {
            var touchdowns = m_SaveStats[(int)eStats.TOUCHDOWNS];
            Reach(complete, touchdowns, 1, "SCORE_TOUCHDOWN");
            Reach(complete, touchdowns, 10, "SCORE_10_TOUCHDOWNS");
            Reach(complete, touchdowns, 50, "SCORE_50_TOUCHDOWNS");
            Reach(complete, touchdowns, 100, "SCORE_100_TOUCHDOWNS");
            var kicks = m_SaveStats[(int)eStats.KICKS];
            Reach(complete, kicks, 1, "KICK_EXTRA_POINT");
            Reach(complete, kicks, 10, "KICK_10_EXTRA_POINTS");
            Reach(complete, kicks, 50, "KICK_50_EXTRA_POINTS");
            Reach(complete, kicks, 100, "KICK_100_EXTRA_POINTS");
            var helmets = m_SaveStats[(int)eStats.HELMETS_COLLECTED];
            Reach(complete, helmets, 50, "COLLECT_50_HELMETS");
            Reach(complete, helmets, 100, "COLLECT_100_HELMETS");
            Reach(complete, helmets, 500, "COLLECT_500_HELMETS");
            Reach(complete, m_SaveStats[(int)eStats.TIMES_TACKLED], 100, "GET_TACKLED_100_TIMES");
        }

        // Must follow the loop above, which still needs the run values. Passing false copies them
        // to the previous-run table before they are cleared.
        ResetRunStats(false);
        // Saved after the reset because the run table is part of the record; a file written
        // earlier would bring the run back on loading and count it twice.
        Save();
    }

    /// <summary>End of a game outside a golden run: best score, score achievements, carry-over or reset.</summary>
    public void CommitContinuousData(bool bWin)
    {
        // Taken before the loss branch below clears the score. A score of 99.9 counts as 99.
        m_HighScore = Math.Max(m_HighScore, (int)m_fCurrentScore);
        if (SaveDataHooks.CompleteAchievement is { } complete)
        {
            Reach(complete, m_fCurrentScore, 50, "SCORE_50");
            Reach(complete, m_fCurrentScore, 100, "SCORE_100");
            Reach(complete, m_fCurrentScore, 250, "SCORE_250");
            Reach(complete, m_fCurrentScore, 400, "SCORE_400");
            Reach(complete, m_fCurrentScore, 500, "SCORE_500");
            Reach(complete, m_fCurrentScore, 750, "SCORE_750");
            // Tests whole helmets, so above 9 means 10 or more and above 24 means 25 or more. The
            // second test is nested because it implies the first.
            if (m_CurrentHelmets > 9)
            {
                complete("COLLECT_10_HELMETS_IN_ONE_RUN");
                if (m_CurrentHelmets > 24)
                {
                    complete("COLLECT_25_HELMETS_IN_ONE_RUN");
                }
            }
        }

        if (bWin)
        {
            // A win closes only the gem count of the run: its whole part becomes the previous
            // value and the run starts again from 0. The carried score and helmets stay for the
            // next game.
            var gems = (int)eStats.GEMS_COLLECTED;
            m_PreviousStats[gems] = (int)m_RunStats[gems];
            m_RunStats[gems] = 0;
            m_NumberOfRunsCompleted = Saturating.Add(m_NumberOfRunsCompleted, 1);
        }
        else
        {
            // A loss ends the carry-over, so the next game starts with no score and no helmets.
            // The run table is untouched here.
            m_CurrentHelmets = 0;
            m_fCurrentScore = 0;
        }
    }

    /// <summary>
    /// With false the finished run becomes the previous one; with true both tables end up at 0.
    /// Either way the run table is cleared, and the caller has to save.
    /// </summary>
    public void ResetRunStats(bool resetPrevStat)
    {
        for (var i = 0; i < m_NumStats; i++)
        {
            m_PreviousStats[i] = resetPrevStat ? 0 : m_RunStats[i];
            m_RunStats[i] = 0;
        }
    }

    public int GetNumberOfCompletedRuns() => m_NumberOfRunsCompleted;

    // ---- progress and daily data ----
    public void AdvanceGame()
    {
        m_nCurrentGame = Saturating.Add(m_nCurrentGame, 1);
        // Games count from 0. If a season had 16 games, advancing from game 15 would give 16,
        // which wraps to game 0 of the next season. Comparing with >= also wraps a stored game
        // number that is already past the end.
        if (m_nCurrentGame >= SaveDataHooks.GamesPerSeason())
        {
            m_nCurrentGame = 0;
            m_nCurrentSeason = Saturating.Add(m_nCurrentSeason, 1);
        }

        // Moving on ends the streak of failures, whether or not the season changed. Nothing is
        // saved here.
        m_nConsecutiveFailedGames = 0;
    }

    public void GetLastFreeGiftData(out long lastTime, out long timeSince, out int lastIndex)
    {
        lastTime = m_LastFreeGiftGiven;
        // When no gift was ever given the stored time is -1, so the result is the current time
        // plus one second and passes for a very long wait. It turns negative if the clock is set
        // back behind the last gift.
        timeSince = NowUnixSeconds() - m_LastFreeGiftGiven;
        lastIndex = m_LastFreeGiftIndex;
    }

    /// <summary>Saves.</summary>
    public void SetLastFreeGiftData(int index)
    {
        m_LastFreeGiftIndex = index;
        m_LastFreeGiftGiven = NowUnixSeconds();
        Save();
    }

    public int GetTrophies(int day) => day is >= 0 and < m_NumTrophies ? m_TrophyUnlocked[day] : 0;

    /// <summary>Saves.</summary>
    public void SetTrophies(int day, int amount)
    {
        if (day is >= 0 and < m_NumTrophies)
        {
            // Amounts are limited to 0 to 3, so 5 is stored as 3 and -1 as 0. A day out of range
            // is ignored and not saved.
            m_TrophyUnlocked[day] = Math.Clamp(amount, 0, 3);
            Save();
        }
    }

    /// <summary>Saves.</summary>
    public void ResetTrophies()
    {
        // Clears the array in place, so references to it stay valid, unlike in ResetToDefault.
        Array.Clear(m_TrophyUnlocked);
        m_nDailyPlayTrophiesDay = 0;
        Save();
    }

    public int GetDailyPlayTrophiesDay() => m_nDailyPlayTrophiesDay;

    /// <summary>
    /// Does not save, unlike SetTrophies and ResetTrophies; the caller must.
    /// </summary>
    public void SetDailyPlayTrophiesDay(int day) => m_nDailyPlayTrophiesDay = day;

    public bool GetAdWatchedForExtraLocker() => m_bWatchedAdForExtraLocker;

    public void SetAdWatchedForExtraLocker(bool watched)
    {
        m_bWatchedAdForExtraLocker = watched;
        Save();
    }

    public int GetConsecutiveFailedLockerAttempts() => m_nFailedConsecutiveLockerAttempts;

    public void SetConsecutiveFailedLockerAttempts(int attempts)
    {
        m_nFailedConsecutiveLockerAttempts = attempts;
        Save();
    }

    /// <summary>
    /// Assigning here writes the save files, even for an equal value, as with the two store-advert
    /// properties below.
    /// </summary>
    public int StoreAdsLevel
    {
        get => m_nStoreAdsLevel;
        set
        {
            m_nStoreAdsLevel = value;
            Save();
        }
    }

    public int StoreAdsUnreedemed
    {
        get => m_nStoreAdsUnreedemed;
        set
        {
            m_nStoreAdsUnreedemed = value;
            Save();
        }
    }

    public int StoreAdsReedemed
    {
        get => m_nStoreAdsReedemed;
        set
        {
            m_nStoreAdsReedemed = value;
            Save();
        }
    }

    /// <summary>
    /// From here to CurrentScore the setters change memory only, so a caller can set several and
    /// save once.
    /// </summary>
    public int CurrentGame { get => m_nCurrentGame; set => m_nCurrentGame = value; }

    public int CurrentSeason { get => m_nCurrentSeason; set => m_nCurrentSeason = value; }

    public int ConsecutiveFailedGames { get => m_nConsecutiveFailedGames; set => m_nConsecutiveFailedGames = value; }

    public int GoldenRunDifficulty { get => m_nGoldenDifficulty; set => m_nGoldenDifficulty = value; }

    public long GoldenRunDate { get => m_GoldenRunDate; set => m_GoldenRunDate = value; }

    public long GoldenRunVideoDate { get => m_GoldenRunVideoDate; set => m_GoldenRunVideoDate = value; }

    public int FreeGiftsGiven { get => m_NumFreeGiftsGiven; set => m_NumFreeGiftsGiven = value; }

    public int CurrentHelmets { get => m_CurrentHelmets; set => m_CurrentHelmets = value; }

    /// <summary>
    /// Reading cuts off the fraction, so writing back a value read from here turns 99.9 into 99.
    /// </summary>
    public int CurrentScore { get => (int)m_fCurrentScore; set => m_fCurrentScore = value; }

    // ---- reset and repair ----

    /// <summary>Every field back to its default, except the best score.</summary>
    public void ResetToDefault()
    {
        // New arrays and lists replace the old ones, so a reference taken before the reset no
        // longer shows the live data. A new field needs a line here as well as in WriteFields and
        // ReadFields. The caller saves.
        m_PlayerSettings = new bool[m_NumPlayerSettings];
        m_TutorialState = new bool[m_NumTutorials];
        m_SaveStats = new float[m_NumStats];
        m_RunStats = new float[m_NumStats];
        m_PreviousStats = new float[m_NumStats];
        m_NumberOfRunsCompleted = 0;
        m_LastFreeGiftGiven = -1;
        m_LastFreeGiftIndex = -1;
        m_NewPitches = NewPitchStates();
        m_TrophyUnlocked = new int[m_NumTrophies];
        m_nDailyPlayTrophiesDay = 0;
        m_bWatchedAdForExtraLocker = false;
        m_nFailedConsecutiveLockerAttempts = 0;
        m_nStoreAdsLevel = 1;
        m_nStoreAdsUnreedemed = 0;
        m_nStoreAdsReedemed = 0;
        m_nCurrentGame = 0;
        m_nCurrentSeason = 0;
        m_nConsecutiveFailedGames = 0;
        m_nGoldenDifficulty = 0;
        m_GoldenRunDate = 0;
        m_GoldenRunVideoDate = 0;
        m_NewCharacters = [];
        m_NewBalls = [];
        m_NewTrails = [];
        m_NewDeaths = [];
        m_SeenSeasonUnlocks = [];
        m_fCurrentScore = 0;
        m_CurrentHelmets = 0;
        m_NumFreeGiftsGiven = 0;
    }

    /// <summary>Recreate whatever a record from an older build lacks.</summary>
    public void FixSaveData()
    {
        if (m_NewPitches is null || m_NewPitches.Length != m_NumPitches)
        {
            // A wrong length keeps the entries that fit and fills the rest with 0, which means
            // locked. Only a missing array gets the default states.
            m_NewPitches = Resized(m_NewPitches, m_NumPitches) ?? NewPitchStates();
        }

        if (m_TrophyUnlocked is null || m_TrophyUnlocked.Length != m_NumTrophies)
        {
            // Trophies of the wrong length are discarded, not resized, and the day is reset with
            // them so that the two still match.
            m_TrophyUnlocked = new int[m_NumTrophies];
            m_nDailyPlayTrophiesDay = 0;
        }

        // An array that already has the right length is returned as it is, so these lines change
        // nothing in a healthy record.
        m_PlayerSettings = Resized(m_PlayerSettings, m_NumPlayerSettings) ?? new bool[m_NumPlayerSettings];
        m_TutorialState = Resized(m_TutorialState, m_NumTutorials) ?? new bool[m_NumTutorials];
        m_SaveStats = Resized(m_SaveStats, m_NumStats) ?? new float[m_NumStats];
        m_RunStats = Resized(m_RunStats, m_NumStats) ?? new float[m_NumStats];
        m_PreviousStats = Resized(m_PreviousStats, m_NumStats) ?? new float[m_NumStats];
        // The lists need no fixed length, since the state setters grow them on demand; they just
        // must not be null.
        m_NewCharacters ??= [];
        m_NewBalls ??= [];
        m_NewTrails ??= [];
        m_NewDeaths ??= [];
        m_SeenSeasonUnlocks ??= [];
        // NaN or infinity would survive further additions, so it has to be removed here.
        if (!float.IsFinite(m_fCurrentScore))
        {
            Gridrun.Engine.Debug.LogWarning("The saved current score " + m_fCurrentScore + " is not a number; it starts again from 0.");
            m_fCurrentScore = 0;
        }

        for (var i = 0; i < m_SaveStats.Length; i++)
        {
            // A NaN total fails each threshold comparison and stays NaN whatever is added, so its
            // achievements could no longer be reached. The loop relies on the resizing above for a
            // table that is not null.
            if (!float.IsFinite(m_SaveStats[i]))
            {
                Gridrun.Engine.Debug.LogWarning("The saved total " + (eStats)i + " is not a number; it starts again from 0.");
                m_SaveStats[i] = 0;
            }
        }
    }

    /// <summary>
    /// Shared by the field initialiser, the reset and the repair, so pitch 0 starts as seen in all
    /// three.
    /// </summary>
    private static int[] NewPitchStates()
    {
        var pitches = new int[m_NumPitches];
        pitches[0] = 2;
        return pitches;
    }

    /// <summary>
    /// Null stays null, so the caller can supply its own default with ??. Growing from 40 to 50
    /// keeps the 40 entries and adds 10 default ones; shrinking drops the tail.
    /// </summary>
    private static T[]? Resized<T>(T[]? array, int length)
    {
        if (array is null || array.Length == length)
        {
            return array;
        }

        var copy = new T[length];
        Array.Copy(array, copy, Math.Min(length, array.Length));
        return copy;
    }

    private static bool IsSetting(ePlayerSettings setting) => setting is >= 0 and < ePlayerSettings.PLAYER_SETTINGS_COUNT;

    private static bool CheckStat(eStats stat)
    {
        if (stat is >= 0 and < eStats.STAT_COUNT)
        {
            return true;
        }

        Debug.LogError(OutOfBoundsStat);
        return false;
    }

    /// <summary>
    /// Returns the live table, not a copy, and null for a type outside the three.
    /// </summary>
    private float[]? StatTable(eStatType type) => type switch
    {
        eStatType.RUN_STAT => m_RunStats,
        eStatType.SAVE_STAT => m_SaveStats,
        eStatType.PREVIOUS_RUN_STAT => m_PreviousStats,
        _ => null,
    };

    /// <summary>
    /// The threshold itself counts: a total of 10 reaches 10, while 9.5 does not.
    /// </summary>
    private static void Reach(Action<string> complete, float total, int threshold, string achievement)
    {
        if (total >= threshold)
        {
            complete(achievement);
        }
    }

    /// <summary>
    /// DateTimeOffset reads a DateTime of unspecified kind as local time, so Time.UtcNow must be
    /// marked as UTC for the result to be right.
    /// </summary>
    private static long NowUnixSeconds() => new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();

    /// <summary>
    /// Does nothing while there is no save manager; the change then stays in memory.
    /// </summary>
    private static void Save() => Main.SaveDataManager?.SaveGame();
}
