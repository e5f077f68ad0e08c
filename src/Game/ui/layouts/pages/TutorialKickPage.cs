using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class TutorialKickPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("TutorialKickPage", cPage.ePage.TUTORIAL_KICK, PageMotion.Fade);
        // On the open grass between the kicker and the marking: the marking, the posts and the
        // end zone's painted word stay in view.
        Label(page.Frame, "Prompt", "TAP TO KICK!", Centre, new Vector2(0f, -110f), new Vector2(620f, 100f), 64f, UiColours.Gold);
        Label(page.Frame, "Hint", "Kick when the marker is in the middle", Centre, new Vector2(0f, -190f), new Vector2(600f, 60f), BODY_SIZE);
    }
}
