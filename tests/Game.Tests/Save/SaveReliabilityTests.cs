/*
 * Exercises the recovery side of saving: previous generations, files kept aside under a .corrupt-
 * name, refused writes, leftover temporary files and the timing of the background writer. Most
 * tests prepare the folder first, by an earlier run or by planting files, then create the save
 * object and step once so that loading meets the prepared state. A later Restart and load proves
 * what really reached the disk. Disk injects failures into the game's own file operations, while
 * the tests' direct File calls bypass it.
 */
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Tests.Shared;

namespace Gridrun.Game.Tests.Save;

/// <summary>What the save files survive: damage, files that cannot be moved, things planted in their place.</summary>
public sealed class SaveReliabilityTests : SaveFixture
{
    /// <summary>Two saves, season 1 then season 2: the file holds 2, its previous generation 1.</summary>
    private void TwoGenerations(bool encrypt)
    {
        var (manager, _, player) = CreateGameSave(encrypt);
        Host.Step();
        player.GetSaveData().m_nCurrentSeason = 1;
        manager.SaveGame();
        // Each save is flushed before the next change, so the two are written one after the other
        // and the first becomes the previous generation.
        FlushSaves();
        player.GetSaveData().m_nCurrentSeason = 2;
        manager.SaveGame();
        FlushSaves();
        // The caller starts with a new host and no save object, so it can damage files before
        // anything loads them.
        Restart();
    }

    /// <summary>
    /// With season 2 in the file and 1 in its previous generation, damaging or deleting the file
    /// must give season 1. Damaging both leaves only the defaults, season 0.
    /// </summary>
    [Theory]
    [InlineData(false, "flipped bit", 1)]
    [InlineData(true, "flipped bit", 1)]
    [InlineData(true, "missing", 1)]
    [InlineData(true, "previous flipped too", 0)]
    public void A_file_that_fails_to_load_is_kept_aside_and_its_previous_generation_loads(bool encrypt, string damage, int season)
    {
        TwoGenerations(encrypt);
        var path = PathOf("player");
        var original = File.ReadAllBytes(path);
        if (damage == "missing")
        {
            File.Delete(path);
        }
        else
        {
            Flip(path, encrypt ? 20 : 12);
        }

        if (damage == "previous flipped too")
        {
            Flip(path + ".prev", encrypt ? 20 : 12);
        }

        var (manager, _, player) = CreateGameSave(encrypt);
        Host.Step();

        Assert.Equal(season, player.GetSaveData().CurrentSeason);
        // A missing file leaves nothing to keep aside, so only the damaged cases produce a
        // .corrupt-1.
        Assert.Equal(damage != "missing", File.Exists(path + ".corrupt-1"));
        Assert.Contains(Logs, l => l.Message.Contains("previous generation", StringComparison.Ordinal) == (season == 1));

        // The next save starts a new file; the good previous generation is not replaced by the bad one.
        player.GetSaveData().m_nCurrentSeason = 5;
        manager.SaveGame();
        FlushSaves();
        Restart();
        (_, _, player) = CreateGameSave(encrypt);
        Host.Step();
        Assert.Equal(5, player.GetSaveData().CurrentSeason);
        Assert.NotEqual(original, File.ReadAllBytes(path));
    }

    /// <summary>
    /// When a bad file can neither be loaded nor moved away, it may be the player's only copy, so
    /// the session must leave it in place and refuse to save over it.
    /// </summary>
    [Theory]
    [InlineData("unreadable")]
    [InlineData("damaged")]
    [InlineData("folder")]
    public void A_file_that_cannot_be_kept_aside_is_never_overwritten_this_session(string what)
    {
        TwoGenerations(encrypt: true);
        var path = PathOf("player");
        switch (what)
        {
            case "unreadable":
                // Only the exact path fails to read; the .prev file stays readable, so season 1
                // can still load.
                Disk.Fail(FaultyFileSystem.FileOp.Read, p => p == path);
                break;
            case "damaged":
                Flip(path, 20);
                break;
            default:
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
        }

        // This read does not go through Disk, so it works in the unreadable case too. A folder has
        // no bytes to compare.
        var before = what == "folder" ? [] : File.ReadAllBytes(path);
        // Blocks every move to a .corrupt- name, which is what makes keeping the file aside
        // impossible.
        Disk.Fail(FaultyFileSystem.FileOp.Move, ".corrupt-");
        var (manager, store, player) = CreateGameSave(encrypt: true);
        Host.Step();
        Assert.Equal(1, player.GetSaveData().CurrentSeason);

        // The folder became writable again: still not one write to the file this session.
        Disk.Heal();
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 7);
        player.GetSaveData().m_nCurrentSeason = 9;
        manager.SaveGame();
        manager.SaveGame(player);
        FlushSaves();

        // AddCurrency and the two SaveGame calls all try to save the player, yet the refusal is
        // logged once for the session.
        Assert.Single(Errors, e => e.StartsWith("Saving qxsvg01_player.qxg is refused", StringComparison.Ordinal));
        Assert.Equal(what == "folder", Directory.Exists(path));
        if (what != "folder")
        {
            Assert.Equal(before, File.ReadAllBytes(path));
        }

        // The store is still saved, and the game plays on.
        Restart();
        (_, store, _) = CreateGameSave(encrypt: true);
        Host.Step();
        // The refusal concerns the player file alone: the 7 gems were written and load in the next
        // run.
        Assert.Equal(7, store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
    }

    /// <summary>
    /// None of these can be loaded as a record, and there is no previous generation. The start must
    /// still finish, move the object away and free the path for a normal save.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("link to /dev/zero")]
    [InlineData("oversized")]
    public void Something_planted_where_a_save_file_belongs_is_kept_aside_logged_once_and_saves_go_on(string what)
    {
        var path = PathOf("player");
        switch (what)
        {
            case "folder":
                // The folder is given content, so it cannot be removed as an empty one.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "oversized":
                using (var fs = File.Create(path))
                {
                    // One byte above the read limit is the smallest size that must be rejected.
                    fs.SetLength(FileReads.DefaultMaxBytes + 1L);
                }

                break;
            default:
                // Reading /dev/zero never reaches an end, so a loader that reads without a limit
                // would hang or run out of memory here.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        var (manager, _, player) = CreateGameSave(encrypt: true);
        Host.Step();
        player.GetSaveData().m_nCurrentSeason = 4;
        manager.SaveGame();
        FlushSaves();

        Assert.Single(Errors, e => e.StartsWith("cSaveDataComponent.LoadFile( qxsvg01_player.qxg ) failed", StringComparison.Ordinal));
        // Path.Exists accepts both files and folders, as the object kept aside may be either.
        Assert.True(Path.Exists(path + ".corrupt-1"));
        Restart();
        (_, _, player) = CreateGameSave(encrypt: true);
        Host.Step();
        Assert.Equal(4, player.GetSaveData().CurrentSeason);
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_at_start_up()
    {
        // Both files are planted after the fixture has made its host, so the clean-up must happen
        // from the creation of the save object onwards. It has to cover the temporary files of the
        // preferences as well as those of save files.
        File.WriteAllBytes(Path.Combine(Folder, ".qxsvg01_player.qxg.4242.tmp"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(Folder, ".prefs.json.0badc0de.tmp"), [1]);
        CreateGameSave();
        Host.Step();
        FlushSaves();
        Assert.Empty(Directory.GetFiles(Folder, ".*.tmp"));
    }

    /// <summary>
    /// Holds the writer back to show that asking for a save announces nothing: the event and the
    /// counter wait until the files are written, and pausing the world waits for that.
    /// </summary>
    [Fact]
    public void The_counter_and_the_saved_event_follow_the_completed_write_and_pause_flushes()
    {
        var (manager, store, player) = CreateGameSave();
        Host.Step();
        FlushSaves();
        var version = manager.m_SaveDataVersion;
        var saved = 0;
        cSaveDataManager.OnGameDataSaved += () => saved++;
        using var gate = new ManualResetEventSlim(false);
        var writer = Host.Services.Writer;
        // The wait is limited to 10 seconds, so a test that fails before opening the gate does not
        // block the writer for good.
        writer.BeforeGroup = _ => gate.Wait(TimeSpan.FromSeconds(10));

        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 1);
        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 1);
        Host.Step(3);
        Assert.Equal(0, saved);
        Assert.Equal(version, manager.m_SaveDataVersion);

        // The gate must open before the pause, because pausing waits for the writer that is stuck
        // behind it.
        gate.Set();
        Host.World.SetPaused(true);
        // The two balance changes asked for two full saves, and each is counted and announced
        // separately.
        Assert.Equal(2, saved);
        Assert.Equal(version + 2, manager.m_SaveDataVersion);
        var onDisk = new cSaveDataPlennStore(subscribe: false);
        onDisk.ReadFields(SaveFieldReader.Open(File.ReadAllBytes(PathOf("store")), cSaveDataPlennStore.TypeTag));
        Assert.Equal(2, onDisk.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        writer.BeforeGroup = null;
        Host.World.SetPaused(false);

        // Quitting writes what is still queued.
        player.GetSaveData().m_nCurrentSeason = 8;
        // There is no flush here, so season 8 and the third counter step reach the next run only
        // if disposing the host completes the queue.
        manager.SaveGame();
        Restart();
        (manager, _, player) = CreateGameSave();
        Host.Step();
        Assert.Equal(8, player.GetSaveData().CurrentSeason);
        Assert.Equal(version + 3, manager.m_SaveDataVersion);
    }

    /// <summary>
    /// Measures the frame in which the finished save is delivered, for the first delivery and for
    /// two later ones, where one-time set-up can no longer play a part.
    /// </summary>
    [Fact]
    public void The_frame_that_hears_of_a_finished_save_allocates_nothing()
    {
        // The first pass hears of the start-up save: the first delivery of this writer.
        var (manager, store, _) = CreateGameSave(encrypt: true);
        Host.Step();
        var writer = Host.Services.Writer;
        long allocated = 0;
        for (var pass = 0; pass < 3; pass++)
        {
            if (pass > 0)
            {
                store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 1);
                manager.SaveGame();
            }

            // Finishes the disk work but leaves the delivery to the next Step, so the measured
            // frame has something to hear of. FlushSaves would run that part too early.
            writer.Flush();
            // The count covers the current thread only, so what the writer allocates in the
            // background does not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(writer.IsIdle);
            Assert.Equal(0, allocated);
        }
    }

    /// <summary>
    /// Starts from a record at the edge of its ranges, so that one more step would overflow, and
    /// with a score of NaN.
    /// </summary>
    [Fact]
    public void Counters_stop_at_their_bounds_and_a_score_that_is_not_a_number_loads_as_zero()
    {
        File.WriteAllBytes(PathOf("player"), new cSaveDataPlayer { m_fCurrentScore = float.NaN, m_nCurrentSeason = int.MaxValue, m_nCurrentGame = int.MaxValue - 1 }.ToBytes());
        var (_, _, component) = CreateGameSave();
        Host.Step();
        var p = component.GetSaveData();

        Assert.Equal(0, p.m_fCurrentScore);
        Assert.Contains(Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("score", StringComparison.Ordinal));
        p.IncreaseRunStat(cSaveDataComponent_Player.eStats.PLAYER_SCORE, 12);
        // NaN plus 12 would stay NaN, so reaching 12 shows that the score was really replaced on
        // load.
        Assert.Equal(12, p.CurrentScore);

        p.AdvanceGame();
        // The season must stay at its maximum and not wrap to a negative number; the game number
        // only has to remain non-negative.
        Assert.Equal(int.MaxValue, p.CurrentSeason);
        Assert.InRange(p.CurrentGame, 0, int.MaxValue);
        p.m_SaveStats[(int)cSaveDataComponent_Player.eStats.GEMS_COLLECTED] = int.MaxValue - 1;
        // Adding 5 to int.MaxValue - 1 would wrap to -2147483645 in plain int arithmetic; the
        // commit must stop at int.MaxValue.
        p.IncreaseRunStat(cSaveDataComponent_Player.eStats.GEMS_COLLECTED, 5);
        p.CommitRunStatsToSaveData();
        Assert.Equal(int.MaxValue, p.GetStatAsInt(cSaveDataComponent_Player.eStats.GEMS_COLLECTED, cSaveDataComponent_Player.eStatType.SAVE_STAT));
    }

    /// <summary>
    /// Changes one byte of the file in place. The offset must lie inside the file, and a second
    /// call with the same offset would restore it.
    /// </summary>
    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[at] ^= 0x41;
        File.WriteAllBytes(path, bytes);
    }
}
