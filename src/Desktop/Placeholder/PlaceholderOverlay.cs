/*
 * Paints the title, button and click count from the state of the PlaceholderHud that has put
 * itself in Hud. Layout comes from that class's Scale and ButtonRect, so the picture and the press
 * area agree. Y grows upwards here, and text is placed by its top edge.
 */
using Gridrun.Engine;
using Gridrun.Engine.Raylib;

namespace Gridrun.Desktop.Placeholder;

/// <summary>Draws the placeholder's title and button over the world.</summary>
internal sealed class PlaceholderOverlay
{
    private const string Title = "GRIDRUN";
    private const string Subtitle = "Kick-off soon";
    private const string ButtonLabel = "PLAY";

    private static readonly Color Outline = new(0.08f, 0.1f, 0.16f);
    private static readonly Color ButtonFace = new(0.2f, 0.72f, 0.3f);
    private static readonly Color ButtonBand = new(0.38f, 0.84f, 0.45f);
    private static readonly Color ButtonLip = new(0.1f, 0.45f, 0.17f);

    public PlaceholderHud? Hud { get; set; }

    public void Draw(UiPainter p)
    {
        var hud = Hud;
        // The HUD sets itself when enabled and clears itself when disabled, so nothing is drawn
        // without a live HUD.
        if (hud is null)
        {
            return;
        }

        var w = p.ScreenWidth;
        var h = p.ScreenHeight;
        var s = PlaceholderHud.Scale(w, h);
        Centered(p, Title, h - (70f * s), 64f * s, Color.White, 4f * s);
        Centered(p, Subtitle, h - (150f * s), 28f * s, Color.White, 2.5f * s);

        var button = PlaceholderHud.ButtonRect(w, h);
        if (hud.Pressed)
        {
            // Pressed buttons shrink a little towards their centre.
            var c = button.Center;
            // 0.47 is half of 0.94, which keeps the centre fixed. Only the drawing shrinks: the
            // HUD tests releases against the full rectangle.
            button = new ScreenRect(c.X - (button.Width * 0.47f), c.Y - (button.Height * 0.47f), button.Width * 0.94f, button.Height * 0.94f);
        }

        var radius = 22f * s;
        var lip = 7f * s;
        // Painted from back to front: the face starts 7 design pixels higher, so the lip's colour
        // stays visible along the bottom edge.
        p.FillRoundedRect(button, radius, ButtonLip);
        var face = new ScreenRect(button.X, button.Y + lip, button.Width, button.Height - lip);
        p.FillRoundedRect(face, radius, ButtonFace);
        var band = new ScreenRect(face.X + (8f * s), face.Y + (face.Height * 0.55f), face.Width - (16f * s), face.Height * 0.32f);
        p.FillRoundedRect(band, band.Height * 0.5f, ButtonBand);
        p.StrokeRoundedRect(button, radius, 3f * s, Outline);

        var labelSize = 44f * s;
        var labelWidth = p.MeasureText(ButtonLabel, labelSize).X;
        p.DrawText(ButtonLabel, face.Center.X - (labelWidth / 2f), face.Center.Y + (labelSize / 2f), labelSize, Color.White, 3f * s, Outline);

        Centered(p, hud.ClicksLabel, button.Y - (24f * s), 28f * s, Color.White, 2.5f * s);
    }

    private static void Centered(UiPainter p, string text, float top, float size, Color color, float outline)
    {
        var width = p.MeasureText(text, size).X;
        p.DrawText(text, (p.ScreenWidth - width) / 2f, top, size, color, outline, Outline);
    }
}
