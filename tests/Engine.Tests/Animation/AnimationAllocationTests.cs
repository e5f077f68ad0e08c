/*
 * Checks that steady animation playback and curve evaluation allocate no managed memory on the
 * test thread. The playback test measures the host's empty frame loop first, then adds an
 * Animation rig and an Animator rig to the same host and measures again, so the difference belongs
 * to animation. The baseline therefore has to be taken before the first rig exists.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

public sealed class AnimationAllocationTests : AnimationTestBase
{
    /// <summary>Bytes the bare frame loop of this host allocates over <paramref name="frames"/> frames.</summary>
    private long FrameLoopBytes(int frames)
    {
        // Warm-up frames keep first-use allocations out of the passes. Quietest runs up to three
        // passes, so 600 frames become passes of 200, and the lowest one counts.
        Host.Step(60);
        return Allocations.Quietest(() => Host.Step(frames / 3));
    }

    [Fact]
    public void Playing_clips_and_a_running_animator_allocate_nothing_per_frame()
    {
        // Anything the host's own loop allocates is not the animation's.
        var baseline = FrameLoopBytes(600);
        var clip = AnimationClip.Create("character_run")
            .Loop()
            .PositionY("Body", AnimationCurve.Smooth((0f, 0f), (0.25f, 0.2f), (0.5f, 0f)))
            .LocalEuler("Body/Arm_L", x: AnimationCurve.Linear(0f, -30f, 0.5f, 30f), z: AnimationCurve.Constant(0f, 0.5f, 5f))
            .UniformScale("", AnimationCurve.Linear(0f, 1f, 0.5f, 1.1f))
            .Float<Fader>("", static (f, v) => f.Glow = v, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))
            .Float("", "m_fAlpha", AnimationCurve.Linear(0f, 1f, 0.5f, 0f))
            .Active("Trail", (0f, true), (0.25f, false))
            .Event(0.1f, "FootstepLeft")
            .Event(0.35f, "FootstepRight")
            .Build();
        var rig = MakeRig();
        // Room is reserved so that the test's own event list does not grow and count against the
        // animation. At most 660 frames are 22 s, or 44 loops of 0.5 s with two events each: 88
        // entries.
        rig.AddComponent<Fader>().Events.Capacity = 1000;
        rig.AddComponent<Animation>(a => a.Clip = clip);

        var pulse = AnimatorController.Create()
            .State("Pulse", s => s
                .Loop()
                .Clip(clip)
                .Tween(Bind.LocalScale("Body"), new Vector3(1.2f), 0.3f, Ease.OutBack)
                .SetActive("Trail", true, at: 0.1f))
            .State("Other")
            .Transition("Pulse", "Other", t => t.OnTrigger("never"))
            .Build();
        var animated = MakeRig("Animated");
        animated.AddComponent<Fader>().Events.Capacity = 1000;
        animated.AddComponent<Animator>(a => a.Controller = pulse);

        var allocated = FrameLoopBytes(600) - baseline;

        Assert.True(allocated == 0, $"{allocated} bytes allocated by animation over 600 frames");
        // Rules out a zero that only means nothing was playing.
        Assert.True(rig.GetComponent<Fader>()!.Events.Count > 0);
    }

    [Fact]
    public void Evaluating_a_curve_allocates_nothing()
    {
        var curve = AnimationCurve.Smooth((0f, 0f), (0.3f, 1f), (0.7f, 0.4f), (1f, 0f));
        curve.PostWrapMode = CurveWrapMode.PingPong;
        // A first pass over every input: with other tests running at the same time, whatever
        // the runtime sets up on first use may land on this thread; repeated calls must not allocate.
        var sum = 0f;
        for (var i = 0; i < 10_000; i++)
        {
            sum += curve.Evaluate(i * 0.001f);
        }

        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 10_000; i++)
            {
                // Times run to almost 10 s on a one-second curve, so ping-pong wrapping is
                // measured along with the segments.
                sum += curve.Evaluate(i * 0.001f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(sum > 0f);
    }
}
