using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>What the run needs of the player record: run statistics and tutorial flags.</summary>
public interface IRunnerPlayerRecord
{
    void IncreaseRunStat(eStats stat, float value);

    float GetRunStat(eStats stat);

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

    private static bool GoldenRunScore(eStats stat) => stat == eStats.PLAYER_SCORE && Main.GoldenRunManager is { m_IsActive: true };

    private static bool IsStat(eStats stat) => stat is >= eStats.PLAYER_SCORE and < eStats.STAT_COUNT;

    /// <summary>The saved record, read through the registry each call: a load replaces the record object.</summary>
    private sealed class SavedRecord : IRunnerPlayerRecord
    {
        private static cSaveDataPlayer Record => Main.SaveDataPlayer;

        public void IncreaseRunStat(eStats stat, float value)
        {
            // A golden run scores nothing.
            if (!GoldenRunScore(stat) && IsStat(stat))
            {
                Record.IncreaseRunStat(stat, value);
            }
        }

        public float GetRunStat(eStats stat) =>
            IsStat(stat) ? Record.GetStatAsFloat(stat, cSaveDataComponent_Player.eStatType.RUN_STAT) : 0f;

        public bool GetHasCompletedTutorial(int tutorial) => Record.GetHasCompletedTutorial(tutorial);

        public void SetHasCompletedTutorial(int tutorial, bool completed) => Record.SetHasCompletedTutorial(tutorial, completed);
    }

    public sealed class InMemory : IRunnerPlayerRecord
    {
        private readonly float[] m_RunStats = new float[(int)eStats.STAT_COUNT];
        private readonly bool[] m_TutorialState = new bool[cSaveDataPlayer.m_NumTutorials];

        public void IncreaseRunStat(eStats stat, float value)
        {
            // A golden run scores nothing.
            if (!GoldenRunScore(stat) && IsStat(stat))
            {
                m_RunStats[(int)stat] += value;
            }
        }

        public float GetRunStat(eStats stat) => IsStat(stat) ? m_RunStats[(int)stat] : 0f;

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
