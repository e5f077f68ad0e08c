using System.Diagnostics;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// Opens an address with the desktop's xdg-open, found on the PATH. The address is one argument
/// of the process, never a shell's text. The browser it starts may outlive the game, so it is
/// given no pipes of ours: what it prints goes to the game's console, and a failure to open is
/// logged by its exit code.
/// </summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    public const string Program = "xdg-open";

    private readonly string? _path;
    private readonly Func<Log?> _log;

    public XdgOpenLauncher(string? searchPath = null, Func<Log?>? log = null)
    {
        _path = Find(searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? string.Empty);
        _log = log ?? (static () => World.Current?.Services.Log);
    }

    public string Name => Program;

    public bool Available => _path is not null;

    /// <summary>The first executable xdg-open on the search path; null when there is none.</summary>
    public static string? Find(string searchPath)
    {
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, Program);
            try
            {
                if (!OperatingSystem.IsWindows() && File.Exists(candidate) && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                {
                    return candidate;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }

        return null;
    }

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (_path is null)
        {
            return false;
        }

        var info = new ProcessStartInfo(_path)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log()?.Warning($"{Program} could not be started for {address.AbsoluteUri}: {ex.Message}");
            return false;
        }

        var log = _log();
        _ = Task.Run(async () =>
        {
            using (process)
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode != 0)
                {
                    log?.Warning($"{Program} could not open {address.AbsoluteUri} (exit {process.ExitCode})");
                }
            }
        });
        return true;
    }
}
