using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The remove-adverts offer. For now it only takes its registry slot.</summary>
public class cRemoveAdsScreen : Component
{
    protected override void Awake() => Main.RemoveAdsScreen = this;
}
