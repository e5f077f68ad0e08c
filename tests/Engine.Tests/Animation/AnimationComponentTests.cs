/*
 * Tests the Animation component as a player of named clips: starting, stopping, switching, speed,
 * seeking, reaching the end and being disabled. Make puts two shared clips on a fresh rig without
 * starting either, unless asked. The tests then step the host and compare two views of the same
 * playback: the time kept by the clip's state, read through the indexer, and the pose written to
 * Body.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

public sealed class AnimationComponentTests : AnimationTestBase
{
    /// <summary>
    /// Body's height equals the seconds into the current pass, so a pose can be checked directly
    /// against a time.
    /// </summary>
    private static readonly AnimationClip Run = AnimationClip.Create("character_run")
        .Loop()
        .PositionY("Body", AnimationCurve.Linear(0f, 0f, 1f, 1f))
        .Build();

    /// <summary>
    /// Turns 160 degrees a second for half a second. It sets no wrap mode, and the tests rely on it
    /// playing once.
    /// </summary>
    private static readonly AnimationClip Fall = AnimationClip.Create("character_fall_back")
        .EulerX("Body", AnimationCurve.Linear(0f, 0f, 0.5f, 80f))
        .Build();

    private (GameObject Rig, Animation Animation) Make(bool playAutomatically = false)
    {
        var rig = MakeRig();
        var anim = rig.AddComponent<Animation>(a =>
        {
            a.PlayAutomatically = playAutomatically;
            a.AddClip(Run);
            a.AddClip(Fall);
        });
        return (rig, anim);
    }

    [Fact]
    public void Play_stop_and_is_playing()
    {
        var (_, anim) = Make();
        Assert.False(anim.IsPlaying());
        Assert.True(anim.Play("character_run"));
        Host.Step(6);
        Assert.True(anim.IsPlaying());
        Assert.True(anim.IsPlaying("character_run"));
        Assert.False(anim.IsPlaying("character_fall_back"));
        // Six frames of 1/30 s are 0.2 s of a one-second clip.
        Assert.Equal(0.2f, anim["character_run"]!.NormalizedTime, 3);

        anim.Stop();
        Assert.False(anim.IsPlaying());
        // Stop also rewinds, so the time reads zero and not 0.2.
        Assert.Equal(0f, anim["character_run"]!.Time);
    }

    [Fact]
    public void Playing_another_clip_stops_the_first_and_replaying_a_playing_clip_does_not_rewind()
    {
        var (_, anim) = Make();
        anim.Play("character_run");
        Host.Step(6);
        anim.Play("character_run");
        Host.Step(3);
        // Six and three frames add up to 0.3 s; had the second Play rewound the clip, this would
        // be 0.1.
        Assert.Equal(9 * Frame, anim["character_run"]!.Time, 3);

        anim.Play("character_fall_back");
        Assert.False(anim.IsPlaying("character_run"));
        Assert.Equal(0f, anim["character_run"]!.Time);
    }

    [Fact]
    public void Speed_scales_time_and_normalised_time_is_time_over_length()
    {
        var (rig, anim) = Make();
        anim.Play("character_run");
        anim["character_run"]!.Speed = 2f;
        Host.Step(6);
        // Six frames at double speed: 6 / 30 * 2 = 0.4 s.
        Assert.Equal(0.4f, anim["character_run"]!.Time, 3);
        Assert.Equal(0.4f, rig.Transform.Find("Body")!.LocalPosition.Y, 3);

        anim["character_run"]!.NormalizedTime = 0.75f;
        Assert.Equal(0.75f, anim["character_run"]!.Time, 3);
        Host.Step();
        // The speed of 2 still applies after the seek, so one frame adds two frames' worth of
        // time.
        Assert.Equal(0.75f + (2 * Frame), anim["character_run"]!.Time, 3);
        Assert.Equal(1f, anim["character_run"]!.Length);
    }

    [Fact]
    public void A_once_clip_ends_on_its_last_pose_stops_and_reads_normalised_time_zero()
    {
        var (rig, anim) = Make();
        anim.Play("character_fall_back");
        // Twenty frames are 0.667 s, past the 0.5 s end. The state rewinds to zero but Body keeps
        // the last pose of 80 degrees.
        Host.Step(20);

        Assert.False(anim.IsPlaying());
        Assert.Equal(0f, anim["character_fall_back"]!.NormalizedTime);
        Assert.Equal(80f, rig.Transform.Find("Body")!.LocalEulerAngles.X, 2);

        // Played again it starts from the beginning.
        anim.Play("character_fall_back");
        // Three frames are 0.1 s, a fifth of the clip, so a fifth of 80 degrees.
        Host.Step(3);
        Assert.Equal(16f, rig.Transform.Find("Body")!.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Looping_time_keeps_counting_passes()
    {
        var (rig, anim) = Make();
        anim.Play("character_run");
        Host.Step(45);
        Assert.True(anim.IsPlaying());
        // The state's time is not wrapped: 45 frames are 1.5 passes, while the pose is taken at
        // 0.5 within the second pass.
        Assert.Equal(1.5f, anim["character_run"]!.NormalizedTime, 3);
        Assert.Equal(0.5f, rig.Transform.Find("Body")!.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_on_enable_and_stop_on_disable()
    {
        var rig = MakeRig();
        // PlayAutomatically is left at its default here, and the clip is already playing before
        // the first step.
        var anim = rig.AddComponent<Animation>(a => a.Clip = Run);
        Assert.True(anim.IsPlaying("character_run"));
        Host.Step(6);

        rig.SetActive(false);
        Assert.False(anim.IsPlaying());
        Host.Step(3);

        rig.SetActive(true);
        Assert.True(anim.IsPlaying("character_run"));
        Host.Step(3);
        // Only the three frames since re-enabling count; resuming from the earlier 0.2 s would
        // give 0.3.
        Assert.Equal(0.1f, anim["character_run"]!.Time, 3);

        anim.Enabled = false;
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Rewind_restarts_the_playing_clip_and_unknown_names_are_refused_with_a_warning()
    {
        var (_, anim) = Make();
        anim.Play("character_run");
        Host.Step(6);
        anim.Rewind("character_run");
        Host.Step();
        // Rewind keeps the clip playing from zero, so one step later it is exactly one frame in.
        Assert.Equal(Frame, anim["character_run"]!.Time, 3);

        Assert.False(anim.Play("character_dance"));
        Assert.Null(anim["character_dance"]);
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains("character_dance", StringComparison.Ordinal));
        // A refused Play leaves the current clip running.
        Assert.True(anim.IsPlaying("character_run"));
    }

    [Fact]
    public void Sample_applies_a_set_time_at_once()
    {
        var (rig, anim) = Make();
        anim.Play("character_run");
        anim["character_run"]!.Time = 0.25f;
        // Writes the pose without a frame step, so the new time shows on Body at once.
        anim.Sample();
        Assert.Equal(0.25f, rig.Transform.Find("Body")!.LocalPosition.Y, 3);
    }
}
