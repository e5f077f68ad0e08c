/*
 * Holds a scene node's own state and its component list, and passes what concerns the running
 * scene to the World it was created in. Construction registers the node there, SetActive leaves
 * the effect on the hierarchy to it, and every AddComponent path ends in the internal overload
 * that attaches, lists and announces the component. Lookups scan the list in order, skip destroyed
 * entries, and walk the tree through Transform. Once Destroyed is set, renaming, activating or
 * adding components throws.
 */
namespace Gridrun.Engine;

/// <summary>
/// A named node of the scene: a transform, a layer, a tag, an active flag and an ordered list of
/// components. Creating one adds it to the current world as a root object.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _name;
    private int _layer;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(World.Current ?? throw new InvalidOperationException("No world is running: create objects from a scene builder or a host."), name)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name)
    {
        // The node is registered by the chained constructor first and only then moved under its
        // parent, so the world first sees it without one.
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    internal GameObject(World world, string name)
    {
        World = world;
        _name = name;
        // Transform and Scene are set before RegisterObject, so the world receives a node that
        // already has both.
        Transform = new Transform(this);
        Scene = world.Scenes.ActiveScene;
        world.RegisterObject(this);
    }

    internal World World { get; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public override string Name
    {
        get => _name;
        set
        {
            ThrowIfDestroyed();
            _name = value ?? string.Empty;
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision and culling layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>
    /// Marks a node whose destruction is under way. IsAlive already reports false for it, but
    /// ThrowIfDestroyed lets calls through until Destroyed is set.
    /// </summary>
    internal bool IsDestroying { get; set; }

    internal bool Destroyed { get; set; }

    public override bool IsDestroyed => Destroyed;

    /// <summary>Kept across single-mode scene loads.</summary>
    public bool KeepAcrossScenes { get; internal set; }

    internal List<Component> ComponentList => _components;

    public int ComponentCount => _components.Count;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        // Only the object's own flag changes here; this class never writes ActiveInHierarchy after
        // its initial true.
        World.PropagateActive(this);
    }

    // ---- components ----
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Add a component and let the caller set its editor values before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        // The component is added before configure runs, so the callback can already reach its
        // GameObject. The batch closes even if configure throws, and the component then stays in
        // the list.
        using (World.BeginBatch())
        {
            AddComponent(c);
            configure(c);
        }

        return c;
    }

    internal Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        // Attach must come before OnComponentAdded: without an owner, the component's GameObject
        // and World properties throw.
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
        {
            // T may be an interface, and the first match in list order wins. Enabled is not looked
            // at, so disabled components are found too.
            if (c is T t && c.State < LifecycleState.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // This is null when nothing matches, although the signature does not show it. On a
        // destroyed object GetComponent throws, so the caller gets no false.
        component = found!;
        return found is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && c.State < LifecycleState.Destroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>All components of a type, in component order, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.State < LifecycleState.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first search of this object and its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole branch. With A holding B and D, and B holding C,
        // the search order is A, B, C, D; if B is inactive, only A and D are searched.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        // The same list is passed down the whole recursion and never cleared, so entries the
        // caller already had stay in front.
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // The walk ignores the active flags, so a component on an inactive ancestor is found as
        // well.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Find a live object by name among every scene's objects (roots first, then depth first).</summary>
    public static GameObject? Find(string name) => World.Current?.FindObject(name);

    internal void ThrowIfDestroyed()
    {
        if (Destroyed)
        {
            throw new ObjectDestroyedException(_name);
        }
    }
}
