/*
 * Builds every run banner at once on a single page: two coloured panels and the texts that go over
 * them. The texts overlap by design, so cInGameText, on the page's root, receives each one
 * separately to choose what shows. Nothing is hidden here.
 */
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The run banners ("TOUCHDOWN!" and the like): they pop in, hold, and leave by themselves.</summary>
internal static class GameTextPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GameTextPage", cPage.ePage.GAME_TEXT, PageMotion.Banner);
        var f = page.Frame;
        var at = new Vector2(0f, 160f);
        var good = ui.Panel(f, "GoodBanner", Centre, at, new Vector2(660f, 190f), UiColours.Play);
        // The banner is only for show, so it must not catch touches during a run; the bad one is
        // treated alike.
        good.RaycastTarget = false;
        var bad = ui.Panel(f, "BadBanner", Centre, at, new Vector2(660f, 190f), UiColours.Close);
        bad.RaycastTarget = false;
        GameObject Banner(string name, string text, Color colour) =>
            Label(f, name, text, Centre, at, new Vector2(640f, 170f), 104f, colour).GameObject;

        var touchdown = Banner("TouchdownText", "TOUCHDOWN!", UiColours.Gold);

        // The kick's results stand below the posts, so the ball is seen going through or wide.
        var kickAt = new Vector2(0f, -150f);
        // Not made with Banner, which always places its text at the panels' centre, y 160.
        var goodText = Label(f, "GoodText", "GOOD!", Centre, kickAt, new Vector2(640f, 170f), 104f, UiColours.Gold).GameObject;
        var missed = Label(f, "MissedText", "MISSED!", Centre, kickAt, new Vector2(640f, 170f), 104f, Color.White).GameObject;
        var tackled = Banner("TackledText", "TACKLED!", Color.White);
        var stumbled = Banner("StumbledText", "STUMBLED!", Color.White);
        // The two lines share the panel: the game text is centred at y 190 and the season at 105,
        // so they meet at 135 without overlapping.
        var game = Label(f, "GameText", "Game 1", Centre, at + new Vector2(0f, 30f), new Vector2(640f, 110f), 96f, UiColours.Gold);
        var season = Label(f, "SeasonText", "Season 1", Centre, at + new Vector2(0f, -55f), new Vector2(640f, 60f), 48f);
        page.Root.AddComponent<cInGameText>(t =>
        {
            t.m_GoodBanner = good.GameObject;
            t.m_BadBanner = bad.GameObject;
            t.m_TouchDownText = touchdown;
            t.m_GoodText = goodText;
            t.m_MissedText = missed;
            t.m_TackledText = tackled;
            t.m_StumbledText = stumbled;
            t.m_GameText = game;
            t.m_SeasonText = season;
        });
    }
}
