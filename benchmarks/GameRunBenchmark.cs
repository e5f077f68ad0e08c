using BenchmarkDotNet.Attributes;
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Content;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Benchmarks;

/// <summary>
/// One frame of the real game mid-run: the main scene as the desktop starts it, the tutorial
/// done, the runner untouchable, a long run of the hardest segments warmed up to its peak of
/// opponents. Every iteration starts a fresh run, so none reaches the end zone.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class GameRunBenchmark
{
    public const int FramesPerIteration = 600;

    // The longest run there is, all of it at the densest rows.
    private const string Segments = "CCCCCCCCCCC";

    private const int WarmUpFrames = 150;

    private HeadlessHost _host = null!;

    private static cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    [GlobalSetup]
    public void Setup()
    {
        Main.ResetForTests();
        _host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        var world = _host.World;
        ContentCatalog.Register(world.Services.Resources);
        AudioContent.Register(world.Services.Resources);
        GameScenes.Register(world);
        cSaveDataManager.OnGameDataLoaded += TutorialDone;
        _host.LoadScene(GameScenes.LOADING_SCENE);
        _host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        _host.Step();
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
    }

    private static void TutorialDone()
    {
        cSaveDataManager.OnGameDataLoaded -= TutorialDone;
        Main.SaveDataPlayer.SetHasCompletedTutorial(0, true);
    }

    [IterationSetup]
    public void StartRun()
    {
        Main.GameManager.PreparePreRun(true);
        Main.DifficultyManager.m_CurrentDifficultySet = DifficultyData.Set(0, 0, 0, Segments);
        Runner.UpdateTweakables();
        Main.ObstaclesManager.SetSeed(7);
        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
        _host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 400, "running");
        _host.Step(WarmUpFrames);

        // The end zone is placed 30 units before the end: the measured frames must stay short of it.
        var needed = Runner.m_fCurrentDistance + (FramesPerIteration * Runner.m_fRunnerSpeed * _host.FixedStep) + 30f;
        if (Runner.m_State != cCharacterController.eState.RUNNING || needed > Runner.m_fMaxDistance)
        {
            throw new InvalidOperationException($"The run is too short to measure: {Runner.m_State} at {Runner.m_fCurrentDistance:F0} of {Runner.m_fMaxDistance:F0} units.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _host.DeleteFolder();
        Main.ResetForTests();
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
