using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class PayToProgressPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("PayToProgressPage", cPage.ePage.PAY_TO_PROGRESS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 640f);
        var panel = ui.Popup(page, "UNLOCK NOW?", "Skip ahead and sign the next player today.", size, UiColours.Reward);
        ui.Icon(panel, "CharacterIcon", IconKind.Helmet, Centre, new Vector2(0f, 20f), 120f, UiColours.Secondary);

        // The purchase belongs to the pay-to-progress screen.
        ui.Button(panel, "UnlockButton", cButton.eButton.NO_ID, "UNLOCK", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 1)), icon: IconKind.Gem);
        ui.Button(panel, "BackButton", cButton.eButton.PAY_TO_PROGRESS_BACK, "BACK", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
