using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The season progression page. For now it only takes its registry slot.</summary>
public class cCharacterUnlockedScreen : Component
{
    protected override void Awake() => Main.CharacterUnlockScreen = this;

    /// <summary>Placeholder until the season progression is built.</summary>
    public void GoHome()
    {
    }

    /// <summary>Placeholder until the season progression is built.</summary>
    public void NoThanks()
    {
    }
}
