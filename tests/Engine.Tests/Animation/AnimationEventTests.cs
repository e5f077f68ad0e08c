/*
 * Tests when clip events fire and who receives them. Play puts a Fader and an Animation with a
 * one-second clip on the same object, and the Fader lists the event names in the order they
 * arrive. The tests raise the time scale so that one frame jumps over several events, or step
 * small frames, and expect the same order either way. The rest cover event arguments, stopping
 * from inside a handler and a handler that throws.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

public sealed class AnimationEventTests : AnimationTestBase
{
    /// <summary>
    /// Events sit on both edges and in the middle, because the edges are where a loop or a turn
    /// could drop an event or fire it twice.
    /// </summary>
    private static AnimationClip Clip(AnimationWrapMode mode) => AnimationClip.Create("c")
        .Length(1f)
        .Wrap(mode)
        .Event(0f, "start")
        .Event(0.5f, "mid")
        .Event(1f, "end")
        .Build();

    /// <summary>
    /// The clip starts as soon as the component is added, but no time passes before the first Step,
    /// so a test can still set the time scale afterwards.
    /// </summary>
    private (Fader Fader, Animation Animation) Play(AnimationWrapMode mode)
    {
        var go = new GameObject("obj");
        var fader = go.AddComponent<Fader>();
        var anim = go.AddComponent<Animation>(a => a.Clip = Clip(mode));
        return (fader, anim);
    }

    [Fact]
    public void Once_fires_each_event_once_even_when_a_frame_jumps_over_it()
    {
        var (fader, anim) = Play(AnimationWrapMode.Once);
        Host.World.Time.TimeScale = 20f; // 0.667 s per frame

        Host.Step();
        // The first frame covers 0 to 0.667 s, which includes the event at time zero; the second
        // runs past the end at 1 s.
        Assert.Equal(["start", "mid"], fader.Events);
        Host.Step();
        Assert.Equal(["start", "mid", "end"], fader.Events);
        Assert.False(anim.IsPlaying());
        Host.Step(5);
        // The clip has stopped, so further frames add nothing.
        Assert.Equal(3, fader.Events.Count);
    }

    [Fact]
    public void Once_fires_every_event_in_one_frame_that_covers_the_whole_clip()
    {
        var (fader, _) = Play(AnimationWrapMode.Once);
        Host.World.Time.TimeScale = 40f; // 1.333 s in one frame
        Host.Step();
        Assert.Equal(["start", "mid", "end"], fader.Events);
    }

    /// <summary>
    /// The same 3.1 s is given as one frame and as ten, and must yield the same list. Looping makes
    /// three full passes and starts a fourth: ten events. Ping-pong goes up, down, up and has just
    /// turned at the end: seven.
    /// </summary>
    public static TheoryData<AnimationWrapMode, float, int, string[]> Passes => new()
    {
        // Loop: each pass fires start (at 0), mid, end (at 1).
        { AnimationWrapMode.Loop, 3.1f, 1, ["start", "mid", "end", "start", "mid", "end", "start", "mid", "end", "start"] },
        { AnimationWrapMode.Loop, 0.31f, 10, ["start", "mid", "end", "start", "mid", "end", "start", "mid", "end", "start"] },

        // Ping-pong: the turning events (end, then start) fire once per turn.
        { AnimationWrapMode.PingPong, 3.1f, 1, ["start", "mid", "end", "mid", "start", "mid", "end"] },
        { AnimationWrapMode.PingPong, 0.31f, 10, ["start", "mid", "end", "mid", "start", "mid", "end"] },

        // Clamp-forever keeps playing but the end fires once.
        { AnimationWrapMode.ClampForever, 3.1f, 1, ["start", "mid", "end"] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Loop_and_ping_pong_fire_once_per_pass_whatever_the_frame_size(AnimationWrapMode mode, float secondsPerFrame, int frames, string[] expected)
    {
        var (fader, anim) = Play(mode);
        // Turns the wanted seconds per frame into a scale: 3.1 s over a 1/30 s frame is 93.
        Host.World.Time.TimeScale = secondsPerFrame / Frame;
        Host.World.Time.MaximumDeltaTime = 1f;

        Host.Step(frames);

        Assert.Equal(expected, fader.Events);
        Assert.True(anim.IsPlaying());
        // The state's time runs on across passes, so it reads 3.1 and not 0.1.
        Assert.Equal(3.1f, anim["c"]!.Time, 3);
    }

    [Fact]
    public void Small_steps_on_a_loop_fire_each_event_once_per_pass()
    {
        var (fader, _) = Play(AnimationWrapMode.Loop);
        Host.Step(80); // 2.67 s

        // Two full passes and 0.667 s of the third, which reaches mid but not end.
        Assert.Equal(["start", "mid", "end", "start", "mid", "end", "start", "mid"], fader.Events);
    }

    [Fact]
    public void Events_reach_the_delegate_first_then_every_receiver_with_their_arguments()
    {
        var go = new GameObject("obj");
        var first = go.AddComponent<Fader>();
        var second = go.AddComponent<Fader>();
        var seen = new List<string>();
        AnimationEvent? received = null;
        second.OnEvent = e => received = e;
        var clip = AnimationClip.Create("args")
            .Event(0.1f, (target, e) => seen.Add("callback:" + target.Name))
            .Event(0.2f, "Kick", "left", 2.5f, 3)
            .Length(0.5f)
            .Build();
        first.OnEvent = e => seen.Add("first:" + e.FunctionName);
        go.AddComponent<Animation>(a => a.Clip = clip);

        Host.Step(10);

        // An event made from a delegate has an empty function name and still goes to the
        // receivers, after its delegate has run.
        Assert.Equal(["callback:obj", "first:", "first:Kick"], seen);
        Assert.Equal(["", "Kick"], second.Events);
        Assert.NotNull(received);
        // Each event overwrites the variable, so it holds the last one, Kick.
        Assert.Equal(("left", 2.5f, 3), (received!.StringParameter, received.FloatParameter, received.IntParameter));
    }

    [Fact]
    public void A_handler_that_stops_the_clip_stops_the_events_after_it_in_the_same_frame()
    {
        var (fader, anim) = Play(AnimationWrapMode.Once);
        fader.OnEvent = e =>
        {
            if (e.FunctionName == "mid")
            {
                anim.Stop();
            }
        };
        // One frame is now 1.333 s and covers all three events, so end is missing only because the
        // handler stopped the clip at mid.
        Host.World.Time.TimeScale = 40f;

        Host.Step();

        Assert.Equal(["start", "mid"], fader.Events);
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        // The base class's host rethrows, which would end the test inside Step. This one logs the
        // exception instead, so delivery can go on.
        using var host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: false));
        var errors = new List<LogEntry>();
        host.Services.Log.MessageLogged += errors.Add;
        var go = new GameObject("obj");
        var bad = go.AddComponent<Fader>();
        // The throwing receiver is added before the good one, so the good one shows that delivery
        // went on.
        bad.OnEvent = _ => throw new InvalidOperationException("boom");
        var good = go.AddComponent<Fader>();
        go.AddComponent<Animation>(a => a.Clip = AnimationClip.Create("x").Event(0f, "ping").Length(1f).Build());

        host.Step(2);

        Assert.Equal(["ping"], good.Events);
        Assert.Contains(errors, e => e.Level == LogLevel.Exception && e.Message.Contains("boom", StringComparison.Ordinal));
        // The base class cleans up only its own Host, so this host's folder is removed here.
        host.DeleteFolder();
    }
}
