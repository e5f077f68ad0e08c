/*
 * Drives the runner through a whole run with simulated taps and swipes: kick-off, catch, lane
 * changes, distance and score, contacts, and the swipe tutorial. Tests start with StartGame or
 * StartRunning, then set runner fields directly or place a collider ahead, step the host, and read
 * the state left on the runner, the managers in Main and the player record. Time moves only when
 * the host is stepped, at 30 frames a second, so frame counts stand for durations. Sounds and
 * scores add up over a run, so many checks compare with a value read beforehand.
 */
using Gridrun.Game.Tests.RemoteData;
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.cFieldManager;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Gameplay;

public sealed class RunnerTests : GameFixture
{
    private cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    private IRunnerPlayerRecord Record => cRunnerPlayerRecord.Current;

    /// <summary>
    /// Counts requests for the sound since the game loaded; callers subtract an earlier reading to
    /// get the requests of one action.
    /// </summary>
    private int Sounds(cAudioManager.eSound s) => Main.AudioManager.m_SoundsRequested[(int)s];

    /// <summary>
    /// Ends in PRE_RUN, before the kick-off has flown. Pass false for tutorialDone to get the swipe
    /// tutorial during the run.
    /// </summary>
    private void StartGame(bool tutorialDone = true)
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, tutorialDone));
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 10, "pre-run");
    }

    private void StartRunning(bool tutorialDone = true)
    {
        StartGame(tutorialDone);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");
    }

    /// <summary>
    /// Puts the runner at rest in a lane. Current and target must agree in both lane and X and the
    /// timer must be zero, or the next frame would carry on a half-finished move.
    /// </summary>
    private void PlaceInLane(eLane lane)
    {
        Runner.m_CurrentLane = lane;
        Runner.m_TargetLane = lane;
        Runner.m_CurrentPositionX = Runner.LaneX(lane);
        Runner.m_TargetPositionX = Runner.m_CurrentPositionX;
        Runner.m_fLaneChangeTimer = 0f;
    }

    /// <summary>
    /// Queues a two-frame horizontal drag of 100 with a slight rise of 10. Any letter but R means
    /// left. The drag plays only as frames are stepped, and drags that overlap in time need
    /// different finger ids.
    /// </summary>
    private void Swipe(char direction, int framesFromNow = 0, int finger = 0)
    {
        var d = direction == 'R' ? 100f : -100f;
        Host.Input.Drag(ScreenCentre, ScreenCentre + new Vector2(d, 10f), frames: 2, fingerId: finger, framesFromNow: framesFromNow);
    }

    /// <summary>
    /// Places a trigger object in the runner's path, at its current X unless one is given. The
    /// layer sits on the child volume while the root is returned, so a test can see the whole
    /// pickup being switched off. The box is 2 high around 0.9, so it spans -0.1 to 1.9.
    /// </summary>
    private GameObject PlaceAhead(int layer, float ahead = 2f, float? x = null)
    {
        var root = new GameObject("Pickup");
        var volume = new GameObject("Volume", root.Transform) { Layer = layer };
        volume.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        var p = Runner.Transform.Position;
        root.Transform.Position = new Vector3(x ?? p.X, 0.9f, p.Z + ahead);
        return root;
    }

    // ------------------------------------------------------------------ kick-off and catch

    [Fact]
    public void The_kick_off_flies_after_the_run_up_and_the_catch_ends_in_the_runners_hand()
    {
        StartGame();
        var ball = Runner.m_Ball.Transform;
        Assert.Equal(0.8f, Runner.m_fKickAnimationLength, 4);
        Assert.Equal(Quaternion.Identity, Runner.Transform.LocalRotation);
        Assert.Equal(new Vector3(0f, 0f, -25f), Runner.Transform.LocalPosition);

        // 0.75 s is just short of the 0.8 s kick animation, so the ball must still be on its start
        // position; the next 0.2 s takes the time to 0.95 s, past the kick.
        Host.StepSeconds(0.75f);
        Assert.Equal(Runner.m_BallPreRunStartPosition, ball.LocalPosition);
        Assert.Equal(0, Main.CameraManager.m_nShakes);

        Host.StepSeconds(0.2f);
        Assert.NotEqual(Runner.m_BallPreRunStartPosition, ball.LocalPosition);
        Assert.Equal((1, 0.006f, 0.05f), (Main.CameraManager.m_nShakes, Main.CameraManager.m_fLastShakeDecay, Main.CameraManager.m_fLastShakeIntensity));
        Assert.Equal(cInGameText.eTextType.GAME, Main.InGameText.m_LastShown);

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.START_RUN, 40, "catch");
        Assert.Equal(cGameManager.eState.RUNNING, Main.GameManager.m_State);
        // Still one shake in total: the kick made it and the catch adds none.
        Assert.Equal(1, Main.CameraManager.m_nShakes);
        Assert.InRange(Time.TimeSinceStart, 2f, 3f);

        var frames = Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 40, "running");
        // About 30 frames, so START_RUN lasts one second, give or take a frame.
        Assert.InRange(frames, 29, 31);
        Assert.Same(Runner.Transform, ball.Parent);
        Assert.Equal(1, Runner.m_NumRunsStarted);
        Assert.Equal(1, Sounds(cAudioManager.eSound.CATCH));
        Assert.True(Runner.m_Animations!.IsPlaying(cCharacterClips.RUN));
        Assert.Equal(0.75f, Runner.m_Animations.m_fSpeed, 4);
        Assert.False(Main.ObstaclesManager.m_bObstaclesPaused);
    }

    [Fact]
    public void The_run_starts_in_the_lane_drawn_with_the_ball_at_that_lane()
    {
        StartRunning();

        var lane = Runner.m_CurrentLane;
        Assert.Equal(lane, Runner.m_TargetLane);
        // The lane's number minus 2 gives its offset from the middle, in steps of 1.875;
        // RIGHT_EDGE is 4, so (4 - 2) * 1.875 = 3.75. The formula holds for whichever lane was
        // drawn.
        Assert.Equal(((int)lane - 2) * 1.875f, Runner.Transform.LocalPosition.X, 4);
        Assert.Equal(new Vector3(Runner.Transform.LocalPosition.X, 0f, 0f), Runner.m_BallStartRunLaneOffset);
    }

    // ------------------------------------------------------------------ lanes

    public static TheoryData<eLane, string, eLane, int> LaneMoves => new()
    {
        // start lane, swipes (one every 10 frames), end lane, lane-change sounds
        { eLane.MIDDLE, "R", eLane.RIGHT, 1 },
        { eLane.MIDDLE, "L", eLane.LEFT, 1 },
        { eLane.MIDDLE, "RR", eLane.RIGHT_EDGE, 2 },
        { eLane.MIDDLE, "LL", eLane.LEFT_EDGE, 2 },
        { eLane.RIGHT_EDGE, "R", eLane.RIGHT_EDGE, 0 },
        { eLane.LEFT_EDGE, "L", eLane.LEFT_EDGE, 0 },
        { eLane.LEFT_EDGE, "RRRRR", eLane.RIGHT_EDGE, 4 },
        { eLane.RIGHT, "LLLL", eLane.LEFT_EDGE, 3 },
    };

    /// <summary>
    /// Only a swipe that really changes lane makes a sound. From RIGHT, four swipes left use three
    /// to reach LEFT_EDGE and the fourth does nothing, which gives three sounds.
    /// </summary>
    [Theory]
    [MemberData(nameof(LaneMoves))]
    public void Swipes_move_the_runner_one_lane_each_and_stop_at_the_edges(eLane start, string swipes, eLane end, int sounds)
    {
        StartRunning();
        PlaceInLane(start);
        var before = Sounds(cAudioManager.eSound.CHANGE_LANE);

        for (var i = 0; i < swipes.Length; i++)
        {
            // Swipes are queued up front, ten frames apart, so one move is over before the next
            // begins and none is held back or reversed.
            Swipe(swipes[i], framesFromNow: i * 10);
        }

        // The extra ten frames let the last move finish before the position is compared.
        Host.Step((swipes.Length * 10) + 10);

        Assert.Equal(end, Runner.m_CurrentLane);
        Assert.Equal(end, Runner.m_TargetLane);
        Assert.Equal(((int)end - 2) * 1.875f, Runner.Transform.LocalPosition.X, 4);
        Assert.Equal(sounds, Sounds(cAudioManager.eSound.CHANGE_LANE) - before);
    }

    [Fact]
    public void A_swipe_back_reverses_the_move_and_a_swipe_while_returning_waits_for_the_return()
    {
        StartRunning();
        PlaceInLane(eLane.MIDDLE);
        // The speed is set by hand because the swipes below must land while the first move is
        // still under way.
        Runner.m_fLaneChangeSpeed = 3f;
        var before = Sounds(cAudioManager.eSound.CHANGE_LANE);

        Swipe('L');
        // Runs over frames that overlap the third swipe, so it uses a second finger; the third
        // reuses finger 0, whose first drag is over by then.
        Swipe('R', framesFromNow: 3, finger: 1);
        Swipe('L', framesFromNow: 4);
        Host.Step(5);
        Assert.True(Runner.m_bLaneReverseMove);
        // The target lane stays LEFT while the runner heads back to the middle; m_bLaneReverseMove
        // alone tells the way back from the way out.
        Assert.Equal(eLane.LEFT, Runner.m_TargetLane);
        Assert.True(Runner.Transform.LocalPosition.X < 0f);
        Assert.Equal(cCharacterController.eDirection.NONE, Runner.m_LaneChangeQueue);

        Host.Step();
        Assert.Equal(cCharacterController.eDirection.LEFT, Runner.m_LaneChangeQueue);
        // Two sounds so far, one for the move and one for the reversal. The queued swipe stays
        // silent until it starts.
        Assert.Equal(2, Sounds(cAudioManager.eSound.CHANGE_LANE) - before);

        Host.StepUntil(() => !Runner.m_bLaneReverseMove, 10, "return");
        // On the frame the return ends, the queued swipe is used up at once: the runner counts as
        // in MIDDLE, is already heading LEFT, and the queue is empty.
        Assert.Equal(eLane.MIDDLE, Runner.m_CurrentLane);
        Assert.Equal(eLane.LEFT, Runner.m_TargetLane);
        Assert.Equal(cCharacterController.eDirection.NONE, Runner.m_LaneChangeQueue);

        Host.Step(15);
        Assert.Equal(eLane.LEFT, Runner.m_CurrentLane);
        Assert.Equal(-1.875f, Runner.Transform.LocalPosition.X, 4);
        Assert.Equal(3, Sounds(cAudioManager.eSound.CHANGE_LANE) - before);
    }

    [Fact]
    public void A_swipe_toward_the_edge_while_moving_there_is_remembered_then_dropped_at_the_edge()
    {
        StartRunning();
        PlaceInLane(eLane.RIGHT);
        var before = Sounds(cAudioManager.eSound.CHANGE_LANE);

        Swipe('R');
        Swipe('R', framesFromNow: 2, finger: 1);
        Host.Step(4);
        // The swipe is stored without a look at the edge; that check comes only when the move ends
        // and the queue is read.
        Assert.Equal(cCharacterController.eDirection.RIGHT, Runner.m_LaneChangeQueue);

        Host.Step(10);
        Assert.Equal(eLane.RIGHT_EDGE, Runner.m_CurrentLane);
        Assert.Equal(eLane.RIGHT_EDGE, Runner.m_TargetLane);
        Assert.Equal(cCharacterController.eDirection.NONE, Runner.m_LaneChangeQueue);
        Assert.Equal(3.75f, Runner.Transform.LocalPosition.X, 4);
        Assert.Equal(1, Sounds(cAudioManager.eSound.CHANGE_LANE) - before);
    }

    [Fact]
    public void A_short_drag_is_not_a_swipe_and_lane_changes_wait_for_the_run()
    {
        StartGame();
        Swipe('R');
        Host.Step(5);
        // A swipe before the run is dropped rather than stored, so no lane change is pending when
        // running starts.
        Assert.Equal(Runner.m_CurrentLane, Runner.m_TargetLane);

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");
        PlaceInLane(eLane.MIDDLE);
        // Six across, against the 100 of a real swipe, is too short to count.
        Host.Input.Drag(ScreenCentre, ScreenCentre + new Vector2(6f, 0f), frames: 2);
        Host.Step(10);
        Assert.Equal(eLane.MIDDLE, Runner.m_TargetLane);
    }

    // ------------------------------------------------------------------ distance and score

    [Fact]
    public void At_speed_level_2_the_runner_covers_12_units_a_second_and_scores_a_point_a_yard()
    {
        StartRunning();
        // Replaces the difficulty set so the speed is known. UpdateTweakables must follow, as it
        // is what carries the new level into the runner's speed and distance.
        Main.DifficultyManager.m_CurrentDifficultySet = new cDifficultySet { m_Difficulty = 2, m_Difficulties = new cDifficultyManager.eDifficulty[5] };
        Runner.UpdateTweakables();
        Assert.Equal(12f, Runner.m_fRunnerSpeed);
        // One yard is 4.5 units, so 225 units make 50 yards.
        Assert.Equal(225f, Runner.m_fMaxDistance);

        var z0 = Runner.m_Parent.Transform.Position.Z;
        var d0 = Runner.m_fCurrentDistance;
        var yards0 = Record.GetRunStat(eStats.PLAYER_DISTANCE);
        var score0 = Record.GetRunStat(eStats.PLAYER_SCORE);

        // Thirty frames are one second: 12 units, or 12 / 4.5 = 2.667 yards, and the same number
        // of points at one point a yard.
        Host.Step(30);

        Assert.Equal(12f, Runner.m_Parent.Transform.Position.Z - z0, 3);
        Assert.Equal(12f, Runner.m_fCurrentDistance - d0, 3);
        Assert.Equal(12f / 4.5f, Record.GetRunStat(eStats.PLAYER_DISTANCE) - yards0, 3);
        Assert.Equal(12f / 4.5f, Record.GetRunStat(eStats.PLAYER_SCORE) - score0, 3);
        Assert.Equal(12f / 4.5f, Runner.GetCurrentDistanceInYards() - (d0 / 4.5f), 3);
    }

    [Fact]
    public void Remote_points_per_yard_reach_the_runner_and_a_golden_run_scores_nothing()
    {
        StartRunning();
        Host.Get("RemoteDataManager").GetComponent<cRemoteData>()!.ApplyDownload("<tweakables><pointsPerYard>2</pointsPerYard></tweakables>");
        var score0 = Record.GetRunStat(eStats.PLAYER_SCORE);
        Host.Step(30);
        // Divides the points of one second by the yards covered in it, so the result holds at any
        // speed. At 12 units a second, 5.333 points over 2.667 yards gives 2.
        var perYard = (Record.GetRunStat(eStats.PLAYER_SCORE) - score0) / (Runner.m_fRunnerSpeed / 4.5f);
        Assert.Equal(2f, perYard, 3);

        Main.GoldenRunManager.m_IsActive = true;
        score0 = Record.GetRunStat(eStats.PLAYER_SCORE);
        Host.Step(10);
        Assert.Equal(score0, Record.GetRunStat(eStats.PLAYER_SCORE));
    }

    [Fact]
    public void The_field_moves_every_15_units_and_asks_for_the_end_zone_within_30_of_the_end()
    {
        StartRunning();

        // The rows ahead are real now: keep them from ending this run early.
        Runner.m_bDisablePlayerCollision = true;
        // With the end at 50, the moves at 15, 30 and 45 leave 35, 20 and 5 units. Only the first
        // is outside 30, hence false, true, true.
        Runner.m_fMaxDistance = 50f;

        // Only the calls are watched here: keep the end zone from ending the run at 45.
        Main.FieldManager.m_EndZone.SetActive(false);
        var flags = new List<bool>();
        var moves = Main.FieldManager.m_nBlockMoves;
        Host.StepUntil(() =>
        {
            // A changed counter marks a move, and the flag is read on that same frame, before a
            // later move can overwrite it.
            if (Main.FieldManager.m_nBlockMoves != moves)
            {
                moves = Main.FieldManager.m_nBlockMoves;
                flags.Add(Main.FieldManager.m_bLastPlaceEndZone);
            }

            return Runner.m_fCurrentDistance > 46f;
        }, 200, "46 units");

        Assert.Equal([false, true, true], flags);
    }

    // ------------------------------------------------------------------ contacts

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(17)]
    public void Contacts_are_told_apart_by_the_other_objects_layer(int layer)
    {
        StartRunning();
        var pickup = PlaceAhead(layer);
        var score0 = Record.GetRunStat(eStats.PLAYER_SCORE);
        // Eight frames are enough to reach an object 2 units ahead.
        Host.Step(8);

        var state = Runner.m_State;
        var tackled = Record.GetRunStat(eStats.TIMES_TACKLED);
        var haptics = HapticFeedback.Instance.m_LastRequested;
        switch (layer)
        {
            case 8:
                Assert.Equal(cCharacterController.eState.TOUCHDOWN, state);
                Assert.Equal(1f, Record.GetRunStat(eStats.TOUCHDOWNS));
                // A touchdown is worth 6; the spare point allows for the yards run before contact.
                Assert.InRange(Record.GetRunStat(eStats.PLAYER_SCORE) - score0, 6f, 7f);
                Assert.Equal((1, 6), (Main.AnimatedTextManager.m_nShown, Main.AnimatedTextManager.m_LastValue));
                Assert.Equal(1, Main.FieldManager.m_nRefereeActivations);
                Assert.True(Main.ParticlesManager.IsConfettiShown);
                Assert.Equal(1, Runner.m_NumTouchdowns);
                break;
            case 9:
                Assert.Equal(cCharacterController.eState.GAME_OVER_DELAY, state);
                Assert.Equal(1f, tackled);
                Assert.Equal(cInGameText.eTextType.TACKLED, Main.InGameText.m_LastShown);
                Assert.True(Main.ObstaclesManager.m_bObstaclesPaused);
                Assert.Equal(HapticFeedback.eFeedbackType.ImpactHeavy, haptics);
                Assert.Equal((0.007f, 0.07f), (Main.CameraManager.m_fLastShakeDecay, Main.CameraManager.m_fLastShakeIntensity));
                break;
            // Ends the run as layer 9 does, but as a stumble: TIMES_TACKLED stays at 0. The trophy
            // held is also stored for the current day.
            case 10:
                Assert.Equal(cCharacterController.eState.GAME_OVER_DELAY, state);
                Assert.Equal(0f, tackled);
                Assert.Equal(cInGameText.eTextType.STUMBLED, Main.InGameText.m_LastShown);
                Assert.Equal((int)Main.TrophyManager.m_CurrentTorphy, Main.SaveDataPlayer.GetTrophies(Main.TrophyManager.m_nCurrentDay));
                break;
            case 11:
                Assert.Equal(1f, Record.GetRunStat(eStats.HELMETS_COLLECTED));
                Assert.False(pickup.ActiveSelf);
                Assert.Equal(HapticFeedback.eFeedbackType.ImpactLight, haptics);
                break;
            // Marks the approach to the end zone: the camera lets go of the runner, who keeps
            // running.
            case 12:
                Assert.True(Runner.m_bAprroachingEndZone);
                Assert.False(Main.CharacterManager.m_bCameraAttached);
                break;
            case 16:
                Assert.Equal(cTrophyManager.eCurrentTrophy.SECOND, Main.TrophyManager.m_CurrentTorphy);
                Assert.True(Main.TrophyManager.WasTrophyColletedDuringRun());
                break;
            case 17:
                Assert.Equal(1f, Record.GetRunStat(eStats.GEMS_COLLECTED));
                Assert.False(pickup.ActiveSelf);
                break;
        }

        // Layers that don't end the run must leave the runner going. Layer 13 has no case above,
        // so these two checks are all that it gets.
        if (layer is not (8 or 9 or 10))
        {
            Assert.Equal(cCharacterController.eState.RUNNING, state);
            Assert.Equal(0f, tackled);
        }
    }

    [Fact]
    public void Contacts_outside_the_run_are_ignored()
    {
        StartGame();
        // Placed right on the runner, so only the PRE_RUN state can explain why nothing happens.
        PlaceAhead(9, ahead: 0f);
        Host.Step(3);
        Assert.Equal(cCharacterController.eState.PRE_RUN, Runner.m_State);

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");
        PlaceAhead(9);
        Host.Step(8);
        // This second opponent meets a runner already out of the run, so the tackle count must
        // stay at 1.
        PlaceAhead(9);
        Host.Step(8);
        Assert.Equal(1f, Record.GetRunStat(eStats.TIMES_TACKLED));
    }

    [Fact]
    public void Disabled_player_collision_ignores_opponents_but_not_pickups()
    {
        StartRunning();
        Runner.m_bDisablePlayerCollision = true;
        // The two opponents stand nearer than the gem, so collecting the gem also proves that the
        // runner got past both.
        PlaceAhead(9);
        PlaceAhead(10, ahead: 4f);
        PlaceAhead(17, ahead: 6f);
        Host.Step(20);

        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.Equal(1f, Record.GetRunStat(eStats.GEMS_COLLECTED));
    }

    [Theory]
    [InlineData(true, cGameManager.eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN)]
    [InlineData(false, cGameManager.eState.RESULTS_SCREEN_FAILED)]
    public void A_tackle_hands_over_to_the_game_flow_a_second_later(bool continueFromTackle, cGameManager.eState next)
    {
        StartRunning();
        Main.TweakablesManager.m_ContinueFromTackle = continueFromTackle;
        PlaceAhead(9);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.GAME_OVER_DELAY, 10, "tackle");

        // The hand-over comes one second after the tackle: at 0.95 s the runner still waits, and
        // three more frames bring the time to 1.05 s.
        Host.StepSeconds(0.95f);
        Assert.Equal(cCharacterController.eState.GAME_OVER_DELAY, Runner.m_State);

        Host.Step(3);
        Assert.Equal(cCharacterController.eState.NONE, Runner.m_State);
        Assert.Equal(next, Main.GameManager.m_State);
        Assert.True(Main.GameManager.m_DeathByTackle);
    }

    /// <summary>
    /// A 0.5 s clip gives 0.5 + 0.2 = 0.7, which is raised to the minimum of 1; a 1.5 s clip gives
    /// 1.7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f)]
    [InlineData(1.5f, 1.7f)]
    public void The_celebration_lasts_its_clip_plus_a_fifth_of_a_second_and_at_least_one(float clip, float celebration)
    {
        StartRunning();
        var anim = Runner.m_Animations!;
        // The three touchdown clips get the same length, so the result doesn't depend on which one
        // is played.
        anim.AddClip(cCharacterClips.TOUCHDOWN, clip, false);
        anim.AddClip(cCharacterClips.TOUCHDOWN_01, clip, false);
        anim.AddClip(cCharacterClips.TOUCHDOWN_02, clip, false);
        PlaceAhead(8);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TOUCHDOWN, 10, "touchdown");
        Assert.Equal(celebration, Runner.m_fTouchdownAnimationTime, 4);

        var frames = Host.StepUntil(() => Main.GameManager.m_State == cGameManager.eState.KICKOFF, 90, "kick-off");

        // Allows one frame either way, because the state can change only on a frame, plus a little
        // for rounding.
        Assert.InRange(frames * Host.FixedStep, celebration - Host.FixedStep - 1e-3f, celebration + Host.FixedStep + 1e-3f);
        // The runner waits on the tee while the kick manager aims.
        Assert.Equal(cCharacterController.eState.NONE, Runner.m_State);
        Assert.Equal(cKickOffManager.eKickOffState.AIM, Main.KickOffManager.m_KickOffState);
    }

    [Fact]
    public void The_floating_touchdown_score_shows_the_points_actually_added()
    {
        StartRunning();
        // Uses 7 rather than the usual 6, so a display with a fixed number would fail.
        Host.Get("RemoteDataManager").GetComponent<cRemoteData>()!.ApplyDownload("<tweakables><pointsPerTD>7</pointsPerTD></tweakables>");
        Assert.Equal(7f, Runner.m_fPointsPerTouchdown);
        PlaceAhead(8);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TOUCHDOWN, 10, "touchdown");

        Assert.Equal(7, Main.AnimatedTextManager.m_LastValue);
    }

    [Fact]
    public void A_golden_run_touchdown_counts_but_scores_and_shows_nothing()
    {
        StartRunning();
        Main.GoldenRunManager.m_IsActive = true;
        var score0 = Record.GetRunStat(eStats.PLAYER_SCORE);
        PlaceAhead(8);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TOUCHDOWN, 10, "touchdown");

        // A golden run adds neither touchdown points nor points for the yards run up to it, so the
        // score must match exactly.
        Assert.Equal(score0, Record.GetRunStat(eStats.PLAYER_SCORE));
        Assert.Equal(1f, Record.GetRunStat(eStats.TOUCHDOWNS));
        Assert.Equal(0, Main.AnimatedTextManager.m_nShown);
    }

    [Fact]
    public void Continuing_after_a_tackle_resumes_the_run_in_the_target_lane()
    {
        StartRunning();
        PlaceInLane(eLane.MIDDLE);
        Swipe('R');
        Host.Step(2);
        // Stands in the lane the runner is moving to, not the one being left, and 3 units ahead so
        // the runner has moved across before they meet.
        PlaceAhead(9, ahead: 3f, x: 1.875f);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.GAME_OVER_DELAY, 10, "tackle");
        // Waits past the one-second delay, so the game flow has taken over before the run is
        // resumed.
        Host.StepSeconds(1.2f);

        // Preparing comes first, then continuing: the pair puts the runner in the target lane,
        // marks that lane as the last cleared one and lets the obstacles go on.
        Runner.PrepareToContinueRunning();
        Runner.ContinueRunning();

        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.Equal(eLane.RIGHT, Runner.m_CurrentLane);
        Assert.Equal(eLane.RIGHT, Main.ObstaclesManager.m_LastClearedLane);
        Assert.Equal(1.875f, Runner.Transform.LocalPosition.X, 4);
        Assert.False(Main.ObstaclesManager.m_bObstaclesPaused);
        Assert.True(Runner.m_Animations!.IsPlaying(cCharacterClips.RUN));
    }

    // ------------------------------------------------------------------ tutorial

    [Fact]
    public void The_swipe_tutorial_stops_the_runner_twice_and_is_stored_once_done()
    {
        // With the tutorial still to do, the run starts in the middle lane, which leaves room for
        // the right swipe and the left swipe that follow.
        StartRunning(tutorialDone: false);
        Assert.Equal(eLane.MIDDLE, Runner.m_CurrentLane);

        // Swipes while running normally are not the tutorial's.
        Swipe('R');
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TUTORIAL_MOVE, 60, "first stop");
        Assert.Equal(eLane.MIDDLE, Runner.m_TargetLane);
        // Distance grows in whole frames, so the stop falls a little after 6 units rather than
        // exactly on it.
        Assert.InRange(Runner.m_fCurrentDistance, 6f, 6.5f);
        Assert.True(Main.UIManager.IsPageActive(cPage.ePage.TUTORIAL_MOVE));
        Assert.True(Main.ObstaclesManager.m_bObstaclesPaused);

        var z = Runner.m_Parent.Transform.Position.Z;
        // The first stop wants a swipe to the right. A left one changes nothing, and the unchanged
        // Z shows the runner is really standing still.
        Swipe('L');
        Host.Step(10);
        Assert.Equal(cCharacterController.eState.TUTORIAL_MOVE, Runner.m_State);
        Assert.Equal(z, Runner.m_Parent.Transform.Position.Z);

        Swipe('R');
        Host.Step(3);
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.Equal(eLane.RIGHT, Runner.m_TargetLane);

        // The page fades out before it counts as gone.
        Host.StepUntil(() => !Main.UIManager.IsPageActive(cPage.ePage.TUTORIAL_MOVE), 30, "tutorial page hidden");

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TUTORIAL_MOVE, 60, "second stop");
        Assert.InRange(Runner.m_fCurrentDistance, 16f, 16.5f);
        // One correct swipe isn't enough: the tutorial is stored only after the second stop is
        // answered, so leaving now would mean doing it again.
        Assert.False(Record.GetHasCompletedTutorial(0));

        // Tutorial swipes wait for the page to finish coming in.
        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 30, "tutorial page shown");
        Swipe('L');
        Host.Step(3);
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.True(Record.GetHasCompletedTutorial(0));
        Assert.False(Runner.m_bTutorialActive);
        // The runner and the input manager hold separate tutorial flags, and both must be cleared
        // for normal swipes to work again.
        Assert.False(Main.InputManager.m_bTutorialActive);
        Assert.Equal(cCharacterController.eDirection.LEFT, Runner.GetMovementDirection());
    }
}
