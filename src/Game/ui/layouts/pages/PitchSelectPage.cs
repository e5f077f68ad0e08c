/*
 * Builds the pitch picker from the carousel helpers that CharacterSelectPage exposes. The labels
 * and the lock icon come first, because the carousel's setup callback stores references to them.
 * The select and arrow buttons come after it, because each takes the finished carousel as an
 * argument, and they are then written back into its fields. Changing the shared helpers or the
 * carousel's size and centre on CharacterSelectPage therefore changes this page too.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The pitches: one carousel of flat pitches, the centred one's name, place and description, select and back.</summary>
internal static class PitchSelectPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("PitchSelectPage", cPage.ePage.PITCH_SELECT, PageMotion.Slide);
        var f = page.Frame;
        Label(f, "Heading", "PITCHES", Top, new Vector2(0f, -90f), new Vector2(600f, 100f), TITLE_SIZE);
        var name = Label(f, "ItemName", string.Empty, Top, new Vector2(0f, -200f), new Vector2(600f, 70f), HEADING_SIZE);
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 26f;
        name.ResizeTextMaxSize = HEADING_SIZE;
        var place = Label(f, "ItemCount", string.Empty, Top, new Vector2(0f, -256f), new Vector2(300f, 44f), BODY_SIZE);
        // Placed from the carousel's own box: half its height down from the centre reaches the
        // bottom edge, and 40 back up puts the text just inside it.
        var description = Label(f, "PitchDescription", string.Empty, Centre, CharacterSelectPage.CarouselCentre + new Vector2(0f, -(CharacterSelectPage.CarouselSize.Y * 0.5f) + 40f), new Vector2(600f, 80f), BODY_SIZE, UiColours.Gold);
        description.ResizeTextForBestFit = true;
        description.ResizeTextMinSize = 20f;
        description.ResizeTextMaxSize = BODY_SIZE;

        var templates = Rect("IconTemplates", f, Centre, Vector2.Zero, Vector2.Zero).Transform;
        var lockIcon = ui.Icon(templates, "LockIcon", IconKind.Lock, Centre, Vector2.Zero, 100f, UiColours.Gold).GameObject;
        // Hides the lock icon through its parent; the icon stays in the page only as the object
        // that m_LockIcon refers to.
        templates.GameObject.SetActive(false);

        var pitches = CharacterSelectPage.Carousel<cPitchSelectScreen>(f, "PitchScrollBox", c =>
        {
            // The slab is 1 by 2 units: at these scales the centred pitch spans about a third of the panel.
            c.m_SmallScale = 120f;
            // At this scale the centred slab measures 190 by 380 canvas units, against 120 by 240
            // at the small scale.
            c.m_LargeScale = 190f;
            c.m_StepSize = 220f;
            c.m_RotationSpeed = 30f;
            c.m_IconPosition = new Vector3(0f, 0f, -0.6f);
            c.m_IconScale = 0.004f;
            c.m_LockIcon = lockIcon;
            c.m_CharacterName = name;
            c.m_CharacterCount = place;
            c.m_PitchDescription = description;
        });
        var actions = Rect("Actions", f, Bottom, new Vector2(0f, 250f), ButtonSize).Transform;
        var select = CharacterSelectPage.CarouselButton(ui, actions, "SelectButton", cCarouselButton.eAction.SELECT, "SELECT", UiColours.Play, IconKind.Tick, pitches);
        // Starts hidden; the carousel gets the object on the next line and so can show it.
        select.transform.GameObject.SetActive(false);
        pitches.m_SelectButton = select.transform.GameObject;
        pitches.m_LeftButton = CharacterSelectPage.Arrow(ui, f, "LeftArrow", cCarouselButton.eAction.PREVIOUS, pitches);
        pitches.m_RightButton = CharacterSelectPage.Arrow(ui, f, "RightArrow", cCarouselButton.eAction.NEXT, pitches);
        ui.Button(f, "BackButton", cButton.eButton.PITCH_SELECT_LEAVE, "BACK", UiColours.Close, Bottom, new Vector2(0f, 110f), backKey: true);
    }
}
