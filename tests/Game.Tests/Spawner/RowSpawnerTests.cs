/*
 * Tests where the row spawner puts opponents and gems along a run, when it freezes, hides or
 * clears them, and that placing them allocates nothing. The layout tests call StartOn, which swaps
 * in presets and a segment plan before the tap that starts the run. Record then steps the host
 * frame by frame and notes a row whenever m_CurrentDistance changes. Runner, spawner and managers
 * come from the fixture and keep their state through a test, so a start has to come before any
 * stepping. A segment is 45 units long, which is 10 yards of 4.5 units.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cDifficultyManager;

namespace Gridrun.Game.Tests.Spawner;

public sealed class RowSpawnerTests : RunFixture
{
    /// <summary>
    /// A snapshot of one row. Speeds and positions are copied at placement, because the obstacles
    /// are live objects that go on changing as the run is stepped.
    /// </summary>
    private sealed record Row(int Distance, List<cObstacle> Obstacles, List<float> Speeds, List<Vector3> Positions);

    /// <summary>A run on a plan of the given segments, with every preset set as given.</summary>
    private void StartOn(string segments, cDifficulty? easy = null, cDifficulty? normal = null, bool tutorialDone = true, int seed = 7)
    {
        // The plan and presets must be in place before the tap, and UpdateTweakables comes after
        // the assignments so that it sees the new values.
        StartGame(tutorialDone, seed: seed, beforeTap: () =>
        {
            var d = Main.DifficultyManager;
            d.m_EasyDifficultySettings = easy ?? d.m_EasyDifficultySettings;
            d.m_NormalDifficultySettings = normal ?? d.m_NormalDifficultySettings;
            d.m_CurrentDifficultySet = DifficultyData.Set(0, 0, 0, segments);
            Runner.UpdateTweakables();
        });
    }

    /// <summary>
    /// attackers and blockers set the mix of kinds drawn, not the number in a row: with 0 for one,
    /// only the other kind appears, perRow at a time.
    /// </summary>
    private static cDifficulty Preset(float perRow, int attackers = 1, int blockers = 0) =>
        new() { m_ObstaclesPerRow = perRow, m_NumberOfEnemyAttackers = attackers, m_NumberOfTeamDefenders = blockers };

    /// <summary>Step until the runner is this far, noting each row as it is placed.</summary>
    private List<Row> Record(float distance, Func<bool>? onFrame = null)
    {
        var rows = new List<Row>();
        // Starting at 0 means the first row noted takes in whatever the list already holds, so a
        // second Record in the same run would count earlier obstacles again.
        var seen = 0;
        var last = Spawner.m_CurrentDistance;
        Host.StepUntil(() =>
        {
            onFrame?.Invoke();
            // A changed distance marks a row even when no obstacle came with it, which is how
            // empty rows get into the result.
            if (Spawner.m_CurrentDistance != last)
            {
                last = Spawner.m_CurrentDistance;
                // A pool that grows registers its new opponent as well as placing it: count it once.
                var placed = Spawner.m_Obstacles.GetRange(seen, Spawner.m_Obstacles.Count - seen).Distinct().ToList();
                rows.Add(new Row(last, placed, placed.ConvertAll(o => o.m_fSpeed), placed.ConvertAll(o => o.m_Parent.Transform.Position)));
                seen = Spawner.m_Obstacles.Count;
            }

            return Runner.m_fCurrentDistance >= distance;
        }, 2000, distance + " units");
        return rows;
    }

    /// <summary>
    /// Rounds an X position to the nearest lane, with lanes 1.875 apart from -3.75 on. X = 0 gives
    /// 3.75 / 1.875 = 2, MIDDLE; X = 1.8 gives 2.96, which rounds to 3, RIGHT.
    /// </summary>
    private static cFieldManager.eLane LaneOf(Vector3 p) => (cFieldManager.eLane)(int)MathF.Round((p.X + 3.75f) / 1.875f);

    /// <summary>
    /// A fractional mean is met by alternating: 1.5 gives rows of 1 and 2, and 0.5 gives rows of 1
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(1f, "1111111111")]
    [InlineData(1.5f, "1212121212")]
    [InlineData(0.5f, "1010101010")]
    [InlineData(2f, "2222222222")]
    public void Rows_lie_every_3_units_from_13_with_the_mean_count_per_row(float perRow, string counts)
    {
        StartOn("NN", normal: Preset(perRow));
        // The ten counts need rows 13 to 40. Row 40 is due when the runner is at 12, so 30 units
        // are enough.
        var rows = Record(30f);

        Assert.Equal(13, rows[0].Distance);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(rows[i - 1].Distance + 3, rows[i].Distance);
        }

        var got = string.Concat(rows.Take(counts.Length).Select(r => r.Obstacles.Count));
        Assert.Equal(counts, got);

        // A row is placed once the runner is at most 28 units short of it, one row a frame.
        Assert.All(rows.Where(r => r.Distance <= 40), r => Assert.All(r.Positions, p => Assert.Equal(r.Distance - 0.5f, p.Z, 3)));
    }

    [Fact]
    public void A_new_segment_begins_at_row_55_with_its_own_preset_and_kind_bag()
    {
        // Count and kind both differ between the presets, so the test can tell which segment each
        // of them came from.
        StartOn("EN", easy: Preset(1f, attackers: 1, blockers: 0), normal: Preset(2f, attackers: 0, blockers: 1));
        var rows = Record(45f);

        var before = rows.Where(r => r.Distance < 55).ToList();
        var after = rows.Where(r => r.Distance > 55).ToList();
        // Rows 13 to 52 in steps of 3 make (52 - 13) / 3 + 1 = 14.
        Assert.Equal(14, before.Count);
        Assert.NotEmpty(after);
        Assert.All(before, r => Assert.Single(r.Obstacles));
        Assert.All(before.SelectMany(r => r.Obstacles), o => Assert.Equal(cObstacle.eType.ENEMY_ATTACKER, o.m_Type));

        // Row 55 still has the old count, but draws from the new segment's bag.
        var changeRow = Assert.Single(rows.Single(r => r.Distance == 55).Obstacles);
        Assert.Equal(cObstacle.eType.TEAM_BLOCKER, changeRow.m_Type);
        Assert.All(after, r => Assert.Equal(2, r.Obstacles.Count));
        Assert.All(after.SelectMany(r => r.Obstacles), o => Assert.Equal(cObstacle.eType.TEAM_BLOCKER, o.m_Type));
        Assert.Equal(1, Spawner.m_CurrentDifficulty);
    }

    [Fact]
    public void Attackers_run_at_speeds_within_the_tuned_range_and_lanes_come_from_the_bag()
    {
        StartOn("NN", normal: Preset(1f, attackers: 1, blockers: 0));
        var rows = Record(60f);

        Assert.All(rows.SelectMany(r => r.Speeds), s => Assert.InRange(s, 2.5f, 7.5f));

        // Five rows in a row use each lane once.
        var lanes = rows.Take(5).Select(r => LaneOf(r.Positions[0])).OrderBy(l => l).ToList();
        // Sorting drops the order of the draw, so the check is just that no lane is missing or
        // repeated.
        Assert.Equal([cFieldManager.eLane.LEFT_EDGE, cFieldManager.eLane.LEFT, cFieldManager.eLane.MIDDLE, cFieldManager.eLane.RIGHT, cFieldManager.eLane.RIGHT_EDGE], lanes);
    }

    [Fact]
    public void The_last_row_is_at_most_the_run_length_less_6_and_then_the_spawner_stops()
    {
        StartOn("N", normal: Preset(1f));
        Assert.Equal(39, Spawner.m_MaxDistance);
        var rows = Record(40f);

        // The distance goes 13, 16 and on to 37, still short of 39, then to 40, where it stops.
        Assert.Equal(40, rows[^1].Distance);
        Assert.False(Spawner.Enabled);
    }

    [Fact]
    public void A_run_of_12_segments_plays_11_and_reports_the_same_length_in_yards_and_units()
    {
        StartOn("NNNNNNNNNNNN");
        // The twelfth segment does not count: 11 times 10 yards is 110, times 4.5 is 495 units,
        // and the spawner's limit is 6 less, 489.
        Assert.Equal(110, Main.DifficultyManager.GetCurrentMaxYardage());
        Assert.Equal(495, Main.DifficultyManager.GetDistanceBasedOnDifficulty());
        Assert.Equal(489, Spawner.m_MaxDistance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_gem_lies_between_67_5_and_85_5_units_and_gems_step_aside_from_earlier_rows(int seed)
    {
        StartOn("NNN", normal: Preset(1f, attackers: 1, blockers: 1), seed: seed);
        var first = Spawner.m_fGemSpawnDistance;
        // These bounds are 15 and 19 yards at 4.5 units each, and the next check wants a whole
        // number of yards.
        Assert.InRange(first, 67.5f, 85.5f);
        Assert.Equal(0f, (first / 4.5f) - MathF.Round(first / 4.5f), 3);

        Record(100f);
        Assert.True(Main.PickupsManager.m_nGemsSpawned >= 1);
        var gem = Spawner.m_GemSpawnedPositions[0];
        // The half unit is the same setback that rows have. A gem may lie further on than planned,
        // but not nearer.
        Assert.True(gem.Z >= first - 0.5f);
        Assert.Equal(Main.PickupsManager.m_nGemsSpawned, Spawner.m_GemSpawnedPositions.Count);
    }

    /// <summary>
    /// Runs on every frame of a tutorial run, so it acts only when a move is awaited and the last
    /// drag is over; otherwise each frame would begin another drag.
    /// </summary>
    private void PlayTutorialSwipes()
    {
        if (Runner.m_State != cCharacterController.eState.TUTORIAL_MOVE || !Host.Input.IsIdle)
        {
            return;
        }

        var right = Main.SwipeTutorialController.m_State == cSwipeTutorialController.eState.SWIPE_RIGHT;
        Host.Input.Drag(ScreenCentre, ScreenCentre + new Vector2(right ? 100f : -100f, 0f), frames: 2);
    }

    [Fact]
    public void The_first_run_lays_out_the_tutorial_rows()
    {
        StartOn("NNN", normal: Preset(1f, attackers: 1, blockers: 1), tutorialDone: false);
        Assert.True(Spawner.m_bTutorialActive);
        // Record does the stepping, so the swipes have to be fed in through its frame callback,
        // whose return value is ignored.
        var rows = Record(60f, () =>
        {
            PlayTutorialSwipes();
            return false;
        });

        var early = rows.Where(r => r.Distance <= 32).ToList();
        // Rows 13 to 31 share two obstacles, although the preset asks for one in each of these
        // seven rows.
        Assert.Equal(2, early.Sum(r => r.Obstacles.Count));
        var row13 = rows.Single(r => r.Distance == 13);
        var attacker = Assert.Single(row13.Obstacles);
        Assert.Equal((cObstacle.eType.ENEMY_ATTACKER, cFieldManager.eLane.MIDDLE, 6.5f), (attacker.m_Type, LaneOf(row13.Positions[0]), row13.Speeds[0]));
        var row19 = rows.Single(r => r.Distance == 19);
        var blocker = Assert.Single(row19.Obstacles);
        Assert.Equal((cObstacle.eType.TEAM_BLOCKER, cFieldManager.eLane.RIGHT), (blocker.m_Type, LaneOf(row19.Positions[0])));

        var later = rows.Where(r => r.Distance >= 33).SelectMany(r => r.Positions).ToList();
        Assert.NotEmpty(later);
        Assert.DoesNotContain(later, p => LaneOf(p) == cFieldManager.eLane.MIDDLE);
        // Rows are placed up to 28 units ahead, so by 60 they reach 88, past the 85.5 at which a
        // first gem would be due at the latest.
        Assert.Equal(0, Main.PickupsManager.m_nGemsSpawned);
        Assert.True(cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0));
    }

    [Fact]
    public void A_run_after_the_tutorial_was_done_has_normal_rows_even_when_the_first_run_ended_early()
    {
        StartOn("NNN", normal: Preset(1f, attackers: 1, blockers: 1), tutorialDone: false);
        Record(25f, () =>
        {
            PlayTutorialSwipes();
            return false;
        });
        Assert.True(cRunnerPlayerRecord.Current.GetHasCompletedTutorial(0));
        // Completion is already on record here while the spawner still runs the tutorial layout;
        // the flag changes with the next run.
        Assert.True(Spawner.m_bTutorialActive);

        NextRun();
        Assert.False(Spawner.m_bTutorialActive);
        var rows = Record(20f);
        Assert.All(rows.Take(5), r => Assert.Single(r.Obstacles));
    }

    [Fact]
    public void A_continue_clears_the_runners_lane_ahead_and_only_obstacles_put_away_come_back()
    {
        StartOn("NNN", normal: Preset(1f, attackers: 0, blockers: 1));
        var rows = Record(20f);
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        var lane = Runner.m_CurrentLane;
        var x = cObstaclesManager.LaneX(lane);
        // The tolerance of 0.2 is far below the lane spacing of 1.875, so obstacles in
        // neighbouring lanes do not match.
        var inLane = rows.SelectMany(r => r.Obstacles).Where(o => o.m_Parent.ActiveSelf && MathF.Abs(o.m_Parent.Transform.Position.X - x) < 0.2f).ToList();
        Assert.NotEmpty(inLane);

        Spawner.ForceClearLane(lane);
        Assert.All(inLane, o => Assert.False(o.m_Parent.ActiveSelf));

        // The kick hides the rest; coming back shows those again but not the ones cleared.
        var shown = Spawner.m_Obstacles.Where(o => o.m_Parent.ActiveSelf).Distinct().ToList();
        // The shown list was taken after the clearing, so a ShowObstacles that woke everything
        // would give too high a count.
        Spawner.HideObstacles();
        Spawner.ShowObstacles();
        Assert.Equal(shown.Count, Spawner.m_Obstacles.Distinct().Count(o => o.m_Parent.ActiveSelf));
        Assert.All(inLane, o => Assert.False(o.m_Parent.ActiveSelf));
    }

    [Fact]
    public void The_kicker_stands_paused_on_the_tee_in_the_pre_run_and_leaves_when_the_run_starts()
    {
        StartGame();
        var kicker = Spawner.m_Kicker;
        Assert.True(kicker.m_bKicker);
        Assert.True(kicker.m_bPaused);
        Assert.Equal(cObstacle.KickerPosition, kicker.m_Parent.Transform.Position);
        Assert.True(kicker.m_Animations!.IsPlaying(cObstacleClips.KICK));
        Assert.Equal(0.8f, Runner.m_fKickAnimationLength, 4);

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.START_RUN, 120, "catch");
        Assert.False(kicker.m_bKicker);
        Assert.False(kicker.m_Parent.ActiveSelf);
    }

    [Fact]
    public void Rows_placed_during_the_catch_wait_frozen_until_the_ball_is_caught()
    {
        StartGame();
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.START_RUN, 120, "catch");
        Host.Step(3);
        // Assert.All passes on an empty list, so this makes sure there are obstacles to check.
        Assert.NotEmpty(Spawner.m_Obstacles);
        Assert.All(Spawner.m_Obstacles, o => Assert.True(o.m_bPaused));

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 40, "running");
        // One more frame lets the obstacles be released after the runner's state has changed.
        Host.Step();
        Assert.All(Spawner.m_Obstacles, o => Assert.False(o.m_bPaused));
    }

    [Fact]
    public void Placing_rows_allocates_nothing_even_for_an_opponents_first_showing()
    {
        StartRunning();
        Host.Step(2);
        // Built before the first reading, as the set itself allocates.
        var shown = new HashSet<cObstacle>(Spawner.m_Obstacles);

        // Saves of the start are written in the background; their completion is not the rows' garbage.
        Main.SaveDataManager!.FlushSaves();
        // Counts this thread's allocations for everything the 240 frames run, not the spawner
        // alone. The second reading comes before the LINQ query below, which allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var rows = Spawner.m_CurrentDistance;
        Host.Step(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var firstShowings = Spawner.m_Obstacles.Distinct().Count(o => !shown.Contains(o));
        // 30 units are ten rows. With the three first showings, this stops a stretch in which
        // nothing new was placed from passing.
        Assert.True(Spawner.m_CurrentDistance - rows >= 30, "rows were placed during the measure");
        Assert.True(firstShowings >= 3, $"only {firstShowings} opponents were shown for the first time");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 240 frames of rows");
    }
}
