using Gridrun.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Draws a frame: the UI's draw list is built, then each enabled camera in depth order draws
/// its 3-D pass followed by the canvases it shows, then the overlay canvases go on top, then
/// the buffers swap. Owns the GPU caches, the world shader and the font; needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly WorldShader _shader;
    private readonly WorldRenderer _world;
    private readonly UiDrawListPainter _ui;
    private readonly RaylibScreenReader _screenReader = new();
    private string? _screenshotPath;
    private bool _disposed;

    /// <param name="font">The font's atlas, when <see cref="RaylibFont.PrepareInBackground"/> started it before the window opened.</param>
    public RaylibRenderer(Log log, string? fontPath, Task<RaylibFont.FontField?>? font = null)
    {
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("Open the window before creating the renderer.");
        }

        _shader = new WorldShader();
        Font = RaylibFont.Load(fontPath, log, font);
        FontMetrics = new RaylibFontMetrics(Font);
        _world = new WorldRenderer(_shader, _meshes, _textures, Font);
        _ui = new UiDrawListPainter(_textures, Font, _world);
    }

    public RaylibFont Font { get; }

    /// <summary>Text measurement matching what is drawn; install it as the world's UI font metrics.</summary>
    public IFontMetrics FontMetrics { get; }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls => _world.DrawCalls;

    public int CachedMeshes => _meshes.Count;

    /// <summary>Measure the world's UI text with this renderer's font.</summary>
    public void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        UiSystem.For(world).FontMetrics = FontMetrics;
    }

    /// <summary>Save the next frame drawn as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        var ui = UiSystem.For(world);
        var list = ui.BuildDrawList();

        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        _world.BeginFrame(world, width, height);
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsActiveAndEnabled)
            {
                _world.RenderCamera(world, cam, ui);
                _ui.DrawBatches(list, cam);
            }
        }

        _ui.DrawBatches(list, null);

        if (world.Rendering.WantsFrameDrawn)
        {
            Rlgl.DrawRenderBatchActive();
            world.Rendering.RaiseFrameDrawn(_screenReader);
        }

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
