using System.Globalization;
using System.Text.Json;

namespace Gridrun.Engine;

/// <summary>
/// The key-value preference store (ints, floats, strings). Changes live in memory until
/// <see cref="Save"/> (the explicit flush), which writes one JSON file atomically. A file that
/// cannot be read gives empty preferences and is kept aside, never overwritten.
/// </summary>
public sealed class Preferences
{
    private readonly string? _path;
    private readonly Log? _log;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    public Preferences(string? path, Log? log = null)
    {
        _path = path;
        _log = log;
        Load();
    }

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, value ?? string.Empty));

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

    /// <summary>Write every preference to disk now. Failures are logged; the values stay in memory.</summary>
    public void Save()
    {
        if (_path is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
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
                            w.WriteNumber("f", e.Number);
                            break;
                        default:
                            w.WriteString("s", e.Text);
                            break;
                    }

                    w.WriteEndObject();
                }

                w.WriteEndObject();
            }

            AtomicFile.WriteAllBytes(_path, ms.ToArray());
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Exception(ex, "saving preferences");
        }
    }

    private void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = e;
        IsDirty = true;
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var v = prop.Value;
                if (v.TryGetProperty("i", out var i))
                {
                    _values[prop.Name] = new Entry(Kind.Int, i.GetInt32(), null);
                }
                else if (v.TryGetProperty("f", out var f))
                {
                    _values[prop.Name] = new Entry(Kind.Float, f.GetDouble(), null);
                }
                else if (v.TryGetProperty("s", out var s))
                {
                    _values[prop.Name] = new Entry(Kind.String, 0, s.GetString() ?? string.Empty);
                }
                else
                {
                    throw new JsonException($"Preference '{prop.Name}' has no value.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException)
        {
            _values.Clear();
            _log?.Error($"Preferences file {_path} is unreadable ({ex.Message}); starting from defaults.");
            AtomicFile.KeepAside(_path, _log);
        }
    }

    public override string ToString() => string.Join(", ", _values.Select(kv => kv.Key + "=" + (kv.Value.Text ?? kv.Value.Number.ToString(CultureInfo.InvariantCulture))));

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, double Number, string? Text);
}

/// <summary>Static view of the current world's preferences, as game code uses them.</summary>
public static class PlayerPrefs
{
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
