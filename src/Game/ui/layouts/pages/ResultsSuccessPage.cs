using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>A won game: the offer to double the run's gems with a video.</summary>
internal static class ResultsSuccessPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ResultsSuccessPage", cPage.ePage.RESULTS_SCREEN_SUCCESS, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cDoubleRewardScreen>();
        var size = new Vector2(560f, 640f);
        var panel = ui.Popup(page, "TOUCHDOWN!", "Watch a video to double the gems from this run.", size, UiColours.Play);
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(0f, 40f), 110f, UiColours.Gem);

        // The offer screen runs the video itself.
        ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "DOUBLE IT", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.DOUBLE_REWARD_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
