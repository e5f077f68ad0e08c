namespace Gridrun.Game;

/// <summary>
/// The game's analytics operations. Callers pass Main.AnalyticsManager on untested, so every
/// operation is a no-op on a missing manager.
/// </summary>
public static class cAnalyticsEvents
{
    public static void LogFTUE(this cAnalyticsManager? manager, cAnalyticsManager.eFTUEStage stage) => manager?.m_LoggedFTUE.Add(stage);
}
