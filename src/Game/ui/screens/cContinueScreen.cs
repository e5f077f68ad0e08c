using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The continue offer. For now it only takes its registry slot.</summary>
public class cContinueScreen : Component
{
    protected override void Awake() => Main.ContinueScreen = this;
}
