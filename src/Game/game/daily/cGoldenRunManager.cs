using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The daily golden run. Placeholder until the daily features are built: only the active flag.</summary>
public class cGoldenRunManager : Component
{
    public bool m_IsActive;

    protected override void Awake() => Main.GoldenRunManager = this;

    /// <summary>The title's golden-run button. Placeholder until the daily features are built.</summary>
    public void GoldenRunPressed()
    {
    }
}
