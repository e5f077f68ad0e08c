using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>
/// Builds the desktop stand-ins' own forms in the game window: a canvas drawn over the game on
/// the top sorting layer, plain panels, labels and buttons in a 640x1136 reference space.
/// </summary>
public static class OverlayUi
{
    public const string SortingLayer = "PRIVACY";
    public const int UiLayer = 5;

    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColour = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    public static readonly Color Go = new(0.2f, 0.7f, 0.3f);
    public static readonly Color Neutral = new(0.55f, 0.57f, 0.6f);
    public static readonly Color Info = new(0.2f, 0.45f, 0.85f);

    private static readonly List<(GameObject Root, Action OnBack)> s_Modals = new();

    /// <summary>A form that answers the back key while it is up, before anything of the game behind it.</summary>
    public static void RegisterModal(GameObject root, Action onBack) => s_Modals.Add((root, onBack));

    /// <summary>Test seam: forget forms of earlier worlds.</summary>
    public static void ResetForTests() => s_Modals.Clear();

    /// <summary>Give the back key to the newest open form; false when none is open.</summary>
    public static bool BackKey()
    {
        for (var i = s_Modals.Count - 1; i >= 0; i--)
        {
            var (root, onBack) = s_Modals[i];
            s_Modals.RemoveAt(i);
            if (root.IsAlive() && root.ActiveInHierarchy)
            {
                onBack();
                return true;
            }
        }

        return false;
    }

    /// <summary>A root object with its own overlay canvas; higher orders draw over lower ones.</summary>
    public static GameObject Root(string name, int sortingOrder)
    {
        var root = new GameObject(name) { Layer = UiLayer };
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortingLayerName = SortingLayer;
            c.SortingOrder = sortingOrder;
        });
        root.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = new Vector2(640f, 1136f);
            s.MatchWidthOrHeight = 0.5f;
        });
        return root;
    }

    /// <summary>A full-window image that takes every touch, so nothing behind it can be pressed.</summary>
    public static Image Blocker(Transform parent, Color colour)
    {
        var image = Rect("Shade", parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 max, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = UiLayer };
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A centred panel of the given size.</summary>
    public static RectTransform Panel(Transform parent, Vector2 size, Color colour)
    {
        var panel = Rect("Panel", parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        panel.GameObject.AddComponent<Image>().Color = colour;
        return panel;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 position, float size, Color? colour = null, float width = 480f, float height = 60f)
    {
        var t = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(width, height)).GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = colour ?? Ink;
        t.Alignment = TextAnchor.MiddleCenter;
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        t.OutlineWidth = 0f;
        t.RaycastTarget = false;
        return t;
    }

    public static Button Button(Transform parent, string name, string text, Color colour, Vector2 position, Action onClick, Vector2? size = null)
    {
        var r = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size ?? new Vector2(200f, 90f));
        r.GameObject.AddComponent<Image>().Color = colour;
        var button = r.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var t = Rect("Label", r.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = 34f;
        t.Color = Color.White;
        t.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        t.OutlineWidth = 2f;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        return button;
    }
}
