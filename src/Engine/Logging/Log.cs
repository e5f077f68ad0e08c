using System.Diagnostics;
using System.Text;

namespace Gridrun.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>One logged line as the hook sees it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackText);

/// <summary>
/// The engine log: writes to the console and to a log file in the persistent folder, and raises
/// <see cref="MessageLogged"/> (the crash reporter's hook) with the stack text.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _lock = new();
    private StreamWriter? _file;

    public Log(LogLevel consoleLevel = LogLevel.Warning) => ConsoleLevel = consoleLevel;

    /// <summary>Lines at or above this level go to the console.</summary>
    public LogLevel ConsoleLevel { get; set; }

    /// <summary>When set, each line of the log file starts with this clock's UTC time.</summary>
    public IClock? Clock { get; set; }

    /// <summary>Lines at or above this level go to the log file and the hook.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public event Action<LogEntry>? MessageLogged;

    /// <summary>Whether a line of <paramref name="level"/> would be written: check before formatting one.</summary>
    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>
    /// Start writing to a file (the previous run's file is kept as .1). The old file is renamed,
    /// never copied, and the new one is created new, so a link planted at either name is replaced,
    /// not written through.
    /// </summary>
    public void OpenFile(string path, IFileSystem? fileSystem = null)
    {
        var fs = fileSystem ?? PhysicalFileSystem.Instance;
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
            fs.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            switch (fs.GetKind(path))
            {
                case FileKind.Regular:
                    fs.Move(path, path + ".1", overwrite: true);
                    break;
                case FileKind.SymbolicLink:
                case FileKind.Other:
                    fs.Delete(path);
                    break;
                case FileKind.Directory:
                    throw new IOException($"{path} is a folder.");
            }

            _file = new StreamWriter(fs.CreateNew(path), new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message, string.Empty);

    public void Info(string message) => Write(LogLevel.Info, message, string.Empty);

    public void Warning(string message) => Write(LogLevel.Warning, message, string.Empty);

    public void Error(string message) => Write(LogLevel.Error, message, new StackTrace(1, false).ToString());

    public void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, "Assertion failed: " + message, new StackTrace(1, false).ToString());
        }
    }

    public void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Exception, context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{ex.GetType().Name}: {ex.Message} ({context})", ex.ToString());

    public void Write(LogLevel level, string message, string stackText)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var line = $"[{level}] {message}";
        lock (_lock)
        {
            if (level >= ConsoleLevel)
            {
                (level >= LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            try
            {
                if (_file is not null && Clock is { } clock)
                {
                    _file.Write(clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", System.Globalization.CultureInfo.InvariantCulture));
                }

                _file?.WriteLine(line);
                if (level >= LogLevel.Error && stackText.Length > 0)
                {
                    _file?.WriteLine(stackText);
                }
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }

        MessageLogged?.Invoke(new LogEntry(level, message, stackText));
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

/// <summary>Static view of the current world's log, as game code writes to it.</summary>
public static class Debug
{
    private static Log? L => World.Current?.Services.Log;

    public static void Log(string message) => L?.Info(message);

    public static void LogDebug(string message) => L?.Debug(message);

    /// <summary>Whether debug lines are written at all; callers that build a line check first.</summary>
    public static bool IsDebugEnabled => L?.IsEnabled(LogLevel.Debug) ?? false;

    public static void LogWarning(string message) => L?.Warning(message);

    public static void LogError(string message) => L?.Error(message);

    public static void LogException(Exception ex) => L?.Exception(ex);

    public static void Assert(bool condition, string message) => L?.Assert(condition, message);
}
