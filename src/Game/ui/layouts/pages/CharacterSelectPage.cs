/*
 * Builds the customisation page and wires its components together. Build first makes the widgets
 * the carousels share: texts, icon templates and action buttons. The three carousels come next,
 * then the arrows, and a loop hands the shared widgets to each carousel and switches it off. Last,
 * cCustomisationScreen receives the tabs, badges and scroll boxes, along with the list of things
 * to hide on a tab switch. The helpers for carousels, action buttons and arrows are internal and
 * the button helpers take an optional pitch screen, which this page leaves null.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>
/// Customisation: the tabs along the top, one carousel at a time in the middle with the centred
/// item's name, place and unlock hint, the arrows either side, the select, buy and video
/// buttons below, and the way back.
/// </summary>
internal static class CharacterSelectPage
{
    /// <summary>The carousels' area in the frame: centre height and size.</summary>
    public static readonly Vector2 CarouselCentre = new(0f, 30f);
    /// <summary>
    /// As wide as the 640-unit reference canvas; the unlock hint is placed from this height, so
    /// resizing the area moves it too.
    /// </summary>
    public static readonly Vector2 CarouselSize = new(640f, 560f);

    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("CharacterSelectPage", cPage.ePage.CHARACTER_SELECT, PageMotion.Slide);
        var f = page.Frame;
        (string Label, cButton.eButton Id)[] tabs =
        [
            ("PLAYER", cButton.eButton.CONFIG_CHARACTER_TAB),
            ("BALL", cButton.eButton.CONFIG_BALL_TAB),
            ("TRAIL", cButton.eButton.CONFIG_TRAIL_TAB),
            ("TACKLE", cButton.eButton.CONFIG_DEATH_TAB),
        ];
        // Four 144-wide tabs on a 150 step span 594 units, which just fits the 600-wide bar.
        var tabBar = Rect("Tabs", f, Top, new Vector2(0f, -80f), new Vector2(600f, 88f)).Transform;
        var tabButtons = new GameObject[tabs.Length];
        var badges = new GameObject[tabs.Length];
        // The order of tabs fixes the indices that cCustomisationScreen is given at the end of
        // Build, so reordering entries means changing those as well.
        for (var i = 0; i < tabs.Length; i++)
        {
            // Subtracting 1.5 centres four tabs: their x values are -225, -75, 75 and 225. A fifth
            // tab would need a different offset and a narrower step.
            var button = ui.Button(tabBar, tabs[i].Label + "Tab", tabs[i].Id, tabs[i].Label, UiColours.Secondary, Centre, new Vector2((i - 1.5f) * 150f, 0f), new Vector2(144f, 88f));
            tabButtons[i] = button.GameObject;
            // From the tab's centre, (62, 34) is close to the top right corner at (72, 44), so the
            // star overlaps the edge.
            badges[i] = Badge(ui, button.Transform, "NewBadge", new Vector2(62f, 34f), 36f);
        }

        var countImage = ui.Icon(f, "UnlockedIcon", IconKind.Helmet, Top, new Vector2(-40f, -168f), 52f);
        var count = Label(f, "UnlockedCount", "0", Top, new Vector2(34f, -170f), new Vector2(120f, 56f), HEADING_SIZE, alignment: TextAnchor.MiddleLeft);
        var countWidget = count.GameObject.AddComponent<cDisplayNumUnlockedCharacters>(w =>
        {
            w.m_Text = count;
            w.m_Image = countImage;
            // Takes the helmet sprite from the icon just built, so the image's starting picture
            // and the character entry are the same sprite.
            w.m_CharacterImage = countImage.Sprite;
            w.m_BallImage = ui.IconSpriteOf(IconKind.Football);
            w.m_TrailImage = ui.IconSpriteOf(IconKind.Star);
            w.m_DeathImage = ui.IconSpriteOf(IconKind.Close);
        });

        ui.Button(f, "PitchesButton", cButton.eButton.PITCH_SELECT_ENTER, "PITCHES", UiColours.Play, TopRight, new Vector2(-100f, -170f), new Vector2(170f, 64f));

        var name = Label(f, "ItemName", string.Empty, Top, new Vector2(0f, -236f), new Vector2(600f, 70f), HEADING_SIZE);
        // Long names shrink from 52 down to 26 to fit the 600 by 70 box.
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 26f;
        name.ResizeTextMaxSize = HEADING_SIZE;
        var place = Label(f, "ItemCount", string.Empty, Top, new Vector2(0f, -292f), new Vector2(300f, 44f), BODY_SIZE);
        // The y works out as 30 - 280 + 50 = -200, which is 50 above the bottom edge of the
        // carousel area.
        var hint = Label(f, "UnlockHint", string.Empty, Centre, CarouselCentre + new Vector2(0f, -(CarouselSize.Y * 0.5f) + 50f), new Vector2(600f, 50f), BODY_SIZE, UiColours.Gold);

        // The icons every item carries: a lock on what the player lacks, a star on what is new.
        var templates = Rect("IconTemplates", f, Centre, Vector2.Zero, Vector2.Zero).Transform;
        // This icon's own active flag stays on and only its parent hides it, whereas Badge
        // switches the star below off itself.
        var lockIcon = ui.Icon(templates, "LockIcon", IconKind.Lock, Centre, Vector2.Zero, 100f, UiColours.Gold).GameObject;
        var ctaIcon = Badge(ui, templates, "NewIcon", Vector2.Zero, 100f);
        // Switching off the parent hides everything placed under it, including the trail holder
        // that is added later.
        templates.GameObject.SetActive(false);

        // Buttons under the carousel: only one of select, buy and video shows at a time.
        var actions = Rect("Actions", f, Bottom, new Vector2(0f, 250f), ButtonSize).Transform;
        var select = CarouselButton(ui, actions, "SelectButton", cCarouselButton.eAction.SELECT, "SELECT", UiColours.Play, IconKind.Tick);
        // A child of the select button, so it shows and hides with it.
        var owned = Label(select.transform, "OwnedText", string.Empty, TopLeft, new Vector2(70f, 4f), new Vector2(130f, 34f), 26f, UiColours.Gold);
        // Characters are priced in money, not gems: the price stands alone.
        var buy = CarouselButton(ui, actions, "BuyButton", cCarouselButton.eAction.BUY, "BUY", UiColours.Reward, null);
        // The carousel writes the price into the button's own label, so that label must be created
        // with non-empty text. With no icon passed, the label is also centred on the button.
        var price = buy.transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        var video = CarouselButton(ui, actions, "VideoButton", cCarouselButton.eAction.VIDEO, "UNLOCK", UiColours.Reward, IconKind.Video);
        // A grey twin of the video button with the same action. It is a separate object, so the
        // carousel can show one or the other without recolouring, and it is made non-interactable
        // just below.
        var noVideo = CarouselButton(ui, actions, "NoVideoButton", cCarouselButton.eAction.VIDEO, "NO VIDEO", UiColours.Neutral, IconKind.Video);
        noVideo.button.Interactable = false;
        foreach (var b in new[] { select, buy, video, noVideo })
        {
            // All four occupy the same spot, so they start hidden and the page never opens with
            // them stacked.
            b.transform.GameObject.SetActive(false);
        }

        // Only the character carousel is given the purchase, price, owned and video widgets; the
        // ball and trail carousels do not receive them in their setup.
        var characters = Carousel<cCharacterSelectScreen>(f, "CharacterScrollBox", c =>
        {
            c.m_SmallScale = 95f;
            c.m_LargeScale = 150f;
            c.m_StepSize = 200f;
            c.m_YOffset = -150f;
            c.m_YDelta = 16f;
            c.m_YDeltaPerScale = 20f;
            c.m_fBaseXRotation = 0f;
            c.m_fBaseYRotation = 200f;
            c.m_IconPosition = new Vector3(0.55f, 0.35f, -0.6f);
            c.m_IconScale = 0.0045f;
            c.m_PurchaseButton = buy.transform.GameObject;
            c.m_CharacterPrice = price;
            c.m_CharacterOwned = owned;
            c.m_StoreAdButton = video.transform.GameObject;
            c.m_StoreAdDisabledButton = noVideo.transform.GameObject;
        });
        var balls = Carousel<cBallSelectScreen>(f, "BallScrollBox", c =>
        {
            c.m_SmallScale = 380f;
            c.m_LargeScale = 640f;
            c.m_StepSize = 200f;
            c.m_YOffset = 20f;
            c.m_YDelta = 16f;
            c.m_YDeltaPerScale = 20f;
            c.m_fBaseXRotation = 20f;
            c.m_fBaseYRotation = 60f;
            c.m_IconPosition = new Vector3(0.14f, -0.12f, -0.3f);
            c.m_IconScale = 0.0012f;
        });
        var trails = Carousel<cTrailSelectScreen>(f, "TrailScrollBox", c =>
        {
            c.m_SmallScale = 170f;
            c.m_LargeScale = 250f;
            c.m_StepSize = 260f;
            c.m_YOffset = 20f;
            c.m_YDelta = 16f;
            c.m_YDeltaPerScale = 20f;
            c.m_fBaseXRotation = 0f;
            c.m_fBaseYRotation = 200f;
            c.m_IconPosition = new Vector3(0.2f, -0.2f, -0.3f);
            c.m_IconScale = 0.0028f;
            // Runs during the carousel's setup, so the templates parent has to exist before this
            // call.
            c.m_TrailHolderTemplate = TrailHolderTemplate(templates);
        });
        // The tackle tab has no carousel, just a caption. It is therefore a plain stretched
        // object, left out of the wiring loop and switched off separately.
        var deaths = Stretch("DeathScrollBox", f).GameObject;
        Label(deaths.Transform, "ComingSoon", "TACKLES", Centre, CarouselCentre, new Vector2(600f, 80f), HEADING_SIZE, UiColours.Neutral);

        // Above the carousels' drag area, so a finger on an arrow presses it.
        var left = Arrow(ui, f, "LeftArrow", cCarouselButton.eAction.PREVIOUS);
        var right = Arrow(ui, f, "RightArrow", cCarouselButton.eAction.NEXT);
        // One set of texts, arrows and select button serves all three carousels, so two active at
        // once would compete for the same widgets.
        foreach (var carousel in new cBaseScrollSelectScreen[] { characters, balls, trails })
        {
            carousel.m_CharacterName = name;
            carousel.m_CharacterCount = place;
            carousel.m_HowToUnlockText = hint;
            carousel.m_LeftButton = left;
            carousel.m_RightButton = right;
            carousel.m_SelectButton = select.transform.GameObject;
            carousel.m_LockIcon = lockIcon;
            carousel.m_CTAIcon = ctaIcon;
            // Select is missing from this list because it has its own field above; the character
            // carousel also holds these three through its separate fields.
            carousel.m_DisableTheseThings = [buy.transform.GameObject, video.transform.GameObject, noVideo.transform.GameObject];
            carousel.GameObject.SetActive(false);
        }

        deaths.SetActive(false);
        ui.Button(f, "BackButton", cButton.eButton.CHARACTER_SELECT_LEAVE, "BACK", UiColours.Close, Bottom, new Vector2(0f, 110f), backKey: true);

        page.Root.AddComponent<cCustomisationScreen>(s =>
        {
            s.m_PageContent = page.Content.GameObject;
            // These indices follow the order of the tabs array: player, ball, trail, tackle.
            s.m_CharacterTab = tabButtons[0];
            s.m_BallTab = tabButtons[1];
            s.m_TrailTab = tabButtons[2];
            s.m_DeathTab = tabButtons[3];
            s.m_CharacterCTA = badges[0];
            s.m_BallCTA = badges[1];
            s.m_TrailCTA = badges[2];
            s.m_DeathCTA = badges[3];
            s.m_CharacterScrollBox = characters.GameObject;
            s.m_BallScrollBox = balls.GameObject;
            s.m_TrailScrollBox = trails.GameObject;
            s.m_DeathScrollBox = deaths;
            s.m_DisplayNumUnlocked = countWidget;
            // The centred item's texts and the arrows too: a tab without a carousel shows none of the last one's, and each carousel shows them again.
            s.m_DisableOnSwitch = [select.transform.GameObject, buy.transform.GameObject, video.transform.GameObject, noVideo.transform.GameObject, name.GameObject, place.GameObject, hint.GameObject, left, right];
        });
    }

    /// <summary>A scroll view over the carousel area with its content row; the carousel is its own panel.</summary>
    internal static T Carousel<T>(Transform frame, string name, Action<T> configure) where T : cBaseScrollSelectScreen, new()
    {
        var rect = Rect(name, frame, Centre, CarouselCentre, CarouselSize);
        var go = rect.GameObject;

        // Invisible, but it catches the finger so the row can be dragged anywhere in the area.
        var catcher = go.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);
        // The row starts at the same size as the visible area and centred in it. The scroll view
        // and the carousel both hold this rectangle, so they move the same row.
        var content = Rect("Content", rect.Transform, Centre, Vector2.Zero, CarouselSize);
        go.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = true;
            s.Vertical = false;
            s.MovementType = ScrollMovementType.Elastic;
            s.Inertia = true;
            s.DecelerationRate = 0.135f;
        });
        return go.AddComponent<T>(c =>
        {
            c.m_Panel = rect;
            c.m_CharacterContainer = content;
            c.m_ScaleCenterOffset = 0f;
            c.m_StartSnapSpeed = 250f;
            c.m_SnapSpeed = 8f;
            c.m_RotationSpeed = 60f;
            c.m_RotationDelay = 0.6f;
            // Runs after the shared values are set, so a caller can override any of them, such as
            // the snap speed.
            configure(c);
        });
    }

    private static GameObject TrailHolderTemplate(Transform parent)
    {
        var template = new GameObject("TrailHolderTemplate", parent);
        // The child is named by the constant in cTrailSelectScreen, so renaming it there keeps
        // both sides in step. The discard shows that parenting alone is enough to keep it in the
        // tree.
        _ = new GameObject(cTrailSelectScreen.TRAIL_HOLDER_NAME, template.Transform);
        return template;
    }

    internal static (Transform transform, Button button) CarouselButton(UiBuilder ui, Transform parent, string name, cCarouselButton.eAction action, string label, Color colour, IconKind? icon, cPitchSelectScreen? pitches = null)
    {
        // Uses ActionButton rather than Button, so no dispatcher id is attached and
        // cCarouselButton carries the action instead. Zero offset makes every button built under
        // one parent overlap, so callers must control which is visible.
        var go = ui.ActionButton(parent, name, label, colour, Centre, Vector2.Zero, ButtonSize, icon);
        go.AddComponent<cCarouselButton>(b =>
        {
            b.m_Action = action;
            b.m_PitchScreen = pitches;
        });
        return (go.Transform, go.GetComponent<Button>()!);
    }

    internal static GameObject Arrow(UiBuilder ui, Transform frame, string name, cCarouselButton.eAction action, cPitchSelectScreen? pitches = null)
    {
        // Any action other than NEXT goes to the left. At 262 from the centre, a 96-wide arrow
        // reaches 310, just inside the 320 half width of the area.
        var side = action == cCarouselButton.eAction.NEXT ? 1f : -1f;
        var go = ui.ActionButton(frame, name, string.Empty, UiColours.Secondary, Centre, CarouselCentre + new Vector2(side * 262f, 0f), new Vector2(96f, 120f), IconKind.Play);
        if (side < 0f)
        {
            // There is one arrow picture, so the left side turns it half round. The icon's pivot
            // is its centre, so it stays in place. The lookup relies on an icon having been passed
            // above.
            go.Transform.Find("Icon")!.LocalRotation = MathX.Euler(0f, 0f, 180f);
        }

        go.AddComponent<cCarouselButton>(b =>
        {
            b.m_Action = action;
            b.m_PitchScreen = pitches;
        });
        return go;
    }

    /// <summary>A small gold star with an outline: something new to look at.</summary>
    private static GameObject Badge(UiBuilder ui, Transform parent, string name, Vector2 position, float size)
    {
        var badge = ui.Icon(parent, name, IconKind.Star, Centre, position, size, UiColours.Gold).GameObject;
        // Starts hidden, so whoever receives the badge must switch it on when there is something
        // new.
        badge.SetActive(false);
        return badge;
    }
}
