using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>Pixel insets of a phone's cutouts, as the activity reports them.</summary>
public readonly record struct PixelInsets(int Top, int Bottom, int Left, int Right)
{
    public bool IsEmpty => Top == 0 && Bottom == 0 && Left == 0 && Right == 0;

    /// <summary>The "top,bottom,left,right" text the activity sends with its safe-area message.</summary>
    public string ToMessageText() => string.Create(CultureInfo.InvariantCulture, $"{Top},{Bottom},{Left},{Right}");

    /// <summary>Parse "T,B,L,R": four whole numbers of pixels, none negative.</summary>
    public static bool TryParse(string text, out PixelInsets insets)
    {
        insets = default;
        var parts = (text ?? string.Empty).Split(',');
        if (parts.Length != 4)
        {
            return false;
        }

        Span<int> v = stackalloc int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out v[i]))
            {
                return false;
            }
        }

        insets = new PixelInsets(v[0], v[1], v[2], v[3]);
        return true;
    }
}

/// <summary>
/// The desktop window standing in for the phone's activity. It answers every call a phone's
/// activity gets, as a desktop can: calls are logged, the share sheet saves the picture into the
/// data folder, an app counts as installed when the desktop has an entry for it, the decor view
/// is the window. With cutout insets
/// given (the --safe-area option) it reports them to the framework host the way a notched phone
/// does, and shades them in the window.
/// </summary>
public sealed class DesktopActivity : IPlayerActivity
{
    /// <summary>The framework host's scene object, which receives "OnSafeAreaChanged".</summary>
    public const string HostObjectName = "QuennetManager";

    private readonly Func<World?> _world;

    private readonly XdgDesktopEntries _apps;

    public DesktopActivity(PixelInsets cutout = default, Func<World?>? world = null, XdgDesktopEntries? apps = null)
    {
        Cutout = cutout;
        _world = world ?? (static () => World.Current);
        _apps = apps ?? new XdgDesktopEntries();
    }

    public PixelInsets Cutout { get; }

    public bool HasCutout => !Cutout.IsEmpty;

    private Log? Log => _world()?.Services.Log;

    public void Call(string method)
    {
        switch (method)
        {
            case "awake":
                Log?.Info("Activity: awake");
                break;
            case "monitorSafeArea":
                Log?.Info($"Activity: monitorSafeArea, cutout insets {Cutout.ToMessageText()} (top,bottom,left,right)");
                if (_world() is { } world)
                {
                    world.Messages.Post(HostObjectName, "OnSafeAreaChanged", Cutout.ToMessageText());
                    CutoutShade.Show(world, Cutout);
                }

                break;
            case "removeOrvaneSplash":
                Log?.Info("Activity: removeOrvaneSplash (the desktop shows no splash screen)");
                break;
            default:
                throw new PlatformException($"The activity has no method '{method}'.");
        }
    }

    public void Call(string method, IReadOnlyList<string?> args)
    {
        if (method != "showShareSheet" || args.Count != 4)
        {
            throw new PlatformException($"The activity has no method '{method}' taking {args.Count} arguments.");
        }

        var saved = SaveSharedPicture(args[2]);
        Log?.Info($"Activity: showShareSheet title \"{args[0]}\", subject \"{args[1]}\", url \"{args[3]}\", picture {saved ?? "none"}");
        if (saved is not null)
        {
            // The text goes beside the picture, and the player is told where both are.
            var text = Path.ChangeExtension(saved, ".txt");
            try
            {
                AtomicFile.WriteAllText(text, $"{args[0]}\n{args[3]}\n");
                DesktopToast.Show($"Shared: the picture and its text are saved in {saved} and {Path.GetFileName(text)}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log?.Exception(ex, "saving the shared text");
            }
        }
    }

    public bool HasLaunchIntentForPackage(string identifier)
    {
        if (!XdgDesktopEntries.IsPlainIdentifier(identifier))
        {
            // Quoted as JSON: an identifier with a line break must not forge log lines.
            Log?.Error($"Activity: launch intent asked for {System.Text.Json.JsonSerializer.Serialize(identifier)}, which is not an app identifier; none");
            return false;
        }

        var installed = _apps.IsInstalled(identifier);
        Log?.Info($"Activity: launch intent for '{identifier}': {(installed ? "installed (a desktop entry exists)" : "none (no desktop entry)")}");
        return installed;
    }

    public (int Width, int Height) DecorViewSize =>
        _world() is { } world ? (world.Services.Screen.Width, world.Services.Screen.Height) : (0, 0);

    public void StartActivity(string intentAction) =>
        Log?.Info($"Activity: startActivity {intentAction} (this desktop has no system settings screen to open)");

    public string ApplicationIconResourceName => "app_icon";

    /// <summary>Write the Base64 PNG into the data folder as share-N.png; the path, or null.</summary>
    private string? SaveSharedPicture(string? base64)
    {
        if (string.IsNullOrEmpty(base64))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            Log?.Error("Activity: the shared picture is not Base64 text; nothing saved.");
            return null;
        }

        if (!IsPng(bytes))
        {
            Log?.Error("Activity: the shared picture is not a PNG; nothing saved.");
            return null;
        }

        var folders = _world()?.Services.Folders;
        if (folders is null)
        {
            return null;
        }

        try
        {
            for (var n = 1; n < 10000; n++)
            {
                var path = folders.PersistentPath(string.Create(CultureInfo.InvariantCulture, $"share-{n}.png"));
                if (!File.Exists(path))
                {
                    AtomicFile.WriteAllBytes(path, bytes);
                    return path;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Exception(ex, "saving the shared picture");
        }

        return null;
    }

    private static bool IsPng(ReadOnlySpan<byte> b) =>
        b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';
}
