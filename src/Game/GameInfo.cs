namespace Gridrun.Game;

/// <summary>The game's identity as the host and the window show it.</summary>
public static class GameInfo
{
    public const string Title = "Gridrun";
}
