namespace Gridrun.Game;

/// <summary>A trail drawn behind the ball; a time below 0 draws no trail.</summary>
public interface IBallTrailRenderer
{
    float TrailTime { get; set; }

    bool Enabled { get; set; }
}

/// <summary>A particle effect carried by the ball; shown and hidden through its object.</summary>
public interface IBallParticles
{
    Gridrun.Engine.GameObject GameObject { get; }
}
