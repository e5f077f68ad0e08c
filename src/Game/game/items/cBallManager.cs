using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The equipped ball. Placeholder until the item managers are built.</summary>
public class cBallManager : Component
{
    protected override void Awake() => Main.BallManager = this;

    public void UpdateBallModel(bool bGoldOverride)
    {
    }
}
