namespace Gridrun.Engine;

/// <summary>Draws a world's cameras; the window backend implements it.</summary>
public interface IRenderer
{
    void Render(World world);
}

/// <summary>Headless runs draw nothing; a capture of their screen is blank.</summary>
public sealed class NullRenderer : IRenderer
{
    private BlankScreenReader? _blank;

    public void Render(World world)
    {
        if (world.Rendering.WantsFrameDrawn)
        {
            if (_blank is null || !ReferenceEquals(_blank.Screen, world.Services.Screen))
            {
                _blank = new BlankScreenReader(world.Services.Screen);
            }

            world.Rendering.RaiseFrameDrawn(_blank);
        }
    }
}

/// <summary>
/// Owns a world and steps it. The desktop host paces frames to the target rate; the headless
/// host steps a fixed 1/30 s per frame so every test run is the same.
/// </summary>
public abstract class EngineHost : IDisposable
{
    public const int DefaultFrameRate = 30;

    protected EngineHost(EngineServices services)
    {
        World = new World(services);
        Services = services;
    }

    public World World { get; }

    public EngineServices Services { get; }

    public IRenderer Renderer { get; set; } = new NullRenderer();

    /// <summary>Gets the frame's mixed sound; the window backend sets a device output.</summary>
    public IAudioOutput AudioOutput { get; set; } = new SilentAudioOutput();

    /// <summary>The game's own target; it may change it (the quality manager sets 30).</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    public float FixedStep => 1f / Math.Max(1, TargetFrameRate);

    /// <summary>Run one frame of the given length and draw it.</summary>
    public void Frame(float deltaSeconds)
    {
        World.Step(deltaSeconds);
        Services.WriterIfStarted?.DeliverCompletions();
        World.Audio.Render(World.Time.UnscaledDeltaTime, AudioOutput);
        Renderer.Render(World);
    }

    public virtual void Dispose()
    {
        if (!World.HasQuit)
        {
            World.Quit();
        }

        World.Dispose();
        Services.StopWriter();
        GC.SuppressFinalize(this);
    }
}
