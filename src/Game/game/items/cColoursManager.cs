using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Team and skin colours. For now it only takes its registry slot.</summary>
public class cColoursManager : Component
{
    protected override void Awake() => Main.ColoursManager = this;
}
