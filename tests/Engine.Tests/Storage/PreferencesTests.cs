/*
 * Tests the preference store, a set of typed values kept in memory and written to a JSON file by
 * Save. Most checks open a second Preferences on the same path, so that the values must come from
 * the disk and not from the first object. Others plant a damaged file or a failing disk first and
 * look at what is left in the folder. The last one covers the path check in DataFolders.
 */
using Gridrun.Engine;
using Gridrun.Tests.Shared;

namespace Gridrun.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));

    private string File_ => Path.Combine(_dir, "prefs.json");

    public PreferencesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var p = new Preferences(File_);
        p.SetInt("savedata_ver", 7);
        p.SetFloat("f", 2.5f);
        // The accent and the quotes have to survive both the text encoding and the JSON escaping.
        p.SetString("s", "héllo \"q\"");
        p.Save();

        var q = new Preferences(File_);
        Assert.Equal(7, q.GetInt("savedata_ver"));
        Assert.Equal(2.5f, q.GetFloat("f"));
        Assert.Equal("héllo \"q\"", q.GetString("s"));

        // Wrong type reads give the default, as the original store did.
        Assert.Equal(0, q.GetInt("s"));
        Assert.Equal("d", q.GetString("savedata_ver", "d"));
    }

    [Fact]
    public void Nothing_is_written_until_the_explicit_flush()
    {
        var p = new Preferences(File_);
        p.SetInt("a", 1);
        Assert.False(File.Exists(File_));
        Assert.True(p.IsDirty);
        p.Save();
        Assert.True(File.Exists(File_));
        Assert.False(p.IsDirty);
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, an entry without a typed value, and a root
    /// that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"a\": {}}")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_file_gives_defaults_and_is_kept_aside(string content)
    {
        File.WriteAllText(File_, content);
        var log = new Log(LogLevel.Exception + 1);
        var errors = new List<LogEntry>();
        log.MessageLogged += errors.Add;

        var p = new Preferences(File_, log);
        Assert.Equal(0, p.Count);
        Assert.Contains(errors, e => e.Level == LogLevel.Error);
        Assert.Equal(content, File.ReadAllText(File_ + ".corrupt-1"));

        p.SetInt("a", 2);
        p.Save();
        // The save writes a new file at the original path and must leave the copy alone.
        Assert.Equal(content, File.ReadAllText(File_ + ".corrupt-1"));
    }

    [Fact]
    public void A_failure_before_the_rename_leaves_the_old_file_whole()
    {
        var p = new Preferences(File_);
        p.SetInt("a", 1);
        p.Save();
        var before = File.ReadAllText(File_);

        // Only a move that concerns File_ fails, so the new bytes can still be written to a
        // temporary first.
        var disk = new FaultyFileSystem().Fail(FaultyFileSystem.FileOp.Move, path => path == File_, FaultyFileSystem.DiskFull);
        p = new Preferences(File_, null, disk);
        p.SetInt("a", 2);
        // Returns normally although the disk fails; the checks below look for the old content and
        // for no leftover temporary.
        p.Save();

        Assert.Equal(before, File.ReadAllText(File_));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        // Opened without the faulty disk, so this reads what is really in the file.
        Assert.Equal(1, new Preferences(File_).GetInt("a"));
    }

    [Fact]
    public void Delete_key_and_delete_all()
    {
        var p = new Preferences(File_);
        p.SetInt("a", 1);
        p.SetInt("b", 2);
        p.DeleteKey("a");
        Assert.False(p.HasKey("a"));
        p.DeleteAll();
        Assert.False(p.HasKey("b"));
    }

    /// <summary>
    /// The names climb out directly, start at the root, or go down one folder and up two.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    public void Data_folder_paths_cannot_leave_their_folder(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolders.SafeCombine(_dir, name));
    }
}
