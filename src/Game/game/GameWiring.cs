namespace Gridrun.Game;

/// <summary>
/// Connects the seams through which lower layers (save data, store, audio) read the state of
/// game parts they must not depend on. Called once when the game's scenes are registered; every
/// hook tolerates a part that does not exist yet and answers with its safe default.
/// </summary>
public static class GameWiring
{
    public static void Connect()
    {
        AudioSettingsHooks.IsSoundOn = static () => !PlayerSetting(cSaveDataComponent_Player.ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC);
        AudioSettingsHooks.IsMusicOn = static () => !PlayerSetting(cSaveDataComponent_Player.ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC);
        AudioSettingsHooks.IsHapticsOn = static () => !PlayerSetting(cSaveDataComponent_Player.ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED);

        SaveDataHooks.GamesPerSeason = static () => Main.Config?.m_GamesPerSeason ?? SaveDataHooks.DefaultGamesPerSeason;
        SaveDataHooks.IsGoldenRunActive = static () => Main.GoldenRunManager?.m_IsActive ?? false;
        SaveDataHooks.CompleteAchievement = static name =>
        {
            if (cAchievements.TryParse(name, out var achievement))
            {
                Main.SaveDataComponentAchievements?.SetAchievementProgress(achievement, 1f, false);
            }
        };
        SaveDataHooks.AdvertPaymentMade = AdFrameworkManager.SetPaymentMade;

        // Store titles, alerts and the app's name read the game's localisation table.
        StoreHooks.Localise = LocalisationLookup.Translate;

        // A purchase's outcome waits until no page is moving.
        StoreHooks.IsAnyPageTransitioning = static () => Main.UIManager is { } ui && ui.IsAnyPageInTransition();
    }

    private static bool PlayerSetting(cSaveDataComponent_Player.ePlayerSettings setting)
    {
        var player = Main.SaveDataComponentPlayer;
        return player is not null && player.GetSaveData() is { } record && record.GetPlayerSetting(setting);
    }
}
