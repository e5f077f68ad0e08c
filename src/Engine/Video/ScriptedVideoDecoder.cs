namespace Gridrun.Engine;

/// <summary>
/// A made-up video for the scripted decoder. Frame n is filled with one colour that names it:
/// red = n mod 256, green = n / 256, blue = <see cref="Mark"/>; so a test reads from any pixel
/// which frame of which clip is on screen.
/// </summary>
public sealed record ScriptedClip
{
    public int Width { get; init; } = 4;

    public int Height { get; init; } = 4;

    public double FrameRate { get; init; } = 30;

    public int FrameCount { get; init; } = 30;

    /// <summary>Tells clips apart in their frames' blue channel.</summary>
    public byte Mark { get; init; }

    /// <summary>Opening fails with this text.</summary>
    public string? OpenError { get; init; }

    /// <summary>Decoding fails after this many frames.</summary>
    public int? FailAfterFrames { get; init; }

    /// <summary>
    /// False: frames are decoded only when the test hands them over with
    /// <see cref="ScriptedVideoStream.Decode"/>, as a decoder that falls behind would.
    /// </summary>
    public bool DecodesAhead { get; init; } = true;

    /// <summary>The RGBA bytes of frame <paramref name="frame"/> of a clip with this mark.</summary>
    public static (byte R, byte G, byte B, byte A) FrameBytes(int frame, byte mark) =>
        ((byte)(frame & 0xFF), (byte)((frame >> 8) & 0xFF), mark, 255);

    /// <summary>The frame number and mark shown by a texture filled by a scripted clip.</summary>
    public static (int Frame, byte Mark) Read(Texture2D texture)
    {
        var p = texture.Pixels;
        return (p[0] | (p[1] << 8), p[2]);
    }
}

/// <summary>
/// The headless hosts' decoder: plays scripted clips frame-exactly with no decoding at all. A
/// path with no clip of its own plays <see cref="DefaultClip"/>.
/// </summary>
public sealed class ScriptedVideoDecoder : IVideoDecoder
{
    private readonly Dictionary<string, ScriptedClip> _clips = new(StringComparer.Ordinal);
    private readonly List<ScriptedVideoStream> _streams = [];

    public bool IsAvailable { get; set; } = true;

    public ScriptedClip DefaultClip { get; set; } = new();

    /// <summary>Every stream opened so far, oldest first.</summary>
    public IReadOnlyList<ScriptedVideoStream> Streams => _streams;

    /// <summary>Streams opened and not yet disposed.</summary>
    public int OpenStreams => _streams.Count(s => !s.IsDisposed);

    public void SetClip(string path, ScriptedClip clip) => _clips[Path.GetFullPath(path)] = clip;

    public IVideoStream Open(string path)
    {
        var full = Path.GetFullPath(path);
        var clip = _clips.TryGetValue(full, out var c) ? c : DefaultClip;
        var stream = new ScriptedVideoStream(full, clip, IsAvailable ? clip.OpenError : "There is no video decoder on this machine.");
        _streams.Add(stream);
        return stream;
    }
}

/// <summary>One pass through a scripted clip.</summary>
public sealed class ScriptedVideoStream : IVideoStream
{
    private readonly ScriptedClip _clip;
    private readonly int _failAt;
    private int _decoded;
    private int _read;

    internal ScriptedVideoStream(string path, ScriptedClip clip, string? openError)
    {
        Path = path;
        _clip = clip;
        _failAt = clip.FailAfterFrames ?? int.MaxValue;
        Error = openError ?? string.Empty;
        if (clip.DecodesAhead)
        {
            _decoded = Math.Min(clip.FrameCount, _failAt);
        }
    }

    public string Path { get; }

    public bool IsDisposed { get; private set; }

    public VideoStreamState State =>
        Error.Length > 0 ? VideoStreamState.Failed
        : _decoded >= _clip.FrameCount ? VideoStreamState.Ended
        : _decoded >= _failAt ? VideoStreamState.Failed
        : VideoStreamState.Decoding;

    public int Width => Error.Length > 0 ? 0 : _clip.Width;

    public int Height => Error.Length > 0 ? 0 : _clip.Height;

    public double FrameRate => Error.Length > 0 ? 0 : _clip.FrameRate;

    public string Error { get; private set; }

    public int FramesQueued => Error.Length > 0 || IsDisposed ? 0 : _decoded - _read;

    public int FramesRead => _read;

    /// <summary>Make <paramref name="frames"/> more frames ready (clips that do not decode ahead).</summary>
    public void Decode(int frames) => _decoded = Math.Min(Math.Min(_clip.FrameCount, _failAt), _decoded + frames);

    public bool TryReadFrame(Span<byte> destination)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (FramesQueued == 0)
        {
            return false;
        }

        if (!destination.IsEmpty)
        {
            var (r, g, b, a) = ScriptedClip.FrameBytes(_read, _clip.Mark);
            var bytes = Width * Height * 4;
            for (var i = 0; i < bytes; i += 4)
            {
                destination[i] = r;
                destination[i + 1] = g;
                destination[i + 2] = b;
                destination[i + 3] = a;
            }
        }

        _read++;
        if (_read >= _failAt && _read < _clip.FrameCount && Error.Length == 0)
        {
            Error = $"Decoding stopped after frame {_read}.";
        }

        return true;
    }

    public void Dispose() => IsDisposed = true;
}
