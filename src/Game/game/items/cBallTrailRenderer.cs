using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The runner's handle on a trail ribbon: its time and whether it draws.</summary>
public sealed class cBallTrailRenderer : Component, IBallTrailRenderer
{
    public TrailRenderer? m_Trail;

    public float TrailTime
    {
        get => Trail?.Time ?? -1f;
        set
        {
            if (Trail is { } t)
            {
                t.Time = value;
            }
        }
    }

    bool IBallTrailRenderer.Enabled
    {
        get => Trail?.Enabled ?? false;
        set
        {
            if (Trail is { } t)
            {
                t.Enabled = value;
            }
        }
    }

    private TrailRenderer? Trail => m_Trail ??= GetComponent<TrailRenderer>();
}

/// <summary>Marks a particle effect the ball carries; the runner shows and hides its object.</summary>
public sealed class cBallParticles : Component, IBallParticles
{
}
