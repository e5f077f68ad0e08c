using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>The parts of a page built by <see cref="UiBuilder.Page"/>.</summary>
internal readonly record struct PageParts(GameObject Root, Transform Content, Transform Frame);

/// <summary>
/// Builds page trees under the "UI" canvas: page roots with their animator, stretched content
/// kept clear of the safe area, labels, panels and buttons in the game's look. Sizes are canvas
/// units of the 640x1136 reference.
/// </summary>
internal sealed class UiBuilder
{
    public const float TITLE_SIZE = 76f;
    public const float HEADING_SIZE = 52f;
    public const float BODY_SIZE = 32f;
    public const float BUTTON_TEXT_SIZE = 38f;

    public static readonly Vector2 ButtonSize = new(400f, 104f);
    public static readonly Vector2 SmallButtonSize = new(120f, 104f);

    private readonly PageAnimations m_Animations = new();
    private readonly Dictionary<IconKind, Sprite> m_Icons = new();
    private Sprite? m_ButtonSprite;
    private Sprite? m_PanelSprite;

    public UiBuilder(Transform canvas) => Canvas = canvas;

    public Transform Canvas { get; }

    /// <summary>
    /// A page root with its id and animator, its content (first child, faded by a canvas group)
    /// and the frame inside it that the safe-area helper keeps clear of insets and the banner.
    /// </summary>
    public PageParts Page(string name, cPage.ePage id, PageMotion motion, bool dim = false)
    {
        var root = Stretch(name, Canvas).GameObject;
        var content = Stretch(PageAnimations.CONTENT, root.Transform);
        content.GameObject.AddComponent<CanvasGroup>();
        if (dim)
        {
            var shade = Stretch("Dim", content).GameObject.AddComponent<Image>();
            shade.Color = UiColours.Dim;
        }

        var frame = Stretch("Frame", content);
        frame.GameObject.AddComponent<cSafeRegionHelper>();
        root.AddComponent<cPage>(p => p.m_Page = id);
        var controller = m_Animations.For(motion);
        root.AddComponent<Animator>(a => a.Controller = controller);
        return new PageParts(root, content, frame);
    }

    // ---------------------------------------------------------------- rectangles

    public static Transform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { Layer = cGlobalData.Layer_UI };
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return go.Transform;
    }

    /// <summary>A rectangle at <paramref name="position"/> from an anchor point of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = cGlobalData.Layer_UI };
        var r = go.AddComponent<RectTransform>();
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    // ---------------------------------------------------------------- graphics

    /// <summary>Bold white text with a dark outline, for over the game; it never catches taps.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Color = color ?? Color.White;
        t.OutlineColor = UiColours.Outline;
        t.OutlineWidth = MathF.Max(2f, fontSize * 0.07f);
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>Dark text without an outline, for on a light panel.</summary>
    public static Text PanelText(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var t = Label(parent, name, text, Centre, position, size, fontSize, UiColours.PanelText);
        t.OutlineWidth = 0f;
        return t;
    }

    /// <summary>
    /// A count beside its icon: starts just right of the icon however many digits it has, and
    /// shrinks to stay on one line.
    /// </summary>
    public static Text GemsLine(Text t)
    {
        t.Alignment = TextAnchor.MiddleLeft;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.ResizeTextForBestFit = true;
        t.ResizeTextMaxSize = t.FontSize;
        t.ResizeTextMinSize = t.FontSize * 0.5f;
        return t;
    }

    /// <summary>A light rounded panel; it catches taps so nothing behind it is pressed through it.</summary>
    public Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = m_PanelSprite ??= Resources.Load<Sprite>(ContentPaths.Panel) ?? TextureFactory.SharedPanel();
        image.Type = ImageType.Sliced;
        image.Color = tint ?? Color.White;
        return image;
    }

    public Image Icon(Transform parent, string name, IconKind kind, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var image = Rect(name, parent, anchor, position, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Sprite = IconSprite(kind);
        image.PreserveAspect = true;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded button in its action's colour, running the dispatcher with <paramref name="id"/>;
    /// an icon sits left of the label, or alone when the label is empty.
    /// </summary>
    public cButton Button(Transform parent, string name, cButton.eButton id, string label, Color colour, Vector2 anchor, Vector2 position, Vector2? size = null, IconKind? icon = null, bool backKey = false)
    {
        var go = ActionButton(parent, name, label, colour, anchor, position, size, icon);
        return go.AddComponent<cButton>(c =>
        {
            c.m_Button = id;
            c.m_RespondToBackButton = backKey;
        });
    }

    /// <summary>A button in the game's look with no action yet: the caller binds its press, release or click.</summary>
    public GameObject ActionButton(Transform parent, string name, string label, Color colour, Vector2 anchor, Vector2 position, Vector2? size = null, IconKind? icon = null)
    {
        var s = size ?? ButtonSize;
        var rect = Rect(name, parent, anchor, position, s);
        var go = rect.GameObject;
        var image = go.AddComponent<Image>();
        image.Sprite = m_ButtonSprite ??= Resources.Load<Sprite>(ContentPaths.Button) ?? TextureFactory.SharedButton();
        image.Type = ImageType.Sliced;
        image.Color = colour;
        go.AddComponent<Button>(b => b.PressedScale = 0.93f);

        // The lip at the bottom: the face's centre sits a little higher.
        var face = new Vector2(0f, 4f);
        var iconSize = MathF.Min(s.Y * 0.56f, 64f);
        if (icon is { } kind)
        {
            var x = label.Length == 0 ? 0f : (-s.X * 0.5f) + 22f + (iconSize * 0.5f);
            Icon(go.Transform, "Icon", kind, Centre, face + new Vector2(x, 0f), iconSize);
        }

        if (label.Length > 0)
        {
            var inset = icon is null ? 24f : iconSize + 30f;
            var text = Label(go.Transform, "Label", label, Centre, face + new Vector2(icon is null ? 0f : inset * 0.5f - 12f, 0f), new Vector2(s.X - inset - 24f, s.Y - 24f), BUTTON_TEXT_SIZE);
            text.ResizeTextForBestFit = true;
            text.ResizeTextMinSize = 20f;
            text.ResizeTextMaxSize = BUTTON_TEXT_SIZE;
        }

        return go;
    }

    /// <summary>
    /// A popup: a centred panel with a heading ribbon and a message; returns the panel for its buttons.
    /// </summary>
    public Transform Popup(PageParts page, string heading, string message, Vector2 size, Color? ribbon = null)
    {
        var panel = Panel(page.Frame, "Panel", Centre, Vector2.Zero, size).Transform;
        var bandSize = new Vector2(size.X + 40f, 110f);
        var band = Panel(panel, "Ribbon", Top, new Vector2(0f, -8f), bandSize, ribbon ?? UiColours.Secondary);

        // The ribbon stands out of the panel's top; the panel is centred, so both ends need that room.
        var overhang = (bandSize.Y * 0.5f) - 8f;
        panel.GameObject.AddComponent<cFitInFrame>(f => f.m_NeededSize = new Vector2(bandSize.X, size.Y + (2f * overhang)));
        band.RaycastTarget = false;
        Label(band.Transform, "Heading", heading, Centre, new Vector2(0f, 2f), new Vector2(size.X, 96f), HEADING_SIZE);
        if (message.Length > 0)
        {
            PanelText(panel, "Message", message, new Vector2(0f, (size.Y * 0.5f) - 200f), new Vector2(size.X - 60f, 150f), BODY_SIZE);
        }

        return panel;
    }

    /// <summary>The y of the n-th button row from the bottom of a popup panel of height <paramref name="height"/>.</summary>
    public static float Row(float height, int fromBottom) => (-height * 0.5f) + 90f + (fromBottom * 124f);

    public Sprite IconSpriteOf(IconKind kind) => IconSprite(kind);

    private Sprite IconSprite(IconKind kind)
    {
        if (!m_Icons.TryGetValue(kind, out var sprite))
        {
            sprite = Resources.Load<Sprite>(ContentPaths.IconSprite(kind)) ?? IconFactory.Shared(kind);
            m_Icons[kind] = sprite;
        }

        return sprite;
    }
}
