using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The customisation tabs. For now it only takes its registry slot.</summary>
public class cCustomisationScreen : Component
{
    protected override void Awake() => Main.CustomisationScreen = this;
}
