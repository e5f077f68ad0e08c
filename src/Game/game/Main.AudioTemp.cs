/*
 * Declares three static registry slots on Main, each null until an owner assigns it.
 */
namespace Gridrun.Game;

// temporary until Main.cs lands
public static partial class Main
{
    public static cAudioManager AudioManager = null!;

    public static cColoursManager ColoursManager = null!;

    public static cObstacleNumbersManager ObstacleNumbersManager = null!;
}
