namespace Gridrun.Engine;

/// <summary>Frame clocks of one world: scaled and unscaled delta and totals, frame count.</summary>
public sealed class FrameTime
{
    private readonly IClock _clock;
    private float _timeScale = 1f;

    internal FrameTime(IClock clock) => _clock = clock;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeSinceStart { get; private set; }

    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Real seconds from the wall clock (moves even when frames are stepped by hand).</summary>
    public double RealtimeSinceStartup => _clock.RealtimeSeconds;

    public int FrameCount { get; private set; }

    /// <summary>Largest delta a frame may have; longer stalls are clipped so motion stays sane.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            }

            _timeScale = value;
        }
    }

    public IClock Clock => _clock;

    internal void Advance(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTimeSinceStart += unscaledDelta;
        TimeSinceStart += DeltaTime;
    }
}

/// <summary>Static view of the current world's frame clocks, as game code reads them.</summary>
public static class Time
{
    private static FrameTime T => World.Current?.Time ?? throw new InvalidOperationException("No world is running.");

    public static float DeltaTime => T.DeltaTime;

    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    public static float TimeSinceStart => (float)T.TimeSinceStart;

    public static float UnscaledTime => (float)T.UnscaledTimeSinceStart;

    public static float RealtimeSinceStartup => (float)T.RealtimeSinceStartup;

    public static int FrameCount => T.FrameCount;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    public static DateTime UtcNow => T.Clock.UtcNow;

    public static DateTime LocalNow => T.Clock.LocalNow;
}
