/*
 * Builds the continue offer as a popup with a countdown bar, a video button, a gems button and a
 * refusal, then hands the pieces to cContinueScreen, which gets every widget it drives through its
 * fields. The widgets come first because the screen's setup lambda stores them. The two click
 * handlers come last because they are methods of the finished screen. The refusal needs no handler
 * here, as it carries its own button id.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The continue offer after a tackle or a missed kick: a video, gems, or give up before the time runs out.</summary>
internal static class ContinuePage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("ContinuePage", cPage.ePage.CONTINUE_WITH_VIDEO, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 860f);
        var panel = ui.Popup(page, "KEEP RUNNING?", "Carry on from here before the time runs out.", size, UiColours.Play);
        var timer = PanelText(panel, "Timer", "5", new Vector2(0f, 70f), new Vector2(200f, 120f), 110f);
        var track = Rect("TimerTrack", panel, Centre, new Vector2(0f, -10f), new Vector2(420f, 22f)).GameObject.AddComponent<Image>();
        track.Color = UiColours.Neutral;
        track.RaycastTarget = false;
        // Same centre and size as the track, so a full bar covers it exactly and the neutral
        // colour shows through as the fill shrinks horizontally.
        var fill = Rect("TimerFill", panel, Centre, new Vector2(0f, -10f), new Vector2(420f, 22f)).GameObject.AddComponent<Image>();
        fill.Color = UiColours.Reward;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        // The video and gems buttons belong to the continue screen; each has a greyed twin.
        var video = ui.Button(panel, "VideoButton", cButton.eButton.NO_ID, "WATCH VIDEO", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        video.GameObject.AddComponent<cContinueVideoAd>();
        // Sits on the same row as the live video button, so the two overlap exactly. The screen
        // receives both objects and can swap one for the other without moving anything; the gems
        // pair on row 1 works the same way.
        var noVideo = ui.Button(panel, "DisabledVideoButton", cButton.eButton.NO_ID, "NO VIDEO", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        var gems = ui.Button(panel, "GemsButton", cButton.eButton.NO_ID, "15", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Gem);
        var noGems = ui.Button(panel, "DisabledGemsButton", cButton.eButton.NO_ID, "15", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Gem);
        var no = ui.Button(panel, "NoThanksButton", cButton.eButton.CONTINUE_WATCHING_VIDEO_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cContinueScreen>(s =>
        {
            s.m_CountdownText = timer;
            s.m_CountdownFillImage = fill;
            // The price is the gems button's own label. Both twins' labels are passed on, so the
            // "15" written above is only the starting text.
            s.m_GemCostText = gems.GetComponentInChildren<Text>(true);
            s.m_GemCostDisabledText = noGems.GetComponentInChildren<Text>(true);
            s.m_NoThanksButton = no;
            s.m_VideoButton = video.GameObject;
            s.m_DisabledVideoButton = noVideo.GameObject;
            s.m_GemsButton = gems.GameObject;
            s.m_DisabledGemsButton = noGems.GameObject;
        });
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        gems.GetComponent<Button>()!.OnClick.AddListener(screen.ContinueWithGems);
    }
}
