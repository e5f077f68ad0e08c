namespace Gridrun.Engine;

/// <summary>
/// What a world needs from its host: clocks, log, input, storage and the outside world.
/// Hosts fill it in; tests swap parts for fakes.
/// </summary>
public sealed class EngineServices
{
    public IClock Clock { get; init; } = new SystemClock();

    public Log Log { get; init; } = new Log();

    public IInputSource InputSource { get; init; } = new ScriptedInput();

    public IHttpClient Http { get; init; } = new NullHttpClient();

    /// <summary>Decodes the files video players play; scripted unless the host has a real one.</summary>
    public IVideoDecoder Video { get; init; } = new ScriptedVideoDecoder();

    /// <summary>Width and height of the drawable screen in pixels, and its safe area.</summary>
    public ScreenInfo Screen { get; init; } = new ScreenInfo();

    public DataFolders? Folders { get; init; }

    public ResourceRegistry Resources { get; init; } = new ResourceRegistry();

    /// <summary>The disk as storage sees it; tests wrap it to make operations fail.</summary>
    public IFileSystem FileSystem { get; init; } = PhysicalFileSystem.Instance;

    private Preferences? _prefs;
    private BackgroundFileWriter? _writer;
    private bool _storagePrepared;

    /// <summary>The preference store; created in the persistent folder on first use.</summary>
    public Preferences Prefs
    {
        get
        {
            if (_prefs is null)
            {
                PrepareStorage();
                _prefs = new Preferences(Folders?.PreferencesFile, Log, FileSystem, Folders is null ? null : Writer);
            }

            return _prefs;
        }

        init => _prefs = value;
    }

    /// <summary>The preference store when something has used it.</summary>
    public Preferences? PrefsIfCreated => _prefs;

    /// <summary>The one background writer of the persistent folder; started on first use.</summary>
    public BackgroundFileWriter Writer => _writer ??= new BackgroundFileWriter(FileSystem, Log);

    /// <summary>The writer when something has used it.</summary>
    public BackgroundFileWriter? WriterIfStarted => _writer;

    /// <summary>
    /// Before the first read of the persistent folder: finish a group write cut short and remove
    /// the temporary files of killed writes. Runs once.
    /// </summary>
    public void PrepareStorage()
    {
        if (_storagePrepared || Folders is null)
        {
            return;
        }

        _storagePrepared = true;
        AtomicFile.RecoverFolder(FileSystem, Folders.Persistent, Log);
    }

    /// <summary>Write everything queued and stop the writer (at shut-down).</summary>
    public void StopWriter()
    {
        _writer?.Dispose();
    }

    /// <summary>Tests set this so an exception in a callback fails the test instead of being logged.</summary>
    public bool RethrowCallbackExceptions { get; init; }
}
