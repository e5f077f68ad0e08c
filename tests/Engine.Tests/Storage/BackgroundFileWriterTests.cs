/*
 * Tests the queue that writes files on another thread and reports back on the caller's. Enqueue
 * hands over a group of files with a completion, Flush waits for the disk work, and
 * DeliverCompletions then runs the callbacks on the thread that calls it. The BeforeGroup hook
 * lets a test hold the writer inside one group while more requests pile up behind it, which makes
 * merging repeatable.
 */
using Gridrun.Engine;
using Gridrun.Tests.Shared;

namespace Gridrun.Engine.Tests.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test, since xUnit builds a new instance for each; the constructor creates
    /// it and Dispose removes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));

    public BackgroundFileWriterTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Writes_waiting_behind_a_slow_one_merge_and_the_newest_bytes_win_with_completions_in_order_on_the_caller()
    {
        using var gate = new ManualResetEventSlim(false);
        using var writer = new BackgroundFileWriter(PhysicalFileSystem.Instance, null);
        var groups = new List<string[]>();
        writer.BeforeGroup = g =>
        {
            // The hook runs on the writer's side while the test thread looks at groups, hence the
            // lock.
            lock (groups)
            {
                groups.Add([.. g.Select(f => Path.GetFileName(f.Path) + "=" + System.Text.Encoding.UTF8.GetString(f.Content))]);
            }

            // The time limit keeps a failing test from hanging the writer for good.
            gate.Wait(TimeSpan.FromSeconds(10));
        };
        var heard = new List<string>();
        var caller = Environment.CurrentManagedThreadId;
        // Builds a completion that records its name, its result and whether it ran on the test's
        // thread.
        Action<bool> Heard(string what) => ok => heard.Add($"{what}:{ok}:{Environment.CurrentManagedThreadId == caller}");

        writer.Enqueue([new FileWrite(PathOf("store"), "1"u8.ToArray()), new FileWrite(PathOf("player"), "1"u8.ToArray())], Heard("save 1"));
        // The first group must be held in the hook before more is queued; otherwise save 1 could
        // merge with the rest and the group count would vary.
        SpinWait.SpinUntil(() => groups.Count == 1, TimeSpan.FromSeconds(10));
        writer.Enqueue([new FileWrite(PathOf("store"), "2"u8.ToArray()), new FileWrite(PathOf("player"), "2"u8.ToArray())], Heard("save 2"));
        writer.Enqueue([new FileWrite(PathOf("store"), "3"u8.ToArray())], Heard("store 3"));
        writer.Enqueue([new FileWrite(PathOf("player"), "4"u8.ToArray()), new FileWrite(PathOf("store"), "4"u8.ToArray())], Heard("save 4"));
        Assert.Empty(heard);

        gate.Set();
        Assert.True(writer.Flush());
        // Flush has finished the writes but runs no completion; that waits for DeliverCompletions.
        Assert.Empty(heard);
        writer.DeliverCompletions();

        Assert.Equal(["save 1:True:True", "save 2:True:True", "store 3:True:True", "save 4:True:True"], heard);
        // Three requests became one group with the newest bytes. Its order is that of save 2,
        // store before player, although save 4 names player first.
        Assert.Equal([["store=1", "player=1"], ["store=4", "player=4"]], groups);
        Assert.Equal("4", File.ReadAllText(PathOf("store")));
        Assert.Equal("4", File.ReadAllText(PathOf("player")));
    }

    [Fact]
    public void Rented_bytes_go_down_only_up_to_their_length_and_queueing_them_allocates_nothing_once_warm()
    {
        using var gate = new ManualResetEventSlim(true);
        using var writing = new ManualResetEventSlim(false);
        using var writer = new BackgroundFileWriter(PhysicalFileSystem.Instance, null);
        writer.BeforeGroup = _ =>
        {
            writing.Set();
            gate.Wait(TimeSpan.FromSeconds(10));
        };
        FileWrite Rented(string text)
        {
            // Rent may return more than 64 bytes. The '#' filling would show up in the file if
            // anything past Length were written.
            var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(64);
            bytes.AsSpan().Fill((byte)'#');
            var n = System.Text.Encoding.UTF8.GetBytes(text, bytes);
            return new FileWrite(PathOf("store"), bytes, KeepPrevious: true, Length: n, Pooled: true);
        }

        var heard = 0;
        // A success adds 1 and a failure 100, so 6 at the end means two rounds of three successes.
        // The delegate is made once, outside the measured part.
        Action<bool> completed = ok => heard += ok ? 1 : 100;

        // One write goes down while two more wait, the first of them merged away unwritten:
        // the first round makes the requests and pool storage the second reuses.
        long allocated = 0;
        for (var round = 0; round < 2; round++)
        {
            // Both events are reset before queueing, so the wait below proves that this round's
            // first write is the one being held.
            gate.Reset();
            writing.Reset();
            writer.Enqueue(Rented("first"), completed);
            Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));
            var merged = Rented("merged away");
            var last = Rented("last");
            // The count covers this thread alone, so the writer's own work stays out of it. Both
            // buffers were rented beforehand for the same reason.
            var before = GC.GetAllocatedBytesForCurrentThread();
            writer.Enqueue(merged, completed);
            writer.Enqueue(last, completed);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            gate.Set();
            Assert.True(writer.Flush());
            writer.DeliverCompletions();
        }

        // Holds the second round's figure, as each round overwrites it.
        Assert.Equal(0, allocated);
        Assert.Equal(6, heard);
        Assert.Equal("last", File.ReadAllText(PathOf("store")));
        // The previous copy is "first" and not "merged away", which shows that the middle write
        // never reached the disk.
        Assert.Equal("first", File.ReadAllText(PathOf("store") + AtomicFile.PreviousSuffix));
    }

    [Fact]
    public void A_failing_file_is_reported_to_its_own_requests_and_logged_once_on_the_caller()
    {
        var disk = new FaultyFileSystem().Fail(FaultyFileSystem.FileOp.Create, "player", FaultyFileSystem.DiskFull);
        using var log = new Log(LogLevel.Exception + 1);
        var errors = new List<LogEntry>();
        log.MessageLogged += errors.Add;
        using var writer = new BackgroundFileWriter(disk, log);
        var heard = new List<string>();

        // The two requests may or may not merge, depending on timing, and the results must be the
        // same either way: the pair fails because of player, while the request for store alone
        // succeeds.
        for (var i = 0; i < 3; i++)
        {
            writer.Enqueue([new FileWrite(PathOf("store"), [1]), new FileWrite(PathOf("player"), [1])], ok => heard.Add("both:" + ok));
            writer.Enqueue([new FileWrite(PathOf("store"), [2])], ok => heard.Add("store:" + ok));
            writer.Flush();
        }

        // The failures have already happened by now, but the log entry waits for the caller to
        // deliver.
        Assert.Empty(errors);
        writer.DeliverCompletions();
        Assert.Equal(["both:False", "store:True", "both:False", "store:True", "both:False", "store:True"], heard);
        // Three rounds of the same failure make a single entry.
        Assert.Single(errors);
        Assert.Contains("player", errors[0].Message, StringComparison.Ordinal);
        Assert.Equal([2], File.ReadAllBytes(PathOf("store")));
        Assert.False(File.Exists(PathOf("player")));
    }
}
