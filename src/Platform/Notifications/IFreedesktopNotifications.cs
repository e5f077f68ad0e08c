using Tmds.DBus;

namespace Gridrun.Platform;

/// <summary>The desktop notification server's interface on the session bus.</summary>
[DBusInterface(FreedesktopNotifications.Interface)]
public interface IFreedesktopNotifications : IDBusObject
{
    Task<uint> NotifyAsync(string appName, uint replacesId, string appIcon, string summary, string body, string[] actions, IDictionary<string, object> hints, int expireTimeout);

    Task CloseNotificationAsync(uint id);

    Task<string[]> GetCapabilitiesAsync();

    Task<(string name, string vendor, string version, string specVersion)> GetServerInformationAsync();
}

/// <summary>Names of the notification service on the bus.</summary>
public static class FreedesktopNotifications
{
    public const string Service = "org.freedesktop.Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    public static readonly ObjectPath Path = new("/org/freedesktop/Notifications");

    /// <summary>The capability of servers that read simple markup in bodies.</summary>
    public const string BodyMarkup = "body-markup";

    /// <summary>Urgency hint: 0 low, 1 normal, 2 critical.</summary>
    public const string UrgencyHint = "urgency";

    /// <summary>The urgency for a channel importance of the platform's scale (4 high, 3 default, 2 low).</summary>
    public static byte UrgencyFor(int importance) => importance switch
    {
        >= 4 => 2,
        3 => 1,
        _ => 0,
    };

    /// <summary>The body as plain text for a server that would read markup in it.</summary>
    public static string EscapeMarkup(string text)
    {
        if (text.AsSpan().IndexOfAny("&<>\"'") < 0)
        {
            return text;
        }

        var sb = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                '"' => "&quot;",
                '\'' => "&apos;",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }
}
