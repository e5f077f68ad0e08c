using System.Net.NetworkInformation;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop as the device: model "Desktop", a current SDK level, the window's activity, the
/// network reachable while a non-loopback interface is up. There is no browser on these
/// machines, so an address to open is written to the log.
/// </summary>
public sealed class DesktopDevicePlatform : IDevicePlatform
{
    /// <summary>The level a current phone reports; the desktop has every feature gated on it.</summary>
    public const int DesktopSdkInt = 34;

    private readonly Func<Log?> _log;

    public DesktopDevicePlatform(IPlayerActivity? activity = null, Func<Log?>? log = null)
    {
        CurrentActivity = activity;
        _log = log ?? (static () => World.Current?.Services.Log);
    }

    public int SdkInt => DesktopSdkInt;

    public string Model => PlatformInfo.Name;

    public IPlayerActivity? CurrentActivity { get; set; }

    public bool HasNotch(IPlayerActivity? activity) => activity is DesktopActivity { HasCutout: true };

    /// <summary>
    /// Read from a scan that runs on a worker every few seconds: listing the interfaces costs
    /// tens of kilobytes of garbage, which the frame loop must not pay.
    /// </summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            _scan ??= new Timer(static state => ((DesktopDevicePlatform)state!).Scan(), this, TimeSpan.Zero, ScanPeriod);
            return (NetworkReachability)Volatile.Read(ref _reachability);
        }
    }

    /// <summary>Start the scan now, at start-up, rather than at the first poll inside the frame loop.</summary>
    public DesktopDevicePlatform StartScanning()
    {
        _ = InternetReachability;
        return this;
    }

    private static readonly TimeSpan ScanPeriod = TimeSpan.FromSeconds(2);

    private Timer? _scan;
    private int _reachability;

    private void Scan() => Volatile.Write(ref _reachability, (int)(IsNonLoopbackInterfaceUp()
        ? NetworkReachability.ReachableViaLocalAreaNetwork
        : NetworkReachability.NotReachable));

    public void OpenURL(string url) => _log()?.Info($"Open URL (no browser on this desktop): {url}");

    public void WriteNativeLog(int priority, string tag, string text) => _log()?.Info($"[{tag}] {text}");

    internal static bool IsNonLoopbackInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }

        return false;
    }
}
