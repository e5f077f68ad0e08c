using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The lost-game results page. For now it only takes its registry slot.</summary>
public class cGameOverScreen : Component
{
    protected override void Awake() => Main.ResultsFailedScreen = this;

    /// <summary>Placeholder until the results are built.</summary>
    public void NoThanks()
    {
    }
}
