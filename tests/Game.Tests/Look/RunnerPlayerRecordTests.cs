/*
 * Checks where a run's statistics end up. `cRunnerPlayerRecord.Current` gives an in-memory record
 * when there is no save data, and otherwise writes through to the saved player. One test plays a
 * real run through the host and compares the runner with the save data; the others call the record
 * directly and read the values back.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Look;

public sealed class RunnerPlayerRecordTests : GameFixture
{
    private cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    /// <summary>A player save component that outlives the scene change, as the save data does.</summary>
    private cSaveDataPlayer CreateSavedPlayer()
    {
        var go = new GameObject("SaveData");
        go.AddComponent<cSaveDataComponent_Player>(c => c.m_SaveKey = "player");
        Host.World.Scenes.DontDestroyOnLoad(go);
        return Main.SaveDataPlayer;
    }

    [Fact]
    public void Without_save_data_the_run_keeps_its_record_in_memory()
    {
        var record = cRunnerPlayerRecord.Current;
        Assert.IsType<cRunnerPlayerRecord.InMemory>(record);
        record.IncreaseRunStat(eStats.TOUCHDOWNS, 2f);
        // `STAT_COUNT` gets the same 2 as the touchdowns but must read back 0, so the record has
        // to drop it without throwing.
        record.IncreaseRunStat(eStats.STAT_COUNT, 2f);

        // `Current` is fetched again instead of reusing `record`, which shows that the value
        // outlives a single lookup.
        Assert.Equal(2f, cRunnerPlayerRecord.Current.GetRunStat(eStats.TOUCHDOWNS));
        Assert.Equal(0f, cRunnerPlayerRecord.Current.GetRunStat(eStats.STAT_COUNT));
        Assert.False(record.GetHasCompletedTutorial(10));
    }

    [Fact]
    public void A_run_writes_its_statistics_and_tutorial_into_the_saved_player_record()
    {
        // Tutorial 0 is marked as completed during the load, so the run starts without it;
        // `m_bTutorialActive` is checked once the runner moves.
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        var saved = Main.SaveDataPlayer;
        Assert.True(cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0));

        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 150, "running");
        Assert.False(Runner.m_bTutorialActive);
        Host.StepSeconds(1f);

        var yards = saved.GetStatAsFloat(eStats.PLAYER_DISTANCE, eStatType.RUN_STAT);
        Assert.Equal(Runner.GetCurrentDistanceInYards(), yards, 3);
        Assert.True(yards > 1f);
        // Nothing but running has scored so far, so score and distance must agree to three
        // decimals.
        Assert.Equal(yards, saved.GetStatAsFloat(eStats.PLAYER_SCORE, eStatType.RUN_STAT), 3);
        Assert.Equal(yards, saved.m_fCurrentScore, 3);
        Assert.Equal(yards, cRunnerPlayerRecord.Current.GetRunStat(eStats.PLAYER_DISTANCE), 3);

        var root = new GameObject("Attacker");
        var volume = new GameObject("Volume", root.Transform) { Layer = cCharacterController.LAYER_ENEMY_ATTACKER };
        volume.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        // The position is read after the second of running, which puts the volume 2 units ahead of
        // where the runner is now.
        root.Transform.Position = Runner.Transform.Position + new Vector3(0f, 0.9f, 2f);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.GAME_OVER_DELAY, 10, "tackle");

        Assert.Equal(1f, saved.GetStatAsFloat(eStats.TIMES_TACKLED, eStatType.RUN_STAT));
    }

    [Fact]
    public void The_saved_record_counts_nothing_toward_the_score_in_a_golden_run()
    {
        var saved = CreateSavedPlayer();
        var golden = new GameObject("GoldenRunManager").AddComponent<cGoldenRunManager>();
        Host.Step();
        var record = cRunnerPlayerRecord.Current;

        // The 6 points fall inside the golden run and are dropped, the 2 after it count, so the
        // score is 2 and not 8. The touchdown made inside it still counts.
        golden.m_IsActive = true;
        record.IncreaseRunStat(eStats.PLAYER_SCORE, 6f);
        record.IncreaseRunStat(eStats.TOUCHDOWNS, 1f);
        golden.m_IsActive = false;
        record.IncreaseRunStat(eStats.PLAYER_SCORE, 2f);

        Assert.Equal(2f, saved.GetStatAsFloat(eStats.PLAYER_SCORE, eStatType.RUN_STAT));
        Assert.Equal(1f, saved.GetStatAsFloat(eStats.TOUCHDOWNS, eStatType.RUN_STAT));
    }
}
