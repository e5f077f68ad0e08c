using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The continue offer after a tackle: a video, or give up.</summary>
internal static class ContinuePage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ContinuePage", cPage.ePage.CONTINUE_WITH_VIDEO, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cContinueScreen>();
        var size = new Vector2(560f, 640f);
        var panel = ui.Popup(page, "KEEP RUNNING?", "Watch a video and carry on from here.", size, UiColours.Play);
        PanelText(panel, "Timer", "5", new Vector2(0f, 20f), new Vector2(200f, 120f), 100f);

        // The continue screen runs the video itself.
        ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "CONTINUE", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.CONTINUE_WATCHING_VIDEO_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
