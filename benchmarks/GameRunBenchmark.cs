using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Gridrun.Engine;
using Gridrun.Game;

namespace Gridrun.Benchmarks;

/// <summary>
/// One frame of the real game at its busiest: season 9 game 4 (the last and longest plan), the
/// runner untouchable, measured from the first challenging segment on, where the most opponents
/// stand on the pitch at once. Every iteration starts a fresh run from the title. The runner
/// picks up the gems in its lanes, and each gem saves the game on its frame: the main thread
/// serialises into reused buffers, so those frames allocate nothing there; the file writer's
/// thread allocates for its own work (paths, streams), which the allocation column, counting the
/// whole process, includes. <c>--peak-frames</c> shows the main thread's frame by frame. The
/// frames are measured once the game's code has reached its optimised tier (see
/// <see cref="SteadyCodeConfig"/>).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SteadyCodeConfig))]
public class GameRunBenchmark
{
    public const int FramesPerIteration = 240;

    public const int Season = 9;

    public const int Game = 4;

    private HeadlessHost _host = null!;

    private static cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameBoot.ToTitle(Season, Game);
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
    }

    [IterationSetup]
    public void StartRun() => PeakRun.Start(_host);

    [GlobalCleanup]
    public void Cleanup() => GameBoot.Shutdown(_host);

    [Benchmark]
    public void Frame() => _host.Step();
}

/// <summary>
/// A run frame is short and each iteration runs only 240 of them, so the runtime's wait before it
/// recompiles hot code keeps the game's methods at their first, quick tier for dozens of
/// iterations, long after the warm-up has called them stable: the figure would be that tier's.
/// Recompiling as soon as a method is hot, with warm-up iterations enough to get there, measures
/// the code a player's game runs after its first seconds.
/// </summary>
internal sealed class SteadyCodeConfig : ManualConfig
{
    public SteadyCodeConfig() => AddJob(Job.Default
        .WithInvocationCount(GameRunBenchmark.FramesPerIteration)
        .WithUnrollFactor(1)
        .WithWarmupCount(40)
        .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
}

/// <summary>Starts a run of the booted game and steps it to where the opponents peak.</summary>
internal static class PeakRun
{
    private static cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    public static void Start(HeadlessHost host)
    {
        Main.GameManager.PreparePreRun(true);
        Main.ObstaclesManager.SetSeed(7);
        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
        host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 400, "running");

        // The plan opens with a normal and a hard segment; the challenging ones follow.
        var perSegment = Main.TweakablesManager.m_fDistanceToRun;
        host.StepUntil(() => Runner.m_fCurrentDistance > (2 * perSegment) + 30f, 3000, "challenging segments");

        // The end zone is placed 30 units before the end: the measured frames must stay short of it.
        var needed = Runner.m_fCurrentDistance + (GameRunBenchmark.FramesPerIteration * Runner.m_fRunnerSpeed * host.FixedStep) + 30f;
        if (Runner.m_State != cCharacterController.eState.RUNNING || needed > Runner.m_fMaxDistance)
        {
            throw new InvalidOperationException($"The run is too short to measure: {Runner.m_State} at {Runner.m_fCurrentDistance:F0} of {Runner.m_fMaxDistance:F0} units.");
        }

        // The run's start-up garbage is collected here, not inside the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Opponents standing on the pitch now, across the four pools.</summary>
    public static int ActiveOpponents()
    {
        var om = Main.ObstaclesManager;
        return Active(om.m_EnemyAttackerPool) + Active(om.m_EnemyMascotAttackerPool) + Active(om.m_TeamBlockerPool) + Active(om.m_TeamMascotBlockerPool);
    }

    private static int Active(cObstaclePooler pool)
    {
        var n = 0;
        foreach (var root in pool.m_PooledParents)
        {
            if (root.ActiveInHierarchy)
            {
                n++;
            }
        }

        return n;
    }
}

/// <summary>One frame of the title screen left idle, as the player first sees it.</summary>
[MemoryDiagnoser]
public class TitleFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameBoot.ToTitle();
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => GameBoot.Shutdown(_host);

    [Benchmark]
    public void Frame() => _host.Step();
}
