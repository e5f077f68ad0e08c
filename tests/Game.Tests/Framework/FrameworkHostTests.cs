/*
 * Builds only the framework's host object in a small scene and checks what QuennetManager does at
 * start-up and on later frames. The constructor installs a scripted device and activity and
 * registers the scene without loading it, so a test can first queue modules, deferred actions or
 * device settings. StartHost then loads the scene, and the test steps time and reads the log, the
 * activity's calls or the static state of QuennetManager and PlatformUtils. The last tests need no
 * host and check how flat arrays become settings and asset tables.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Framework;

/// <summary>The framework host as the loading scene builds it, alone in a scene of its own.</summary>
public sealed class FrameworkHostTests : Gameplay.GameFixture
{
    private const string HostScene = "HostOnly";

    /// <summary>
    /// Static because the manager creates the modules by type, so they have no reference to the
    /// test. The constructor clears it, or entries from an earlier test would remain.
    /// </summary>
    private static readonly List<string> s_created = new();

    private sealed class ModuleA : Component
    {
        protected internal override void Awake() => s_created.Add("A on " + GameObject.Name);
    }

    private sealed class ModuleB : Component
    {
        protected internal override void Awake() => s_created.Add("B on " + GameObject.Name);
    }

    /// <summary>
    /// Throws while it is being created, to show that the manager logs the failure and carries on
    /// with the queue.
    /// </summary>
    private sealed class BrokenModule : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("module broke");
    }

    private readonly ScriptedDevicePlatform _device = new();
    private readonly ScriptedActivity _activity = new();

    public FrameworkHostTests()
    {
        s_created.Clear();
        _device.CurrentActivity = _activity;
        PlatformUtils.Use(_device);
        // Registers the scene without building it; the host comes into being when a test loads it.
        Host.World.Scenes.Register(HostScene, _ => LoadingSceneBuilder.BuildFrameworkHost());
    }

    /// <summary>
    /// Anything that must be in place when the host wakes has to be set before this call. It also
    /// runs one frame, so actions deferred earlier have run by the time it returns.
    /// </summary>
    private QuennetManager StartHost()
    {
        Host.LoadScene(HostScene);
        Host.Step();
        return Host.Get(QuennetManager.HOST_NAME).GetComponent<QuennetManager>()!;
    }

    [Fact]
    public void Creation_publishes_the_configuration_and_tells_the_activity()
    {
        StartHost();

        Assert.Equal("com.gridrun.game", QuennetManager.AppIdentifier);
        Assert.Equal(QuennetConfigAsset.P4Version, QuennetManager.P4Version);
        Assert.Equal(QuennetConfigAsset.BuildVersion, QuennetManager.BuildVersion);
        Assert.Equal(QuennetConfigAsset.BuildYear, QuennetManager.BuildYear);
        Assert.Equal("{}", QuennetManager.Settings["adframework.init"]);
        Assert.Equal(["awake"], _activity.Calls);
        Assert.True(Host.Get(QuennetManager.HOST_NAME).KeepAcrossScenes);
    }

    [Fact]
    public void Queued_modules_start_in_order_on_their_objects_and_the_queue_then_closes()
    {
        // A null name puts the module on the host object itself, while a name gives it a child
        // object of that name.
        QuennetManager.AddComponentOnStart<ModuleA>(null);
        QuennetManager.AddComponentOnStart<ModuleB>("PrivacyHelper");
        QuennetManager.AddComponentOnStart<ModuleA>("Second");

        StartHost();

        Assert.Equal(["A on QuennetManager", "B on PrivacyHelper", "A on Second"], s_created);
        var host = Host.Get(QuennetManager.HOST_NAME);
        Assert.Same(host.Transform, Host.Get("PrivacyHelper").Transform.Parent);
        Assert.NotNull(host.GetComponent<ModuleA>());

        // The list's own module, registered by the start-up code, is there too.
        Assert.Same(host.Transform, Host.Get(OnlineTimeManagement.CHILD_NAME).Transform.Parent);
        Assert.NotNull(OnlineTimeManagement.Instance);

        // The queue is read once, at start-up, so a late request throws instead of being silently
        // ignored.
        var late = Assert.Throws<InvalidOperationException>(() => QuennetManager.AddComponentOnStart<ModuleB>("Late"));
        Assert.Equal("QuennetManager has already started", late.Message);
    }

    [Fact]
    public void A_module_that_fails_does_not_stop_the_later_ones_or_the_poll()
    {
        QuennetManager.AddComponentOnStart<BrokenModule>("Broken");
        QuennetManager.AddComponentOnStart<ModuleB>("AfterBroken");
        _device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var changes = 0;
        QuennetManager.PolledReachabilityChanged += (_, _) => changes++;

        StartHost();
        // Just past the first poll at three seconds. The broken module must not have kept the poll
        // from starting, so the one change from not reachable to local network is seen.
        Host.StepSeconds(3.1f);

        Assert.Equal(["B on AfterBroken"], s_created);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("BrokenModule failed to start: module broke", StringComparison.Ordinal));
        Assert.Equal(1, changes);
        Assert.Throws<InvalidOperationException>(() => QuennetManager.AddComponentOnStart<ModuleA>(null));
    }

    [Fact]
    public void A_failing_cutout_test_still_leaves_a_whole_host()
    {
        // The test for a cutout throws during start-up, yet the activity must still be told and
        // the deferred action must still run.
        _device.NotchFailure = new PlatformException("notch helper missing");
        var ran = false;
        QuennetManager.DoLater(() => ran = true);

        StartHost();
        Host.Step();

        Assert.Equal(["awake"], _activity.Calls);
        Assert.True(ran);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("The display cutout test failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_display_with_a_cutout_is_monitored_and_its_message_sets_the_safe_area()
    {
        _device.Notch = true;
        StartHost();
        // Filtered, because with a cutout the activity also receives the monitoring call.
        Assert.Equal(["awake"], _activity.Calls.Where(c => c == "awake"));
        Assert.Contains("monitorSafeArea", _activity.Calls);

        Host.World.Messages.Post(QuennetManager.HOST_NAME, "OnSafeAreaChanged", "10,20,0,0");
        Host.Step();

        Assert.Equal(new SafeAreaInsets(10, 20, 0, 0), PlatformUtils.SafeArea);
    }

    [Theory]
    [InlineData("10,20,0")]
    [InlineData("10,20,x,0")]
    [InlineData("")]
    [InlineData("10,,0,0")]
    public void A_safe_area_message_that_does_not_read_leaves_the_insets_as_they_were(string text)
    {
        StartHost();
        // Four different values, so a message applied only in part would show: "10,20,x,0" must
        // not leave 10 and 20 behind.
        PlatformUtils.UpdateSafeArea(1, 2, 3, 4);

        Host.World.Messages.Post(QuennetManager.HOST_NAME, "OnSafeAreaChanged", text);
        Host.Step();

        Assert.Equal(new SafeAreaInsets(1, 2, 3, 4), PlatformUtils.SafeArea);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("OnSafeAreaChanged: cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void Deferred_actions_run_a_frame_later_in_order_and_one_that_throws_stops_nothing()
    {
        var order = new List<string>();

        // Queued before the host exists: they run one frame after its creation.
        QuennetManager.DoLater(() => order.Add("early"));
        Host.LoadScene(HostScene);
        Assert.Empty(order);
        Host.Step();
        Assert.Equal(["early"], order);

        QuennetManager.DoLater(() => order.Add("a"));
        QuennetManager.DoLater(() => throw new InvalidOperationException("action broke"));
        // An action queued while a batch is running waits for the next frame, so b's own action is
        // missing from the first check and present in the second.
        QuennetManager.DoLater(() =>
        {
            order.Add("b");
            QuennetManager.DoLater(() => order.Add("queued by b"));
        });
        Assert.Equal(["early"], order);

        Host.Step();
        Assert.Equal(["early", "a", "b"], order);
        Assert.Contains(Logged, e => e.Message.Contains("action broke", StringComparison.Ordinal));

        Host.Step();
        Assert.Equal(["early", "a", "b", "queued by b"], order);

        // Later batches still run after the failure.
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one variable between its closures, so each action gets its own
            // copy.
            var n = i;
            QuennetManager.DoLater(() => order.Add("later " + n));
            Host.Step();
        }

        Assert.Equal(["early", "a", "b", "queued by b", "later 0", "later 1", "later 2"], order);
    }

    [Fact]
    public void Reachability_is_polled_every_three_seconds_and_only_changes_are_raised()
    {
        var raised = new List<(NetworkReachability, bool)>();
        QuennetManager.PolledReachabilityChanged += (r, was) => raised.Add((r, was));
        _device.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        StartHost();

        // The first poll is still 0.1 seconds away, so the polled value stays at not reachable
        // although the device already reports a network.
        Host.StepSeconds(2.9f);
        Assert.Empty(raised);
        Assert.Equal(NetworkReachability.NotReachable, QuennetManager.PolledReachability);

        Host.StepSeconds(0.2f);
        Assert.Equal([(NetworkReachability.ReachableViaLocalAreaNetwork, true)], raised);

        // Two more polls fall in this time and find the same network, so nothing may be raised.
        Host.StepSeconds(6f);
        Assert.Single(raised);

        // Time stands about 0.1 seconds past a poll, so each three-second stretch below contains
        // one poll and each device change is seen once.
        _device.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Host.StepSeconds(3f);
        _device.InternetReachability = NetworkReachability.NotReachable;
        Host.StepSeconds(3f);
        _device.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Host.StepSeconds(3f);

        // The flag is true only where the state before was not reachable: moving from local
        // network to carrier gives false, coming back from no connection gives true.
        Assert.Equal(
            [
                (NetworkReachability.ReachableViaLocalAreaNetwork, true),
                (NetworkReachability.ReachableViaCarrierDataNetwork, false),
                (NetworkReachability.NotReachable, false),
                (NetworkReachability.ReachableViaCarrierDataNetwork, true),
            ],
            raised);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, QuennetManager.PolledReachability);
    }

    /// <summary>
    /// Keys and values alternate. A last key without a value is dropped, a repeated key keeps its
    /// later value, and an empty value is kept.
    /// </summary>
    public static TheoryData<string[], string[]> SettingsCases => new()
    {
        { ["a", "1", "b"], ["a=1"] },
        { ["a", "1", "a", "2"], ["a=2"] },
        { [], [] },
        { ["x", "True", "y", "true", "z", ""], ["x=True", "y=true", "z="] },
    };

    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void The_flat_settings_array_becomes_the_table(string[] flat, string[] expected)
    {
        var table = ManagedSettings.Inflate(flat);
        // Sorted because a table's order is not something to rely on.
        Assert.Equal(expected, table.Select(kv => kv.Key + "=" + kv.Value).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("TRUE", false)]
    [InlineData("False", false)]
    [InlineData(null, false)]
    public void A_setting_flag_is_on_only_for_the_exact_text_True(string? value, bool on)
    {
        // The null case leaves the key out altogether, so a missing flag reads as off.
        var table = ManagedSettings.Inflate(value is null ? [] : ["flag", value]);
        Assert.Equal(on, ManagedSettings.IsOn(table, "flag"));
    }

    [Fact]
    public void Assets_pair_keys_with_objects_and_a_key_without_one_is_named_not_kept()
    {
        var a = new object();
        // Two keys but one object: pairing goes by position, and the key left over is logged and
        // not stored with a null.
        var assets = ManagedAssets.Inflate(["one", "two"], [a]);
        Assert.Same(a, assets["one"]);
        Assert.False(assets.ContainsKey("two"));
        Assert.Contains(Logged, e => e.Message == "Framework asset 'two' has no object");
    }
}
