namespace Gridrun.Platform;

/// <summary>Internet reachability in the platform's values.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>
/// The device under the game: its build properties, the current activity, the cutout test,
/// network reachability, the system's URL opener and the native log.
/// </summary>
public interface IDevicePlatform
{
    int SdkInt { get; }

    string Model { get; }

    /// <summary>The platform's static "current activity"; null when the app has none.</summary>
    IPlayerActivity? CurrentActivity { get; set; }

    bool HasNotch(IPlayerActivity? activity);

    NetworkReachability InternetReachability { get; }

    void OpenURL(string url);

    void WriteNativeLog(int priority, string tag, string text);
}
