/*
 * Publishes the death animation list through Main while the component lives, and logs the problems
 * found in it at start.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The death animations: a list the store and screens read; nothing plays them.</summary>
public class cDeathAnimManager : Component
{
    /// <summary>
    /// Fill this before Awake, which checks it once; an empty list is logged as an error.
    /// </summary>
    public List<cDeathAnimItem> m_DeathAnims = new();

    protected override void Awake()
    {
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }

        Main.DeathAnimManager = this;
        foreach (var problem in cItemContent.CheckDeathAnims(m_DeathAnims))
        {
            Debug.LogError("Death animations: " + problem);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an older manager leaves
        // a newer one registered.
        if (ReferenceEquals(Main.DeathAnimManager, this))
        {
            Main.DeathAnimManager = null!;
        }
    }
}
