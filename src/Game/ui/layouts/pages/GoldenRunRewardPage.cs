using System.Numerics;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

internal static class GoldenRunRewardPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GoldenRunRewardPage", cPage.ePage.GOLDEN_RUN_REWARD, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 640f);
        var panel = ui.Popup(page, "GOLDEN REWARD", string.Empty, size, UiColours.Reward);
        ui.Icon(panel, "RewardIcon", IconKind.Star, Centre, new Vector2(0f, 80f), 150f, UiColours.Reward);
        PanelText(panel, "RewardName", string.Empty, new Vector2(0f, -40f), new Vector2(480f, 60f), BODY_SIZE);

        // Collecting belongs to the reward screen.
        ui.Button(panel, "CollectButton", cButton.eButton.NO_ID, "COLLECT", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 0)));
    }
}
