using Gridrun.Engine;
using Tmds.DBus;

namespace Gridrun.Platform;

/// <summary>
/// Local notifications on the desktop: each is held by a timer of its own, outside the frame
/// loop, and handed at its fire time to the session bus's notification server, so it shows
/// while the game runs minimised or in the background. Cancelling stops the timers and closes
/// the shown ones by the ids the server returned. Nothing fires once the game has quit (a
/// desktop has no scheduler for them). Without a bus or a server alerts are off, which is
/// logged once; no call throws: the service logs its own failures.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationPlatform, IDisposable
{
    public const string PermissionFileName = "notification-permission.txt";
    private const string AllowedText = "allowed";
    private const string DeniedText = "denied";

    // The longest wait a timer takes; nothing further away can fire within one run anyway.
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    private readonly IClock _clock;
    private readonly Log? _log;
    private readonly INotificationPermissionDialog _dialog;
    private readonly string? _permissionFile;
    private readonly Task<string> _appIcon;
    private readonly object _lock = new();
    private readonly Dictionary<string, PlatformNotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<Timer> _timers = new();
    private readonly List<uint> _shown = new();
    private readonly Task<Server?> _server;
    private int _generation;

    // The player's answer, read by the timers' threads: 0 never asked, 1 allowed, 2 refused.
    private volatile int _permission;
    private bool _disposed;

    /// <param name="busAddress">The session bus; null or empty when there is none.</param>
    /// <param name="permissionFile">Where the player's answer is kept; null keeps it in memory.</param>
    /// <param name="appIcon">The app's icon file for the notifications; empty for none.</param>
    public DesktopNotificationService(string? busAddress, IClock clock, Log? log, INotificationPermissionDialog dialog, string? permissionFile, string appIcon = "")
        : this(busAddress, clock, log, dialog, permissionFile, Task.FromResult(appIcon))
    {
    }

    /// <summary>With an icon still being written: until it is, notifications go without one.</summary>
    public DesktopNotificationService(string? busAddress, IClock clock, Log? log, INotificationPermissionDialog dialog, string? permissionFile, Task<string> appIcon)
    {
        _clock = clock;
        _log = log;
        _dialog = dialog;
        _permissionFile = permissionFile;
        _appIcon = appIcon;
        _permission = LoadPermission(permissionFile, log) switch { true => 1, false => 2, null => 0 };
        _server = string.IsNullOrEmpty(busAddress)
            ? Task.FromResult(Unavailable("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)"))
            : Task.Run(() => ConnectAsync(busAddress));
    }

    /// <summary>The desktop's session bus, from the environment as every desktop program finds it.</summary>
    public static string? SessionBusAddress => Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public bool ShowsAppName => true;

    public bool PermissionAsked => true;

    public bool PermissionEverRequested => _permission != 0;

    public bool AlertsEnabled => Allowed && IsServerReady;

    private bool Allowed => _permission == 1;

    public string AppIcon => _appIcon.IsCompletedSuccessfully ? _appIcon.Result : string.Empty;

    /// <summary>The server answered and can be sent to.</summary>
    public bool IsServerReady => _server.IsCompletedSuccessfully && _server.Result is not null;

    /// <summary>Wait (bounded) for the bus connection; true when a server is there.</summary>
    public bool WaitUntilConnected(TimeSpan timeout)
    {
        try
        {
            return _server.Wait(timeout) && _server.Result is not null;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    /// <summary>Notifications waiting for their fire time.</summary>
    public int PendingCount
    {
        get
        {
            lock (_lock)
            {
                return _timers.Count;
            }
        }
    }

    public void RegisterChannel(PlatformNotificationChannel channel)
    {
        lock (_lock)
        {
            _channels[channel.Id] = channel;
        }
    }

    public void Send(PlatformNotification notification)
    {
        var wait = _clock.ToUtc(notification.FireTime) - _clock.UtcNow;
        if (wait < TimeSpan.Zero)
        {
            wait = TimeSpan.Zero;
        }

        if (!Allowed)
        {
            _log?.Info("Notification '" + notification.Title + "' is not shown: the player has not allowed notifications.");
            return;
        }

        if (wait > LongestWait)
        {
            _log?.Info("Notification '" + notification.Title + "' is due after the longest wait a run can hold; it is not shown.");
            return;
        }

        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            var generation = _generation;
            Timer? timer = null;
            timer = new Timer(_ => Fire(timer!, notification, generation));
            _timers.Add(timer);
            timer.Change(wait, Timeout.InfiniteTimeSpan);
        }
    }

    public void CancelAll()
    {
        uint[] shown;
        lock (_lock)
        {
            _generation++;
            foreach (var t in _timers)
            {
                t.Dispose();
            }

            _timers.Clear();
            shown = _shown.ToArray();
            _shown.Clear();
        }

        if (shown.Length > 0)
        {
            _ = Task.Run(() => CloseAsync(shown));
        }
    }

    public NotificationPermissionRequest RequestPermission()
    {
        if (Allowed)
        {
            return new NotificationPermissionRequest(NotificationPermissionStatus.Allowed);
        }

        // The bus was reached at start; a server still not there has nothing to permit.
        if (!WaitUntilConnected(TimeSpan.FromSeconds(2)))
        {
            return new NotificationPermissionRequest(NotificationPermissionStatus.Denied);
        }

        var request = new NotificationPermissionRequest();
        _dialog.Show(AppName, allow =>
        {
            StorePermission(allow);
            request.Answer(allow);
        });
        return request;
    }

    /// <summary>The name the permission question uses.</summary>
    public string AppName { get; set; } = "Gridrun";

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
        }

        CancelAll();
    }

    // ------------------------------------------------------------------ firing

    private void Fire(Timer timer, PlatformNotification n, int generation)
    {
        lock (_lock)
        {
            _timers.Remove(timer);
            if (generation != _generation)
            {
                return;
            }
        }

        timer.Dispose();
        _ = Task.Run(() => ShowAsync(n, generation));
    }

    private async Task ShowAsync(PlatformNotification n, int generation)
    {
        try
        {
            var server = await _server.ConfigureAwait(false);
            if (server is null)
            {
                return;
            }

            if (!Allowed)
            {
                _log?.Info("Notification '" + n.Title + "' is not shown: the player has not allowed notifications.");
                return;
            }

            byte urgency = 1;
            lock (_lock)
            {
                if (_channels.TryGetValue(n.ChannelId, out var channel))
                {
                    urgency = FreedesktopNotifications.UrgencyFor(channel.Importance);
                }
                else
                {
                    _log?.Warning("Notification '" + n.Title + "' names the channel '" + n.ChannelId + "', which was never registered; it shows at normal urgency.");
                }
            }

            var body = server.BodyMarkup ? FreedesktopNotifications.EscapeMarkup(n.Text) : n.Text;
            var hints = new Dictionary<string, object> { [FreedesktopNotifications.UrgencyHint] = urgency };
            var icon = n.LargeIcon.Length > 0 ? n.LargeIcon : AppIcon;
            var id = await server.Proxy.NotifyAsync(n.AppName, 0, icon, n.Title, body, [], hints, -1).ConfigureAwait(false);
            bool cancelled;
            lock (_lock)
            {
                cancelled = generation != _generation;
                if (!cancelled)
                {
                    _shown.Add(id);
                }
            }

            // Cancelled while the server was showing it: it goes with the rest.
            if (cancelled)
            {
                await CloseAsync([id]).ConfigureAwait(false);
            }
        }
        catch (Exception ex)
        {
            _log?.Warning("Notification '" + n.Title + "' could not be shown: " + ex.Message);
        }
    }

    private async Task CloseAsync(uint[] ids)
    {
        try
        {
            var server = await _server.ConfigureAwait(false);
            if (server is null)
            {
                return;
            }

            foreach (var id in ids)
            {
                await server.Proxy.CloseNotificationAsync(id).ConfigureAwait(false);
            }
        }
        catch (Exception ex)
        {
            _log?.Warning("Shown notifications could not be closed: " + ex.Message);
        }
    }

    // ------------------------------------------------------------------ the bus

    private sealed record Server(Connection Connection, IFreedesktopNotifications Proxy, bool BodyMarkup);

    private async Task<Server?> ConnectAsync(string address)
    {
        Connection? connection = null;
        try
        {
            connection = new Connection(address);
            await connection.ConnectAsync().ConfigureAwait(false);
            var proxy = connection.CreateProxy<IFreedesktopNotifications>(FreedesktopNotifications.Service, FreedesktopNotifications.Path);
            var capabilities = await proxy.GetCapabilitiesAsync().ConfigureAwait(false);
            var (name, _, version, _) = await proxy.GetServerInformationAsync().ConfigureAwait(false);
            _log?.Info("Notifications show through " + name + " " + version + " on the session bus.");
            return new Server(connection, proxy, Array.IndexOf(capabilities, FreedesktopNotifications.BodyMarkup) >= 0);
        }
        catch (Exception ex)
        {
            connection?.Dispose();
            return Unavailable("the session bus or its notification server cannot be reached (" + ex.Message + ")");
        }
    }

    private Server? Unavailable(string why)
    {
        _log?.Info("Notifications are off: " + why + ".");
        return null;
    }

    // ------------------------------------------------------------------ the player's answer

    private void StorePermission(bool allow)
    {
        _permission = allow ? 1 : 2;
        if (_permissionFile is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_permissionFile, allow ? AllowedText : DeniedText);
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            _log?.Error("The notification permission cannot be written to " + _permissionFile + ": " + ex.Message);
        }
    }

    private static bool? LoadPermission(string? file, Log? log)
    {
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        try
        {
            switch (File.ReadAllText(file).Trim())
            {
                case AllowedText:
                    return true;
                case DeniedText:
                    return false;
            }

            log?.Error("The notification permission in " + file + " is neither '" + AllowedText + "' nor '" + DeniedText + "'; the player is asked again.");
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            log?.Error("The notification permission in " + file + " cannot be read (" + ex.Message + "); the player is asked again.");
        }

        AtomicFile.KeepAside(file, log);
        return null;
    }
}
