/*
 * Checks messages addressed by object name and method name. Post only queues a message, from
 * whatever thread, and the next Host.Step delivers it to the receiver, which records the argument
 * and the frame.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Messaging;

public sealed class EngineMessageTests : EngineTestBase
{
    public EngineMessageTests()
        : base(rethrow: false)
    {
    }

    private sealed class Receiver : Component
    {
        public List<(string, int)> Got { get; } = new();

        /// <summary>
        /// Found by its name in the posted string, although it is private. Renaming it breaks
        /// delivery without a compile error.
        /// </summary>
        private void onNativeAlertCallback(string arg) => Got.Add((arg, Time.FrameCount));

        public void Ping() => Got.Add(("ping", Time.FrameCount));
    }

    [Fact]
    public void Messages_from_other_threads_arrive_at_the_next_frame_start()
    {
        var r = new GameObject("PlennApp").AddComponent<Receiver>();
        Host.Step();
        var t = new Thread(() => World.Messages.Post("PlennApp", "onNativeAlertCallback", "0"));
        t.Start();
        // The post has surely happened once Join returns, so the empty list below proves that
        // delivery waits for a frame, not that the thread was late.
        t.Join();
        Assert.Empty(r.Got);
        Host.Step();
        Assert.Equal([("0", 2)], r.Got);

        World.Messages.Post("PlennApp", "Ping");
        Host.Step();
        Assert.Equal(("ping", 3), r.Got[1]);
    }

    [Theory]
    [InlineData("Nobody", "Ping")]
    [InlineData("PlennApp", "NoSuchMethod")]
    public void Unknown_targets_are_logged_not_thrown(string obj, string method)
    {
        new GameObject("PlennApp").AddComponent<Receiver>();
        var warnings = new List<LogEntry>();
        World.Services.Log.MessageLogged += warnings.Add;
        World.Messages.Post(obj, method, "x");
        Host.Step();
        Assert.Contains(warnings, w => w.Level == LogLevel.Warning && w.Message.Contains(method, StringComparison.Ordinal));
    }
}
