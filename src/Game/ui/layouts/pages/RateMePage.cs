/*
 * Builds the popup that asks for a rating, with a button to rate now and one to put it off. Both
 * act through their eButton ids.
 */
using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class RateMePage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("RateMePage", cPage.ePage.RATE_ME_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 640f);
        var panel = ui.Popup(page, "ENJOYING IT?", "A rating helps other players find the game.", size, UiColours.Reward);
        for (var i = 0; i < 5; i++)
        {
            // The stars are plain icons, not inputs. Subtracting 2 centres the five: x runs -168,
            // -84, 0, 84, 168.
            ui.Icon(panel, "Star" + i, IconKind.Star, Centre, new Vector2((i - 2) * 84f, 30f), 72f, UiColours.Reward);
        }

        ui.Button(panel, "RateButton", cButton.eButton.RATE_ME_SCREEN_OK, "RATE NOW", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Star);
        ui.Button(panel, "LaterButton", cButton.eButton.RATE_ME_SCREEN_LATER, "LATER", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
