/*
 * Checks how routines advance, wait and stop. A routine runs to its first yield inside
 * StartRoutine, and later resumes during host steps once the yielded instruction is satisfied. The
 * iterators here append letters or tags to a list, or count ticks, so each test can tell in which
 * frame a part ran.
 */
using System.Collections;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Core;

public sealed class RoutineTests : EngineTestBase
{
    private sealed class Runner : Component
    {
        public List<string> Seen { get; } = new();
    }

    private static IEnumerator Steps(List<string> seen)
    {
        seen.Add("a");
        yield return null;
        seen.Add("b");
        yield return new WaitForSeconds(0.5f);
        seen.Add("c");
        // Yielding another iterator runs it to its own first yield in the same frame, and this
        // routine goes on in the frame the inner one ends. So "c" and "d" appear together, and "e"
        // one step later.
        yield return Nested(seen);
        seen.Add("e");
    }

    private static IEnumerator Nested(List<string> seen)
    {
        seen.Add("d");
        yield return null;
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_then_resumes_each_frame()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var routine = r.StartRoutine(Steps(r.Seen));
        Assert.Equal(["a"], r.Seen);
        Host.Step();
        Assert.Equal(["a", "b"], r.Seen);

        // Half a second at 1/30 s is 15 frames.
        Host.Step(14);
        // The wait began in the step that added "b". Fourteen frames make about 0.467 s, still
        // short of 0.5.
        Assert.Equal(["a", "b"], r.Seen);
        Host.Step();
        Assert.Equal(["a", "b", "c", "d"], r.Seen);
        Host.Step();
        Assert.Equal(["a", "b", "c", "d", "e"], r.Seen);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scaled_wait_stops_at_time_scale_zero_but_realtime_wait_goes_on()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartRoutine(Wait(new WaitForSeconds(0.1f), r.Seen, "scaled"));
        r.StartRoutine(Wait(new WaitForSecondsRealtime(0.1f), r.Seen, "real"));
        World.Time.TimeScale = 0;
        // Ten frames are a third of a second, well past the 0.1 s wait, so the scaled routine is
        // held back only by the zero time scale.
        Host.Step(10);
        Assert.Equal(["real"], r.Seen);
        World.Time.TimeScale = 1;
        Host.Step(10);
        Assert.Equal(["real", "scaled"], r.Seen);
    }

    /// <summary>
    /// Waits for whatever is passed in, be it a wait instruction or another routine, and then
    /// records the tag.
    /// </summary>
    private static IEnumerator Wait(object instruction, List<string> seen, string tag)
    {
        yield return instruction;
        seen.Add(tag);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop-one")]
    [InlineData("stop-all")]
    public void Routines_stop_with_their_owner_or_when_asked(string how)
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        var count = 0;
        var routine = r.StartRoutine(Forever(() => count++));
        Host.Step(2);
        // The tick ran once when the routine started and once in each of the two steps, so this is
        // 3.
        var before = count;
        switch (how)
        {
            case "deactivate": go.SetActive(false); break;
            // Destroying must also stop the routine before its next tick, although the object
            // itself is removed only during a later step.
            case "destroy": EngineObject.Destroy(go); break;
            case "stop-one": r.StopRoutine(routine); break;
            case "stop-all": r.StopAllRoutines(); break;
        }

        Host.Step(5);
        Assert.False(routine.IsRunning);
        Assert.Equal(before, count);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_the_condition_holds()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var flag = false;
        r.StartRoutine(Wait(new WaitUntil(() => flag), r.Seen, "done"));
        Host.Step(3);
        Assert.Empty(r.Seen);
        // Nothing resumes when the flag changes; the condition is looked at during the next step.
        flag = true;
        Host.Step();
        Assert.Equal(["done"], r.Seen);
    }

    [Fact]
    public void A_routine_may_wait_for_another()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var inner = r.StartRoutine(Wait(new WaitForFrames(3), r.Seen, "inner"));
        // The handle from StartRoutine is itself a valid thing to yield. The inner routine waits
        // three frames, and five steps leave room for the outer one to follow.
        r.StartRoutine(Wait(inner, r.Seen, "outer"));
        Host.Step(5);
        Assert.Equal(["inner", "outer"], r.Seen);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_an_error()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        go.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => r.StartRoutine(Forever(() => { })));
    }
}
