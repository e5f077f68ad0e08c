namespace Gridrun.Platform;

/// <summary>One notification as the platform shows it.</summary>
/// <param name="AppName">The app's name, shown by systems that name the sender.</param>
/// <param name="Title">The notification's own title (its summary line).</param>
/// <param name="Text">The body.</param>
/// <param name="FireTime">Local time at which it shows; a time already past shows at once.</param>
/// <param name="ChannelId">A registered channel's id.</param>
/// <param name="SmallIcon">The small icon's resource name.</param>
/// <param name="LargeIcon">The large icon: the app's icon as the platform names it; empty for none.</param>
/// <param name="AccentRed">Accent colour, red, green, blue and alpha from 0 to 1.</param>
public readonly record struct PlatformNotification(
    string AppName,
    string Title,
    string Text,
    DateTime FireTime,
    string ChannelId,
    string SmallIcon,
    string LargeIcon,
    float AccentRed,
    float AccentGreen,
    float AccentBlue,
    float AccentAlpha,
    bool AutoCancel);

/// <summary>A registered channel; importance in the platform's scale (4 high, 3 default, 2 low).</summary>
public readonly record struct PlatformNotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>Where a permission request stands.</summary>
public enum NotificationPermissionStatus
{
    Pending,
    Allowed,
    Denied,
}

/// <summary>A request for the permission to post; it leaves <see cref="NotificationPermissionStatus.Pending"/> once answered.</summary>
public sealed class NotificationPermissionRequest
{
    private int _status;

    public NotificationPermissionRequest(NotificationPermissionStatus status = NotificationPermissionStatus.Pending) => _status = (int)status;

    public NotificationPermissionStatus Status => (NotificationPermissionStatus)Volatile.Read(ref _status);

    public bool IsPending => Status == NotificationPermissionStatus.Pending;

    /// <summary>The first answer holds; later ones are ignored.</summary>
    public void Answer(bool allowed) =>
        Interlocked.CompareExchange(ref _status, (int)(allowed ? NotificationPermissionStatus.Allowed : NotificationPermissionStatus.Denied), (int)NotificationPermissionStatus.Pending);
}

/// <summary>
/// The operating system's local notification service: channels, sending with a fire time,
/// cancelling every pending and shown notification of the app, the permission to post and
/// its request. Calls come from the game's main thread; none of them throws.
/// </summary>
public interface ILocalNotificationPlatform
{
    /// <summary>The system shows the app's name itself, so the notification's title is its subtitle.</summary>
    bool ShowsAppName { get; }

    /// <summary>Posting needs a permission the player grants at run time.</summary>
    bool PermissionAsked { get; }

    /// <summary>A permission request was answered at some time (kept across runs).</summary>
    bool PermissionEverRequested { get; }

    /// <summary>The player allows notifications and something can show them.</summary>
    bool AlertsEnabled { get; }

    /// <summary>The app's icon as the platform names it for the large icon; empty for none.</summary>
    string AppIcon { get; }

    void RegisterChannel(PlatformNotificationChannel channel);

    void Send(PlatformNotification notification);

    void CancelAll();

    /// <summary>Ask for the permission to post; the request answers in a later frame.</summary>
    NotificationPermissionRequest RequestPermission();
}

/// <summary>No notification service: nothing is shown, alerts are off, requests answer "denied" at once.</summary>
public sealed class NoNotificationPlatform : ILocalNotificationPlatform
{
    public bool ShowsAppName => true;

    public bool PermissionAsked => false;

    public bool PermissionEverRequested => false;

    public bool AlertsEnabled => false;

    public string AppIcon => string.Empty;

    public void RegisterChannel(PlatformNotificationChannel channel)
    {
    }

    public void Send(PlatformNotification notification)
    {
    }

    public void CancelAll()
    {
    }

    public NotificationPermissionRequest RequestPermission() => new(NotificationPermissionStatus.Denied);
}
