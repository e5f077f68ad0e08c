/*
 * Builds the small world that the interface tests start from, and offers helpers that add
 * canvases, rectangles and buttons to it. The constructor makes the host first, then the camera,
 * because the canvas is given that camera, and the event system last. It steps a frame after the
 * canvas and another after the event system, so a derived test's constructor already finds both in
 * place.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

/// <summary>A headless world with a "UICamera", a "UI" canvas scaled from 640x1136 and an event system.</summary>
public class UiFixture : IDisposable
{
    public UiFixture(bool orthographic = true)
    {
        Host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        var camGo = new GameObject("UICamera");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        Camera = camGo.AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 5;
            c.Depth = 1;
        });
        Canvas = MakeCanvas("UI", 0);
        Host.Step();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.For(Host.World);

    /// <summary>
    /// Relies on an event system having been created, which the constructor does before derived
    /// code runs.
    /// </summary>
    public EventSystem Events => Ui.EventSystem!;

    public Canvas MakeCanvas(string name, int order, string layer = "Default")
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>(c =>
        {
            c.WorldCamera = Camera;
            c.SortingOrder = order;
            c.SortingLayerName = layer;
        });
        go.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(640, 1136);
            // At 0 the width alone sets the scale: on a screen 540 pixels wide, 640 units span the
            // width and one pixel is about 1.19 units, whatever the height.
            s.MatchWidthOrHeight = 0;
        });
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/> anchored at its centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<RectTransform>();
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static Button MakeButton(string name, Transform parent, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var r = Rect(name, parent, position, size);
        r.GameObject.AddComponent<Image>();
        var b = r.GameObject.AddComponent<Button>();
        // Buttons may share one list, which then shows which were clicked and in what order.
        // Without a list no listener is added.
        if (clicks is not null)
        {
            b.OnClick.AddListener(() => clicks.Add(name));
        }

        return b;
    }

    /// <summary>Screen pixel (bottom-left origin) of a canvas point given from the canvas centre.</summary>
    public Vector2 ScreenOf(RectTransform r)
    {
        var s = r.GetScreenRect();
        return s.Center;
    }

    public virtual void Dispose()
    {
        // The host is shut down first, so that it is no longer running when its folder is deleted.
        Host.Dispose();
        Host.DeleteFolder();
        GC.SuppressFinalize(this);
    }
}
