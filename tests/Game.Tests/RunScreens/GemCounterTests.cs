/*
 * Checks that the gem counter's text follows the saved gem balance less the deferred gems. One
 * loaded game goes through showing the page, a gift of gems, a deferral, hiding and showing again;
 * each step builds on the one before, and the balance is read afresh from the save for every
 * comparison.
 */
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.RunScreens;

public sealed class GemCounterTests : GameFixture
{
    /// <summary>
    /// includeInactive lets the counter be found while its page is hidden, which the check of
    /// m_DeferredGems relies on.
    /// </summary>
    private cGemsText Counter => Host.Get("GemCounterPage").GetComponentInChildren<cGemsText>(includeInactive: true)!;

    private static int Balance => Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);

    [Fact]
    public void The_counter_shows_the_balance_less_the_gems_in_flight_while_shown()
    {
        LoadGame();
        Main.UIManager.ShowPage(cPage.ePage.GEM_SCREEN);
        Host.Step(20);
        var text = Counter.m_Text!;
        Assert.Equal(Balance.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);

        Main.PlennStoreManager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, 45, "test");
        Assert.Equal(Balance.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);

        cGemsText.SetDeferredGems(30);
        Assert.Equal((Balance - 30).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);

        // Leaving the page forgets the gems in flight: back on show, the full balance.
        Main.UIManager.HidePage(cPage.ePage.GEM_SCREEN);
        Host.Step(30);
        Assert.Equal(0, Counter.m_DeferredGems);
        Main.UIManager.ShowPage(cPage.ePage.GEM_SCREEN);
        Host.Step(20);
        Assert.Equal(Balance.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);
    }
}
