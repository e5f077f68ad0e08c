using static Gridrun.Game.cSaveDataComponent_Player;
using eState = Gridrun.Game.cGameManager.eState;
using Step = Gridrun.Game.cCharacterUnlockedScreen.eState;

namespace Gridrun.Game.Tests.Flow;

/// <summary>A whole season played through the real input path: ten won games, each through the season page.</summary>
public sealed class WholeSeasonTests : FlowFixture
{
    [Fact]
    public void Ten_won_games_make_a_season_that_unlocks_its_pitch_and_starts_the_next()
    {
        // The breaks after the eighth run have no advert to show, so each goes straight on.
        UseScriptedAdverts().InterstitialsAvailable = false;
        StartFlowRun();
        var games = Main.Config.m_GamesPerSeason;
        var screen = Main.CharacterUnlockScreen;
        var pitch = Main.PitchManager.GetPitchForSeason(0)!.m_ItemId;
        for (var game = 0; game < games; game++)
        {
            Assert.Equal(game, Player.CurrentGame);
            RunToTheKick();
            Kick(good: true);
            if (Player.GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) > 0)
            {
                TapButton(cPage.ePage.RESULTS_SCREEN_SUCCESS, "NoThanksButton");
            }

            Host.StepUntil(() => screen.m_State == Step.IDLE, 150, "the season page's offer in game " + game);
            Assert.Equal(LocalisationLookup.Display(Main.PlennStoreManager.GetItemName(screen.GetCurrentCharacterId(), false)), screen.m_TeamName!.Value);

            // Every other game the opponent is bought with gems, the rest are declined.
            var owned = screen.m_UnlockedOnEntry;
            var unlock = !owned && game % 2 == 0 && Gems >= screen.m_UnlockCost;
            TapButton(cPage.ePage.SHARE_CHARACTER_UNLOCK, unlock ? "UnlockGemsButton" : "NoThanksButton");
            Assert.Equal(unlock || owned, Main.SaveDataComponentPlennStore!.HavePurchase(screen.GetCurrentCharacterId()));
            Host.StepUntil(() => screen.m_State == Step.WAIT_FOR_TAP, 90, "the row's scroll in game " + game);
            Assert.Equal(game == games - 1, screen.m_SeasonWon);
            Host.Step(2);
            Host.Input.Tap(ScreenCentre);
            if (game == games - 1)
            {
                // A won season ends at the title; the next season starts from its tap.
                StepUntilState(eState.TITLE_SCREEN_MENU, 60, "the title after the season");
                StepUntilSettled();

                // More than two runs: the title announces the golden run once, and the tap waits for it.
                Host.StepUntil(() => UI.IsPageActive(cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN), 30, "the golden run's notice");
                Host.Input.Tap(ScreenCentre);
                Host.Step(3);
                Assert.Equal(eState.TITLE_SCREEN_MENU, Game.m_State);
                TapButton(cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN, "OkButton");
                StepUntilSettled();
                Host.Input.Tap(ScreenCentre);
            }

            Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 300, "the next game's run after game " + game);
        }

        Assert.Equal(1, Player.CurrentSeason);
        Assert.Equal(0, Player.CurrentGame);
        Assert.True(Main.SaveDataComponentPlennStore!.HavePurchase(pitch));
        Assert.Equal(games, Player.GetNumberOfCompletedRuns());
        Assert.Equal(games, Game.m_StateHistory.FindAll(s => s == eState.NEW_INTERSTITIAL_STATE).Count);
    }
}
