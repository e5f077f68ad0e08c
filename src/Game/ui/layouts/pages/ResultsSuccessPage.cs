/*
 * Builds the popup after a won game, which shows the gems collected and offers to double them for
 * a video. cDoubleRewardScreen gets the gems line and both video buttons, and the video button
 * calls back into it. Declining goes through the DOUBLE_REWARD_NO id instead.
 */
using System.Numerics;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>A won game: the offer to double the run's gems with a video.</summary>
internal static class ResultsSuccessPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ResultsSuccessPage", cPage.ePage.RESULTS_SCREEN_SUCCESS, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 700f);
        var panel = ui.Popup(page, "GAME WON!", "Watch a video to double the gems from this game.", size, UiColours.Play);
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(-150f, 40f), 90f, UiColours.Gem);
        // Left edge plus half the width: -90 + 185 = 95 for a box 370 wide, which starts 15 units
        // after the gem icon's right edge at -105. Keep 185 at half of 370.
        var gems = GemsLine(PanelText(panel, "Gems", "0       Collected", new Vector2(-90f + 185f, 40f), new Vector2(370f, 80f), 44f));

        // The offer screen runs the video itself.
        var video = ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "DOUBLE IT", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        // Takes the same row as the video button, so the screen should show one of the two at a
        // time.
        var noVideo = ui.Button(panel, "DisabledVideoButton", cButton.eButton.NO_ID, "NO VIDEO", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.DOUBLE_REWARD_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
        var screen = page.Content.GameObject.AddComponent<cDoubleRewardScreen>(s =>
        {
            s.m_GemsText = gems;
            s.m_VideoButton = video.GameObject;
            s.m_DisabledVideoButton = noVideo.GameObject;
        });
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
    }
}
