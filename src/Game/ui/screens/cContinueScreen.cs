using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The continue offer. For now it only takes its registry slot.</summary>
public class cContinueScreen : Component
{
    protected override void Awake() => Main.ContinueScreen = this;

    /// <summary>The player declined the continue. Placeholder until the continue offer is built.</summary>
    public void PressedNoContinue()
    {
    }
}
