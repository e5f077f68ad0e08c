using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Marks an object that is kept across the scene change.</summary>
public class cDontDestroyOnLoad : Component
{
    protected override void Awake() => World.Current!.Scenes.DontDestroyOnLoad(GameObject);
}
