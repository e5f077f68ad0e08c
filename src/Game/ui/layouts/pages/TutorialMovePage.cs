using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The first run's swipe lesson: the arrow of the step, the finger swiping that way, and the prompt.</summary>
internal static class TutorialMovePage
{
    /// <summary>How far each way of the centre the finger travels, in canvas units.</summary>
    public const float FingerTravel = 150f;

    public const float FingerClipLength = 1.2f;

    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("TutorialMovePage", cPage.ePage.TUTORIAL_MOVE, PageMotion.Fade);
        var f = page.Frame;
        Label(f, "Prompt", "SWIPE TO CHANGE LANE", Centre, new Vector2(0f, 260f), new Vector2(620f, 90f), 54f);
        var right = ui.Icon(f, "RightArrow", IconKind.Play, Centre, new Vector2(170f, 0f), 140f);
        var left = ui.Icon(f, "LeftArrow", IconKind.Play, Centre, new Vector2(-170f, 0f), 140f);
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);

        // The finger moves inside a holder, so the clips' positions are relative to its track.
        var track = Rect("FingerTrack", f, Centre, new Vector2(0f, -90f), new Vector2(2f * FingerTravel, 110f));
        var finger = ui.Icon(track.Transform, "Finger", IconKind.Finger, Centre, Vector2.Zero, 110f, Color.White);
        var clips = track.GameObject.AddComponent<Animation>(a => a.PlayAutomatically = false);
        clips.AddClip(FingerSwipe(cSwipeTutorialController.CLIP_SWIPE_RIGHT, 1f));
        clips.AddClip(FingerSwipe(cSwipeTutorialController.CLIP_SWIPE_LEFT, -1f));

        page.Root.AddComponent<cSwipeTutorialController>(c =>
        {
            c.m_ArrowRight = right.GameObject;
            c.m_ArrowLeft = left.GameObject;
            c.m_FingerImage = finger.GameObject;
            c.m_FingerAnimation = clips;
        });
    }

    /// <summary>The finger sweeping across its track the given way, over and over; the alpha curve fades it in and out.</summary>
    private static AnimationClip FingerSwipe(string name, float way)
    {
        const float L = FingerClipLength;
        return AnimationClip.Create(name).Length(L).Loop()
            .PositionX("Finger", AnimationCurve.Smooth((0f, -way * FingerTravel), (0.2f * L, -way * FingerTravel), (0.75f * L, way * FingerTravel), (L, way * FingerTravel)))
            .PositionY("Finger", AnimationCurve.Smooth((0f, -10f), (0.45f * L, 12f), (L, -10f)))
            .Build();
    }
}
