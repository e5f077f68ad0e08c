using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's "confirm purchase" question: a modal panel drawn over everything in the game
/// window, with Buy and Cancel. Nothing is charged either way; the answer reaches the store as a
/// real platform's would. One question at a time: a second one while the first is open is
/// cancelled at once.
/// </summary>
public sealed class WindowPurchaseDialog : IConfirmPurchaseDialog
{
    public const string ObjectName = "ConfirmPurchaseDialog";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColour = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    private static readonly Color BuyColour = new(0.2f, 0.7f, 0.3f);
    private static readonly Color CancelColour = new(0.55f, 0.57f, 0.6f);

    private GameObject? _open;

    public void Show(string productId, string title, string priceText, Action<bool> answer)
    {
        if (_open.IsAlive())
        {
            answer(false);
            return;
        }

        var done = false;
        void Answer(bool confirmed)
        {
            if (done)
            {
                return;
            }

            done = true;
            if (_open.IsAlive())
            {
                EngineObject.Destroy(_open);
            }

            _open = null;
            answer(confirmed);
        }

        _open = Build(string.IsNullOrEmpty(title) ? productId : title, priceText, Answer);
    }

    private static GameObject Build(string title, string price, Action<bool> answer)
    {
        var root = new GameObject(ObjectName) { Layer = 5 };
        var canvas = root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortingLayerName = "PRIVACY";
            c.SortingOrder = 1000;
        });
        root.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = new Vector2(640f, 1136f);
            s.MatchWidthOrHeight = 0.5f;
        });
        _ = canvas;

        // The shade takes every touch, so nothing behind the question can be pressed.
        var shade = Rect("Shade", root.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        shade.GameObject.AddComponent<Image>().Color = Shade;

        var panel = Rect("Panel", root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 420f));
        panel.GameObject.AddComponent<Image>().Color = PanelColour;
        Label(panel.Transform, "Heading", "Confirm purchase", new Vector2(0f, 140f), 40f);
        Label(panel.Transform, "Item", title, new Vector2(0f, 70f), 34f);
        Label(panel.Transform, "Price", price + "  (nothing is charged)", new Vector2(0f, 15f), 26f);
        ButtonAt(panel.Transform, "Buy", "BUY", BuyColour, new Vector2(-120f, -120f), () => answer(true));
        ButtonAt(panel.Transform, "Cancel", "CANCEL", CancelColour, new Vector2(120f, -120f), () => answer(false));
        return root;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 max, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = 5 };
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = min;
        r.AnchorMax = max;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    private static void Label(Transform parent, string name, string text, Vector2 position, float size)
    {
        var t = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(480f, 60f)).GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = Ink;
        t.Alignment = TextAnchor.MiddleCenter;
        t.OutlineWidth = 0f;
        t.RaycastTarget = false;
    }

    private static void ButtonAt(Transform parent, string name, string text, Color colour, Vector2 position, Action onClick)
    {
        var r = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(200f, 90f));
        r.GameObject.AddComponent<Image>().Color = colour;
        r.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        var t = Rect("Label", r.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = 34f;
        t.Color = Color.White;
        t.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        t.OutlineWidth = 2f;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
    }
}
