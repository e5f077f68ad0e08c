/*
 * Checks two kinds of store item paid for in virtual currency: an upgrade bought step by step, and
 * an exchange of gems for keys. Each test registers its item in Store before StartGame, sets the
 * balance, buys through the StoreFixture helpers, and then reads levels and balances from Record.
 * StepUntilDone runs the game until a purchase has finished.
 */
using Gridrun.Game;

namespace Gridrun.Game.Tests.Store;

public sealed class UpgradeAndExchangeTests : StoreFixture
{
    [Fact]
    public void Each_upgrade_step_spends_its_own_cost_until_fully_upgraded()
    {
        Store.AddUpgradeableItem("#BOOST", "Boost", "test_boost", [new("currency_gems", 5), new("currency_keys", 2)]);
        StartGame();
        // Seven gems pay the first step (5) and leave 2, which the second step must not touch
        // because it costs keys.
        GiveGems(7);
        Manager.GiveCurrencyForFree("currency_keys", 2, "test");

        StepUntilDone(Buy("test_boost"));
        Assert.Equal(1, Record.GetUpgradeLevel("test_boost"));
        Assert.Equal(2, Record.GetCurrency("currency_gems"));

        StepUntilDone(Buy("test_boost"));
        Assert.Equal(2, Record.GetUpgradeLevel("test_boost"));
        Assert.Equal(0, Record.GetCurrency("currency_keys"));
        Assert.False(Record.HavePurchase("test_boost"));

        // The refusal is read without stepping, so it must come within the Buy call itself.
        var third = Buy("test_boost");
        Assert.Equal(["start", "failed"], third.Calls);
        Assert.Contains(Logs, l => l.Message == "Item test_boost already fully upgraded");
        Assert.Equal(2, Record.GetCurrency("currency_gems"));
    }

    [Fact]
    public void An_upgrade_step_the_balance_cannot_pay_is_refused()
    {
        Store.AddUpgradeableItem("#BOOST", "Boost", "test_boost", [new("currency_gems", 5)]);
        StartGame();
        GiveGems(4);
        Assert.Equal(["start", "failed"], Buy("test_boost").Calls);
        Assert.Equal(0, Record.GetUpgradeLevel("test_boost"));
        Assert.Equal(4, Record.GetCurrency("currency_gems"));
    }

    /// <summary>
    /// Ten gems are the exact price and leave 0, 12 leave 2, and 9 are refused with nothing taken
    /// or given.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0, 3)]
    [InlineData(12, true, 2, 3)]
    [InlineData(9, false, 9, 0)]
    public void An_exchange_turns_one_currency_into_another(int gems, bool goesAhead, int gemsAfter, int keysAfter)
    {
        Store.AddVirtualCurrencyPurchase("currency_keys", 3, "#SWAP", "Swap", "currency_gems", 10, "test_swap");
        StartGame();
        GiveGems(gems);
        var p = Buy("test_swap");
        StepUntilDone(p);
        Assert.Equal(goesAhead, p.Calls.Contains("success test_swap"));
        Assert.Equal(gemsAfter, Record.GetCurrency("currency_gems"));
        Assert.Equal(keysAfter, Record.GetCurrency("currency_keys"));
        Assert.False(Record.HavePurchase("test_swap"));
    }
}
