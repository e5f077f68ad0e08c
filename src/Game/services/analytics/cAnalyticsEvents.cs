namespace Gridrun.Game;

/// <summary>
/// The game's analytics operations. Callers pass Main.AnalyticsManager on untested, so every
/// operation is a no-op on a missing manager.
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

    // Placeholders until the event vocabulary is built: the callers are wired, nothing is sent yet.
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
}
