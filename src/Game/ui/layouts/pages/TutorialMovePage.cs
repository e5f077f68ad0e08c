using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The first run's swipe lesson: an arrow each way and the prompt.</summary>
internal static class TutorialMovePage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("TutorialMovePage", cPage.ePage.TUTORIAL_MOVE, PageMotion.Fade);
        page.Root.AddComponent<cSwipeTutorialController>();
        var f = page.Frame;
        Label(f, "Prompt", "SWIPE TO CHANGE LANE", Centre, new Vector2(0f, 260f), new Vector2(620f, 90f), 54f);
        ui.Icon(f, "RightArrow", IconKind.Play, Centre, new Vector2(170f, 0f), 140f);
        var left = ui.Icon(f, "LeftArrow", IconKind.Play, Centre, new Vector2(-170f, 0f), 140f);
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        ui.Icon(f, "Finger", IconKind.Football, Centre, new Vector2(0f, -60f), 100f, Color.White);
    }
}
