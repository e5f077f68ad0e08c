using System.Reflection;

namespace Gridrun.Engine;

/// <summary>
/// The runtime that owns every object, component, routine and contact, and steps them one frame
/// at a time. Order of one frame (<see cref="Step"/>):
/// <list type="number">
/// <item>clocks advance;</item>
/// <item>engine messages queued since the last frame are delivered;</item>
/// <item>input is read and touch callbacks run;</item>
/// <item>asynchronous scene loads advance (a finished load builds its scene here);</item>
/// <item>Start runs for every component that has not started yet and is active and enabled;</item>
/// <item>Update runs for every started, active and enabled component, in creation order;</item>
/// <item>routines resume;</item>
/// <item>contacts are found and OnTriggerEnter runs on both sides;</item>
/// <item>LateUpdate runs;</item>
/// <item>objects and components asked to be destroyed are removed (OnDisable, then OnDestroy).</item>
/// </list>
/// Awake and OnEnable run as soon as a component is added to an active object, except inside a
/// build batch (scene builders, Instantiate), where they run when the batch closes so that editor
/// values set by the builder are in place first.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? s_current;

    private readonly List<Transform> _roots = new(64);
    private readonly List<Component> _updates = new(256);
    private readonly List<Component> _lateUpdates = new(64);
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<Component> _pendingStartSwap = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<Component> _awakeBatch = new(64);
    private readonly List<Component> _scratch = new(64);
    private int _batchDepth;
    private bool _updatesDirty;

    public World(EngineServices? services = null)
    {
        Services = services ?? new EngineServices();
        Time = new FrameTime(Services.Clock);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Messages = new EngineMessageQueue(this);
        Input = new InputSystem(Services.InputSource);
        Rendering = new RenderRegistry();
        ShaderGlobals = new GlobalShaderValues();
        MakeCurrent();
    }

    /// <summary>The world of the running host. Set by the host; reset by creating or disposing one.</summary>
    public static World? Current => s_current;

    public EngineServices Services { get; }

    public FrameTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public EngineMessageQueue Messages { get; }

    public InputSystem Input { get; }

    public RenderRegistry Rendering { get; }

    public GlobalShaderValues ShaderGlobals { get; }

    public bool IsPaused { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Current phase of the frame, for diagnostics and misuse checks.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    public IReadOnlyList<Transform> Roots => _roots;

    public void MakeCurrent() => s_current = this;

    public void Dispose()
    {
        if (s_current == this)
        {
            s_current = null;
        }
    }

    /// <summary>Step one frame of <paramref name="deltaSeconds"/> (unscaled).</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        Time.Advance(deltaSeconds);

        Phase = FramePhase.Messages;
        Messages.Deliver();

        Phase = FramePhase.Input;
        Input.BeginFrame(Time);

        Phase = FramePhase.SceneLoading;
        Scenes.Advance();

        Phase = FramePhase.Start;
        RunStarts();

        Phase = FramePhase.Update;
        CompactUpdateLists();
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updates[i];
            if (c.IsActiveAndEnabled && c.State == LifecycleState.Started)
            {
                Guard(c, static x => x.Update());
            }
        }

        Phase = FramePhase.Routines;
        Routines.Advance();

        Phase = FramePhase.Contacts;
        Physics.Step();

        Phase = FramePhase.LateUpdate;
        count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c.IsActiveAndEnabled && c.State == LifecycleState.Started)
            {
                Guard(c, static x => x.LateUpdate());
            }
        }

        Phase = FramePhase.Destroy;
        ProcessDestroyQueue();
        Input.EndFrame();
        Phase = FramePhase.Idle;
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        ForEachLiveComponent(paused ? s_pauseTrue : s_pauseFalse);
        if (paused)
        {
            FlushPreferences();
        }
    }

    /// <summary>
    /// Preferences changed since the last full save (play time, a prompt's answer) reach the disk
    /// when the app goes to the background or quits: a phone may end it without another word.
    /// </summary>
    private void FlushPreferences()
    {
        if (Services.PrefsIfCreated is { IsDirty: true } prefs)
        {
            prefs.Save();
        }

        Services.WriterIfStarted?.Flush();
    }

    // Cached so a pause check that changes nothing allocates nothing.
    private static readonly Action<Component> s_pauseTrue = static c => c.OnApplicationPause(true);
    private static readonly Action<Component> s_pauseFalse = static c => c.OnApplicationPause(false);

    /// <summary>Tell every component that the application quits. Runs once.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        ForEachLiveComponent(static c => c.OnApplicationQuit());
        FlushPreferences();
    }

    // ------------------------------------------------------------------ batches

    /// <summary>Defer Awake/OnEnable of added components until the returned scope is disposed.</summary>
    public BuildBatch BeginBatch()
    {
        _batchDepth++;
        return new BuildBatch(this);
    }

    internal void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        // Awake every batched component in creation order, then enable them. A copy, because an
        // Awake may open and close a batch of its own.
        var batch = _awakeBatch.ToArray();
        _awakeBatch.Clear();
        foreach (var c in batch)
        {
            if (c.State == LifecycleState.Attached && !c.GameObject.Destroyed && c.GameObject.ActiveInHierarchy)
            {
                InvokeAwake(c);
            }
        }

        foreach (var c in batch)
        {
            if (c.State is LifecycleState.Awoken or LifecycleState.Started && c.Enabled && !c.EnabledCallbackDone && c.GameObject.ActiveInHierarchy)
            {
                InvokeEnable(c);
            }
        }
    }

    public readonly struct BuildBatch : IDisposable
    {
        private readonly World _world;

        internal BuildBatch(World world) => _world = world;

        public void Dispose() => _world?.EndBatch();
    }

    // ------------------------------------------------------------------ registration

    internal void RegisterObject(GameObject go) => _roots.Add(go.Transform);

    internal void AddRoot(Transform t)
    {
        if (!_roots.Contains(t))
        {
            _roots.Add(t);
        }
    }

    internal void RemoveRoot(Transform t) => _roots.Remove(t);

    internal List<Transform> RootTransforms(Scene scene)
    {
        var list = new List<Transform>();
        foreach (var r in _roots)
        {
            if (r.GameObject.Scene == scene)
            {
                list.Add(r);
            }
        }

        return list;
    }

    internal void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), t);
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (_batchDepth > 0)
        {
            _awakeBatch.Add(c);
            return;
        }

        if (go.ActiveInHierarchy)
        {
            InvokeAwake(c);
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCallbackDone)
            {
                InvokeEnable(c);
            }
        }
    }

    internal void InvokeAwake(Component c)
    {
        c.State = LifecycleState.Awoken;
        c.AwokeOnce = true;
        QueueStart(c);
        Guard(c, static x => x.Awake());
    }

    /// <summary>
    /// Awake components wait here for their Start. One that is disabled or inactive when the
    /// start phase reaches it leaves the queue and comes back when it is enabled or activated,
    /// so the phase never walks components that are only sleeping.
    /// </summary>
    private void QueueStart(Component c)
    {
        if (c.State == LifecycleState.Awoken && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void InvokeEnable(Component c)
    {
        QueueStart(c);
        if (c.EnabledCallbackDone || c.State is not (LifecycleState.Awoken or LifecycleState.Started))
        {
            return;
        }

        c.EnabledCallbackDone = true;
        Physics.OnComponentEnabled(c);
        Rendering.OnEnabled(c);
        Guard(c, static x => x.OnEnable());
    }

    internal void InvokeDisable(Component c)
    {
        if (!c.EnabledCallbackDone)
        {
            return;
        }

        c.EnabledCallbackDone = false;
        Physics.OnComponentDisabled(c);
        Rendering.OnDisabled(c);
        Guard(c, static x => x.OnDisable());
    }

    // ------------------------------------------------------------------ activation

    internal void PropagateActive(GameObject go)
    {
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        SetHierarchyActive(go, parentActive && go.ActiveSelf);
    }

    private void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.ActiveInHierarchy == active)
        {
            // Children may still differ when only a reparent happened. Indexing rather than a
            // copy keeps pooled objects' activation allocation-free; revisiting a child is harmless.
            var kids = go.Transform.Children;
            for (var k = 0; k < kids.Count; k++)
            {
                var child = kids[k];
                var want = active && child.GameObject.ActiveSelf;
                if (child.GameObject.ActiveInHierarchy != want)
                {
                    SetHierarchyActive(child.GameObject, want);
                }
            }

            return;
        }

        go.ActiveInHierarchy = active;
        var comps = go.ComponentList;
        if (active)
        {
            if (_batchDepth == 0)
            {
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.State == LifecycleState.Attached)
                    {
                        InvokeAwake(c);
                    }

                    if (c.Enabled && go.ActiveInHierarchy)
                    {
                        InvokeEnable(c);
                    }
                }
            }
            else
            {
                // Inside a batch OnEnable waits for the batch's end, but Start must not be lost.
                for (var i = 0; i < comps.Count; i++)
                {
                    QueueStart(comps[i]);
                }
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                Routines.StopAll(c);
                InvokeDisable(c);
            }
        }

        var children = go.Transform.Children;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[k];
            SetHierarchyActive(child.GameObject, active && child.GameObject.ActiveSelf);
        }
    }

    // ------------------------------------------------------------------ start / update lists

    private static readonly Dictionary<Type, (bool Update, bool Late)> s_overrides = new();

    private static (bool Update, bool Late) Overrides(Type type)
    {
        lock (s_overrides)
        {
            if (!s_overrides.TryGetValue(type, out var o))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
                var u = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)!;
                var l = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)!;
                o = (u.DeclaringType != typeof(Component), l.DeclaringType != typeof(Component));
                s_overrides[type] = o;
            }

            return o;
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Components woken during a Start wait for the next frame's start phase.
        _pendingStartSwap.Clear();
        _pendingStartSwap.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _pendingStartSwap)
        {
            c.StartQueued = false;
            if (c.State != LifecycleState.Awoken || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.State = LifecycleState.Started;
            var (u, l) = Overrides(c.GetType());
            if (u)
            {
                c.UpdateSlot = _updates.Count;
                _updates.Add(c);
            }

            if (l)
            {
                c.LateUpdateSlot = _lateUpdates.Count;
                _lateUpdates.Add(c);
            }

            Guard(c, static x => x.Start());
        }

        _pendingStartSwap.Clear();
    }

    private void CompactUpdateLists()
    {
        if (!_updatesDirty)
        {
            return;
        }

        _updatesDirty = false;
        _updates.RemoveAll(static c => c.State >= LifecycleState.Destroyed);
        _lateUpdates.RemoveAll(static c => c.State >= LifecycleState.Destroyed);
    }

    // ------------------------------------------------------------------ destruction

    internal void RequestDestroy(GameObject go)
    {
        if (go.Destroyed || go.IsDestroying)
        {
            return;
        }

        go.IsDestroying = true;
        _destroyQueue.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.State >= LifecycleState.Destroying)
        {
            return;
        }

        c.State = LifecycleState.Destroying;
        _destroyQueue.Add(c);
    }

    /// <summary>Destroy now rather than at the end of the frame (scene unloads, tests).</summary>
    public void DestroyImmediate(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObjectTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void ProcessDestroyQueue()
    {
        // A destroy requested during OnDestroy is handled in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    DestroyObjectTree(go);
                    break;
                case Component c:
                    DestroyComponent(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private void DestroyObjectTree(GameObject go)
    {
        if (go.Destroyed)
        {
            return;
        }

        go.IsDestroying = true;
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyObjectTree(child.GameObject);
        }

        foreach (var c in go.ComponentList.ToArray())
        {
            DestroyComponent(c);
        }

        go.Transform.Detach();
        go.Destroyed = true;
        go.ActiveInHierarchy = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.State == LifecycleState.Destroyed)
        {
            return;
        }

        var wasAwake = c.AwokeOnce;
        var owner = c.GameObject;
        Routines.StopAll(c);
        InvokeDisable(c);
        Physics.OnComponentDestroyed(c);
        if (wasAwake)
        {
            Guard(c, static x => x.OnDestroy());
        }

        c.State = LifecycleState.Destroyed;
        owner.ComponentList.Remove(c);
        _updatesDirty = true;
    }

    internal void ForEachLiveComponent(Action<Component> action)
    {
        _scratch.Clear();
        foreach (var root in _roots.ToArray())
        {
            root.GameObject.GetComponentsInChildren(_scratch, includeInactive: true);
        }

        foreach (var c in _scratch.ToArray())
        {
            if (c.State is LifecycleState.Awoken or LifecycleState.Started)
            {
                Guard(c, action);
            }
        }

        _scratch.Clear();
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var r in _roots)
        {
            if (r.GameObject.Name == name && !r.GameObject.Destroyed)
            {
                return r.GameObject;
            }
        }

        foreach (var r in _roots)
        {
            var t = r.FindDeep(name);
            if (t is not null && !t.GameObject.Destroyed)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    internal void MarkKeepAlive(GameObject go, bool keep)
    {
        go.KeepAcrossScenes = keep;
        foreach (var c in go.Transform.Children)
        {
            MarkKeepAlive(c.GameObject, keep);
        }
    }

    /// <summary>
    /// Exceptions thrown by a callback are logged with the component's name and the frame goes
    /// on, as the engine the game was written for does.
    /// </summary>
    private void Guard<T>(T c, Action<T> action) where T : Component
    {
        try
        {
            action(c);
        }
        catch (Exception ex) when (!Services.RethrowCallbackExceptions)
        {
            Services.Log.Exception(ex, $"in {c.GetType().Name} on '{c.Name}' during {Phase}");
        }
    }
}

public enum FramePhase
{
    Idle,
    Messages,
    Input,
    SceneLoading,
    Start,
    Update,
    Routines,
    Contacts,
    LateUpdate,
    Destroy,
}
