namespace Gridrun.Platform;

/// <summary>
/// A notification service for frame-exact tests: it keeps what was registered and sent, drops
/// the pending ones on cancel, and answers permission requests from a script.
/// </summary>
public sealed class ScriptedNotificationPlatform : ILocalNotificationPlatform
{
    private NotificationPermissionRequest? _open;

    public bool ShowsAppName { get; set; } = true;

    public bool PermissionAsked { get; set; } = true;

    public bool PermissionEverRequested { get; set; }

    /// <summary>The permission to post; set by answers or by the test.</summary>
    public bool Allowed { get; set; }

    /// <summary>Something can show notifications (a server on the desktop).</summary>
    public bool Available { get; set; } = true;

    public bool AlertsEnabled => Allowed && Available;

    public string AppIcon { get; set; } = "gridrun";

    /// <summary>How requests answer: true or false at once (read in the next frame), null to wait for <see cref="AnswerRequest"/>.</summary>
    public bool? NextAnswer { get; set; } = true;

    public List<PlatformNotificationChannel> Channels { get; } = new();

    /// <summary>Every notification sent, in order, cancelled or not.</summary>
    public List<PlatformNotification> Sent { get; } = new();

    /// <summary>The notifications sent since the last cancel.</summary>
    public List<PlatformNotification> Pending { get; } = new();

    public int CancelCount { get; private set; }

    public int RequestCount { get; private set; }

    public void RegisterChannel(PlatformNotificationChannel channel) => Channels.Add(channel);

    public void Send(PlatformNotification notification)
    {
        Sent.Add(notification);
        Pending.Add(notification);
    }

    public void CancelAll()
    {
        CancelCount++;
        Pending.Clear();
    }

    public NotificationPermissionRequest RequestPermission()
    {
        RequestCount++;
        var request = new NotificationPermissionRequest();
        if (NextAnswer is { } answer)
        {
            Settle(request, answer);
        }
        else
        {
            _open = request;
        }

        return request;
    }

    /// <summary>Answer the request that waits.</summary>
    public void AnswerRequest(bool allow)
    {
        var open = _open ?? throw new InvalidOperationException("No permission request is waiting.");
        _open = null;
        Settle(open, allow);
    }

    private void Settle(NotificationPermissionRequest request, bool allow)
    {
        PermissionEverRequested = true;
        Allowed = allow;
        request.Answer(allow);
    }
}
