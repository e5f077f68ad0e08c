using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Runs the real frame loop without a window at a fixed 1/30 s per frame. Tests build a scene,
/// inject input through <see cref="Input"/> and step frames, with a bound on every wait.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(EngineServices? services = null)
        : base(services ?? CreateServices())
    {
        Input = Services.InputSource as ScriptedInput
            ?? throw new ArgumentException("A headless host reads scripted input.", nameof(services));
        World.Input.ScreenSize = new Vector2(Services.Screen.Width, Services.Screen.Height);
    }

    public ScriptedInput Input { get; }

    public ManualClock? Clock => Services.Clock as ManualClock;

    /// <summary>Services for a test: scripted input, a manual clock and a fresh temporary folder.</summary>
    public static EngineServices CreateServices(string? persistentFolder = null, bool rethrow = false, DateTime? utcNow = null, IFileSystem? fileSystem = null, IHttpClient? http = null, IVideoDecoder? video = null)
    {
        var folder = persistentFolder ?? Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));
        var folders = new DataFolders(folder, Path.Combine(AppContext.BaseDirectory, "data"));
        return new EngineServices
        {
            Clock = new ManualClock(utcNow ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)),
            InputSource = new ScriptedInput(),
            Folders = folders,
            FileSystem = fileSystem ?? PhysicalFileSystem.Instance,
            Log = new Log(LogLevel.Error),
            RethrowCallbackExceptions = rethrow,
            Http = http ?? new NullHttpClient(),
            Video = video ?? new ScriptedVideoDecoder(),
        };
    }

    /// <summary>Step <paramref name="frames"/> frames of the fixed step; the manual clock follows.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock?.Advance(TimeSpan.FromSeconds(FixedStep));
            Frame(FixedStep);
        }
    }

    /// <summary>Step until the condition holds; fail after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"Condition {what ?? "(unnamed)"} not met within {maxFrames} frames.");
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FixedStep));

    public void LoadScene(string name) => World.Scenes.LoadScene(name);

    public GameObject? Find(string name) => World.FindObject(name);

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>Delete this host's temporary folder (call from a test's Dispose).</summary>
    public void DeleteFolder()
    {
        var folder = Services.Folders?.Persistent;

        // Writes still queued would land in the folder while it is being removed.
        Services.WriterIfStarted?.Flush();
        if (folder is not null && folder.Contains("gridrun-tests", StringComparison.Ordinal) && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
