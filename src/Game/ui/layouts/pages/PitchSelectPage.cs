using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class PitchSelectPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("PitchSelectPage", cPage.ePage.PITCH_SELECT, PageMotion.Slide);
        Label(page.Frame, "Heading", "PITCHES", Top, new Vector2(0f, -90f), new Vector2(600f, 100f), TITLE_SIZE);
        _ = Stretch("Carousel", page.Frame);
        ui.Button(page.Frame, "BackButton", cButton.eButton.PITCH_SELECT_LEAVE, "BACK", UiColours.Close, Bottom, new Vector2(0f, 110f), backKey: true);
    }
}
