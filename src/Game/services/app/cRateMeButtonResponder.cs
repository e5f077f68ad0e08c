using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A prompt button's answer, given to the rate-me manager when there is one.</summary>
public sealed class cRateMeButtonResponder : Component
{
    public void DoRateMe() => Main.RateMeManager?.PlayerResponse_DoRateMe();

    public void DontRateMe() => Main.RateMeManager?.PlayerResponse_DontRateMe();
}
