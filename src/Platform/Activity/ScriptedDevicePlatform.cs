/*
 * Answers the device and activity interfaces from memory, so that a test can set what the game
 * sees and read back what it asked for. The test fills the settable properties, the failure table
 * and the set of installed apps first, runs the code under test, then inspects the lists. Nothing
 * reaches the system, and the lists grow in call order until the test clears them.
 */
namespace Gridrun.Platform;

/// <summary>A device for tests: every answer is set by the test, every request is kept.</summary>
public sealed class ScriptedDevicePlatform : IDevicePlatform
{
    public int SdkInt { get; set; } = DesktopDevicePlatform.DesktopSdkInt;

    public string Model { get; set; } = PlatformInfo.Name;

    public IPlayerActivity? CurrentActivity { get; set; }

    public bool Notch { get; set; }

    /// <summary>When set, the cutout test fails on the platform side.</summary>
    public Exception? NotchFailure { get; set; }

    public NetworkReachability InternetReachability { get; set; }

    public List<string> OpenedUrls { get; } = new();

    public List<string> NativeLog { get; } = new();

    /// <summary>
    /// A set failure wins over Notch and is thrown as the same exception object; the activity
    /// passed in plays no part.
    /// </summary>
    public bool HasNotch(IPlayerActivity? activity) => NotchFailure is null ? Notch : throw NotchFailure;

    public void OpenURL(string url) => OpenedUrls.Add(url);

    public void WriteNativeLog(int priority, string tag, string text) => NativeLog.Add($"{priority} {tag} {text}");
}

/// <summary>An activity for tests: keeps every call; a method may be made to fail.</summary>
public sealed class ScriptedActivity : IPlayerActivity
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Runs in step with Calls: entry i holds the arguments of Calls[i], an empty list for a call
    /// without any.
    /// </summary>
    public List<IReadOnlyList<string?>> CallArguments { get; } = new();

    /// <summary>
    /// Keyed by the exact, case-sensitive method name; both Call overloads look here.
    /// </summary>
    public Dictionary<string, Exception> Failures { get; } = new(StringComparer.Ordinal);

    public HashSet<string> InstalledApps { get; } = new(StringComparer.Ordinal);

    public List<string> StartedIntents { get; } = new();

    public (int Width, int Height) DecorViewSize { get; set; }

    public void Call(string method)
    {
        // Recorded before the failure check, so a call that throws is still in the lists.
        Calls.Add(method);
        CallArguments.Add([]);
        if (Failures.TryGetValue(method, out var failure))
        {
            throw failure;
        }
    }

    public void Call(string method, IReadOnlyList<string?> args)
    {
        Calls.Add(method);
        CallArguments.Add(args);
        if (Failures.TryGetValue(method, out var failure))
        {
            throw failure;
        }
    }

    public bool HasLaunchIntentForPackage(string identifier) =>
        Failures.TryGetValue("getLaunchIntentForPackage", out var failure) ? throw failure : InstalledApps.Contains(identifier);

    public void StartActivity(string intentAction) => StartedIntents.Add(intentAction);

    public string ApplicationIconResourceName { get; set; } = "app_icon";
}
