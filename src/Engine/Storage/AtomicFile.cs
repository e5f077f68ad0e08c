using System.Security.Cryptography;
using System.Text;

namespace Gridrun.Engine;

/// <summary>
/// One file of a group write; <see cref="KeepPrevious"/> keeps the replaced file as name.prev.
/// With a <see cref="Length"/> only that many bytes are written; a <see cref="Pooled"/> array was
/// rented from the shared pool, and the background writer gives it back once it is done with it.
/// </summary>
public readonly record struct FileWrite(string Path, byte[] Bytes, bool KeepPrevious = false, int Length = -1, bool Pooled = false)
{
    /// <summary>What goes into the file.</summary>
    public ReadOnlySpan<byte> Content => Length < 0 ? Bytes : Bytes.AsSpan(0, Length);
}

/// <summary>
/// Whole-file writes that never leave a half-written file. Every file of a group goes to a fresh
/// temporary file (created new, under an unpredictable name, so a planted link is never written
/// through) and is flushed to disk; a rename journal is made durable; then every temporary file is
/// renamed over its target in one short step. A kill at any moment leaves either the old group or,
/// once the journal is down, a group that <see cref="RecoverFolder"/> completes at the next start.
/// </summary>
public static class AtomicFile
{
    public const string PreviousSuffix = ".prev";

    /// <summary>Lists the renames of a group in flight; present only between its temporary files and its renames.</summary>
    public const string JournalName = ".renames.journal";

    private const string JournalHeader = "gridrun-renames 1";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) =>
        WriteAllBytes(PhysicalFileSystem.Instance, path, bytes.ToArray());

    public static void WriteAllBytes(IFileSystem fs, string path, byte[] bytes)
    {
        var failed = WriteGroup(fs, [new FileWrite(path, bytes)], out var error);
        if (failed.Count > 0)
        {
            throw error ?? new IOException($"Writing {path} failed.");
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Write every file of one folder as one group. Returns the paths that were not replaced (a file
    /// whose temporary write failed is left as it was; the others still go in); never throws.
    /// </summary>
    public static IReadOnlyCollection<string> WriteGroup(IFileSystem fs, IReadOnlyList<FileWrite> files, out Exception? firstError)
    {
        firstError = null;
        var failed = new List<string>();
        if (files.Count == 0)
        {
            return failed;
        }

        var dir = Path.GetDirectoryName(Path.GetFullPath(files[0].Path))!;
        var staged = new List<(FileWrite File, string Temp)>(files.Count);
        try
        {
            fs.CreateDirectory(dir);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            firstError = ex;
            failed.AddRange(files.Select(f => f.Path));
            return failed;
        }

        foreach (var file in files)
        {
            if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(file.Path)), dir, StringComparison.Ordinal))
            {
                throw new ArgumentException("A group write stays in one folder.", nameof(files));
            }

            var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(file.Path)));
            try
            {
                WriteTemporary(fs, temp, file.Content);
                staged.Add((file, temp));
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                firstError ??= ex;
                failed.Add(file.Path);
                TryDelete(fs, temp);
            }
        }

        if (staged.Count == 0)
        {
            return failed;
        }

        var journal = Path.Combine(dir, JournalName);
        try
        {
            var text = new StringBuilder(JournalHeader).Append('\n');
            foreach (var (file, temp) in staged)
            {
                text.Append(Path.GetFileName(temp)).Append('\t').Append(Path.GetFileName(file.Path)).Append('\t').Append(file.KeepPrevious ? '1' : '0').Append('\n');
            }

            var journalTemp = Path.Combine(dir, TemporaryName(JournalName));
            WriteTemporary(fs, journalTemp, Encoding.UTF8.GetBytes(text.ToString()));
            fs.Move(journalTemp, journal, overwrite: true);
            fs.SyncDirectory(dir);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Nothing is renamed yet: the old group stands whole.
            firstError ??= ex;
            foreach (var (file, temp) in staged)
            {
                failed.Add(file.Path);
                TryDelete(fs, temp);
            }

            TryDelete(fs, journal);
            return failed;
        }

        foreach (var (file, temp) in staged)
        {
            try
            {
                Replace(fs, temp, file.Path, file.KeepPrevious);
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                firstError ??= ex;
                failed.Add(file.Path);
                TryDelete(fs, temp);
            }
        }

        fs.SyncDirectory(dir);
        TryDelete(fs, journal);
        return failed;
    }

    /// <summary>
    /// At start-up, before anything is read: finish a group whose journal was made durable, then
    /// remove the temporary files of writes that were cut short. Returns how many were removed.
    /// </summary>
    public static int RecoverFolder(IFileSystem fs, string folder, Log? log)
    {
        var journal = Path.Combine(folder, JournalName);
        try
        {
            if (fs.GetKind(journal) == FileKind.Regular)
            {
                var completed = ReplayJournal(fs, folder, journal, log);
                if (completed > 0)
                {
                    log?.Warning($"Completed {completed} renames of a save cut short.");
                }

                fs.Delete(journal);
            }
        }
        catch (Exception ex) when (IsFileError(ex) || ex is FormatException)
        {
            log?.Error($"The rename journal in {folder} cannot be used ({ex.Message}).");
        }

        var removed = 0;
        try
        {
            foreach (var name in fs.GetFileNames(folder).ToList())
            {
                if (name.Length > 5 && name[0] == '.' && name.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    var path = Path.Combine(folder, name);
                    if (fs.GetKind(path) is FileKind.Regular or FileKind.SymbolicLink)
                    {
                        fs.Delete(path);
                        removed++;
                    }
                }
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            log?.Error($"Stale temporary files in {folder} cannot be removed ({ex.Message}).");
        }

        if (removed > 0)
        {
            log?.Info($"Removed {removed} temporary files of writes cut short.");
        }

        return removed;
    }

    /// <summary>
    /// Move an unreadable file (or whatever stands at its name) aside as name.corrupt-N so the next
    /// write cannot destroy it. Returns the new name, or null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, Log? log = null) => KeepAside(PhysicalFileSystem.Instance, path, log);

    public static string? KeepAside(IFileSystem fs, string path, Log? log)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            try
            {
                if (fs.GetKind(aside) != FileKind.Missing)
                {
                    continue;
                }

                fs.Move(path, aside, overwrite: false);
                log?.Warning($"Unreadable file kept aside as {aside}.");
                return aside;
            }
            catch (Exception ex) when (IsFileError(ex))
            {
                log?.Error($"{path} cannot be kept aside: {ex.Message}");
                return null;
            }
        }

        log?.Error($"{path} cannot be kept aside: too many kept already.");
        return null;
    }

    public static bool IsFileError(Exception ex) => ex is IOException or UnauthorizedAccessException;

    private static string TemporaryName(string name) =>
        "." + name + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) + ".tmp";

    private static void WriteTemporary(IFileSystem fs, string temp, ReadOnlySpan<byte> bytes)
    {
        using var stream = fs.CreateNew(temp);
        stream.Write(bytes);
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    private static void Replace(IFileSystem fs, string temp, string target, bool keepPrevious)
    {
        if (keepPrevious && fs.GetKind(target) == FileKind.Regular)
        {
            fs.Move(target, target + PreviousSuffix, overwrite: true);
        }

        fs.Move(temp, target, overwrite: true);
    }

    private static int ReplayJournal(IFileSystem fs, string folder, string journal, Log? log)
    {
        byte[] bytes;
        if (FileReads.TryReadAllBytes(fs, journal, 64 * 1024, out bytes, out var problem) != ReadOutcome.Read)
        {
            throw new FormatException(problem ?? "missing");
        }

        var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0] != JournalHeader)
        {
            throw new FormatException("not a rename journal");
        }

        var done = 0;
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Split('\t');
            if (parts.Length != 3 || !IsPlainName(parts[0]) || !IsPlainName(parts[1]) || !parts[0].EndsWith(".tmp", StringComparison.Ordinal) || parts[0][0] != '.')
            {
                throw new FormatException("a line names no file of this folder");
            }

            var temp = Path.Combine(folder, parts[0]);
            if (fs.GetKind(temp) != FileKind.Regular)
            {
                continue;
            }

            Replace(fs, temp, Path.Combine(folder, parts[1]), parts[2] == "1");
            done++;
        }

        fs.SyncDirectory(folder);
        log?.Debug($"Rename journal replayed: {done} files.");
        return done;
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;

    private static void TryDelete(IFileSystem fs, string path)
    {
        try
        {
            if (fs.GetKind(path) != FileKind.Missing)
            {
                fs.Delete(path);
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
        }
    }
}
