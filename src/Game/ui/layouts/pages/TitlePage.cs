/*
 * Lays out the title screen and wires it to the components that run it. Build makes the visible
 * parts under the page's frame: corner buttons, key strip, texts, four doors and the promotion
 * card. Components on the page's content then get references to those parts, so a part has to be
 * made before the component that needs it. Door, Marker and CrossPromoPanel return the objects to
 * be switched. Some children are found again by name, such as "GOLDENButton", "Label" and "Video",
 * so renaming a caption or child breaks the lookup.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The title: the game's name, tap to play, and the doors to the other screens.</summary>
internal static class TitlePage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("TitlePage", cPage.ePage.TITLE_SCREEN, PageMotion.Fade);
        var f = page.Frame;

        // The back key quits only from the bare title.
        page.Content.GameObject.AddComponent<cBackButtonTitlePage>(b => b.m_CheckForActivePagesBeforeQuitting =
        [
            cPage.ePage.SETTINGS_SCREEN, cPage.ePage.CREDITS_SCREEN, cPage.ePage.SHOW_ADS, cPage.ePage.BUY_GEMS_SCREEN,
            cPage.ePage.FREE_GIFT_SCREEN, cPage.ePage.CHARACTER_SELECT, cPage.ePage.PRIVACY_SCREEN, cPage.ePage.RATE_ME_SCREEN,
            cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN, cPage.ePage.GOLDEN_RUN_POPUP, cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN,
            cPage.ePage.PRE_SEASON_SCREEN,
        ]);

        var removeAds = ui.Button(f, "RemoveAdsButton", cButton.eButton.TITLE_SCREEN_REMOVE_ADS, "NO ADS", UiColours.Close, TopLeft, new Vector2(110f, -70f), new Vector2(180f, 90f));
        // "X0" is only the starting text: the label is handed to cTitleScreen below as
        // m_BuyGemsQuantity.
        var buyGems = ui.Button(f, "BuyGemsButton", cButton.eButton.TITLE_SCREEN_BUY_GEMS, "X0", UiColours.Reward, TopRight, new Vector2(-110f, -70f), new Vector2(180f, 90f), IconKind.Gem);

        // The keys held, lit one icon per key, on a dark strip so they read over the crowd.
        var keyStrip = ui.Panel(f, "KeyStrip", TopLeft, new Vector2(110f, -150f), new Vector2(190f, 62f), UiColours.Outline with { A = 0.6f });
        // The strip is a backdrop; with raycasts on it would take the taps that fall on it.
        keyStrip.RaycastTarget = false;
        var keys = new GameObject?[3];
        for (var i = 0; i < keys.Length; i++)
        {
            // A faint slot and a gold key share each spot. Only the gold ones go to cKeyDisplay,
            // so the slot still shows where a key is switched off. i - 1 centres three icons at
            // -56, 0 and 56; another count needs another offset.
            ui.Icon(keyStrip.Transform, "KeySlot" + i, IconKind.Key, Centre, new Vector2((i - 1) * 56f, 0f), 46f, Color.White with { A = 0.25f });
            keys[i] = ui.Icon(keyStrip.Transform, "Key" + i, IconKind.Key, Centre, new Vector2((i - 1) * 56f, 0f), 46f, UiColours.Gold).GameObject;
        }

        page.Content.GameObject.AddComponent<cKeyDisplay>(k => k.m_KeyIcons = keys);

        Label(f, "Title", GameInfo.Title.ToUpperInvariant(), Top, new Vector2(0f, -260f), new Vector2(600f, 150f), 120f, UiColours.Gold);
        // Tucked under the title, above the end zone's painted word.
        var distance = Label(f, "Distance", string.Empty, Top, new Vector2(0f, -318f), new Vector2(560f, 44f), BODY_SIZE);
        // The label starts empty and says through m_TextType what it is to show; the season label
        // is handed to cTitleScreen instead.
        distance.GameObject.AddComponent<cTextUpdater>(t => t.m_TextType = cTextUpdater.eText.TITLE_SCREEN_DISTANCE);
        var season = Label(f, "SeasonText", string.Empty, Top, new Vector2(0f, -368f), new Vector2(400f, 50f), 36f, UiColours.Gold);
        var tapToPlay = Label(f, "TapToPlay", "TAP TO PLAY", Centre, new Vector2(0f, -120f), new Vector2(560f, 90f), 64f);

        var players = Door(ui, f, "PLAYERS", cButton.eButton.CHARACTER_SELECT_ENTER, IconKind.Helmet, UiColours.Secondary, 0);
        var golden = Door(ui, f, "GOLDEN", cButton.eButton.GOLDEN_RUN, IconKind.Trophy, UiColours.Reward, 1);
        var gift = Door(ui, f, "GIFT", cButton.eButton.FREE_GIFT_ENTER, IconKind.Gift, UiColours.Play, 2);
        var settings = Door(ui, f, "SETTINGS", cButton.eButton.SETTINGS_SCREEN_ENTER, IconKind.Star, UiColours.Neutral, 3);

        // While the golden run waits, its button is darkened and counts down.
        var goldenButton = golden.Transform.Find("GOLDENButton")!;
        // A child of the button with the same 124 by 116, so it covers it exactly and comes and
        // goes with it. Raycasts are off so that a tap still reaches the button.
        var dark = Rect("GoldenDark", goldenButton, Centre, Vector2.Zero, new Vector2(124f, 116f)).GameObject.AddComponent<Image>();
        dark.Color = UiColours.Outline with { A = 0.55f };
        dark.RaycastTarget = false;
        var time = Label(goldenButton, "GoldenTime", string.Empty, Bottom, new Vector2(0f, 24f), new Vector2(124f, 36f), 24f);
        var characterMarker = Marker(ui, players.Transform.Find("PLAYERSButton")!);
        var goldenMarker = Marker(ui, goldenButton);

        // Where the gift's wait counts down once the gift is known, in the gift door's place.
        var giftWait = Rect("GiftWait", f, Bottom, new Vector2(0.5f * 146f, 190f), new Vector2(140f, 60f)).GameObject;
        var wait = Label(giftWait.Transform, "GiftCountdown", string.Empty, Centre, Vector2.Zero, new Vector2(140f, 60f), 30f);

        var promo = CrossPromoPanel(ui, f);

        page.Content.GameObject.AddComponent<cTitleScreen>(s =>
        {
            s.m_GoldenRunButton = golden;
            s.m_DarkGoldenRunButton = dark.GameObject;
            s.m_CustomiseButton = players;
            s.m_FreeGiftHolder = gift;
            s.m_FreeGiftWaitHolder = giftWait;
            s.m_RemoveAdsButton = removeAds.GameObject;
            s.m_BuyGemsButton = buyGems.GameObject;
            s.m_TutorialDoneOnly = [keyStrip.GameObject];
            s.m_BuyGemsQuantity = buyGems.Transform.Find("Label")!.GameObject.GetComponent<Text>();
            s.m_SeasonText = season;
            s.m_GoldenRunButtonTime = time;
            s.m_TapToPlayTransform = tapToPlay.RectTransform;
        });
        page.Content.GameObject.AddComponent<cTitleCTAItems>(c =>
        {
            c.m_CharacterExclamationMarker = characterMarker;
            c.m_GoldenRunExclamationMarker = goldenMarker;
        });
        // The rectangles of the page's buttons, so that a tap on one can be told from a tap to
        // play; a new button belongs here too. The doors are given as whole holders, 146 by 170,
        // so their captions count as well.
        page.Content.GameObject.AddComponent<cTapToPlay>(t => t.m_ButtonRect =
        [
            RectTransform.Of(removeAds.GameObject), RectTransform.Of(buyGems.GameObject), RectTransform.Of(players), RectTransform.Of(golden),
            RectTransform.Of(gift), RectTransform.Of(settings), RectTransform.Of(promo.Transform.Find("Video")!.GameObject),
        ]);

        // The gift button shows only while a gift is ready; the wait counts down in its place.
        page.Content.GameObject.AddComponent<cFreeGiftButtonDisplay>(d =>
        {
            // The button inside the door, not the door: cTitleScreen has the whole holder as
            // m_FreeGiftHolder, so the two components do not switch the same object.
            d.m_Button = gift.Transform.Find("GIFTButton")!.GameObject;
            d.m_TimeText = wait;
        });
    }

    /// <summary>A door along the bottom: its button and caption in one holder, so both come and go together.</summary>
    private static GameObject Door(UiBuilder ui, Transform f, string caption, cButton.eButton id, IconKind icon, Color colour, int i)
    {
        // Subtracting 1.5 centres four doors: slots 0 to 3 stand at -219, -73, 73 and 219, edge to
        // edge at 146 wide. A fifth door would need 2 instead.
        var x = (i - 1.5f) * 146f;
        var holder = Rect(caption + "Door", f, Bottom, new Vector2(x, 170f), new Vector2(146f, 170f)).Transform;
        // The button's own label stays empty, as the caption is a separate text below it. Build
        // finds the button again by this name.
        ui.Button(holder, caption + "Button", id, string.Empty, colour, Centre, new Vector2(0f, 20f), new Vector2(124f, 116f), icon);
        Label(holder, caption + "Caption", caption, Centre, new Vector2(0f, -60f), new Vector2(150f, 40f), 26f);
        return holder.GameObject;
    }

    /// <summary>The "new" marker on a door's corner.</summary>
    private static GameObject Marker(UiBuilder ui, Transform button)
    {
        var marker = ui.Icon(button, "NewMarker", IconKind.Star, TopRight, new Vector2(-4f, -4f), 44f, UiColours.Gold).GameObject;
        // Starts hidden, so no marker shows before cTitleCTAItems, which is given it in Build, has
        // decided.
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The cross-promotion panel: hidden until its player has a video for the title.</summary>
    private static GameObject CrossPromoPanel(UiBuilder ui, Transform f)
    {
        // A portrait clip on a dark card in the right-hand corner under tap to play, clear of the
        // title and of the doors, with the game's name under the clip.
        var size = new Vector2(124f, 226f);
        var clipSize = new Vector2(108f, 192f);
        // Placed from the bottom right corner: the card's right edge is 14 in, and its lower edge
        // at 262 clears the doors, whose tops reach 170 + 85 = 255.
        var panel = Rect("CrossPromoPanel", f, new Vector2(1f, 0f), new Vector2(-(size.X / 2f) - 14f, 262f + (size.Y / 2f)), size).GameObject;
        var video = ui.Panel(panel.Transform, "Video", Centre, Vector2.Zero, size, UiColours.Outline).GameObject;
        video.AddComponent<Button>();
        video.AddComponent<cButton>();
        // Starting 5 below the card's top, the clip ends at 197 of 226. The 29 left hold the name,
        // 24 high and centred 15 above the bottom.
        var image = Rect("Clip", video.Transform, Top, new Vector2(0f, -5f - (clipSize.Y / 2f)), clipSize).GameObject.AddComponent<RawImage>();
        // The card under the clip carries the button, so the clip must let the tap through.
        image.RaycastTarget = false;
        var name = Label(video.Transform, "GameName", string.Empty, Bottom, new Vector2(0f, 15f), new Vector2(size.X - 8f, 24f), 20f);
        // Animator and display sit on the panel, which stays active while its "Video" child is
        // switched; on the child they would go off with it.
        panel.AddComponent<Animator>(a => a.Controller = s_PromoSteps.Value);
        panel.AddComponent<cCrossPromoVideoDisplay>(d =>
        {
            d.m_VideoImage = image;
            d.m_GameName = name;
        });
        // Matches the Hidden state from the start, so the card does not flash up before the
        // animator's first step.
        video.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Built on first use and shared by later panels. The states switch the child by the name
    /// "Video", looked up from the panel that has the animator.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_PromoSteps = new(() =>
    {
        var b = AnimatorController.Create("CrossPromoPanel")
            .Trigger(cCrossPromoVideoDisplay.TRIGGER_SHOW)
            .Trigger(cCrossPromoVideoDisplay.TRIGGER_HIDE)
            .Trigger(cCrossPromoVideoDisplay.TRIGGER_RESET);
        b.State("Hidden", s => s.SetActive("Video", false).Behaviour<cCrossPromoVideoStaticOff>());
        b.State("Shown", s => s.SetActive("Video", true).Behaviour<cCrossPromoVideoStaticOn>());
        b.Entry("Hidden");
        b.Transition("Hidden", "Shown", t => t.OnTrigger(cCrossPromoVideoDisplay.TRIGGER_SHOW));
        b.Transition("Shown", "Hidden", t => t.OnTrigger(cCrossPromoVideoDisplay.TRIGGER_HIDE));
        // Hide and reset both lead back to Hidden, and only the show trigger leads out of it.
        b.Transition("Shown", "Hidden", t => t.OnTrigger(cCrossPromoVideoDisplay.TRIGGER_RESET));
        return b.Build();
    });
}
