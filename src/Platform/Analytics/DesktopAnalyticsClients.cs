/*
 * Stands in for three online services by keeping their events in local files through AnalyticsLog.
 * The game analytics and social clients drop events until they are initialized, and the event
 * client drops them until collection is switched on; nothing is held back for later. The event and
 * social clients deliver callbacks through the later delegate, so callers get their answer after
 * the call has returned. Remote configuration values move from defaults or a local file to the
 * reader in separate steps: Fetch, then Activate, then TryGetValue.
 */
using System.Globalization;
using System.Text.Json;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>The desktop's game analytics service: events go to analytics/gameanalytics.jsonl once it has started.</summary>
public sealed class DesktopGameAnalyticsClient(AnalyticsLog log) : IGameAnalyticsClient
{
    public const string FileName = "gameanalytics.jsonl";

    /// <summary>
    /// Empty means no dimension is set, and Write then leaves the field out.
    /// </summary>
    private string _dimension = string.Empty;

    public bool IsInitialized { get; private set; }

    public bool SubmitsErrors { get; private set; }

    // The keys are the service's to check; the desktop neither needs nor keeps them.
    public void Initialize(string gameKey, string secretKey) => IsInitialized = true;

    public void SetSubmissions(bool errors, bool averageFps, bool criticalFps) => SubmitsErrors = errors;

    /// <summary>
    /// A missing value leaves the field out altogether rather than writing null. Each call builds a
    /// new list because Write adds to it.
    /// </summary>
    public void NewDesignEvent(string eventName, float? value, IReadOnlyDictionary<string, object>? fields) =>
        Write("design", eventName, value is null ? [] : [new("value", value.Value)], fields);

    /// <summary>
    /// The item type and id form the event's name: type "pack" and id "small" give "pack:small".
    /// </summary>
    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, IReadOnlyDictionary<string, object>? fields) =>
        Write("business", itemType + ":" + itemId, [new("currency", currency), new("amount", amount), new("cartType", cartType)], fields);

    /// <summary>
    /// The direction leads the name, so gaining gems from a daily reward might read
    /// "Source:gems:reward:daily" and spending them "Sink:gems:...". The amount is passed on with
    /// its sign unchanged.
    /// </summary>
    public void NewResourceEvent(bool source, string currency, float amount, string itemType, string itemId, IReadOnlyDictionary<string, object>? fields) =>
        Write("resource", (source ? "Source:" : "Sink:") + currency + ":" + itemType + ":" + itemId, [new("amount", amount)], fields);

    /// <summary>
    /// Empty parts are dropped before joining, so "world1", null and "level3" give "world1:level3"
    /// with no gap. A missing score is still written, as JSON null.
    /// </summary>
    public void NewProgressionEvent(int status, string progression1, string? progression2, string? progression3, int? score, IReadOnlyDictionary<string, object>? fields) =>
        Write("progression", string.Join(":", new[] { progression1, progression2, progression3 }.Where(p => !string.IsNullOrEmpty(p))), [new("status", status), new("score", score)], fields);

    public void SetCustomDimension01(string value) => _dimension = value ?? string.Empty;

    /// <summary>The desktop's service has a remote configuration with nothing in it once it has started.</summary>
    public bool IsRemoteConfigsReady => IsInitialized;

    /// <summary>
    /// Nothing in this class fills it, so lookups return the caller's default until someone adds
    /// entries from outside.
    /// </summary>
    public Dictionary<string, string> RemoteConfigs { get; } = new(StringComparer.Ordinal);

    public string GetRemoteConfigsValueAsString(string key, string defaultValue) => RemoteConfigs.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// The fields end up in a fixed order: the event's own values, the dimension, then the caller's
    /// fields. Equal keys are not merged, so a caller's field that shares a name with an earlier
    /// one appears a second time.
    /// </summary>
    private void Write(string kind, string name, List<KeyValuePair<string, object?>> values, IReadOnlyDictionary<string, object>? fields)
    {
        if (!IsInitialized)
        {
            return;
        }

        if (_dimension.Length > 0)
        {
            values.Add(new("dimension01", _dimension));
        }

        foreach (var (k, v) in fields ?? new Dictionary<string, object>())
        {
            values.Add(new(k, v));
        }

        log.Append(kind, name, values);
    }
}

/// <summary>
/// The desktop's crash-reporting and event-analytics service. Its dependency check always finds
/// what it needs; events go to analytics/events.jsonl only while collection is on; exceptions go
/// to the crash reporter; the remote configuration holds its defaults plus whatever
/// analytics/remote_config.json holds (a flat object of strings, numbers and booleans) at a fetch;
/// its installation id is made once and kept in analytics/installation_id.txt. Answers come in a
/// later frame through <paramref name="later"/>.
/// </summary>
public sealed class DesktopEventAnalyticsClient(AnalyticsLog log, CrashReporter? crashes, Action<Action> later, DataFolders? folders, Log? engineLog) : IEventAnalyticsClient
{
    public const string FileName = "events.jsonl";
    public const string RemoteConfigFile = "remote_config.json";
    public const string InstallationIdFile = "installation_id.txt";
    public const long MaxRemoteConfigBytes = 64 * 1024;

    /// <summary>
    /// Values pass through three tables: defaults set by the game, values read by the last good
    /// fetch, and values made active. Readers see the active ones first, then the defaults; fetched
    /// ones stay hidden until Activate copies them.
    /// </summary>
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts off, so events logged before collection is enabled are lost.
    /// </summary>
    private bool _collection;

    public Dictionary<string, string> UserProperties { get; } = new(StringComparer.Ordinal);

    public (bool Analytics, bool AdStorage, bool AdUserData, bool AdPersonalization)? Consent { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => later(() => done(DependencyStatus.Available));

    public void LogException(Exception exception) => crashes?.Report(exception);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collection = enabled;

    public void SetConsent(bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization) =>
        Consent = (analyticsStorage, adStorage, adUserData, adPersonalization);

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (_collection)
        {
            // Each pair is rebuilt because KeyValuePair is a struct, and a sequence of one pair
            // type cannot stand in for a sequence of another.
            log.Append("event", name, parameters.Select(static p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done)
    {
        foreach (var (k, v) in defaults)
        {
            // Every default is kept as culture-free text, so 1.5 becomes "1.5" on any system. A
            // boolean becomes "True", whereas a fetched one reads "true".
            _defaults[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty;
        }

        later(done);
    }

    public void Fetch(Action<bool> done)
    {
        // The file is read at once, during the call; only the answer waits for the later frame.
        var ok = ReadRemoteConfig();
        later(() => done(ok));
    }

    public void Activate(Action<bool> done)
    {
        var changed = false;
        // Values are added or replaced, not removed: a key that has left the file keeps its last
        // active value. Activating twice without a new fetch answers false the second time, as
        // nothing differs any more.
        foreach (var (k, v) in _fetched)
        {
            if (!_active.TryGetValue(k, out var old) || old != v)
            {
                _active[k] = v;
                changed = true;
            }
        }

        later(() => done(changed));
    }

    /// <summary>
    /// A key found in both tables is listed once. The list is a snapshot and does not follow later
    /// changes.
    /// </summary>
    public IReadOnlyCollection<string> Keys => _defaults.Keys.Union(_active.Keys).ToList();

    public bool TryGetValue(string key, out string value) => _active.TryGetValue(key, out value!) || _defaults.TryGetValue(key, out value!);

    public void GetInstallationId(Action<string?> done)
    {
        var id = InstallationId();
        later(() => done(id));
    }

    private string? InstallationId()
    {
        // With no folder to keep it in, each request gets a new id.
        if (folders is null)
        {
            return Guid.NewGuid().ToString();
        }

        var path = Path.Combine(folders.Persistent, AnalyticsLog.FolderName, InstallationIdFile);
        try
        {
            // The size is checked before reading so that a wrong, huge file is not loaded. Text
            // that is not a GUID is treated like a missing file and replaced; a stored one is
            // returned in the standard lower-case form with hyphens.
            if (File.Exists(path) && new FileInfo(path).Length < 256 && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
            {
                return stored.ToString();
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var id = Guid.NewGuid().ToString();
            AtomicFile.WriteAllText(path, id);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engineLog?.Warning("Analytics: the installation id could not be kept: " + ex.Message);
            // A new id that could not be saved is not handed out, since the next start would
            // produce a different one.
            return null;
        }
    }

    private bool ReadRemoteConfig()
    {
        if (folders is null)
        {
            return true;
        }

        var path = Path.Combine(folders.Persistent, AnalyticsLog.FolderName, RemoteConfigFile);
        try
        {
            // A missing file counts as a successful fetch with nothing new; values from an earlier
            // fetch stay in place.
            if (!File.Exists(path))
            {
                return true;
            }

            if (new FileInfo(path).Length > MaxRemoteConfigBytes)
            {
                // Thrown only to reach the catch below, so an oversized file is reported and
                // answered like any unreadable one. Exactly 65536 bytes is still accepted.
                throw new InvalidDataException("larger than " + MaxRemoteConfigBytes + " bytes");
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("not a JSON object");
            }

            // Cleared only after the document has parsed and proved to be an object, so a broken
            // file leaves the earlier values intact.
            _fetched.Clear();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Nulls, arrays and nested objects are skipped without a warning. If a name occurs
                // twice, the later one wins.
                if (p.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False)
                {
                    // Strings are unescaped, while numbers and booleans keep their spelling in the
                    // file: 1.50 stays "1.50".
                    _fetched[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                }
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            engineLog?.Warning("Analytics: the remote configuration " + path + " could not be read (" + ex.Message + "); the values stay as they were.");
            return false;
        }
    }
}

/// <summary>The desktop's social SDK: it starts a frame later; purchase logs go to analytics/social.jsonl.</summary>
public sealed class DesktopSocialSdkClient(AnalyticsLog log, Action<Action> later) : ISocialSdkClient
{
    public const string FileName = "social.jsonl";

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public bool AutoLogAppEvents { get; private set; }

    /// <summary>
    /// The flag is set before the callback runs, so code in onComplete can already log purchases; a
    /// purchase logged between this call and that frame is dropped. The onHide callback is not
    /// used.
    /// </summary>
    public void Init(Action onComplete, Action<bool> onHide) => later(() =>
    {
        IsInitialized = true;
        onComplete();
    });

    public void ActivateApp() => Activations++;

    public void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) { }

    public void SetAutoLogAppEventsEnabled(bool enabled) => AutoLogAppEvents = enabled;

    public void SetAdvertiserTrackingEnabled(bool enabled) { }

    // No link opened the game on a desktop.
    public void GetAppLink(Action<string> done) => later(() => done(string.Empty));

    public void LogPurchase(float price, string currency, IReadOnlyDictionary<string, object> parameters)
    {
        if (IsInitialized)
        {
            // Price and currency come first, followed by the caller's parameters in the order
            // their dictionary yields them.
            var fields = new List<KeyValuePair<string, object?>> { new("price", price), new("currency", currency) };
            fields.AddRange(parameters.Select(static p => new KeyValuePair<string, object?>(p.Key, p.Value)));
            log.Append("purchase", "purchase", fields);
        }
    }
}
