/*
 * Puts hostile or broken things where storage expects its files and checks that Preferences,
 * AtomicFile and Log cope. Plant sets up the obstacle, FaultyFileSystem makes chosen operations
 * fail, and the log entries gathered in _logs show how often trouble was reported. A file outside
 * the test folder serves as the target of planted links: as long as it still reads "not yours",
 * nothing was written through them.
 */
using System.Runtime.InteropServices;
using System.Text;
using Gridrun.Engine;
using Gridrun.Tests.Shared;

namespace Gridrun.Engine.Tests.Storage;

/// <summary>Whatever stands in the data folder, storage neither hangs, nor fills memory, nor writes through it.</summary>
public sealed class StorageSafetyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies beside _dir, not in it, so "../" plus its name reaches it from inside the folder.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N") + ".outside");
    private readonly List<LogEntry> _logs = [];
    private readonly Log _log = new(LogLevel.Exception + 1);

    public StorageSafetyTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(_outside, "not yours");
        _log.MessageLogged += e =>
        {
            lock (_logs)
            {
                _logs.Add(e);
            }
        };
    }

    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Counts Error and above; a warning about a dropped value does not add to it.
    /// </summary>
    private int ErrorCount => _logs.Count(l => l.Level >= LogLevel.Error);

    public void Dispose()
    {
        // The log goes first, before the folder is deleted.
        _log.Dispose();
        Directory.Delete(_dir, true);
        File.Delete(_outside);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link-to-dev-zero")]
    [InlineData("fifo")]
    [InlineData("oversized")]
    [InlineData("denied")]
    public void A_preference_file_that_is_no_readable_file_gives_defaults_is_kept_aside_and_saves_go_on(string what)
    {
        var disk = new FaultyFileSystem();
        Plant(what, Prefs, disk);

        var p = new Preferences(Prefs, _log, disk);
        Assert.Equal(0, p.Count);
        Assert.Equal(1, ErrorCount);
        Assert.True(Path.Exists(Prefs + ".corrupt-1"));
        // Moving the obstacle aside has freed the path, so saving stays allowed.
        Assert.False(p.WritesBlocked);

        // Clears the planted failures so that the save below meets a working disk.
        disk.Heal();
        p.SetInt("savedata_ver", 3);
        p.Save();
        Assert.Equal(3, new Preferences(Prefs).GetInt("savedata_ver"));
        // The obstacle was renamed or replaced, and the file outside was not touched on the way.
        Assert.Equal("not yours", File.ReadAllText(_outside));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("denied")]
    [InlineData("corrupt")]
    public void A_preference_file_that_cannot_be_kept_aside_is_never_overwritten_and_logged_once(string what)
    {
        // Every move to a ".corrupt-" name fails, so the bad file can't be put out of the way and
        // has to stay where it is.
        var disk = new FaultyFileSystem().Fail(FaultyFileSystem.FileOp.Move, ".corrupt-");
        Plant(what, Prefs, disk);

        var p = new Preferences(Prefs, _log, disk);
        // Taken after loading, which may log by itself; the two saves below must add nothing to
        // it.
        var errors = ErrorCount;
        Assert.True(p.WritesBlocked);
        p.SetInt("a", 1);
        p.Save();
        p.Save();

        // Runs on in memory: the value is there, nothing was thrown, nothing more was logged.
        Assert.Equal(1, p.GetInt("a"));
        Assert.Equal(errors, ErrorCount);
        // The obstacle is still what it was: a folder in the first case, a file in the other two.
        Assert.Equal(what == "folder", Directory.Exists(Prefs));
        Assert.False(Path.Exists(Prefs + ".corrupt-1"));
    }

    /// <summary>
    /// The values are out of reach in different ways: 1e400 is beyond a double, 4294967296 is 2^32
    /// and beyond an int, 1e300 is beyond a float, and a lone surrogate has no valid UTF-8 form.
    /// The "keep" entry shows that one bad value does not condemn the file.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": {\"f\": 1e400}, \"keep\": {\"i\": 3}}", "a")]
    [InlineData("{\"big\": {\"i\": 4294967296}, \"keep\": {\"i\": 3}}", "big")]
    [InlineData("{\"wide\": {\"f\": 1e300}, \"keep\": {\"i\": 3}}", "wide")]
    [InlineData("{\"half\": {\"s\": \"\\ud800\"}, \"keep\": {\"i\": 3}}", "half")]
    public void A_value_that_cannot_be_written_back_is_dropped_with_a_warning_and_the_rest_stays(string json, string dropped)
    {
        File.WriteAllText(Prefs, json);
        var p = new Preferences(Prefs, _log);

        Assert.False(p.HasKey(dropped));
        Assert.Equal(3, p.GetInt("keep"));
        Assert.Contains(_logs, l => l.Level == LogLevel.Warning && l.Message.Contains(dropped, StringComparison.Ordinal));
        // A dropped value is a warning only; an error here would mean that the whole file was
        // treated as corrupt.
        Assert.Equal(0, ErrorCount);

        p.SetInt("keep", 4);
        p.Save();
        Assert.Equal(4, new Preferences(Prefs).GetInt("keep"));
        Assert.Equal(0, ErrorCount);
    }

    [Fact]
    public void Values_that_cannot_be_stored_are_refused_and_a_save_never_throws()
    {
        var p = new Preferences(Prefs, _log);
        p.SetFloat("nan", float.NaN);
        p.SetFloat("inf", float.PositiveInfinity);
        p.SetString("half", "\ud800");
        // The setters ignore such values without throwing, and nothing is stored under their
        // names.
        Assert.Equal(0, p.Count);

        var disk = new FaultyFileSystem().Fail(FaultyFileSystem.FileOp.Create, "prefs.json", FaultyFileSystem.DiskFull);
        p = new Preferences(Prefs, _log, disk);
        p.SetInt("a", 1);
        p.Save();
        p.Save();
        // Two failed saves make one error, and the value stays readable in memory.
        Assert.Single(_logs, l => l.Level >= LogLevel.Error);
        Assert.Equal(1, p.GetInt("a"));
    }

    [Fact]
    public void Writes_replace_a_planted_link_instead_of_writing_through_it()
    {
        var target = Path.Combine(_dir, "qxsvg01_player.qxg");
        // Opening this path for writing would follow the link and overwrite the outside file.
        File.CreateSymbolicLink(target, _outside);

        // The temporary name of older builds, planted in advance, is not used either.
        File.CreateSymbolicLink(Path.Combine(_dir, $".qxsvg01_player.qxg.{Environment.ProcessId}.tmp"), _outside);

        AtomicFile.WriteAllBytes(target, "saved"u8);

        Assert.Equal("not yours", File.ReadAllText(_outside));
        // The link itself is gone: a regular file now stands in its place, as a rename over the
        // name leaves it.
        Assert.Equal(FileKind.Regular, PhysicalFileSystem.Instance.GetKind(target));
        Assert.Equal("saved", File.ReadAllText(target));
    }

    [Fact]
    public void The_log_file_and_its_previous_copy_are_never_written_through_links()
    {
        var file = Path.Combine(_dir, "log.txt");
        File.CreateSymbolicLink(file, _outside);
        File.CreateSymbolicLink(file + ".1", _outside);
        // The inner block closes the log before the files are read or opened again.
        using (var log = new Log(LogLevel.Exception + 1))
        {
            log.OpenFile(file);
            log.Info("first run");
        }

        Assert.Equal("not yours", File.ReadAllText(_outside));
        // The second run has to move the first log to the ".1" name, where a link was also
        // planted.
        using (var log = new Log(LogLevel.Exception + 1))
        {
            log.OpenFile(file);
            log.Info("second run");
        }

        Assert.Equal("not yours", File.ReadAllText(_outside));
        Assert.Contains("first run", File.ReadAllText(file + ".1"), StringComparison.Ordinal);
        Assert.Contains("second run", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void Start_up_finishes_a_journalled_group_and_removes_temporaries_of_killed_writes()
    {
        // A kill after the journal went down and one of two renames was done.
        File.WriteAllText(Path.Combine(_dir, "store"), "store 1");
        File.WriteAllText(Path.Combine(_dir, "player"), "player 1");
        File.WriteAllText(Path.Combine(_dir, ".player.ab12.tmp"), "player 2");
        // With the next write this gives the state after the first rename: the old store is in
        // store.prev and the new one in place, so its temporary no longer exists.
        File.Move(Path.Combine(_dir, "store"), Path.Combine(_dir, "store.prev"));
        File.WriteAllText(Path.Combine(_dir, "store"), "store 2");
        // Each line after the heading holds temporary, target and a flag, parted by tabs; with
        // flag 1 the old target is kept as ".prev". The store line names a temporary that is
        // already gone, which recovery must take as done, leaving store.prev alone.
        File.WriteAllText(Path.Combine(_dir, AtomicFile.JournalName), "gridrun-renames 1\n.store.cd34.tmp\tstore\t1\n.player.ab12.tmp\tplayer\t1\n");
        // The next two temporaries are not in the journal, so they are deleted and not renamed.
        File.WriteAllText(Path.Combine(_dir, ".store.qxg.99.tmp"), "stale");
        File.WriteAllText(Path.Combine(_dir, ".prefs.json.77.tmp"), "stale");

        AtomicFile.RecoverFolder(PhysicalFileSystem.Instance, _dir, _log);

        Assert.Equal("store 2", File.ReadAllText(Path.Combine(_dir, "store")));
        Assert.Equal("store 1", File.ReadAllText(Path.Combine(_dir, "store.prev")));
        Assert.Equal("player 2", File.ReadAllText(Path.Combine(_dir, "player")));
        Assert.Equal("player 1", File.ReadAllText(Path.Combine(_dir, "player.prev")));
        // The full listing shows that the journal and all temporaries are gone as well.
        Assert.Equal(["player", "player.prev", "store", "store.prev"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_journal_naming_files_outside_its_folder_is_refused()
    {
        var name = Path.GetFileName(_outside);
        File.WriteAllText(Path.Combine(_dir, ".x.tmp"), "planted");
        // If followed, this line would rename the planted file over the one outside.
        File.WriteAllText(Path.Combine(_dir, AtomicFile.JournalName), $"gridrun-renames 1\n.x.tmp\t../{name}\t0\n");

        AtomicFile.RecoverFolder(PhysicalFileSystem.Instance, _dir, _log);

        Assert.Equal("not yours", File.ReadAllText(_outside));
        Assert.Contains(_logs, l => l.Level == LogLevel.Error && l.Message.Contains("journal", StringComparison.Ordinal));
        // The temporary is still cleaned up although its journal was refused.
        Assert.Empty(Directory.GetFileSystemEntries(_dir, ".x.tmp"));
    }

    /// <summary>
    /// Sets up one obstacle at path; "denied" also needs the fake disk, while the others are real
    /// things in the file system.
    /// </summary>
    private void Plant(string what, string path, FaultyFileSystem disk)
    {
        switch (what)
        {
            case "folder":
                // The subfolder makes it a folder with content, which a plain delete or a rename
                // over it can't remove.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "link-to-dev-zero":
                // Reading this never reaches an end, so a reader without a limit would fill
                // memory.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "fifo":
                // Opening a pipe for reading blocks until someone writes, so a naive read would
                // hang. The mode is octal: 644 is 420 in decimal.
                Assert.Equal(0, MkFifo(path, Convert.ToInt32("644", 8)));
                break;
            case "oversized":
                using (var fs = File.Create(path))
                {
                    // One byte over the limit; setting the length avoids writing the content out.
                    fs.SetLength(FileReads.DefaultMaxBytes + 1L);
                }

                break;
            case "denied":
                File.WriteAllText(path, "{}");
                // The content is valid JSON, so the failing read is the sole reason to reject it.
                disk.Fail(FaultyFileSystem.FileOp.Read, path);
                break;
            default:
                File.WriteAllText(path, "{ not json");
                break;
        }
    }

    /// <summary>
    /// Needs a Unix libc; mkfifo returns 0 on success, which Plant asserts.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
