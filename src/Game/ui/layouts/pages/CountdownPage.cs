/*
 * Builds the count page, a single large gold number that starts as "3", and gives that label to
 * cCountdownScreen through m_CountText so the component can change it.
 */
using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The count before a continued run starts again.</summary>
internal static class CountdownPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("CountdownPage", cPage.ePage.COUNTDOWN, PageMotion.Fade);
        var count = Label(page.Frame, "Count", "3", Centre, new Vector2(0f, 120f), new Vector2(400f, 260f), 220f, UiColours.Gold);
        page.Content.GameObject.AddComponent<cCountdownScreen>(c => c.m_CountText = count);
    }
}
