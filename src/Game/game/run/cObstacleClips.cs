namespace Gridrun.Game;

/// <summary>
/// The opponents' clips by name and length. The kick run-up keeps the runner's name for it,
/// since the runner times the kick-off flight from the kicker's clip of that name.
/// </summary>
public static class cObstacleClips
{
    public const string RUN = cCharacterClips.RUN;
    public const string FALL_BACK = cCharacterClips.FALL_BACK;
    public const string SPIN_LEFT = "character_spinleft_fall_back";
    public const string SPIN_RIGHT = "character_spinright_fall_back";
    public const string RESET = "character_reset";
    public const string KICK = cCharacterClips.KICK;

    /// <summary>Name, length in seconds, looped.</summary>
    public static readonly (string Name, float Length, bool Loop)[] Opponent =
    [
        (RUN, 0.625f, true),
        (FALL_BACK, 0.9f, false),
        (SPIN_LEFT, 0.8f, false),
        (SPIN_RIGHT, 0.8f, false),
        (RESET, 0.1f, false),
        (KICK, 1.0f, false),
    ];
}

/// <summary>
/// Where an opponent's shirt number comes from and goes back to. The numbers manager serves it;
/// with none, an opponent wears no number.
/// </summary>
public interface IObstacleNumbers
{
    int ChooseRandomNumber(bool front, bool kicker);

    void GiveNumberBack(int number, bool kicker);
}
