/*
 * Wraps the real file system so that tests can make chosen operations throw. Fail adds a rule to a
 * shared list, and the covered operations call Check before they touch the disk, so an injected
 * fault leaves the files as they were. Creating, listing and syncing folders go straight through
 * and cannot be made to fail here. Heal empties the list, after which everything reaches the disk
 * again.
 */
using Gridrun.Engine;

namespace Gridrun.Tests.Shared;

/// <summary>
/// The real disk with chosen operations made to fail the way a folder or disk can (permission
/// denied, disk full), since tests run as root and permissions do not stop root.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    private readonly IFileSystem _inner = PhysicalFileSystem.Instance;
    /// <summary>
    /// Guards the rule list, so a test can add or clear rules while other threads are using the
    /// file system.
    /// </summary>
    private readonly object _lock = new();
    private readonly List<(FileOp Op, Func<string, bool> Matches, Func<string, Exception> Fault)> _faults = [];

    public enum FileOp
    {
        /// <summary>
        /// Covers both GetKind and GetLength, so one rule fails the two together.
        /// </summary>
        Examine,
        Read,
        Create,
        Move,
        Delete,
    }

    /// <summary>Make <paramref name="op"/> on any path containing <paramref name="nameContains"/> throw.</summary>
    public FaultyFileSystem Fail(FileOp op, string nameContains, Func<string, Exception>? fault = null) =>
        Fail(op, p => p.Contains(nameContains, StringComparison.Ordinal), fault);

    /// <summary>
    /// Rules add up and the same instance is returned, so calls can be chained. Without a fault of
    /// its own, a rule throws the access-denied exception.
    /// </summary>
    public FaultyFileSystem Fail(FileOp op, Func<string, bool> matches, Func<string, Exception>? fault = null)
    {
        lock (_lock)
        {
            _faults.Add((op, matches, fault ?? Denied));
        }

        return this;
    }

    public void Heal()
    {
        lock (_lock)
        {
            _faults.Clear();
        }
    }

    public static Exception Denied(string path) => new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

    public static Exception DiskFull(string path) => new IOException("No space left on device : '" + path + "'");

    public FileKind GetKind(string path)
    {
        Check(FileOp.Examine, path);
        return _inner.GetKind(path);
    }

    public long GetLength(string path)
    {
        Check(FileOp.Examine, path);
        return _inner.GetLength(path);
    }

    public Stream OpenRead(string path)
    {
        Check(FileOp.Read, path);
        return _inner.OpenRead(path);
    }

    public Stream CreateNew(string path)
    {
        Check(FileOp.Create, path);
        return _inner.CreateNew(path);
    }

    public void Move(string from, string to, bool overwrite)
    {
        // Both ends are checked, so a rule that matches either the source or the target stops the
        // move before it starts.
        Check(FileOp.Move, from);
        Check(FileOp.Move, to);
        _inner.Move(from, to, overwrite);
    }

    public void Delete(string path)
    {
        Check(FileOp.Delete, path);
        _inner.Delete(path);
    }

    public void CreateDirectory(string path) => _inner.CreateDirectory(path);

    public IEnumerable<string> GetFileNames(string folder) => _inner.GetFileNames(folder);

    public void SyncDirectory(string folder) => _inner.SyncDirectory(folder);

    private void Check(FileOp op, string path)
    {
        lock (_lock)
        {
            // Rules are tried in the order they were added and the first match throws, so an
            // earlier broad rule hides a later narrow one.
            foreach (var (o, matches, fault) in _faults)
            {
                if (o == op && matches(path))
                {
                    throw fault(path);
                }
            }
        }
    }
}
