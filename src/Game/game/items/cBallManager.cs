using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The equipped ball. Placeholder until the item managers are built.</summary>
public class cBallManager : Component
{
    protected override void Awake() => Main.BallManager = this;

    public void UpdateBallModel(bool bGoldOverride)
    {
    }

    /// <summary>The weather the equipped ball brings; none until the balls are built.</summary>
    public void OverrideWeatherType(ref cPitchManager.eType type)
    {
    }
}
