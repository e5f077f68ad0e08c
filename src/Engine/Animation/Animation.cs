namespace Gridrun.Engine;

/// <summary>
/// The clip player: clips by name, one playing at a time. It samples in LateUpdate with the
/// scaled frame time, after every Update and routine, so a playing clip wins over values game
/// code set during the frame, and later LateUpdates see this frame's pose when they run after it.
/// Events fire once per pass, also when a long frame jumps over them. Disabling the component
/// or its object stops playback; enabling it plays <see cref="Clip"/> again when
/// <see cref="PlayAutomatically"/> is set.
/// </summary>
public sealed class Animation : Component, IPlaybackGuard
{
    private List<AnimationState> _states = new(4);
    private AnimationClip? _clip;
    private AnimationState? _playing;
    private int _generation;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable. Setting it also adds it.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && GetClip(value.Name) != value)
            {
                AddClip(value);
            }
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    public int ClipCount => _states.Count;

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    /// <summary>The playing state, or null.</summary>
    public AnimationState? Current => _playing;

    /// <summary>Add a clip under its own name or <paramref name="name"/>; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var index = IndexOf(name);
        var state = new AnimationState(name, clip, GameObject);
        if (index < 0)
        {
            _states.Add(state);
            return;
        }

        if (_playing == _states[index])
        {
            Stop();
        }

        _states[index] = state;
    }

    public void RemoveClip(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return;
        }

        if (_playing == _states[index])
        {
            Stop();
        }

        _states.RemoveAt(index);
    }

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    public IReadOnlyList<AnimationState> States => _states;

    public bool IsPlaying() => _playing is not null;

    public bool IsPlaying(string name) => _playing is not null && _playing.Name == name;

    /// <summary>Play the default clip.</summary>
    public bool Play() => _clip is not null && Play(NameOf(_clip));

    /// <summary>
    /// Play a clip, stopping any other. A clip that is already playing carries on from where
    /// it is; one that was stopped or had finished starts from its current time (0 unless set).
    /// </summary>
    public bool Play(string name)
    {
        ThrowIfDestroyed();
        var state = Find(name);
        if (state is null)
        {
            World.Services.Log.Warning($"Animation on '{Name}': no clip named '{name}' to play.");
            return false;
        }

        if (_playing == state)
        {
            return true;
        }

        Stop();
        _generation++;
        state.IncludeStart = true;
        state.IsPlaying = true;
        state.Binding.Resolve();
        _playing = state;
        return true;
    }

    /// <summary>Stop playing and rewind. The pose stays as last sampled.</summary>
    public void Stop()
    {
        if (_playing is null)
        {
            return;
        }

        _generation++;
        _playing.IsPlaying = false;
        _playing.RawTime = 0f;
        _playing.IncludeStart = true;
        _playing = null;
    }

    public void Stop(string name)
    {
        if (IsPlaying(name))
        {
            Stop();
        }
        else
        {
            Rewind(name);
        }
    }

    public void Rewind(string name)
    {
        var state = Find(name);
        if (state is not null)
        {
            state.Time = 0f;
        }
    }

    public void Rewind()
    {
        foreach (var s in _states)
        {
            s.Time = 0f;
        }
    }

    /// <summary>Apply the playing clip's pose at its current time now, without firing events.</summary>
    public void Sample()
    {
        var s = _playing;
        s?.Binding.Sample(ClipBinding.LocalTime(s.RawTime, s.Length, s.WrapMode));
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && _clip is not null)
        {
            Play(NameOf(_clip));
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void LateUpdate() => Advance(World.Time.DeltaTime);

    protected internal override void OnCloned(Component original)
    {
        // The copy shares the original's states; give it its own, bound to its own objects.
        var source = ((Animation)original)._states;
        _states = new List<AnimationState>(source.Count);
        _playing = null;
        foreach (var s in source)
        {
            var copy = new AnimationState(s.Name, s.Clip, GameObject) { Speed = s.Speed, WrapMode = s.WrapMode };
            _states.Add(copy);
        }
    }

    bool IPlaybackGuard.IsStillPlaying(int token) => token == _generation && IsActiveAndEnabled;

    internal void Advance(float deltaTime)
    {
        var s = _playing;
        if (s is null)
        {
            return;
        }

        var length = s.Length;
        var mode = s.WrapMode;
        var from = s.RawTime;
        var to = from + (deltaTime * s.Speed);
        var ends = mode == AnimationWrapMode.Once && (length <= 0f || (s.Speed >= 0f ? to >= length : to <= 0f));
        if (ends)
        {
            to = s.Speed >= 0f ? length : 0f;
        }

        var includeStart = s.IncludeStart;
        s.IncludeStart = false;
        s.RawTime = to;
        s.Binding.Sample(ClipBinding.LocalTime(to, length, mode));
        var token = _generation;
        if (!s.Binding.FireEvents(from, to, includeStart, mode, this, token))
        {
            return;
        }

        if (ends && _playing == s)
        {
            Stop();
        }
    }

    private string NameOf(AnimationClip clip)
    {
        foreach (var s in _states)
        {
            if (s.Clip == clip)
            {
                return s.Name;
            }
        }

        return clip.Name;
    }

    private AnimationState? Find(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : _states[i];
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
