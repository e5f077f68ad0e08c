using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>When shown, wakes the game flow so that its per-frame update moves the results on at a press.</summary>
public class cTapToContinue : Component
{
    protected override void OnEnable()
    {
        if (Main.GameManager.IsAlive())
        {
            Main.GameManager.Enabled = true;
        }
    }
}
