namespace Gridrun.Engine;

/// <summary>
/// Playback of one clip in an <see cref="Animation"/>: its time, speed and wrap mode. Time is
/// not wrapped for looping clips: the whole part of <see cref="NormalizedTime"/> counts passes.
/// A state that is not playing has time 0 unless it was set by hand.
/// </summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(string name, AnimationClip clip, GameObject root)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
        Binding = new ClipBinding(clip, root);
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationWrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip. Setting it jumps: events on the way are skipped, one at the new time fires.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animation time must be a finite number.");
            }

            _time = value;
            IncludeStart = true;
        }
    }

    /// <summary>Time as a fraction of the length (0 for an empty clip).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    internal ClipBinding Binding { get; }

    /// <summary>The next step fires events at its start time too (fresh start, rewind or jump).</summary>
    internal bool IncludeStart { get; set; } = true;

    internal float RawTime
    {
        get => _time;
        set => _time = value;
    }
}
