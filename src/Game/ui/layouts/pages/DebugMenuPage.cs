using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Debug builds only: the debug menu's panel.</summary>
internal static class DebugMenuPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("DebugMenuPage", cPage.ePage.DEBUG_MENU_SCREEN, PageMotion.Slide, dim: true);
        page.Root.AddComponent<cDebugMenu>();
        var size = new Vector2(560f, 640f);
        var panel = ui.Popup(page, "DEBUG", string.Empty, size, UiColours.Neutral);
        ui.Button(panel, "FirstPersonButton", cButton.eButton.FIRST_PERSON_MODE, "1ST PERSON", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 2)));
        ui.Button(panel, "AdvertsButton", cButton.eButton.DEBUG_ADVERTS, "ADVERTS", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 1)));
        ui.Button(panel, "CloseButton", cButton.eButton.SHOW_DEBUG_MENU, "CLOSE", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
