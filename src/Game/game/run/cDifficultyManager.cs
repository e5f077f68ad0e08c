using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Holds the difficulty set of the current or coming run. Placeholder until the row spawner is
/// built: it answers the runner's questions from the first set of the plan.
/// </summary>
public class cDifficultyManager : Component
{
    public enum eDifficulty
    {
        EASY = 0,
        NORMAL = 1,
        HARD = 2,
        CHALLENGING = 3,
        INVALID = 4,
    }

    public cDifficultySet m_CurrentDifficultySet = new() { m_Difficulties = [eDifficulty.NORMAL] };
    public List<cKickoffDifficulty?> m_KickoffDifficulty = new();
    public int m_CurrentDifficulty = 1;

    protected override void Awake()
    {
        Main.DifficultyManager = this;
        cKickoffDifficulty.ValidateAll(m_KickoffDifficulty);
    }

    protected override void Start()
    {
        Main.Config.FixupDifficulties();
        CalculateCurrentDifficulty();
    }

    public void CalculateCurrentDifficulty() => m_CurrentDifficultySet = Main.Config.GetDifficultySet(0, 0);

    public int GetCurrentSetDifficulty() => m_CurrentDifficultySet.m_Difficulty;

    /// <summary>The run's length in yards: ten per segment.</summary>
    public int GetCurrentMaxYardage() => m_CurrentDifficultySet.m_Difficulties.Length * 10;

    /// <summary>The kick preset: entry 1 of the list (entry 0 of a one-entry list), or the fallback.</summary>
    public cKickoffDifficulty GetKickoffDifficulty()
    {
        if (m_KickoffDifficulty.Count == 0)
        {
            return cKickoffDifficulty.Fallback();
        }

        return m_KickoffDifficulty[Math.Min(m_CurrentDifficulty, m_KickoffDifficulty.Count - 1)] ?? cKickoffDifficulty.Fallback();
    }

    /// <summary>The run length in units: one tuning distance per segment, at most eleven.</summary>
    public int GetDistanceBasedOnDifficulty() =>
        (int)Main.TweakablesManager.m_fDistanceToRun * Math.Min(m_CurrentDifficultySet.m_Difficulties.Length, 11);
}
