namespace Gridrun.Engine;

/// <summary>
/// Registered scene builders and single-mode loading. Loading a scene destroys every object not
/// kept across scenes, then runs the builder inside a build batch so every component's editor
/// values are set before any Awake.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes before it builds (progress rises each frame).</summary>
    public const int AsyncLoadFrames = 4;

    private readonly World _world;
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _buildOrder = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private int _pendingFrames;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        KeptScene = new Scene("KeptAcrossScenes", -2) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The pseudo-scene that holds objects kept across scene changes.</summary>
    public Scene KeptScene { get; }

    public event Action<Scene>? SceneLoaded;

    public void Register(ISceneBuilder builder)
    {
        if (!_builders.TryAdd(builder.SceneName, builder))
        {
            throw new InvalidOperationException($"Scene '{builder.SceneName}' is registered twice.");
        }

        _buildOrder.Add(builder.SceneName);
    }

    public void Register(string name, Action<Scene> build) => Register(new DelegateSceneBuilder(name, build));

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Start a load that builds the scene a few frames later.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        if (_pending.Count == 1)
        {
            _pendingFrames = 0;
        }

        return op;
    }

    /// <summary>Load now: destroy the current scene and build the new one before returning.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        Build(builder);
    }

    /// <summary>Keep a root object (and its children) across single-mode loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            _world.Services.Log.Warning($"DontDestroyOnLoad only works for root objects; '{go.Name}' is a child.");
            return;
        }

        _world.MarkKeepAlive(go, true);
        SetScene(go, KeptScene);
    }

    internal void Advance()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var op = _pending[0];
        _pendingFrames++;
        if (_pendingFrames < AsyncLoadFrames)
        {
            op.Progress = 0.9f * _pendingFrames / AsyncLoadFrames;
            return;
        }

        op.Progress = 0.9f;
        _pending.RemoveAt(0);
        _pendingFrames = 0;
        Build(_builders[op.SceneName]);
        op.Complete();
    }

    private void Build(ISceneBuilder builder)
    {
        // Unload: everything not kept goes, with its callbacks, before the new scene wakes.
        var old = ActiveScene;
        foreach (var root in _world.Roots.ToArray())
        {
            if (!root.GameObject.KeepAcrossScenes)
            {
                _world.DestroyImmediate(root.GameObject);
            }
        }

        old.IsLoaded = false;
        var scene = new Scene(builder.SceneName, _buildOrder.IndexOf(builder.SceneName));
        ActiveScene = scene;
        using (_world.BeginBatch())
        {
            builder.Build(scene);
        }

        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            SetScene(go.Transform.GetChild(i).GameObject, scene);
        }
    }

    private sealed class DelegateSceneBuilder(string name, Action<Scene> build) : ISceneBuilder
    {
        public string SceneName => name;

        public void Build(Scene scene) => build(scene);
    }
}
