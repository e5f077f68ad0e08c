/*
 * Prints two reports on the same heavy game that GameRunBenchmark measures. Both boot to the
 * title, turn off player collision and let PeakRun.Start bring the runner to the challenging
 * segments. PeakReport then steps until the run ends, tracking the highest opponent count and how
 * far the pools grew. PeakFrames repeats the start for several iterations on one host and looks at
 * single frames instead.
 */
using Gridrun.Game;

namespace Gridrun.Benchmarks;

/// <summary>Opponents on the pitch and pool sizes over a whole run of the busiest game.</summary>
internal static class PeakReport
{
    public static void Print()
    {
        var host = GameBoot.ToTitle(GameRunBenchmark.Season, GameRunBenchmark.Game);
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
        var om = Main.ObstaclesManager;
        int Pools() => om.m_EnemyAttackerPool.m_PooledObstacles.Count + om.m_TeamBlockerPool.m_PooledObstacles.Count;
        // Formatted before the run starts, because the counts are live and would otherwise show
        // the pools after they had grown.
        var poolsBefore = $"attackers {om.m_EnemyAttackerPool.m_PooledObstacles.Count}, blockers {om.m_TeamBlockerPool.m_PooledObstacles.Count}";
        PeakRun.Start(host);
        var peak = 0;
        var runner = Main.CharacterManager.m_CharacterController;
        var frames = 0;
        // The state is tested first, so the check that sees the run end does not advance the
        // counter. The limit of 5000 stops a run that never leaves RUNNING.
        while (runner.m_State == cCharacterController.eState.RUNNING && frames++ < 5000)
        {
            host.Step();
            peak = Math.Max(peak, PeakRun.ActiveOpponents());
        }

        Console.WriteLine($"pools at load: {poolsBefore}; after the run: attackers {om.m_EnemyAttackerPool.m_PooledObstacles.Count}, blockers {om.m_TeamBlockerPool.m_PooledObstacles.Count} ({Pools()} in all)");
        Console.WriteLine($"most opponents on the pitch at once (from the challenging segments on): {peak}; frames {frames}");
        GameBoot.Shutdown(host);
    }
}

/// <summary>Per-frame time and allocation of the measured peak frames, to find the outliers.</summary>
internal static class PeakFrames
{
    public static void Print(int iterations = 3)
    {
        var host = GameBoot.ToTitle(GameRunBenchmark.Season, GameRunBenchmark.Game);
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            PeakRun.Start(host);
            var sw = new System.Diagnostics.Stopwatch();
            var times = new double[GameRunBenchmark.FramesPerIteration];
            for (var f = 0; f < times.Length; f++)
            {
                // Counts this thread's allocations only, so work done on other threads does not
                // show up in the bytes.
                var a = GC.GetAllocatedBytesForCurrentThread();
                var gcs = GC.CollectionCount(0);
                sw.Restart();
                host.Step();
                times[f] = sw.Elapsed.TotalMicroseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - a;
                // A frame is printed if it allocated, saw a collection or took over 150 us. The
                // readings are taken before the printing, and the next frame takes new baselines,
                // so console output is charged to no frame.
                if (bytes > 0 || GC.CollectionCount(0) != gcs || times[f] > 150)
                {
                    Console.WriteLine($"  frame {f}: {times[f]:F0} us, {bytes} B, gc {GC.CollectionCount(0) - gcs}");
                }
            }

            // Sorted only after the loop, since the lines above need frame order. With 240 times
            // the median is element 120 and p95 element 228.
            Array.Sort(times);
            Console.WriteLine($"iteration {iteration}: median {times[times.Length / 2]:F1} us, mean {times.Average():F1} us, p95 {times[(int)(times.Length * 0.95)]:F1} us");
        }

        GameBoot.Shutdown(host);
    }
}
