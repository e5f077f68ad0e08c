/*
 * Finds the built game, decides whether it needs a virtual display, runs it and collects its
 * output. Run is the entry point: it gets the game's path from ExecutablePath and, for windowed
 * runs, the wrapper from DisplayWrapper, then waits up to Timeout. Run does not look at the skip
 * reason, so callers of windowed runs should ask DisplayWrapper first.
 */
using System.Diagnostics;
using System.Text;

namespace Gridrun.Engine.Tests.Smoke;

/// <summary>
/// Starts the built desktop executable as a separate process (tests never load raylib
/// themselves), under Xvfb when it is installed.
/// </summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public readonly record struct Result(int ExitCode, string Output, string Error, TimeSpan Elapsed);

    /// <summary>The built game next to this test build: src/Desktop/bin/{configuration}/{tfm}/Gridrun.dll.</summary>
    public static string ExecutablePath()
    {
        // The last two folders of the test output name the configuration and framework, as in
        // bin/Debug/net8.0. The game is looked up under the same pair, so both projects must be
        // built with the same settings.
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = testBin.Name;
        var configuration = testBin.Parent?.Name ?? "Debug";
        var root = testBin;
        // Climbs until the folder holding the solution file; past the top of the drive Parent is
        // null and the loop ends.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Gridrun.slnx")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"No Gridrun.slnx above {AppContext.BaseDirectory}.");
        }

        var exe = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, tfm, "Gridrun.dll");
        if (!File.Exists(exe))
        {
            throw new InvalidOperationException($"The desktop game is not built at {exe}; build src/Desktop first.");
        }

        return exe;
    }

    /// <summary>The program that runs a windowed child: xvfb-run, or nothing when a display already exists.</summary>
    public static (string? Wrapper, string? SkipReason) DisplayWrapper()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, null);
        }

        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null)
        {
            return (xvfb, null);
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? (null, "no X server can be started: xvfb-run is not installed (Debian package xvfb) and DISPLAY is not set")
            : (null, null);
    }

    /// <summary>Run the game with <paramref name="args"/>; windowed runs go through the display wrapper.</summary>
    public static Result Run(IReadOnlyList<string> args, bool windowed, Action<ProcessStartInfo>? configure = null)
    {
        // Prefers the host that runs the tests, so the game starts on the same .NET install; plain
        // dotnet is looked up on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        var wrapper = windowed ? DisplayWrapper().Wrapper : null;
        if (wrapper is not null)
        {
            psi.FileName = wrapper;
            // With -a xvfb-run picks a free display number, so parallel runs do not collide. The
            // server options after -s must stay one argument.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add(dotnet);
        }
        else
        {
            psi.FileName = dotnet;
        }

        psi.ArgumentList.Add(ExecutablePath());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Software GL on one thread is the cheapest way to draw on a machine without a GPU.
        psi.Environment["LP_NUM_THREADS"] = "1";
        // Runs last, so a caller can change or remove anything set above, including environment
        // variables.
        configure?.Invoke(psi);

        var output = new StringBuilder();
        var error = new StringBuilder();
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.Start();
        // Both streams are drained while the game runs; a full pipe would otherwise block the
        // child and end in a timeout.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            // The whole tree is killed because under xvfb-run the game is a child of the started
            // process.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {Timeout.TotalSeconds} s.\nstdout:\n{output}\nstderr:\n{error}");
        }

        // The wait with a time limit can return before the last output has been delivered. This
        // one also waits for the end of both streams, so the result is complete.
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), error.ToString(), watch.Elapsed);
    }

    /// <summary>
    /// Called on background threads as lines arrive; a null line marks the end of the stream and
    /// adds nothing.
    /// </summary>
    private static void Append(StringBuilder sb, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (sb)
        {
            sb.AppendLine(line);
        }
    }

    private static string? FindOnPath(string name)
    {
        // The first match in PATH order wins, and empty entries are skipped.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
            {
                continue;
            }

            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
