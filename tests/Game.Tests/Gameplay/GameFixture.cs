using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Gameplay;

/// <summary>A headless host with the game's scenes registered and a fresh registry.</summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
        : this(HeadlessHost.CreateServices(rethrow: true))
    {
    }

    /// <summary>The game on a disk whose operations a test makes fail.</summary>
    protected GameFixture(IFileSystem? fileSystem)
        : this(HeadlessHost.CreateServices(rethrow: true, fileSystem: fileSystem))
    {
    }

    protected GameFixture(EngineServices services)
    {
        Main.ResetForTests();
        Host = new HeadlessHost(services);
        Host.Services.Log.MessageLogged += e => Logged.Add(e);
        GameScenes.Register(Host.World);
    }

    protected HeadlessHost Host { get; private set; }

    private readonly List<HeadlessHost> _killed = new();

    /// <summary>
    /// End the game as a kill would (no quit callbacks, nothing more saved) and start a fresh
    /// process state on the same save folder at the same wall time; call <see cref="LoadGame"/> next.
    /// </summary>
    protected void KillAndRelaunch()
    {
        var folder = Host.Services.Folders!.Persistent;
        var now = Host.Clock!.UtcNow;

        // What was queued before the kill lands now, so the relaunch reads a settled folder.
        Host.Services.WriterIfStarted?.Flush();
        _killed.Add(Host);
        Main.ResetForTests();
        Host = new HeadlessHost(HeadlessHost.CreateServices(folder, rethrow: true, utcNow: now));
        Host.Services.Log.MessageLogged += e => Logged.Add(e);
        GameScenes.Register(Host.World);
    }

    protected List<LogEntry> Logged { get; } = new();

    protected Vector2 ScreenCentre => new(Host.Services.Screen.Width / 2f, Host.Services.Screen.Height / 2f);

    /// <summary>
    /// Start the way the game starts: the loading scene, then the main scene's first frame.
    /// <paramref name="seedPlayer"/> edits the player's record as soon as it has loaded, before
    /// any other component reads it at its first frame.
    /// </summary>
    protected void LoadGame(Action<cSaveDataPlayer>? seedPlayer = null)
    {
        if (seedPlayer is not null)
        {
            void Seed()
            {
                cSaveDataManager.OnGameDataLoaded -= Seed;
                seedPlayer(Main.SaveDataPlayer);
            }

            cSaveDataManager.OnGameDataLoaded += Seed;
        }

        Host.LoadScene(GameScenes.LOADING_SCENE);
        Host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        Host.Step();

        // The title takes no tap while it fades in, as on the phone.
        Host.StepUntil(() => Main.UIManager is null || !Main.UIManager.IsTransitioning(), 60, "the title shown");
    }

    /// <summary>
    /// Quit, then start a second process on the same data folder: a new host that loads the game
    /// from the files. The caller disposes it; the fixture still cleans up the first.
    /// </summary>
    protected HeadlessHost RestartFromFiles()
    {
        Host.World.Quit();
        var folder = Host.Services.Folders!.Persistent;
        Main.ResetForTests();
        var host = new HeadlessHost(HeadlessHost.CreateServices(folder, rethrow: true));
        GameScenes.Register(host.World);
        host.LoadScene(GameScenes.LOADING_SCENE);
        host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        host.Step(2);
        return host;
    }

    public void Dispose()
    {
        foreach (var killed in _killed)
        {
            killed.World.Dispose();
        }

        Host.Dispose();
        Host.DeleteFolder();
        Main.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
