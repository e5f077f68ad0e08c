using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The rate-me prompt. For now it only takes its registry slot.</summary>
public class cRateMeManager : Component
{
    protected override void Awake() => Main.RateMeManager = this;

    /// <summary>Placeholder until the rate-me rules are built: the prompt is never due.</summary>
    public bool CanShowRateMePopup() => false;

    public void PlayerResponse_DoRateMe()
    {
    }

    public void PlayerResponse_DontRateMe()
    {
    }
}
