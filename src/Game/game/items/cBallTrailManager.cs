using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The equipped ball trail. For now it only takes its registry slot.</summary>
public class cBallTrailManager : Component
{
    protected override void Awake() => Main.BallTrailManager = this;
}
