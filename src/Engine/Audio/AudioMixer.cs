using System.Numerics;
using System.Runtime.InteropServices;

namespace Gridrun.Engine;

/// <summary>
/// Sums every sounding <see cref="AudioSource"/> of a world into interleaved stereo float.
/// <para>
/// Threading: everything here runs on the main thread. The host calls <see cref="Render"/> once
/// per frame after the world stepped; it mixes exactly that frame's delta worth of frames
/// (fractions carried to the next frame so the count never drifts) and hands them to the
/// output, which queues them for the device. Sources are only touched by game code and by this
/// mix, both on the main thread, so no locks are needed, and playback positions (and so
/// <see cref="AudioSource.IsPlaying"/>) move with frame time, the same with or without a device.
/// </para>
/// </summary>
public sealed class AudioMixer
{
    public const int OutputSampleRate = 44100;

    public const int OutputChannels = 2;

    /// <summary>Where the soft limiter starts bending the signal (about -1 dBFS).</summary>
    public const float LimiterThreshold = 0.89f;

    /// <summary>The loudest value the mix ever gives (float tanh rounds to 1 for large sums).</summary>
    public const float MaxOutput = 0.999f;

    private readonly List<AudioSource> _sources = new(64);
    private readonly List<AudioListener> _listeners = new(2);
    private float[] _buffer = new float[(OutputSampleRate / 2) * OutputChannels];
    private double _frameCarry;
    private float _masterVolume = 1f;

    /// <summary>Listener volume, 0 to 1; sources with IgnoreListenerVolume are not scaled.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Pauses all sound: the output gets silence and no source moves on.</summary>
    public bool Paused { get; set; }

    /// <summary>Sources playing, paused or waiting for a delay.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first enabled listener, or null when the scene has none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public int ListenerCount => _listeners.Count;

    /// <summary>Total frames mixed since the world started.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>
    /// Mix <paramref name="deltaSeconds"/> of sound and write it to <paramref name="output"/>.
    /// Returns the number of frames written.
    /// </summary>
    public int Render(float deltaSeconds, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!float.IsFinite(deltaSeconds) || deltaSeconds <= 0f)
        {
            return 0;
        }

        _frameCarry += deltaSeconds * (double)OutputSampleRate;
        var frames = (int)_frameCarry;
        _frameCarry -= frames;
        if (frames == 0)
        {
            return 0;
        }

        if (_buffer.Length < frames * OutputChannels)
        {
            // Only a frame longer than any before grows it; steady frames reuse it.
            _buffer = new float[frames * OutputChannels];
        }

        var span = _buffer.AsSpan(0, frames * OutputChannels);
        if (output.IsAvailable)
        {
            Mix(span, frames);
        }
        else
        {
            // Nobody hears it: playback only moves on, so clips still end on the same frame.
            span.Clear();
            Advance(frames);
        }

        output.Write(span, frames);
        return frames;
    }

    /// <summary>Move every source on by <paramref name="frames"/> without making any sound.</summary>
    public void Advance(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (Paused || frames == 0)
        {
            return;
        }

        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.MixInto(Span<float>.Empty, frames, 0f, OutputSampleRate, silent: true))
            {
                RemoveAt(i);
                source.DetachFromMixer();
                i--;
            }
        }

        FramesMixed += frames;
    }

    /// <summary>
    /// Write <paramref name="frames"/> stereo frames of the mix into <paramref name="output"/>
    /// (overwriting it) and advance every source by that much.
    /// </summary>
    public void Mix(Span<float> output, int frames)
    {
        if (frames < 0 || output.Length < frames * OutputChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, "The output holds fewer frames than asked for.");
        }

        var target = output[..(frames * OutputChannels)];
        target.Clear();
        if (Paused || frames == 0)
        {
            return;
        }

        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.MixInto(target, frames, _masterVolume, OutputSampleRate, silent: false))
            {
                // Finished: take it out here; the swapped-in source is mixed next.
                RemoveAt(i);
                source.DetachFromMixer();
                i--;
            }
        }

        // Most frames never come near the threshold: one vector pass finds that out.
        if (!(MaxMagnitude(target) <= LimiterThreshold))
        {
            for (var i = 0; i < target.Length; i++)
            {
                target[i] = SoftLimit(target[i]);
            }
        }

        FramesMixed += frames;
    }

    /// <summary>The largest absolute value; NaN when there is one (so the limiter then runs).</summary>
    internal static float MaxMagnitude(ReadOnlySpan<float> values)
    {
        var i = 0;
        var max = 0f;
        if (Vector.IsHardwareAccelerated && values.Length >= Vector<float>.Count)
        {
            var acc = Vector<float>.Zero;
            var nan = Vector<int>.Zero;
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(values);
            foreach (var v in vectors)
            {
                acc = Vector.Max(acc, Vector.Abs(v));
                nan |= ~Vector.Equals(v, v);
            }

            if (nan != Vector<int>.Zero)
            {
                return float.NaN;
            }

            for (var k = 0; k < Vector<float>.Count; k++)
            {
                max = MathF.Max(max, acc[k]);
            }

            i = vectors.Length * Vector<float>.Count;
        }

        for (; i < values.Length; i++)
        {
            var a = MathF.Abs(values[i]);
            if (float.IsNaN(a))
            {
                return float.NaN;
            }

            max = MathF.Max(max, a);
        }

        return max;
    }

    /// <summary>Unity gain below the threshold, then a smooth bend that never reaches full scale.</summary>
    public static float SoftLimit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterThreshold)
        {
            return x;
        }

        if (float.IsNaN(x))
        {
            return 0f;
        }

        const float headroom = 1f - LimiterThreshold;
        var bent = MathF.Min(MaxOutput, LimiterThreshold + (headroom * MathF.Tanh((a - LimiterThreshold) / headroom)));
        return x < 0 ? -bent : bent;
    }

    internal void Add(AudioSource source)
    {
        if (source.MixerSlot >= 0)
        {
            return;
        }

        source.MixerSlot = _sources.Count;
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        if (source.MixerSlot >= 0 && source.MixerSlot < _sources.Count && ReferenceEquals(_sources[source.MixerSlot], source))
        {
            RemoveAt(source.MixerSlot);
        }
    }

    internal void AddListener(AudioListener listener, Log log)
    {
        if (_listeners.Contains(listener))
        {
            return;
        }

        _listeners.Add(listener);
        if (_listeners.Count > 1)
        {
            log.Warning($"There are {_listeners.Count} audio listeners in the scene. Please ensure there is always exactly one audio listener in the scene.");
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private void RemoveAt(int slot)
    {
        var last = _sources.Count - 1;
        _sources[slot].MixerSlot = -1;
        if (slot != last)
        {
            _sources[slot] = _sources[last];
            _sources[slot].MixerSlot = slot;
        }

        _sources.RemoveAt(last);
    }
}
