/*
 * Builds the gem counter, a see-through pill with an icon and a number, and leaves the number to
 * cGemsText on the label.
 */
using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The gem balance in the top-right corner.</summary>
internal static class GemCounterPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GemCounterPage", cPage.ePage.GEM_SCREEN, PageMotion.Drop);
        var pill = ui.Panel(page.Frame, "GemPill", TopRight, new Vector2(-120f, -150f), new Vector2(210f, 76f), UiColours.Outline with { A = 0.75f });
        pill.RaycastTarget = false;
        ui.Icon(pill.Transform, "GemIcon", IconKind.Gem, Centre, new Vector2(-68f, 0f), 56f, UiColours.Gem).GameObject.AddComponent<cGemStaticTarget>();
        // Right-aligned, so the last digit stays put and a longer balance grows left towards the
        // icon.
        var gems = Label(pill.Transform, "Gems", "0", Centre, new Vector2(24f, 0f), new Vector2(140f, 64f), 44f, null, Engine.TextAnchor.MiddleRight);
        gems.GameObject.AddComponent<cGemsText>();
    }
}
