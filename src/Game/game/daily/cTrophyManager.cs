/*
 * Keeps the trophy event's day, the trophies taken today and the date of the last check. Start and
 * each return from pause run ProcessTrophiesData, which loads day and count from the player record
 * and then advances, keeps or resets them by the stored date. During a run, GetNextTrophyDistance,
 * TrophyCollected and the missed and collected flags work on fields in memory, and SaveTrophyData
 * writes the count back. Because a check reloads from the record, a count not yet saved is
 * replaced by the stored one.
 */
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The books of the daily trophy event: three trophies a day on three days in a row. A complete
/// day moves the event on at the next calendar day; a day missed starts it again from day 0.
/// Calendar days are the player's local ones.
/// </summary>
public class cTrophyManager : Component, ITweakable
{
    /// <summary>
    /// The value doubles as the number of trophies taken today and is stored as an int in the
    /// record, so the numbers must keep their meaning. FIRST (0) means none taken yet, NONE (3)
    /// means the day is full.
    /// </summary>
    public enum eCurrentTrophy
    {
        FIRST = 0,
        SECOND = 1,
        THIRD = 2,
        NONE = 3,
    }

    public const int m_CollectForDays = 3;
    public const string PREFS_DAILY_PLAY_TROPHIES = "DailyPlayTrophies";
    public const string PREFS_DAILY_POPUP = "ZorvikBowlDailyPopup";

    public eCurrentTrophy m_CurrentTorphy;
    /// <summary>
    /// Ranges in yards with both ends included; these defaults hold until UpdateTweakables copies
    /// other values over them.
    /// </summary>
    public int m_nMinDistanceForFirstTrophy = 15;
    public int m_nMaxDistanceForFirstTrophy = 45;
    public int m_nMinDistanceForSecondTrophy = 90;
    public int m_nMaxDistanceForSecondTrophy = 108;
    /// <summary>
    /// Equal bounds give a fixed distance: Between(153, 153) can yield nothing but 153.
    /// </summary>
    public int m_nMinDIstanceForThirdTrophy = 153;
    public int m_nMaxDIstanceForThirdTrophy = 153;
    public int m_nMinDistanceToNextTrophyWhenMissed = 20;
    public int m_nMaxDistanceToNextTrophyWhenMissed = 45;
    public int m_nCurrentDay;
    /// <summary>
    /// Set at the end of Start, so a resume that arrives earlier does not run a check before the
    /// first one.
    /// </summary>
    public bool m_bInitialised;
    public bool m_bCollectedDuringRun;
    public bool m_bMissedDuringRun;

    private Random m_Random = new(1);
    /// <summary>
    /// Tells ProcessTrophiesData that a false from HasCollectedAllTrophies came with a reset, not
    /// from an event still in progress.
    /// </summary>
    private bool m_bCorruptionFound;

    protected override void Awake()
    {
        Main.TrophyManager = this;
        // Ticks do not fit in an int; unchecked keeps the low 32 bits instead of risking an
        // overflow exception.
        m_Random = new Random(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks));
        if (!PlayerPrefs.HasKey(PREFS_DAILY_POPUP))
        {
            PlayerPrefs.SetInt(PREFS_DAILY_POPUP, 0);
        }
    }

    protected override void Start()
    {
        if (Main.TweakablesManager is { } tweakables)
        {
            tweakables.RegisterForTweakablesUpdate(this);
            UpdateTweakables();
        }

        // Comes after the tweakables, because a reset here makes the runner update its trophy
        // distance and the ranges should be loaded by then.
        ProcessTrophiesData(false);
        m_bInitialised = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && m_bInitialised)
        {
            ProcessTrophiesData(true);
        }
    }

    /// <summary>
    /// Replaces the clock-seeded generator, so the same seed and the same calls give the same
    /// distances.
    /// </summary>
    internal void SetSeed(int seed) => m_Random = new Random(seed);

    public void UpdateTweakables()
    {
        var t = Main.TweakablesManager;
        if (t is null)
        {
            return;
        }

        m_nMinDistanceForFirstTrophy = t.m_nMinDistanceForFirstTrophy;
        m_nMaxDistanceForFirstTrophy = t.m_nMaxDistanceForFirstTrophy;
        m_nMinDistanceForSecondTrophy = t.m_nMinDistanceForSecondTrophy;
        m_nMaxDistanceForSecondTrophy = t.m_nMaxDistanceForSecondTrophy;
        m_nMinDIstanceForThirdTrophy = t.m_nMinDistanceForThirdTrophy;
        m_nMaxDIstanceForThirdTrophy = t.m_nMaxDistanceForThirdTrophy;
        m_nMinDistanceToNextTrophyWhenMissed = t.m_nMinDistanceToNextTrophyWhenMissed;
        m_nMaxDistanceToNextTrophyWhenMissed = t.m_nMaxDistanceToNextTrophyWhenMissed;
    }

    /// <summary>Move the event by the calendar: on to the next day after a complete one, back to day 0 after a gap.</summary>
    public void ProcessTrophiesData(bool fromPause)
    {
        if (Record is not { } record)
        {
            return;
        }

        m_nCurrentDay = record.GetDailyPlayTrophiesDay();
        // The clamp keeps a stored count inside the enum: 5 becomes NONE and -1 becomes FIRST.
        m_CurrentTorphy = (eCurrentTrophy)Math.Clamp(record.GetTrophies(m_nCurrentDay), 0, 3);
        m_bCorruptionFound = false;
        // Both exits leave the check date as it was. A finished event stays on its last day with
        // NONE, so no further trophy falls due.
        if (HasCollectedAllTrophies() || m_bCorruptionFound)
        {
            return;
        }

        var now = Time.LocalNow;
        if (!PlayerPrefs.HasKey(PREFS_DAILY_PLAY_TROPHIES))
        {
            StampNow(now);
            m_nCurrentDay = 0;
            m_CurrentTorphy = eCurrentTrophy.FIRST;
            record.ResetTrophies();
            return;
        }

        var text = PlayerPrefs.GetString(PREFS_DAILY_PLAY_TROPHIES);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            // A check date that cannot be read counts as none: the event starts again from today.
            Debug.LogWarning("The daily trophy check date '" + text + "' cannot be read; it is treated as none.");
            StampNow(now);
            ResetEvent(record);
            return;
        }

        // Counts calendar dates, not hours: a check at 23:50 and the next at 00:10 are one day
        // apart, while 00:10 and 23:50 on the same date give 0.
        var days = (now.Date - last.Date).Days;
        // A clock set back gives a negative number and is handled like the same day: progress
        // stays and the date is stamped anew.
        if (days <= 0)
        {
            StampNow(now);
        }
        else if (days == 1)
        {
            // The last day cannot be complete here, since HasCollectedAllTrophies has already
            // ended the check in that case; the increment therefore goes from 0 to 1 or from 1 to
            // 2.
            if (record.GetTrophies(m_nCurrentDay) >= 3)
            {
                m_nCurrentDay++;
                m_CurrentTorphy = eCurrentTrophy.FIRST;
                m_bCollectedDuringRun = false;
                m_bMissedDuringRun = false;
                record.SetDailyPlayTrophiesDay(m_nCurrentDay);
                record.SetTrophies(m_nCurrentDay, 0);
                StampNow(now);
            }
            else
            {
                ResetEvent(record);
            }

            if (!fromPause)
            {
                PlayerPrefs.SetInt(PREFS_DAILY_POPUP, 0);
            }
        }
        else
        {
            // Two or more dates apart, such as Monday to Wednesday, means a whole day went by
            // without a check.
            ResetEvent(record);
        }
    }

    /// <summary>
    /// True when all three days are complete. A last day complete with an earlier day not is a
    /// corrupt record: it is reset and reported, and that day check ends there.
    /// </summary>
    public bool HasCollectedAllTrophies()
    {
        // Reads the saved counts, not m_CurrentTorphy, so a third trophy counts here once
        // SaveTrophyData has stored it.
        if (Record is not { } record || record.GetDailyPlayTrophiesDay() != m_CollectForDays - 1 || record.GetTrophies(m_CollectForDays - 1) < 3)
        {
            return false;
        }

        for (var day = 0; day < m_CollectForDays - 1; day++)
        {
            if (record.GetTrophies(day) < 3)
            {
                Debug.LogError("Trophies corrupted save data detected! Day: " + day);
                m_bCorruptionFound = true;
                record.ResetTrophies();
                m_nCurrentDay = 0;
                m_CurrentTorphy = eCurrentTrophy.FIRST;
                return false;
            }
        }

        return true;
    }

    /// <summary>Yards to the next trophy, or -1 when none is due.</summary>
    public int GetNextTrophyDistance()
    {
        if (m_nCurrentDay > m_CollectForDays - 1)
        {
            return -1;
        }

        // After a miss the retry range applies whichever trophy is due, by default 20 to 45 yards
        // even for the third. With NONE the switch below gives -1.
        if (m_bMissedDuringRun && m_CurrentTorphy != eCurrentTrophy.NONE)
        {
            return Between(m_nMinDistanceToNextTrophyWhenMissed, m_nMaxDistanceToNextTrophyWhenMissed);
        }

        return m_CurrentTorphy switch
        {
            eCurrentTrophy.FIRST => Between(m_nMinDistanceForFirstTrophy, m_nMaxDistanceForFirstTrophy),
            eCurrentTrophy.SECOND => Between(m_nMinDistanceForSecondTrophy, m_nMaxDistanceForSecondTrophy),
            eCurrentTrophy.THIRD => Between(m_nMinDIstanceForThirdTrophy, m_nMaxDIstanceForThirdTrophy),
            _ => -1,
        };
    }

    /// <summary>
    /// Moves on to the next trophy in memory. The count goes up and the missed flag is cleared
    /// before the runner updates its distance, so a distance asked for at that point comes from the
    /// new trophy's own range: after the first, 90 to 108 by default; after the third, -1.
    /// </summary>
    public void TrophyCollected()
    {
        if (m_CurrentTorphy == eCurrentTrophy.NONE)
        {
            Debug.LogError("Trying to collect trophy when m_CurrentTorphy == eCurrentTrophy.NONE");
            return;
        }

        m_CurrentTorphy++;
        var runner = cItemStore.Runner;
        runner?.ResetPerSessionDistance();
        m_bMissedDuringRun = false;
        runner?.UpdateNextTrophyDistance();
        m_bCollectedDuringRun = true;
    }

    /// <summary>Store today's count when it changed, and clear a trophy still on the pitch.</summary>
    public void SaveTrophyData()
    {
        if (Record is { } record && record.GetTrophies(m_nCurrentDay) != (int)m_CurrentTorphy)
        {
            record.SetTrophies(m_nCurrentDay, (int)m_CurrentTorphy);
        }

        // Runs even when nothing was stored or there is no record.
        Main.PickupsManager?.ResetTrophy();
    }

    public void SetTrophyMissed() => m_bMissedDuringRun = true;

    public void SetTrophyNotCollected() => m_bCollectedDuringRun = false;

    public bool WasTrophyColletedDuringRun() => m_bCollectedDuringRun;

    /// <summary>
    /// Stamping today matters: with the old date left in place, the next check would find the same
    /// gap and reset again. The runner is told last, when day, trophy and flags already hold their
    /// fresh values.
    /// </summary>
    private void ResetEvent(cSaveDataPlayer record)
    {
        m_nCurrentDay = 0;
        m_CurrentTorphy = eCurrentTrophy.FIRST;
        m_bCollectedDuringRun = false;
        m_bMissedDuringRun = false;
        StampNow(Time.LocalNow);
        record.ResetTrophies();
        if (cItemStore.Runner is { } runner)
        {
            runner.ResetPerSessionDistance();
            runner.UpdateNextTrophyDistance();
        }
    }

    /// <summary>
    /// Written with the invariant culture because the check parses it that way; a change of device
    /// language does not affect it.
    /// </summary>
    private static void StampNow(DateTime now) => PlayerPrefs.SetString(PREFS_DAILY_PLAY_TROPHIES, now.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Random.Next leaves out its upper bound, hence the + 1, and throws on a reversed pair, hence
    /// Min and Max: (45, 15) gives 15 to 45, both included.
    /// </summary>
    private int Between(int min, int max) => m_Random.Next(Math.Min(min, max), Math.Max(min, max) + 1);

    private static cSaveDataPlayer? Record => Main.SaveDataComponentPlayer?.GetSaveData();
}
