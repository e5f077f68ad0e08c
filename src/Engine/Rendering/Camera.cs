using System.Numerics;

namespace Gridrun.Engine;

public enum CameraClear
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

/// <summary>
/// Perspective or orthographic view. Cameras draw in ascending <see cref="Depth"/>, each only the
/// layers in its <see cref="CullingMask"/>. Screen points are pixels, origin bottom-left; z of a
/// screen point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public uint CullingMask { get; set; } = uint.MaxValue;

    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Normalised viewport (0..1) of the screen this camera draws into.</summary>
    public ScreenRect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var list = World.Current?.Rendering.Cameras;
            if (list is null)
            {
                return null;
            }

            foreach (var c in list)
            {
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
            }

            return null;
        }
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1u << layer)) != 0;

    public ScreenRect PixelRect
    {
        get
        {
            var s = World.Services.Screen;
            return new ScreenRect(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>World to view: the camera looks down its +z, x right, y up (left-handed).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocal;

    /// <summary>View to clip space with x, y in -1..1 and depth 0..1 (z forward into the screen).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (Orthographic)
            {
                var h = OrthographicSize;
                var w = h * Aspect;
                return new Matrix4x4(
                    1 / w, 0, 0, 0,
                    0, 1 / h, 0, 0,
                    0, 0, 1 / (FarClip - NearClip), 0,
                    0, 0, -NearClip / (FarClip - NearClip), 1);
            }

            var f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
            var range = FarClip / (FarClip - NearClip);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, range, 1,
                0, 0, -NearClip * range, 0);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var w = clip.W == 0 ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        var r = PixelRect;
        return new Vector3(r.X + ((ndc.X + 1) * 0.5f * r.Width), r.Y + ((ndc.Y + 1) * 0.5f * r.Height), view.Z);
    }

    /// <summary>Screen point (pixels, z = distance in front) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var ndcX = r.Width <= 0 ? 0 : (((screen.X - r.X) / r.Width) * 2) - 1;
        var ndcY = r.Height <= 0 ? 0 : (((screen.Y - r.Y) / r.Height) * 2) - 1;
        Vector3 view;
        if (Orthographic)
        {
            view = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, screen.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathX.Deg2Rad / 2f);
            view = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        }

        return Vector3.Transform(view, Transform.LocalToWorld);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1));
        return new Ray(near, Vector3.Normalize(far - near));
    }
}

/// <summary>A light for lit materials: directional (the sun, floodlights) or ambient.</summary>
public sealed class Light : Component
{
    public bool Directional { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels along (its forward).</summary>
    public Vector3 Direction => Transform.Forward;
}

/// <summary>Cameras, renderers and lights currently enabled, for the backend to draw.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Renderer> _renderers = new(512);
    private readonly List<Light> _lights = new(4);
    private bool _camerasSorted = true;

    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Cameras in ascending depth.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
                _camerasSorted = true;
            }

            return _cameras;
        }
    }

    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Raised once the frame is drawn and before it is shown, with the screen to read (a capture).</summary>
    public event Action<IScreenReader>? FrameDrawn;

    /// <summary>Someone wants to read this frame: the backend calls <see cref="RaiseFrameDrawn"/>.</summary>
    public bool WantsFrameDrawn => FrameDrawn is not null;

    public void RaiseFrameDrawn(IScreenReader screen) => FrameDrawn?.Invoke(screen);

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Bumped on every add or remove so a backend can re-sort lazily.</summary>
    public int Version { get; private set; }

    internal void OnEnabled(Component c)
    {
        switch (c)
        {
            case Camera cam:
                _cameras.Add(cam);
                _camerasSorted = false;
                break;
            case Renderer r:
                _renderers.Add(r);
                break;
            case Light l:
                _lights.Add(l);
                break;
            default:
                return;
        }

        Version++;
    }

    internal void OnDisabled(Component c)
    {
        var removed = c switch
        {
            Camera cam => _cameras.Remove(cam),
            Renderer r => _renderers.Remove(r),
            Light l => _lights.Remove(l),
            _ => false,
        };
        if (removed)
        {
            Version++;
        }
    }

    /// <summary>Re-sort cameras (after a depth change).</summary>
    public void MarkCamerasDirty() => _camerasSorted = false;
}
