/*
 * Shows the banner on a canvas of its own and keeps its height in step with the window. Show
 * either revives a living strip or builds a new one, and both ways end in Place, which works out
 * the pixel height and applies it. Update compares that height with the current window each frame
 * and tells the library when it has changed.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>The banner advert: a strip across the bottom of the window, its height told to the game.</summary>
public sealed class DesktopBannerStrip : Component
{
    public const string ObjectName = "AdvertBanner";
    public const int SortingOrder = 800;

    private DesktopAdFramework _library = null!;
    private RectTransform _strip = null!;
    /// <summary>
    /// The height as configured, for a window 960 tall; _height is the pixel height last applied,
    /// which Update compares against.
    /// </summary>
    private int _configHeight;
    private int _height;

    /// <summary>The strip's height in window pixels for a configured height at 960 pixels tall.</summary>
    public static int HeightFor(int configured) => (int)MathF.Round(configured * Math.Max(1, Screen.Height) / 960f);

    internal static DesktopBannerStrip Show(DesktopAdFramework library, DesktopBannerStrip? existing, string title)
    {
        // Reuses a strip that was hidden but not destroyed. The configured height is read again,
        // while the title stays as first built.
        if (existing.IsAlive())
        {
            existing!._configHeight = library.Config.BannerHeight;
            existing.GameObject.SetActive(true);
            existing.Place();
            return existing;
        }

        var root = new GameObject(ObjectName) { Layer = OverlayUi.UiLayer };
        root.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.SortingLayerName = OverlayUi.SortingLayer;
            c.SortingOrder = SortingOrder;
        });

        // Pixels, so the strip is exactly as tall as the game is told.
        root.AddComponent<CanvasScaler>(s => s.ScaleMode = CanvasScaleMode.ConstantPixelSize);
        // Keeps the strip when another scene loads; without a world this step is skipped.
        World.Current?.Scenes.DontDestroyOnLoad(root);
        // Anchored along the bottom edge from left to right, so a width delta of 0 means the full
        // window width. With the pivot at the bottom, the height grows upwards.
        var strip = OverlayUi.Rect("Strip", root.Transform, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.16f, 0.32f);
        var tag = OverlayUi.Rect("Tag", strip.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 24f));
        tag.GameObject.AddComponent<Image>().Color = new Color(1f, 0.82f, 0.25f);
        var tagText = OverlayUi.Label(tag.Transform, "Text", "AD", Vector2.Zero, 16f, OverlayUi.Ink, 44f, 24f);
        // Replaces the fixed 44 by 24 size given to Label: the text now stretches with its tag.
        tagText.RectTransform.AnchorMin = Vector2.Zero;
        tagText.RectTransform.AnchorMax = Vector2.One;
        tagText.RectTransform.SizeDelta = Vector2.Zero;
        var text = OverlayUi.Rect("Text", strip.Transform, Vector2.Zero, Vector2.One, new Vector2(24f, 0f), new Vector2(-60f, 0f)).GameObject.AddComponent<Text>();
        text.Value = title.ToUpperInvariant() + "  -  play a new season today!";
        text.FontSize = 22f;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var banner = root.AddComponent<DesktopBannerStrip>(b =>
        {
            b._library = library;
            b._strip = strip;
            b._configHeight = library.Config.BannerHeight;
        });
        banner.Place();
        return banner;
    }

    private void Place()
    {
        // A configured 90 in a window 1440 tall gives 135 pixels.
        _height = HeightFor(_configHeight);
        _strip.SizeDelta = new Vector2(0f, _height);
    }

    protected override void Update()
    {
        // A resized window changes the strip, and the pages must hear of it.
        if (HeightFor(_configHeight) != _height)
        {
            Place();
            // Place has already stored the new height, so the library is told once per change and
            // not every frame. A resize that rounds to the same height is not reported.
            _library.BannerChanged();
        }
    }
}
