namespace Gridrun.Game;

/// <summary>The game's analytics manager. Until the sinks are built it keeps what it was told.</summary>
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

    /// <summary>Events as "name:param:param...", in the order they came.</summary>
    public readonly List<string> m_LoggedEvents = new();

    /// <summary>The key of this run's kick gave its gem; cleared at every pre-run.</summary>
    public bool m_KickOffGaveKey;

    internal void Keep(string name, string? a = null, string? b = null, string? c = null, string? d = null)
    {
        var text = name;
        foreach (var p in (ReadOnlySpan<string?>)[a, b, c, d])
        {
            if (p is not null)
            {
                text += ":" + p;
            }
        }

        m_LoggedEvents.Add(text);
    }
}
