/*
 * Tests the opponents on the field: their collisions, their pools, shirt numbers, colours, clips
 * and footstep sounds. A test loads or starts the game through the fixture, usually puts opponents
 * on the pitch with Place, then steps the host until a state is reached and checks what changed.
 * Place draws on the spawner's own pools, so an opponent that leaves the pitch becomes available
 * to later calls. Step counts passed to StepUntil are upper limits, not durations to wait out.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Obstacles;

public sealed class ObstacleTests : RunFixture
{
    /// <summary>
    /// Stands in for the spawner's number source and logs both directions. It never hands out the
    /// same number twice, so a repeated entry in GivenBack can only mean that a number was returned
    /// twice.
    /// </summary>
    private sealed class CountingNumbers : IObstacleNumbers
    {
        public readonly List<(int Number, bool Kicker)> Taken = new();
        public readonly List<(int Number, bool Kicker)> GivenBack = new();
        private int m_Next = 10;

        public int ChooseRandomNumber(bool front, bool kicker)
        {
            // Logged before the increment, so the entry holds the number returned: 10 first, then
            // 11. The front argument plays no part.
            Taken.Add((m_Next, kicker));
            return m_Next++;
        }

        public void GiveNumberBack(int number, bool kicker) => GivenBack.Add((number, kicker));
    }

    /// <summary>
    /// Takes a free opponent and sets it running at the given depth. The pool must have one free or
    /// be allowed to grow, as it returns null otherwise.
    /// </summary>
    private cObstacle Place(cObstaclePooler pool, float z, float speed, float x = 0f)
    {
        var o = pool.GetPooledbject()!;
        // A newly grown opponent comes out of the pool inactive, so it is switched on here.
        o.m_Parent.SetActive(true);
        // The speed must be set before SetPaused(false), which works out the run clip's speed from
        // it.
        o.m_fSpeed = speed;
        o.SetPaused(false);
        o.Initialise();
        // Set last, so the opponent starts from this position whatever Initialise did.
        o.m_Parent.Transform.Position = new Vector3(x, 0f, z);
        return o;
    }

    private int Helmets => Main.PickupsManager.m_nHelmetsSpawned;

    [Fact]
    public void A_faster_attacker_running_into_a_slower_ones_back_falls_and_pushes_it_on()
    {
        LoadGame();
        var front = Place(Spawner.m_EnemyAttackerPool, 30f, 3f);
        // Starts 1.5 units behind and is faster by 2, so the gap closes and the one at the back
        // makes the contact.
        var back = Place(Spawner.m_EnemyAttackerPool, 31.5f, 5f);
        Host.StepUntil(() => back.m_bDying, 60, "contact");

        // The push takes the front one from 3 to 7, faster than the 5 of the one that hit it.
        Assert.Equal(7f, front.m_fSpeed);
        Assert.False(front.m_bDying);
        Assert.Equal(1, Helmets);
        // Precision 0 compares both values rounded to whole units, so 30.4 and 29.6 would count as
        // equal.
        Assert.Equal(front.m_Parent.Transform.Position.Z, Main.PickupsManager.m_LastHelmetSpawned.Z, 0);
        Assert.Equal(1, Main.AudioManager.m_SoundsRequested[(int)cAudioManager.eSound.AI_COLLISION]);
        Assert.Contains(Main.ParticlesManager.m_PlayerImpactInstances, p => p.GameObject.ActiveSelf);

        // The fall ends with the opponent put back in its pool, its box on again.
        Host.StepSeconds(1.2f);
        Assert.False(back.m_Parent.ActiveSelf);
        Assert.True(back.m_Collider!.Enabled);
        Assert.Equal(1, Helmets);
    }

    [Fact]
    public void An_attacker_running_into_a_blocker_knocks_both_over_and_drops_one_helmet()
    {
        LoadGame();
        var blocker = Place(Spawner.m_TeamBlockerPool, 28f, 3f);
        var attacker = Place(Spawner.m_EnemyAttackerPool, 30f, 6f);
        Host.StepUntil(() => attacker.m_bDying, 60, "contact");
        // The wait watches only the attacker; one more step gives the blocker's state and both
        // clips time to follow.
        Host.Step();

        Assert.True(blocker.m_bDying);
        Assert.Equal(1, Helmets);
        Assert.True(attacker.m_Animations!.IsPlaying(cObstacleClips.FALL_BACK));
        Assert.True(blocker.m_Animations!.IsPlaying(cObstacleClips.FALL_BACK));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_runners_sweep_spins_an_attacker_only_while_the_runner_changes_lane(bool changing)
    {
        LoadGame();
        // At a speed of 0.01 the attacker practically stands still, so it stays inside the sweep
        // box placed at the same depth.
        var attacker = Place(Spawner.m_EnemyAttackerPool, 30f, 0.01f);
        Runner.m_CurrentLane = cFieldManager.eLane.MIDDLE;
        // A lane change is nothing more than a target lane that differs from the current one.
        Runner.m_TargetLane = changing ? cFieldManager.eLane.LEFT : cFieldManager.eLane.MIDDLE;
        // A box on the runner's pass layer takes the place of the runner's own sweep, so no run
        // has to be started.
        var sweep = new GameObject("Sweep") { Layer = (int)cObstacle.eLayer.CHARACTER_PASS };
        sweep.AddComponent<BoxCollider>();
        sweep.Transform.Position = new Vector3(0f, 0.9f, 30f);
        Host.Step(2);

        Assert.Equal(changing, attacker.m_bSpinning);
        Assert.Equal(!changing, attacker.m_Collider!.Enabled);
        if (changing)
        {
            Assert.True(attacker.m_Animations!.IsPlaying(cObstacleClips.SPIN_LEFT));

            // A spun attacker can no longer tackle, and leaves once its spin is over.
            Host.StepSeconds(1f);
            Assert.False(attacker.m_Parent.ActiveSelf);
            // Leaving the pitch does not clear the flag; it still reads true on the inactive
            // opponent.
            Assert.True(attacker.m_bSpinning);
        }
    }

    [Fact]
    public void A_tackle_or_a_stumble_ends_the_run()
    {
        StartRunning(tackles: true);
        var z = Runner.Transform.Position.Z;
        // Four units ahead and at the runner's own X, so the runner meets it without changing
        // lane.
        Place(Spawner.m_TeamBlockerPool, z + 4f, 3f, Runner.Transform.Position.X);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.GAME_OVER_DELAY, 30, "stumble");
        Assert.Equal(cInGameText.eTextType.STUMBLED, Main.InGameText.m_LastShown);
        Assert.True(Spawner.m_bObstaclesPaused);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opponents_far_behind_the_runner_go_back_to_their_pool_until_the_end_zone_approach(bool approaching, bool recycled)
    {
        LoadGame();
        var o = Place(Spawner.m_TeamBlockerPool, 30f, 3f);
        Host.Step();
        Runner.m_bAprroachingEndZone = approaching;
        // Puts the runner 20.6 units past where the blocker was placed. The distance is the same
        // in both cases, so only the end zone flag decides whether the blocker is recycled.
        Runner.m_Parent.Transform.Position = new Vector3(0f, 0f, 50.6f);
        Host.Step(2);
        Assert.Equal(recycled, !o.m_Parent.ActiveSelf);
    }

    [Fact]
    public void A_full_pool_grows_by_one_coloured_at_once_and_a_freed_opponent_is_reused()
    {
        LoadGame();
        var pool = Spawner.m_TeamBlockerPool;
        var size = PlannedNeed.Blockers;
        Assert.Equal(size, pool.m_PooledParents.Count);
        var taken = new List<cObstacle>();
        for (var i = 0; i < size; i++)
        {
            // Nothing is activated here, yet the opponents must all differ: the pool itself has to
            // mark each one as taken.
            taken.Add(pool.GetPooledbject()!);
        }

        Assert.Equal(size, taken.Distinct().Count());
        var extra = pool.GetPooledbject()!;
        Assert.Equal(size + 1, pool.m_PooledParents.Count);
        // The grown opponent is still inactive when returned, so it counts as free until somebody
        // activates it.
        Assert.False(extra.m_Parent.ActiveSelf);
        Assert.Equal(Spawner.GetKit(cObstacle.eType.TEAM_BLOCKER).Jersey, extra.m_CharacterColours!.Jersey);

        // Switching off the parent is all it takes to free an opponent. Two are free now, this one
        // and the extra, and the pool must hand out this one without growing.
        taken[3].m_Parent.SetActive(false);
        Assert.Same(taken[3], pool.GetPooledbject());
        Assert.Equal(size + 1, pool.m_PooledParents.Count);

        pool.m_bWillGrow = false;
        // With the extra one active too, none is free, and a pool that may not grow answers null.
        extra.m_Parent.SetActive(true);
        Assert.Null(pool.GetPooledbject());
    }

    [Fact]
    public void Runs_reuse_the_pools_which_grow_only_past_their_peak_use()
    {
        StartGame();
        var pools = new[] { Spawner.m_EnemyAttackerPool, Spawner.m_TeamBlockerPool };
        var peak = new int[pools.Length];
        for (var run = 0; run < 3; run++)
        {
            // The condition doubles as a probe: each time it is evaluated it raises the peak
            // number of active opponents per pool, then reports whether the runner has passed 100.
            Host.StepUntil(() =>
            {
                for (var p = 0; p < pools.Length; p++)
                {
                    peak[p] = Math.Max(peak[p], pools[p].m_PooledParents.Count(r => r.ActiveSelf));
                }

                return Runner.m_fCurrentDistance > 100f;
            }, 1000, "run " + run);
            NextRun();
        }

        var sizes = new[] { PlannedNeed.Attackers, PlannedNeed.Blockers };
        for (var p = 0; p < pools.Length; p++)
        {
            // A pool never falls below its planned size and may exceed it only up to one more than
            // the peak. With 20 planned, a peak of 23 allows 24, while a peak of 12 allows just
            // the 20.
            Assert.InRange(pools[p].m_PooledParents.Count, sizes[p], Math.Max(sizes[p], peak[p] + 1));
            Assert.All(pools[p].m_PooledParents, r => Assert.Same(pools[p].Transform, r.Transform.Parent));
        }

        Assert.Equal(PlannedNeed.Attackers, Spawner.m_EnemyMascotAttackerPool.m_PooledParents.Count);
    }

    /// <summary>
    /// Worked out anew at each read from the game's current configuration and difficulties, so it
    /// needs a loaded game.
    /// </summary>
    private static (int Attackers, int Blockers) PlannedNeed =>
        cObstaclesManager.LargestNeed(Main.Config, Main.DifficultyManager.GetDifficultyFromType);

    [Fact]
    public void The_pools_are_made_for_the_plans_busiest_segment_so_the_last_game_never_grows_them()
    {
        // The plans' busiest segment: the most opponents per row.
        var busiest = DifficultyData.Challenging();
        // Guards the premise: if this preset needed fewer attackers, the test would no longer
        // exercise a busy field.
        Assert.True(PlannedNeedFor(busiest).Attackers >= 20);

        cObstaclePooler[] pools = [];
        int[] before = [];
        // The callback runs before the tap that starts the run, so the season and game are in
        // place and the pool sizes are noted before any opponent is used.
        StartGame(beforeTap: () =>
        {
            var record = Main.SaveDataPlayer;
            record.m_nCurrentSeason = 9;
            record.m_nCurrentGame = 4;
            // Must follow the two assignments above, so that the difficulty is calculated for that
            // game.
            Main.DifficultyManager.CalculateCurrentDifficulty();
            pools = [Spawner.m_EnemyAttackerPool, Spawner.m_TeamBlockerPool];
            before = pools.Select(p => p.m_PooledParents.Count).ToArray();
        });
        Assert.Equal([PlannedNeed.Attackers, PlannedNeed.Blockers], before);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 400, "running");
        // Shows that the chosen game's plan is really the one being run.
        Assert.Equal(11, Main.DifficultyManager.GetSegmentCount());
        var peak = 0;
        Host.StepUntil(() =>
        {
            // Sums both pools at the same moment; adding two separate peaks could overstate how
            // many stood together.
            peak = Math.Max(peak, pools.Sum(p => p.m_PooledParents.Count(r => r.ActiveSelf)));
            return Runner.m_State != cCharacterController.eState.RUNNING;
        }, 3000, "the run ends");

        // Without a crowded run, the unchanged pool sizes checked next would prove nothing.
        Assert.True(peak > 20, $"only {peak} opponents stood at once");
        Assert.Equal(before, pools.Select(p => p.m_PooledParents.Count).ToArray());
    }

    /// <summary>
    /// Gives the need of one preset alone: the configuration holds a single set with a single
    /// difficulty, and the lookup ignores its argument and returns the preset.
    /// </summary>
    private static (int Attackers, int Blockers) PlannedNeedFor(cDifficulty preset)
    {
        var config = new cGameplayConfiguration();
        config.m_DifficultySets.Add(new cDifficultySet { m_Difficulties = [cDifficultyManager.eDifficulty.CHALLENGING] });
        return cObstaclesManager.LargestNeed(config, _ => preset);
    }

    [Fact]
    public void Shirt_numbers_go_back_once_each_also_the_kickers()
    {
        LoadGame();

        // The title's kicker wears a number from the scene's pools: give it back there first.
        Spawner.ClearKicker();
        var numbers = new CountingNumbers();
        // Swapped in only after the old kicker is cleared, so the counter never receives a number
        // it did not hand out.
        Spawner.m_Numbers = numbers;
        Main.GameManager.PreparePreRun(true);
        var kicker = Spawner.m_Kicker;
        // The kicker's number is the last one taken while the run is being prepared.
        Assert.Equal(numbers.Taken[^1].Number, kicker.m_nShirtNumber);
        Assert.True(numbers.Taken[^1].Kicker);

        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 150, "running");
        Host.StepSeconds(3f);
        // Preparing a second run is what sends the first run's numbers back, the kicker's among
        // them.
        Main.GameManager.PreparePreRun(true);
        Host.Step();

        var kickerNumbers = numbers.GivenBack.FindAll(g => g.Kicker);
        // Find returns the first kicker entry, the one from the first preparation, and it must
        // have come back exactly once.
        Assert.Single(kickerNumbers.FindAll(g => g.Number == numbers.Taken.Find(t => t.Kicker).Number));
        Assert.Equal(numbers.GivenBack.Count, numbers.GivenBack.Distinct().Count());
        var held = Spawner.m_Obstacles.Distinct().Count(o => o.m_nShirtNumber >= 0);
        // The books must balance: with 30 numbers taken and 22 given back, 8 opponents still wear
        // one. A negative shirt number means none is worn, and Distinct counts an opponent once
        // even if it is listed twice.
        Assert.Equal(numbers.Taken.Count - numbers.GivenBack.Count, held);
    }

    [Fact]
    public void A_minimum_attacker_speed_of_0_still_gives_a_finite_run_clip_speed()
    {
        LoadGame();
        // The minimum speed is the divisor for the clip speed, so 0 would give infinity without
        // special handling.
        Spawner.m_fEnemyAttackerMinSpeed = 0f;
        var o = Place(Spawner.m_EnemyAttackerPool, 30f, 4f);
        Assert.True(float.IsFinite(o.m_Animations!.m_fSpeed));
        Spawner.m_fEnemyAttackerMinSpeed = 2.5f;
        // Resuming recalculates the clip speed with the new minimum: 4 * 0.75 / 2.5 = 1.2.
        o.SetPaused(false);
        Assert.Equal(4f * 0.75f / 2.5f, o.m_Animations.m_fSpeed, 4);
        o.SetPaused(true);
        Assert.False(o.m_Animations.Player.IsPlaying());
    }

    [Fact]
    public void A_mascot_switch_replaces_the_previous_copy_and_leaves_the_root_inactive()
    {
        LoadGame();
        // The template carries the opponent clips and the references component before the spawner
        // copies it.
        var template = CharacterModel.Build();
        template.AddComponent<cCharacterAnimation>().AddClips(cObstacleClips.Opponent);
        template.AddComponent<cObstacleReferences>();
        Spawner.UsingMascotsAsTeam(true, template);
        var obstacle = Spawner.m_TeamMascotBlockerPool.m_PooledObstacles[0];
        var first = obstacle.m_CharacterInstance!;
        Assert.Same(obstacle.m_Parent.Transform, first.Transform.Parent);

        // The same template again: the copy must still be a new object, and the old one must be
        // gone after a step.
        Spawner.UsingMascotsAsTeam(true, template);
        Host.Step();
        Assert.False(first.IsAlive());
        Assert.NotSame(first, obstacle.m_CharacterInstance);
        Assert.False(obstacle.m_Parent.ActiveSelf);
        Assert.True(Spawner.m_bUseMascot);
    }

    /// <summary>Where the model faces, on the ground plane.</summary>
    private static Vector3 Flat(Transform t)
    {
        var f = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        // The tiny Z offset keeps a model facing straight up or down from normalising a zero
        // vector, which would give NaN; such a model counts as facing forward.
        return Vector3.Normalize(new Vector3(f.X, 0f, f.Z) + new Vector3(0f, 0f, 1e-6f));
    }

    /// <summary>World height of the opponent's head: about 1.6 standing, near the grass lying down.</summary>
    private static float HeadHeight(cObstacle o) => o.m_Animations!.Transform.Find(CharacterRig.Head)!.Position.Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Knocked_and_spun_opponents_go_down_and_stand_again_when_placed_anew(bool spun)
    {
        LoadGame();
        cObstacle hit;
        // Two ways down: a sweep during a lane change spins an attacker, and a collision with an
        // attacker knocks a blocker over.
        if (spun)
        {
            hit = Place(Spawner.m_EnemyAttackerPool, 30f, 0.01f);
            Runner.m_CurrentLane = cFieldManager.eLane.MIDDLE;
            Runner.m_TargetLane = cFieldManager.eLane.LEFT;
            var sweep = new GameObject("Sweep") { Layer = (int)cObstacle.eLayer.CHARACTER_PASS };
            sweep.AddComponent<BoxCollider>();
            sweep.Transform.Position = new Vector3(0f, 0.9f, 30f);
            Host.StepUntil(() => hit.m_bSpinning, 10, "spin");
        }
        else
        {
            hit = Place(Spawner.m_TeamBlockerPool, 28f, 3f);
            Place(Spawner.m_EnemyAttackerPool, 30f, 6f);
            Host.StepUntil(() => hit.m_bDying, 60, "fall");
        }

        // Measured just as the hit registers, while the head is still up; the range check confirms
        // that, and later heights are compared with this one.
        var standing = HeadHeight(hit);
        Assert.InRange(standing, 1.3f, 2.2f);
        var facing = Flat(hit.m_Animations!.Transform);
        var lowest = standing;
        var turned = 0f;
        // Stops early if the opponent leaves the pitch, so its pose in the pool is not measured.
        for (var i = 0; i < 24 && hit.m_Parent.ActiveSelf; i++)
        {
            Host.Step();
            lowest = MathF.Min(lowest, HeadHeight(hit));
            var now = Flat(hit.m_Animations.Transform);
            // Keeps the largest angle from the starting direction, in degrees. The clamp matters
            // because rounding can push the dot product just past 1, where Acos gives NaN.
            turned = MathF.Max(turned, MathF.Acos(Math.Clamp(Vector3.Dot(facing, now), -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.True(lowest < 0.8f, $"the head stayed at {lowest} (standing {standing})");
        // Only a spin may turn the model by more than 60 degrees; a plain fall has to stay within
        // that.
        Assert.Equal(spun, turned > 60f);

        // Once gone from the pitch, the same opponent comes back on its feet.
        Host.StepUntil(() => !hit.m_Parent.ActiveSelf, 40, "back in the pool");
        var pool = spun ? Spawner.m_EnemyAttackerPool : Spawner.m_TeamBlockerPool;
        cObstacle again;
        // The pool may offer others first. Place leaves each one active, so it is not offered
        // again and the loop works its way to the one that was hit.
        do
        {
            again = Place(pool, 40f, 0.01f);
        }
        while (again != hit);

        Host.Step(5);
        Assert.InRange(HeadHeight(hit), standing - 0.2f, standing + 0.2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_attackers_step_with_alternating_feet_at_a_lowered_pitch_while_sound_is_on(bool soundOn)
    {
        LoadGame();
        // A fixed seed makes the sound choices the same on each run.
        cIngameSound.SetSeed(99);
        Main.AudioManager.ToggleSoundsGlobal(soundOn);
        var attacker = Place(Spawner.m_EnemyAttackerPool, 60f, 3f);
        var source = attacker.GetComponent<AudioSource>()!;
        var heard = new HashSet<string>();
        var pitches = new List<float>();
        for (var i = 0; i < 45; i++)
        {
            Host.Step();
            // Sampled after each step, and only while a clip plays, so with sound off both
            // collections must stay empty.
            if (source.IsPlaying)
            {
                heard.Add(source.Clip!.Name);
                pitches.Add(source.Pitch);
            }
        }

        if (!soundOn)
        {
            Assert.Empty(heard);
            return;
        }

        // The set drops repeats, so two names mean that exactly two different clips were heard,
        // one per foot.
        Assert.Equal(2, heard.Count);
        Assert.All(pitches, p => Assert.InRange(p, 0.6f, 0.9f));
        Assert.Contains(attacker.m_Sounds, Main.AudioManager.m_IngameSounds);
    }

    [Theory]
    [InlineData(cObstacle.eType.ENEMY_ATTACKER, false)]
    [InlineData(cObstacle.eType.TEAM_BLOCKER, false)]
    [InlineData(cObstacle.eType.ENEMY_ATTACKER, true)]
    public void Attackers_and_the_kicker_wear_a_blue_number_in_front_and_blockers_a_white_one_on_the_back(cObstacle.eType type, bool kicker)
    {
        LoadGame();
        // The kicker already stands in the scene and is used as it is; the others come from their
        // pools.
        var o = kicker ? Spawner.m_Kicker : Place(type == cObstacle.eType.ENEMY_ATTACKER ? Spawner.m_EnemyAttackerPool : Spawner.m_TeamBlockerPool, 30f, 3f);
        Host.Step();
        var look = o.m_CharacterColours!;
        Assert.InRange(look.Number, 0, 99);
        var front = type == cObstacle.eType.ENEMY_ATTACKER;
        // A null colour means no number on that side, so the two checks together require a number
        // on one side only.
        Assert.Equal(front ? cTeamColourContent.BlueNumberColour : null, look.NumberColour(front: true));
        Assert.Equal(front ? null : cTeamColourContent.WhiteNumberColour, look.NumberColour(front: false));
    }
}
