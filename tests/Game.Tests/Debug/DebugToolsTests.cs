/*
 * Works the debug page by taps and checks that its actions change the player's records both in
 * memory and on disk. Each test seeds a player through LoadDebugGame, reaches a category through
 * OpenDebugCategory, and presses the action under test. It then calls RestartFromFiles and reads
 * the same records again. After the restart everything is read through Main, so the values come
 * from the reloaded game.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using eState = Gridrun.Game.cGameManager.eState;

namespace Gridrun.Game.Tests.Debug;

/// <summary>The debug page as a developer uses it: opened from settings, its actions reaching the saved records.</summary>
public sealed class DebugToolsTests : FlowFixture
{
    private const string Keys = cPlennStoreCatalog.CURRENCY_KEYS;

    private cSaveDataComponent_PlennStore Store => Main.SaveDataComponentPlennStore!;

    private void LoadDebugGame(Action<cSaveDataPlayer>? seed = null)
    {
        // Set before the game loads, so that code reading this static flag during loading already
        // finds it on.
        cButton.DebugToolsEnabled = true;
        LoadGame(seed);
        StepUntilSettled();
    }

    /// <summary>Press the dispatcher button with <paramref name="id"/> on a page, wherever the layout put it.</summary>
    private void TapButtonWithId(cPage.ePage page, cButton.eButton id)
    {
        StepUntilSettled();
        var root = UI.TryGetPage(page) ?? throw new InvalidOperationException(page + " has no page");
        // Inactive buttons are dropped first. Single then throws when no active button carries the
        // id, and also when two do, so the tap can't go to an arbitrary one.
        var button = root.GameObject.GetComponentsInChildren<cButton>().Single(b => b.m_Button == id && b.GameObject.ActiveInHierarchy);
        Host.Input.Tap(RectTransform.Of(button.GameObject).GetScreenRect().Center);
        Host.Step(2);
    }

    /// <summary>
    /// Walks from the title through settings, so the title has to be showing. The category is part
    /// of an object name: "ITEMS" presses "ITEMSCategory".
    /// </summary>
    private void OpenDebugCategory(string category)
    {
        TapButtonWithId(cPage.ePage.TITLE_SCREEN, cButton.eButton.SETTINGS_SCREEN_ENTER);
        TapButtonWithId(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.SHOW_DEBUG_MENU);
        Assert.True(UI.IsPageActive(cPage.ePage.DEBUG_MENU_SCREEN));
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, category + "Category");
    }

    [Fact]
    public void Give_key_advance_game_and_unlocks_reach_the_saved_records()
    {
        LoadDebugGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.CurrentGame = 1;
        });
        // Read before the grant, so the check is one key more than before, whatever the player
        // started with.
        var keys = Store.GetCurrency(Keys);
        OpenDebugCategory("ITEMS");
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, "GiveKeyButton");
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, "UnlockBallsButton");
        Assert.Equal(keys + 1, Store.GetCurrency(Keys));
        Assert.All(Main.BallManager.m_Balls, b => Assert.True(Store.HavePurchase(b.m_ItemId), b.m_ItemId));

        // BACK returns to the categories; the game's own actions are one category over.
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, "ItemsCategoryBackButton");
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, "GAMECategory");
        // CurrentGame was seeded as 1, so this is entry 1 of the first season's teams, turned into
        // a character and then its item id. It must not be owned yet, or its unlock by the advance
        // would prove nothing.
        var opponent = Main.CharacterManager.m_Characters[Main.CharacterManager.GetSeasonTeams(0)[1]].m_ItemId;
        Assert.False(Store.HavePurchase(opponent));
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, "AdvanceButton");
        Assert.Equal(2, Player.CurrentGame);
        Assert.True(Store.HavePurchase(opponent));
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);

        // What was granted is on disk, not only in memory.
        using var restarted = RestartFromFiles();
        // Only plain values, the key count and the item id, are carried over the restart. The
        // store is fetched again through Main.
        Assert.Equal(keys + 1, Main.SaveDataComponentPlennStore!.GetCurrency(Keys));
        Assert.True(Main.SaveDataComponentPlennStore.HavePurchase(opponent));
        Assert.Equal(2, Main.SaveDataPlayer.CurrentGame);
    }

    [Fact]
    public void Reset_data_leaves_a_fresh_player_at_once_and_after_a_restart()
    {
        // Every seeded value differs from a fresh player's, so a reset that misses one is noticed.
        LoadDebugGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.CurrentSeason = 2;
            p.CurrentGame = 4;
        });
        Main.PlennStoreManager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, 500, "test");
        var bought = Main.CharacterManager.m_Characters[5].m_ItemId;
        Main.PlennStoreManager.GiveItemForFree(bought, "test", true);
        Main.CharacterManager.EquipCharacter(bought);
        // Puts the rich player on disk before the reset, so that the reset has to deal with the
        // files as well as the records in memory.
        Main.SaveDataManager!.SaveGame();
        // PlayerPrefs is kept apart from the save records, so its key needs a check of its own.
        PlayerPrefs.SetInt("RateMeStatus", 2);

        OpenDebugCategory("DATA");
        TapButton(cPage.ePage.DEBUG_MENU_SCREEN, "ResetButton");
        StepUntilSettled();

        AssertFreshPlayer(bought);
        Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
        Assert.False(UI.IsPageActive(cPage.ePage.DEBUG_MENU_SCREEN));
        Assert.False(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
        Assert.False(PlayerPrefs.HasKey("RateMeStatus"));

        // A later save must not bring the old player back, and neither may a restart.
        Main.SaveDataManager.SaveGame();
        using var restarted = RestartFromFiles();
        AssertFreshPlayer(bought);
    }

    /// <summary>
    /// Reads everything through Main, so it serves both the running game and the restarted one.
    /// Fresh does not mean zero gems: the amount has to equal the configured starting gems.
    /// </summary>
    private void AssertFreshPlayer(string bought)
    {
        Assert.Equal(0, Main.SaveDataPlayer.CurrentSeason);
        Assert.Equal(0, Main.SaveDataPlayer.CurrentGame);
        Assert.False(Main.SaveDataPlayer.GetHasCompletedTutorial(0));
        Assert.Equal(Main.Config.m_StartingGems, Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        Assert.False(Main.SaveDataComponentPlennStore.HavePurchase(bought));
        Assert.Same(Main.CharacterManager.m_Characters[0], Main.CharacterManager.m_EquippedCharacter);
    }
}
