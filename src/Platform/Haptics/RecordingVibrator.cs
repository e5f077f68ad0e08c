namespace Gridrun.Platform;

/// <summary>One vibration asked of a vibrator: a single length, or a pattern with its repeat index.</summary>
public sealed record Vibration(long Milliseconds, long[]? Pattern, int Repeat);

/// <summary>Keeps every vibration asked of it, for tests.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<Vibration> _calls = new();

    public RecordingVibrator(bool hasVibrator = true) => HasVibrator = hasVibrator;

    public bool HasVibrator { get; set; }

    public IReadOnlyList<Vibration> Calls => _calls;

    public void Vibrate(long milliseconds) => _calls.Add(new Vibration(milliseconds, null, -1));

    public void Vibrate(ReadOnlySpan<long> pattern, int repeat) => _calls.Add(new Vibration(0, pattern.ToArray(), repeat));

    public void Clear() => _calls.Clear();
}
