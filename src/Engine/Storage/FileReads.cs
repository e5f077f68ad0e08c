namespace Gridrun.Engine;

public enum ReadOutcome
{
    Read,
    Missing,

    /// <summary>Something stands at the name but is not a readable data file of a sane size.</summary>
    Unreadable,
}

/// <summary>
/// Reads of data files the player's folder may hold anything in: only regular files (no links,
/// folders, FIFOs or devices) and never more than a cap, so a planted file can neither block the
/// start nor fill the memory.
/// </summary>
public static class FileReads
{
    /// <summary>Far above any real record or preference file.</summary>
    public const int DefaultMaxBytes = 16 * 1024 * 1024;

    public static ReadOutcome TryReadAllBytes(IFileSystem fs, string path, int maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        try
        {
            var kind = fs.GetKind(path);
            switch (kind)
            {
                case FileKind.Missing:
                    return ReadOutcome.Missing;
                case FileKind.Directory:
                    problem = "it is a folder, not a file";
                    return ReadOutcome.Unreadable;
                case FileKind.SymbolicLink:
                    problem = "it is a symbolic link, not a file";
                    return ReadOutcome.Unreadable;
                case FileKind.Other:
                    problem = "it is not a regular file";
                    return ReadOutcome.Unreadable;
            }

            if (fs.GetLength(path) > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return ReadOutcome.Unreadable;
            }

            using var stream = fs.OpenRead(path);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                // The size may change between the look and the read.
                if (buffer.Length + n > maxBytes)
                {
                    problem = $"it is larger than {maxBytes} bytes";
                    return ReadOutcome.Unreadable;
                }

                buffer.Write(chunk, 0, n);
            }

            bytes = buffer.ToArray();
            return ReadOutcome.Read;
        }
        catch (Exception ex) when (AtomicFile.IsFileError(ex))
        {
            problem = ex.Message;
            return ReadOutcome.Unreadable;
        }
    }
}
