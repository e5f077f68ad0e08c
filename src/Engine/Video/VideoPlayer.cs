namespace Gridrun.Engine;

/// <summary>
/// Plays a video file into a texture, frame by frame at the video's own rate, through the host's
/// <see cref="IVideoDecoder"/>. Video time runs on the frame clock's unscaled time, so slowing or
/// stopping the game's time scale does not hold the video. Frame n of a pass is shown at n ÷ rate
/// seconds after the pass's first frame; when the decoder falls behind, the video waits for it
/// rather than skipping, and when the game falls behind, frames it missed are dropped unseen.
/// A missing file or one the decoder refuses is logged once and leaves the player stopped.
/// Disabling the component stops it.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoStream? _stream;

    // The next pass of a looping video, opened once this one is decoded to its end so that the
    // loop does not wait for the decoder to start again.
    private IVideoStream? _nextPass;
    private string? _streamPath;
    private Texture2D? _texture;
    private bool _playing;
    private bool _paused;
    private bool _hasFrame;
    private bool _waitingForFirstFrame;
    private double _time;
    private double _rate;
    private long _shown;
    private int _generation;

    /// <summary>A file path: absolute, or relative to the packaged data folder.</summary>
    public string? Url { get; set; }

    /// <summary>Read at each end of the video: when set, the video starts again from its first frame.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Between <see cref="Play"/> and a stop, an end without looping or a failure; false while paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>The host has a video decoder.</summary>
    public bool IsAvailable => World.Services.Video.IsAvailable;

    /// <summary>
    /// The frame on show: set from the first decoded frame of a play until it stops, also while
    /// paused; null otherwise. One texture is reused while the size stays the same.
    /// </summary>
    public Texture2D? Texture => _hasFrame ? _texture : null;

    /// <summary>Raised on the main thread each time the video reaches its end, looping or not.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Start <see cref="Url"/> from its first frame, or resume it after <see cref="Pause"/>.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        var path = ResolvePath(Url);
        if (_playing && _stream is not null && string.Equals(path, _streamPath, StringComparison.Ordinal))
        {
            _paused = false;
            return;
        }

        _generation++;
        _paused = false;
        CloseStream();
        if (path is null)
        {
            Fail(Url is null || Url.Length == 0 ? "no file is set" : $"'{Url}' is not a usable path");
            return;
        }

        var services = World.Services;
        if (!services.Video.IsAvailable)
        {
            StopPlaying();
            return;
        }

        var kind = services.FileSystem.GetKind(path);
        if (kind != FileKind.Regular)
        {
            Fail(kind == FileKind.Missing ? $"'{path}' does not exist" : $"'{path}' is not a regular file");
            return;
        }

        _stream = services.Video.Open(path);
        _streamPath = path;
        _playing = true;
        _waitingForFirstFrame = true;
    }

    /// <summary>Hold the current frame; <see cref="Play"/> goes on from it.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    /// <summary>Stop decoding and clear the texture.</summary>
    public void Stop()
    {
        _generation++;
        StopPlaying();
    }

    protected internal override void Update() => Advance(World.Time.UnscaledDeltaTime);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnApplicationQuit() => Stop();

    private void Advance(double delta)
    {
        if (!_playing || _paused || _stream is not { } stream)
        {
            return;
        }

        if (_waitingForFirstFrame)
        {
            switch (stream.State)
            {
                case VideoStreamState.Opening:
                    return;
                case VideoStreamState.Failed when stream.FramesQueued == 0:
                    Fail($"'{_streamPath}' cannot be played: {stream.Error}");
                    return;
                case VideoStreamState.Ended when stream.FramesQueued == 0:
                    Fail($"'{_streamPath}' has no frames");
                    return;
            }

            if (stream.FramesQueued == 0 && stream.State == VideoStreamState.Decoding)
            {
                return;
            }

            if (!StartPass(stream))
            {
                return;
            }
        }
        else
        {
            _time += delta;
        }

        if (IsLooping && _nextPass is null && stream.State == VideoStreamState.Ended)
        {
            _nextPass = World.Services.Video.Open(_streamPath!);
        }

        // A hair over, so a frame due exactly now is not lost to rounding.
        var due = (long)Math.Floor((_time * _rate) + 1e-6) + 1;
        var copied = false;
        while (_shown < due)
        {
            var queued = stream.FramesQueued;
            if (queued == 0)
            {
                if (stream.State == VideoStreamState.Ended)
                {
                    if (copied)
                    {
                        _texture!.Apply();
                    }

                    ReachEnd();
                    return;
                }

                if (stream.State == VideoStreamState.Failed)
                {
                    if (copied)
                    {
                        _texture!.Apply();
                    }

                    Fail($"'{_streamPath}' stopped decoding: {stream.Error}");
                    return;
                }

                // The decoder is behind: hold the clock on the frame last shown.
                _time = (_shown - 1) / _rate;
                break;
            }

            // Only the newest frame due is copied; older ones the game was too slow for are dropped.
            var show = _shown == due - 1 || queued == 1;
            stream.TryReadFrame(show ? _texture!.Pixels : Span<byte>.Empty);
            copied |= show;
            _shown++;
        }

        if (copied)
        {
            _texture!.Apply();
            _hasFrame = true;
        }
    }

    /// <summary>The first frame of a pass is ready: size the texture and start the clock at 0.</summary>
    private bool StartPass(IVideoStream stream)
    {
        if (stream.Width <= 0 || stream.Height <= 0 || !(stream.FrameRate > 0) || !double.IsFinite(stream.FrameRate))
        {
            Fail($"'{_streamPath}' has no usable size or frame rate ({stream.Width}x{stream.Height} at {stream.FrameRate})");
            return false;
        }

        if (_texture is null || _texture.Width != stream.Width || _texture.Height != stream.Height)
        {
            _texture = new Texture2D(stream.Width, stream.Height, "video") { Filter = FilterMode.Bilinear };
            _hasFrame = false;
        }

        _rate = stream.FrameRate;
        _time = 0;
        _shown = 0;
        _waitingForFirstFrame = false;
        return true;
    }

    private void ReachEnd()
    {
        // Looping is decided by the setting as the end arrives; a listener that switches it off
        // lets one more pass play, and one that starts another video takes over the player.
        var loop = IsLooping;
        var generation = _generation;
        var path = _streamPath!;
        var endTime = _time - (_shown / _rate);
        var next = _nextPass;
        _nextPass = null;
        CloseStream();
        if (loop)
        {
            _stream = next ?? World.Services.Video.Open(path);
            _streamPath = path;
            _waitingForFirstFrame = true;
        }
        else
        {
            next?.Dispose();

            // The last frame stays on show while listeners choose what comes next.
            _playing = false;
        }

        LoopPointReached?.Invoke(this);
        if (State == LifecycleState.Destroyed)
        {
            return;
        }

        if (generation != _generation)
        {
            // A listener started the next video: it takes this frame when its decoder is quick enough.
            if (_playing && !_paused && _waitingForFirstFrame)
            {
                Advance(0);
            }

            return;
        }

        if (!loop)
        {
            StopPlaying();
            return;
        }

        // A decoder that restarts at once carries on within this frame, without a pause.
        Advance(0);
        if (!_waitingForFirstFrame)
        {
            _time = Math.Max(0, endTime);
        }
    }

    private void Fail(string why)
    {
        World.Services.Log.Warning($"Video on '{Name}': {why}.");
        StopPlaying();
    }

    private void StopPlaying()
    {
        CloseStream();
        _playing = false;
        _paused = false;
        _hasFrame = false;
        _waitingForFirstFrame = false;
    }

    private void CloseStream()
    {
        _stream?.Dispose();
        _stream = null;
        _nextPass?.Dispose();
        _nextPass = null;
        _streamPath = null;
    }

    private string? ResolvePath(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            if (Path.IsPathRooted(url))
            {
                return Path.GetFullPath(url);
            }

            var folders = World.Services.Folders;
            return folders is null ? Path.GetFullPath(url) : DataFolders.SafeCombine(folders.Packaged, url);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
