namespace Gridrun.Game;

/// <summary>Run statistics the runner adds to, numbered as the player record numbers them.</summary>
public enum eRunStat
{
    PLAYER_SCORE = 0,
    PLAYER_DISTANCE = 1,
    TOUCHDOWNS = 2,
    KICKS = 3,
    KEYS_COLLECTED = 4,
    HELMETS_COLLECTED = 5,
    TIMES_TACKLED = 6,
    RETRIES = 7,
    VIDEO_CONTINUE = 8,
    GEMS_COLLECTED = 9,
    STAT_COUNT = 10,
}

/// <summary>What the run needs of the player record: run statistics and tutorial flags.</summary>
public interface IRunnerPlayerRecord
{
    void IncreaseRunStat(eRunStat stat, float value);

    float GetRunStat(eRunStat stat);

    bool GetHasCompletedTutorial(int tutorial);

    void SetHasCompletedTutorial(int tutorial, bool completed);
}

/// <summary>
/// The player record as the run sees it: the saved player record once the save data exists,
/// otherwise an in-memory one (before the save data is created, and in tests without it).
/// </summary>
public static class cRunnerPlayerRecord
{
    private static readonly SavedRecord s_Saved = new();
    private static IRunnerPlayerRecord? s_Override;
    private static InMemory s_Fallback = new();

    /// <summary>Setting it replaces both, until the next reset.</summary>
    public static IRunnerPlayerRecord Current
    {
        get => s_Override ?? (Main.SaveDataComponentPlayer is not null ? s_Saved : s_Fallback);
        set => s_Override = value;
    }

    internal static void ResetForTests()
    {
        s_Override = null;
        s_Fallback = new InMemory();
    }

    private static bool GoldenRunScore(eRunStat stat) => stat == eRunStat.PLAYER_SCORE && Main.GoldenRunManager is { m_IsActive: true };

    private static bool IsStat(eRunStat stat) => stat is >= eRunStat.PLAYER_SCORE and < eRunStat.STAT_COUNT;

    /// <summary>The saved record, read through the registry each call: a load replaces the record object.</summary>
    private sealed class SavedRecord : IRunnerPlayerRecord
    {
        private static cSaveDataPlayer Record => Main.SaveDataPlayer;

        public void IncreaseRunStat(eRunStat stat, float value)
        {
            // A golden run scores nothing.
            if (!GoldenRunScore(stat) && IsStat(stat))
            {
                Record.IncreaseRunStat((cSaveDataComponent_Player.eStats)(int)stat, value);
            }
        }

        public float GetRunStat(eRunStat stat) =>
            IsStat(stat) ? Record.GetStatAsFloat((cSaveDataComponent_Player.eStats)(int)stat, cSaveDataComponent_Player.eStatType.RUN_STAT) : 0f;

        public bool GetHasCompletedTutorial(int tutorial) => Record.GetHasCompletedTutorial(tutorial);

        public void SetHasCompletedTutorial(int tutorial, bool completed) => Record.SetHasCompletedTutorial(tutorial, completed);
    }

    public sealed class InMemory : IRunnerPlayerRecord
    {
        private readonly float[] m_RunStats = new float[(int)eRunStat.STAT_COUNT];
        private readonly bool[] m_TutorialState = new bool[cSaveDataPlayer.m_NumTutorials];

        public void IncreaseRunStat(eRunStat stat, float value)
        {
            // A golden run scores nothing.
            if (!GoldenRunScore(stat) && IsStat(stat))
            {
                m_RunStats[(int)stat] += value;
            }
        }

        public float GetRunStat(eRunStat stat) => IsStat(stat) ? m_RunStats[(int)stat] : 0f;

        public bool GetHasCompletedTutorial(int tutorial) => tutorial >= 0 && tutorial < m_TutorialState.Length && m_TutorialState[tutorial];

        public void SetHasCompletedTutorial(int tutorial, bool completed)
        {
            if (tutorial >= 0 && tutorial < m_TutorialState.Length)
            {
                m_TutorialState[tutorial] = completed;
            }
        }
    }
}
