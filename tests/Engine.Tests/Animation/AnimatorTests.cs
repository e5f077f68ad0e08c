/*
 * Tests the Animator state machine: triggers, conditions, timed transitions, tweens, state clips,
 * callbacks and the checks made on building a controller. Many tests use a page that goes Off, In,
 * On, Out and back to Off, built by Page and put on an object by MakePage. Recorder behaviours
 * write each state callback to the static Journal, which a test compares with the exact order it
 * expects. Frame counts matter throughout: the frame that enters a state does not advance it, so a
 * 0.2 s state ends on the sixth frame after.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

public sealed class AnimatorTests : AnimationTestBase
{
    /// <summary>
    /// Static because the animators create the Recorders themselves and a test has no instance to
    /// read from. It is shared by the tests of this class, which xUnit runs one after another, so
    /// each test that reads it clears it first.
    /// </summary>
    private static readonly List<string> Journal = new();

    /// <summary>Writes enter/update/exit of its state to the journal.</summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Journal.Add("enter " + stateInfo.Name);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) => Journal.Add("update " + stateInfo.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Journal.Add("exit " + stateInfo.Name);
    }

    /// <summary>Like a page's hidden-state completion: leaving the out state switches the animator off.</summary>
    private sealed class DisableOnExit : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
        {
            // Triggers outlive a disabled animator, so they are cleared here; a leftover one would
            // fire on the next enable.
            animator.ResetTrigger("TransitionIn");
            animator.ResetTrigger("TransitionOut");
            animator.Enabled = false;
        }
    }

    /// <summary>
    /// In and Out are left by exit time after their 0.2 s tween, which is six frames; Off and On
    /// wait for a trigger. In fixes its starting scale at zero, while Out tweens from the scale
    /// found on entry.
    /// </summary>
    private static AnimatorController Page(bool disableAfterOut = false) => AnimatorController.Create("Page")
        .State("Off", s => s.Behaviour<Recorder>())
        .State("In", s => s.Behaviour<Recorder>().TweenFromTo(Bind.LocalScale("Content"), Vector3.Zero, Vector3.One, 0.2f))
        .State("On", s => s.Behaviour<Recorder>())
        .State("Out", s =>
        {
            s.Behaviour<Recorder>().Tween(Bind.LocalScale("Content"), Vector3.Zero, 0.2f);
            if (disableAfterOut)
            {
                s.Behaviour<DisableOnExit>();
            }
        })
        .Transition("Off", "In", t => t.OnTrigger("TransitionIn"))
        .Transition("In", "On", t => t.AtExitTime())
        .Transition("On", "Out", t => t.OnTrigger("TransitionOut"))
        .Transition("Out", "Off", t => t.AtExitTime())
        .Build();

    /// <summary>
    /// The journal is cleared before the animator exists, so it holds this page's callbacks only.
    /// Passing enabled as false keeps the animator from starting until the test switches it on.
    /// </summary>
    private static (GameObject Root, Animator Animator) MakePage(AnimatorController controller, bool enabled = true)
    {
        Journal.Clear();
        var root = new GameObject("Page");
        var content = new GameObject("Content", root.Transform);
        content.Transform.LocalScale = Vector3.Zero;
        var animator = root.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.Enabled = enabled;
        });
        return (root, animator);
    }

    [Fact]
    public void Triggers_move_through_the_states_and_are_consumed()
    {
        var (root, animator) = MakePage(Page());
        Host.Step(2);
        Assert.Equal("Off", animator.CurrentStateName);

        animator.SetTrigger("TransitionIn");
        Host.Step();
        Assert.Equal("In", animator.CurrentStateName);
        // Taking the transition uses the trigger up, so it cannot fire a second time.
        Assert.False(animator.GetTrigger("TransitionIn"));

        Host.Step(3); // 0.1 s of 0.2
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        AssertClose(new Vector3(0.5f), root.Transform.Find("Content")!.LocalScale);

        // These complete the six frames of In; the move to On happens in the same frame in which
        // the tween ends.
        Host.Step(3);
        Assert.Equal("On", animator.CurrentStateName);
        AssertClose(Vector3.One, root.Transform.Find("Content")!.LocalScale);

        Host.Step(5);
        Assert.Equal("On", animator.CurrentStateName);
        animator.SetTrigger("TransitionOut");
        // One frame enters Out, six play it and the last of those returns to Off, which leaves one
        // to spare.
        Host.Step(8);
        Assert.Equal("Off", animator.CurrentStateName);
        AssertClose(Vector3.Zero, root.Transform.Find("Content")!.LocalScale);
    }

    [Fact]
    public void Enter_update_exit_come_in_order_and_a_state_left_at_once_gets_no_update()
    {
        var (_, animator) = MakePage(Page());
        var events = new List<string>();
        animator.StateEntered += (_, s) => events.Add("entered " + s);
        animator.StateExited += (_, s) => events.Add("exited " + s);
        animator.StateCompleted += (_, s) => events.Add("completed " + s);
        Host.Step(2);
        animator.SetTrigger("TransitionIn");
        Host.Step(8);

        // The first frame only enters Off and the second updates it. The trigger frame leaves Off
        // without an update. In then gets five updates, because its sixth frame reaches the end
        // and exits instead, and the eighth frame updates On.
        Assert.Equal(
            [
                "enter Off",
                "update Off",
                "exit Off",
                "enter In",
                "update In", "update In", "update In", "update In", "update In",
                "exit In",
                "enter On",
                "update On",
            ],
            Journal);
        // Off and On have no length, yet they complete too; On does so without being left.
        Assert.Equal(["entered Off", "completed Off", "exited Off", "entered In", "completed In", "exited In", "entered On", "completed On"], events);
    }

    [Fact]
    public void A_trigger_set_while_disabled_waits_and_is_consumed_when_enabled()
    {
        var (_, animator) = MakePage(Page(), enabled: false);
        animator.SetTrigger("TransitionIn");
        Host.Step(5);
        // A disabled animator neither uses up the trigger nor enters a state.
        Assert.True(animator.GetTrigger("TransitionIn"));
        Assert.Empty(Journal);

        animator.Enabled = true;
        Host.Step();
        // One frame enters the entry state and leaves it again through the waiting trigger, so Off
        // gets no update.
        Assert.Equal(["enter Off", "exit Off", "enter In"], Journal);
        Assert.False(animator.GetTrigger("TransitionIn"));
    }

    [Fact]
    public void A_trigger_set_while_the_object_is_inactive_waits_too_and_reset_clears_it()
    {
        var (root, animator) = MakePage(Page());
        Host.Step(2);
        root.SetActive(false);
        animator.SetTrigger("TransitionIn");
        Host.Step(3);
        root.SetActive(true);
        Host.Step();
        // The trigger set while inactive is taken in the first frame after the object comes back.
        Assert.Equal("In", animator.CurrentStateName);

        animator.SetTrigger("TransitionOut");
        // Set and reset fall between two frames, so the animator never sees the trigger. Ten
        // frames are enough to finish In and would also show On being left.
        animator.ResetTrigger("TransitionOut");
        Host.Step(10);
        Assert.Equal("On", animator.CurrentStateName);
    }

    [Fact]
    public void Enabling_again_resumes_in_the_entry_state()
    {
        var (_, animator) = MakePage(Page());
        Host.Step();
        animator.SetTrigger("TransitionIn");
        Host.Step(10);
        Assert.Equal("On", animator.CurrentStateName);

        animator.Enabled = false;
        Host.Step();
        // Cleared after the disabled frame, so the comparison covers only what enabling again
        // writes.
        Journal.Clear();
        animator.Enabled = true;
        // The state name is back to the entry state at once, without waiting for a step.
        Assert.Equal("Off", animator.CurrentStateName);
        Host.Step();
        Assert.Equal("Off", animator.CurrentStateName);
        Assert.Equal(["enter Off"], Journal);
    }

    [Fact]
    public void Disabling_the_animator_from_an_exit_callback_stops_it_cleanly_and_a_later_show_plays_again()
    {
        var (root, animator) = MakePage(Page(disableAfterOut: true), enabled: false);
        animator.SetTrigger("TransitionIn");
        animator.Enabled = true;
        Host.Step(10);
        animator.SetTrigger("TransitionOut");
        // Cleared after the trigger is set but before a frame runs, so the list starts with
        // leaving On.
        Journal.Clear();
        Host.Step(10);

        Assert.False(animator.Enabled);
        // Nothing follows the exit from Out: disabling inside the callback keeps Off from being
        // entered.
        Assert.Equal(["exit On", "enter Out", "update Out", "update Out", "update Out", "update Out", "update Out", "exit Out"], Journal);
        Assert.False(animator.GetTrigger("TransitionOut"));

        animator.SetTrigger("TransitionIn");
        animator.Enabled = true;
        // The first frame passes through Off into In, and the next two advance the tween to a
        // third of full scale.
        Host.Step(3);
        Assert.Equal("In", animator.CurrentStateName);
        Assert.True(root.Transform.Find("Content")!.LocalScale.X > 0f);
    }

    [Fact]
    public void A_transition_with_a_duration_reports_itself_and_updates_the_source_until_it_ends()
    {
        // This test does not go through MakePage, so it has to clear the journal itself.
        Journal.Clear();
        var controller = AnimatorController.Create()
            .State("A", s => s.Behaviour<Recorder>())
            .State("B", s => s.Behaviour<Recorder>().Length(1f))
            .Transition("A", "B", t => t.OnTrigger("go").Duration(0.1f))
            .Build();
        var animator = new GameObject("x").AddComponent<Animator>(a => a.Controller = controller);
        Host.Step();
        animator.SetTrigger("go");
        Host.Step();
        Assert.True(animator.IsInTransition);
        // The target counts as the current state from the moment the transition starts, not when
        // it ends.
        Assert.Equal("B", animator.CurrentStateName);
        Host.Step(3);
        Assert.False(animator.IsInTransition);

        // The transition lasts 0.1 s, three frames. The frame that starts it only enters B, two
        // frames update A and then B, and the third exits A and updates B alone.
        Assert.Equal(["enter A", "enter B", "update A", "update B", "update A", "update B", "exit A", "update B"], Journal);
    }

    [Fact]
    public void Bool_and_float_conditions_and_any_state_transitions()
    {
        // Only speed is declared by hand; the bool and the trigger exist through their use in
        // conditions.
        var controller = AnimatorController.Create()
            .Float("speed", 0f)
            .State("Idle")
            .State("Run")
            .State("Reset")
            .Transition("Idle", "Run", t => t.WhenGreater("speed", 0.5f).When("grounded"))
            .Transition("Run", "Idle", t => t.WhenLess("speed", 0.1f))
            .AnyStateTransition("Reset", t => t.OnTrigger("Reset"))
            .Transition("Reset", "Idle", t => t.AtExitTime())
            .Build();
        var animator = new GameObject("x").AddComponent<Animator>(a => a.Controller = controller);
        Host.Step();

        animator.SetFloat("speed", 1f);
        Host.Step();
        // Conditions on one transition must all hold: speed passes 0.5 but grounded is still
        // false.
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetBool("grounded", true);
        Host.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        animator.SetTrigger("Reset");
        Host.Step();
        // Run has no transition of its own to Reset; the any-state one applies.
        Assert.Equal("Reset", animator.CurrentStateName);
        Host.Step();
        // Reset has no length, so its exit time is met in the next frame.
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Tracks_tween_floats_colours_and_vectors_with_easing_and_switch_objects()
    {
        var panel = new GameObject("Panel");
        var glow = new GameObject("Glow", panel.Transform);
        glow.SetActive(false);
        var fader = panel.AddComponent<Fader>();
        // Plain locals bound through closures show that a track can drive any getter and setter
        // pair, not just component members.
        var tint = Color.White;
        var offset = new Vector2(0f, -100f);
        var controller = AnimatorController.Create()
            .State("Show", s => s
                .Tween(Bind.Component<Fader, float>("", f => f.Alpha, (f, v) => f.Alpha = v), 1f, 0.4f, Ease.OutQuad)
                .TweenFromTo(Bind.Value(() => tint, v => tint = v), Color.Clear, Color.Red, 0.4f, Ease.Linear, delay: 0.2f)
                .Tween(Bind.Value(() => offset, v => offset = v), Vector2.Zero, 0.4f, Ease.OutBack)
                .SetActive("Glow", true, at: 0.3f))
            .Build();
        panel.AddComponent<Animator>(a => a.Controller = controller);

        Host.Step(7); // entered on the first frame, then 6 frames: 0.2 s
        // Half of the 0.4 s has passed, and out-quad at 0.5 is 0.75.
        Assert.Equal(0.75f, fader.Alpha, 3);
        // The 0.2 s delay has only just run out, so the tint is still at its starting colour.
        Assert.Equal(Color.Clear, tint);
        Assert.False(glow.ActiveSelf);
        // Out-back at half time is about 1.09, so the offset has already overshot to about 8.8,
        // well above the limit of -20.
        Assert.True(offset.Y > -100f * 0.2f, $"out-back should be most of the way, got {offset.Y}");

        Host.Step(3); // 0.3 s
        // The delayed tween is 0.1 s into its 0.4 s, a quarter of the way from clear to red.
        Assert.Equal(0.25f, tint.A, 3);
        Assert.True(glow.ActiveSelf);

        // Runs past 0.6 s, when the delayed tint ends last of all the tracks.
        Host.Step(20);
        Assert.Equal(1f, fader.Alpha, 3);
        Assert.Equal(Color.Red, tint);
        Assert.Equal(Vector2.Zero, offset);

        // Finished tracks leave the values to game code.
        fader.Alpha = 0.3f;
        Host.Step(2);
        Assert.Equal(0.3f, fader.Alpha);
    }

    [Fact]
    public void A_state_clip_plays_and_its_end_event_reaches_the_animators_object()
    {
        var gift = new GameObject("Gift");
        _ = new GameObject("Lid", gift.Transform);
        var receiver = gift.AddComponent<Fader>();
        // The event sits on the clip's very last moment, which the playback must still reach and
        // fire once.
        var open = AnimationClip.Create("gift_open")
            .EulerX("Lid", AnimationCurve.Linear(0f, 0f, 0.5f, -110f))
            .Event(0.5f, "AnimationComplete")
            .Build();
        var controller = AnimatorController.Create()
            .State("Closed")
            .State("Open", s => s.Clip(open))
            .Transition("Closed", "Open", t => t.OnTrigger("Open"))
            .Build();
        var animator = gift.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.Enabled = false;
        });

        animator.Enabled = true;
        animator.SetTrigger("Open");
        Host.Step(2);
        Assert.Equal("Open", animator.CurrentStateName);
        // Twenty frames are 0.667 s, longer than the 0.5 s clip.
        Host.Step(20);

        Assert.Equal(["AnimationComplete"], receiver.Events);
        var lid = gift.Transform.Find("Lid")!.LocalRotation;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; Euler angles could read back as a different but equal set.
        Assert.True(MathF.Abs(Quaternion.Dot(lid, MathX.Euler(-110f, 0f, 0f))) > 0.9999f, $"lid at {gift.Transform.Find("Lid")!.LocalEulerAngles}");
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviours_and_copies_keep_their_own_state()
    {
        var (rootA, a) = MakePage(Page());
        Host.Step();
        a.SetTrigger("TransitionIn");
        // Copied while the trigger is set but not yet taken. The copy stays in Off below, so a
        // pending trigger is not carried over.
        var copyRoot = EngineObject.Instantiate(rootA);
        var copy = copyRoot.GetComponent<Animator>()!;
        Host.Step(10);

        Assert.NotSame(a.GetBehaviour<Recorder>(), copy.GetBehaviour<Recorder>());
        Assert.Equal("On", a.CurrentStateName);
        Assert.Equal("Off", copy.CurrentStateName);
        AssertClose(Vector3.One, rootA.Transform.Find("Content")!.LocalScale);
        // The copy's tracks are bound to its own Content, which the original's tween does not
        // move.
        AssertClose(Vector3.Zero, copyRoot.Transform.Find("Content")!.LocalScale);

        copy.SetTrigger("TransitionIn");
        Host.Step(3);
        Assert.Equal("In", copy.CurrentStateName);
        Assert.Equal("On", a.CurrentStateName);
    }

    [Fact]
    public void Controller_definitions_are_checked_when_built()
    {
        // In turn: a transition with neither condition nor exit time, an unknown target state, and
        // a bool used as a trigger. These fail in Build, while a duplicate state name already
        // fails in State.
        Assert.Throws<InvalidOperationException>(() => AnimatorController.Create().State("A").State("B").Transition("A", "B", _ => { }).Build());
        Assert.Throws<InvalidOperationException>(() => AnimatorController.Create().State("A").Transition("A", "Nowhere", t => t.OnTrigger("x")).Build());
        Assert.Throws<InvalidOperationException>(() => AnimatorController.Create().Bool("x").State("A").State("B").Transition("A", "B", t => t.OnTrigger("x")).Build());
        Assert.Throws<ArgumentException>(() => AnimatorController.Create().State("A").State("A"));
    }

    [Fact]
    public void Unknown_parameters_are_warned_and_ignored()
    {
        var (_, animator) = MakePage(Page());
        animator.SetTrigger("TransitionSideways");
        // The name exists but is a trigger, so setting it as a bool is refused and leaves it
        // unset. Each of the two calls logs one warning.
        animator.SetBool("TransitionIn", true);
        Assert.False(animator.GetTrigger("TransitionIn"));
        Assert.Equal(2, Logged.Count(e => e.Level == LogLevel.Warning));
    }
}
