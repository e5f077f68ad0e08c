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
/// The player record as the run sees it. Until the save data is wired in it is an in-memory
/// record; the save data replaces <see cref="Current"/> with its own.
/// </summary>
public static class cRunnerPlayerRecord
{
    public static IRunnerPlayerRecord Current { get; set; } = new InMemory();

    internal static void ResetForTests() => Current = new InMemory();

    public sealed class InMemory : IRunnerPlayerRecord
    {
        private readonly float[] m_RunStats = new float[(int)eRunStat.STAT_COUNT];
        private readonly bool[] m_TutorialState = new bool[10];

        public void IncreaseRunStat(eRunStat stat, float value)
        {
            // A golden run scores nothing.
            if (stat == eRunStat.PLAYER_SCORE && Main.GoldenRunManager is { m_IsActive: true })
            {
                return;
            }

            if (stat is >= eRunStat.PLAYER_SCORE and < eRunStat.STAT_COUNT)
            {
                m_RunStats[(int)stat] += value;
            }
        }

        public float GetRunStat(eRunStat stat) => stat is >= eRunStat.PLAYER_SCORE and < eRunStat.STAT_COUNT ? m_RunStats[(int)stat] : 0f;

        public bool GetHasCompletedTutorial(int tutorial) => tutorial is >= 0 and < 10 && m_TutorialState[tutorial];

        public void SetHasCompletedTutorial(int tutorial, bool completed)
        {
            if (tutorial is >= 0 and < 10)
            {
                m_TutorialState[tutorial] = completed;
            }
        }
    }
}
