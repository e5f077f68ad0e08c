using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The daily trophy event. Placeholder until the daily features are built: no trophy is due,
/// and the saves the runner asks for are only counted.
/// </summary>
public class cTrophyManager : Component
{
    public int m_nSaveTrophyDataCalls;

    protected override void Awake() => Main.TrophyManager = this;

    /// <summary>Yards to the next trophy, or -1 when none is due.</summary>
    public int GetNextTrophyDistance() => -1;

    public void SaveTrophyData() => m_nSaveTrophyDataCalls++;

    public int m_nTrophiesCollected;
    public bool m_bMissedDuringRun;

    public void TrophyCollected() => m_nTrophiesCollected++;

    public void SetTrophyMissed() => m_bMissedDuringRun = true;
}
