namespace Gridrun.Platform;

/// <summary>The game analytics service: design, business, resource and progression events.</summary>
public interface IGameAnalyticsClient
{
    bool IsInitialized { get; }

    void Initialize(string gameKey, string secretKey);

    void SetSubmissions(bool errors, bool averageFps, bool criticalFps);

    void NewDesignEvent(string eventName, float? value, IReadOnlyDictionary<string, object>? fields);

    void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, IReadOnlyDictionary<string, object>? fields);

    /// <summary><paramref name="source"/>: currency gained (else spent).</summary>
    void NewResourceEvent(bool source, string currency, float amount, string itemType, string itemId, IReadOnlyDictionary<string, object>? fields);

    void NewProgressionEvent(int status, string progression1, string? progression2, string? progression3, int? score, IReadOnlyDictionary<string, object>? fields);

    void SetCustomDimension01(string value);

    /// <summary>Whether the service's remote configuration has arrived.</summary>
    bool IsRemoteConfigsReady { get; }

    string GetRemoteConfigsValueAsString(string key, string defaultValue);
}

public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 1,
}

/// <summary>The crash-reporting service with its event analytics, remote configuration and installation id.</summary>
public interface IEventAnalyticsClient
{
    /// <summary>Answered in a later frame on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> done);

    void LogException(Exception exception);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetConsent(bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization);

    void SetUserProperty(string name, string value);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done);

    /// <summary>The answer is whether the fetch succeeded.</summary>
    void Fetch(Action<bool> done);

    /// <summary>The answer is whether new values were activated.</summary>
    void Activate(Action<bool> done);

    IReadOnlyCollection<string> Keys { get; }

    /// <summary>A default or a fetched value; false when the key has neither.</summary>
    bool TryGetValue(string key, out string value);

    /// <summary>The answer is the id, or null when the request failed.</summary>
    void GetInstallationId(Action<string?> done);
}

/// <summary>The social network's SDK: its start, app activation, settings and purchase logs.</summary>
public interface ISocialSdkClient
{
    bool IsInitialized { get; }

    void Init(Action onComplete, Action<bool> onHide);

    void ActivateApp();

    void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state);

    void SetAutoLogAppEventsEnabled(bool enabled);

    void SetAdvertiserTrackingEnabled(bool enabled);

    void GetAppLink(Action<string> done);

    void LogPurchase(float price, string currency, IReadOnlyDictionary<string, object> parameters);
}
