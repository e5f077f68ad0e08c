using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    private sealed class Recorder : Component
    {
        public static List<string> Log { get; } = new();

        public string Id { get; set; } = "r";

        protected internal override void Awake() => Log.Add(Id + ".Awake");

        protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");

        protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");

        protected internal override void Start() => Log.Add(Id + ".Start");

        protected internal override void Update() => Log.Add(Id + ".Update");

        protected internal override void LateUpdate() => Log.Add(Id + ".LateUpdate");

        protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "create", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"] },
        { "create-inactive", [] },
        { "deactivate", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable"] },
        { "reactivate", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"] },
        { "destroy", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"] },
        { "disable-component", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable"] },
        { "activate-late", ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_follow_the_documented_order(string scenario, string[] expected)
    {
        Recorder.Log.Clear();
        var go = new GameObject("obj");
        if (scenario is "create-inactive" or "activate-late")
        {
            go.SetActive(false);
        }

        var r = go.AddComponent<Recorder>();
        _host.Step();
        switch (scenario)
        {
            case "deactivate":
                go.SetActive(false);
                _host.Step();
                break;
            case "reactivate":
                go.SetActive(false);
                _host.Step();
                go.SetActive(true);
                _host.Step();
                break;
            case "destroy":
                EngineObject.Destroy(go);
                _host.Step();
                _host.Step();
                Assert.True(go.IsDestroyed);
                Assert.Throws<ObjectDestroyedException>(() => go.AddComponent<Recorder>());
                break;
            case "disable-component":
                r.Enabled = false;
                _host.Step();
                break;
            case "activate-late":
                Recorder.Log.Clear();
                go.SetActive(true);
                _host.Step();
                break;
        }

        Assert.Equal(expected, Recorder.Log);
    }

    [Fact]
    public void Scene_builder_values_are_set_before_awake()
    {
        int seen = -1;
        _host.World.Scenes.Register("S", _ =>
        {
            var go = new GameObject("a");
            var p = go.AddComponent<Probe>();
            p.Value = 7;
            p.OnAwake = v => seen = v;
        });
        _host.LoadScene("S");
        Assert.Equal(7, seen);
    }

    private sealed class Probe : Component
    {
        public int Value;
        public Action<int>? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke(Value);
    }

    private sealed class Spawner : Component
    {
        public Probe? Made;

        protected internal override void Awake() =>
            Made = new GameObject("child").AddComponent<Probe>(p => p.Value = 3);
    }

    [Fact]
    public void An_awake_inside_a_batch_may_open_a_batch_of_its_own()
    {
        _host.World.Scenes.Register("Nested", _ =>
        {
            new GameObject("a").AddComponent<Spawner>();
            new GameObject("b").AddComponent<Spawner>();
        });
        _host.LoadScene("Nested");
        _host.Step();
        Assert.Equal(2, _host.World.Roots.Count(r => r.GameObject.Name == "child"));
    }
}
