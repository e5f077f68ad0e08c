using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Loads every save component on its object at its first frame and writes them all on each full
/// save. No save writes a component's file before that component has loaded, and saves asked for
/// during the start-up load are held back and done once after it. Records are serialised on the
/// calling frame and written by the engine's background writer as one group; the counter and
/// <see cref="OnGameDataSaved"/> follow the completed write. Writes are flushed at pause and quit.
/// </summary>
public sealed class cSaveDataManager : Component
{
    public const string m_SaveDataVersionKey = "savedata_ver";

    public cSaveDataComponent?[]? m_SaveDataComponents;
    public string m_SaveFilePrefix = "qxsvg01";
    public string m_FileExtension = "qxg";
    public bool m_SavePreferencesToo = true;
    public bool m_SaveGameOnPurchaseEvent = true;
    public bool m_RegistrationComplete;
    public int m_SaveDataVersion;

    private bool m_KeyCheckFailed;
    private bool m_Loading;
    private bool m_SaveHeldBack;
    private bool m_Subscribed;
    private bool m_BlockedLogged;
    private int m_FullSavesInFlight;
    private EngineServices? m_Services;
    private readonly List<FileWrite> m_Group = [];
    private readonly List<cSaveDataComponent> m_GroupComponents = [];

    // Full saves in flight, kept and reused with their callbacks: a gem saves everything, and
    // queueing a save must not allocate.
    private readonly Stack<FullSave> m_FreeFullSaves = new(4);

    public static event Action OnGameDataStart = delegate { };

    public static event Action OnGameDataSaved = delegate { };

    public static event Action OnGameDataLoaded = delegate { };

    /// <summary>The services of the world this manager was created in (the writer, preferences, file system).</summary>
    private EngineServices Services => m_Services ??= World.Current?.Services ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The key check failed at start-up; every save is refused so defaults never replace files.</summary>
    public bool SavesBlocked => m_KeyCheckFailed;

    protected override void Awake()
    {
        Main.SaveDataManager = this;
        Services.PrepareStorage();
        if (!PlayerPrefs.HasKey(m_SaveDataVersionKey))
        {
            PlayerPrefs.SetInt(m_SaveDataVersionKey, 0);
        }
        else
        {
            m_SaveDataVersion = PlayerPrefs.GetInt(m_SaveDataVersionKey);
        }
    }

    protected override void Start()
    {
        if (m_SaveGameOnPurchaseEvent)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += OnCurrencyChanged;
            m_Subscribed = true;
        }

        Register();
        if (!CheckKeys())
        {
            m_KeyCheckFailed = true;
            return;
        }

        m_Loading = true;
        try
        {
            foreach (var c in m_SaveDataComponents!)
            {
                if (c.IsAlive())
                {
                    LoadSaveGame(c!);
                }
            }
        }
        finally
        {
            m_Loading = false;
        }

        if (m_SaveHeldBack)
        {
            m_SaveHeldBack = false;
            SaveGame();
        }

        OnGameDataLoaded();
        OnGameDataStart();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            FlushSaves();
        }
    }

    protected override void OnApplicationQuit() => FlushSaves();

    /// <summary>Wait until every queued save is on disk, then run what follows the writes (counter, event).</summary>
    public void FlushSaves()
    {
        if (Services.WriterIfStarted is not { } writer)
        {
            return;
        }

        // What follows a save queues the preference flush: write that too.
        for (var i = 0; i < 3; i++)
        {
            writer.Flush();
            writer.DeliverCompletions();
            if (writer.IsIdle)
            {
                break;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged -= OnCurrencyChanged;
            m_Subscribed = false;
        }
    }

    /// <summary>Full save: every loaded component's file, the counter, the preference flush, <see cref="OnGameDataSaved"/>.</summary>
    public void SaveGame()
    {
        if (!m_RegistrationComplete || m_SaveDataComponents is null)
        {
            return;
        }

        if (m_KeyCheckFailed)
        {
            Debug.LogError("Save refused: the save components failed their key check at start-up.");
            return;
        }

        if (m_Loading)
        {
            m_SaveHeldBack = true;
            return;
        }

        m_Group.Clear();
        m_GroupComponents.Clear();
        var allQueued = true;
        foreach (var c in m_SaveDataComponents)
        {
            if (c.IsAlive() && !TryQueue(c!))
            {
                allQueued = false;
            }
        }

        if (m_Group.Count == 0)
        {
            return;
        }

        // The preference flush goes down behind the records, holding the counter this save will
        // set; it is serialised here so nothing after the write needs to allocate.
        var save = m_FreeFullSaves.Count > 0 ? m_FreeFullSaves.Pop() : new FullSave(this);
        save.Components.AddRange(m_GroupComponents);
        save.AllQueued = allQueued;
        m_FullSavesInFlight++;
        Services.Writer.Enqueue(m_Group, save.Written);
        Services.Prefs.SetInt(m_SaveDataVersionKey, m_SaveDataVersion + m_FullSavesInFlight);
        if (m_SavePreferencesToo)
        {
            Services.Prefs.Save();
        }
    }

    /// <summary>A failed file is not a full save: the counter and the event report only complete ones.</summary>
    private void FullSaveWritten(FullSave save, bool written)
    {
        try
        {
            FullSaveWritten(save.Components, written && save.AllQueued);
        }
        finally
        {
            save.Components.Clear();
            m_FreeFullSaves.Push(save);
        }
    }

    private void FullSaveWritten(List<cSaveDataComponent> components, bool allWritten)
    {
        m_FullSavesInFlight--;
        if (allWritten)
        {
            foreach (var c in components)
            {
                c.SaveCompleted();
            }

            m_SaveDataVersion++;
        }

        Services.Prefs.SetInt(m_SaveDataVersionKey, m_SaveDataVersion + m_FullSavesInFlight);
        if (allWritten)
        {
            OnGameDataSaved();
        }
    }

    /// <summary>
    /// Write one component's file only (no counter, no flush, no event). The store asks for it when
    /// a purchase completes, so it waits until the file is on disk before it returns.
    /// </summary>
    public void SaveGame(cSaveDataComponent? saveDataComponent)
    {
        if (saveDataComponent is null || m_KeyCheckFailed)
        {
            if (m_KeyCheckFailed)
            {
                Debug.LogError("Save refused: the save components failed their key check at start-up.");
            }

            return;
        }

        m_Group.Clear();
        m_GroupComponents.Clear();
        if (TryQueue(saveDataComponent) && m_Group.Count > 0)
        {
            Services.Writer.Enqueue(m_Group, saveDataComponent.WrittenCallback);
            FlushSaves();
        }
    }

    public void SaveGame(string key) => SaveGame(GetSaveDataComponent(key));

    public void LoadSaveGame(string key)
    {
        var c = GetSaveDataComponent(key);
        if (c is not null)
        {
            LoadSaveGame(c);
        }
    }

    /// <summary>
    /// Load one component from its file, or from the previous generation when the file is missing
    /// or unreadable (defaults only when both fail; <c>FileNotFound</c> only when neither exists),
    /// then its <c>AfterLoad</c>; failures are logged.
    /// </summary>
    public void LoadSaveGame(cSaveDataComponent saveDataComponent)
    {
        ArgumentNullException.ThrowIfNull(saveDataComponent);
        var fileName = GetFileName(saveDataComponent);
        try
        {
            var current = saveDataComponent.TryLoadFile(fileName);
            if (current != cSaveDataComponent.eLoad.LOADED)
            {
                var previous = saveDataComponent.TryLoadFile(fileName + AtomicFile.PreviousSuffix);
                if (previous == cSaveDataComponent.eLoad.LOADED)
                {
                    Debug.LogWarning("Save file " + fileName + " could not be used; its previous generation was loaded instead.");
                }
                else if (current == cSaveDataComponent.eLoad.MISSING && previous == cSaveDataComponent.eLoad.MISSING)
                {
                    saveDataComponent.FileNotFound();
                }
            }
        }
        catch (Exception ex)
        {
            Debug.LogError("Loading save file " + fileName + " failed: " + ex.Message);
        }

        try
        {
            saveDataComponent.AfterLoad();
        }
        catch (Exception ex)
        {
            Debug.LogError("After loading save file " + fileName + ": " + ex.Message);
            World.Current?.Services.Log.Exception(ex, "AfterLoad of " + fileName);
        }

        saveDataComponent.HasLoaded = true;
    }

    public cSaveDataComponent? GetSaveDataComponent(string key)
    {
        if (m_SaveDataComponents is null)
        {
            return null;
        }

        foreach (var c in m_SaveDataComponents)
        {
            if (c is not null && string.Equals(c.SaveKey, key, StringComparison.Ordinal))
            {
                return c;
            }
        }

        return null;
    }

    public void DeleteSave()
    {
        if (m_SaveDataComponents is null)
        {
            return;
        }

        foreach (var c in m_SaveDataComponents)
        {
            if (c is null)
            {
                continue;
            }

            try
            {
                c.DeleteFile(GetFileName(c));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("Deleting save file " + GetFileName(c) + " failed: " + ex.Message);
            }
        }
    }

    public string GetFileName(cSaveDataComponent saveDataComponent) =>
        cSaveDataComponent.FileName(m_SaveFilePrefix, saveDataComponent.SaveKey, m_FileExtension);

    public int GetSaveDataVersion() => m_SaveDataVersion;

    public void SetSaveDataVersion(int versionNum, bool commit)
    {
        m_SaveDataVersion = versionNum;
        Services.Prefs.SetInt(m_SaveDataVersionKey, versionNum);
        if (commit)
        {
            Services.Prefs.Save();
        }
    }

    public void OnCurrencyChanged(string itemId, int balance, int amountAdded)
    {
        if (m_SaveGameOnPurchaseEvent)
        {
            SaveGame();
        }
    }

    /// <summary>Test seam: drop every listener of the static events.</summary>
    internal static void ResetStaticEvents()
    {
        OnGameDataStart = delegate { };
        OnGameDataSaved = delegate { };
        OnGameDataLoaded = delegate { };
    }

    private void Register()
    {
        if (m_RegistrationComplete)
        {
            return;
        }

        m_SaveDataComponents = GameObject.GetComponents<cSaveDataComponent>().ToArray();
        m_RegistrationComplete = true;
    }

    private bool CheckKeys()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var ok = true;
        foreach (var c in m_SaveDataComponents!)
        {
            if (!c.IsAlive())
            {
                continue;
            }

            var key = c!.SaveKey ?? string.Empty;
            if (seen.Contains(key))
            {
                Debug.LogError("A duplicate save game component with game key " + key + " has been found");
                ok = false;
            }
            else if (key.Length == 0)
            {
                Debug.LogError("Save Data must have a key set");
                ok = false;
            }

            seen.Add(key);
        }

        return ok;
    }

    /// <summary>
    /// Serialise one component into the group being built; a failure is logged and reported, never
    /// thrown at whoever asked for the save (a purchase or a continue goes on and is saved).
    /// </summary>
    private bool TryQueue(cSaveDataComponent c)
    {
        if (!c.HasLoaded)
        {
            Debug.LogWarning("Not saving " + GetFileName(c) + ": it has not been loaded yet.");
            return true;
        }

        if (c.WritesBlocked)
        {
            if (!m_BlockedLogged)
            {
                m_BlockedLogged = true;
                Debug.LogError("Saving " + GetFileName(c) + " is refused this session: its unreadable file could not be kept aside.");
            }

            return false;
        }

        try
        {
            // The bytes are rented; the writer gives them back once they are down.
            var path = c.SavePath(m_SaveFilePrefix, m_FileExtension);
            var bytes = c.SerialiseForSave(pooled: true, out var length);
            m_Group.Add(new FileWrite(path, bytes, KeepPrevious: true, Length: length, Pooled: true));
            m_GroupComponents.Add(c);
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError("Writing save file " + GetFileName(c) + " failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>A full save on its way down: what it holds and the callback that hears of it.</summary>
    private sealed class FullSave
    {
        public FullSave(cSaveDataManager owner) => Written = written => owner.FullSaveWritten(this, written);

        public List<cSaveDataComponent> Components { get; } = new(8);

        public bool AllQueued { get; set; }

        public Action<bool> Written { get; }
    }
}
