using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The store core. For now it only takes its registry slot.</summary>
public partial class cPlennStore : Component
{
    protected override void Awake() => Main.PlennStore = this;
}
