using System.Numerics;
using Gridrun.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Draws one camera's 3-D pass: clear, opaque meshes on the layers the camera culls for, then
/// transparent and additive meshes, world text, trails and particles back to front. Renderers
/// under a canvas are left to the UI's draw list, which draws them through
/// <see cref="DrawUiModel"/> and <see cref="DrawUiEffect"/>. Meshes and textures come from the caches, so a frame allocates
/// nothing once the scene is on the GPU.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Depth range of an overlay canvas's models, in pixels either side of its plane.</summary>
    private const float OverlayDepthPixels = 10000f;

    private readonly WorldShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly EffectDrawer _effects;
    private readonly MeshBatcher _batcher = new();
    private readonly RenderSkips? _skips;
    private readonly List<DrawItem> _blended = new(64);
    private readonly List<DrawItem> _opaque = new(256);
    private int _screenWidth;
    private int _screenHeight;
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelView;
    private bool _partial;
    private Vector3 _cameraPosition;
    private float _viewHeight = 1f;
    private Vector3 _cameraRight;
    private Vector3 _cameraUp;

    public WorldRenderer(WorldShader shader, GpuMeshCache meshes, GpuTextureCache textures, RaylibFont font, RenderSkips? skips = null)
    {
        _skips = skips;
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
        _effects = new EffectDrawer(textures, font);
    }

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _shader.SetLights(world.Rendering.AmbientLight, world.Rendering.Lights);
    }

    /// <summary>Clear as the camera says and draw what it sees, except canvas renderers.</summary>
    public void RenderCamera(World world, Camera cam, UiSystem ui)
    {
        if (!BeginCamera(cam))
        {
            return;
        }

        Clear(cam);
        var frustum = Frustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix);
        _blended.Clear();
        _opaque.Clear();
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !cam.DrawsLayer(r.GameObject.Layer) || ui.IsCanvasRenderer(r) || (_skips is not null && _skips.SkipsRenderer(r)))
            {
                continue;
            }

            var kind = Classify(r);
            if (kind == ItemKind.None)
            {
                continue;
            }

            var bounds = r.WorldBounds;
            if (kind == ItemKind.Text)
            {
                // Text bounds are estimated without the font; allow for wide glyphs.
                bounds = new Bounds(bounds.Center - (bounds.Size * 0.75f), bounds.Center + (bounds.Size * 0.75f));
            }

            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            if (IsOpaque(r, kind))
            {
                if (kind == ItemKind.Mesh && r is MeshRenderer { Mesh: { } full } mr)
                {
                    var mesh = full.Coarser is null ? full : full.ForScreenSize(ScreenSpan(cam, bounds));
                    if (MeshBatcher.CanBatch(mesh))
                    {
                        Batch(mr, mesh);
                    }
                    else
                    {
                        _opaque.Add(new DrawItem(r, kind, 0, Vector3.DistanceSquared(bounds.Center, _cameraPosition), mesh));
                    }
                }
                else
                {
                    _opaque.Add(new DrawItem(r, kind, 0, Vector3.DistanceSquared(bounds.Center, _cameraPosition), null));
                }
            }
            else
            {
                var queue = r.SharedMaterial?.RenderQueue ?? 0;
                _blended.Add(new DrawItem(r, kind, queue, Vector3.DistanceSquared(bounds.Center, _cameraPosition), null));
            }
        }

        // The players' batches first, then near to far: what a nearer surface covers fails the
        // depth test before it is shaded (the sky, drawn last, is mostly hidden behind the stands).
        DrawCalls += _batcher.Flush(_shader);
        if (_opaque.Count > 0)
        {
            _opaque.Sort(NearFirst.Comparison);
            for (var i = 0; i < _opaque.Count; i++)
            {
                var item = _opaque[i];
                if (item.Mesh is { } mesh && item.Renderer is MeshRenderer mr)
                {
                    DrawMesh(mr, mesh, mr.Transform.LocalToWorld, mr.ResolveMainColor(), mr.SharedMaterial?.Kind ?? MaterialKind.Lit);
                }
                else
                {
                    DrawItemNow(item.Renderer, item.Kind);
                }
            }

            _opaque.Clear();
        }

        if (_blended.Count > 0)
        {
            _blended.Sort(DrawItemOrder.Comparison);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _blended.Count; i++)
            {
                var item = _blended[i];
                SetBlend(item.Renderer);
                DrawItemNow(item.Renderer, item.Kind);
            }

            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        EndCamera();
    }

    /// <summary>
    /// A renderer under a canvas, as the 3-D pass would draw it, through the canvas's camera
    /// (or, for an overlay canvas, straight from its pixel space); depth test and write on.
    /// </summary>
    public void DrawUiModel(MeshRenderer renderer, Camera? cam, bool clearDepth)
    {
        if (renderer.Mesh is not { Indices.Length: > 0 } || !renderer.IsVisible)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var ready = cam is null ? BeginOverlay() : BeginCamera(cam);
        if (!ready)
        {
            return;
        }

        if (clearDepth)
        {
            ClearDepth();
        }

        var kind = renderer.SharedMaterial?.Kind ?? MaterialKind.Lit;
        var blended = kind is MaterialKind.Transparent or MaterialKind.Additive;
        if (blended)
        {
            SetBlend(renderer);
        }

        DrawMesh(renderer, renderer.Mesh, renderer.Transform.LocalToWorld, renderer.ResolveMainColor(), kind);
        if (blended)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        EndCamera();
    }

    /// <summary>
    /// A trail or particle system under a canvas, as the 3-D pass would draw it, through the
    /// canvas's camera (or the overlay's pixel space): blended effects test depth against the
    /// canvas models before them but leave it unwritten; solid mesh particles write it.
    /// </summary>
    public void DrawUiEffect(Renderer effect, Camera? cam, bool clearDepth)
    {
        var kind = Classify(effect);
        if (kind is not (ItemKind.Trail or ItemKind.Billboards or ItemKind.MeshParticles) || !effect.IsVisible)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var ready = cam is null ? BeginOverlay() : BeginCamera(cam);
        if (!ready)
        {
            return;
        }

        if (clearDepth)
        {
            ClearDepth();
        }

        var opaque = IsOpaque(effect, kind);
        if (!opaque)
        {
            Rlgl.DisableDepthMask();
            SetBlend(effect);
        }

        DrawItemNow(effect, kind);
        if (!opaque)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        EndCamera();
    }

    private static ItemKind Classify(Renderer r) => r switch
    {
        MeshRenderer { Mesh.Indices.Length: > 0 } => ItemKind.Mesh,
        TextMesh { Text.Length: > 0 } => ItemKind.Text,
        TrailRenderer { PointCount: > 1 } => ItemKind.Trail,
        ParticleSystem { ParticleCount: > 0, RenderMode: ParticleRenderMode.Billboard } => ItemKind.Billboards,
        ParticleSystem { ParticleCount: > 0, RenderMode: ParticleRenderMode.Mesh, Mesh.Indices.Length: > 0 } => ItemKind.MeshParticles,
        _ => ItemKind.None,
    };

    /// <summary>Solid meshes write depth in the first pass; flat effects always blend, back to front.</summary>
    private static bool IsOpaque(Renderer r, ItemKind kind) =>
        kind is ItemKind.Mesh or ItemKind.MeshParticles && (r.SharedMaterial?.Kind ?? MaterialKind.Lit) is MaterialKind.Lit or MaterialKind.Unlit;

    private static void SetBlend(Renderer r) =>
        Rlgl.SetBlendMode(r.SharedMaterial?.Kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha);

    private void DrawItemNow(Renderer r, ItemKind kind)
    {
        switch (kind)
        {
            case ItemKind.Mesh:
                var mr = (MeshRenderer)r;
                DrawMesh(mr, mr.Mesh!, mr.Transform.LocalToWorld, mr.ResolveMainColor(), mr.SharedMaterial?.Kind ?? MaterialKind.Lit);
                break;
            case ItemKind.MeshParticles:
                DrawMeshParticles((ParticleSystem)r);
                break;
            case ItemKind.Text:
                // Flat effects are two-sided; each flushes rlgl's batch before culling returns.
                Rlgl.DisableBackfaceCulling();
                _effects.DrawText((TextMesh)r);
                Rlgl.EnableBackfaceCulling();
                break;
            case ItemKind.Trail:
                Rlgl.DisableBackfaceCulling();
                _effects.DrawTrail((TrailRenderer)r, _cameraPosition);
                Rlgl.EnableBackfaceCulling();
                break;
            case ItemKind.Billboards:
                Rlgl.DisableBackfaceCulling();
                _effects.DrawBillboards((ParticleSystem)r, _cameraRight, _cameraUp);
                Rlgl.EnableBackfaceCulling();
                break;
        }
    }

    private void DrawMeshParticles(ParticleSystem system)
    {
        var particles = system.Particles;
        var mesh = system.Mesh!;
        var tint = system.SharedMaterial is null ? Color.White : system.ResolveMainColor();
        var kind = system.SharedMaterial?.Kind ?? MaterialKind.Lit;
        var local = system.SimulationSpace == SimulationSpace.Local;
        var toWorld = system.Transform.LocalToWorld;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0)
            {
                continue;
            }

            var axis = p.SpinAxis.LengthSquared() > 1e-8f ? Vector3.Normalize(p.SpinAxis) : Vector3.UnitY;
            var m = Matrix4x4.CreateScale(p.Size)
                * Matrix4x4.CreateFromAxisAngle(axis, p.Rotation * MathX.Deg2Rad)
                * Matrix4x4.CreateTranslation(p.Position);
            if (local)
            {
                m *= toWorld;
            }

            DrawMesh(system, mesh, m, p.Color * tint, kind);
        }
    }

    private void DrawMesh(Renderer r, Mesh mesh, in Matrix4x4 model, Color color, MaterialKind kind)
    {
        var material = r.SharedMaterial;
        var texture = material?.MainTexture is { } t ? _textures.Get(t) : _shader.DefaultTexture;
        _shader.SetSurface(color, Emission(r), kind == MaterialKind.Lit, texture);
        ref readonly var gpu = ref _meshes.Get(mesh);
        Rl.DrawMesh(gpu, _shader.Material, model.ToRaylib());
        DrawCalls++;
    }

    /// <summary>About how many pixels the bounds span on screen through this camera.</summary>
    private float ScreenSpan(Camera cam, in Bounds bounds)
    {
        var size = bounds.Size.Length();
        if (cam.Orthographic)
        {
            return size * _viewHeight / (2f * MathF.Max(cam.OrthographicSize, 1e-6f));
        }

        var distance = MathF.Max(Vector3.Distance(bounds.Center, _cameraPosition), 1e-3f);
        return size * _viewHeight / (2f * MathF.Tan(cam.FieldOfView * MathX.Deg2Rad / 2f) * distance);
    }

    private void Batch(MeshRenderer r, Mesh mesh)
    {
        var material = r.SharedMaterial;
        var texture = material?.MainTexture is { } t ? _textures.Get(t) : _shader.DefaultTexture;
        var kind = material?.Kind ?? MaterialKind.Lit;
        _batcher.Add(mesh, r.Transform.LocalToWorld, r.ResolveMainColor(), Emission(r), kind == MaterialKind.Lit, texture, _shader);
    }

    /// <summary>The GPU buffers of the batches.</summary>
    public void Dispose() => _batcher.Dispose();

    private bool BeginCamera(Camera cam)
    {
        var rect = cam.PixelRect;
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.Width);
        var h = (int)MathF.Round(rect.Height);
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        var t = cam.Transform;
        _viewHeight = h;
        _cameraPosition = t.Position;
        _cameraRight = t.Right;
        _cameraUp = t.Up;
        Begin(x, y, w, h, cam.ViewMatrix, cam.ProjectionMatrix);
        return true;
    }

    /// <summary>An overlay canvas's pixel space (origin bottom-left, y up, z into the screen) as a camera.</summary>
    private bool BeginOverlay()
    {
        var w = Math.Max(1, _screenWidth);
        var h = Math.Max(1, _screenHeight);
        var projection = Matrix4x4.CreateScale(2f / w, 2f / h, 0.5f / OverlayDepthPixels) * Matrix4x4.CreateTranslation(-1f, -1f, 0.5f);
        _cameraPosition = new Vector3(w * 0.5f, h * 0.5f, -OverlayDepthPixels);
        _cameraRight = Vector3.UnitX;
        _cameraUp = Vector3.UnitY;
        Begin(0, 0, w, h, Matrix4x4.Identity, projection);
        return true;
    }

    private void Begin(int x, int y, int w, int h, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();

        // GL's viewport and scissor count from the bottom-left, like engine screen pixels.
        Rlgl.Viewport(x, y, w, h);
        _partial = x != 0 || y != 0 || w != _screenWidth || h != _screenHeight;
        if (_partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }

        Rlgl.SetMatrixProjection((projection * RaylibConvert.DepthToGl).ToRaylib());
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Engine triangles wind clockwise seen from the front, GL's front is counter-clockwise.
        Rlgl.SetCullFace(CullFront);
    }

    private void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        if (_partial)
        {
            Rlgl.DisableScissorTest();
        }

        Rlgl.Viewport(0, 0, _screenWidth, _screenHeight);
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
    }

    private void Clear(Camera cam)
    {
        switch (cam.Clear)
        {
            case CameraClear.SolidColor when _skips is { Clears: true }:
                ClearDepth();
                break;
            case CameraClear.SolidColor:
                var (r, g, b, a) = cam.BackgroundColor.ToBytes();
                Rlgl.ClearColor(r, g, b, a);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                ClearDepth();
                break;
        }
    }

    private static void ClearDepth()
    {
        // A masked colour buffer makes the clear touch depth only.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static Color Emission(Renderer r)
    {
        if (r.Overrides is { } o && o.TryGetValue(Material.EmissionProperty, out var c))
        {
            return c;
        }

        return r.SharedMaterial is { } m && m.Colors.TryGetValue(Material.EmissionProperty, out var e) ? e : Color.Black;
    }

    private enum ItemKind : byte
    {
        None,
        Mesh,
        MeshParticles,
        Text,
        Trail,
        Billboards,
    }

    private readonly record struct DrawItem(Renderer Renderer, ItemKind Kind, int Queue, float DistanceSquared, Mesh? Mesh);

    /// <summary>Opaque draws nearest first.</summary>
    private static class NearFirst
    {
        public static readonly Comparison<DrawItem> Comparison = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    /// <summary>Lower queues first, then sorting order, then far to near.</summary>
    private static class DrawItemOrder
    {
        // Sorting through an IComparer wraps it in a new delegate on every call; this one is made once.
        public static readonly Comparison<DrawItem> Comparison = Compare;

        private static int Compare(DrawItem a, DrawItem b)
        {
            var q = a.Queue.CompareTo(b.Queue);
            if (q != 0)
            {
                return q;
            }

            var s = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            return s != 0 ? s : b.DistanceSquared.CompareTo(a.DistanceSquared);
        }
    }
}
