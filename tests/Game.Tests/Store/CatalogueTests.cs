/*
 * Tests the store catalogue as registered into a new store component: item count and order, texts,
 * prices, categories and lookups, and then how the store takes further registrations. xUnit builds
 * a new instance of the class for each test case, so RegisterProducts runs again for each on a
 * store of its own. Items that a test adds therefore do not reach another test's store. The
 * currency and category tables are static members of the catalogue and outlive a single case.
 */
using Gridrun.Engine;
using Gridrun.Game;

namespace Gridrun.Game.Tests.Store;

public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is in place by the time the
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));
    private readonly cPlennStore _store;

    public CatalogueTests()
    {
        _store = new GameObject("PlennStore").AddComponent<cPlennStore>();
        cPlennStoreCatalog.RegisterProducts(_store);
    }

    public void Dispose()
    {
        // The host is shut down first, so that its folder is not deleted while it is still
        // running.
        _host.Dispose();
        _host.DeleteFolder();
    }

    [Fact]
    public void Registers_121_items_in_catalogue_order()
    {
        Assert.Equal(121, _store.m_StoreItems.Count);
        var ids = _store.m_StoreItems.Keys.ToList();
        Assert.Equal(["remove_adverts_01", "gem_pack_01", "door_open_01", "character_rookie", "character_baltimore"], ids.Take(5));
        // Keys are read by position, so they must enumerate in registration order. Three general
        // items come first, then 80 characters at 3 to 82, 14 pitches at 83 to 96, 14 balls at 97
        // to 110, 6 trails at 111 to 116 and 4 death animations at 117 to 120.
        Assert.Equal("character_astronaut", ids[82]);
        Assert.Equal("pitch_grass", ids[83]);
        Assert.Equal("ball_default", ids[97]);
        Assert.Equal("ball_trail_default", ids[111]);
        Assert.Equal("death_anim_d", ids[120]);
        // This 80 and the 40 virtual items below leave one of the 121, which has a currency
        // without being virtual.
        Assert.Equal(80, _store.m_StoreItems.Values.Count(i => !i.m_Virtual && i.m_Currency is null));
        Assert.Equal(40, _store.m_StoreItems.Values.Count(i => i.m_Virtual));
    }

    [Fact]
    public void Currencies_and_categories_are_in_their_fixed_order()
    {
        Assert.Equal(["currency_gems", "currency_keys", "currency_pitch", "currency_gempack_01s"], cPlennStoreCatalog.Currencies.Keys);
        Assert.All(cPlennStoreCatalog.Currencies.Values, v => Assert.Equal(0, v));
        Assert.Equal("Pitch Currency", cPlennStoreCatalog.CurrencyNames["currency_pitch"]);
        Assert.Equal(["Characters", "Pitches", "Balls", "BallTrails", "DeathAnims"], cPlennStoreCatalog.Categories.Keys);
        // The table is static and registration runs once per test case, so registering again must
        // not add the ids a second time.
        Assert.Equal([80, 14, 14, 6, 4], cPlennStoreCatalog.Categories.Values.Select(c => c.m_ProductIds.Count));
        Assert.All(cPlennStoreCatalog.Categories.Values, c => Assert.Null(c.m_Default));
        Assert.Empty(cPlennStoreCatalog.CurrencyPacks);
    }

    /// <summary>
    /// The id, title and description are independent texts, so one cannot be worked out from
    /// another. Titles are not unique either: character_buffalo and character_buffalo_mascot share
    /// one, as do pitch_moon and ball_moon.
    /// </summary>
    [Theory]
    [InlineData("character_green_bay", "#GreenBay", "GreenBay")]
    [InlineData("character_50srobot", "#50sRobot", "50sRobot")]
    [InlineData("character_pittsburg", "#Pittsburgh", "Pittsburgh")]
    [InlineData("character_san_diego", "#LAC", "LAC")]
    [InlineData("character_st_louis", "#LAR", "LAR")]
    [InlineData("character_la", "#Oklahoma", "Oklahoma")]
    [InlineData("character_avataralien", "#BlueAlien", "BlueAlien")]
    [InlineData("character_buffalo", "#Buffalo", "Buffalo")]
    [InlineData("character_buffalo_mascot", "#Buffalo", "Buffalo Mascot")]
    [InlineData("character_horse", "#Horse", "Horse Mascot")]
    [InlineData("character_native_american", "#NativeAmerican", "Native American")]
    [InlineData("character_referee", "#Ref", "Referee")]
    [InlineData("character_soda", "#Soda", "Can of pop")]
    [InlineData("character_cutie", "#Cutie", "Cutie-pie Pigtail Girl")]
    [InlineData("character_eyeball", "#Eyeball", "Giant Eye")]
    [InlineData("character_littlegreenman", "#LittleGreenMan", "LittleGreenMan")]
    [InlineData("character_new_yorkers", "#NewYorkers", "NewYorkers")]
    [InlineData("character_rookie", "#Rookie", "Rookie")]
    [InlineData("pitch_zorvik_bowl", "#BOWL", "Unlock 50 Characters")]
    [InlineData("pitch_moon", "#MOON", "Unlock 80 Characters")]
    [InlineData("ball_moon", "#MOON", "Moon Ball")]
    [InlineData("ball_loaf", "#TOASTY", "Loaf Ball")]
    [InlineData("ball_trail_stars", "#STARSTRAIL", "Stars Ball Trail")]
    [InlineData("death_anim_d", "#KAPUT", "Death Anim D")]
    [InlineData("remove_adverts_01", "Remove Adverts", "Remove Ads Forever!")]
    public void Item_titles_and_descriptions(string id, string title, string description)
    {
        var item = _store.GetStoreItem(id)!;
        Assert.Equal((title, description), (item.m_Title, item.m_Description));
    }

    /// <summary>
    /// A pitch priced in currency_pitch can state its cost as characters unlocked: pitch_moon costs
    /// 80 and is described as "Unlock 80 Characters".
    /// </summary>
    [Theory]
    [InlineData("pitch_grass", "currency_pitch", 0)]
    [InlineData("pitch_gold", "currency_pitch", 0)]
    [InlineData("pitch_moon", "currency_pitch", 80)]
    [InlineData("pitch_confetti", "currency_pitch", 80)]
    [InlineData("pitch_desert", "currency_pitch", 75)]
    [InlineData("ball_default", "currency_gems", 0)]
    [InlineData("ball_gold", "currency_gems", 0)]
    [InlineData("ball_slime", "currency_gems", 10)]
    [InlineData("ball_trail_default", "currency_gems", 10)]
    [InlineData("death_anim_default", "currency_gems", 0)]
    [InlineData("death_anim_b", "currency_gems", 10)]
    [InlineData("door_open_01", "currency_keys", 1)]
    [InlineData("character_rookie", "currency_keys", 0)]
    public void Virtual_items_cost_their_currency(string id, string currency, int cost)
    {
        var item = _store.GetStoreItem(id)!;
        Assert.True(item.m_Virtual);
        Assert.Equal(currency, item.m_Currency);
        Assert.Equal(cost, item.m_Price);
        // Plain digits match because these costs are small; a price of 1000 is shown with a group
        // separator, as the re-registration test checks.
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), item.m_PriceText);
        Assert.Equal(id == "door_open_01", item.m_Consumable);
    }

    [Fact]
    public void Money_items_and_the_gem_pack()
    {
        var noAds = _store.GetStoreItem("remove_adverts_01")!;
        Assert.True(noAds.m_RequiresPurchase);
        Assert.False(noAds.m_Consumable);
        // Assert.Single fails on a second match as well as on none, so no other item may require a
        // purchase.
        Assert.Single(_store.m_StoreItems.Values, i => i.m_RequiresPurchase);
        var pack = _store.GetStoreItem("gem_pack_01")!;
        Assert.True(pack.m_Consumable);
        Assert.Equal(("currency_gempack_01s", 1), (pack.m_Currency, pack.m_Reward));
        Assert.Equal(1, _store.GetStoreItemReward("gem_pack_01"));
        var dallas = _store.GetStoreItem("character_dallas")!;
        Assert.False(dallas.m_Virtual || dallas.m_Consumable);
        // The expected text uses the current culture, so the result does not depend on the number
        // format of the machine.
        Assert.Equal(dallas.m_Price.ToString(System.Globalization.CultureInfo.CurrentCulture), dallas.m_PriceText);
    }

    [Theory]
    [InlineData("remove_adverts_01", null)]
    [InlineData("gem_pack_01", null)]
    [InlineData("door_open_01", null)]
    [InlineData("character_astronaut", "Characters")]
    [InlineData("pitch_gold", "Pitches")]
    [InlineData("ball_trail_pink", "BallTrails")]
    [InlineData("death_anim_c", "DeathAnims")]
    public void Category_lookup(string id, string? category)
    {
        Assert.Equal(category, _store.GetCategoryForItem(id));
        // With a null category both sides are false and IsItemInCategory is not called; otherwise
        // it must return true.
        Assert.Equal(category is not null, category is not null && _store.IsItemInCategory(category, id));
    }

    [Fact]
    public void Lookups_of_unknown_ids_and_re_registration()
    {
        // A currency id is not an item id, so it is looked up in vain like any unknown one. A
        // missing item's reward reads as 0 and does not throw.
        Assert.Null(_store.GetStoreItem("currency_gems"));
        Assert.Equal(0, _store.GetStoreItemReward("nope"));
        Assert.Null(_store.GetCategory("Hats"));
        // ball_log is already registered, so the new entry replaces it: the count stays at 121
        // while the title and price text change.
        _store.AddVirtualPurchase("#New", "New", "currency_gems", 1000, "ball_log", cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE);
        Assert.Equal(121, _store.m_StoreItems.Count);
        Assert.Equal("#New", _store.GetStoreItem("ball_log")!.m_Title);
        Assert.Equal("1,000", _store.GetStoreItem("ball_log")!.m_PriceText);
        _store.UpdatePurchaseReward("ball_log", 5, "");
        // The reward becomes 5, and the currency given at registration stays.
        Assert.Equal(("currency_gems", 5), (_store.GetStoreItem("ball_log")!.m_Currency, _store.GetStoreItem("ball_log")!.m_Reward));
    }

    [Fact]
    public void Exchange_prize_and_upgradeable_registrations()
    {
        // The first currency and amount are what the player receives and the second pair is the
        // cost: 50 gems buy 2 keys. m_Currency holds the cost side and m_RewardCurrency the gain.
        _store.AddVirtualCurrencyPurchase("currency_keys", 2, "Swap", "Swap", "currency_gems", 50, "swap");
        _store.AddVirtualPrize("Prize", "Prize", "currency_gems", 25, "prize");
        // No product type is passed here, yet the item must come out non-consumable, with its
        // upgrade costs kept in the order given.
        _store.AddUpgradeableItem("Up", "Up", "up", [new("currency_gems", 5)]);
        var swap = _store.GetStoreItem("swap")!;
        Assert.Equal(("currency_gems", "currency_keys", 2, true), (swap.m_Currency, swap.m_RewardCurrency, swap.m_Reward, swap.m_Consumable));
        var prize = _store.GetStoreItem("prize")!;
        Assert.True(prize.m_IsPrize && prize.m_Virtual && prize.m_Price == 25);
        var up = _store.GetStoreItem("up")!;
        Assert.Equal(cPlennStoreItem.PRODUCT_TYPE_NON_CONSUMABLE, up.m_Type);
        Assert.Equal(5, up.m_Upgrades![0].m_Amount);
    }
}
