/*
 * Boots the game headless, plays a number of scripted runs and times every measured frame by
 * itself. Run registers the content and scenes, waits for the main scene, then alternates
 * StartRun, which brings the runner up to speed, with a loop of timed steps. Frames in which the
 * gem balance changes are also kept in a second list. After the runs it times 200 save calls
 * alone, and Print reduces each list to three figures. The game's state is static, so it is reset
 * before the host is made and again at the end.
 */
using System.Diagnostics;
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Content;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Benchmarks;

/// <summary>
/// Wall time of every frame of real runs in which the runner collects gems, saves included,
/// on a real data folder. BenchmarkDotNet gives means; a hitch only shows in the tail, so this
/// prints the median, the 99th percentile and the worst frame instead.
/// Run with: dotnet run -c Release --project benchmarks -- frametimes [runs]
/// </summary>
public static class FrameTimeProbe
{
    private const int FramesPerRun = 600;

    /// <summary>
    /// Stepped at the end of StartRun, outside the timing, so the frames just after the start do
    /// not enter the figures.
    /// </summary>
    private const int WarmUpFrames = 150;

    /// <summary>
    /// Replaced by the third argument when there is one; StartRun reads it to build the difficulty
    /// set.
    /// </summary>
    private static string Segments = "CCCCCCCCCCC";

    public static int Run(string[] args)
    {
        // args[0] is the mode word itself, so the run count is args[1]; a missing or non-numeric
        // one gives 10.
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 10;
        Segments = args.Length > 2 ? args[2] : Segments;
        Main.ResetForTests();
        using var host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        try
        {
            ContentCatalog.Register(host.World.Services.Resources);
            AudioContent.Register(host.World.Services.Resources);
            GameScenes.Register(host.World);
            // Subscribed before the loading scene starts, so the handler is in place when the save
            // data arrives.
            cSaveDataManager.OnGameDataLoaded += TutorialDone;
            host.LoadScene(GameScenes.LOADING_SCENE);
            // Main's managers are used directly from here on, so stepping must continue until the
            // scene has made them.
            host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
            host.Step();
            Main.TweakablesManager.m_bDisablePlayerCollision = true;

            var frames = new List<double>(runs * FramesPerRun);
            var pickupFrames = new List<double>();
            var gemsBefore = Main.SaveDataComponentPlennStore!.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);
            // Timestamp ticks per millisecond: a frequency of 10,000,000 gives 10,000.
            var ticks = Stopwatch.Frequency / 1000.0;
            var random = new Random(11);
            for (var r = 0; r < runs; r++)
            {
                StartRun(host);
                for (var f = 0; f < FramesPerRun; f++)
                {
                    // Weave across the lanes, as a player does, to reach the gems.
                    if (f % 12 == 0)
                    {
                        Main.CharacterManager.m_CharacterController.m_LaneChangeQueue = random.Next(2) == 0 ? cCharacterController.eDirection.LEFT : cCharacterController.eDirection.RIGHT;
                    }

                    // The balance is read outside the timed span, so the lookup does not count
                    // towards the frame.
                    var gems = Main.SaveDataComponentPlennStore.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);
                    var t0 = Stopwatch.GetTimestamp();
                    host.Step();
                    var ms = (Stopwatch.GetTimestamp() - t0) / ticks;
                    frames.Add(ms);
                    if (Main.SaveDataComponentPlennStore.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) != gems)
                    {
                        pickupFrames.Add(ms);
                    }
                }
            }

            var collected = Main.SaveDataComponentPlennStore.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) - gemsBefore;
            Console.WriteLine($"{runs} runs, {frames.Count} frames, {pickupFrames.Count} frames with a gem pickup ({collected} gems), {Main.SaveDataManager!.m_SaveDataVersion} full saves");
            Print("all frames", frames);
            Print("pickup frames", pickupFrames);

            // The full save alone, as the frame that asks for it pays it.
            var saves = new List<double>();
            for (var i = 0; i < 200; i++)
            {
                // Only the call is timed. The step after it lets the game move on between saves
                // and stays out of the figure.
                var t0 = Stopwatch.GetTimestamp();
                Main.SaveDataManager.SaveGame();
                saves.Add((Stopwatch.GetTimestamp() - t0) / ticks);
                host.Step();
            }

            Print("full save call", saves);
            return 0;
        }
        finally
        {
            // Disposed here because the folder is deleted next, while the using declaration would
            // only act after this block. Dispose therefore has to accept a second call.
            host.Dispose();
            host.DeleteFolder();
            Main.ResetForTests();
        }
    }

    private static void TutorialDone()
    {
        // The event is static and would outlive this probe, so the handler removes itself on its
        // first call.
        cSaveDataManager.OnGameDataLoaded -= TutorialDone;
        Main.SaveDataPlayer.SetHasCompletedTutorial(0, true);
    }

    /// <summary>
    /// Every run gets the same segments and obstacle seed. The runs differ in their lane changes,
    /// which continue one random sequence from run to run.
    /// </summary>
    private static void StartRun(HeadlessHost host)
    {
        var runner = Main.CharacterManager.m_CharacterController;
        Main.GameManager.PreparePreRun(true);
        Main.DifficultyManager.m_CurrentDifficultySet = DifficultyData.Set(0, 0, 0, Segments);
        runner.UpdateTweakables();
        Main.ObstaclesManager.SetSeed(7);
        Main.GameManager.StartState(cGameManager.eState.TITLE_SCREEN_GAME_START);
        host.StepUntil(() => runner.m_State == cCharacterController.eState.RUNNING, 400, "running");
        host.Step(WarmUpFrames);
    }

    private static void Print(string what, List<double> ms)
    {
        if (ms.Count == 0)
        {
            Console.WriteLine($"{what}: none");
            return;
        }

        ms.Sort();
        // Nearest rank on the sorted list: with 200 values the median is ceil(100) - 1, index 99.
        // A single value gives index 0 for both quantiles. The sort reorders the caller's list, so
        // frame order is lost after printing.
        double At(double q) => ms[Math.Min(ms.Count - 1, (int)Math.Ceiling(q * ms.Count) - 1)];
        Console.WriteLine($"{what}: median {At(0.5):F3} ms, p99 {At(0.99):F3} ms, max {ms[^1]:F3} ms");
    }
}
