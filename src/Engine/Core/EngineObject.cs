namespace Gridrun.Engine;

/// <summary>Common base of scene objects and components: a name and the destroyed test.</summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the object has been removed at the end of a frame.</summary>
    public abstract bool IsDestroyed { get; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Ask for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case GameObject go:
                go.World.RequestDestroy(go);
                break;
            case Component c:
                c.GameObject.World.RequestDestroy(c);
                break;
        }
    }

    /// <summary>Copy a template object, its children and components under an optional parent.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(template.GameObject, parent, false);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"Clone of {template} lost its {typeof(T).Name}.");
    }
}

public static class EngineObjectExtensions
{
    /// <summary>Null-safe liveness test: not null, not destroyed and not being destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj switch
    {
        null => false,
        GameObject go => !go.IsDestroyed && !go.IsDestroying,
        Component c => c.State < LifecycleState.Destroying && !c.GameObject.IsDestroying,
        _ => !obj.IsDestroyed,
    };
}
