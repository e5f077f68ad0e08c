/*
 * Gives the notification tests a real D-Bus session bus and a notification server that records
 * what reaches it. PrivateSessionBus.Start launches the daemon and keeps its address and pid;
 * RecordingNotificationServer.StartAsync then connects to that address and takes the notification
 * service name on it. Calls over the bus fill two lists under one lock, and a test reads them as
 * copies through Shown and Closed, or polls them with WaitFor.
 */
using System.Diagnostics;
using Gridrun.Platform;
using Gridrun.Tests.Shared;
using Tmds.DBus;

namespace Gridrun.Game.Tests.Notifications;

/// <summary>A session bus of the test's own, started with dbus-daemon and stopped by its pid.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    /// <summary>
    /// The pid the daemon printed, not that of the process Start launched: with --fork those
    /// differ, and this is what Dispose needs to stop the bus.
    /// </summary>
    private readonly int _pid;

    private PrivateSessionBus(string address, int pid)
    {
        Address = address;
        _pid = pid;
    }

    public string Address { get; }

    /// <summary>Start a bus; skips the test when the machine has no dbus-daemon (CI installs it).</summary>
    public static PrivateSessionBus Start()
    {
        var daemon = FindDaemon() ?? throw new SkipTestException("dbus-daemon is not installed (apt package 'dbus'); the real session-bus tests need it.");
        // Both values go to descriptor 1, which is why standard output is redirected. With --fork
        // the launched process exits and the daemon runs on in the background.
        var psi = new ProcessStartInfo(daemon, "--session --fork --print-address=1 --print-pid=1 --nopidfile")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        // The order of the two reads matters: the address is the first line, the pid the second.
        var address = process.StandardOutput.ReadLine();
        var pid = process.StandardOutput.ReadLine();
        process.WaitForExit(5000);
        // ReadLine gives null once the output has ended, so a daemon that failed early fails this
        // check too, and its error output goes into the message.
        if (string.IsNullOrEmpty(address) || !int.TryParse(pid, out var id))
        {
            throw new InvalidOperationException("dbus-daemon printed no address and pid: " + process.StandardError.ReadToEnd());
        }

        return new PrivateSessionBus(address, id);
    }

    private static string? FindDaemon()
    {
        // The first match in PATH order wins; /usr/bin is searched only when PATH is not set.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, "dbus-daemon");
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    public void Dispose()
    {
        try
        {
            // GetProcessById throws ArgumentException when no such process runs, which the catch
            // below takes as already stopped.
            using var p = Process.GetProcessById(_pid);
            p.Kill();
            p.WaitForExit(5000);
        }
        catch (ArgumentException)
        {
            // Already gone.
        }
    }
}

/// <summary>What a notification server was asked to show.</summary>
internal sealed record ShownNotification(uint Id, string AppName, string AppIcon, string Summary, string Body, byte Urgency);

/// <summary>A notification server owned by the test on its private bus: it records every call.</summary>
internal sealed class RecordingNotificationServer : IFreedesktopNotifications, IDisposable
{
    private readonly object _lock = new();
    private readonly List<ShownNotification> _shown = new();
    private readonly List<uint> _closed = new();
    private readonly string[] _capabilities;
    private Connection? _connection;
    /// <summary>
    /// Incremented before use, so the first notification gets id 41, the next 42.
    /// </summary>
    private uint _nextId = 40;

    private RecordingNotificationServer(string[] capabilities) => _capabilities = capabilities;

    public ObjectPath ObjectPath => FreedesktopNotifications.Path;

    public static async Task<RecordingNotificationServer> StartAsync(string address, params string[] capabilities)
    {
        var server = new RecordingNotificationServer(capabilities);
        var connection = new Connection(address);
        await connection.ConnectAsync();
        // The object is registered before the service name, so a client that finds the name also
        // finds an object to call.
        await connection.RegisterObjectAsync(server);
        await connection.RegisterServiceAsync(FreedesktopNotifications.Service);
        server._connection = connection;
        return server;
    }

    public IReadOnlyList<ShownNotification> Shown
    {
        get
        {
            lock (_lock)
            {
                // A copy made under the lock, so a test can go through it while further calls add
                // to the list.
                return _shown.ToList();
            }
        }
    }

    public IReadOnlyList<uint> Closed
    {
        get
        {
            lock (_lock)
            {
                return _closed.ToList();
            }
        }
    }

    /// <summary>
    /// Each call gets a new id, also when replacesId names an earlier notification; replacesId,
    /// actions and expireTimeout are not recorded.
    /// </summary>
    public Task<uint> NotifyAsync(string appName, uint replacesId, string appIcon, string summary, string body, string[] actions, IDictionary<string, object> hints, int expireTimeout)
    {
        lock (_lock)
        {
            var id = ++_nextId;
            // The hint arrives as a plain object and is converted to a byte; 255 marks a
            // notification sent without an urgency.
            var urgency = hints.TryGetValue(FreedesktopNotifications.UrgencyHint, out var u) ? Convert.ToByte(u, System.Globalization.CultureInfo.InvariantCulture) : (byte)255;
            _shown.Add(new ShownNotification(id, appName, appIcon, summary, body, urgency));
            return Task.FromResult(id);
        }
    }

    public Task CloseNotificationAsync(uint id)
    {
        lock (_lock)
        {
            _closed.Add(id);
        }

        return Task.CompletedTask;
    }

    public Task<string[]> GetCapabilitiesAsync() => Task.FromResult(_capabilities);

    public Task<(string name, string vendor, string version, string specVersion)> GetServerInformationAsync() =>
        Task.FromResult(("recorder", "tests", "1", "1.2"));

    /// <summary>Wait (bounded) until the condition holds on what was recorded.</summary>
    public void WaitFor(Func<RecordingNotificationServer, bool> condition, string what, int milliseconds = 5000)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tried before the clock is looked at, so one that already holds returns
        // without sleeping. It runs outside the lock; Shown and Closed take the lock themselves.
        while (!condition(this))
        {
            if (watch.ElapsedMilliseconds > milliseconds)
            {
                throw new TimeoutException("The notification server never saw " + what + ".");
            }

            Thread.Sleep(10);
        }
    }

    public void Dispose() => _connection?.Dispose();
}
