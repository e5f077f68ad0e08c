using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The app shell: native alerts, update prompts and sharing. For now it only takes its registry slot.</summary>
public class PlennApp : Component
{
    protected override void Awake() => Main.PlennApp = this;
}
