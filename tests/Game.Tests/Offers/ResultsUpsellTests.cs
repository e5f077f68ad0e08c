/*
 * Loses a game with chosen numbers and checks what the failed-results page shows: a title that
 * depends on score against best, and one of two offers under the score. LoseGame seeds the save,
 * sets the score, enters the failed state and waits until the buttons accept presses, so each test
 * starts with the page up. The number of runs completed beforehand decides which offer appears.
 * Purchases then go through the scripted dialog, and Strip looks up the page's objects to see
 * which are showing.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;
using eState = Gridrun.Game.cGameManager.eState;
using ePage = Gridrun.Game.cPage.ePage;

namespace Gridrun.Game.Tests.Offers;

/// <summary>The lost-game results: their title from the best score, and the upsell under the score.</summary>
public sealed class ResultsUpsellTests : OfferFixture
{
    /// <summary>Lose a game: <paramref name="runsBefore"/> runs were completed before it, and it scored <paramref name="score"/>.</summary>
    private void LoseGame(int runsBefore, int score = 0, int best = 0)
    {
        LoadOffers(p =>
        {
            p.m_NumberOfRunsCompleted = runsBefore;
            p.m_HighScore = best;

            // The title behind would otherwise announce the golden run over the results.
            p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN, true);
        });
        // The best the leaderboard knows, as the scores file would have restored it.
        SocialPlay.Manager!.Me!.SetHighscore(best, cGameManager.LEADERBOARD_MAIN, -1, -1);
        // The score and both records of the best are in place before the state is entered, so the
        // page opens with them.
        Player.IncreaseRunStat(eStats.PLAYER_SCORE, score);
        Game.StartState(eState.RESULTS_SCREEN_FAILED);
        StepUntilSettled();
        // Store buttons ignore presses in their first half second, and tests press an offer
        // straight after this method.
        Host.StepSeconds(0.6f);
        Assert.True(Up(ePage.RESULTS_SCREEN_FAILED));
    }

    /// <summary>
    /// Finds hidden objects as well, which lets tests assert that an offer is switched off. A name
    /// that is not on the page fails with a null reference.
    /// </summary>
    private GameObject Strip(string name) => Host.Get("ResultsFailedPage").Transform.FindDeep(name)!.GameObject;

    /// <summary>
    /// "Close" starts at three quarters of the best, inclusive: with a best of 100, 75 earns it and
    /// 74 does not. A score must exceed the best for "New Highscore!", so 0 against 0 is only
    /// "Close".
    /// </summary>
    [Theory]
    [InlineData(100, 75, "Close")]
    [InlineData(100, 74, "Unlucky")]
    [InlineData(100, 101, "New Highscore!")]
    [InlineData(0, 0, "Close")]
    public void The_title_compares_the_score_with_the_players_best(int best, int score, string title)
    {
        LoseGame(runsBefore: 1, score, best);
        Assert.Equal(title, Host.Get("ResultsFailedPage").Transform.FindDeep("Title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(Math.Max(best, score), Player.m_HighScore);
    }

    [Fact]
    public void A_locked_character_turns_with_its_name_and_price_and_can_be_bought()
    {
        // With no earlier runs this is not a fourth run, so the character is offered and the
        // advert-free strip stays hidden.
        LoseGame(runsBefore: 0);
        var strip = Strip("SuggestedPurchase");
        Assert.True(strip.ActiveInHierarchy);
        Assert.False(Strip("NoAdsOffer").ActiveSelf);
        var offer = strip.GetComponent<cSuggestedPurchase>()!;
        var row = offer.m_DisplayedItem!;
        // The suggestion has to be something the player lacks; the same row is checked again after
        // payment.
        Assert.False(Store.HavePurchase(row.m_ItemId));
        Assert.Equal(LocalisationLookup.Display(Main.PlennStoreManager.GetItemName(row.m_ItemId, false)), offer.m_ItemName!.Value);
        Assert.DoesNotContain("#", offer.m_ItemName.Value, StringComparison.Ordinal);
        Assert.Equal(Main.PlennStoreManager.GetItemCost(row.m_ItemId), offer.m_ItemCost!.Value);
        Assert.NotEqual(string.Empty, offer.m_ItemCost.Value);

        // The model stands in the strip on the interface layer, turning.
        var model = offer.m_CharacterItem!;
        Assert.Equal(cGlobalData.Layer_UI, model.Layer);
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>());
        // The rotation is sampled before and after ten frames, because only a change over time
        // proves that the model turns.
        var turned = model.Transform.LocalRotation;
        Host.Step(10);
        Assert.NotEqual(turned, model.Transform.LocalRotation);

        TapButton(ePage.RESULTS_SCREEN_FAILED, "BuyCharacterButton");
        Pay(true);

        Assert.True(Store.HavePurchase(row.m_ItemId));
        Assert.True(Strip("OwnedCharacterButton").ActiveSelf);
        Assert.False(Strip("BuyCharacterButton").ActiveSelf);
        Assert.True(Up(ePage.RESULTS_SCREEN_FAILED));
        Assert.False(Main.CharacterManager.m_WaitingForPurchaseToComplete);
    }

    [Fact]
    public void Every_fourth_run_offers_the_advert_free_item_and_buying_it_hides_only_the_offer()
    {
        // Three runs completed earlier make this loss the fourth.
        LoseGame(runsBefore: 3);
        Assert.True(Strip("NoAdsOffer").ActiveInHierarchy);
        Assert.False(Strip("SuggestedPurchase").ActiveSelf);
        Assert.NotEqual(string.Empty, Strip("NoAdsOffer").Transform.FindDeep("Price")!.GameObject.GetComponent<Text>()!.Value);

        TapButton(ePage.RESULTS_SCREEN_FAILED, "BuyNoAdsButton");
        Pay(true);

        Assert.True(Main.NoAds.Owned);
        Assert.False(Strip("NoAdsOffer").ActiveSelf);
        Assert.True(Up(ePage.RESULTS_SCREEN_FAILED));
        Assert.Equal(eState.RESULTS_SCREEN_FAILED, Game.m_State);

        // The results still lead on.
        TapButton(ePage.RESULTS_SCREEN_FAILED, "MainMenuButton");
        StepUntilSettled();
        Assert.True(Up(ePage.TITLE_SCREEN));
    }

    [Fact]
    public void A_second_press_while_a_purchase_waits_asks_for_nothing_more()
    {
        LoseGame(runsBefore: 3);
        TapButton(ePage.RESULTS_SCREEN_FAILED, "BuyNoAdsButton");
        // Waiting out the half-second press limit matters: the second press is then stopped by the
        // purchase in progress and not by the button's own limit.
        Host.StepSeconds(0.6f);
        TapButton(ePage.RESULTS_SCREEN_FAILED, "BuyNoAdsButton");
        Assert.Single(Dialog.Asked);
        Assert.True(Main.CharacterManager.m_WaitingForPurchaseToComplete);
        // Refusing must clear the waiting flag and leave the offer up, or the player could not try
        // again.
        Pay(false);
        Assert.False(Main.CharacterManager.m_WaitingForPurchaseToComplete);
        Assert.True(Strip("NoAdsOffer").ActiveSelf);
        Assert.False(Main.NoAds.Owned);
    }
}
