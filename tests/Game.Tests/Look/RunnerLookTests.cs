/*
 * Plays the real game scene through its frame loop and checks that the runner, the kicker and the
 * opponents are dressed and animated in step with play. StartGame brings a test to the pre-run
 * state, where the kick is under way; the test then steps the host until the controller reaches
 * the state it wants. Hit forces a tackle or a touchdown by placing a collider in the runner's
 * path. The properties read through Main, so the game must be loaded before they are used.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Look;

public sealed class RunnerLookTests : GameFixture
{
    private cCharacterController Runner => Main.CharacterManager.m_CharacterController;

    private cCharacterAnimation Anim => Runner.m_Animations!;

    private cCharacterAnimation KickerAnim => Main.ObstaclesManager.m_Kicker.m_Animations!;

    private void StartGame()
    {
        // The profile starts with the tutorial marked as done, then a single tap starts play.
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Host.Input.Tap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 10, "pre-run");
    }

    /// <summary>
    /// Puts a box 2 units ahead of the runner, and the layer decides what touching it means.
    /// Nothing happens until later frames carry the runner into it. The position is read once, so
    /// call this after any lane change, or the box stands in the old lane.
    /// </summary>
    private void Hit(int layer)
    {
        var root = new GameObject("Contact");
        var volume = new GameObject("Volume", root.Transform) { Layer = layer };
        volume.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 1f));
        var p = Runner.Transform.Position;
        // Moving the root carries the child volume with it. It is placed before the next step, so
        // no frame sees the box at the origin.
        root.Transform.Position = new Vector3(p.X, 0.9f, p.Z + 2f);
    }

    [Fact]
    public void The_runner_and_the_kicker_wear_a_whole_player_with_the_ball_marker_in_the_right_hand()
    {
        LoadGame();

        var model = Runner.Transform.GetChild(0).GameObject;
        Assert.Equal(RunnerSceneBuilder.MODEL_NAME, model.Name);
        Assert.Same(model, Runner.m_CharacterModel);
        Assert.Same(model, Runner.m_DefaultCharacterModel);
        foreach (var bone in CharacterModel.BoneNames)
        {
            Assert.NotNull(model.Transform.FindDeep(bone));
        }

        var marker = Runner.m_BallMarker!;
        Assert.Equal(cCharacterController.MARKER_BALL_TAG, marker.GameObject.Tag);
        // Find takes a path here, arm then hand, and Same demands that very object as the parent,
        // so a second hand with an equal name would not pass.
        Assert.Same(model.Transform.Find(CharacterRig.ArmR + "/" + RunnerSceneBuilder.HAND_NAME), marker.Parent);
        Assert.True(marker.Position.X > 0.2f, "the ball is carried on the right");
        Assert.NotNull(model.GetComponent<cCharacterColours>());
        Assert.Same(model.GetComponent<cCharacterAnimation>(), Runner.m_Animations);

        var look = model.GetComponent<CharacterLook>()!;
        Assert.Equal(RunnerSceneBuilder.RUNNER_NUMBER, look.Number);
        Assert.NotNull(look.FrontNumberMarker!.Find(CharacterLook.NumberObjectName));
        Assert.NotNull(Runner.m_Ball.Transform.Find(RunnerSceneBuilder.BALL_MODEL_NAME)!.GameObject.GetComponent<MeshRenderer>());

        // Opponents, the kick-off kicker among them, wear the same whole player facing the runner.
        var attacker = Main.ObstaclesManager.m_EnemyAttackerPool.m_PooledObstacles[0];
        var attackerModel = attacker.Transform.Find("Facing/" + CharacterModel.RootName)!;
        foreach (var bone in CharacterModel.BoneNames)
        {
            Assert.NotNull(attackerModel.FindDeep(bone));
        }

        // Play runs towards +Z, so facing the runner means a forward vector close to -Z; -0.99
        // allows about 8 degrees.
        Assert.True(attackerModel.Forward.Z < -0.99f, "opponents face the runner");
        var attackerAnim = attackerModel.GameObject.GetComponent<cCharacterAnimation>()!;
        Assert.Equal(cCharacterClips.KICK_LENGTH, attackerAnim.GetClipLength(cCharacterClips.KICK));
        Assert.True(attackerAnim.Player.GetClip(cCharacterClips.RUN)!.Length > 0f);
    }

    [Fact]
    public void The_ball_leaves_the_tee_when_the_kickers_foot_meets_it()
    {
        StartGame();
        Assert.True(KickerAnim.IsPlaying(cCharacterClips.KICK));
        // -1 means not seen yet, for this and for flightFrame.
        var kickFrame = -1;
        KickerAnim.GameObject.AddComponent<KickListener>().OnKick = () => kickFrame = Time.FrameCount;
        var ball = Runner.m_Ball.Transform;

        var flightFrame = -1;
        // Ends on the first frame in which the ball is off its starting position, or after 40
        // frames. If the ball never moves, flightFrame stays -1 and the range check below fails.
        for (var i = 0; i < 40 && flightFrame < 0; i++)
        {
            Host.Step();
            if (ball.LocalPosition != Runner.m_BallPreRunStartPosition)
            {
                flightFrame = Time.FrameCount;
            }
        }

        Assert.True(kickFrame > 0, "the kick's event fired");
        // The ball may leave in the event's own frame or in the next, depending on which is
        // updated first. A ball that left before the event fails the check above, as kickFrame is
        // still -1 when the loop ends.
        Assert.InRange(flightFrame - kickFrame, 0, 1);

        // The kicking foot is at the tee when it strikes.
        var foot = KickerAnim.Transform.FindDeep("Leg_R_Boot")!.GameObject.GetComponent<MeshRenderer>()!.WorldBounds.Center;
        Assert.InRange(foot.Z, Runner.m_BallPreRunStartPosition.Z - 0.5f, Runner.m_BallPreRunStartPosition.Z + 0.5f);
    }

    [Fact]
    public void A_scripted_run_plays_the_catch_the_run_the_fall_through_the_frame_loop()
    {
        StartGame();
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.START_RUN, 90, "catch");
        // One more frame is allowed after the state change before the clip is checked.
        Host.Step();
        Assert.True(Anim.IsPlaying(cCharacterClips.INTRO_CATCH));

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 40, "running");

        // The ball lands where the hand is when the catch hands over to the run.
        Assert.True(Vector3.Distance(Runner.m_Ball.Transform.Position, Runner.m_BallMarker!.Position) < 0.05f);
        Assert.True(Anim.IsPlaying(cCharacterClips.RUN));
        // Playback follows the ground speed so the stride keeps pace with it: a runner at exactly
        // m_fCharacterSpeed plays the clip at 0.75, one at twice that speed at 1.5.
        var speed = Runner.m_fRunnerSpeed * 0.75f / Main.TweakablesManager.m_fCharacterSpeed;
        Assert.Equal(speed, Anim.Player[cCharacterClips.RUN]!.Speed, 4);

        var leg = Anim.Transform.Find(CharacterRig.LegL)!;
        var before = leg.LocalRotation;
        Host.Step(4);
        // IsPlaying alone would not show that the pose reaches the model, so a leg must really
        // have turned after a few frames.
        Assert.NotEqual(before, leg.LocalRotation);
        Assert.True(Vector3.Distance(Runner.m_Ball.Transform.Position, Runner.m_BallMarker.Position) < 0.3f, "the ball stays in the hand");

        // A swipe changes lane without breaking the stride.
        var lane = Runner.m_CurrentLane;
        // Swipes right, except from the right edge, where there is no further lane and the swipe
        // goes left. The small vertical part keeps the drag clearly sideways.
        Host.Input.Drag(ScreenCentre, ScreenCentre + new Vector2(lane == cFieldManager.eLane.RIGHT_EDGE ? -100f : 100f, 10f), frames: 2);
        Host.Step(20);
        Assert.NotEqual(lane, Runner.m_CurrentLane);
        Assert.True(Anim.IsPlaying(cCharacterClips.RUN));

        Hit(cCharacterController.LAYER_ENEMY_ATTACKER);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.GAME_OVER_DELAY, 10, "tackle");
        Assert.True(Anim.IsPlaying(cCharacterClips.FALL_BACK));
        // Most of the 1 s fall has played by then, so the head must be near the ground.
        Host.StepSeconds(0.9f);
        Assert.True(Anim.Transform.FindDeep("Head")!.Position.Y < 0.6f, "the runner lies on the grass");

        // Only warnings that contain "Clip", in that exact case, count here; others do not fail
        // the test.
        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Warning && e.Message.Contains("Clip", StringComparison.Ordinal));
    }

    [Fact]
    public void A_touchdown_plays_a_celebration_whose_length_sets_the_celebration()
    {
        StartGame();
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");
        Hit(cCharacterController.LAYER_END_ZONE);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TOUCHDOWN, 10, "touchdown");

        var playing = Anim.Player.Current!.Name;
        // Any of the three celebrations will do, so the checks that follow work from the name
        // actually playing.
        Assert.Contains(playing, new[] { cCharacterClips.TOUCHDOWN, cCharacterClips.TOUCHDOWN_01, cCharacterClips.TOUCHDOWN_02 });
        // The state outlasts its clip by 0.2 s: a 1.5 s celebration gives 1.7 s, a 2 s one 2.2 s.
        Assert.Equal(Anim.GetClipLength(playing) + 0.2f, Runner.m_fTouchdownAnimationTime, 4);
        Host.Step(10);
        Assert.True(Vector3.Distance(Runner.m_Ball.Transform.Position, Runner.m_BallMarker!.Position) < 0.3f, "the ball is celebrated in hand");
    }

    [Fact]
    public void Continuing_after_a_tackle_stands_the_runner_up_and_runs_from_the_top()
    {
        StartGame();
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");
        Hit(cCharacterController.LAYER_ENEMY_ATTACKER);
        // Covers both the steps up to the box and enough of the fall to lay the body down, which
        // the next line confirms before the recovery is tried.
        Host.StepSeconds(1.1f);
        Assert.True(Vector3.Transform(Vector3.UnitY, Anim.Transform.LocalRotation).Y < 0.3f);

        Runner.PrepareToContinueRunning();
        Runner.ContinueRunning();
        Host.Step();

        Assert.True(Anim.IsPlaying(cCharacterClips.RUN));
        // After one frame a restarted clip is at most one step in, as long as it plays no faster
        // than normal speed. One resumed from an earlier time would be past that.
        Assert.InRange(Anim.Player[cCharacterClips.RUN]!.Time, 0f, Host.FixedStep);
        Assert.True(Vector3.Transform(Vector3.UnitY, Anim.Transform.LocalRotation).Y > 0.98f);
    }

    [Fact]
    public void Running_allocates_nothing_per_frame()
    {
        StartGame();

        // Rows of opponents are real now: keep the runner on its feet for the whole measure.
        Main.TweakablesManager.m_bDisablePlayerCollision = true;
        // The flag is set first and then passed on to the controller by this call, before the run
        // begins.
        Runner.UpdateTweakables();
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.RUNNING, 120, "running");

        // Warm up; rows keep coming during the measure.
        Host.Step(150);

        // A per-frame allocation shows in every window; the first showing of a shirt number
        // or a rare event does not, so the quietest of three windows counts.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated > 0; window++)
        {
            // The counter covers the current thread only and never goes down, so the difference is
            // what this thread allocated during the 40 frames, whether or not a collection ran.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(40);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // These checks give the zero its meaning: a game that had stopped running could also
        // allocate nothing.
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.True(Main.ObstaclesManager.Enabled, "the row spawner ran through the measure");
        Assert.True(Anim.IsPlaying(cCharacterClips.RUN));
        // The message string is built after the last reading, so it does not enter the measure.
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 40 running frames");
    }

    /// <summary>
    /// Passes on the kick event only, so other events in the clip cannot set the frame number. The
    /// default action does nothing, which covers the time between adding the component and setting
    /// OnKick.
    /// </summary>
    private sealed class KickListener : Component, IAnimationEventReceiver
    {
        public Action OnKick { get; set; } = () => { };

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            if (animationEvent.FunctionName == cCharacterClips.KICK_EVENT)
            {
                OnKick();
            }
        }
    }
}
