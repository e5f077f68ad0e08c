/*
 * Builds an opponent screen by hand on a panel under the interface holder, then checks its texts,
 * its model and its reaction to taps. Build leaves the panel inactive, and the test activates it
 * once the title is out of the way. After that the same screen is hidden, shown again, and tapped
 * while another page is moving and when all is still. Run starts are counted from the game's state
 * history.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Offers;
using eState = Gridrun.Game.cGameManager.eState;

namespace Gridrun.Game.Tests.Title;

/// <summary>
/// The opponent's pre-game screen. The game flow shows the pre-season page only for a golden
/// run, whose own screen the page carries, so this one is set up on a panel of the interface here.
/// </summary>
public sealed class PreGameScreenTests : OfferFixture
{
    private cPreGameScreen Build()
    {
        var canvas = Host.Get(cUIManager.UI_HOLDER_NAME).Transform;
        var panel = UiBuilder.Stretch("PreGamePanel", canvas).GameObject;
        // The panel is switched off before the component is added, so the screen first becomes
        // active in the test, with its references already set.
        panel.SetActive(false);
        var holder = UiBuilder.Rect("Holder", panel.Transform, UiBuilder.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 200f)).Transform;
        var name = UiBuilder.Label(panel.Transform, "Name", string.Empty, UiBuilder.Centre, new System.Numerics.Vector2(0f, -200f), new System.Numerics.Vector2(400f, 60f), 40f);
        var index = UiBuilder.Label(panel.Transform, "Index", string.Empty, UiBuilder.Centre, new System.Numerics.Vector2(0f, -260f), new System.Numerics.Vector2(400f, 60f), 40f);
        return panel.AddComponent<cPreGameScreen>(s =>
        {
            s.m_CharacterHolder = holder;
            s.m_CharacterName = name;
            s.m_CharacterIndex = index;
        });
    }

    [Fact]
    public void The_opponent_is_built_once_and_one_tap_starts_one_run()
    {
        LoadOffers(p => p.m_nCurrentGame = 4);
        UI.HidePage(cPage.ePage.TITLE_SCREEN);
        StepUntilSettled();
        var screen = Build();
        screen.GameObject.SetActive(true);
        Host.Step();
        // Game 4 counts from zero: it picks the fifth team of season 0, and the label accordingly
        // reads 5.
        var opponent = Main.CharacterManager.m_Characters[Main.CharacterManager.GetSeasonTeams(0)[4]];
        Assert.Equal(LocalisationLookup.Display(Main.PlennStoreManager.GetItemName(opponent.m_ItemId, false)), screen.m_CharacterName!.Value);
        Assert.Equal("5/" + Main.Config.m_GamesPerSeason, screen.m_CharacterIndex!.Value);
        var model = screen.m_CharacterHolder!.GetChild(0).GameObject;
        Assert.Equal(cGlobalData.Layer_UI, model.Layer);

        // Shown again for the same opponent: the same model.
        screen.GameObject.SetActive(false);
        screen.GameObject.SetActive(true);
        Host.Step();
        Assert.Equal(1, screen.m_CharacterHolder.ChildCount);
        Assert.Same(model, screen.m_CharacterHolder.GetChild(0).GameObject);

        // No start while a page moves.
        UI.ShowPage(cPage.ePage.CREDITS_SCREEN);
        // This mark is kept for the last assertion too, so the blocked tap and the two later ones
        // together may add only one start.
        var before = Game.m_StateHistory.Count;
        Host.Input.Tap(ScreenCentre);
        Host.Step(2);
        Assert.DoesNotContain(eState.TITLE_SCREEN_GAME_START, StatesSince(before));
        UI.HidePage(cPage.ePage.CREDITS_SCREEN);
        StepUntilSettled();

        Host.Input.Tap(ScreenCentre);
        Host.Step(2);
        // The second tap arrives after the run has been started and must not start another.
        Host.Input.Tap(ScreenCentre);
        Host.Step(2);
        Assert.Single(StatesSince(before), s => s == eState.TITLE_SCREEN_GAME_START);
    }
}
