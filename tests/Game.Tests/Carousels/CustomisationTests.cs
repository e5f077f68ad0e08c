/*
 * Follows the customisation page as the player switches tabs, scrolls, selects and sees the badge
 * for new items. RowId and Category translate a tab into the manager row and the store category
 * behind it, so one theory can cover the character, ball and trail carousels. Items are granted
 * straight through the item store, then reached with arrow taps and equipped with the select
 * button, and the result is read from the save data. Other tests check that the shared texts and
 * buttons follow the tab that is open.
 */
using Gridrun.Game.Tests.Analytics;
namespace Gridrun.Game.Tests.Carousels;

/// <summary>The customisation page's tabs, badges and equip choices, as the player reaches them.</summary>
public sealed class CustomisationTests : CarouselFixture
{
    /// <summary>
    /// Every tab other than ball and trail falls through to the characters, the tackle tab
    /// included, so pass only tabs whose items are meant.
    /// </summary>
    private static string RowId(cCustomisationScreen.eTab tab, int row) => tab switch
    {
        cCustomisationScreen.eTab.BALL_TAB => Main.BallManager.m_Balls[row].m_ItemId,
        cCustomisationScreen.eTab.TRAIL_TAB => Main.BallTrailManager.m_BallTrails[row].m_ItemId,
        _ => Main.CharacterManager.m_Characters[row].m_ItemId,
    };

    /// <summary>
    /// Must map tabs the same way as RowId, because an id from there is compared with the selection
    /// saved under this category.
    /// </summary>
    private static string Category(cCustomisationScreen.eTab tab) => tab switch
    {
        cCustomisationScreen.eTab.BALL_TAB => cPlennStoreCatalog.BALLS_CATEGORY,
        cCustomisationScreen.eTab.TRAIL_TAB => cPlennStoreCatalog.BALLTRAILS_CATEGORY,
        _ => cPlennStoreCatalog.CHARACTERS_CATEGORY,
    };

    /// <summary>
    /// Reads the badge's own flag, so a hidden parent does not count. A missing tab or badge throws
    /// instead of passing for hidden.
    /// </summary>
    private bool BadgeShown() => Page.FindDeep("BALLTab")!.Find("NewBadge")!.GameObject.ActiveSelf;

    /// <summary>
    /// Three frames separate the taps so that each counts as its own press. The row is awaited only
    /// once, after the last tap; with zero times the method just waits.
    /// </summary>
    private void StepRight(cBaseScrollSelectScreen carousel, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Host.Input.Tap(CentreOf("RightArrow"));
            Host.Step(3);
        }

        StepUntilResting(carousel);
    }

    [Theory]
    [InlineData(cCustomisationScreen.eTab.CHARACTER_TAB, 3)]
    [InlineData(cCustomisationScreen.eTab.BALL_TAB, 2)]
    [InlineData(cCustomisationScreen.eTab.TRAIL_TAB, 2)]
    public void Select_equips_the_centred_owned_item_into_the_saved_record_and_a_locked_one_offers_no_select(cCustomisationScreen.eTab tab, int row)
    {
        OpenCustomisation(tab);
        // Indexed by the enum's value, so the array must stay in the order of eTab.
        var carousel = Tabs.m_ScrollSelectScreens[(int)tab]!;
        // Stops one item short of the row under test. For row 3 that is item 2, which is not owned
        // and so must offer no select button.
        StepRight(carousel, row - 1);
        Host.Step(2);
        Assert.False(Shown("SelectButton"));

        // Granted before the tap, so the item is already owned when it becomes the centred one.
        cItemStore.Grant(RowId(tab, row), "test", true);
        Host.Input.Tap(CentreOf("RightArrow"));
        Host.Step(3);
        StepUntilResting(carousel);
        Assert.Equal(row, carousel.m_Target);
        Assert.True(Shown("SelectButton"));
        TapButton(cPage.ePage.CHARACTER_SELECT, "SelectButton");

        Assert.Equal(RowId(tab, row), Main.SaveDataComponentPlennStore!.GetCategorySelection(Category(tab)));
        Assert.NotEmpty(AnalyticsFiles.Events(Host, "equip_cosmetic"));
    }

    [Fact]
    public void A_ball_whose_model_cannot_be_made_leaves_no_gap_and_the_texts_and_select_follow_the_model_shown()
    {
        OpenCustomisationWithBrokenBall();
        var balls = Tabs.m_BallSelectScreen!;
        var rows = Main.BallManager.m_Balls;
        // One less as for the full ball row, and one more for the ball without a model.
        Assert.Equal(rows.Count - 2, balls.m_nScrollItemCount);

        cItemStore.Grant(rows[2].m_ItemId, "test", true);
        // Row 1 has dropped out, so a single step from row 0 lands on row 2, which the counter
        // still calls item 2.
        StepRight(balls, 1);
        Host.Step(2);
        Assert.Equal(Main.PlennStoreManager.GetItemName(rows[2].m_ItemId, false), TextOf("ItemName"));
        Assert.Equal("2\\" + (rows.Count - 2), TextOf("ItemCount"));
        TapButton(cPage.ePage.CHARACTER_SELECT, "SelectButton");
        Assert.Equal(rows[2].m_ItemId, Main.SaveDataComponentPlennStore!.GetCategorySelection(cPlennStoreCatalog.BALLS_CATEGORY));
    }

    /// <summary>
    /// Goes through the opening by hand, because the model has to be removed after the game has
    /// loaded and before the page is opened.
    /// </summary>
    private void OpenCustomisationWithBrokenBall()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Main.BallManager.m_Balls[1].m_BallModel = null;
        TapButton(cPage.ePage.TITLE_SCREEN, "PLAYERSButton");
        StepUntilSettled();
        Host.Step(2);
        TapButton(cPage.ePage.CHARACTER_SELECT, TabName(cCustomisationScreen.eTab.BALL_TAB));
        Host.Step(2);
    }

    [Fact]
    public void Each_tab_shows_its_own_carousel_and_the_arrows_of_the_tackle_tab_do_nothing()
    {
        OpenCustomisation();
        Assert.True(Shown("CharacterScrollBox"));
        Assert.False(Shown("BallScrollBox"));

        TapButton(cPage.ePage.CHARACTER_SELECT, "BALLTab");
        Assert.True(Shown("BallScrollBox"));
        Assert.False(Shown("CharacterScrollBox"));
        var balls = Tabs.m_BallSelectScreen!;
        Assert.Equal(0, balls.m_Target);

        TapButton(cPage.ePage.CHARACTER_SELECT, "TACKLETab");
        Assert.True(Shown("DeathScrollBox"));
        Assert.False(Shown("SelectButton"));
        Host.Input.Tap(CentreOf("RightArrow"));
        Host.Step(5);
        // The select button is hidden on this tab, so the equip is called directly; the test needs
        // it not to throw.
        Tabs.EquipItem();

        TapButton(cPage.ePage.CHARACTER_SELECT, "BALLTab");
        // A tap passed on to the ball row would have moved this target to 1.
        Assert.Equal(0, balls.m_Target);
        Assert.Equal(cCustomisationScreen.eTab.BALL_TAB, Tabs.m_CurrentTab);
    }

    [Fact]
    public void The_tackle_tab_shows_none_of_the_last_carousels_item_and_the_next_tab_shows_its_own()
    {
        OpenCustomisation(cCustomisationScreen.eTab.TRAIL_TAB);
        // Moves off the first trail so that a stale counter would read 2 and could not be mistaken
        // for the ball tab's 1.
        Host.Input.Tap(CentreOf("RightArrow"));
        Host.Step(2);
        StepUntilResting(Tabs.m_TrailSelectScreen!);
        Assert.Equal("2\\" + Main.BallTrailManager.m_BallTrails.Count, TextOf("ItemCount"));

        TapButton(cPage.ePage.CHARACTER_SELECT, "TACKLETab");
        Host.Step(2);
        foreach (var name in new[] { "ItemName", "ItemCount", "UnlockHint", "LeftArrow", "RightArrow", "SelectButton" })
        {
            Assert.False(Shown(name), name + " still shows on the tackle tab");
        }

        TapButton(cPage.ePage.CHARACTER_SELECT, "BALLTab");
        Host.Step(2);
        Assert.True(Shown("ItemName") && Shown("ItemCount") && Shown("RightArrow"));
        Assert.Equal("1\\" + (Main.BallManager.m_Balls.Count - 1), TextOf("ItemCount"));
        Assert.Equal(Main.PlennStoreManager.GetItemName(Main.BallManager.m_Balls[0].m_ItemId, false), TextOf("ItemName"));
    }

    [Fact]
    public void A_new_ball_badges_its_tab_until_it_has_been_centred_a_second_and_the_mark_is_saved()
    {
        OpenCustomisation();
        var rows = Main.BallManager.m_Balls;
        cItemStore.Grant(rows[3].m_ItemId, "test", true);
        Main.BallManager.RecalculateNumUnlockedBalls();
        Host.Step(40);
        Assert.True(BadgeShown());

        // Taken before the tab opens, so that a save of the seen mark must raise it.
        var saves = Main.SaveDataManager!.GetSaveDataVersion();
        TapButton(cPage.ePage.CHARACTER_SELECT, "BALLTab");

        // The new ball is the one centred on opening.
        Assert.Equal(3, Tabs.m_BallSelectScreen!.m_Target);
        // 45 frames are 1.5 s, comfortably past the second for which the ball has to stay centred.
        Host.Step(45);
        Assert.False(Main.SaveDataPlayer.HasBallBeenUnlockedAndNotSeen(3));
        Assert.False(BadgeShown());
        // Flushing writes out pending changes, without which the version might not have risen yet.
        Main.SaveDataManager!.FlushSaves();
        Assert.True(Main.SaveDataManager!.GetSaveDataVersion() > saves);
    }
}
