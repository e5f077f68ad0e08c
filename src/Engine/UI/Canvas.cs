using System.Numerics;

namespace Gridrun.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn on top of every camera, one canvas unit = one pixel times the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of <see cref="Canvas.WorldCamera"/> and drawn by it, filling its view.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// Root of a UI tree. A root canvas sizes its own rectangle to the screen in canvas units (pixels
/// divided by the scale factor) and, in screen-space-camera mode, places its object
/// <see cref="PlaneDistance"/> in front of its camera, turned like the camera and scaled so that
/// its rectangle exactly fills the camera's view. Everything below it, rectangles and 3-D models
/// alike, is therefore in canvas units. Canvases draw by sorting layer, then sorting order, then
/// the order they were enabled in; inside a canvas, in hierarchy order. A canvas under another
/// canvas is part of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;
    private string _sortingLayerName = SortingLayers.DefaultName;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceCamera;

    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera, in world units (screen-space-camera mode).</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    /// <summary>Canvas units to pixels when no <see cref="CanvasScaler"/> sets it.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The factor in use after the last layout: the scaler's, else <see cref="ScaleFactor"/>.</summary>
    public float CurrentScaleFactor { get; private set; } = 1f;

    /// <summary>Enable order, the last tie-breaker between canvases.</summary>
    internal long Sequence { get; private set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    /// <summary>The camera that shows this canvas and turns screen points into its space; null for overlay.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && root.WorldCamera.IsAlive() ? root.WorldCamera : null;
        }
    }

    /// <summary>The root canvas a transform is drawn on, or null when it is on none.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    internal bool DrivesRect(RectTransform rect) => rect == _rect && IsRootCanvas;

    protected internal override void Awake() => RectTransform.DrivingCanvas = this;

    protected internal override void OnEnable()
    {
        RectTransform.DrivingCanvas = this;
        var ui = UiSystem.For(World);
        Sequence = ui.NextCanvasSequence();
        ui.AddCanvas(this);
        World.Services.Screen.Changed += OnScreenChanged;
        UpdateRoot();
    }

    protected internal override void OnDisable()
    {
        UiSystem.For(World).RemoveCanvas(this);
        World.Services.Screen.Changed -= OnScreenChanged;
    }

    private void OnScreenChanged()
    {
        if (IsActiveAndEnabled && IsRootCanvas)
        {
            UpdateRoot();
        }
    }

    /// <summary>Size of the area this canvas covers, in pixels.</summary>
    internal ScreenRect PixelArea
    {
        get
        {
            var cam = EventCamera;
            if (cam is not null)
            {
                return cam.PixelRect;
            }

            var s = World.Services.Screen;
            return new ScreenRect(0, 0, s.Width, s.Height);
        }
    }

    /// <summary>Size the root rectangle to the screen and place the canvas in front of its camera.</summary>
    internal void UpdateRoot()
    {
        var area = PixelArea;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(area.Width, area.Height) : ScaleFactor;
        if (!(scale > 1e-6f))
        {
            scale = 1e-6f;
        }

        CurrentScaleFactor = scale;
        RectTransform.SetRootLayout(new Vector2(area.Width / scale, area.Height / scale));

        var cam = EventCamera;
        Vector3 position;
        Quaternion rotation;
        float unit;
        if (cam is not null)
        {
            var ct = cam.Transform;
            rotation = ct.Rotation;
            position = ct.Position + (ct.Forward * PlaneDistance);
            var h = area.Height <= 0 ? 1 : area.Height;
            var worldPerPixel = cam.Orthographic
                ? 2f * cam.OrthographicSize / h
                : 2f * PlaneDistance * MathF.Tan(cam.FieldOfView * MathX.Deg2Rad * 0.5f) / h;
            unit = worldPerPixel * scale;
        }
        else
        {
            // Overlay canvases live in "pixel space": world x, y are screen pixels.
            rotation = Quaternion.Identity;
            position = new Vector3(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f), 0);
            unit = scale;
        }

        var t = Transform;
        if (t.Position != position)
        {
            t.Position = position;
        }

        if (t.Rotation != rotation)
        {
            t.Rotation = rotation;
        }

        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(unit / NonZero(parentScale.X), unit / NonZero(parentScale.Y), unit / NonZero(parentScale.Z));
        if (t.LocalScale != local)
        {
            t.LocalScale = local;
        }
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
