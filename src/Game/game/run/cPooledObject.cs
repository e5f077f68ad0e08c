using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The root of a pooled opponent: what the spawner places, shows and hides.</summary>
public class cPooledObject : Component
{
    public cObstacle m_Obstacle = null!;
}
