/*
 * Covers grants that cost the player nothing, made straight through the store manager without a
 * purchase. The constructor records the manager's two static grant events as text lines, and the
 * tests compare those lines with the balances and counts in the save record. StartGame has to run
 * first in a test, since it loads the save data that the grants are written to.
 */
using Gridrun.Game;

namespace Gridrun.Game.Tests.Store;

public sealed class FreeGrantTests : StoreFixture
{
    private readonly List<string> _grants = [];

    public FreeGrantTests()
    {
        cPlennStoreManager.OnGiveCurrencyForFree += (id, amount, reason) => _grants.Add($"currency {id} {amount} {reason}");
        cPlennStoreManager.OnGiveItemForFree += (id, reason, silent) => _grants.Add($"item {id} {reason} {silent}");
    }

    [Fact]
    public void Currency_is_given_and_announced()
    {
        StartGame();
        Manager.GiveCurrencyForFree("currency_gems", 12, "Initial Gem Count");
        Assert.Equal(12, Record.GetCurrency("currency_gems"));
        Assert.Equal(["currency currency_gems 12 Initial Gem Count"], _grants);
    }

    [Theory]
    [InlineData("currency_gem", 5)]
    [InlineData("Currency_Gems", 5)]
    [InlineData("ball_log", 5)]
    [InlineData("currency_gems", -5)]
    public void A_free_currency_grant_of_an_unknown_id_or_a_negative_amount_is_refused(string id, int amount)
    {
        StartGame();
        Record.AddCurrency("currency_gems", 3);
        Manager.GiveCurrencyForFree(id, amount, "test");
        Assert.Empty(_grants);
        Assert.Equal(3, Record.GetCurrency("currency_gems"));
        // The last row uses a real id, which already has an entry from the 3 added above, so only
        // the other three ids must leave no entry behind.
        Assert.False(Record.GetSaveData().HaveCurrency(id) && id != "currency_gems");
        Assert.Single(Errors);
    }

    [Fact]
    public void A_currency_id_given_as_an_item_adds_one_silently_and_as_items_adds_the_count()
    {
        StartGame();
        Manager.GiveItemForFree("currency_keys", "gift", false);
        Assert.Equal(1, Record.GetCurrency("currency_keys"));
        Assert.Empty(_grants);

        // The plural call raises the currency event where the single call above raised none, and 1
        // + 3 gives 4. The -2 further down leaves that 4 as it is.
        Manager.GiveItemsForFree("currency_keys", 3, "gift", false);
        Assert.Equal(4, Record.GetCurrency("currency_keys"));
        Assert.Equal(["currency currency_keys 3 gift"], _grants);

        Manager.GiveItemsForFree("currency_keys", -2, "gift", false);
        Assert.Equal(4, Record.GetCurrency("currency_keys"));
    }

    [Fact]
    public void An_item_is_given_once_unless_consumable_and_its_currency_follows()
    {
        StartGame();
        Manager.GiveItemForFree("character_baltimore", "season", true);
        Manager.GiveItemForFree("character_baltimore", "season", true);
        Assert.Equal(1, Record.GetPurchaseCount("character_baltimore"));
        // The repeated grant raises no second event. The silent flag is handed on to the listener,
        // and True does not suppress the event.
        Assert.Equal(["item character_baltimore season True"], _grants);

        Manager.GiveItemForFree("gem_pack_01", "gift", false);
        // The 5 does not multiply a store item: each of the two calls adds one pack currency,
        // which gives 2, and the purchase count stays at 1.
        Manager.GiveItemsForFree("gem_pack_01", 5, "gift", false);
        Assert.Equal(1, Record.GetPurchaseCount("gem_pack_01"));
        Assert.Equal(2, Record.GetCurrency("currency_gempack_01s"));
    }

    [Fact]
    public void An_id_that_is_neither_an_item_nor_a_currency_is_logged_and_changes_nothing()
    {
        StartGame();
        Manager.GiveItemForFree("ball_typo", "gift", false);
        Assert.Contains(Logs, l => l.Message == "GiveItemForFree : ball_typo not found in store");
        Assert.False(Record.HavePurchase("ball_typo"));
        Assert.False(Record.GetSaveData().HaveCurrency("ball_typo"));
        Assert.Empty(_grants);
    }

    [Fact]
    public void A_free_currency_grant_is_saved_by_the_balance_event()
    {
        StartGame();
        Manager.GiveCurrencyForFree("currency_gems", 40, "test");
        RestartStore();
        StartGame();
        Assert.Equal(40, Record.GetCurrency("currency_gems"));
    }
}
