using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// Decodes videos with the machine's ffmpeg: ffprobe tells a file's size and rate, then ffmpeg
/// writes raw RGBA frames to a pipe that a worker thread reads into a few reused buffers. Every
/// child process is killed when its stream is disposed, and all of them when the decoder is.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder, IDisposable
{
    /// <summary>Largest frame side accepted; downloaded files with bigger frames are refused.</summary>
    public const int MaxFrameSide = 4096;

    /// <summary>Largest frame in pixels (a 1080p frame either way up fits).</summary>
    public const int MaxFramePixels = 1920 * 1088;

    private readonly List<FfmpegVideoStream> _streams = [];
    private readonly Dictionary<string, VideoProbe> _probes = new(StringComparer.Ordinal);
    private readonly Stack<byte[]> _spareFrames = new();
    private bool _disposed;

    public FfmpegVideoDecoder(string ffmpegPath, string ffprobePath, Log log)
    {
        FfmpegPath = ffmpegPath;
        FfprobePath = ffprobePath;
        Log = log;
    }

    public string FfmpegPath { get; }

    public string FfprobePath { get; }

    internal Log Log { get; }

    public bool IsAvailable => !_disposed;

    /// <summary>Streams whose decoding has not finished or been stopped.</summary>
    public int RunningStreams
    {
        get
        {
            lock (_streams)
            {
                return _streams.Count;
            }
        }
    }

    /// <summary>
    /// The desktop's decoder: ffmpeg when it and ffprobe are on the PATH, else none, said once in
    /// the log.
    /// </summary>
    public static IVideoDecoder ForDesktop(Log log)
    {
        var ffmpeg = ExecutableSearch.Find("ffmpeg");
        var ffprobe = ExecutableSearch.Find("ffprobe");
        if (ffmpeg is null || ffprobe is null)
        {
            log.Info("Video: ffmpeg and ffprobe are not both on the PATH, so videos do not play (install the ffmpeg package).");
            return new NoVideoDecoder();
        }

        log.Info($"Video: decoding with {ffmpeg}.");
        return new FfmpegVideoDecoder(ffmpeg, ffprobe, log);
    }

    public IVideoStream Open(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var stream = new FfmpegVideoStream(this, Path.GetFullPath(path));
        lock (_streams)
        {
            _streams.Add(stream);
        }

        stream.Start();
        return stream;
    }

    public void Dispose()
    {
        _disposed = true;
        FfmpegVideoStream[] open;
        lock (_streams)
        {
            open = [.. _streams];
        }

        foreach (var s in open)
        {
            s.Dispose();
        }

        foreach (var s in open)
        {
            s.WaitForWorker(TimeSpan.FromSeconds(2));
        }
    }

    internal void Finished(FfmpegVideoStream stream)
    {
        lock (_streams)
        {
            _streams.Remove(stream);
        }
    }

    /// <summary>A frame buffer of exactly this size; the last streams' buffers are reused, so a loop allocates none.</summary>
    internal byte[] RentFrame(int bytes)
    {
        lock (_spareFrames)
        {
            while (_spareFrames.TryPop(out var b))
            {
                if (b.Length == bytes)
                {
                    return b;
                }
            }
        }

        return new byte[bytes];
    }

    internal void ReturnFrame(byte[] buffer)
    {
        lock (_spareFrames)
        {
            if (_spareFrames.Count < FfmpegVideoStream.QueueDepth * 3)
            {
                _spareFrames.Push(buffer);
            }
        }
    }

    /// <summary>A file's probe is kept while its size and time stay the same, so a loop starts without one.</summary>
    internal bool TryGetProbe(string key, out VideoProbe probe)
    {
        lock (_probes)
        {
            return _probes.TryGetValue(key, out probe);
        }
    }

    internal void KeepProbe(string key, VideoProbe probe)
    {
        lock (_probes)
        {
            if (_probes.Count > 64)
            {
                _probes.Clear();
            }

            _probes[key] = probe;
        }
    }
}

/// <summary>What ffprobe told of a file's first video stream.</summary>
internal readonly record struct VideoProbe(int Width, int Height, double FrameRate);

/// <summary>Finds a program on the PATH the way a shell would, without running one.</summary>
public static class ExecutableSearch
{
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    public static string? Find(string name, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir))
            {
                // A relative PATH entry would make the working folder decide what runs.
                continue;
            }

            var candidate = Path.Combine(dir, name);
            try
            {
                if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
                {
                    return candidate;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }

        return null;
    }
}
