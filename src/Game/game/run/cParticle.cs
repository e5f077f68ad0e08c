using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One pooled effect. Placeholder until effects are built: it holds the effect ids.</summary>
public class cParticle : Component
{
    public enum ePFX
    {
        NONE = -1,
        TOUCHDOWN_CONFETTI = 0,
        PLAYER_IMPACT = 1,
        PICKUP_COLLECTED = 2,
        PLAYER_IMPACT_CLOUD = 3,
        GEM_COLLECTED = 4,
        COUNT = 5,
    }
}
