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

    protected override void Awake() => Main.DifficultyManager = this;

    protected override void Start()
    {
        Main.Config.FixupDifficulties();
        CalculateCurrentDifficulty();
    }

    public void CalculateCurrentDifficulty() => m_CurrentDifficultySet = Main.Config.GetDifficultySet(0, 0);

    public int GetCurrentSetDifficulty() => m_CurrentDifficultySet.m_Difficulty;

    /// <summary>Yards shown on the field and the distance text: ten per segment.</summary>
    public int GetCurrentMaxYardage() => m_CurrentDifficultySet.m_Difficulties.Length * 10;

    /// <summary>The run length in units: one tuning distance per segment, at most eleven.</summary>
    public int GetDistanceBasedOnDifficulty() =>
        (int)Main.TweakablesManager.m_fDistanceToRun * Math.Min(m_CurrentDifficultySet.m_Difficulties.Length, 11);
}
