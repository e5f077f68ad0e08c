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
        var poolsBefore = $"attackers {om.m_EnemyAttackerPool.m_PooledObstacles.Count}, blockers {om.m_TeamBlockerPool.m_PooledObstacles.Count}";
        PeakRun.Start(host);
        var peak = 0;
        var runner = Main.CharacterManager.m_CharacterController;
        var frames = 0;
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
