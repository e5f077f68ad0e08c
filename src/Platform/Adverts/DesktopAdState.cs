using System.Text.Json;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// What the desktop advert library keeps between runs, in its own file in the data folder: the
/// advert-free payment and the block times (as UTC ends), so a reward of advert-free minutes
/// survives a restart. A damaged file is kept aside and the library starts afresh.
/// </summary>
public sealed class DesktopAdState
{
    public const string FileName = "adframework.json";

    public bool PaymentMade { get; set; }

    public DateTime InterstitialBlockedUntil { get; set; }

    public DateTime BannerBlockedUntil { get; set; }

    public static DesktopAdState Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return new DesktopAdState();
        }

        try
        {
            return JsonSerializer.Deserialize<DesktopAdState>(File.ReadAllText(path)) ?? new DesktopAdState();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The advert library's state " + path + " cannot be read (" + ex.Message + "); starting afresh.");
            AtomicFile.KeepAside(path);
            return new DesktopAdState();
        }
    }

    public void Save(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The advert library's state " + path + " cannot be written: " + ex.Message);
        }
    }
}
