using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The game-facing store calls. For now it only takes its registry slot.</summary>
public class cPlennStoreManager : Component
{
    protected override void Awake() => Main.PlennStoreManager = this;
}
