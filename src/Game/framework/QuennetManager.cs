using System.Collections;
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

public delegate void PolledReachabilityChangedHandler(NetworkReachability reachability, bool wasNotReachable);

public delegate void PresentedViewControllerChangedHandler(string className, string previousClassName);


/// <summary>
/// The framework host. At creation it publishes its configuration in static state; at its first
/// frame it creates the modules queued by the registration list and closes the queue; it runs
/// deferred actions a frame later, polls reachability every few seconds, and hands the
/// activity's safe-area message to the platform bridge.
/// </summary>
public class QuennetManager : Component
{
    /// <summary>The host's scene object, to which the activity sends its safe-area message.</summary>
    public const string HOST_NAME = Gridrun.Platform.DesktopActivity.HostObjectName;
    public const string ALREADY_STARTED = "QuennetManager has already started";
    public const float REACHABILITY_POLL_SECONDS = 3f;

    private static readonly IReadOnlyDictionary<string, string> s_noSettings = new Dictionary<string, string>();
    private static readonly IReadOnlyDictionary<string, object> s_noAssets = new Dictionary<string, object>();

    private static List<AdditionalComponent>? _componentsToAddOnStart = new();
    private static List<Action> _actionsToPerformLater = new();
    private static List<Action> _actionsToPerformLaterSwap = new();
    private static QuennetManager? _behaviourToPerformWaitingActions;

    public QuennetConfig? config;

    private readonly WaitForSeconds m_PollWait = new(REACHABILITY_POLL_SECONDS);

    public static NetworkReachability PolledReachability { get; private set; }

    public static event PolledReachabilityChangedHandler? PolledReachabilityChanged;

    /// <summary>Another platform's hook; never set here.</summary>
    public static string? PresentedViewControllerClassName { get; private set; }

#pragma warning disable CS0067, CS0414 // raised only on a platform this game does not ship on
    public static event PresentedViewControllerChangedHandler? PresentedViewControllerChanged;
#pragma warning restore CS0067, CS0414

    public static string AppIdentifier { get; private set; } = string.Empty;

    public static int P4Version { get; private set; }

    public static string BuildVersion { get; private set; } = string.Empty;

    public static string BuildYear { get; private set; } = string.Empty;

    public static IReadOnlyDictionary<string, string> Settings { get; private set; } = s_noSettings;

    public static IReadOnlyDictionary<string, object> Assets { get; private set; } = s_noAssets;

    /// <summary>Whether the host has started and the module queue is closed.</summary>
    public static bool HasStarted => _componentsToAddOnStart is null;

    /// <summary>Queue a module for creation at the host's first frame.</summary>
    public static void AddComponentOnStart<T>(string? childObjectName) where T : Component, new()
    {
        if (_componentsToAddOnStart is null)
        {
            throw new InvalidOperationException(ALREADY_STARTED);
        }

        _componentsToAddOnStart.Add(new AdditionalComponent(typeof(T), childObjectName));
    }

    /// <summary>Run the action on the main thread in a later frame.</summary>
    public static void DoLater(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actionsToPerformLater.Add(action);
        if (_actionsToPerformLater.Count == 1 && _behaviourToPerformWaitingActions.IsAlive())
        {
            _behaviourToPerformWaitingActions!.StartRoutine(PerformWaitingActions());
        }
    }

    protected override void Awake()
    {
        if (config is null)
        {
            Gridrun.Engine.Debug.LogError("QuennetManager has no configuration");
            config = new QuennetConfig();
        }

        AppIdentifier = config.appIdentifier ?? string.Empty;
        P4Version = config.p4Version;
        BuildVersion = config.buildVersion ?? string.Empty;
        BuildYear = config.buildYear ?? string.Empty;
        Settings = ManagedSettings.Inflate(config.settings);
        Assets = ManagedAssets.Inflate(config.assetKeys, config.assetReferences);

        if (Transform.Parent is null)
        {
            // Deferred actions and the poll outlive the loading scene.
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }

        MonitorSafeArea();
        MonitorViewControllerPresentation();
        PlatformUtils.CallActivityIgnoringPlatformFailure("awake");
        _behaviourToPerformWaitingActions = this;
        if (_actionsToPerformLater.Count > 0)
        {
            StartRoutine(PerformWaitingActions());
        }
    }

    protected override void Start()
    {
        var queue = _componentsToAddOnStart ?? [];
        _componentsToAddOnStart = null;
        AdditionalComponent.CreateAll(queue, GameObject, "Framework module");

        PolledReachability = NetworkReachability.NotReachable;
        StartRoutine(PollReachabilityRoutine());
    }

    protected override void OnDestroy()
    {
        if (_behaviourToPerformWaitingActions == this)
        {
            _behaviourToPerformWaitingActions = null;
        }
    }

    /// <summary>Engine message from the activity: "top,bottom,left,right" in pixels.</summary>
    public void OnSafeAreaChanged(string data)
    {
        var parts = (data ?? string.Empty).Split(',');
        Span<int> v = stackalloc int[4];
        for (var i = 0; i < 4; i++)
        {
            if (i >= parts.Length || !int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]))
            {
                Gridrun.Engine.Debug.LogError("OnSafeAreaChanged: cannot read the insets \"" + data + "\"; the safe area is left as it was");
                return;
            }
        }

        PlatformUtils.UpdateSafeArea(v[0], v[1], v[2], v[3]);
    }

    public void PollReachability()
    {
        var now = PlatformUtils.Device.InternetReachability;
        if (now == PolledReachability)
        {
            return;
        }

        var wasNotReachable = PolledReachability == NetworkReachability.NotReachable;
        PolledReachability = now;
        PolledReachabilityChanged?.Invoke(now, wasNotReachable);
    }

    private void MonitorSafeArea()
    {
        bool hasCutout;
        try
        {
            hasCutout = PlatformUtils.DisplayHasCutout;
        }
        catch (Exception ex)
        {
            // A failing cutout test must not leave the host half made: go on without monitoring.
            Gridrun.Engine.Debug.LogError("The display cutout test failed: " + ex.Message);
            return;
        }

        if (hasCutout)
        {
            // Upside-down portrait would put the cutout at the bottom: the window never rotates, so
            // there is nothing to forbid here.
            PlatformUtils.CallActivityIgnoringPlatformFailure("monitorSafeArea");
        }
    }

    private static void MonitorViewControllerPresentation()
    {
    }

    private IEnumerator PollReachabilityRoutine()
    {
        while (true)
        {
            yield return m_PollWait;
            PollReachability();
        }
    }

    private static IEnumerator PerformWaitingActions()
    {
        yield return null;
        var taken = _actionsToPerformLater;
        _actionsToPerformLater = _actionsToPerformLaterSwap;
        _actionsToPerformLaterSwap = taken;
        try
        {
            foreach (var action in taken)
            {
                try
                {
                    action();
                }
                catch (Exception ex)
                {
                    // One failing action must not stop the ones after it, nor every later batch.
                    Gridrun.Engine.Debug.LogException(ex);
                }
            }
        }
        finally
        {
            taken.Clear();
        }
    }

    internal static void ResetForTests()
    {
        _componentsToAddOnStart = new();
        _actionsToPerformLater = new();
        _actionsToPerformLaterSwap = new();
        _behaviourToPerformWaitingActions = null;
        PolledReachability = NetworkReachability.NotReachable;
        PolledReachabilityChanged = null;
        PresentedViewControllerClassName = null;
        PresentedViewControllerChanged = null;
        AppIdentifier = string.Empty;
        P4Version = 0;
        BuildVersion = BuildYear = string.Empty;
        Settings = s_noSettings;
        Assets = s_noAssets;
    }
}
