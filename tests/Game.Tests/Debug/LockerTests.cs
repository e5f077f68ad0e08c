/*
 * Plays the locker page with a chosen number of keys and follows each door from the tap to its
 * opening or refusal. The shared state to watch is m_WaitingForPurchaseToComplete on the character
 * manager, a lock that is held while a door is being bought. The tests check that it is released
 * after success, after refusal and when the page is left early. OpenLockers has to come before
 * TapDoor, since doors take touches only once the page is ready. The last test checks locker
 * settings on their own, without loading a game.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Debug;

/// <summary>The locker game opened from the debug page: keys open doors, and no way out keeps the purchase lock.</summary>
public sealed class LockerTests : FlowFixture
{
    /// <summary>
    /// Looked up anew on each use, with inactive objects included, so it also works while the
    /// manager is hidden. Single demands exactly one manager on the page.
    /// </summary>
    private cLockerManager Lockers => UI.TryGetPage(cPage.ePage.LOCKER_SCREEN)!.GameObject.GetComponentsInChildren<cLockerManager>(true).Single();

    private int Keys => Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_KEYS);

    private void OpenLockers(int keys)
    {
        cButton.DebugToolsEnabled = true;
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        // With zero keys nothing is granted. The tests compare exact key counts afterwards, so
        // they rely on the loaded player having none of his own.
        if (keys > 0)
        {
            Main.PlennStoreManager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_KEYS, keys, "test");
        }

        UI.ShowPage(cPage.ePage.LOCKER_SCREEN);
        TapButton(cPage.ePage.LOCKER_SCREEN, "ChooseButton");
        Assert.True(Lockers.PlayerCanTouch());
    }

    private void TapButtonWithId(cPage.ePage page, cButton.eButton id)
    {
        StepUntilSettled();
        var root = UI.TryGetPage(page) ?? throw new InvalidOperationException(page + " has no page");
        // Takes the first match, so several active buttons may share the id here.
        var button = root.GameObject.GetComponentsInChildren<cButton>().First(b => b.m_Button == id && b.GameObject.ActiveInHierarchy);
        Host.Input.Tap(RectTransform.Of(button.GameObject).GetScreenRect().Center);
        Host.Step(2);
    }

    /// <summary>
    /// Taps at once, without waiting for pages to settle, so that a test can look at the purchase
    /// while it is still under way.
    /// </summary>
    private void TapDoor(int locker)
    {
        var door = Lockers.m_Lockers[locker].m_Door!;
        Host.Input.Tap(door.GetScreenRect().Center);
        Host.Step(2);
    }

    [Fact]
    public void A_bought_door_flies_a_key_to_it_and_opens_on_a_helmet()
    {
        OpenLockers(keys: 2);
        var locker = Lockers.m_Lockers[0];
        Assert.NotNull(locker.m_LockerItem);
        TapDoor(0);
        // The tap only asks for the purchase. The key is spent some steps later, and the door
        // opens after that, which is why two waits follow.
        Assert.Equal(cLocker.eState.PURCHASE_ATTEMPTED, locker.m_State);
        Host.StepUntil(() => Keys == 1, 30, "the key spent");
        Host.StepUntil(() => locker.IsLockerOpen(), 60, "the key's flight and the opening");
        Assert.False(locker.m_Door!.GameObject.ActiveSelf);
        Assert.False(Main.CharacterManager.m_WaitingForPurchaseToComplete);

        // The helmet inside turns.
        var before = locker.m_LockerItemTransform!.LocalRotation;
        // Five steps are enough for any steady turn to change the rotation read above.
        Host.Step(5);
        Assert.NotEqual(before, locker.m_LockerItemTransform.LocalRotation);
    }

    [Fact]
    public void A_door_without_a_key_stays_shut_and_gives_the_lock_back()
    {
        OpenLockers(keys: 0);
        TapDoor(1);
        Host.StepUntil(() => !Main.CharacterManager.m_WaitingForPurchaseToComplete, 30, "the lock given back");
        Assert.Equal(cLocker.eState.CLOSED, Lockers.m_Lockers[1].m_State);
    }

    [Fact]
    public void A_door_tapped_while_another_purchase_is_pending_gives_the_lock_back_and_the_customisation_page_can_be_left()
    {
        // The dialog is left unanswered on purpose: the advert purchase stays open, and the door's
        // purchase then runs into it.
        var dialog = new ScriptedPurchaseDialog();
        OpenLockers(keys: 3);
        StoreHooks.Payments = new DesktopPaymentPlatform(() => Host.World.Messages, dialog);
        Main.PlennStoreManager.StartPurchaseItem(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, false, null, null, null);
        Assert.True(dialog.HasOpenRequest);

        TapDoor(2);
        Host.StepUntil(() => !Main.CharacterManager.m_WaitingForPurchaseToComplete, 30, "the lock given back");
        Assert.Equal(cLocker.eState.CLOSED, Lockers.m_Lockers[2].m_State);
        // The refused door must not cost a key.
        Assert.Equal(3, Keys);

        // Leaving the lockers and the pending purchase behind, the customisation page's BACK still works.
        TapButton(cPage.ePage.LOCKER_SCREEN, "BackButton");
        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.LOCKER_SCREEN));
        // Answered with a no only after the lockers were left, so the late result arrives while
        // another page is showing.
        dialog.AnswerOpen(false);
        Host.Step(3);
        TapButtonWithId(cPage.ePage.TITLE_SCREEN, cButton.eButton.CHARACTER_SELECT_ENTER);
        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.CHARACTER_SELECT));
        TapButtonWithId(cPage.ePage.CHARACTER_SELECT, cButton.eButton.CHARACTER_SELECT_LEAVE);
        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.CHARACTER_SELECT));
    }

    [Fact]
    public void Leaving_the_lockers_while_a_door_is_being_bought_gives_the_lock_back()
    {
        OpenLockers(keys: 1);
        TapDoor(3);
        // Shows that the lock is held at the moment of leaving. Otherwise its release below would
        // mean nothing.
        Assert.True(Main.CharacterManager.m_WaitingForPurchaseToComplete);
        Host.Input.KeyPress(Key.Escape);
        Host.Step();
        Assert.True(UI.IsTransitioning());
        StepUntilSettled();
        Assert.False(Main.CharacterManager.m_WaitingForPurchaseToComplete);

        // The answer that arrives later does not take the lock again.
        Host.Step(30);
        // Thirty steps is the time the other tests allow for an answer, so a late one has arrived
        // by now.
        Assert.False(Main.CharacterManager.m_WaitingForPurchaseToComplete);
        Assert.False(UI.IsPageActive(cPage.ePage.LOCKER_SCREEN));
    }

    /// <summary>
    /// The last number counts the problems found: a key speed that is not above zero gives one, and
    /// no key starts gives another, so 0 with 0 gives two. NaN has to be refused as well, although
    /// it compares false with everything, so a plain "speed &lt;= 0" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 3, 0)]
    [InlineData(0f, 3, 1)]
    [InlineData(-1f, 3, 1)]
    [InlineData(float.NaN, 3, 1)]
    [InlineData(0.6f, 0, 1)]
    [InlineData(0f, 0, 2)]
    public void Lockers_that_cannot_be_played_are_refused_at_load(float keySpeed, int keyStarts, int problems)
    {
        var go = new GameObject("Locker");
        var locker = go.AddComponent<cLocker>(l => l.m_KeySpeed = keySpeed);
        Assert.Equal(problems, cLockerManager.Check([locker], keyStarts).Count);
    }
}
