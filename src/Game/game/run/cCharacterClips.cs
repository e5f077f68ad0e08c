namespace Gridrun.Game;

/// <summary>
/// The character clips by name, with the lengths the run's timings are built around: the kick
/// run-up sets when the ball leaves the tee, the catch lasts one second, the fall fills the
/// one-second tackle delay, and the celebrations set how long the touchdown lasts. The clips
/// themselves are in content/clips.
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

    /// <summary>Raised by the kick when the foot meets the ball.</summary>
    public const string KICK_EVENT = "BallKicked";

    public const float INTRO_CATCH_LENGTH = 1.0f;
    public const float RUN_LENGTH = 0.625f;
    public const float FALL_BACK_LENGTH = 1.0f;
    public const float TOUCHDOWN_LENGTH = 1.5f;
    public const float TOUCHDOWN_01_LENGTH = 1.2f;
    public const float TOUCHDOWN_02_LENGTH = 2.0f;
    public const float KICK_LENGTH = 1.0f;

    /// <summary>The runner's own kick at the end zone, shorter than the kick-off kicker's run-up.</summary>
    public const float RUNNER_KICK_LENGTH = 0.8f;
    public const float CELEBRATION_01_LENGTH = 1.5f;
    public const float RESET_LENGTH = 0.1f;

    /// <summary>Fraction of the kick at which the ball leaves the tee; the runner waits that long for it.</summary>
    public const float KICK_BALL_LEAVES = 0.8f;

    /// <summary>Name, length in seconds, looped.</summary>
    public static readonly (string Name, float Length, bool Loop)[] Runner =
    [
        (INTRO_CATCH, INTRO_CATCH_LENGTH, false),
        (RUN, RUN_LENGTH, true),
        (FALL_BACK, FALL_BACK_LENGTH, false),
        (TOUCHDOWN, TOUCHDOWN_LENGTH, false),
        (TOUCHDOWN_01, TOUCHDOWN_01_LENGTH, false),
        (TOUCHDOWN_02, TOUCHDOWN_02_LENGTH, false),
        (KICK, RUNNER_KICK_LENGTH, false),
        (CELEBRATION_01, CELEBRATION_01_LENGTH, false),
        (RESET, RESET_LENGTH, false),
    ];

    public static readonly (string Name, float Length, bool Loop)[] Kicker =
    [
        (KICK, KICK_LENGTH, false),
        (RUN, RUN_LENGTH, true),
    ];
}
