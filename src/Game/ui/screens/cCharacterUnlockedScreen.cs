using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The season progression page. Until the season screen is built its two ways out count the
/// game into the season and leave: "no thanks" to the next game, "home" to the title.
/// </summary>
public class cCharacterUnlockedScreen : Component
{
    protected override void Awake() => Main.CharacterUnlockScreen = this;

    public void GoHome()
    {
        if (Main.UIManager is { } ui && ui.IsTransitioning())
        {
            return;
        }

        AdvanceGame();
        Main.UIManager?.HidePage(cPage.ePage.SHARE_CHARACTER_UNLOCK);
        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
    }

    public void NoThanks()
    {
        if (Main.UIManager is { } ui && ui.IsTransitioning())
        {
            return;
        }

        var lastGame = AdvanceGame();
        Main.UIManager?.HidePage(cPage.ePage.SHARE_CHARACTER_UNLOCK);
        var game = Main.GameManager;
        game.PreparePreRun(false);
        game.StartInterstitialState(lastGame ? cGameManager.eInterstitialState.SEASON_WON : cGameManager.eInterstitialState.GAME_WON);
    }

    /// <summary>True when the game just counted was the season's last.</summary>
    private static bool AdvanceGame()
    {
        if (Main.SaveDataComponentPlayer?.GetSaveData() is not { } record)
        {
            return false;
        }

        var season = record.CurrentSeason;
        record.AdvanceGame();
        Main.PitchManager?.CheckForUnlocks();
        Main.SaveDataManager?.SaveGame();
        return record.CurrentSeason != season;
    }
}
