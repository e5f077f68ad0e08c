using System.Collections;
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// One local notification, and the calls to the platform's notification service: send,
/// cancel all, register channels, ask for the permission to post and read whether alerts are on.
/// </summary>
public class Notification
{
    public const string SMALL_ICON = "notification_small";

    // The accent of the notification's icon and title.
    public const float ACCENT_RED = 0.2f;
    public const float ACCENT_GREEN = 0.71f;
    public const float ACCENT_BLUE = 0.9f;
    public const float ACCENT_ALPHA = 1f;

    public static readonly DateTime DEFAULT_FIRE_TIME = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The marker for "no notification" among a schedule's candidates.</summary>
    public static readonly Notification Nothing = new();

    private static string? s_AppIcon;

    public NotificationText Text;
    public DateTime FireTime = DEFAULT_FIRE_TIME;
    public string? ChannelId;
    public int ApplicationIconBadgeNumber;

    /// <summary>The platform's notification service; none until start-up names one.</summary>
    public static ILocalNotificationPlatform Platform { get; set; } = new NoNotificationPlatform();

    public bool IsNothing => ReferenceEquals(this, Nothing);

    public string DebugLogText => Text.ShortDebugLogText + "FireTime: " + FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\n";

    /// <summary>Whether the platform lets the app post and can show what it posts.</summary>
    public static bool AlertsEnabled => Platform.AlertsEnabled;

    /// <summary>The platform asks for the permission at run time and it was never asked.</summary>
    public static bool AuthorizationNewlyRequired => Platform.PermissionAsked && !Platform.PermissionEverRequested;

    /// <summary>Send this notification to the platform. The badge number is not passed on.</summary>
    public void ScheduleSelf()
    {
        var platform = Platform;

        // Systems that name the app themselves show the subtitle as the title.
        var title = platform.ShowsAppName ? Text.Subtitle : Text.Title;
        s_AppIcon ??= platform.AppIcon;
        platform.Send(new PlatformNotification(
            Text.Title ?? string.Empty,
            title ?? string.Empty,
            Text.Body ?? string.Empty,
            FireTime,
            ChannelId ?? string.Empty,
            SMALL_ICON,
            s_AppIcon,
            ACCENT_RED,
            ACCENT_GREEN,
            ACCENT_BLUE,
            ACCENT_ALPHA,
            AutoCancel: true));
    }

    /// <summary>Cancel every pending notification of the app (and close the shown ones).</summary>
    public static void CancelAll() => Platform.CancelAll();

    /// <summary>Register each channel in order; an importance outside the three stops the registration.</summary>
    public static void InitialiseChannels(IEnumerable<IChannel> channels)
    {
        foreach (var channel in channels)
        {
            var importance = (int)channel.Importance;
            if (importance is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(channels), channel.Importance, "Channel '" + channel.Id + "' has an importance outside HIGH, DEFAULT and LOW.");
            }

            Platform.RegisterChannel(new PlatformNotificationChannel(channel.Id, channel.Name, channel.Description, 4 - importance));
        }
    }

    /// <summary>Ask the platform for the permission to post, one frame at a time until it answers; read <see cref="AlertsEnabled"/> after.</summary>
    public static IEnumerator RequestAuthorization()
    {
        if (!Platform.PermissionAsked)
        {
            yield break;
        }

        var request = Platform.RequestPermission();
        while (request.IsPending)
        {
            yield return null;
        }
    }

    internal static void ResetForTests()
    {
        Platform = new NoNotificationPlatform();
        s_AppIcon = null;
    }
}
