using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The equipped death animation. For now it only takes its registry slot.</summary>
public class cDeathAnimManager : Component
{
    protected override void Awake() => Main.DeathAnimManager = this;
}
