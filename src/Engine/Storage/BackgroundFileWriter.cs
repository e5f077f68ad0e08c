namespace Gridrun.Engine;

/// <summary>
/// Writes files on one background thread, in the order asked, so the frame never waits for the
/// disk. What is waiting to be written is merged by path and the newest bytes win; everything
/// waiting goes down as one group (<see cref="AtomicFile.WriteGroup"/>). Completion callbacks run
/// only on the thread that calls <see cref="DeliverCompletions"/> (the main thread), after the write.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private static readonly TimeSpan DefaultFlushTimeout = TimeSpan.FromSeconds(20);

    private readonly IFileSystem _fs;
    private readonly Log? _log;
    private readonly object _lock = new();
    private readonly List<FileWrite> _pending = [];
    private readonly List<Request> _pendingRequests = [];
    // Sized up front: the frame that hears of finished writes must not allocate for them.
    private readonly List<(Request Request, bool Written)> _done = new(64);
    private readonly List<(Request Request, bool Written)> _delivering = new(64);
    private readonly Stack<Request> _freeRequests = new(16);
    private readonly Dictionary<string, string> _lastFailure = new(StringComparer.Ordinal);
    private readonly List<string> _failureLines = new(8);
    private readonly List<string> _loggingLines = new(8);
    private Thread? _thread;
    private bool _writing;
    private bool _stopping;
    private volatile int _doneCount;

    public BackgroundFileWriter(IFileSystem fs, Log? log)
    {
        _fs = fs;
        _log = log;
    }

    /// <summary>Test seam: runs on the writer thread before each group goes down.</summary>
    internal Action<IReadOnlyList<FileWrite>>? BeforeGroup { get; set; }

    /// <summary>Groups written since creation (for tests and figures).</summary>
    public int GroupsWritten { get; private set; }

    /// <summary>Queue files; <paramref name="completed"/> hears whether every one of them was replaced.</summary>
    public void Enqueue(IReadOnlyList<FileWrite> files, Action<bool>? completed = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            var request = RentRequest(completed);
            for (var i = 0; i < files.Count; i++)
            {
                AddPending(files[i], request);
            }

            Start(request);
        }
    }

    public void Enqueue(FileWrite file, Action<bool>? completed = null)
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            var request = RentRequest(completed);
            AddPending(file, request);
            Start(request);
        }
    }

    // Requests are kept and reused: a save comes with every gem, and queueing one must not allocate.
    private Request RentRequest(Action<bool>? completed)
    {
        var request = _freeRequests.Count > 0 ? _freeRequests.Pop() : new Request();
        request.Completed = completed;
        return request;
    }

    private void AddPending(FileWrite file, Request request)
    {
        request.Paths.Add(file.Path);
        for (var at = 0; at < _pending.Count; at++)
        {
            if (string.Equals(_pending[at].Path, file.Path, StringComparison.Ordinal))
            {
                // The newer bytes replace the older before either is written.
                Release(_pending[at]);
                _pending[at] = file;
                return;
            }
        }

        _pending.Add(file);
    }

    private void Start(Request request)
    {
        _pendingRequests.Add(request);
        if (_thread is null)
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "file writer" };
            _thread.Start();
        }

        Monitor.PulseAll(_lock);
    }

    private static void Release(FileWrite file)
    {
        if (file.Pooled)
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(file.Bytes);
        }
    }

    private void Recycle(Request request)
    {
        request.Paths.Clear();
        request.Completed = null;
        _freeRequests.Push(request);
    }

    /// <summary>True when nothing waits and nothing is being written.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_lock)
            {
                return _pending.Count == 0 && !_writing;
            }
        }
    }

    /// <summary>Wait until every queued file is down (or the timeout passes; logged). Does not deliver completions.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        var deadline = Environment.TickCount64 + (long)(timeout ?? DefaultFlushTimeout).TotalMilliseconds;
        lock (_lock)
        {
            while (_pending.Count > 0 || _writing)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    _log?.Warning("Files are still being written after the flush timeout.");
                    return false;
                }

                Monitor.Wait(_lock, (int)Math.Min(left, int.MaxValue));
            }
        }

        return true;
    }

    /// <summary>
    /// Log the failures and run the callbacks of finished writes on the calling thread (the host does
    /// it at the end of every frame). Nothing to do costs no allocation.
    /// </summary>
    public void DeliverCompletions()
    {
        if (_doneCount == 0)
        {
            return;
        }

        lock (_lock)
        {
            _delivering.AddRange(_done);
            _done.Clear();
            _loggingLines.AddRange(_failureLines);
            _failureLines.Clear();
            _doneCount = 0;
        }

        // Logged here, not on the writer thread: log listeners expect the main thread.
        foreach (var line in _loggingLines)
        {
            _log?.Error(line);
        }

        _loggingLines.Clear();
        try
        {
            foreach (var (request, written) in _delivering)
            {
                try
                {
                    request.Completed?.Invoke(written);
                }
                catch (Exception ex)
                {
                    _log?.Exception(ex, "after a file write");
                }
            }
        }
        finally
        {
            lock (_lock)
            {
                foreach (var (request, _) in _delivering)
                {
                    Recycle(request);
                }
            }

            _delivering.Clear();
        }
    }

    private static bool AnyFailed(List<string> paths, HashSet<string> failed)
    {
        foreach (var path in paths)
        {
            if (failed.Contains(path))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        // A completion may queue one more write (the preference flush after a save).
        Flush();
        DeliverCompletions();
        Flush();
        Thread? thread;
        lock (_lock)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_lock);
        }

        thread?.Join(TimeSpan.FromSeconds(5));
        DeliverCompletions();
    }

    private void Loop()
    {
        var group = new List<FileWrite>();
        var requests = new List<Request>();
        while (true)
        {
            lock (_lock)
            {
                while (_pending.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_lock);
                }

                if (_pending.Count == 0)
                {
                    return;
                }

                group.AddRange(_pending);
                requests.AddRange(_pendingRequests);
                _pending.Clear();
                _pendingRequests.Clear();
                _writing = true;
            }

            var failed = WriteAll(group);
            foreach (var file in group)
            {
                Release(file);
            }

            lock (_lock)
            {
                foreach (var request in requests)
                {
                    if (request.Completed is not null)
                    {
                        _done.Add((request, !AnyFailed(request.Paths, failed)));
                    }
                    else
                    {
                        Recycle(request);
                    }
                }

                _doneCount = _done.Count + _failureLines.Count;
                _writing = false;
                GroupsWritten++;
                Monitor.PulseAll(_lock);
            }

            group.Clear();
            requests.Clear();
        }
    }

    private HashSet<string> WriteAll(List<FileWrite> group)
    {
        var failed = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            BeforeGroup?.Invoke(group);

            // One group per folder: renames are only short and ordered within a folder.
            foreach (var folder in group.GroupBy(f => Path.GetDirectoryName(Path.GetFullPath(f.Path)), StringComparer.Ordinal))
            {
                var files = folder.ToList();
                var notWritten = AtomicFile.WriteGroup(_fs, files, out var error);
                foreach (var file in files)
                {
                    if (notWritten.Contains(file.Path))
                    {
                        failed.Add(file.Path);
                        Report(file.Path, error);
                    }
                    else
                    {
                        _lastFailure.Remove(file.Path);
                    }
                }
            }
        }
        catch (Exception ex)
        {
            foreach (var file in group)
            {
                failed.Add(file.Path);
                Report(file.Path, ex);
            }
        }

        return failed;
    }

    /// <summary>A file that keeps failing the same way is logged once, not at every save.</summary>
    private void Report(string path, Exception? error)
    {
        // Messages name the random temporary file, so "the same way" is the same kind of error.
        var kind = error?.GetType().FullName ?? "none";
        if (_lastFailure.TryGetValue(path, out var last) && last == kind)
        {
            return;
        }

        _lastFailure[path] = kind;
        lock (_lock)
        {
            _failureLines.Add($"Writing {path} failed: {error?.Message ?? "not written"}");
        }
    }

    private sealed class Request
    {
        public List<string> Paths { get; } = new(4);

        public Action<bool>? Completed { get; set; }
    }
}
