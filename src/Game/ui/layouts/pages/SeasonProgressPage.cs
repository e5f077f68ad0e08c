using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Season progression after a won game, with the next character's unlock offer.</summary>
internal static class SeasonProgressPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("SeasonProgressPage", cPage.ePage.SHARE_CHARACTER_UNLOCK, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cCharacterUnlockedScreen>();
        var size = new Vector2(580f, 780f);
        var panel = ui.Popup(page, "SEASON", string.Empty, size, UiColours.Secondary);
        PanelText(panel, "Progress", string.Empty, new Vector2(0f, 200f), new Vector2(500f, 60f), BODY_SIZE);
        ui.Icon(panel, "CharacterIcon", IconKind.Helmet, Centre, new Vector2(0f, 60f), 160f, UiColours.Secondary);

        // Unlocking by video or gems belongs to the season screen.
        ui.Button(panel, "UnlockButton", cButton.eButton.NO_ID, "UNLOCK", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 2)), icon: IconKind.Video);
        ui.Button(panel, "NoThanksButton", cButton.eButton.CHARACTER_UNLOCK_NO, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 1)));
        ui.Button(panel, "HomeButton", cButton.eButton.CHARACTER_UNLOCK_GO_HOME, "HOME", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
