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
    private readonly RenderSkips? _skips;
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
        _skips = RenderSkips.Parse(Environment.GetEnvironmentVariable(RenderSkips.Variable), log);
        _world = new WorldRenderer(_shader, _meshes, _textures, Font, _skips);
        _ui = new UiDrawListPainter(_textures, Font, _world, _skips);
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
        if (_skips is not { Clears: true } && !FirstCameraClearsScreen(world, width, height))
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
        }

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

    /// <summary>True when the first camera drawn clears the whole window in colour: black under it would never show.</summary>
    private static bool FirstCameraClearsScreen(World world, int width, int height)
    {
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.IsActiveAndEnabled)
            {
                continue;
            }

            var rect = cam.PixelRect;
            return cam.Clear == CameraClear.SolidColor && rect.X <= 0.5f && rect.Y <= 0.5f
                && rect.X + rect.Width >= width - 0.5f && rect.Y + rect.Height >= height - 0.5f;
        }

        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Font.Dispose();
        _world.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
