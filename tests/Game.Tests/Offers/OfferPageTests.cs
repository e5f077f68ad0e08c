/*
 * Runs the game frame by frame and presses on-screen buttons to check how the remove-adverts and
 * gem-pack pages open, sell, and lead back to the title. Page tests begin with LoadOffers, which
 * creates the scripted adverts and payment dialog that the rest of the test steers. An advert or
 * payment stays open until the test finishes or answers it, so checks on its outcome come after
 * that call and some further frames. LeaveBy gives the declining tests one shared way out of a
 * page, while Pay does the same for purchases.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using eState = Gridrun.Game.cGameManager.eState;
using ePage = Gridrun.Game.cPage.ePage;

namespace Gridrun.Game.Tests.Offers;

/// <summary>The remove-adverts and gem-pack pages, opened from the title and from the restart road.</summary>
public sealed class OfferPageTests : OfferFixture
{
    /// <summary>
    /// The ways off a page. Close is kept apart from the other two because on the remove-adverts
    /// page it brings up an advert that the test must finish before the title returns.
    /// </summary>
    public enum Leave
    {
        NoThanks,
        BackKey,
        Close,
    }

    /// <summary>
    /// Leaves the page by the chosen route and then waits for page movement to end, so callers can
    /// check the result at once. The noThanks name is used only for Leave.NoThanks; the back key
    /// goes through PressBack, and Close expects a button called "CloseButton" on the page.
    /// </summary>
    private void LeaveBy(ePage page, Leave how, string noThanks)
    {
        switch (how)
        {
            case Leave.NoThanks:
                TapButton(page, noThanks);
                break;
            case Leave.BackKey:
                PressBack();
                break;
            default:
                TapButton(page, "CloseButton");
                break;
        }

        Host.Step(3);
        StepUntilSettled();
    }

    [Theory]
    [InlineData(Leave.NoThanks)]
    [InlineData(Leave.BackKey)]
    [InlineData(Leave.Close)]
    public void The_remove_adverts_page_opened_from_the_title_leads_back_to_the_title(Leave how)
    {
        LoadOffers();

        // Past the first runs, so the advert manager's own gate lets the close button's advert through.
        Runner.m_NumRunsStarted = 8;
        TapButton(ePage.TITLE_SCREEN, "RemoveAdsButton");
        StepUntilSettled();
        Assert.True(Up(ePage.SHOW_ADS));
        Assert.False(Up(ePage.TITLE_SCREEN));

        LeaveBy(ePage.SHOW_ADS, how, "NoThanksButton");
        if (how == Leave.Close)
        {
            // The close button asks for the "Retry" advert first.
            Assert.Contains("interstitial:Retry", Ads.Shown);
            // The page and state checks below hold only once the advert has ended, and the frames
            // after it let the game react.
            Ads.Finish();
            Host.Step(3);
            StepUntilSettled();
        }

        Assert.False(Up(ePage.SHOW_ADS));
        Assert.True(Up(ePage.TITLE_SCREEN));
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.False(cRemoveAdsScreen.m_UserTriggered);

        // The player asked for the page: declining it shows no advert.
        if (how != Leave.Close)
        {
            Assert.DoesNotContain(Ads.Shown, s => s.StartsWith("interstitial", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(Leave.NoThanks)]
    [InlineData(Leave.BackKey)]
    public void Declining_the_page_on_the_restart_road_shows_the_retry_advert_then_the_title(Leave how)
    {
        LoadOffers();
        Runner.m_NumRunsStarted = 8;
        // Entering the state directly opens the page without the title's button. That is what
        // separates this case from the one above: here declining does bring an interstitial.
        Game.StartState(eState.SHOWING_ADS);
        StepUntilSettled();
        Assert.True(Up(ePage.SHOW_ADS));

        LeaveBy(ePage.SHOW_ADS, how, "NoThanksButton");
        Assert.Contains("interstitial:Retry", Ads.Shown);
        // The game waits in this in-between state while the advert is open and reaches
        // TITLE_SCREEN_MENU only after Finish.
        Assert.Equal(eState.TITLE_SCREEN_MENU_AFTER_ADS, Game.m_State);
        Ads.Finish();
        Host.Step(3);
        StepUntilSettled();

        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.True(Up(ePage.TITLE_SCREEN));
        Assert.False(Up(ePage.SHOW_ADS));
    }

    [Fact]
    public void Buying_the_advert_free_item_on_the_page_owns_it_and_returns_to_the_title()
    {
        LoadOffers();
        TapButton(ePage.TITLE_SCREEN, "RemoveAdsButton");
        var price = Host.Get("RemoveAdsPage").Transform.FindDeep("Price")!.GameObject.GetComponent<Text>()!.Value;
        // The store's price may hold a non-breaking space where the label shows a plain one, so
        // the expected text is converted before comparing.
        Assert.Equal(Main.PlennStoreManager.GetItemCost(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID).Replace('\u00A0', ' '), price);
        Assert.NotEqual(string.Empty, price);

        // A refused payment leaves the page as it was.
        TapButton(ePage.SHOW_ADS, "PurchaseButton");
        Pay(false);
        Assert.True(Up(ePage.SHOW_ADS));
        Assert.False(Main.NoAds.Owned);

        Host.Step(20);
        TapButton(ePage.SHOW_ADS, "PurchaseButton");
        Pay(true);

        Assert.True(Main.NoAds.Owned);
        Assert.False(Up(ePage.SHOW_ADS));
        Assert.True(Up(ePage.TITLE_SCREEN));
        // A flag left set here would keep the game believing a purchase is still open.
        Assert.False(Main.CharacterManager.m_WaitingForPurchaseToComplete);
    }

    [Fact]
    public void A_disable_adverts_video_blocks_interstitials_for_its_minutes_and_returns_to_the_title()
    {
        LoadOffers();
        Ads.DisableAdsMinutes = 2;
        TapButton(ePage.TITLE_SCREEN, "RemoveAdsButton");
        Host.Step(20);
        Assert.Equal("Disable for 2 min", Host.Get("RemoveAdsPage").Transform.FindDeep("VideoButton")!.FindDeep("Label")!.GameObject.GetComponent<Text>()!.Value);

        TapButton(ePage.SHOW_ADS, "VideoButton");
        Assert.Contains("video:DisableAds", Ads.Shown);
        Assert.True(Up(ePage.VIDEO_LOADING));
        Ads.Finish();
        Host.Step(3);
        StepUntilSettled();

        // The block time is in seconds: the 2 minutes set above become 2 × 60 = 120.
        Assert.Equal(120, Ads.BlockTime);
        Assert.False(Game.ShouldShowAdverts());
        Assert.False(Up(ePage.SHOW_ADS));
        Assert.False(Up(ePage.VIDEO_LOADING));
        Assert.True(Up(ePage.TITLE_SCREEN));
    }

    [Theory]
    [InlineData(Leave.NoThanks)]
    [InlineData(Leave.BackKey)]
    public void The_gem_pack_page_can_be_declined_back_to_the_title(Leave how)
    {
        LoadOffers();
        TapButton(ePage.TITLE_SCREEN, "BuyGemsButton");
        StepUntilSettled();
        Assert.True(Up(ePage.BUY_GEMS_SCREEN));
        Assert.Contains(Game.m_Gempack01Gems + " GEMS", Host.Get("BuyGemsPage").Transform.FindDeep("Description")!.GameObject.GetComponent<Text>()!.Value, StringComparison.Ordinal);

        LeaveBy(ePage.BUY_GEMS_SCREEN, how, "NoThanksButton");

        Assert.False(Up(ePage.BUY_GEMS_SCREEN));
        // The general gem page must stay down too, so declining the pack does not drop the player
        // there instead of on the title.
        Assert.False(Up(ePage.GEM_SCREEN));
        Assert.True(Up(ePage.TITLE_SCREEN));
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
    }

    [Fact]
    public void Buying_the_gem_pack_adds_its_gems_and_closes_the_page()
    {
        LoadOffers();
        // Read after loading, so the check below measures only what the purchase adds, whatever
        // balance the game starts with.
        var before = Gems;
        TapButton(ePage.TITLE_SCREEN, "BuyGemsButton");

        // A store button takes no press in its first half second.
        Host.StepSeconds(0.6f);
        TapButton(ePage.BUY_GEMS_SCREEN, "BuyButton");
        Pay(true);
        Host.Step(5);

        Assert.Equal(before + Game.m_Gempack01Gems, Gems);
        // The pack arrives as a currency of its own and is turned into gems. Zero left over shows
        // it was used up and cannot be counted a second time.
        Assert.Equal(0, Store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S));
        Assert.False(Up(ePage.BUY_GEMS_SCREEN));
        Assert.True(Up(ePage.TITLE_SCREEN));
    }

    [Fact]
    public void The_buy_button_takes_one_press_in_half_a_second_even_after_the_clock_is_set_back()
    {
        LoadOffers();
        TapButton(ePage.TITLE_SCREEN, "BuyGemsButton");
        Host.StepSeconds(0.6f);
        var buy = Host.Get("BuyGemsPage").Transform.FindDeep("BuyButton")!.GameObject.GetComponent<Button>()!;

        // Two presses a frame apart are one purchase.
        Host.Input.Tap(RectTransform.Of(buy.GameObject).GetScreenRect().Center);
        // One frame separates the taps so that they arrive as two presses and not as one.
        Host.Step();
        Host.Input.Tap(RectTransform.Of(buy.GameObject).GetScreenRect().Center);
        Host.Step(2);
        Assert.Single(Dialog.Asked);
        Dialog.AnswerOpen(false);
        Host.Step(5);

        // An hour back on the wall clock does not swallow the next press.
        Host.Clock!.UtcNow -= TimeSpan.FromHours(1);
        // The 0.6 seconds outlast the half-second limit, yet the wall clock still reads nearly an
        // hour before the first press. A limit that only subtracted wall times would see negative
        // time passed and refuse.
        Host.StepSeconds(0.6f);
        buy.OnClick.Invoke();
        Host.Step(2);
        Assert.Equal(2, Dialog.Asked.Count);
        Dialog.AnswerOpen(false);
    }

    /// <summary>
    /// Lit keys are the held and artificial keys together, up to three: 5 held lights 3, and 1 held
    /// with 1 artificial lights 2. The last check shows that the artificial key never enters the
    /// stored balance, which stays at 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 2)]
    public void The_title_lights_one_key_per_key_held(int keys, int artificial, int lit)
    {
        LoadOffers();
        Store.AddCurrency(cPlennStoreCatalog.CURRENCY_KEYS, keys);
        var row = Host.Get("TitlePage").GetComponentInChildren<cKeyDisplay>(true)!;
        if (artificial > 0)
        {
            row.ArtificallyIncreaseKeyCount(artificial);
        }

        var shown = 0;
        for (var i = 0; i < 3; i++)
        {
            shown += Host.Get("TitlePage").Transform.FindDeep("Key" + i)!.GameObject.ActiveSelf ? 1 : 0;
        }

        Assert.Equal(lit, shown);
        Assert.Equal(keys, Store.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS));
    }

    /// <summary>
    /// Zero minutes reads as one, so the label never offers nothing, and the plural "mins." starts
    /// at two.
    /// </summary>
    [Theory]
    [InlineData(0, "Disable Ads\nfor 1 min.")]
    [InlineData(1, "Disable Ads\nfor 1 min.")]
    [InlineData(2, "Disable Ads\nfor 2 mins.")]
    public void The_disable_adverts_label_counts_its_minutes(int minutes, string expected) =>
        Assert.Equal(expected, cDisableAdsText.Label(minutes));
}
