using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The season progression page. For now it only takes its registry slot.</summary>
public class cCharacterUnlockedScreen : Component
{
    protected override void Awake() => Main.CharacterUnlockScreen = this;
}
