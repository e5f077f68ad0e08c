/*
 * Holds the one active agent and lets code run work as soon as a real one exists. Until a platform
 * registers, a do-nothing agent stands in, so callers can use Agent without a null check. Work
 * handed in early waits in a list; registration runs it in order, and later work runs at once. A
 * second registration throws.
 */
using System.Text;

namespace Gridrun.Game;

/// <summary>The static way in to the platform's game services.</summary>
public static class GameServices
{
    public const string AutoGetFriends = "gameservices.auto.getfriends";
    public const string AutoGetScores = "gameservices.auto.getscores";
    public const string TimeOutPeriod = "gameservices.timeoutperiod";
    public const string GameCenterSocialName = "GameCenter";
    public const string GooglePlaySocialName = "GooglePlay";
    public const string SECOND_AGENT = "More than 1 attempt to register an agent for game services";

    private static readonly UTF8Encoding _utf8Encoding = new(false);
    /// <summary>
    /// Null means the agent is set; a list, even an empty one, means work still has to wait.
    /// </summary>
    private static List<Action>? _waitingList = new();

    public static GameServicesAgent Agent { get; private set; } = new NoGameServicesAgent();

    public static bool AgentSet => Agent is not NoGameServicesAgent;

    public static SocialPlayImplementation SocialPlayAdapter { get; } = new();

    public static void SetAgent(GameServicesAgent agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (AgentSet)
        {
            throw new InvalidOperationException(SECOND_AGENT);
        }

        Agent = agent;
        var waiting = _waitingList ?? [];
        // Cleared before the loop, so an action that itself calls DoAfterAgentIsSet runs its work
        // directly instead of adding to the list being walked.
        _waitingList = null;
        foreach (var action in waiting)
        {
            action();
        }
    }

    public static void DoAfterAgentIsSet(Action action)
    {
        if (_waitingList is null)
        {
            action();
        }
        else
        {
            _waitingList.Add(action);
        }
    }

    /// <summary>Base64 read as UTF-8; empty for blank text. Text that is not Base64 is empty too.</summary>
    public static string Base64DecodeUTF8Data(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return string.Empty;
        }

        try
        {
            // "SGk=" gives "Hi". Bytes that are not valid UTF-8 do not throw but turn into
            // replacement characters.
            return _utf8Encoding.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            return string.Empty;
        }
    }

    internal static void ResetForTests()
    {
        // Agent and list go back together; with only one of them reset, new work would run too
        // early or wait for a registration that is refused.
        Agent = new NoGameServicesAgent();
        _waitingList = new List<Action>();
    }
}
