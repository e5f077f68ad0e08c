namespace Gridrun.Game;

/// <summary>Arguments of analytics operations kept from earlier versions of the game.</summary>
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
}
