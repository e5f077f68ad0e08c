using System.Numerics;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>A lost game: the score, the video offer on the run's gems, then play again or the title.</summary>
internal static class ResultsFailedPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ResultsFailedPage", cPage.ePage.RESULTS_SCREEN_FAILED, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 860f);
        var panel = ui.Popup(page, "GAME OVER", string.Empty, size, UiColours.Close);
        var title = PanelText(panel, "Title", "Unlucky", new Vector2(0f, 270f), new Vector2(480f, 70f), 52f);
        PanelText(panel, "ScoreCaption", "SCORE", new Vector2(0f, 200f), new Vector2(400f, 50f), BODY_SIZE);
        var score = PanelText(panel, "Score", "0", new Vector2(0f, 130f), new Vector2(480f, 110f), 96f);
        ui.Icon(panel, "GemIcon", IconKind.Gem, Centre, new Vector2(-150f, 40f), 70f, UiColours.Gem);
        var gems = PanelText(panel, "Gems", "0       Collected", new Vector2(30f, 40f), new Vector2(400f, 70f), 38f);

        // The video layout (double the gems, or no thanks) and the plain layout share the rows.
        var video = ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "DOUBLE GEMS", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        var noVideo = ui.Button(panel, "DisabledVideoButton", cButton.eButton.NO_ID, "NO VIDEO", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        ui.Button(panel, "RestartButton", cButton.eButton.RESULTS_RESTART, "PLAY AGAIN", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)));
        var noAds = ui.Button(panel, "NoThanksAdsButton", cButton.eButton.GAME_OVER_MAIN_MENU, "NO THANKS", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
        var plain = ui.Button(panel, "MainMenuButton", cButton.eButton.GAME_OVER_MAIN_MENU, "MAIN MENU", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cGameOverScreen>(s =>
        {
            s.m_AdsButton = video.GameObject;
            s.m_DisabledAdsButton = noVideo.GameObject;
            s.m_NoThanksAdsButton = noAds.GameObject;
            s.m_NoThanksNoAdsButton = plain.GameObject;
            s.m_GemsText = gems;
            s.m_ScoreText = score;
        });
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        page.Content.GameObject.AddComponent<cResultsFailedScreen>(s => s.m_TitleText = title);
    }
}
