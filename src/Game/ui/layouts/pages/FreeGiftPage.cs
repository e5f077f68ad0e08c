/*
 * Builds the free gift popup: a box to tap, a particle burst, a gem model with its spawn point,
 * and buttons for the video and for leaving. Everything is created before cFreeGiftScreen, whose
 * setup lambda stores the references. The box's cGiftAnimationTrigger and the screen need each
 * other, so the trigger is made first, given to the screen, and then pointed back at it. The video
 * button's click is hooked last for the same reason.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The free gift: tap the box, gems fly to the counter, then maybe multiply it by a video.</summary>
internal static class FreeGiftPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("FreeGiftPage", cPage.ePage.FREE_GIFT_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 680f);
        var panel = ui.Popup(page, "FREE GIFT", string.Empty, size, UiColours.Play);

        // Low enough that the gem counter above stays in sight while the gems fly to it.
        RectTransform.Of(panel.GameObject).AnchoredPosition = new Vector2(0f, -90f);

        var box = ui.Icon(panel, "GiftBox", IconKind.Gift, Centre, new Vector2(0f, 110f), 220f, UiColours.Reward);
        var opening = box.GameObject.AddComponent<cGiftAnimationTrigger>();
        var tap = Label(panel, "TapToOpen", "TAP THE BOX!", Centre, new Vector2(0f, -50f), new Vector2(500f, 70f), 48f, UiColours.Gold);
        // Shares its place with the tap hint and starts empty, so the reward can appear where the
        // hint was. The screen holds both.
        var reward = PanelText(panel, "RewardText", string.Empty, new Vector2(0f, -50f), new Vector2(500f, 70f), HEADING_SIZE);

        // The burst when the box opens: particles in the page's units, drawn above the panel.
        var burst = new GameObject("GiftBoxEffect", panel) { Layer = cGlobalData.Layer_UI };
        // Same x and y as the gift box, so the burst comes out of its middle; the spawn point for
        // the gems uses that spot too.
        burst.Transform.LocalPosition = new Vector3(0f, 110f, -50f);
        burst.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var effect = burst.AddComponent<ParticleSystem>(p =>
        {
            // Neither loops nor starts by itself, so the burst waits until something plays it
            // through m_GiftBoxEffect.
            p.Looping = false;
            p.PlayOnAwake = false;
            p.Duration = 1f;
            // No steady emission: all particles come from the single burst of 40 at time zero,
            // which fits under the cap of 60.
            p.EmissionRate = 0f;
            p.Bursts = [new ParticleBurst(0f, 40)];
            p.MaxParticles = 60;
            p.ConeAngle = 60f;
            p.ShapeRadius = 30f;
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            // Speeds are in page units per second. The fastest, longest-lived particle covers at
            // most 600 x 1.1 = 660 units, and drag shortens that.
            p.StartSpeed = new FloatRange(300f, 600f);
            p.StartSize = new FloatRange(14f, 26f);
            p.StartRotation = new FloatRange(0f, 90f);
            p.GravityModifier = 0f;
            p.Drag = 0.04f;
            p.StartColor = UiColours.Reward;
            p.StartColorAlternative = UiColours.Gem;
            p.SimulationSpace = SimulationSpace.Local;
            p.Seed = 11u;
            p.SharedMaterial = new Material("GiftBurst", MaterialKind.Transparent, Color.White);
        });

        var spawn = Rect("GemSpawnPoint", panel, Centre, new Vector2(0f, 110f), new Vector2(10f, 10f));
        var gem = ui.Icon(page.Content, "FlyingGem", IconKind.Gem, Centre, Vector2.Zero, 56f, UiColours.Gem).GameObject;

        var video = ui.ActionButton(panel, "AdButton", "Get 0!", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Video);
        var next = ui.Button(panel, "NextButton", cButton.eButton.FREE_GIFT_LEAVE, "OK", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);

        var screen = page.Content.GameObject.AddComponent<cFreeGiftScreen>(s =>
        {
            s.m_Animator = opening;
            s.m_NextButton = next.GameObject;
            s.m_RewardText = reward;
            s.m_TapToOpen = tap.GameObject;
            s.m_GiftBoxEffect = effect;
            s.m_AdButton = video;
            // Found by the child's name, so renaming the button's "Label" object would leave this
            // field null without any error here.
            s.m_AdButtonText = video.Transform.FindDeep("Label")?.GameObject.GetComponent<Text>();
            s.m_GemModel = gem;
            s.m_GemSpawnPoint = spawn;
            s.m_GemSpawnAngleRange = 35f;
            s.m_ButtonRect = [RectTransform.Of(video), RectTransform.Of(next.GameObject)];
        });
        // Closes the loop: the trigger was created before the screen existed, so it can only be
        // given the screen now.
        opening.m_FreeGiftScreen = screen;
        video.GetComponent<Button>()!.OnClick.AddListener(screen.AttemptToWatchVideo);
    }
}
