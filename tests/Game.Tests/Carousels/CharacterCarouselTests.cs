/*
 * Checks what the character carousel offers for a locked character, and how buying one or watching
 * a video changes ownership. Centre pins the row to a chosen item, after which the tests read the
 * page's texts and buttons or tap them, and look up the result in the item store and the save
 * data. The video tests install scripted adverts before opening the page, so the test itself
 * decides when a video ends and what it pays.
 */
using Gridrun.Game.Tests.Analytics;
namespace Gridrun.Game.Tests.Carousels;

/// <summary>The character carousel: hints, buying, the video unlock and the celebration, through the assembled page.</summary>
public sealed class CharacterCarouselTests : CarouselFixture
{
    private cCharacterSelectScreen Carousel => Tabs.m_CharacterSelectScreen!;

    /// <summary>
    /// The tests use one number both as carousel index and as manager row, so this holds only while
    /// the carousel leaves no character out.
    /// </summary>
    private static string IdAt(int row) => Main.CharacterManager.m_Characters[row].m_ItemId;

    /// <summary>Hold the view on item <paramref name="index"/>, as the carousel does on showing.</summary>
    private void Centre(int index)
    {
        Carousel.SetScrollIndex(index);
        Carousel.m_ForceIndex = index;
        Host.Step(3);
        Assert.Equal(index, Carousel.FindNearest());
    }

    /// <summary>
    /// Season and game are zero-based in the save and one-based in the hint. With three games a
    /// season, index 7 is 2 seasons and 1 game, shown as Season 3 Game 2. The hint still shows
    /// during that very game (2, 1) and is gone in the next (2, 2).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, "Unlock in Season 3 Game 2")]
    [InlineData(1, 2, 7, "Unlock in Season 3 Game 2")]
    [InlineData(2, 1, 7, "Unlock in Season 3 Game 2")]
    [InlineData(2, 2, 7, "")]
    [InlineData(0, 1, 1, "Unlock in Season 1 Game 2")]
    [InlineData(0, 2, 1, "")]
    public void The_hint_names_the_season_and_game_of_a_character_still_ahead(int season, int game, int index, string hint)
    {
        OpenCustomisation(seed: p =>
        {
            p.m_nCurrentSeason = season;
            p.m_nCurrentGame = game;
        });
        // Fixed so the expected hints do not depend on the configured value, and set before Centre
        // steps the frames that precede the reading.
        Main.Config.m_GamesPerSeason = 3;
        Centre(index);
        Assert.Equal(hint, TextOf("UnlockHint"));
        Assert.Equal(hint.Length > 0, Shown("BuyButton"));
        // Either video button is accepted, because this test sets up no adverts.
        Assert.Equal(hint.Length == 0, Shown("VideoButton") || Shown("NoVideoButton"));
        // Culture-aware currency formatting can put a non-breaking space into a price, and none
        // may reach the label.
        Assert.DoesNotContain('\u00A0', TextOf("Label"));
    }

    [Fact]
    public void Buying_the_centred_character_owns_it_celebrates_and_select_equips_it_for_the_next_run()
    {
        OpenCustomisation();
        Centre(5);
        Assert.True(Shown("BuyButton"));
        Assert.False(Shown("SelectButton"));

        TapButton(cPage.ePage.CHARACTER_SELECT, "BuyButton");
        // Ownership may take some frames to arrive, so the test waits for it and then gives the
        // buttons two frames to follow.
        Host.StepUntil(() => cItemStore.Owns(IdAt(5)), 200, "the purchase");
        Host.Step(2);
        Assert.True(Shown("SelectButton"));
        Assert.False(Shown("BuyButton"));
        var model = Carousel.m_Characters[5].GetComponent<cCharacterAnimation>()!;
        Assert.True(model.IsPlaying(cCharacterClips.CELEBRATION_01));

        TapButton(cPage.ePage.CHARACTER_SELECT, "SelectButton");
        Assert.Equal(IdAt(5), Main.SaveDataComponentPlennStore!.GetCategorySelection(cPlennStoreCatalog.CHARACTERS_CATEGORY));
        TapButton(cPage.ePage.CHARACTER_SELECT, "BackButton");
        // The saved selection is checked while the page is open, the equipped character only after
        // the page has been left.
        StepUntilSettled();
        Assert.Same(Main.CharacterManager.m_Characters[5], Main.CharacterManager.m_EquippedCharacter);
    }

    [Fact]
    public void The_buy_button_shows_the_money_price_alone_with_no_gem_beside_it()
    {
        OpenCustomisation();
        Centre(5);

        var buy = Page.FindDeep("BuyButton")!;
        Assert.Equal(Main.PlennStoreManager.GetItemCost(IdAt(5)), buy.FindDeep("Label")!.GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Null(buy.FindDeep("Icon"));
    }

    [Fact]
    public void The_video_reward_goes_to_the_character_it_was_started_for_and_a_held_arrow_stops_under_the_video_page()
    {
        var adverts = UseScriptedAdverts();
        // Being at game 4 puts character 2 behind the player's progress, so the video is offered
        // in place of the purchase.
        OpenCustomisation(seed: p => p.m_nCurrentGame = 4);
        Centre(2);
        Assert.True(Shown("VideoButton"));

        Press("RightArrow");
        Host.Step();
        Release("RightArrow");
        // The arrow press can move the row on, so item 2 is centred again before its video is
        // started.
        Centre(2);
        TapButton(cPage.ePage.CHARACTER_SELECT, "VideoButton");
        Assert.True(UI.IsPageActive(cPage.ePage.VIDEO_LOADING));
        Assert.Equal(-1, Carousel.m_ScrollArrowButtonHeldDown);

        // The row moves on while the video plays; the reward still belongs to the one chosen.
        Centre(3);
        adverts.Finish();
        Host.Step(3);
        Assert.True(cItemStore.Owns(IdAt(2)));
        Assert.False(cItemStore.Owns(IdAt(3)));
        // A loading page that is still on its way out passes; only one that is active with no
        // transition running fails.
        Assert.False(UI.IsPageActive(cPage.ePage.VIDEO_LOADING) && !UI.IsTransitioning());
        Assert.True(AnalyticsFiles.Has(Host, "vid_char_unlock", ("s_video_played", "played")));
    }

    [Fact]
    public void A_video_that_pays_nothing_leaves_the_character_locked()
    {
        var adverts = UseScriptedAdverts();
        // The video still runs to its end, but with a reward of 0 it must be logged as incomplete
        // and grant nothing.
        adverts.Reward = 0;
        OpenCustomisation(seed: p => p.m_nCurrentGame = 4);
        Centre(2);
        TapButton(cPage.ePage.CHARACTER_SELECT, "VideoButton");
        adverts.Finish();
        Host.Step(3);
        Assert.False(cItemStore.Owns(IdAt(2)));
        Assert.True(AnalyticsFiles.Has(Host, "vid_char_unlock", ("s_video_played", "incomplete")));
    }
}
