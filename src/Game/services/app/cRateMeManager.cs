using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The rate-me prompt. For now it only takes its registry slot.</summary>
public class cRateMeManager : Component
{
    protected override void Awake() => Main.RateMeManager = this;
}
