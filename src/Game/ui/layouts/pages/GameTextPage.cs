using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The run banners ("TOUCHDOWN!" and the like): they pop in, hold, and leave by themselves.</summary>
internal static class GameTextPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GameTextPage", cPage.ePage.GAME_TEXT, PageMotion.Banner);
        page.Root.AddComponent<cInGameText>();
        Label(page.Frame, "Text", string.Empty, Centre, new Vector2(0f, 160f), new Vector2(620f, 200f), 110f, UiColours.Gold);
    }
}
