using System.Numerics;
using Gridrun.Engine;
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

        ui.Button(f, "RemoveAdsButton", cButton.eButton.TITLE_SCREEN_REMOVE_ADS, "NO ADS", UiColours.Close, TopLeft, new Vector2(110f, -70f), new Vector2(180f, 90f));
        ui.Button(f, "BuyGemsButton", cButton.eButton.TITLE_SCREEN_BUY_GEMS, "+", UiColours.Reward, TopRight, new Vector2(-100f, -70f), new Vector2(160f, 90f), IconKind.Gem);

        // The keys held, lit one icon per key.
        var keys = new GameObject?[3];
        for (var i = 0; i < keys.Length; i++)
        {
            ui.Icon(f, "KeySlot" + i, IconKind.Key, TopLeft, new Vector2(50f + (i * 56f), -150f), 48f, UiColours.Outline with { A = 0.45f });
            keys[i] = ui.Icon(f, "Key" + i, IconKind.Key, TopLeft, new Vector2(50f + (i * 56f), -150f), 48f, UiColours.Gold).GameObject;
        }

        page.Content.GameObject.AddComponent<cKeyDisplay>(k => k.m_KeyIcons = keys);

        Label(f, "Title", GameInfo.Title.ToUpperInvariant(), Top, new Vector2(0f, -260f), new Vector2(600f, 150f), 120f, UiColours.Gold);
        // Tucked under the title, above the end zone's painted word.
        var distance = Label(f, "Distance", string.Empty, Top, new Vector2(0f, -318f), new Vector2(560f, 44f), BODY_SIZE);
        distance.GameObject.AddComponent<cTextUpdater>(t => t.m_TextType = cTextUpdater.eText.TITLE_SCREEN_DISTANCE);
        Label(f, "TapToPlay", "TAP TO PLAY", Centre, new Vector2(0f, -120f), new Vector2(560f, 90f), 64f);

        (string Caption, cButton.eButton Id, IconKind Icon, Color Colour)[] doors =
        [
            ("PLAYERS", cButton.eButton.CHARACTER_SELECT_ENTER, IconKind.Helmet, UiColours.Secondary),
            ("GOLDEN", cButton.eButton.GOLDEN_RUN, IconKind.Trophy, UiColours.Reward),
            ("GIFT", cButton.eButton.FREE_GIFT_ENTER, IconKind.Gift, UiColours.Play),
            ("SETTINGS", cButton.eButton.SETTINGS_SCREEN_ENTER, IconKind.Star, UiColours.Neutral),
        ];
        for (var i = 0; i < doors.Length; i++)
        {
            var x = (i - 1.5f) * 146f;
            var (caption, id, icon, colour) = doors[i];
            var door = ui.Button(f, caption + "Button", id, string.Empty, colour, Bottom, new Vector2(x, 190f), new Vector2(124f, 116f), icon);
            if (id == cButton.eButton.CHARACTER_SELECT_ENTER)
            {
                // Something unlocked and not yet looked at waits on the customisation page.
                var marker = ui.Icon(door.Transform, "NewMarker", IconKind.Star, Centre, new Vector2(52f, 48f), 44f, UiColours.Gold).GameObject;
                marker.SetActive(false);
                door.GameObject.AddComponent<cNewPitchExclamation>(n => n.m_ExclamationMarker = marker);
            }

            Label(f, caption + "Caption", caption, Bottom, new Vector2(x, 110f), new Vector2(150f, 40f), 26f);
        }

        // The gift button shows only while a gift is ready; the wait counts down in its place.
        var giftAt = new Vector2(0.5f * 146f, 190f);
        var wait = Label(f, "GiftCountdown", string.Empty, Bottom, giftAt, new Vector2(140f, 60f), 30f);
        page.Content.GameObject.AddComponent<cFreeGiftButtonDisplay>(d =>
        {
            d.m_Button = f.FindDeep("GIFTButton")?.GameObject;
            d.m_TimeText = wait;
        });
    }
}
