namespace Gridrun.Engine;

/// <summary>
/// Plays a clip (and overlapping one-shots) into the world's mixer. Playback positions advance
/// only when the mixer renders a frame, so a headless run with a silent output ends clips at the
/// same frame every time. Disabling the component or its object stops it; enabling it again
/// plays its clip when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    public const int MaxOneShots = 8;

    public const float MaxPitch = 3f;

    private AudioVoice _main;
    private AudioVoice[] _oneShots = new AudioVoice[MaxOneShots];
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioClip? _clip;
    private AudioMixer? _mixer;

    /// <summary>Slot in the mixer's list of sounding sources, -1 when not in it.</summary>
    internal int MixerSlot { get; set; } = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            // A new clip while playing stops the old one, as the original engine does.
            _main.Stop();
            _clip = value;
            Release();
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback rate: 2 is an octave up and twice as fast. 0 to <see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source while it goes on playing.</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Not scaled by the listener's master volume (music and ambience use this).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>True while the clip or a one-shot plays or waits for its delay, and the source is not paused.</summary>
    public bool IsPlaying => !IsPaused && HasActiveVoice;

    public bool IsPaused { get; private set; }

    /// <summary>Position in the main clip in seconds.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)(_main.Position / _clip.SampleRate);
        set
        {
            if (_clip is null)
            {
                return;
            }

            var frames = (double)Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, _clip.Length) * _clip.SampleRate;
            _main.Position = Math.Min(frames, _clip.Frames - 1);
        }
    }

    internal bool HasActiveVoice
    {
        get
        {
            if (_main.Active)
            {
                return true;
            }

            for (var i = 0; i < _oneShots.Length; i++)
            {
                if (_oneShots[i].Active)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Play the clip from the start after <paramref name="seconds"/> of mixed time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (_clip is null || !CanPlay())
        {
            return;
        }

        var mixer = _mixer!;
        var start = _main.Active || IsPaused ? 0 : _main.Position;
        var delay = float.IsFinite(seconds) && seconds > 0 ? (long)Math.Round(seconds * (double)AudioMixer.OutputSampleRate) : 0;
        _main.Start(_clip, start, delay, 1f);
        IsPaused = false;
        mixer.Add(this);
    }

    /// <summary>Play a clip over whatever the source plays, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay())
        {
            return;
        }

        // Reuse a free slot, or cut the one closest to its end.
        var slot = 0;
        var best = double.MinValue;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            ref var v = ref _oneShots[i];
            if (!v.Active)
            {
                slot = i;
                break;
            }

            var done = v.Position / v.Clip!.Frames;
            if (done > best)
            {
                best = done;
                slot = i;
            }
        }

        _oneShots[slot].Start(clip, 0, 0, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f);
        IsPaused = false;
        _mixer!.Add(this);
    }

    public void Stop()
    {
        _main.Stop();
        for (var i = 0; i < _oneShots.Length; i++)
        {
            _oneShots[i].Stop();
        }

        IsPaused = false;
        Release();
    }

    public void Pause()
    {
        if (HasActiveVoice)
        {
            IsPaused = true;
        }
    }

    public void UnPause() => IsPaused = false;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // The copy starts silent with its own voices; it must not share the original's slots.
        _oneShots = new AudioVoice[MaxOneShots];
        _main = default;
        _mixer = null;
        MixerSlot = -1;
        IsPaused = false;
    }

    /// <summary>
    /// Add this source's voices into <paramref name="output"/>; false once nothing is left to
    /// play. With <paramref name="silent"/> (or a voice at gain 0) positions move on and no sample is read.
    /// </summary>
    internal bool MixInto(Span<float> output, int frames, float masterVolume, int outputRate, bool silent)
    {
        if (IsPaused)
        {
            return true;
        }

        var gain = Mute ? 0f : _volume * (IgnoreListenerVolume ? 1f : masterVolume);
        var alive = false;
        if (_main.Active)
        {
            MixVoice(ref _main, Loop, output, frames, silent ? 0f : gain, outputRate);
            alive |= _main.Active;
        }

        for (var i = 0; i < _oneShots.Length; i++)
        {
            ref var v = ref _oneShots[i];
            if (v.Active)
            {
                MixVoice(ref v, false, output, frames, silent ? 0f : gain * v.Gain, outputRate);
                alive |= v.Active;
            }
        }

        return alive;
    }

    internal void DetachFromMixer() => _mixer = null;

    private void MixVoice(ref AudioVoice voice, bool loop, Span<float> output, int frames, float gain, int outputRate)
    {
        var first = 0;
        if (voice.DelayFrames > 0)
        {
            if (voice.DelayFrames >= frames)
            {
                voice.DelayFrames -= frames;
                return;
            }

            first = (int)voice.DelayFrames;
            voice.DelayFrames = 0;
        }

        var clip = voice.Clip!;
        var length = clip.Frames;
        var step = _pitch * (double)clip.SampleRate / outputRate;
        var pos = voice.Position;
        if (gain == 0f)
        {
            // Unheard: the same end frame as mixing it would give, without touching the samples.
            SkipVoice(ref voice, loop, frames - first, step, length);
            return;
        }

        if (step == 1.0 && pos == Math.Floor(pos))
        {
            MixVoiceAligned(ref voice, loop, output, first, frames, gain);
            return;
        }

        var data = clip.Data;
        var stereo = clip.Channels == 2;

        // Positions count from the last wrap as start + n * step rather than summing step by
        // step, so a voice nobody hears jumps to the very same place in one go (SkipVoice).
        var start = pos;
        var n = 0;
        for (var f = first; f < frames; f++)
        {
            pos = start + (n * step);
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= length)
            {
                i1 = loop ? 0 : length - 1;
            }

            float l, r;
            if (stereo)
            {
                l = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * frac;
                r = data[(2 * i0) + 1] + (data[(2 * i1) + 1] - data[(2 * i0) + 1]) * frac;
            }
            else
            {
                l = r = data[i0] + (data[i1] - data[i0]) * frac;
            }

            output[2 * f] += l * gain;
            output[(2 * f) + 1] += r * gain;
            n++;
            var next = start + (n * step);
            if (next >= length)
            {
                if (!loop)
                {
                    voice.Stop();
                    return;
                }

                start = next % length;
                n = 0;
            }
        }

        voice.Position = start + (n * step);
    }

    private static void SkipVoice(ref AudioVoice voice, bool loop, int frames, double step, int length)
    {
        if (!(step > 0.0))
        {
            return;
        }

        // The same positions the mix gives, one step per wrap instead of one per sample.
        var start = voice.Position;
        long left = frames;
        while (true)
        {
            var n = StepsToEnd(start, step, length);
            if (n > left)
            {
                voice.Position = start + (left * step);
                return;
            }

            if (!loop)
            {
                voice.Stop();
                return;
            }

            start = (start + (n * step)) % length;
            left -= n;
        }
    }

    /// <summary>The fewest steps (at least one) that take a voice from <paramref name="start"/> to the clip's end.</summary>
    private static long StepsToEnd(double start, double step, int length)
    {
        var estimate = Math.Ceiling((length - start) / step);
        var n = estimate >= long.MaxValue / 2 ? long.MaxValue / 2 : Math.Max(1L, (long)estimate);

        // The division can round either way: settle on the exact sum the mix tests.
        while (n > 1 && start + ((n - 1) * step) >= length)
        {
            n--;
        }

        while (start + (n * step) < length)
        {
            n++;
        }

        return n;
    }

    /// <summary>Playback at the output rate from a whole frame: straight vector adds, no interpolation needed.</summary>
    private static void MixVoiceAligned(ref AudioVoice voice, bool loop, Span<float> output, int first, int frames, float gain)
    {
        var clip = voice.Clip!;
        var data = clip.Data;
        var length = clip.Frames;
        var channels = clip.Channels;
        var pos = (int)voice.Position;
        var f = first;
        while (f < frames)
        {
            var run = Math.Min(frames - f, length - pos);
            var dst = output.Slice(2 * f, 2 * run);
            if (channels == 2)
            {
                AudioVectors.AddScaled(data.AsSpan(2 * pos, 2 * run), gain, dst);
            }
            else
            {
                AudioVectors.AddScaledMonoToStereo(data.AsSpan(pos, run), gain, dst);
            }

            f += run;
            pos += run;
            if (pos >= length)
            {
                if (!loop)
                {
                    voice.Stop();
                    return;
                }

                pos = 0;
            }
        }

        voice.Position = pos;
    }

    private bool CanPlay()
    {
        if (State >= LifecycleState.Destroying)
        {
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            World.Services.Log.Warning($"Can not play a disabled audio source ('{Name}').");
            return false;
        }

        _mixer ??= World.Audio;
        return true;
    }

    private void Release()
    {
        if (!HasActiveVoice)
        {
            IsPaused = false;
            _mixer?.Remove(this);
        }
    }
}
