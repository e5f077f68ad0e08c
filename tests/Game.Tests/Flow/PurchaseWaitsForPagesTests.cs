/*
 * Starts a purchase while the settings page is still coming in, then steps frame by frame,
 * comparing the frame of the grant with the frame in which the transition ended.
 */
namespace Gridrun.Game.Tests.Flow;

public sealed class PurchaseWaitsForPagesTests : FlowFixture
{
    [Fact]
    public void In_the_game_a_purchase_is_granted_only_once_the_page_coming_in_has_settled()
    {
        LoadGame();
        StepUntilSettled();
        Main.PlennStoreManager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, 25, "test");
        // The callback captures the variable frame itself, so it stores the loop's count at the
        // time of the grant, and -1 means not yet.
        var granted = -1;
        var frame = 0;
        var settledAt = -1;
        UI.ShowPage(cPage.ePage.SETTINGS_SCREEN);
        Assert.True(UI.IsAnyPageInTransition());
        Main.PlennStoreManager.StartPurchaseItem("ball_log", false, null, _ => granted = frame, () => Assert.Fail("the purchase failed"));
        for (; frame < 150 && granted < 0; frame++)
        {
            Host.Step();
            if (settledAt < 0 && !UI.IsAnyPageInTransition())
            {
                settledAt = frame;
            }
        }

        Assert.True(granted >= 0, "the purchase never completed");
        Assert.True(settledAt >= 0 && granted >= settledAt, $"granted at frame {granted}, the page settled at {settledAt}");
    }
}
