using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The advert manager. For now it only takes its registry slot.</summary>
public class AdFrameworkManager : Component
{
    protected override void Awake() => Main.AdFrameworkManager = this;
}
