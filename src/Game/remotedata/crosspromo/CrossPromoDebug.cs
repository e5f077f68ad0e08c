namespace Gridrun.Game;

/// <summary>Every line of the cross-promotion code goes out on its own channel.</summary>
public static class CrossPromoDebug
{
    public static void Log(string? message) => DebugExtensions.LogCrossPromo(message);

    public static void LogError(string? message) => Gridrun.Engine.Debug.LogError("$!$CrossPromo$!$" + message);
}
