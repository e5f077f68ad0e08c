using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Debug action: the player starts again as on a fresh install. Deleting the files alone is not
/// enough: the records and the managers in memory would write everything back at the next save,
/// so they are put back to a fresh install's state and saved at once.
/// </summary>
public sealed class cResetData : Component
{
    public static event Action OnDataReset = delegate { };

    public void ResetData()
    {
        Main.SaveDataManager?.DeleteSave();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        GameServices.Agent.ResetAchievements();
        OnDataReset();

        Main.SaveDataComponentPlennStore?.GiveMissingDefaults();
        Main.CharacterManager?.GetEquippedCharacter();
        Main.BallManager?.GetEquippedBall();
        Main.BallTrailManager?.GetEquippedBallTrail();
        Main.PitchManager?.GetEquippedPitch();
        Main.GameManager?.GiveStartingGemsAfterReset();
        Main.SaveDataManager?.SaveGame();

        if (Main.UIManager is { } ui)
        {
            ui.HidePage(cPage.ePage.DEBUG_MENU_SCREEN);
            ui.HidePage(cPage.ePage.SETTINGS_SCREEN);
        }

        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
    }

    internal static void ResetStaticEvents() => OnDataReset = delegate { };
}
