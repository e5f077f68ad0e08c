namespace Gridrun.Engine;

/// <summary>Wall clock. The game reads dates only through this so tests can set them.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    /// <summary>Seconds of real time since an arbitrary start; never goes back.</summary>
    double RealtimeSeconds { get; }

    /// <summary>The zone whose rules make <see cref="LocalNow"/>, for turning other local times into real ones.</summary>
    TimeZoneInfo LocalZone => TimeZoneInfo.Local;

    /// <summary>
    /// A local wall time as universal time. A time in the hour the clocks skip is read as the
    /// same time after the change; a time the clocks pass twice as its first passing.
    /// </summary>
    DateTime ToUtc(DateTime local)
    {
        var zone = LocalZone;
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(wall))
        {
            wall = wall.AddHours(1);
        }

        if (zone.IsAmbiguousTime(wall))
        {
            var offsets = zone.GetAmbiguousTimeOffsets(wall);
            var first = offsets.Max();
            return DateTime.SpecifyKind(wall - first, DateTimeKind.Utc);
        }

        return TimeZoneInfo.ConvertTimeToUtc(wall, zone);
    }

    /// <summary>A universal time as this clock's local wall time.</summary>
    DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), LocalZone), DateTimeKind.Local);
}

public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();

#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030

    public double RealtimeSeconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told to, for deterministic tests.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; set; }

    public TimeSpan LocalOffset { get; set; }

    /// <summary>When set, local time follows this zone's rules (daylight saving included) instead of <see cref="LocalOffset"/>.</summary>
    public TimeZoneInfo? Zone { get; set; }

    public DateTime LocalNow => DateTime.SpecifyKind(Zone is { } zone ? TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone) : UtcNow + LocalOffset, DateTimeKind.Local);

    public TimeZoneInfo LocalZone => Zone ?? TimeZoneInfo.CreateCustomTimeZone("Manual", LocalOffset, "Manual", "Manual");

    public double RealtimeSeconds { get; set; }

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        RealtimeSeconds += by.TotalSeconds;
    }
}
