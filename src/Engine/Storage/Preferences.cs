/*
 * Holds typed settings in a dictionary and stores them as one JSON object in which each key maps
 * to a small object, such as {"gems":{"i":3}}. The constructor runs Load, which fills the
 * dictionary through Parse or, when the file is bad, starts empty and may block later writes. The
 * setters end in Set, which marks the store dirty; Save has Serialise turn the whole dictionary
 * into bytes, then writes them itself or queues them. PlayerPrefs passes static calls on to the
 * running world's store.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gridrun.Engine;

/// <summary>
/// The key-value preference store (ints, floats, strings). Changes live in memory until
/// <see cref="Save"/> (the explicit flush), which writes one JSON file atomically, on the
/// background writer when there is one. Every value read or set must survive a write and a read
/// back; one that cannot is dropped with a warning. A file that cannot be read gives empty
/// preferences and is kept aside, never overwritten; a store that cannot be read or written is
/// logged once and the game runs on with the values in memory. Nothing here throws at callers.
/// </summary>
public sealed class Preferences
{
    /// <summary>
    /// Throws on invalid text instead of putting a replacement character in its place; IsEncodable
    /// depends on that.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly string? _path;
    private readonly Log? _log;
    private readonly IFileSystem _fs;
    private readonly BackgroundFileWriter? _writer;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private bool _saveFailureLogged;

    public Preferences(string? path, Log? log = null, IFileSystem? fileSystem = null, BackgroundFileWriter? writer = null)
    {
        _path = path;
        _log = log;
        _fs = fileSystem ?? PhysicalFileSystem.Instance;
        _writer = writer;
        Load();
    }

    /// <summary>
    /// Set by changes, even when a key gets the value it already had. With a background writer it
    /// turns false once the bytes are queued, not when they are on disk.
    /// </summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>The file could not be read nor kept aside: it is never overwritten this session.</summary>
    public bool WritesBlocked { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A key stored as another kind gives the default; nothing is converted, so GetInt on a float
    /// preference does not round it. The cast is exact, since a double holds every 32-bit integer.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, null));

    public void SetFloat(string key, float value)
    {
        // JSON has no number for NaN or infinity. The key keeps the value it had before.
        if (!float.IsFinite(value))
        {
            _log?.Warning($"Preference '{key}' not set: {value.ToString(CultureInfo.InvariantCulture)} cannot be stored.");
            return;
        }

        Set(key, new Entry(Kind.Float, value, null));
    }

    public void SetString(string key, string value)
    {
        // A null text would be written as a JSON null, which Parse drops on the next load.
        value ??= string.Empty;
        if (!IsEncodable(value))
        {
            _log?.Warning($"Preference '{key}' not set: the text is not valid Unicode.");
            return;
        }

        Set(key, new Entry(Kind.String, 0, value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Write every preference now (queued on the background writer when there is one). Never throws.</summary>
    public void Save()
    {
        if (_path is null)
        {
            IsDirty = false;
            return;
        }

        // IsDirty stays true here, as the changes exist only in memory.
        if (WritesBlocked)
        {
            return;
        }

        try
        {
            if (_writer is not null)
            {
                // The writer gives the rented bytes back once they are down.
                var bytes = Serialise(pooled: true, out var length);
                // The rented array can be longer than the JSON, so the length has to travel with
                // it. Disk errors in the background do not reach the catch below; the writer logs
                // them itself.
                _writer.Enqueue(new FileWrite(_path, bytes, Length: length, Pooled: true));
            }
            else
            {
                AtomicFile.WriteAllBytes(_fs, _path, Serialise(pooled: false, out _));
            }

            IsDirty = false;
            _saveFailureLogged = false;
        }
        catch (Exception ex)
        {
            // One log line per run of failures: the flag is cleared by the next save that
            // succeeds. IsDirty is left true, so a later Save can try again.
            if (!_saveFailureLogged)
            {
                _saveFailureLogged = true;
                _log?.Exception(ex, "saving preferences; they stay in memory");
            }
        }
    }

    // Kept between saves, which come with every save of the game's records: only the bytes
    // handed to the writer are new each time.
    private readonly ArrayBufferWriter<byte> _json = new(4096);
    private Utf8JsonWriter? _jsonWriter;

    private byte[] Serialise(bool pooled, out int length)
    {
        lock (_json)
        {
            _json.ResetWrittenCount();
            var w = _jsonWriter ??= new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
            // Clears the state left by the previous document, or by a save that threw halfway;
            // without it the writer would refuse a second root object.
            w.Reset(_json);
            w.WriteStartObject();
            foreach (var (key, e) in _values)
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteNumber("i", (int)e.Number);
                        break;
                    case Kind.Float:
                        // Written as a double, so a float comes back exactly: 0.1f is stored as
                        // 0.10000000149011612 and casts back to 0.1f.
                        w.WriteNumber("f", e.Number);
                        break;
                    default:
                        w.WriteString("s", e.Text);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            // The JSON writer holds text back until it is flushed, so WrittenCount is only right
            // after this.
            w.Flush();
            length = _json.WrittenCount;
            if (!pooled)
            {
                return _json.WrittenSpan.ToArray();
            }

            // A copy is needed because the next save reuses _json, perhaps while the writer thread
            // is still busy with these bytes.
            var bytes = ArrayPool<byte>.Shared.Rent(length);
            _json.WrittenSpan.CopyTo(bytes);
            return bytes;
        }
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsEncodable(key))
        {
            _log?.Warning("A preference key that is not valid Unicode was not set.");
            return;
        }

        _values[key] = e;
        IsDirty = true;
    }

    private static bool IsEncodable(string text)
    {
        try
        {
            // Counting is enough to make the encoder check the text: a lone surrogate such as
            // U+D800 throws, a proper pair passes.
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    private void Load()
    {
        if (_path is null)
        {
            return;
        }

        var outcome = FileReads.TryReadAllBytes(_fs, _path, FileReads.DefaultMaxBytes, out var bytes, out var problem);
        if (outcome == ReadOutcome.Missing)
        {
            return;
        }

        if (outcome == ReadOutcome.Read)
        {
            try
            {
                // Malformed JSON, an empty file or a root that is not an object throws, and is
                // then handled below like a file that could not be read.
                Parse(bytes);
                return;
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
            {
                problem = ex.Message;
            }
        }

        // Parse may have stored some entries before it threw; a half-read file must not count as
        // loaded.
        _values.Clear();
        _log?.Error($"Preferences file {_path} is unreadable ({problem}); starting from defaults.");
        if (AtomicFile.KeepAside(_fs, _path, _log) is null)
        {
            WritesBlocked = true;
            _log?.Error($"Preferences file {_path} could not be kept aside; preferences stay in memory and are not saved this session.");
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var v = prop.Value;
            if (v.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"Preference '{prop.Name}' is not an object.");
            }

            // The first field found of "i", "f" and "s" decides the kind, and a bad value is not
            // tried as another. An "i" of 2147483648 or 1.5 fails TryGetInt32, leaves the if chain
            // and reaches the warning at the end of the loop.
            if (v.TryGetProperty("i", out var i))
            {
                if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var number))
                {
                    _values[prop.Name] = new Entry(Kind.Int, number, null);
                    continue;
                }
            }
            else if (v.TryGetProperty("f", out var f))
            {
                // The range test is made on the float: 1e39 is a valid double but becomes infinity
                // as a float, so it is dropped.
                if (f.ValueKind == JsonValueKind.Number && f.TryGetDouble(out var number) && float.IsFinite((float)number))
                {
                    _values[prop.Name] = new Entry(Kind.Float, number, null);
                    continue;
                }
            }
            else if (v.TryGetProperty("s", out var s))
            {
                if (s.ValueKind == JsonValueKind.String && TryGetText(s, out var text))
                {
                    _values[prop.Name] = new Entry(Kind.String, 0, text);
                    continue;
                }
            }
            else
            {
                throw new JsonException($"Preference '{prop.Name}' has no value.");
            }

            // One bad value costs that value, not the player's other preferences.
            _log?.Warning($"Preference '{prop.Name}' dropped: its value {v.GetRawText()} cannot be stored again.");
        }
    }

    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            // GetString throws InvalidOperationException for an escaped lone surrogate, which is
            // legal JSON syntax but not valid text.
            text = element.GetString() ?? string.Empty;
            return IsEncodable(text);
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Text is null for numbers, which is how the two cases are told apart.
    /// </summary>
    public override string ToString() => string.Join(", ", _values.Select(kv => kv.Key + "=" + (kv.Value.Text ?? kv.Value.Number.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// These values are not written to the file, which marks the kind by field name; a new kind
    /// needs its own field in Serialise and Parse.
    /// </summary>
    private enum Kind
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Number serves Int and Float, and Text is non-null only for String.
    /// </summary>
    private readonly record struct Entry(Kind Kind, double Number, string? Text);
}

/// <summary>Static view of the current world's preferences, as game code uses them.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up on each call, so a change of world changes the store at once. Calls made while no
    /// world runs throw.
    /// </summary>
    private static Preferences P => World.Current?.Services.Prefs ?? throw new InvalidOperationException("No world is running.");

    public static bool HasKey(string key) => P.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => P.SetInt(key, value);

    public static void SetFloat(string key, float value) => P.SetFloat(key, value);

    public static void SetString(string key, string value) => P.SetString(key, value);

    public static void DeleteKey(string key) => P.DeleteKey(key);

    public static void DeleteAll() => P.DeleteAll();

    public static void Save() => P.Save();
}
