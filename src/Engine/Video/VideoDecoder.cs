namespace Gridrun.Engine;

/// <summary>Where an open video stands.</summary>
public enum VideoStreamState
{
    /// <summary>Size and rate are not known yet; no frame can be read.</summary>
    Opening,

    /// <summary>Frames are being decoded; size and rate are known.</summary>
    Decoding,

    /// <summary>Every frame has been decoded; the ones still queued can be read.</summary>
    Ended,

    /// <summary>The file could not be opened or decoded; see <see cref="IVideoStream.Error"/>.</summary>
    Failed,
}

/// <summary>
/// Turns video files into RGBA frames. The host provides one (<see cref="EngineServices.Video"/>);
/// <see cref="VideoPlayer"/> components use it.
/// </summary>
public interface IVideoDecoder
{
    /// <summary>False when this machine cannot decode video at all.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Start decoding a regular file from its first frame. Never throws for a bad file: the
    /// stream reports <see cref="VideoStreamState.Failed"/> instead.
    /// </summary>
    IVideoStream Open(string path);
}

/// <summary>
/// One pass through a video, decoded ahead into a small bounded queue of frames. Read and
/// disposed on the main thread; the decoding itself may run elsewhere.
/// </summary>
public interface IVideoStream : IDisposable
{
    VideoStreamState State { get; }

    /// <summary>Frame width in pixels; 0 while opening.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Frames per second; 0 while opening.</summary>
    double FrameRate { get; }

    /// <summary>Why the stream failed; empty otherwise.</summary>
    string Error { get; }

    /// <summary>Decoded frames waiting to be read.</summary>
    int FramesQueued { get; }

    /// <summary>
    /// Take the oldest queued frame: its Width × Height × 4 RGBA bytes (rows from the top) are
    /// copied into <paramref name="destination"/>, or dropped when it is empty. False when no
    /// frame is queued.
    /// </summary>
    bool TryReadFrame(Span<byte> destination);
}

/// <summary>A host without a video decoder: nothing plays.</summary>
public sealed class NoVideoDecoder : IVideoDecoder
{
    public bool IsAvailable => false;

    public IVideoStream Open(string path) => new FailedVideoStream("There is no video decoder on this machine.");
}

/// <summary>A stream that never opened.</summary>
public sealed class FailedVideoStream(string error) : IVideoStream
{
    public VideoStreamState State => VideoStreamState.Failed;

    public int Width => 0;

    public int Height => 0;

    public double FrameRate => 0;

    public string Error { get; } = error;

    public int FramesQueued => 0;

    public bool TryReadFrame(Span<byte> destination) => false;

    public void Dispose() { }
}
