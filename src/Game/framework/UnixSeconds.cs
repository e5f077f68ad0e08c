using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Whole seconds since 1970-01-01 UTC as the preferences keep them: a 32-bit value. The stored
/// bits are read back as unsigned, so a time after January 2038 (which wraps to a negative int)
/// still reads as the time it was, and every difference is taken in 64 bits.
/// </summary>
public static class UnixSeconds
{
    public static long Now() => new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();

    /// <summary>The 32-bit form of a time; a time before 1970 keeps 0.</summary>
    public static int ToStored(long seconds) => unchecked((int)(uint)Math.Clamp(seconds, 0L, uint.MaxValue));

    public static long FromStored(int stored) => unchecked((uint)stored);

    /// <summary>Seconds from a stored time to now.</summary>
    public static long SinceStored(int stored) => Now() - FromStored(stored);
}
