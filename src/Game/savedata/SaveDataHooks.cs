using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// What the save records ask of systems built elsewhere (tuning, golden run, achievements,
/// adverts, the legacy store database). Each has a safe default, so the records work alone and
/// tests can set them; the game wires the real systems in at start-up.
/// </summary>
public static class SaveDataHooks
{
    public const int DefaultGamesPerSeason = 10;

    /// <summary>Games in a season (the tuning asset's value).</summary>
    public static Func<int> GamesPerSeason { get; set; } = () => DefaultGamesPerSeason;

    /// <summary>Whether a golden run is in progress (its scores are not counted).</summary>
    public static Func<bool> IsGoldenRunActive { get; set; } = () => false;

    /// <summary>
    /// Mark an achievement complete, by its member name ("SCORE_TOUCHDOWN"); null while the
    /// achievements component does not exist.
    /// </summary>
    public static Action<string>? CompleteAchievement { get; set; }

    /// <summary>Tell the advert manager the player paid to remove adverts; null while it does not exist.</summary>
    public static Action? AdvertPaymentMade { get; set; }

    /// <summary>Where the legacy store database comes from (the desktop has none).</summary>
    public static ILegacyStoreDatabaseOpener LegacyStoreOpener { get; set; } = new DesktopLegacyStoreDatabaseOpener();

    /// <summary>Test seam: back to the defaults.</summary>
    internal static void Reset()
    {
        GamesPerSeason = () => DefaultGamesPerSeason;
        IsGoldenRunActive = () => false;
        CompleteAchievement = null;
        AdvertPaymentMade = null;
        LegacyStoreOpener = new DesktopLegacyStoreDatabaseOpener();
    }
}
