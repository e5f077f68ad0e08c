/*
 * Carries out the engine's file operations on the real disk through the one shared Instance. On
 * Linux, GetKind and GetLength first ask LinuxStat, which looks at the path without following a
 * link; when it answers null, and on other platforms, FileInfo is used instead. Move relies on
 * GetKind to choose between a folder and a file rename. LinuxStat keeps one flag, which remembers
 * that statx cannot be used.
 */
using System.Runtime.InteropServices;

namespace Gridrun.Engine;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    private PhysicalFileSystem()
    {
    }

    public FileKind GetKind(string path)
    {
        // True gives the kind from the mode bits and false means missing, while null fails the
        // pattern and falls through to FileInfo below. A denied lookup throws, so it is not
        // mistaken for a missing file.
        if (OperatingSystem.IsLinux() && LinuxStat.TryGetMode(path, out var mode, out _) is { } found)
        {
            return found ? LinuxStat.KindOf(mode) : FileKind.Missing;
        }

        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1))
        {
            return FileKind.Missing;
        }

        // Tested before the folder bit, because a link to a folder can carry that bit too and
        // would then pass for a folder.
        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        if ((info.Attributes & FileAttributes.Directory) != 0)
        {
            return FileKind.Directory;
        }

        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    public long GetLength(string path)
    {
        // Only true is accepted: a missing file goes on to FileInfo, whose Length throws, so the
        // caller does not get 0 for it.
        if (OperatingSystem.IsLinux() && LinuxStat.TryGetMode(path, out _, out var size) is true)
        {
            return size;
        }

        return new FileInfo(path).Length;
    }

    public Stream OpenRead(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);

    public Stream CreateNew(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 4096, FileOptions.None);

    public void Move(string from, string to, bool overwrite)
    {
        if (GetKind(from) == FileKind.Directory)
        {
            // Directory.Move cannot replace a target, so an overwrite onto a taken name is refused
            // here with a clear message.
            if (overwrite && GetKind(to) != FileKind.Missing)
            {
                throw new IOException($"Cannot move the folder {from} over {to}.");
            }

            Directory.Move(from, to);
            return;
        }

        File.Move(from, to, overwrite);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Yields the names of subfolders as well as files. The listing is lazy, so reading errors can
    /// also surface while the caller enumerates.
    /// </summary>
    public IEnumerable<string> GetFileNames(string folder) =>
        Directory.EnumerateFileSystemEntries(folder).Select(p => Path.GetFileName(p));

    public void SyncDirectory(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            using var handle = File.OpenHandle(folder, FileMode.Open, FileAccess.Read);
            _ = LinuxStat.FSync(handle);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Some file systems refuse to open a folder; the renames are still in order.
        }
    }

    /// <summary>lstat through statx, whose layout is the same on every Linux architecture.</summary>
    private static class LinuxStat
    {
        private const int AtFdCwd = -100;
        private const int AtSymlinkNoFollow = 0x100;
        private const uint StatxTypeModeSize = 0x1 | 0x2 | 0x200;
        /// <summary>
        /// Byte positions in the kernel's statx structure. TryGetMode reads the raw buffer by hand,
        /// so they must match that layout.
        /// </summary>
        private const int ModeOffset = 28;
        private const int SizeOffset = 40;
        private const int BufferSize = 256;
        private const int ENOENT = 2;
        private const int ENOTDIR = 20;
        private const int ENOSYS = 38;

        /// <summary>
        /// Set when statx proves absent and never cleared, so later lookups go straight to the
        /// FileInfo fallback.
        /// </summary>
        private static bool s_unavailable;

        /// <summary>True when found, false when missing, null when statx cannot answer here.</summary>
        public static bool? TryGetMode(string path, out int mode, out long size)
        {
            mode = 0;
            size = 0;
            if (s_unavailable)
            {
                return null;
            }

            var buffer = Marshal.AllocHGlobal(BufferSize);
            try
            {
                int rc;
                try
                {
                    rc = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxTypeModeSize, buffer);
                }
                catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
                {
                    s_unavailable = true;
                    return null;
                }

                if (rc != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    // ENOTDIR means a parent in the path is not a folder, as in a.txt/b, so
                    // nothing can exist at that name.
                    if (errno is ENOENT or ENOTDIR)
                    {
                        return false;
                    }

                    if (errno == ENOSYS)
                    {
                        s_unavailable = true;
                        return null;
                    }

                    throw errno == 13
                        ? new UnauthorizedAccessException($"Access to {path} is denied.")
                        : new IOException($"Cannot examine {path} (error {errno}).");
                }

                // The field is an unsigned 16-bit number; without the cast a regular file's 0x81A4
                // would come out negative.
                mode = (ushort)Marshal.ReadInt16(buffer, ModeOffset);
                size = Marshal.ReadInt64(buffer, SizeOffset);
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(buffer);
            }
        }

        /// <summary>
        /// The top four bits hold the file type and the lower twelve the permission bits: 0x81A4
        /// &amp; 0xF000 is 0x8000, a regular file, and 0x41ED gives 0x4000, a folder.
        /// </summary>
        public static FileKind KindOf(int mode) => (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };

        public static int FSync(Microsoft.Win32.SafeHandles.SafeFileHandle handle) => FSyncNative(handle);

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, IntPtr buffer);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        private static extern int FSyncNative(Microsoft.Win32.SafeHandles.SafeFileHandle fd);
    }
}
