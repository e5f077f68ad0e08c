namespace Gridrun.Engine;

/// <summary>What a path names, seen without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A FIFO, device or socket: never read or written as a data file.</summary>
    Other,
}

/// <summary>
/// The file operations the engine's storage uses. The game runs on <see cref="PhysicalFileSystem"/>;
/// tests wrap it to make single operations fail the way a real disk or folder can (permission
/// denied, disk full) even when they run as root.
/// </summary>
public interface IFileSystem
{
    FileKind GetKind(string path);

    /// <summary>The size in bytes of a regular file.</summary>
    long GetLength(string path);

    Stream OpenRead(string path);

    /// <summary>Create a file that must not exist yet (never opens through a link left at the name).</summary>
    Stream CreateNew(string path);

    /// <summary>Rename within one folder; with <paramref name="overwrite"/> the target name is replaced, never written through.</summary>
    void Move(string from, string to, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    IEnumerable<string> GetFileNames(string folder);

    /// <summary>Make the folder's renames durable (no-op where the platform has no such call).</summary>
    void SyncDirectory(string folder);
}
