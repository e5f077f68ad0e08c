using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>Insets of the screen's safe area in pixels.</summary>
public readonly record struct SafeAreaInsets(float Top, float Bottom, float Left, float Right);

public delegate void SafeAreaChangedHandler(SafeAreaInsets safeArea);

/// <summary>
/// The framework's bridge to the device: the activity, build properties, the cutout test, the
/// safe area with its change event, store and share links, the share sheet, the installed-app
/// test, packaged files and a few device values.
/// </summary>
[AdditionalIOSFrameworkDependency("LinkPresentation", weak: true)]
public static class PlatformUtils
{
    /// <summary>The maker's web site, used when an app identifier is blank.</summary>
    public const string IndeterminateURL = "https://www.gridrun.example/";

    public const string AppStoreURLFormat = "market://details?id={0}";

    public const string AppWebURLFormat = "https://apps.gridrun.example/store/apps/details?id={0}";

    public const string MoreGamesURL = "market://search?q=pub:Orvane";

    public const string NativeLogTag = "Quennet";

    /// <summary>Android's information priority in its native log.</summary>
    public const int NativeLogInfo = 4;

    private static IDevicePlatform s_device = new ScriptedDevicePlatform();

    private static int _safeAreaTop;
    private static int _safeAreaBottom;
    private static int _safeAreaLeft;
    private static int _safeAreaRight;
    private static int _softSafeAreaTop;
    private static int _softSafeAreaBottom;
    private static int _softSafeAreaLeft;
    private static int _softSafeAreaRight;

    /// <summary>Raised with the effective insets when they may have changed.</summary>
    public static event SafeAreaChangedHandler? SafeAreaChanged;

    /// <summary>The device the game runs on. The start-up code sets it once; tests set a scripted one.</summary>
    public static IDevicePlatform Device => s_device;

    public static int AndroidSdkInt { get; private set; } = DesktopDevicePlatform.DesktopSdkInt;

    public static string AndroidModel { get; private set; } = PlatformInfo.Name;

    /// <summary>
    /// The desktop as the game's device: addresses open through <paramref name="launcher"/>, and
    /// the phone store's app page opens as the store's web page.
    /// </summary>
    public static DesktopDevicePlatform DesktopDevice(IPlayerActivity activity, IUrlLauncher launcher) =>
        new(activity, launcher: launcher) { StoreWebPage = AppWebURLFormat };

    /// <summary>Use this device from now on; its build properties are read here, once.</summary>
    public static void Use(IDevicePlatform device)
    {
        ArgumentNullException.ThrowIfNull(device);
        s_device = device;
        AndroidSdkInt = device.SdkInt;
        AndroidModel = device.Model;
    }

    /// <summary>The current activity, read anew on every call.</summary>
    public static IPlayerActivity? PlayerActivity
    {
        get => s_device.CurrentActivity;
        set => s_device.CurrentActivity = value;
    }

    public static bool DisplayHasCutout => s_device.HasNotch(PlayerActivity);

    // ---------------------------------------------------------------- safe area

    public static SafeAreaInsets SafeArea => new(
        Math.Max(_safeAreaTop, _softSafeAreaTop),
        Math.Max(_safeAreaBottom, _softSafeAreaBottom),
        Math.Max(_safeAreaLeft, _softSafeAreaLeft),
        Math.Max(_safeAreaRight, _softSafeAreaRight));

    /// <summary>The platform reported its hard insets (pixels).</summary>
    public static void UpdateSafeArea(int top, int bottom, int left, int right)
    {
        var mayChange =
            _softSafeAreaTop < _safeAreaTop || _softSafeAreaTop < top ||
            _softSafeAreaBottom < _safeAreaBottom || _softSafeAreaBottom < bottom ||
            _softSafeAreaLeft < _safeAreaLeft || _softSafeAreaLeft < left ||
            _softSafeAreaRight < _safeAreaRight || _softSafeAreaRight < right;
        _safeAreaTop = top;
        _safeAreaBottom = bottom;
        _safeAreaLeft = left;
        _safeAreaRight = right;
        if (mayChange)
        {
            SafeAreaChanged?.Invoke(SafeArea);
        }
    }

    /// <summary>The game's own insets (pixels); an absent side keeps its value.</summary>
    public static void UpdateSoftSafeArea(int? top = null, int? bottom = null, int? left = null, int? right = null)
    {
        var mayChange = false;
        Soft(ref _softSafeAreaTop, _safeAreaTop, top, ref mayChange);
        Soft(ref _softSafeAreaBottom, _safeAreaBottom, bottom, ref mayChange);
        Soft(ref _softSafeAreaLeft, _safeAreaLeft, left, ref mayChange);
        Soft(ref _softSafeAreaRight, _safeAreaRight, right, ref mayChange);
        if (mayChange)
        {
            SafeAreaChanged?.Invoke(SafeArea);
        }
    }

    private static void Soft(ref int soft, int hard, int? value, ref bool mayChange)
    {
        if (value is not { } v)
        {
            return;
        }

        mayChange |= hard < v || hard < soft;
        soft = v;
    }

    // ---------------------------------------------------------------- links

    public static string AppInStoreURL => GetAppURL(AppStoreURLFormat, QuennetManager.AppIdentifier);

    public static string ShareAppURL => GetAppURL(AppWebURLFormat, QuennetManager.AppIdentifier);

    public static string GetAppInStoreURL(string appIdentifier) => GetAppURL(AppStoreURLFormat, appIdentifier);

    public static string GetAppURL(string format, string? appIdentifier) =>
        string.IsNullOrWhiteSpace(appIdentifier)
            ? IndeterminateURL
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, Uri.EscapeDataString(appIdentifier));

    public static void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Gridrun.Engine.Debug.LogError("OpenURL: no address given");
            return;
        }

        s_device.OpenURL(url);
    }

    public static void ShowMoreGames() => OpenURL(MoreGamesURL);

    // ---------------------------------------------------------------- activity calls

    /// <summary>The system share sheet with a PNG picture (absent or empty: no picture).</summary>
    public static void ShowShareSheet(string title, string subject, byte[]? png, string url)
    {
        var image = png is { Length: > 0 } ? Convert.ToBase64String(png) : null;
        CallActivityIgnoringPlatformFailure("showShareSheet", [title, subject, image, url]);
    }

    public static bool IsAppInstalled(string identifier)
    {
        try
        {
            return PlayerActivity?.HasLaunchIntentForPackage(identifier) ?? false;
        }
        catch (Exception ex)
        {
            Gridrun.Engine.Debug.LogException(ex);
            return false;
        }
    }

    /// <summary>Call an optional activity method; a failure on the platform side is ignored, others pass on.</summary>
    public static void CallActivityIgnoringPlatformFailure(string method)
    {
        try
        {
            PlayerActivity?.Call(method);
        }
        catch (PlatformException)
        {
            // The activity's optional methods are fire-and-forget.
        }
    }

    public static void CallActivityIgnoringPlatformFailure(string method, IReadOnlyList<string?> args)
    {
        try
        {
            PlayerActivity?.Call(method, args);
        }
        catch (PlatformException)
        {
        }
    }

    // ---------------------------------------------------------------- files and device values

    /// <summary>The bytes of a file in the packaged data folder, or null when missing or unreadable.</summary>
    public static byte[]? ReadStreamingAssetBytes(string fileName)
    {
        var folders = World.Current?.Services.Folders;
        if (folders is null || string.IsNullOrEmpty(fileName))
        {
            return null;
        }

        try
        {
            var path = folders.PackagedPath(fileName);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Gridrun.Engine.Debug.LogWarning("Packaged file '" + fileName + "' cannot be read: " + ex.Message);
            return null;
        }
    }

    public static string ModelName => AndroidModel;

    /// <summary>The screen's dpi scaled by how much wider the screen is than the window's view.</summary>
    public static float EffectiveDPI
    {
        get
        {
            var width = PlayerActivity?.DecorViewSize.Width ?? 0;

            // Before layout the view has no width yet: the screen's own dpi is the honest answer.
            return width > 0 ? Screen.Dpi * Screen.Width / width : Screen.Dpi;
        }
    }

    public static bool TouchPressureSupported => false;

    public static void TimestampLog(string text) => s_device.WriteNativeLog(NativeLogInfo, NativeLogTag, text);

    internal static void ResetForTests()
    {
        SafeAreaChanged = null;
        _safeAreaTop = _safeAreaBottom = _safeAreaLeft = _safeAreaRight = 0;
        _softSafeAreaTop = _softSafeAreaBottom = _softSafeAreaLeft = _softSafeAreaRight = 0;
        Use(new ScriptedDevicePlatform());
    }
}
