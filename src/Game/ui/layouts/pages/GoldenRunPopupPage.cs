/*
 * Builds the golden run popup and the reward holders that the golden run pages share. Build lays
 * out the texts and three buttons, gets the holders from RewardHolders, and passes them all to
 * cGoldenRunPopupScreen. The buttons' clicks are hooked afterwards, since they call a method of
 * that screen. RewardHolders only prepares empty anchors and icons; filling or choosing among them
 * is left to the screens.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The golden run's reward, the wait until it can be played, and PLAY or the skip video.</summary>
internal static class GoldenRunPopupPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GoldenRunPopupPage", cPage.ePage.GOLDEN_RUN_POPUP, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 800f);
        var panel = ui.Popup(page, "GOLDEN RUN", string.Empty, size, UiColours.Reward);
        PanelText(panel, "Message", "Win today's golden run for:", new Vector2(0f, 270f), new Vector2(500f, 50f), BODY_SIZE);

        var stage = Rect("RewardStage", panel, Centre, new Vector2(0f, 120f), new Vector2(440f, 240f));
        // No death holder is wanted here, so parts.Death is null and is not passed to the screen.
        var parts = RewardHolders.Build(ui, stage.Transform, withDeath: false);
        var name = PanelText(panel, "ItemName", string.Empty, new Vector2(0f, -30f), new Vector2(500f, 56f), 40f);

        var ready = PanelText(panel, "ReadyText", cGoldenRunPopupScreen.PLAY_IN, new Vector2(-90f, -100f), new Vector2(200f, 56f), BODY_SIZE);
        var time = PanelText(panel, "TimeText", string.Empty, new Vector2(90f, -100f), new Vector2(220f, 56f), 40f);

        // PLAY, SKIP WAIT and NO VIDEO lie on the same row, one over another, so the screen has to
        // show one at a time.
        var play = ui.ActionButton(panel, "PlayButton", "PLAY", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Play);
        var skip = ui.ActionButton(panel, "SkipButton", "SKIP WAIT", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        var skipOff = ui.ActionButton(panel, "SkipDisabledButton", "NO VIDEO", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.GOLDEN_RUN_POPUP_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cGoldenRunPopupScreen>(s =>
        {
            s.m_ReadyText = ready;
            s.m_TimeText = time;
            s.m_PlayButton = play;
            s.m_SkipButton = skip;
            s.m_SkipDisabledButton = skipOff;
            s.m_BallHolder = parts.Ball;
            s.m_TrailHolder = parts.Trail;
            s.m_GemHolder = parts.Gems;
            s.m_ItemNameText = name;
        });
        // All three buttons call the same method, PLAY and the greyed one included, so the choice
        // between playing and showing a video is made in the screen, not here.
        foreach (var button in new[] { play, skip, skipOff })
        {
            button.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
        }
    }
}

/// <summary>The holders the golden-run pages show a reward in: models stand in front of the panel.</summary>
internal static class RewardHolders
{
    /// <summary>
    /// Death is null when the holders were built with withDeath false; the other three are always
    /// set.
    /// </summary>
    public readonly record struct Parts(GameObject Ball, GameObject Trail, GameObject Gems, GameObject? Death);

    /// <summary>
    /// Puts all holders at the middle of the stage, so they overlap and the caller's screen must
    /// pick the one to show.
    /// </summary>
    public static Parts Build(UiBuilder ui, Transform stage, bool withDeath = true)
    {
        var ball = Anchor("BallHolder", stage, 520f);
        var trail = Anchor("TrailHolder", stage, 140f);
        var gems = ui.Icon(stage, "GemHolder", IconKind.Gem, Centre, Vector2.Zero, 200f, UiColours.Gem).GameObject;
        var death = withDeath ? ui.Icon(stage, "DeathHolder", IconKind.Star, Centre, Vector2.Zero, 200f, UiColours.Reward).GameObject : null;
        return new Parts(ball, trail, gems, death);
    }

    /// <summary>
    /// Makes an empty object for a model to hang from. Children inherit its scale, so a model one
    /// unit wide spans 520 units in the ball holder and 140 in the trail holder.
    /// </summary>
    private static GameObject Anchor(string name, Transform parent, float scale)
    {
        // A new object needs the UI layer set by hand to be drawn with the page.
        var go = new GameObject(name, parent) { Layer = cGlobalData.Layer_UI };
        go.Transform.LocalPosition = new Vector3(0f, 0f, -200f);
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }
}
