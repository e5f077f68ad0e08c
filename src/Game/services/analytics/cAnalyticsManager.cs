namespace Gridrun.Game;

/// <summary>The game's analytics manager. Placeholder until analytics is built: it remembers the tutorial stages logged.</summary>
public class cAnalyticsManager : AbstractAnalyticsManager
{
    public enum eFTUEStage
    {
        TAP_TO_PLAY = 0,
        SWIPE_RIGHT = 1,
        SWIPE_LEFT = 2,
        TAP_TO_KICK = 3,
        CONTINUE = 4,
    }

    public readonly List<eFTUEStage> m_LoggedFTUE = new();

    /// <summary>The key of this run's kick gave its gem; cleared at every pre-run.</summary>
    public bool m_KickOffGaveKey;
}
