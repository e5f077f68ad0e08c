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

    /// <summary>Width and height of the drawable screen in pixels, and its safe area.</summary>
    public ScreenInfo Screen { get; init; } = new ScreenInfo();

    public DataFolders? Folders { get; init; }

    public ResourceRegistry Resources { get; init; } = new ResourceRegistry();

    private Preferences? _prefs;

    /// <summary>The preference store; created in the persistent folder on first use.</summary>
    public Preferences Prefs
    {
        get => _prefs ??= new Preferences(Folders?.PreferencesFile, Log);
        init => _prefs = value;
    }

    /// <summary>Tests set this so an exception in a callback fails the test instead of being logged.</summary>
    public bool RethrowCallbackExceptions { get; init; }
}
