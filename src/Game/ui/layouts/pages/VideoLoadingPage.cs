using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Shown while a rewarded video is being fetched; it blocks the page below.</summary>
internal static class VideoLoadingPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("VideoLoadingPage", cPage.ePage.VIDEO_LOADING, PageMotion.Fade, dim: true);
        ui.Icon(page.Frame, "VideoIcon", IconKind.Video, Centre, new Vector2(0f, 60f), 130f);
        Label(page.Frame, "Loading", "LOADING VIDEO...", Centre, new Vector2(0f, -60f), new Vector2(600f, 80f), HEADING_SIZE);
    }
}
