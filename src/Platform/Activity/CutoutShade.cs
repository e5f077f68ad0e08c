/*
 * Show builds one root canvas with an image for each edge that has an inset, then marks the root
 * to outlive scene changes. Bar anchors each image along its edge and gives it the inset as
 * thickness. The root's name is what stops a second set from being built.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>
/// Dark bands over the window's edges where a phone's cutouts would be, so the layout's margins
/// can be judged by eye. Drawn over everything, kept across scenes, never in the way of a touch.
/// </summary>
internal static class CutoutShade
{
    public const string ObjectName = "CutoutShade";

    private static readonly Color Band = new(0.02f, 0.02f, 0.03f, 0.92f);

    public static void Show(World world, PixelInsets insets)
    {
        // While a root exists, a later call changes nothing, even with different insets.
        if (insets.IsEmpty || GameObject.Find(ObjectName) is not null)
        {
            return;
        }

        var root = new GameObject(ObjectName) { Layer = 5 };
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortingLayerName = "PRIVACY";
            c.SortingOrder = 2000;
        });
        // Constant pixel size lets the insets, which are in pixels, be used directly as band
        // sizes.
        root.AddComponent<CanvasScaler>(s => s.ScaleMode = CanvasScaleMode.ConstantPixelSize);
        // The anchors span the full width, so a width of 0 adds nothing to it; the pivot on the
        // top edge makes an inset of 80 reach 80 pixels down.
        Bar(root.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, insets.Top));
        Bar(root.Transform, "Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, insets.Bottom));
        Bar(root.Transform, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(insets.Left, 0f));
        Bar(root.Transform, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(insets.Right, 0f));
        world.Scenes.DontDestroyOnLoad(root);
    }

    private static void Bar(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        // The stretched axis is passed as 0, so an edge without an inset has both sizes at 0 and
        // gets no object.
        if (size.X <= 0f && size.Y <= 0f)
        {
            return;
        }

        var go = new GameObject(name, parent) { Layer = 5 };
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.Color = Band;
        image.RaycastTarget = false;
    }
}
