/*
 * Checks the log's two outputs, the MessageLogged hook and the text file, and that an exception in
 * a component's Update is logged without ending the frame. File tests write below a folder with a
 * fresh GUID name, which Dispose removes if it was created, and they dispose the log before
 * reading the file back.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Hook_gets_level_message_and_stack_and_the_file_gets_the_line()
    {
        // The argument lies one past LogLevel.Exception, yet Info entries still reach both the
        // hook and the file, so it filters neither.
        using var log = new Log(LogLevel.Exception + 1);
        var seen = new List<LogEntry>();
        log.MessageLogged += seen.Add;
        var file = Path.Combine(_dir, "log.txt");
        log.OpenFile(file);

        log.Info("hello");
        log.Error("broken");
        log.Assert(false, "never");
        log.Exception(new InvalidOperationException("boom"), "ctx");

        Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Assert, LogLevel.Exception], seen.Select(e => e.Level));
        // No exception was passed with the error, so the stack must be that of the caller, and
        // this method's name has to be in it.
        Assert.Contains(nameof(Hook_gets_level_message_and_stack_and_the_file_gets_the_line), seen[1].StackText, StringComparison.Ordinal);
        Assert.Contains("boom", seen[3].StackText, StringComparison.Ordinal);
        // Closes the file before it is read. The using declaration disposes the log again at the
        // end, so Dispose has to bear a second call.
        log.Dispose();
        var text = File.ReadAllText(file);
        Assert.Contains("[Info] hello", text, StringComparison.Ordinal);
        Assert.Contains("[Exception] InvalidOperationException: boom (ctx)", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_line_of_the_file_starts_with_the_clocks_utc_time()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 29, 13, 20, 16, 250, DateTimeKind.Utc), TimeSpan.FromHours(5));
        var file = Path.Combine(_dir, "log.txt");
        using (var log = new Log(LogLevel.Exception + 1) { Clock = clock })
        {
            log.OpenFile(file);
            log.Info("first");
            clock.Advance(TimeSpan.FromSeconds(61.5));
            log.Warning("second");
        }

        var lines = File.ReadAllLines(file);
        // 61.5 s after 13:20:16.250 is 13:21:17.750. The clock's five-hour offset must not show,
        // as the lines are in UTC.
        Assert.Equal(["2026-12-29T13:20:16.250Z [Info] first", "2026-12-29T13:21:17.750Z [Warning] second"], lines);
    }

    [Fact]
    public void Callback_exceptions_are_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: false));
        var seen = new List<LogEntry>();
        host.Services.Log.MessageLogged += seen.Add;
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Counter>();
        host.Step(3);
        // Three frames give three counts and three logged exceptions, so the failing component is
        // neither switched off nor able to stop the other one.
        Assert.Equal(3, good.Count);
        Assert.Equal(3, seen.Count(e => e.Level == LogLevel.Exception));
        host.DeleteFolder();
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("bad update");
    }

    private sealed class Counter : Component
    {
        public int Count;

        protected internal override void Update() => Count++;
    }
}
