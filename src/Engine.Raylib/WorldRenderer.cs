using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Draws every enabled camera in ascending depth: clear, then opaque renderers on the layers
/// the camera culls for, then transparent and additive ones back to front. Meshes and textures
/// come from the caches, so a frame allocates nothing once the scene is on the GPU.
/// </summary>
internal sealed class WorldRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly List<DrawItem> _blended = new(64);

    public WorldRenderer(WorldShader shader, GpuMeshCache meshes, GpuTextureCache textures)
    {
        _shader = shader;
        _meshes = meshes;
        _textures = textures;
    }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Render(World world, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        var cameras = world.Rendering.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsActiveAndEnabled)
            {
                RenderCamera(world, cam, screenWidth, screenHeight);
            }
        }
    }

    private void RenderCamera(World world, Camera cam, int screenWidth, int screenHeight)
    {
        var rect = cam.PixelRect;
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.Width);
        var h = (int)MathF.Round(rect.Height);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();

        // GL's viewport and scissor count from the bottom-left, like engine screen pixels.
        Rlgl.Viewport(x, y, w, h);
        var partial = x != 0 || y != 0 || w != screenWidth || h != screenHeight;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }

        Clear(cam);

        var view = cam.ViewMatrix;
        var projection = cam.ProjectionMatrix;
        var frustum = Frustum.FromViewProjection(view * projection);
        Rlgl.SetMatrixProjection((projection * RaylibConvert.DepthToGl).ToRaylib());
        Rlgl.SetMatrixModelView(view.ToRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Engine triangles wind clockwise seen from the front, GL's front is counter-clockwise.
        Rlgl.SetCullFace(CullFront);
        _shader.SetLights(world.Rendering.AmbientLight, world.Rendering.Lights);

        var camPos = cam.Transform.Position;
        _blended.Clear();
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr || mr.Mesh is not { Indices.Length: > 0 } || !mr.IsVisible || !cam.DrawsLayer(mr.GameObject.Layer))
            {
                continue;
            }

            var bounds = mr.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            var kind = mr.SharedMaterial?.Kind ?? MaterialKind.Lit;
            if (kind is MaterialKind.Lit or MaterialKind.Unlit)
            {
                Draw(mr, kind);
            }
            else
            {
                var queue = mr.SharedMaterial?.RenderQueue ?? 0;
                _blended.Add(new DrawItem(mr, queue, Vector3.DistanceSquared(bounds.Center, camPos)));
            }
        }

        if (_blended.Count > 0)
        {
            _blended.Sort(DrawItemOrder.Instance);
            Rlgl.DisableDepthMask();
            var current = BlendMode.Alpha;
            for (var i = 0; i < _blended.Count; i++)
            {
                var item = _blended[i];
                var kind = item.Renderer.SharedMaterial?.Kind ?? MaterialKind.Transparent;
                var mode = kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
                if (mode != current)
                {
                    Rlgl.SetBlendMode(mode);
                    current = mode;
                }

                Draw(item.Renderer, kind);
            }

            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        if (partial)
        {
            Rlgl.DisableScissorTest();
        }

        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Clear(Camera cam)
    {
        switch (cam.Clear)
        {
            case CameraClear.SolidColor:
                var (r, g, b, a) = cam.BackgroundColor.ToBytes();
                Rlgl.ClearColor(r, g, b, a);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                // A masked colour buffer makes the clear touch depth only.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void Draw(MeshRenderer mr, MaterialKind kind)
    {
        var material = mr.SharedMaterial;
        var texture = material?.MainTexture is { } t ? _textures.Get(t) : _shader.DefaultTexture;
        _shader.SetSurface(mr.ResolveColor(Material.ColorProperty), Emission(mr), kind == MaterialKind.Lit, texture);
        ref readonly var mesh = ref _meshes.Get(mr.Mesh!);
        Rl.DrawMesh(mesh, _shader.Material, mr.Transform.LocalToWorld.ToRaylib());
        DrawCalls++;
    }

    private static Color Emission(Renderer r)
    {
        if (r.Overrides is { } o && o.TryGetValue(Material.EmissionProperty, out var c))
        {
            return c;
        }

        return r.SharedMaterial is { } m && m.Colors.TryGetValue(Material.EmissionProperty, out var e) ? e : Color.Black;
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, int Queue, float DistanceSquared);

    /// <summary>Lower queues first, then far to near.</summary>
    private sealed class DrawItemOrder : IComparer<DrawItem>
    {
        public static readonly DrawItemOrder Instance = new();

        public int Compare(DrawItem a, DrawItem b)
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
