/*
 * Plays season index 9, game index 4 with collisions off, and prints the bytes allocated per frame
 * on the title, then time, bytes and gen 0 collections while running. Bytes are counted for the
 * calling thread, so work on other threads is left out.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Gridrun.Game.Tests.Flow;

/// <summary>
/// Prints the cost of a whole game frame while running at the hardest season's opponents: time
/// and managed bytes per frame. A report, not a timed assertion.
/// </summary>
public sealed class FrameCostReport(ITestOutputHelper output) : FlowFixture
{
    [Fact]
    public void A_frame_of_a_run_at_peak_opponents_is_reported()
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
            p.m_nCurrentSeason = 9;
            p.m_nCurrentGame = 4;
        });
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
        Runner.UpdateTweakables();
        // Sixty frames pass before each measurement, to keep the costs of loading and starting out
        // of the averages.
        Host.Step(60);
        var titleBefore = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(100);
        output.WriteLine("title: {0:F0} bytes per frame", (GC.GetAllocatedBytesForCurrentThread() - titleBefore) / 100.0);
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 200, "running");
        Host.Step(60);

        const int frames = 300;
        var ran = 0;
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        watch.Start();
        // Stops early if the run ends, so the averages divide by the frames that ran and not by
        // 300.
        for (var i = 0; i < frames && Runner.m_State == cCharacterController.eState.RUNNING; i++)
        {
            Host.Step();
            ran++;
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine("frames {0}: {1:F3} ms per frame, {2:F0} bytes per frame, gen0 collections {3}, difficulty set {4}",
            ran, watch.Elapsed.TotalMilliseconds / ran, (double)bytes / ran, GC.CollectionCount(0) - collections, Main.DifficultyManager.GetCurrentSetIndex());
        // Guards against averages taken over too short a run.
        Assert.True(ran > 100, "the run ended after " + ran + " frames");
    }
}
