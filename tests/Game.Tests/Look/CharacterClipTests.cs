/*
 * Checks the character clips on a player model in a headless engine host: lengths and loop flags,
 * the shape of the stride, the seams between poses, the kick event and the playback controls.
 * Tests get a model and its cCharacterAnimation from Model, then either freeze a clip with PoseAt
 * or let _host step real frames. Freezing suits questions about a pose; stepping suits events,
 * clip endings and speed. Limb and body directions are read by rotating a unit vector with a local
 * rotation and comparing one component with a limit.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game.Tests.Look;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so the host and the log are not
/// shared between them.
/// </summary>
public sealed class CharacterClipTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));
    private readonly List<LogEntry> _logged = new();

    /// <summary>
    /// Field initialisers run before this body, so the host exists here. Subscribing now means
    /// warnings raised while a test builds its model are caught too.
    /// </summary>
    public CharacterClipTests() => _host.Services.Log.MessageLogged += _logged.Add;

    public void Dispose()
    {
        // The host is shut down first; deleting the folder before that would take it away from a
        // live host.
        _host.Dispose();
        _host.DeleteFolder();
    }

    /// <summary>How far forward a hanging limb points: + in front of its joint, - behind.</summary>
    private static float Forward(Transform limb) => Vector3.Transform(-Vector3.UnitY, limb.LocalRotation).Z;

    private (GameObject Model, cCharacterAnimation Anim) Model(IReadOnlyList<AnimationClip> clips)
    {
        var model = CharacterModel.Build();
        // With automatic play off, no clip runs until the test asks for one, so the times read
        // later start from a known point.
        model.AddComponent<Animation>(a => a.PlayAutomatically = false);
        var anim = model.AddComponent<cCharacterAnimation>(a => a.AddClips(clips));
        // One frame passes before the test gets the model, so its components have been through the
        // frame loop once.
        _host.Step();
        return (model, anim);
    }

    /// <summary>The pose of a clip at a time, without playing through to it.</summary>
    private static void PoseAt(cCharacterAnimation anim, string clip, float time)
    {
        // Play restarts a clip, so it is called only when the clip is not already the one playing.
        // Sample then writes the pose at once, without a frame step that would move the time on.
        if (!anim.IsPlaying(clip))
        {
            anim.Play(clip);
        }

        anim.Player[clip]!.Time = time;
        anim.Player.Sample();
    }

    /// <summary>
    /// RUN is listed twice because the runner's and the kicker's sets are separate lists that both
    /// hold it; the last flag picks the set.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Clips => new()
    {
        // name, seconds, loops, the kicker's (else the runner's)
        { cCharacterClips.INTRO_CATCH, 1.0f, false, false },
        { cCharacterClips.RUN, 0.625f, true, false },
        { cCharacterClips.FALL_BACK, 1.0f, false, false },
        { cCharacterClips.TOUCHDOWN, 1.5f, false, false },
        { cCharacterClips.TOUCHDOWN_01, 1.2f, false, false },
        { cCharacterClips.TOUCHDOWN_02, 2.0f, false, false },
        { cCharacterClips.KICK, 1.0f, false, true },
        { cCharacterClips.RUN, 0.625f, true, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_has_its_length_and_loop_flag_and_poses_the_player_without_missing_joints(string name, float length, bool loops, bool kicker)
    {
        var set = kicker ? CharacterClips.Kicker : CharacterClips.Runner;
        // Single fails on a missing name and on a duplicate one.
        var clip = Assert.Single(set, c => c.Name == name);
        Assert.Equal(length, clip.Length, 4);
        Assert.Equal(loops ? AnimationWrapMode.Loop : AnimationWrapMode.Once, clip.WrapMode);

        // Every joint channel is driven, so no clip leaves a limb where the previous one put it.
        Assert.Equal(CharacterRig.Count, clip.CurveCount);
        var (_, anim) = Model(set);
        anim.Play(name);
        _host.Step(3);
        Assert.DoesNotContain(_logged, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_runner_set_holds_exactly_the_clips_the_run_plays()
    {
        var names = CharacterClips.Runner.Select(c => c.Name).ToArray();
        // Sequence equality covers order and count as well as names, so a clip added to one list,
        // or moved in it, must be changed in the other too.
        Assert.Equal(cCharacterClips.Runner.Select(c => c.Name), names);
        Assert.Equal(cCharacterClips.Runner.Select(c => c.Length), CharacterClips.Runner.Select(c => c.Length));
    }

    [Fact]
    public void The_run_swings_legs_against_each_other_and_each_arm_against_its_leg()
    {
        var (model, anim) = Model(CharacterClips.Runner);
        var t = model.Transform;
        string[] limbs = [CharacterRig.LegL, CharacterRig.LegR, CharacterRig.ArmL, CharacterRig.ArmR];
        const int samples = 20;
        var swing = new float[limbs.Length, samples];
        for (var i = 0; i < samples; i++)
        {
            // Times run from 0 to 19/20 of the clip. The end is left out because in a loop it is
            // the first pose again and would count twice.
            PoseAt(anim, cCharacterClips.RUN, cCharacterClips.RUN_LENGTH * i / samples);
            for (var l = 0; l < limbs.Length; l++)
            {
                swing[l, i] = Forward(t.Find(limbs[l])!);
            }
        }

        // Pearson correlation of two limbs' swings: 1 means in step, -1 exactly opposed, whatever
        // the size of each swing. A limb that does not move makes the divisor zero, and the
        // resulting NaN fails the comparisons below.
        float Correlation(int a, int b)
        {
            float ma = 0, mb = 0;
            for (var i = 0; i < samples; i++)
            {
                ma += swing[a, i] / samples;
                mb += swing[b, i] / samples;
            }

            float sab = 0, saa = 0, sbb = 0;
            for (var i = 0; i < samples; i++)
            {
                var da = swing[a, i] - ma;
                var db = swing[b, i] - mb;
                sab += da * db;
                saa += da * da;
                sbb += db * db;
            }

            return sab / MathF.Sqrt(saa * sbb);
        }

        // Indices follow the limbs array: 0 and 1 are the left and right legs, 2 and 3 the left
        // and right arms. The messages describe the failure, not the expected motion.
        Assert.True(Correlation(0, 1) < -0.95f, "legs swing together");
        Assert.True(Correlation(2, 0) < -0.95f, "left arm swings with the left leg");
        Assert.True(Correlation(3, 1) < -0.95f, "right arm swings with the right leg");

        // A real stride: each leg reaches well forward and well back.
        for (var l = 0; l < 2; l++)
        {
            // The seeds are the opposite ends of Forward's range, so the first sample replaces
            // both.
            float lo = 1, hi = -1;
            for (var i = 0; i < samples; i++)
            {
                lo = MathF.Min(lo, swing[l, i]);
                hi = MathF.Max(hi, swing[l, i]);
            }

            // 0.45 is a swing of about 27 degrees to either side of straight down.
            Assert.True(hi > 0.45f && lo < -0.45f, $"{limbs[l]} swings from {lo} to {hi}");
        }

        // The ball arm stays in front of the body all through the stride.
        for (var i = 0; i < samples; i++)
        {
            Assert.True(swing[3, i] > 0.2f, $"ball arm at {swing[3, i]}");
        }
    }

    [Fact]
    public void The_run_bobs_and_leans_and_closes_on_its_first_pose_at_the_loop()
    {
        var (model, anim) = Model(CharacterClips.Runner);
        var t = model.Transform;
        var hips = t.Find(CharacterRig.Hips)!;

        (Vector3 Hips, Quaternion[] Joints) Pose()
        {
            // The model's own rotation goes in first, so joint 0 is the whole body and joint n is
            // the nth name in BoneNames.
            var joints = new List<Quaternion> { t.LocalRotation };
            foreach (var bone in CharacterModel.BoneNames)
            {
                joints.Add(t.FindDeep(bone)!.LocalRotation);
            }

            return (hips.LocalPosition, joints.ToArray());
        }

        PoseAt(anim, cCharacterClips.RUN, 0f);
        var start = Pose();
        // These seeds only work for hip heights between 0 and 9.
        float low = 9, high = 0;
        for (var i = 1; i < 40; i++)
        {
            PoseAt(anim, cCharacterClips.RUN, cCharacterClips.RUN_LENGTH * i / 40f);
            low = MathF.Min(low, hips.LocalPosition.Y);
            high = MathF.Max(high, hips.LocalPosition.Y);
            Assert.True(Vector3.Transform(Vector3.UnitY, t.LocalRotation).Z > 0.05f, "the body leans forward");
        }

        Assert.InRange(high - low, 0.02f, 0.08f);

        // Just before the end of the loop is just after its start: no jump at the seam.
        PoseAt(anim, cCharacterClips.RUN, cCharacterClips.RUN_LENGTH - 1e-4f);
        var end = Pose();
        Assert.True(Vector3.Distance(start.Hips, end.Hips) < 1e-3f);
        for (var j = 0; j < start.Joints.Length; j++)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // of 0.99999 allows about half a degree between the poses.
            Assert.True(MathF.Abs(Quaternion.Dot(start.Joints[j], end.Joints[j])) > 0.99999f, $"joint {j} jumps at the loop");
        }

        // And played through the frame loop the loop really wraps (four passes later: same pose).
        anim.Play(cCharacterClips.RUN);
        _host.Step(1);
        var first = Pose();
        // The pass count must give whole frames, or the later pose would fall between two of them.
        // For example, a 0.625 s clip at 1/60 s per frame takes 37.5 frames a pass but 150 for
        // four; the next assertion checks that the rounding lost nothing.
        var frames = (int)MathF.Round(4 * cCharacterClips.RUN_LENGTH / _host.FixedStep);
        Assert.Equal(4 * cCharacterClips.RUN_LENGTH, frames * _host.FixedStep, 4);
        _host.Step(frames);
        var later = Pose();
        Assert.True(anim.IsPlaying(cCharacterClips.RUN));
        Assert.True(MathF.Abs(Quaternion.Dot(first.Joints[5], later.Joints[5])) > 0.9999f);
    }

    [Fact]
    public void The_catch_ends_in_the_runs_first_pose()
    {
        var (model, anim) = Model(CharacterClips.Runner);
        PoseAt(anim, cCharacterClips.RUN, 0f);
        // The body's rotation is appended last here, so the highest index in a failure message is
        // the model itself.
        var run = CharacterModel.BoneNames.Select(b => model.Transform.FindDeep(b)!.LocalRotation).Append(model.Transform.LocalRotation).ToArray();

        anim.Play(cCharacterClips.INTRO_CATCH);
        PoseAt(anim, cCharacterClips.INTRO_CATCH, 0.3f);
        foreach (var arm in new[] { CharacterRig.ArmL, CharacterRig.ArmR })
        {
            // A hanging arm gives -1 and one held straight up gives 1; 0.5 is 30 degrees above the
            // horizontal.
            Assert.True(Vector3.Transform(-Vector3.UnitY, model.Transform.Find(arm)!.LocalRotation).Y > 0.5f, "arms reach up for the ball");
        }

        PoseAt(anim, cCharacterClips.INTRO_CATCH, cCharacterClips.INTRO_CATCH_LENGTH);
        var caught = CharacterModel.BoneNames.Select(b => model.Transform.FindDeep(b)!.LocalRotation).Append(model.Transform.LocalRotation).ToArray();
        for (var i = 0; i < run.Length; i++)
        {
            Assert.True(MathF.Abs(Quaternion.Dot(run[i], caught[i])) > 0.9999f, $"joint {i} jumps from the catch into the run");
        }
    }

    [Fact]
    public void The_fall_back_lays_the_body_on_its_back_about_the_feet()
    {
        var (model, anim) = Model(CharacterClips.Runner);
        anim.Play(cCharacterClips.FALL_BACK);
        // Longer than the 1 s clip, so it has ended and the checks see the pose it leaves behind.
        _host.StepSeconds(1.1f);

        Assert.False(anim.IsPlaying(cCharacterClips.FALL_BACK));
        var head = model.Transform.FindDeep("Head")!.Position;
        Assert.InRange(head.Y, 0f, 0.5f);
        Assert.True(head.Z < -1f, $"head at {head}");
        // The root sits at the feet and must only turn. A clip that also moved it would shift the
        // model away from where the game put it.
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
    }

    [Fact]
    public void The_kick_event_fires_once_when_the_foot_meets_the_ball()
    {
        var (model, anim) = Model(CharacterClips.Kicker);
        var heard = model.AddComponent<EventLog>();
        // The clock is read when an event arrives, so the log keeps the clip time of that moment
        // rather than of the end of the run.
        heard.Clock = () => anim.Player[cCharacterClips.KICK]!.Time;
        anim.Play(cCharacterClips.KICK);

        _host.StepSeconds(1.5f);

        var e = Assert.Single(heard.Events);
        Assert.Equal(cCharacterClips.KICK_EVENT, e.Name);
        // An event is noticed in the frame that passes its time, so it may come up to one step
        // late; the extra 0.0001 absorbs rounding.
        Assert.InRange(e.ClipTime, 0.8f, 0.8f + _host.FixedStep + 1e-4f);
        Assert.Equal(0.8f, anim.Player.GetClip(cCharacterClips.KICK)!.Events[0].Time, 5);

        // The kicking leg strikes forward at that moment and the kicker has run up to the tee.
        PoseAt(anim, cCharacterClips.KICK, 0.8f);
        Assert.True(Forward(model.Transform.Find(CharacterRig.LegR)!) > 0.7f);
        // The run-up is carried by the hips, not by the root.
        Assert.Equal(KickClip.RunUp, model.Transform.Find(CharacterRig.Hips)!.LocalPosition.Z, 3);
    }

    [Fact]
    public void Rewinding_a_stopped_clip_stands_a_fallen_model_up_again()
    {
        var (model, anim) = Model(CharacterClips.Runner);
        anim.Play(cCharacterClips.FALL_BACK);
        _host.StepSeconds(1.1f);
        Assert.True(Vector3.Transform(Vector3.UnitY, model.Transform.LocalRotation).Y < 0.3f);

        anim.Stop();
        // No frame is stepped between this call and the checks, so Rewind itself has to write the
        // first pose while leaving the clip stopped. The limit of 0.98 still leaves room for the
        // run's forward lean.
        anim.Rewind(cCharacterClips.RUN);

        Assert.True(Vector3.Transform(Vector3.UnitY, model.Transform.LocalRotation).Y > 0.98f);
        Assert.False(anim.IsPlaying(cCharacterClips.RUN));
    }

    [Fact]
    public void Playing_restarts_the_clip_from_the_top_at_the_given_speed()
    {
        var (_, anim) = Model(CharacterClips.Runner);
        anim.Play(cCharacterClips.RUN, 1.5f);
        _host.Step(10);
        Assert.Equal(10 * _host.FixedStep * 1.5f, anim.Player[cCharacterClips.RUN]!.Time, 4);

        anim.Play(cCharacterClips.RUN, 0.5f);
        // Had Play carried on from the old time, the ten earlier frames would still be in the
        // result; from the top, two frames at half speed add up to one step.
        _host.Step(2);
        Assert.Equal(2 * _host.FixedStep * 0.5f, anim.Player[cCharacterClips.RUN]!.Time, 4);
        Assert.Equal(0.5f, anim.m_fSpeed);

        // An unknown name is reported as a warning and must leave the current clip running.
        anim.Play("character_missing");
        Assert.Contains(_logged, e => e.Level == LogLevel.Warning && e.Message.Contains("character_missing", StringComparison.Ordinal));
        Assert.True(anim.IsPlaying(cCharacterClips.RUN));
    }

    /// <summary>
    /// Sits on the animated model to receive its clip events, and keeps them in order of arrival.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<(string Name, float ClipTime)> Events { get; } = new();

        public Func<float> Clock { get; set; } = () => 0f;

        public void OnAnimationEvent(AnimationEvent animationEvent) => Events.Add((animationEvent.FunctionName, Clock()));
    }
}
