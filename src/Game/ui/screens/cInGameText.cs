using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Run banners. Placeholder until the run screens are built: it remembers the last banner asked for.</summary>
public class cInGameText : Component
{
    public enum eTextType
    {
        TOUCHDOWN = 0,
        GOOD = 1,
        GAME = 2,
        MISSED = 3,
        TACKLED = 4,
        STUMBLED = 5,
    }

    public eTextType? m_LastShown;

    protected override void Awake() => Main.InGameText = this;

    public void ShowText(eTextType type) => m_LastShown = type;
}
