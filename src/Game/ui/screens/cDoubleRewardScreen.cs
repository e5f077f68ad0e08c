using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The double-reward offer. For now it only takes its registry slot.</summary>
public class cDoubleRewardScreen : Component
{
    protected override void Awake() => Main.DoubleRewardScreen = this;

    /// <summary>Placeholder until the offer is built.</summary>
    public void NoThanks()
    {
    }
}
