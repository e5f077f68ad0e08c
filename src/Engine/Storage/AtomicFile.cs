namespace Gridrun.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in
/// the same folder, are flushed to disk, then replace the target in one rename.
/// </summary>
public static class AtomicFile
{
    // Per thread, so a test that makes writes fail cannot reach another test's writes.
    [ThreadStatic]
    private static Action<string>? t_beforeReplace;

    /// <summary>Test seam: called after the temporary file is written, before the rename (this thread only).</summary>
    internal static Action<string>? BeforeReplace
    {
        get => t_beforeReplace;
        set => t_beforeReplace = value;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Move an unreadable file aside (name.corrupt-N) so the next write cannot destroy it.</summary>
    public static string? KeepAside(string path, Log? log = null)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        for (var n = 1; n < 1000; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                log?.Warning($"Unreadable file kept aside as {aside}.");
                return aside;
            }
            catch (IOException ex)
            {
                log?.Exception(ex, $"keeping {path} aside");
                return null;
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
