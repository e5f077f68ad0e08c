using System.Net.NetworkInformation;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop as the device: model "Desktop", a current SDK level, the window's activity, the
/// network reachable while a non-loopback interface is up. An address to open goes to the
/// desktop's opener when one is given (web addresses only; the phone store's own address opens
/// as the store's web page), else it is written to the log.
/// </summary>
public sealed class DesktopDevicePlatform : IDevicePlatform
{
    /// <summary>The level a current phone reports; the desktop has every feature gated on it.</summary>
    public const int DesktopSdkInt = 34;

    /// <summary>The phone store's address of an app, opened as <see cref="StoreWebPage"/> here.</summary>
    public const string StoreAppPrefix = "market://details?id=";

    private readonly Func<Log?> _log;
    private readonly IUrlLauncher? _launcher;

    public DesktopDevicePlatform(IPlayerActivity? activity = null, Func<Log?>? log = null, IUrlLauncher? launcher = null)
    {
        CurrentActivity = activity;
        _log = log ?? (static () => World.Current?.Services.Log);
        _launcher = launcher;
    }

    /// <summary>The store's web page of an app, "{0}" the escaped app identifier; null keeps the store address as it is.</summary>
    public string? StoreWebPage { get; init; }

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

    public void OpenURL(string url)
    {
        if (_launcher is not { Available: true } launcher)
        {
            _log()?.Info($"Open URL (no browser on this desktop): {url}");
            return;
        }

        var address = DesktopAddress(url);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log()?.Info($"Open URL (nothing on this desktop opens it): {url}");
            return;
        }

        if (launcher.Open(uri))
        {
            _log()?.Info($"Open URL with {launcher.Name}: {uri.AbsoluteUri}");
        }
    }

    /// <summary>The address a desktop opens for <paramref name="url"/>: the store's web page for the phone store's app page.</summary>
    public string DesktopAddress(string url) =>
        StoreWebPage is { } page && url.StartsWith(StoreAppPrefix, StringComparison.Ordinal) && url.Length > StoreAppPrefix.Length
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, page, url[StoreAppPrefix.Length..])
            : url;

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
