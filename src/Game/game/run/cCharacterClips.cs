namespace Gridrun.Game;

/// <summary>
/// The character clips by name, with the lengths the run's timings are built around: the kick
/// run-up sets when the ball leaves the tee, the catch lasts one second, the fall fills the
/// one-second tackle delay, and the celebrations set how long the touchdown lasts.
/// </summary>
public static class cCharacterClips
{
    public const string INTRO_CATCH = "character_intro_catch";
    public const string RUN = "character_run";
    public const string FALL_BACK = "character_fall_back";
    public const string TOUCHDOWN = "character_touchdown";
    public const string TOUCHDOWN_01 = "character_touchdown01";
    public const string TOUCHDOWN_02 = "character_touchdown02";
    public const string KICK = "character_kick";
    public const string CELEBRATION_01 = "character_celebration01";
    public const string RESET = "character_reset";

    /// <summary>Name, length in seconds, looped.</summary>
    public static readonly (string Name, float Length, bool Loop)[] Runner =
    [
        (INTRO_CATCH, 1.0f, false),
        (RUN, 0.625f, true),
        (FALL_BACK, 1.0f, false),
        (TOUCHDOWN, 1.5f, false),
        (TOUCHDOWN_01, 1.2f, false),
        (TOUCHDOWN_02, 2.0f, false),
        (KICK, 0.8f, false),
        (CELEBRATION_01, 1.5f, false),
        (RESET, 0.1f, false),
    ];

    public static readonly (string Name, float Length, bool Loop)[] Kicker =
    [
        (KICK, 1.0f, false),
        (RUN, 0.625f, true),
    ];
}
