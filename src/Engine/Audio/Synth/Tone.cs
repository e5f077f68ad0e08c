namespace Gridrun.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}

public enum NoiseColor
{
    White,
    Pink,
    Brown,
}

/// <summary>One oscillator voice: shape, pitch (with an optional sweep) and vibrato.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start frequency in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>End frequency of a sweep over the whole span; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Sweep evenly in pitch (true) or in Hz (false).</summary>
    public bool ExponentialSweep { get; init; } = true;

    /// <summary>Sweep curve: 1 is even; above 1 the sweep happens early and settles.</summary>
    public float SweepCurve { get; init; } = 1f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth either way, in semitones.</summary>
    public float VibratoSemitones { get; init; }

    /// <summary>Seconds before the vibrato fades in (over the same time again).</summary>
    public float VibratoDelay { get; init; }

    public float Amplitude { get; init; } = 1f;

    /// <summary>Duty of the square wave, 0.05 to 0.95.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Start phase, 0 to 1.</summary>
    public float Phase { get; init; }
}
