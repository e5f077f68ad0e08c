/*
 * Checks what an animation clip does to a rig as the headless host advances. Clips are built in
 * code, assigned to an Animation component, and sampled by stepping the shared Host in frames of
 * 1/30 s; no test calls Play, because assigning the clip while adding the component is enough to
 * start it. Expected values are worked out by hand from linear curves, so changing the frame
 * length or a key time means recomputing them.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

public sealed class ClipSamplingTests : AnimationTestBase
{
    /// <summary>
    /// Has a last key at 1 s, so the clip lasts one second. An empty path targets the object that
    /// carries the Animation, while other paths name children below it.
    /// </summary>
    private static AnimationClip Wave() => AnimationClip.Create("wave")
        .PositionY("", AnimationCurve.Linear(0f, 0f, 1f, 3f))
        .EulerZ("Body/Arm_L", AnimationCurve.Linear(0f, 0f, 1f, 90f))
        .UniformScale("Body", AnimationCurve.Linear(0f, 1f, 1f, 2f))
        .Float<Fader>("", static (f, v) => f.Glow = v, AnimationCurve.Linear(0f, 0f, 1f, 4f))
        .Float("Body", "m_fAlpha", AnimationCurve.Linear(0f, 1f, 1f, 0f))
        .Active("Trail", (0f, false), (0.5f, true))
        .Build();

    [Fact]
    public void Samples_transforms_floats_and_active_flags_of_the_object_and_its_children()
    {
        var rig = MakeRig();
        // X and Z have no curve, so their odd starting values must survive; only Y is overwritten.
        // The arm's X angle of 10 does the same job for rotation.
        rig.Transform.LocalPosition = new Vector3(5f, 9f, 1f);
        Arm(rig).LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var own = rig.AddComponent<Fader>();
        var bodyFader = rig.Transform.Find("Body")!.GameObject.AddComponent<Fader>();
        rig.AddComponent<Animation>(a => a.Clip = Wave());

        // Halfway through the linear curves: Y 3 × 0.5 = 1.5, angle 45, scale 1.5, glow 2, alpha
        // 0.5. It also lands right on Trail's 0.5 s key, which must already count as reached.
        Host.Step(15); // 0.5 s

        AssertClose(new Vector3(5f, 1.5f, 1f), rig.Transform.LocalPosition);
        AssertClose(new Vector3(10f, 0f, 45f), Arm(rig).LocalEulerAngles);
        AssertClose(new Vector3(1.5f, 1.5f, 1.5f), rig.Transform.Find("Body")!.LocalScale);
        Assert.Equal(2f, own.Glow, 3);
        Assert.Equal(0.5f, bodyFader.Alpha, 3);
        // The alpha track is bound to Body, so the root's own Fader must stay untouched.
        Assert.Equal(0f, own.Alpha);
        Assert.True(rig.Transform.Find("Trail")!.GameObject.ActiveSelf);

        // Frame 35 is about 1.17 s, past the one-second end: playback has stopped, yet the values
        // of the last key stay applied.
        Host.Step(20);
        Assert.False(rig.GetComponent<Animation>()!.IsPlaying());
        AssertClose(new Vector3(5f, 3f, 1f), rig.Transform.LocalPosition);
        Assert.Equal(0f, bodyFader.Alpha, 3);
    }

    [Fact]
    public void Active_flag_follows_its_keys()
    {
        var rig = MakeRig();
        // The explicit length keeps the clip running past its last key at 0.8 s, so the final
        // check at 0.867 s falls inside it.
        var clip = AnimationClip.Create("blink").Active("Trail", (0f, false), (0.5f, true), (0.8f, false)).Length(1f).Build();
        rig.AddComponent<Animation>(a => a.Clip = clip);
        var trail = rig.Transform.Find("Trail")!.GameObject;

        Host.Step(3);
        Assert.False(trail.ActiveSelf);
        Host.Step(14); // 0.567 s
        Assert.True(trail.ActiveSelf);
        Host.Step(9); // 0.867 s
        Assert.False(trail.ActiveSelf);
    }

    [Fact]
    public void A_missing_path_is_warned_once_and_the_rest_still_plays()
    {
        var rig = MakeRig();
        // The missing path comes first, so the second track only moves if binding carries on after
        // the failure.
        var clip = AnimationClip.Create("partial")
            .PositionX("Body/Leg_R", AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .PositionX("", AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .Build();
        rig.AddComponent<Animation>(a => a.Clip = clip);

        Host.Step(15);

        Assert.Equal(0.5f, rig.Transform.LocalPosition.X, 3);
        // Fifteen frames have been sampled by now, so a warning on each frame would fail this.
        Assert.Single(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("Body/Leg_R", StringComparison.Ordinal));
    }

    [Fact]
    public void Clip_length_comes_from_the_last_key_or_event_unless_set()
    {
        // The later of last key and last event wins: 0.75 against 0.5 gives 0.75, and below 0.75
        // against 1.2 gives 1.2.
        var byKeys = AnimationClip.Create("a").PositionX("", AnimationCurve.Linear(0f, 0f, 0.75f, 1f)).Event(0.5f, "x").Build();
        var byEvent = AnimationClip.Create("b").PositionX("", AnimationCurve.Linear(0f, 0f, 0.75f, 1f)).Event(1.2f, "x").Build();
        var set = AnimationClip.Create("c").PositionX("", AnimationCurve.Linear(0f, 0f, 0.75f, 1f)).Length(2f).Build();

        Assert.Equal(0.75f, byKeys.Length);
        Assert.Equal(1.2f, byEvent.Length);
        Assert.Equal(2f, set.Length);
        // A set length may not cut off an event: 0.8 s lies beyond 0.5 s.
        Assert.Throws<InvalidOperationException>(() => AnimationClip.Create("d").Length(0.5f).Event(0.8f, "late").Build());
        // Both calls drive X of the same path. The second is refused at once, without waiting for
        // Build.
        Assert.Throws<ArgumentException>(() => AnimationClip.Create("e")
            .PositionX("", AnimationCurve.Constant(0f, 1f, 0f))
            .LocalPosition("", x: AnimationCurve.Constant(0f, 1f, 1f)));
    }

    [Fact]
    public void One_clip_plays_independently_on_two_objects_and_on_an_instantiated_copy()
    {
        var clip = AnimationClip.Create("rise").PositionY("Body", AnimationCurve.Linear(0f, 0f, 1f, 1f)).Build();
        var a = MakeRig("A");
        var animA = a.AddComponent<Animation>(x => x.Clip = clip);
        Host.Step(15);

        // Copied in mid-play at 0.5 s. The copy must start its own state from zero instead of
        // inheriting that time, so after six more frames it reads 0.2 s while the source reads 0.7
        // s.
        var copy = EngineObject.Instantiate(a);
        var animCopy = copy.GetComponent<Animation>()!;
        Host.Step(6);

        Assert.NotSame(animA["rise"], animCopy["rise"]);
        Assert.Equal(21 * Frame, animA["rise"]!.Time, 3);
        Assert.Equal(6 * Frame, animCopy["rise"]!.Time, 3);
        Assert.Equal(21 * Frame, a.Transform.Find("Body")!.LocalPosition.Y, 3);
        Assert.Equal(6 * Frame, copy.Transform.Find("Body")!.LocalPosition.Y, 3);
    }
}
