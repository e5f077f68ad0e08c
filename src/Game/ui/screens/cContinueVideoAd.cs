using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Marks the continue page's video button; the continue screen drives the button, so its per-frame update does nothing.</summary>
public class cContinueVideoAd : Component
{
    protected override void Update()
    {
    }
}
