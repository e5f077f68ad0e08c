namespace Gridrun.Game;

/// <summary>
/// The host configuration that never changes at run time. The application identifier is the seed
/// of the data-file key: changing it makes every encrypted save and packaged data file unreadable,
/// which is why a golden test pins the game ID derived from it.
/// </summary>
public static class QuennetConfiguration
{
    public const string ApplicationIdentifier = "com.gridrun.game";
}
