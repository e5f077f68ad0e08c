namespace Gridrun.Platform;

/// <summary>The device's vibrator as the game reaches it.</summary>
public interface IVibrator
{
    /// <summary>Whether the device can vibrate at all.</summary>
    bool HasVibrator { get; }

    /// <summary>One vibration of <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>
    /// A timed pattern read as a wait, then alternately on and off, in milliseconds; played
    /// once when <paramref name="repeat"/> is -1, else repeated from that index.
    /// </summary>
    void Vibrate(ReadOnlySpan<long> pattern, int repeat);
}
