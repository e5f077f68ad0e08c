/*
 * Plays one video file as a stream of raw RGBA frames made by child processes. Start launches a
 * worker that probes the file, rents its buffers, then moves them from _free through ffmpeg's pipe
 * to _full; TryReadFrame takes them from _full and puts them back on _free. _gate guards both
 * collections, the tracked child process and the error text, and its pulses wake a worker that
 * waits for a buffer. Dispose cancels, wakes the worker and kills the child. The state goes from
 * Opening to Decoding, then to Ended or Failed, and stays as it was when cancelled.
 */
using System.Diagnostics;
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// One pass through a file: probe, then ffmpeg's raw frames read on a worker thread into at most
/// <see cref="QueueDepth"/> buffers. The worker waits while they are all full, so memory stays
/// bounded however far ahead ffmpeg could run; the main thread copies the oldest out and hands
/// its buffer back.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    public const int QueueDepth = 3;

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    private readonly FfmpegVideoDecoder _decoder;
    private readonly string _path;
    private readonly object _gate = new();
    private readonly Queue<byte[]> _full = new(QueueDepth);
    private readonly Stack<byte[]> _free = new(QueueDepth);
    private readonly List<string> _errorLines = [];
    private Thread? _worker;
    private Process? _process;
    /// <summary>
    /// Volatile because State reads it without the lock. What a state promises, such as the size
    /// for Decoding or the error for Failed, is written before the state itself.
    /// </summary>
    private volatile VideoStreamState _state = VideoStreamState.Opening;
    private volatile bool _cancelled;
    /// <summary>
    /// Set under _gate when the worker ends. Together with _cancelled it decides whether Dispose or
    /// the worker gives the buffers back.
    /// </summary>
    private bool _workerDone;
    private int _frameBytes;
    private string _error = string.Empty;

    public FfmpegVideoStream(FfmpegVideoDecoder decoder, string path)
    {
        _decoder = decoder;
        _path = path;
    }

    public VideoStreamState State => _state;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public double FrameRate { get; private set; }

    public string Error
    {
        get
        {
            lock (_gate)
            {
                return _error;
            }
        }
    }

    public int FramesQueued
    {
        get
        {
            lock (_gate)
            {
                return _full.Count;
            }
        }
    }

    public void Start()
    {
        _worker = new Thread(Run) { IsBackground = true, Name = "Video decode" };
        _worker.Start();
    }

    /// <summary>
    /// False means no frame is ready now or the stream was disposed; State tells waiting from
    /// ended. An empty destination skips the frame, any other must hold at least Width * Height * 4
    /// bytes or CopyTo throws.
    /// </summary>
    public bool TryReadFrame(Span<byte> destination)
    {
        byte[] frame;
        lock (_gate)
        {
            if (_cancelled || !_full.TryDequeue(out frame!))
            {
                return false;
            }
        }

        // The copy runs outside the lock so the worker can go on queueing. The dequeued buffer is
        // in neither collection, so the worker cannot overwrite it meanwhile.
        if (!destination.IsEmpty)
        {
            frame.AsSpan(0, _frameBytes).CopyTo(destination);
        }

        lock (_gate)
        {
            _free.Push(frame);
            Monitor.PulseAll(_gate);
        }

        return true;
    }

    public void Dispose()
    {
        Process? process;
        lock (_gate)
        {
            if (_cancelled)
            {
                return;
            }

            // Set under the lock that StartTracked also takes, so a child is either already in
            // _process for the kill below or is not started at all.
            _cancelled = true;
            process = _process;
            Monitor.PulseAll(_gate);

            // Whichever of the worker and this ends last gives the frame buffers back.
            if (_workerDone)
            {
                ReturnBuffers();
            }
        }

        // A worker blocked in a pipe read does not hear the pulse; killing the child closes the
        // pipe and ends that read.
        Kill(process);
    }

    public void WaitForWorker(TimeSpan timeout) => _worker?.Join(timeout);

    private void Run()
    {
        try
        {
            if (!TryProbe(out var probe, out var why))
            {
                Fail(why);
                return;
            }

            // These are set before Decode makes the state Decoding, so a reader that sees that
            // state also sees the size and rate.
            Width = probe.Width;
            Height = probe.Height;
            FrameRate = probe.FrameRate;
            // Four bytes per pixel: 1920x1080 gives 8,294,400. TryParseProbe's pixel limit keeps
            // this product well inside an int.
            _frameBytes = probe.Width * probe.Height * 4;
            lock (_gate)
            {
                for (var i = 0; i < QueueDepth; i++)
                {
                    _free.Push(_decoder.RentFrame(_frameBytes));
                }
            }

            Decode();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or ObjectDisposedException)
        {
            // Reached for example when the program cannot be started. After a cancel Fail ignores
            // the message, so errors caused by stopping are not reported.
            Fail(ex.Message);
        }
        finally
        {
            lock (_gate)
            {
                _workerDone = true;
                // Without a cancel the buffers stay here, because frames still queued can be read
                // after the worker has ended; Dispose then returns them.
                if (_cancelled)
                {
                    ReturnBuffers();
                }
            }

            _decoder.Finished(this);
        }
    }

    private bool TryProbe(out VideoProbe probe, out string why)
    {
        probe = default;
        FileInfo info;
        try
        {
            info = new FileInfo(_path);
            if (!info.Exists)
            {
                why = "the file does not exist";
                return false;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = ex.Message;
            return false;
        }

        // Length and write time are part of the key, so a file replaced under the same path is
        // probed again.
        var key = string.Create(CultureInfo.InvariantCulture, $"{_path}|{info.Length}|{info.LastWriteTimeUtc.Ticks}");
        if (_decoder.TryGetProbe(key, out probe))
        {
            why = string.Empty;
            return true;
        }

        var psi = NewStartInfo(_decoder.FfprobePath);
        foreach (var a in (string[])["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,avg_frame_rate,r_frame_rate", "-of", "default=noprint_wrappers=1", "-protocol_whitelist", "file"])
        {
            psi.ArgumentList.Add(a);
        }

        // The explicit file: prefix keeps a colon in the path from being read as a protocol name.
        psi.ArgumentList.Add("file:" + _path);
        using var process = StartTracked(psi);
        if (process is null)
        {
            why = "stopped";
            return false;
        }

        // Both pipes are drained while waiting; a child blocked on a full pipe would never exit
        // and would run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ProbeTimeout))
        {
            Kill(process);
            why = "ffprobe did not answer in time";
            return false;
        }

        process.WaitForExit();
        Untrack();
        if (process.ExitCode != 0)
        {
            var text = errors.Result.Trim();
            why = $"ffprobe exited with {process.ExitCode}" + (text.Length == 0 ? string.Empty : ": " + (text.Length > 300 ? text[..300] : text));
            return false;
        }

        if (!TryParseProbe(output.Result, out probe, out why))
        {
            return false;
        }

        _decoder.KeepProbe(key, probe);
        return true;
    }

    /// <summary>Reads ffprobe's "key=value" lines; refuses sizes and rates a game video never has.</summary>
    internal static bool TryParseProbe(string text, out VideoProbe probe, out string why)
    {
        probe = default;
        int width = 0, height = 0;
        double avg = 0, real = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                continue;
            }

            var value = line[(eq + 1)..];
            switch (line[..eq])
            {
                case "width":
                    // A value that does not parse leaves 0, which the size check below refuses.
                    _ = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out width);
                    break;
                case "height":
                    _ = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out height);
                    break;
                case "avg_frame_rate":
                    avg = ParseRate(value);
                    break;
                case "r_frame_rate":
                    real = ParseRate(value);
                    break;
            }
        }

        if (width <= 0 || height <= 0)
        {
            why = "the file has no video stream";
            return false;
        }

        // The sides alone are not enough: 4096x4096 passes them but has 16,777,216 pixels against
        // a limit of 2,088,960. The cast to long keeps the product from overflowing.
        if (width > FfmpegVideoDecoder.MaxFrameSide || height > FfmpegVideoDecoder.MaxFrameSide || (long)width * height > FfmpegVideoDecoder.MaxFramePixels)
        {
            why = $"its frames ({width}x{height}) are larger than a video here may be";
            return false;
        }

        // The average rate is preferred; r_frame_rate steps in when the average is missing, 0/0 or
        // above 240.
        var rate = avg is > 0 and <= 240 ? avg : real;
        if (!(rate is > 0 and <= 240))
        {
            why = "the file has no usable frame rate";
            return false;
        }

        probe = new VideoProbe(width, height, rate);
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// Takes a fraction or a plain number: "30000/1001" gives about 29.97 and "25" gives 25.
    /// Anything unusable, "0/0" included, gives 0, which the caller treats as no rate.
    /// </summary>
    private static double ParseRate(string text)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && double.IsFinite(r) ? r : 0;
        }

        return long.TryParse(text.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && long.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var d) && d > 0
            ? (double)n / d
            : 0;
    }

    private void Decode()
    {
        var psi = NewStartInfo(_decoder.FfmpegPath);
        // Standard input is not redirected, so -nostdin keeps ffmpeg from reading the game's own
        // console.
        foreach (var a in (string[])["-nostdin", "-v", "error", "-threads", "1", "-protocol_whitelist", "file", "-i"])
        {
            psi.ArgumentList.Add(a);
        }

        psi.ArgumentList.Add("file:" + _path);
        // Raw video has no headers, so the pipe carries nothing but frames of _frameBytes each,
        // back to back.
        foreach (var a in (string[])["-map", "0:v:0", "-an", "-sn", "-dn", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"])
        {
            psi.ArgumentList.Add(a);
        }

        using var process = StartTracked(psi);
        if (process is null)
        {
            return;
        }

        // Reading the error pipe through events keeps it from filling up and stalling ffmpeg while
        // this thread reads frames.
        process.ErrorDataReceived += (_, e) => KeepErrorLine(e.Data);
        process.BeginErrorReadLine();
        _state = VideoStreamState.Decoding;
        var pipe = process.StandardOutput.BaseStream;
        var frames = 0;
        while (true)
        {
            byte[] buffer;
            lock (_gate)
            {
                // Wait releases _gate while it sleeps, so TryReadFrame can return a buffer. The
                // loop checks again because a pulse may also mean a cancel.
                while (_free.Count == 0 && !_cancelled)
                {
                    Monitor.Wait(_gate);
                }

                if (_cancelled)
                {
                    return;
                }

                buffer = _free.Pop();
            }

            // One pipe read may bring only part of a frame, so this goes on until the frame is
            // full; a smaller count means the stream ended.
            var read = pipe.ReadAtLeast(buffer.AsSpan(0, _frameBytes), _frameBytes, throwOnEndOfStream: false);
            lock (_gate)
            {
                if (read < _frameBytes || _cancelled)
                {
                    // An incomplete last frame is dropped, but its buffer goes back to _free so
                    // that ReturnBuffers finds it.
                    _free.Push(buffer);
                    break;
                }

                _full.Enqueue(buffer);
            }

            frames++;
        }

        // Also waits until the error events are all delivered, so ErrorText below sees the last
        // lines.
        process.WaitForExit();
        Untrack();
        if (_cancelled)
        {
            return;
        }

        // A bad exit code fails the stream even after good frames; those still queued stay
        // readable.
        if (process.ExitCode != 0)
        {
            Fail(ErrorText($"ffmpeg exited with {process.ExitCode}"));
        }
        else if (frames == 0)
        {
            Fail("ffmpeg decoded no frames");
        }
        else
        {
            // Ended means decoding is over, not playback: up to three frames may still wait in
            // _full.
            _state = VideoStreamState.Ended;
        }
    }

    private static ProcessStartInfo NewStartInfo(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        RedirectStandardInput = false,
        CreateNoWindow = true,
    };

    /// <summary>Starts the child where <see cref="Dispose"/> can find it; null once stopped.</summary>
    private Process? StartTracked(ProcessStartInfo psi)
    {
        var process = new Process { StartInfo = psi };
        lock (_gate)
        {
            if (_cancelled)
            {
                process.Dispose();
                return null;
            }

            process.Start();
            _process = process;
        }

        return process;
    }

    /// <summary>
    /// Called while the exited process is still undisposed, so a later Dispose finds no stale child
    /// to kill.
    /// </summary>
    private void Untrack()
    {
        lock (_gate)
        {
            _process = null;
        }
    }

    private static void Kill(Process? process)
    {
        if (process is null)
        {
            return;
        }

        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It has exited already.
        }
    }

    private void KeepErrorLine(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        lock (_gate)
        {
            // Keeps the last four lines, each cut to 300 characters, so a noisy file cannot grow
            // the message without bound.
            if (_errorLines.Count >= 4)
            {
                _errorLines.RemoveAt(0);
            }

            _errorLines.Add(line.Length > 300 ? line[..300] : line);
        }
    }

    private string ErrorText(string fallback)
    {
        lock (_gate)
        {
            return _errorLines.Count == 0 ? fallback : $"{fallback}: {string.Join(" / ", _errorLines)}";
        }
    }

    private void Fail(string why)
    {
        lock (_gate)
        {
            // A cancelled stream keeps its state: the killed child's exit is not a failure of the
            // file.
            if (_cancelled)
            {
                return;
            }

            _error = why;
        }

        _state = VideoStreamState.Failed;
    }

    /// <summary>
    /// The caller must hold _gate. Emptying both collections means a buffer goes back to the
    /// decoder's pool once, ready for the next stream.
    /// </summary>
    private void ReturnBuffers()
    {
        while (_free.TryPop(out var b))
        {
            _decoder.ReturnFrame(b);
        }

        while (_full.TryDequeue(out var b))
        {
            _decoder.ReturnFrame(b);
        }
    }
}
