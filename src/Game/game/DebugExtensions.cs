/*
 * Each public method hands its channel's prefix to Write, which puts it before the message and
 * sends the line to the engine's log; a null message logs the prefix alone.
 */
namespace Gridrun.Game;

/// <summary>Debug lines tagged with a channel prefix.</summary>
public static class DebugExtensions
{
    public static void LogPhysics(string? message) => Write("$!$Physics$!$", message);

    public static void LogAI(string? message) => Write("$!$AI$!$", message);

    public static void LogSpam(string? message) => Write("$!$Spam$!$", message);

    public static void LogThemes(string? message) => Write("$!$Themes$!$", message);

    public static void LogCrossPromo(string? message) => Write("$!$CrossPromo$!$", message);

    private static void Write(string prefix, string? message) => Gridrun.Engine.Debug.Log(prefix + message);
}
