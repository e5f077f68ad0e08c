/*
 * Pins down the order and timing of component callbacks. Recorder writes its callbacks to one
 * shared log, and tests drive objects through activation, disabling and destruction, step the
 * host, and compare that log. Probe and Spawner cover waking inside a scene load, where Awake is
 * held back until the builder has finished, and Waker covers enabling a component from another
 * one's Start.
 */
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
        /// <summary>
        /// Static, so it outlives a test and has to be cleared before use. xUnit runs the tests of
        /// one class one after another, so their entries do not mix.
        /// </summary>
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

    /// <summary>
    /// Each row gives a scenario name, matched in the switch of the test below, and the full log
    /// expected from it. Reactivating repeats OnEnable but not Awake or Start. In the destroy row
    /// the object still gets one more Update and LateUpdate before OnDisable and OnDestroy, because
    /// destruction takes effect in the following step and not at the call.
    /// </summary>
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
        // Has to come before AddComponent, which would otherwise run Awake and OnEnable on the
        // active object straight away.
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
                // The second step shows that a destroyed object gets no further callbacks.
                _host.Step();
                Assert.True(go.IsDestroyed);
                Assert.Throws<ObjectDestroyedException>(() => go.AddComponent<Recorder>());
                break;
            case "disable-component":
                r.Enabled = false;
                _host.Step();
                break;
            case "activate-late":
                // Leaves only what activation itself causes in the log; the create-inactive row
                // checks that nothing is logged before it.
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
        // A value the probe is never given, so an Awake that did not run would show up as -1.
        int seen = -1;
        _host.World.Scenes.Register("S", _ =>
        {
            var go = new GameObject("a");
            var p = go.AddComponent<Probe>();
            // Both members are set after AddComponent has returned, yet Awake must see them. That
            // works only because components made in a scene builder wake after it ends.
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

        /// <summary>
        /// Runs while the scene load is waking its components, so this creation starts inside a
        /// batch already in progress. The callback sets Value before the child's Awake.
        /// </summary>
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
        // The children are created without a parent and therefore count as roots, one for each
        // spawner.
        Assert.Equal(2, _host.World.Roots.Count(r => r.GameObject.Name == "child"));
    }

    [Theory]
    [InlineData("enable")]
    [InlineData("activate-parent")]
    [InlineData("activate-in-batch")]
    [InlineData("disable-and-enable-before-start")]
    [InlineData("enable-during-another-start")]
    public void A_component_that_slept_for_many_frames_starts_once_in_the_frame_it_wakes(string how)
    {
        Recorder.Log.Clear();
        var parent = new GameObject("parent");
        var go = new GameObject("obj", parent.Transform);
        var r = go.AddComponent<Recorder>();
        if (how == "disable-and-enable-before-start")
        {
            // Toggling before the first step gives two OnEnable calls but must queue only one
            // Start.
            r.Enabled = false;
            r.Enabled = true;
            _host.Step();
            Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Recorder.Log);
            return;
        }

        r.Enabled = false;
        if (how is "activate-parent" or "activate-in-batch")
        {
            // In these two cases the component itself is enabled and sleeps only because its
            // parent is inactive.
            r.Enabled = true;
            parent.SetActive(false);
        }

        // Awake has already run by now, but Start must stay pending however many frames pass.
        _host.Step(20);
        Assert.DoesNotContain("r.Start", Recorder.Log);
        // From here the log covers only the waking, so the counts below are not disturbed by the
        // earlier entries.
        Recorder.Log.Clear();

        switch (how)
        {
            case "enable":
                r.Enabled = true;
                break;
            case "activate-parent":
                parent.SetActive(true);
                break;
            case "activate-in-batch":
                // Activation happens inside the batch, and disposing the batch at the end of the
                // block comes before the next step.
                using (_host.World.BeginBatch())
                {
                    parent.SetActive(true);
                }

                break;
            case "enable-during-another-start":
                new GameObject("waker").AddComponent<Waker>().Target = r;
                // The waker enables the target during its own Start. The target must wait for the
                // next frame, so this extra step may give it neither Start nor Update.
                _host.Step();
                Assert.DoesNotContain("r.Start", Recorder.Log);
                break;
        }

        _host.Step(3);
        Assert.Single(Recorder.Log, "r.Start");
        Assert.Equal("r.Start", Recorder.Log.First(e => e != "r.OnEnable"));
        // Three steps give exactly three updates, so the frame with Start also has an Update, and
        // the waker's frame had none.
        Assert.Equal(3, Recorder.Log.Count(e => e == "r.Update"));
    }

    private sealed class Waker : Component
    {
        public Component? Target;

        protected internal override void Start() => Target!.Enabled = true;
    }
}
