using System.Globalization;
using System.Text;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// Crash reports kept on the desktop: every unhandled exception and every logged assert or
/// exception becomes one text file under the data folder's crashes/, with the UTC time, the type,
/// the message, the stack, the build and the last lines of the log. Only the newest reports are
/// kept. Settings are never written into a report. May be called from any thread.
/// </summary>
public sealed class CrashReporter
{
    public const string FolderName = "crashes";
    public const int DefaultKeep = 50;
    public const int LogLinesKept = 30;

    private readonly object _lock = new();
    private readonly string? _folder;
    private readonly string _build;
    private readonly Func<DateTime> _utcNow;
    private readonly int _keep;
    private readonly Queue<string> _recent = new(LogLinesKept);
    private int _sequence;
    private bool _writing;

    public CrashReporter(DataFolders? folders, string build, Func<DateTime> utcNow, int keep = DefaultKeep)
    {
        _folder = folders is null ? null : Path.Combine(folders.Persistent, FolderName);
        _build = build;
        _utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        _keep = Math.Max(1, keep);
    }

    public string? Folder => _folder;

    /// <summary>Keep the last lines of the log for the next report.</summary>
    public void Remember(LogEntry entry)
    {
        lock (_lock)
        {
            if (_recent.Count == LogLinesKept)
            {
                _recent.Dequeue();
            }

            _recent.Enqueue(entry.Level + ": " + entry.Message);
        }
    }

    public void Report(Exception exception) => Report(exception.GetType().FullName ?? exception.GetType().Name, exception.Message, exception.StackTrace ?? string.Empty);

    /// <summary>Write one report; the path written, or null without a folder or when writing failed.</summary>
    public string? Report(string type, string message, string stack)
    {
        if (_folder is null)
        {
            return null;
        }

        lock (_lock)
        {
            // A failure while writing a report must not report itself for ever.
            if (_writing)
            {
                return null;
            }

            _writing = true;
            try
            {
                var now = _utcNow();
                var text = new StringBuilder()
                    .Append("Time (UTC): ").AppendLine(now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
                    .Append("Build: ").AppendLine(_build)
                    .Append("Type: ").AppendLine(type)
                    .Append("Message: ").AppendLine(message)
                    .AppendLine("Stack:").AppendLine(stack.TrimEnd())
                    .AppendLine("Last log lines:");
                foreach (var line in _recent)
                {
                    text.Append("  ").AppendLine(line);
                }

                Directory.CreateDirectory(_folder);
                var name = "crash-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + (++_sequence).ToString("D4", CultureInfo.InvariantCulture) + ".txt";
                var path = Path.Combine(_folder, name);
                AtomicFile.WriteAllText(path, text.ToString());
                Prune();
                return path;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            finally
            {
                _writing = false;
            }
        }
    }

    public IReadOnlyList<string> Reports()
    {
        if (_folder is null || !Directory.Exists(_folder))
        {
            return [];
        }

        var files = Directory.GetFiles(_folder, "crash-*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private void Prune()
    {
        var files = Reports();
        for (var i = 0; i < files.Count - _keep; i++)
        {
            File.Delete(files[i]);
        }
    }
}
