/*
 * Turns each event into one JSON line and appends it to a capped file. Append has Line build the
 * bytes first, then creates the folder, moves a full file aside and writes. The file is opened and
 * closed for each event, so there is no handle to dispose of. Disk errors do not reach the caller:
 * the event is lost, only the first failure is logged, and the next event tries again.
 */
using System.Globalization;
using System.Text.Json;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// Where a desktop analytics stand-in puts what a phone would send: one JSON line per event in a
/// file under the data folder's analytics/, sent nowhere. The file is capped; when full it is
/// moved to ".1" (replacing the older one) and a new one begins.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FolderName = "analytics";
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly string? _path;
    private readonly Log? _log;
    private readonly Func<DateTime> _utcNow;
    private readonly long _maxBytes;
    /// <summary>
    /// Stays set once a write has failed, even if later writes succeed, so a full disk cannot flood
    /// the log.
    /// </summary>
    private bool _failureLogged;

    public AnalyticsLog(DataFolders? folders, string fileName, Func<DateTime> utcNow, Log? log, long maxBytes = DefaultMaxBytes)
    {
        _utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        _log = log;
        _maxBytes = maxBytes;
        if (folders is not null)
        {
            // Only the last part of the name is used: "a/b.jsonl" still lands as b.jsonl in the
            // analytics folder.
            _path = Path.Combine(folders.Persistent, FolderName, Path.GetFileName(fileName));
        }
    }

    /// <summary>The file written, or null without a data folder.</summary>
    public string? FilePath => _path;

    /// <summary>Append one event: its kind and name and its fields in the order given.</summary>
    public void Append(string kind, string name, IEnumerable<KeyValuePair<string, object?>>? fields = null)
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            var line = Line(kind, name, fields);
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var info = new FileInfo(_path);
            // With the default cap of 262144 bytes, a file of 262100 bytes and a line of 100 would
            // make 262200, so the file is moved first; reaching the cap exactly still fits. A line
            // longer than the cap is written whole into a new file.
            if (info.Exists && info.Length + line.Length > _maxBytes)
            {
                File.Move(_path, _path + ".1", overwrite: true);
            }

            // Others may read the file during the write, but a second writer is refused.
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                _log?.Warning($"Analytics: {_path} could not be written ({ex.Message}); events are dropped.");
            }
        }
    }

    private byte[] Line(string kind, string name, IEnumerable<KeyValuePair<string, object?>>? fields)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the line break is added because disposing the writer flushes
        // its last bytes into the buffer.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("utc", _utcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("fields");
            foreach (var (key, value) in fields ?? [])
            {
                switch (value)
                {
                    case null:
                        json.WriteNull(key);
                        break;
                    case bool b:
                        json.WriteBoolean(key, b);
                        break;
                    // Unboxed through Convert since the value may be any of these types; integer
                    // types not listed, such as uint, fall to the default case and become text.
                    case int or long or short or byte:
                        json.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                        break;
                    // Floats are widened to double, so 0.1f is written as 0.10000000149011612.
                    case float or double or decimal:
                        json.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
