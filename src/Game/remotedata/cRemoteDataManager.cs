/*
 * Holds the start, scheduling and lookup side of the remote data sets that sit as components on
 * one game object. Awake lets providers add sets and fills the download roots; Start then indexes
 * the sets by m_CRCName, loads them and begins the first check. After that, Update works from
 * m_State and m_Timer, beginning a check when the period is over or the state asks for one.
 * Results reach listeners through the static RemoteDataProcessed event, which carries the name of
 * the set so that they can pick out their own. The path methods build addresses from the current
 * root, game name and platform name.
 */
using System.Collections;
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A set that a provider adds to the manager's object at creation.</summary>
public readonly record struct AdditionalSource(string CRCName, cRemoteData.eFileType FileType, string SaveAsFileName);

public delegate void SourceAdditionDelegate(AdditionalSource source);

public delegate void CRCDownloadRequestedHandler();

public delegate void VersionUpdatePresenter(bool forceUpdate);

/// <summary>A component on the manager's object that adds data sets at creation.</summary>
public interface IAdditionalRemoteDataSourceProvider
{
    /// <summary>
    /// Called from the manager's Awake, before Instance points to that manager. Each call of
    /// addSource adds a component at once, early enough for the scan in Start to find it.
    /// </summary>
    void AddRemoteDataSources(SourceAdditionDelegate addSource);
}

/// <summary>
/// Keeps every remote data set current from the content server: at start each set serves its
/// saved copy or packaged fallback; then the manifest of CRCs is fetched and each listed set
/// whose CRC differs downloads its new file, one at a time. Download roots rotate on failure,
/// the check repeats on a period and on resume, the "config" set may move the roots, and the
/// server's version thresholds raise the update signal.
/// </summary>
public partial class cRemoteDataManager : Component
{
    /// <summary>
    /// Update reads this as a small state machine: STATE_DOWNLOAD_CRC_REQUEST makes it begin a
    /// check, STATE_NONE and STATE_DOWNLOADED_CRC let a timed check begin, and
    /// STATE_DOWNLOAD_CRC_REQUESTED holds the timed check back.
    /// </summary>
    public enum eState
    {
        STATE_NONE = 0,
        STATE_DOWNLOAD_CRC_REQUEST = 1,
        STATE_DOWNLOAD_CRC_REQUESTED = 2,
        STATE_DOWNLOADED_CRC = 3,
    }

    /// <summary>
    /// Preference key for a JSON list of download roots, which takes the place of
    /// m_InitialDownloadRoots when it yields at least one text.
    /// </summary>
    public const string m_PrefKey_CRC = "main_cdns";
    public const int m_FailureMaxLimit = 1;
    public const string m_ConfigCRCName = "config";
    public const string CONFIG_SAVE_NAME = "qxconf01.dat";

    /// <summary>More manifest requests than this since the last reset and no further check starts.</summary>
    public const int MAX_CRC_ATTEMPTS = 10;

    public static readonly TimeSpan ManifestTimeout = TimeSpan.FromSeconds(30);

    public static cRemoteDataManager? Instance { get; private set; }

    public static cRemoteAssetData? AssetData { get; private set; }

    /// <summary>
    /// Filled in Start, so lookups before then find nothing. Keys compare by ordinal, so "Config"
    /// and "config" are two different sets.
    /// </summary>
    public readonly Dictionary<string, cRemoteData> m_RemoteDataSources = new(StringComparer.Ordinal);
    public eState m_State = eState.STATE_NONE;
    public int m_FailureCount;
    public string m_RemoteGameName = string.Empty;
    public string[] m_InitialDownloadRoots = [];
    public readonly List<string> m_DownloadRoots = new();
    /// <summary>
    /// Index into m_DownloadRoots. GetDownloadRoot answers an index outside the list with an empty
    /// root instead of throwing.
    /// </summary>
    public int m_CurrentDownloadRoot;
    public string m_RemotePlatformName = string.Empty;
    public string m_CrcFileName = string.Empty;
    /// <summary>
    /// Seconds between timed checks; 0 or less switches them off.
    /// </summary>
    public int m_NextRunTimeInSeconds;
    public bool m_ReRunOnAppResume;
    public float m_MinTimeBetweenForceRequests;
    public bool m_ShowVMinMessageWhenResuming;
    public bool m_AddRandomSeedToAvoidCache;
    public bool m_AutomaticallyAddConfigAtRunTime;
    public float m_Timer;
    public bool m_SimulateApplicationInBackgroundInEditor;
    public bool m_HasShownVMinMessage;
    public readonly string m_config_v_key = "crc_config_v_key";
    public readonly string m_config_vmin_key = "crc_config_vmin_key";
    public readonly string m_config_kmin_key = "crc_config_kmin_key";
    public Routine? m_CurrentRoutine;
    public int m_CRCAttempts;
    public float m_LastForceTime = -1f;

    private static readonly Random s_CacheBuster = new();

    public static event CRCDownloadRequestedHandler? CRCDownloadRequested;

    public static event cRemoteData.RemoteDataProcessedHandler? RemoteDataProcessed;

    public static event VersionUpdatePresenter? VersionUpdateIndicated;

    private readonly cRemoteData.RemoteDataProcessedHandler m_ConfigHandler;

    public cRemoteDataManager() => m_ConfigHandler = ProcessConfigJson;

    private static Preferences Prefs => World.Current!.Services.Prefs;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(m_RemoteGameName))
        {
            // Remote data is switched off: the sets go with the object.
            Destroy(GameObject);
            // Leaving before Instance is assigned means static callers do not get a manager that
            // is about to be destroyed.
            return;
        }

        // Providers go first because the sets they add must be on the object before Start collects
        // its components.
        var providers = new List<IAdditionalRemoteDataSourceProvider>();
        GameObject.GetComponents(providers);
        foreach (var provider in providers)
        {
            provider.AddRemoteDataSources(AddRemoteDataComponent);
        }

        Instance = this;
        m_DownloadRoots.Clear();
        if (Prefs.HasKey(m_PrefKey_CRC))
        {
            try
            {
                if (Json.Parse(Prefs.GetString(m_PrefKey_CRC)) is List<object?> stored)
                {
                    foreach (var root in stored)
                    {
                        // Entries that are not text are skipped one by one, so a list with one bad
                        // entry still gives its good roots.
                        if (root is string text)
                        {
                            m_DownloadRoots.Add(text);
                        }
                    }
                }
            }
            catch (System.Text.Json.JsonException ex)
            {
                Gridrun.Engine.Debug.LogError("The stored download roots \"" + m_PrefKey_CRC + "\" do not read (" + ex.Message + "); the built-in roots are used");
                m_DownloadRoots.Clear();
            }
        }

        // Covers a missing preference, a text that does not parse, a value that is not a list, and
        // a list without texts such as [] or [1, 2].
        if (m_DownloadRoots.Count == 0)
        {
            m_DownloadRoots.AddRange(m_InitialDownloadRoots);
        }
    }

    protected override void Start()
    {
        if (m_AutomaticallyAddConfigAtRunTime)
        {
            // The config set has to be added before GetComponents below, otherwise it would not be
            // indexed or loaded with the others.
            AddRemoteDataComponent(new AdditionalSource(m_ConfigCRCName, cRemoteData.eFileType.JSON, CONFIG_SAVE_NAME));
            RemoteDataProcessed += m_ConfigHandler;
        }

        SetupKminVminParams();
        var sets = new List<cRemoteData>();
        GameObject.GetComponents(sets);
        var saveNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var set in sets)
        {
            if (string.IsNullOrEmpty(set.m_CRCName))
            {
                Gridrun.Engine.Debug.LogError("Remote Data Name can not be empty");
                continue;
            }

            // The first set in component order keeps the name, and a later one stays on the object
            // without being indexed. This test precedes the save-name test, so a set refused here
            // does not claim its save name.
            if (m_RemoteDataSources.ContainsKey(set.m_CRCName))
            {
                Gridrun.Engine.Debug.LogError("Remote Data Names must be unique. At least two occurrences of " + set.m_CRCName + " have been found");
                continue;
            }

            // Two sets with one save name would share a file. A null name counts as empty, so of
            // two sets without a save name the second is refused.
            if (!saveNames.Add(set.m_SaveAsFileName ?? string.Empty))
            {
                Gridrun.Engine.Debug.LogError("Remote Data Save Names must be unique. At least two occurrences of " + set.m_SaveAsFileName + " have been found");
                continue;
            }

            // Placed after the refusals, so a rejected asset set is not published. The first
            // accepted one is kept.
            if (AssetData is null && set is cRemoteAssetData asset)
            {
                AssetData = asset;
            }

            m_RemoteDataSources.Add(set.m_CRCName, set);
        }

        // Loading comes before the first check so that the sets have their local data and CRC in
        // place when the manifest is compared.
        InitialiseRemoteDataComponents();
        m_CRCAttempts = 0;
        m_LastForceTime = -1f;
        StartCRCDownload();
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was not added does nothing, so this also suits a manager that
        // did not add the config set.
        RemoteDataProcessed -= m_ConfigHandler;
    }

    protected override void Update()
    {
        if (m_NextRunTimeInSeconds > 0)
        {
            // The timer keeps running while a check is under way. With a period of 60 and a check
            // still waiting at second 60, the next one begins in the first Update that finds the
            // state back at rest.
            m_Timer += Time.DeltaTime;
            if (m_Timer >= m_NextRunTimeInSeconds && m_State is eState.STATE_NONE or eState.STATE_DOWNLOADED_CRC)
            {
                // A timed check starts with a fresh allowance under MAX_CRC_ATTEMPTS; the
                // state-driven start below leaves the count as it is.
                m_CRCAttempts = 0;
                StartCRCDownload();
                m_Timer = 0f;
            }
        }

        if (m_State == eState.STATE_DOWNLOAD_CRC_REQUEST)
        {
            StartCRCDownload();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        // The version thresholds are looked at on each resume, while the new download depends on
        // m_ReRunOnAppResume.
        ProcessKMinVMin();
        if (m_ReRunOnAppResume)
        {
            ForceDownload();
        }
    }

    // ---------------------------------------------------------------- registration

    /// <summary>Subscribe; a set that has already reported since its start is handed over at once.</summary>
    public static void RegisterComponent(cRemoteData.RemoteDataProcessedHandler dataProcessedHandler, string crcName)
    {
        // Subscribing comes first, so the handler stays registered even if the immediate call
        // below throws. crcName limits that immediate call alone: the event also reports other
        // sets, and the handler must compare the name itself.
        RemoteDataProcessed += dataProcessedHandler;
        var set = Instance.IsAlive() ? Instance!.GetRemoteDataSetWithName(crcName) : null;
        if (set is not null && set.m_HaveProcessedData)
        {
            dataProcessedHandler(set, crcName);
        }
    }

    public static void UnregisterComponent(cRemoteData.RemoteDataProcessedHandler dataProcessedHandler) =>
        RemoteDataProcessed -= dataProcessedHandler;

    public cRemoteData? GetRemoteDataSetWithName(string crcName) =>
        m_RemoteDataSources.TryGetValue(crcName ?? string.Empty, out var set) ? set : null;

    /// <summary>
    /// Handlers run one after another in the caller's thread; an exception from one reaches the
    /// caller and the handlers after it are not called.
    /// </summary>
    public static void NotifyRemoteDataProcessed(cRemoteData remoteData, string crcName) =>
        RemoteDataProcessed?.Invoke(remoteData, crcName);

    /// <summary>
    /// Adds the component and fills its fields, but does not index it. The scan in Start does that.
    /// </summary>
    public void AddRemoteDataComponent(AdditionalSource additionalSource) =>
        GameObject.AddComponent<cRemoteData>(d =>
        {
            d.m_CRCName = additionalSource.CRCName;
            d.m_FileType = additionalSource.FileType;
            d.m_SaveAsFileName = additionalSource.SaveAsFileName;
        });

    public void InitialiseRemoteDataComponents()
    {
        foreach (var set in m_RemoteDataSources.Values)
        {
            try
            {
                set.Init();
            }
            catch (Exception ex)
            {
                // One bad packaged file must not keep the other sets or the first check from starting.
                Gridrun.Engine.Debug.LogError("Remote data set \"" + set.m_CRCName + "\" could not be loaded: " + ex.Message);
                set.SetCRCValue(string.Empty);
            }
        }
    }

    // ---------------------------------------------------------------- paths

    public string GetDownloadRoot() =>
        m_CurrentDownloadRoot >= 0 && m_CurrentDownloadRoot < m_DownloadRoots.Count ? m_DownloadRoots[m_CurrentDownloadRoot] : string.Empty;

    public string GetTopLevelPath() => "https://" + GetDownloadRoot() + "/";

    public string GetComponentPath() => GetTopLevelPath() + m_RemoteGameName + "/" + m_RemotePlatformName + "/";

    public string GetCRCPath() => GetComponentPath() + m_CrcFileName;

    /// <summary>
    /// Has no platform part, unlike GetComponentPath, so one folder serves the game on all its
    /// platforms.
    /// </summary>
    public string GetExternalPath() => GetTopLevelPath() + m_RemoteGameName + "/external/";

    /// <summary>The address with the cache-busting query when the manager asks for one.</summary>
    public static string WithCacheBuster(string url)
    {
        if (Instance is not { m_AddRandomSeedToAvoidCache: true })
        {
            return url;
        }

        int n;
        // Random is not thread-safe, and the instance is shared by all callers of this static
        // method. The upper bound is exclusive, so the number has 8 or 9 digits.
        lock (s_CacheBuster)
        {
            n = s_CacheBuster.Next(10000000, 999999999);
        }

        // Appends a query of its own, for example "?rnd=12345678", so the address passed in must
        // not already have one.
        return url + string.Format(CultureInfo.InvariantCulture, "?rnd={0}", n);
    }

    /// <summary>Every good answer carries the server's clock in its "Date" header.</summary>
    public static void PassDateToOnlineClock(HttpResult result)
    {
        if (OnlineTimeManagement.Instance.IsAlive() && result.Headers.TryGetValue("Date", out var date))
        {
            OnlineTimeManagement.Instance!.UpdateOnlineTimestamp(date);
        }
    }

    /// <summary>
    /// Setting STATE_DOWNLOAD_CRC_REQUEST here makes the next Update begin a check.
    /// </summary>
    public void SetDownloadState(eState state) => m_State = state;

    internal static void ResetForTests()
    {
        Instance = null;
        AssetData = null;
        RemoteDataProcessed = null;
        CRCDownloadRequested = null;
        VersionUpdateIndicated = null;
    }
}
