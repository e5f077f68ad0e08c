using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The privacy page. For now it only takes its registry slot.</summary>
public class cPrivacyScreen : Component
{
    protected override void Awake() => Main.PrivacyScreen = this;
}
