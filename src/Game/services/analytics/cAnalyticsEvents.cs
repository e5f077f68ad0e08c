namespace Gridrun.Game;

/// <summary>
/// The game's analytics operations. Callers pass Main.AnalyticsManager on untested, so every
/// operation is a no-op on a missing manager. Until the sinks are built the manager only keeps
/// the events it was given.
/// </summary>
public static class cAnalyticsEvents
{
    public enum eAdvertRemoval
    {
        Enable = 0,
        Video = 1,
        IAP = 2,
    }

    public enum eContinueRun
    {
        Watch_Video = 0,
        Stop_Run = 1,
    }

    public static void LogFTUE(this cAnalyticsManager? manager, cAnalyticsManager.eFTUEStage stage) => manager?.m_LoggedFTUE.Add(stage);

    public static void LogGameEnd(this cAnalyticsManager? manager, bool bWin, int nScore) =>
        manager?.Keep("game_end", bWin ? "win" : "loss", nScore.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void LogGoldenGameEnd(this cAnalyticsManager? manager, bool bWin) => manager?.Keep("game_end_gr", bWin ? "win" : "loss");

    public static void LogVideoContinue(this cAnalyticsManager? manager, string choice, string location, string videoPlayed, string? extra = null) =>
        manager?.Keep("vid_continue", choice, location, videoPlayed, extra);

    public static void LogVideoGameEnd(this cAnalyticsManager? manager, string choice, string location, string videoPlayed) =>
        manager?.Keep("vid_game_end", choice, location, videoPlayed);

    /// <summary>An item equipped on a carousel: its kind ("character", "ball", "trail") and untranslated name.</summary>
    public static void LogEquipCosmetic(this cAnalyticsManager? manager, string type, string name) => manager?.Keep("equip_cosmetic", type, name);

    /// <summary>The character carousel's video: "played", "incomplete" or "failed", with the character's name.</summary>
    public static void LogCharacterUnlockVideo(this cAnalyticsManager? manager, string result, string name) => manager?.Keep("vid_char_unlock", result, name);

    public static void LogVideoDisableAds(this cAnalyticsManager? manager, string choice, string videoPlayed, string? extra = null) =>
        manager?.Keep("vid_disable_ads", choice, videoPlayed, extra);

    public static void LogVideoCharacterAvailable(this cAnalyticsManager? manager, string character, string choice, string location, string videoPlayed, string? extra = null) =>
        manager?.Keep("vid_char_available", character, choice, location, videoPlayed + (extra is null ? string.Empty : ":" + extra));

    /// <summary>The golden-run skip video: the choice, where the popup came from ("popup" or "fail") and the outcome.</summary>
    public static void LogVideoGoldenRun(this cAnalyticsManager? manager, string choice, string location, string videoPlayed) =>
        manager?.Keep("vid_golden_run", choice, location, videoPlayed);

    /// <summary>The free gift's multiply video: the gift amount, the offer made ("none", "double", "triple"), the choice and the outcome.</summary>
    public static void LogVideoFreeGift(this cAnalyticsManager? manager, int amount, string offer, string choice, string videoPlayed) =>
        manager?.Keep("vid_free_gift", amount.ToString(System.Globalization.CultureInfo.InvariantCulture), offer, choice, videoPlayed);

    /// <summary>The gems a free gift paid in the end.</summary>
    public static void LogFreeGiftGems(this cAnalyticsManager? manager, int gems) =>
        manager?.Keep("free_gift", gems.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // Operations that send nothing.
    public static void LogVideoUnavailable(this cAnalyticsManager? manager, string placement)
    {
    }

    public static void LogResultsScreen(this cAnalyticsManager? manager)
    {
    }

    public static void LogAdvertRemovalScreen(this cAnalyticsManager? manager, eAdvertRemoval choice)
    {
    }

    public static void LogContinueRunScreen(this cAnalyticsManager? manager, eContinueRun choice)
    {
    }

    public static void LogAllowNotificationsResponse(this cAnalyticsManager? manager, string choice)
    {
    }

    public static void LogFTUEGoldenRun(this cAnalyticsManager? manager)
    {
    }

    /// <summary>A first start on this device: no scores file was found.</summary>
    public static void FlagNewUser(this cAnalyticsManager? manager) => manager?.Keep("new_user");
}
