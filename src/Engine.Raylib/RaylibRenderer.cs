using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Draws a frame: the world's cameras, then the 2-D overlays (the UI canvas) on top, then
/// swaps. Owns the GPU caches, the world shader and the font; needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly WorldShader _shader;
    private readonly WorldRenderer _world;
    private readonly List<Action<UiPainter>> _overlays = new();
    private string? _screenshotPath;
    private bool _disposed;

    public RaylibRenderer(Log log, string? fontPath)
    {
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Open the window before creating the renderer.");
        }

        _shader = new WorldShader();
        _world = new WorldRenderer(_shader, _meshes, _textures);
        Font = RaylibFont.Load(fontPath, log);
        Painter = new UiPainter(_textures, Font);
    }

    public RaylibFont Font { get; }

    public UiPainter Painter { get; }

    /// <summary>Draw calls of the last frame's world pass.</summary>
    public int DrawCalls => _world.DrawCalls;

    public int CachedMeshes => _meshes.Count;

    /// <summary>Drawn after the world in the order added (the UI canvas goes here).</summary>
    public void AddOverlay(Action<UiPainter> draw) => _overlays.Add(draw);

    /// <summary>Save the next frame drawn as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        _world.Render(world, width, height);

        Painter.BeginFrame(width, height);
        for (var i = 0; i < _overlays.Count; i++)
        {
            _overlays[i](Painter);
        }

        Painter.EndFrame();

        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            ScreenCapture.SavePng(path);
        }

        Rl.EndDrawing();
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Font.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
