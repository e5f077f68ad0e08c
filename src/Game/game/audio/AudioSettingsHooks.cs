namespace Gridrun.Game;

/// <summary>
/// The player's sound and haptics settings as audio code reads them. Each defaults to on; the
/// game points them at the player record at start-up (sound and music both follow the record's
/// one music-off setting).
/// </summary>
public static class AudioSettingsHooks
{
    /// <summary>Effects allowed (read by the audio manager at its first frame).</summary>
    public static Func<bool> IsSoundOn { get; set; } = static () => true;

    /// <summary>Music allowed (read by the audio manager at its first frame).</summary>
    public static Func<bool> IsMusicOn { get; set; } = static () => true;

    /// <summary>Haptics allowed (read by every haptic trigger).</summary>
    public static Func<bool> IsHapticsOn { get; set; } = static () => true;

    /// <summary>Test seam: back to the defaults.</summary>
    internal static void Reset()
    {
        IsSoundOn = static () => true;
        IsMusicOn = static () => true;
        IsHapticsOn = static () => true;
    }
}
