/*
 * Builds the frame-rate overlay, one left-aligned label set in from the top-left corner, and puts
 * cHUDFPS on the label's own object, with no fields to fill in.
 */
using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Debug builds only: the frame-rate read-out in the top-left corner.</summary>
internal static class FramerateOverlayPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("FramerateOverlayPage", cPage.ePage.FRAMERATE_OVERLAY_SCREEN, PageMotion.Fade);
        var text = Label(page.Frame, "Fps", "FPS", TopLeft, new Vector2(110f, -150f), new Vector2(200f, 50f), 30f, null, Engine.TextAnchor.MiddleLeft);
        text.GameObject.AddComponent<cHUDFPS>();
    }
}
