/*
 * Builds the reward page: title, reward stage, item name and index, and a COLLECT button. The
 * texts start empty and are handed with the holders to cGoldenRunRewardScreen. COLLECT is hooked
 * last, because its handler is the screen's CarryOn.
 */
using System.Numerics;
using Gridrun.Engine.UI;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>A won golden run: what it paid, then on to the title.</summary>
internal static class GoldenRunRewardPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("GoldenRunRewardPage", cPage.ePage.GOLDEN_RUN_REWARD, PageMotion.Pop, dim: true);
        var size = new Vector2(560f, 760f);
        var panel = ui.Popup(page, "GOLDEN REWARD", string.Empty, size, UiColours.Reward);
        var title = PanelText(panel, "Title", string.Empty, new Vector2(0f, 230f), new Vector2(500f, 130f), HEADING_SIZE);
        var stage = Rect("RewardStage", panel, Centre, new Vector2(0f, 40f), new Vector2(440f, 240f));
        // Keeps the default withDeath, so unlike the popup this page has a death holder to pass
        // on.
        var parts = RewardHolders.Build(ui, stage.Transform);
        var name = PanelText(panel, "ItemName", string.Empty, new Vector2(0f, -120f), new Vector2(500f, 56f), 40f);
        var index = PanelText(panel, "ItemIndex", string.Empty, new Vector2(0f, -175f), new Vector2(300f, 46f), BODY_SIZE);

        // The page's only button, made without a back key, so the sole way on built here is
        // through CarryOn.
        var collect = ui.ActionButton(panel, "CollectButton", "COLLECT", UiColours.Reward, Centre, new Vector2(0f, Row(size.Y, 0)));
        var screen = page.Content.GameObject.AddComponent<cGoldenRunRewardScreen>(s =>
        {
            s.m_TitleText = title;
            s.m_ItemNameText = name;
            s.m_ItemIndexText = index;
            s.m_BallHolder = parts.Ball;
            s.m_TrailHolder = parts.Trail;
            s.m_GemHolder = parts.Gems;
            s.m_DeathHolder = parts.Death;
            s.m_ButtonRect = [RectTransform.Of(collect)];
        });
        collect.GetComponent<Button>()!.OnClick.AddListener(screen.CarryOn);
    }
}
