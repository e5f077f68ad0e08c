using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The rate-me prompt. Until its rules are built the prompt is never due.</summary>
public class cRateMeManager : Component
{
    /// <summary>The game's extra condition (a high score or a long run) was met since the last prompt.</summary>
    public bool m_AdditionalConditionPassed;

    protected override void Awake() => Main.RateMeManager = this;

    /// <summary>Whether the prompt is due now; never until the rules are built.</summary>
    public virtual bool CanShowRateMePopup() => false;

    public void SetAdditionalConditionPassed() => m_AdditionalConditionPassed = true;

    public void PlayerResponse_DoRateMe()
    {
    }

    public void PlayerResponse_DontRateMe()
    {
    }
}
