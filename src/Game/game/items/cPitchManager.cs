using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The pitch manager. For now it only takes its registry slot.</summary>
public class cPitchManager : Component
{
    protected override void Awake() => Main.PitchManager = this;

    public void UpdatePitchModel()
    {
    }
}
