using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Shirt numbers of the opponents. For now it only takes its registry slot.</summary>
public class cObstacleNumbersManager : Component
{
    protected override void Awake() => Main.ObstacleNumbersManager = this;
}
