using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A module queued for creation at its owner's first frame; a null name means the owner's own object.</summary>
public readonly record struct AdditionalComponent(Type Type, string? ChildObjectName)
{
    /// <summary>
    /// Create each module on a child of <paramref name="owner"/> named as queued. Each on its own:
    /// one that fails is logged and must not keep the others from starting.
    /// </summary>
    public static void CreateAll(IReadOnlyList<AdditionalComponent> queue, GameObject owner, string what)
    {
        foreach (var module in queue)
        {
            try
            {
                var host = module.ChildObjectName is null ? owner : new GameObject(module.ChildObjectName, owner.Transform);
                host.AddComponent(module.Type);
            }
            catch (Exception ex)
            {
                Debug.LogError(what + " " + module.Type.Name + " failed to start: " + ex.Message);
                Debug.LogException(ex);
            }
        }
    }
}
