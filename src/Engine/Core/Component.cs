using System.Collections;

namespace Gridrun.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the callbacks you need; the
/// runtime calls them in a fixed order (see <see cref="World"/>):
/// Awake (once, when first active), OnEnable / OnDisable (on every activation change),
/// Start (once, before the first Update), Update, LateUpdate, OnTriggerEnter,
/// OnApplicationPause, OnApplicationQuit and OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public LifecycleState State { get; internal set; } = LifecycleState.Attached;

    public GameObject GameObject
    {
        get
        {
            if (State == LifecycleState.Destroyed)
            {
                throw new ObjectDestroyedException(GetType().Name);
            }

            return _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object; use GameObject.AddComponent.");
        }
    }

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public override bool IsDestroyed => State == LifecycleState.Destroyed;

    /// <summary>Whether the component takes part in updates. Toggling calls OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || State == LifecycleState.Attached)
            {
                return;
            }

            if (value)
            {
                World.InvokeEnable(this);
            }
            else
            {
                World.InvokeDisable(this);
            }
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled =>
        _enabled && State is LifecycleState.Awoken or LifecycleState.Started && _gameObject is { ActiveInHierarchy: true };

    internal World World => GameObject.World;

    internal bool EnabledCallbackDone { get; set; }

    internal bool AwokeOnce { get; set; }

    /// <summary>Waiting in the world's start queue.</summary>
    internal bool StartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void SetEnabledSilently(bool enabled) => _enabled = enabled;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called after this component was copied by Instantiate, before the copy wakes.</summary>
    protected internal virtual void OnCloned(Component original) { }

    // ---- component lookups, forwarded to the object ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- routines ----
    /// <summary>Run a routine owned by this component. It stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ThrowIfDestroyed();
        if (!GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine cannot be started on '{Name}': its object is inactive.");
        }

        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines()
    {
        if (_gameObject is not null)
        {
            World.Routines.StopAll(this);
        }
    }

    internal void ThrowIfDestroyed()
    {
        if (State == LifecycleState.Destroyed)
        {
            throw new ObjectDestroyedException(GetType().Name);
        }
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();
}
