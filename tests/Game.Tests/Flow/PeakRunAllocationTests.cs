namespace Gridrun.Game.Tests.Flow;

/// <summary>
/// The busiest run of the game (the last season's last game, where the most opponents stand on
/// the pitch) allocates nothing per frame once its rows are coming, the score's text included.
/// </summary>
public sealed class PeakRunAllocationTests : FlowFixture
{
    [Fact]
    public void A_run_at_the_busiest_game_allocates_nothing_per_frame()
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            p.SetHasCompletedTutorial(cEndZoneKickoff.KICK_TUTORIAL, true);
            p.m_nCurrentSeason = 9;
            p.m_nCurrentGame = 4;

            // Won games carry the score on: a long winning streak shows numbers never shown before.
            p.CurrentScore = 4000;
        });
        Spawner.SetSeed(7);
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
        Runner.UpdateTweakables();
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 200, "running");

        // The plan opens with a normal and a hard segment; the challenging ones follow.
        var perSegment = Main.TweakablesManager.m_fDistanceToRun;
        Host.StepUntil(() => Runner.m_fCurrentDistance > (2 * perSegment) + 30f, 3000, "challenging segments");
        var scoreBefore = Player.CurrentScore;

        // The score reaches a new value every few frames, so each window sees several new
        // texts; a gem's save may fall in one window, not in all three.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(40);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.True(Player.CurrentScore > scoreBefore + 3, $"the score moved from {scoreBefore} to {Player.CurrentScore}");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 40 running frames");
    }
    [Fact]
    public void A_gem_picked_up_saves_the_game_without_allocating_and_the_store_on_disk_holds_it()
    {
        StartFlowRun();
        var pickups = Main.PickupsManager;

        // The first saves make the pooled buffers, requests and writers the later ones reuse.
        for (var i = 0; i < 3; i++)
        {
            pickups.CollectedGem(null);
            Host.Step(10);
        }

        // Every earlier save is down and heard of, so the next one heard of is this gem's.
        Main.SaveDataManager!.FlushSaves();
        var gems = Gems;
        var saved = 0;
        void Saved() => saved++;
        cSaveDataManager.OnGameDataSaved += Saved;
        try
        {
            // The writer's thread takes wall time (the file is flushed to disk), not frames.
            var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (10 * System.Diagnostics.Stopwatch.Frequency);
            var before = GC.GetAllocatedBytesForCurrentThread();
            pickups.CollectedGem(null);
            while (saved == 0 && System.Diagnostics.Stopwatch.GetTimestamp() < deadline)
            {
                Host.Step();
                Thread.Sleep(1);
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(saved > 0, "the gem's save was not heard of within 10 s");

            Assert.Equal(gems + 1, Gems);
            Assert.True(allocated == 0, $"{allocated} bytes allocated by a gem's save");
        }
        finally
        {
            cSaveDataManager.OnGameDataSaved -= Saved;
        }

        // What went down is the whole record, not the rented buffer's tail.
        var store = new cSaveDataPlennStore(subscribe: false);
        var file = File.ReadAllBytes(Main.SaveDataComponentPlennStore!.SavePath(Main.SaveDataManager!.m_SaveFilePrefix, Main.SaveDataManager.m_FileExtension));
        store.ReadFields(SaveFieldReader.Open(StreamEncryption.Decrypt(QuennetMain.GetDataFileKey(), file), cSaveDataPlennStore.TypeTag));
        Assert.Equal(gems + 1, store.m_PlennStoreCurrencies[cPlennStoreCatalog.CURRENCY_GEMS]);
    }
}
