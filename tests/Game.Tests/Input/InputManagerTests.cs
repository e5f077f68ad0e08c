/*
 * Drives the input manager with scripted pointer events and checks what reaches the game: lane
 * changes, press queries, blockers and the swipe tutorial. Most tests start a run or load the
 * title, queue gestures on Host.Input, step the host so that they are processed, and then read
 * Runner.m_TargetLane or the input manager's own fields. Queued gestures have no effect until the
 * host steps, so the number of steps is part of each test. Press queries go through a small probe
 * component that asks once per frame.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Gameplay;
using static Gridrun.Game.cInputManager;

namespace Gridrun.Game.Tests.Input;

public sealed class InputManagerTests : RunFixture
{
    private void StartWide()
    {
        // A 1080-pixel-wide screen: the minimum swipe is 10 x 1080 / 640 = 16.875 pixels.
        Host.Services.Screen.Resize(1080, 1920);
        // The input world holds its own screen size, which has to match the screen resized above.
        Host.World.Input.ScreenSize = new Vector2(1080, 1920);
        StartRunning();
        // Lane and position are set together, current and target alike, so no move is under way
        // and every lane count starts from the middle.
        Runner.m_CurrentLane = Runner.m_TargetLane = cFieldManager.eLane.MIDDLE;
        Runner.m_CurrentPositionX = Runner.m_TargetPositionX = 0f;
    }

    /// <summary>
    /// The 17 and 16 pixel rows sit on either side of the 16.875 minimum. For mostly vertical drags
    /// the sign of dx decides: 1 goes right, while exactly 0 goes left whether the drag runs up or
    /// down. Fingers 0 and 1 steer, 2 and 3 are ignored. The 400 pixel drag covers 50 pixels a
    /// frame, enough for a swipe in each of its 8 frames, yet moves one lane.
    /// </summary>
    public static TheoryData<float, float, int, int, int> Gestures => new()
    {
        // dx, dy (pixels), frames of travel, finger, lanes moved (+ right, - left)
        { 100f, 0f, 2, 0, 1 },
        { -100f, 0f, 2, 0, -1 },
        { 17f, 0f, 1, 0, 1 },
        { 16f, 0f, 1, 0, 0 },
        { -16f, 0f, 1, 0, 0 },
        { 1f, 120f, 2, 0, 1 },
        { 0f, 120f, 2, 0, -1 },
        { 0f, -120f, 2, 0, -1 },
        { 100f, 0f, 2, 1, 1 },
        { 100f, 0f, 2, 2, 0 },
        { -100f, 0f, 2, 3, 0 },
        { 400f, 0f, 8, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Gestures_change_lane_once_per_touch(float dx, float dy, int frames, int finger, int lanes)
    {
        StartWide();
        var sounds = LaneChangeSounds;
        var from = new Vector2(540f, 960f);
        Host.Input.Drag(from, from + new Vector2(dx, dy), frames, fingerId: finger);
        Host.Step(frames + 3);

        // The middle lane has the value 2, so a swipe to the left expects 1 and an ignored one
        // expects 2.
        Assert.Equal(2 + lanes, (int)Runner.m_TargetLane);
        Assert.Equal(Math.Abs(lanes), LaneChangeSounds - sounds);
        Assert.Equal(16.875f, Input.m_fSwipeMinimumLength, 3);
    }

    [Fact]
    public void A_swipe_fires_during_the_move_not_at_lift_off()
    {
        StartWide();
        var from = new Vector2(540f, 960f);
        // The finger stays down, so a lane change seen after these steps cannot come from lifting
        // it.
        Host.Input.Drag(from, from + new Vector2(200f, 0f), frames: 2, release: false);
        Host.Step(3);
        Assert.Equal(cFieldManager.eLane.RIGHT, Runner.m_TargetLane);
        // The swipe has used up the press although the finger still touches the screen. That is
        // why lifting it below adds no second lane change.
        Assert.False(Input.m_bPressed[0]);

        Host.Input.Pointer(0, PointerAction.Up, from + new Vector2(200f, 0f));
        Host.Step(2);
        Assert.Equal(1, LaneChangeSounds);
    }

    [Fact]
    public void Two_fingers_each_swipe_on_their_own()
    {
        StartWide();
        // Both drags are queued before any step, so the fingers move in the same frames. Each is
        // worth one lane, from MIDDLE through RIGHT to RIGHT_EDGE.
        Host.Input.Drag(new Vector2(300f, 900f), new Vector2(500f, 900f), frames: 2, fingerId: 0);
        Host.Input.Drag(new Vector2(700f, 900f), new Vector2(900f, 900f), frames: 2, fingerId: 1);
        Host.StepSeconds(1f);

        Assert.Equal(cFieldManager.eLane.RIGHT_EDGE, Runner.m_CurrentLane);
    }

    /// <summary>
    /// GameEventSystem stops only the event system, GameTouchInput and TouchInputNextFrame stop
    /// only touches, and Tutorial, AdFramework and Transition stop both.
    /// </summary>
    public static TheoryData<InputBlocker, bool, bool> Blockers => new()
    {
        // blocker, touches still work, event system on
        { InputBlocker.None, true, true },
        { InputBlocker.GameEventSystem, true, false },
        { InputBlocker.Tutorial, false, false },
        { InputBlocker.AdFramework, false, false },
        { InputBlocker.Transition, false, false },
        { InputBlocker.GameTouchInput, false, true },
        { InputBlocker.TouchInputNextFrame, false, true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Blockers_gate_touches_and_the_event_system_by_their_masks(InputBlocker blocker, bool touches, bool events)
    {
        StartWide();
        var switched = new List<bool>();
        Input.m_EventSystemSwitch = switched.Add;
        // An advert has to count as showing, or the update would lift the AdFramework blocker by
        // itself before the drag is judged.
        Input.m_IsAdvertActive = () => true;
        // Cleared first so that the blocker under test is the only one set.
        Input.SetInputBlockerActive(InputBlocker.GameEventSystem, false);
        Input.SetInputBlockerActive(blocker, true);

        Assert.Equal(events, Input.m_bEventSystemEnabled);
        Assert.Equal(events, switched[^1]);
        // This answers for either kind of blocker, so GameEventSystem gives true here even though
        // touches still work.
        Assert.Equal(blocker != InputBlocker.None, Input.IsInputBlocked());

        // Blocked touches are dropped in the input phase, before this frame's update lifts a next-frame blocker.
        Host.Input.Drag(new Vector2(540f, 960f), new Vector2(740f, 960f), frames: 1);
        Host.Step(3);
        Assert.Equal(touches ? cFieldManager.eLane.RIGHT : cFieldManager.eLane.MIDDLE, Runner.m_TargetLane);
    }

    [Fact]
    public void The_next_frame_blocker_lifts_itself_and_the_advert_blocker_lifts_once_no_advert_shows()
    {
        StartWide();
        var advert = true;
        // The lambda reads the local variable at each call, so changing it further down ends the
        // advert for the input manager.
        Input.m_IsAdvertActive = () => advert;
        // Blockers are bit flags and can be set together. After one step the next-frame bit is
        // gone and the advert bit alone remains.
        Input.SetInputBlockerActive(InputBlocker.TouchInputNextFrame | InputBlocker.AdFramework, true);
        Host.Step();
        Assert.Equal((int)InputBlocker.AdFramework, Input.m_InputBlockers);
        Assert.False(Input.m_bEventSystemEnabled);

        advert = false;
        Host.Step();
        Assert.Equal(0, Input.m_InputBlockers);
        Assert.False(Input.IsInputBlocked());
    }

    [Fact]
    public void The_event_system_follows_its_blocker_and_the_title_page_clears_it()
    {
        LoadGame();

        // Off from creation; showing the title page cleared the blocker.
        Assert.True(Input.m_bEventSystemEnabled);
        Input.SetInputBlockerActive(InputBlocker.GameEventSystem, true);
        Assert.False(Input.m_bEventSystemEnabled);
        // The engine's flag is the opposite of the manager's: enabled there means not blocked
        // here.
        Assert.True(Gridrun.Engine.UI.EventSystem.Current!.Blocked);
        Input.SetInputBlockerActive(InputBlocker.GameEventSystem, false);
        Assert.True(Input.m_bEventSystemEnabled);
        Assert.False(Gridrun.Engine.UI.EventSystem.Current!.Blocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_counts_as_pressed_in_exactly_one_frame_also_when_it_ends_before_the_frame(bool quick)
    {
        LoadGame();
        Main.GameManager.m_State = cGameManager.eState.LOADING;
        var probe = new GameObject("Probe").AddComponent<PressProbe>();
        if (quick)
        {
            Host.Input.QuickTap(new Vector2(100f, 200f));
        }
        else
        {
            Host.Input.Tap(new Vector2(100f, 200f));
        }

        // Five frames leave room for a repeated report: a press seen in two frames would count 2,
        // and a quick tap lost between frames would count 0.
        Host.Step(5);
        Assert.Equal(1, probe.Presses);
        Assert.Equal(new Vector2(100f, 200f), probe.Where);
    }

    [Fact]
    public void A_quick_tap_starts_the_game_from_the_title()
    {
        LoadGame();
        Host.Input.QuickTap(ScreenCentre);
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.PRE_RUN, 5, "pre-run");
    }

    [Fact]
    public void A_button_press_swallows_the_next_press_query_and_a_finger_down_clears_that()
    {
        LoadGame();
        Main.GameManager.m_State = cGameManager.eState.LOADING;
        var probe = new GameObject("Probe").AddComponent<PressProbe>();
        Host.Input.Pointer(0, PointerAction.Down, ScreenCentre);
        // The finger stays down over both steps, and the count of 1 shows that holding it is not a
        // new press.
        Host.Step();
        Host.Step();
        Assert.Equal(1, probe.Presses);

        Host.Input.Pointer(0, PointerAction.Up, ScreenCentre);
        Host.Step();
        // No frame runs between this call and the query, so the probe cannot use up the swallowed
        // press first. The query returns false and the flag is clear afterwards.
        Input.ResetInput();
        Assert.False(Input.IsPressed());
        Assert.False(Input.m_bButtonWasPressed);

        // Sets the swallow again, but now a finger goes down before the next query. That cancels
        // it, so the probe counts its second press.
        Input.ResetInput();
        Host.Input.Tap(ScreenCentre);
        Host.Step(3);
        Assert.Equal(2, probe.Presses);
    }

    [Fact]
    public void In_tap_mode_a_touch_on_either_half_changes_lane_at_once()
    {
        StartWide();
        Input.SetInputMode(eMode.TAP);
        Assert.Equal(eMode.TAP, Input.GetInputMode());
        // At 1080 pixels wide the halves meet at 540, so 900 is on the right. There is no movement
        // and no lift, and one step is enough.
        Host.Input.Pointer(0, PointerAction.Down, new Vector2(900f, 500f));
        Host.Step();
        Assert.Equal(cFieldManager.eLane.RIGHT, Runner.m_TargetLane);
        Assert.False(Input.m_bPressed[0]);
        // Even 500 pixels, far above the minimum, is no swipe in tap mode.
        Assert.False(Input.IsSwipe(Vector2.Zero, new Vector2(500f, 0f)));
    }

    [Fact]
    public void The_tutorial_ignores_the_wrong_way_and_swipes_between_its_stops()
    {
        StartRunning(tutorialDone: false);
        var centre = ScreenCentre;
        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TUTORIAL_MOVE, 60, "first stop");

        // Tutorial swipes wait for its page to finish coming in.
        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 30, "tutorial page shown");
        // The first stop asks for a swipe to the right, so this one to the left must leave the
        // runner waiting.
        Host.Input.Drag(centre, centre - new Vector2(100f, 0f), frames: 2);
        Host.Step(4);
        Assert.Equal(cCharacterController.eState.TUTORIAL_MOVE, Runner.m_State);

        Host.Input.Drag(centre, centre + new Vector2(100f, 0f), frames: 2);
        Host.Step(4);
        Assert.Equal(cCharacterController.eState.RUNNING, Runner.m_State);
        Assert.Equal(cFieldManager.eLane.RIGHT, Runner.m_TargetLane);

        // The runner is running between the stops here, and the swipe must still be ignored, so
        // the lane stays RIGHT.
        Host.Input.Drag(centre, centre - new Vector2(100f, 0f), frames: 2);
        Host.Step(4);
        Assert.Equal(cFieldManager.eLane.RIGHT, Runner.m_TargetLane);

        Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TUTORIAL_MOVE, 60, "second stop");
        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 30, "tutorial page shown");
        Host.Input.Drag(centre, centre - new Vector2(100f, 0f), frames: 2);
        Host.Step(4);
        Assert.False(Input.m_bTutorialActive);
        Assert.Equal(cFieldManager.eLane.MIDDLE, Runner.m_TargetLane);
        Assert.Equal(cSwipeTutorialController.eState.DONE, Main.SwipeTutorialController.m_State);
    }

    [Fact]
    public void Each_tutorial_stop_shows_the_one_arrow_of_its_way_and_a_finger_swiping_that_way()
    {
        StartRunning(tutorialDone: false);
        var centre = ScreenCentre;
        var tutorial = Main.SwipeTutorialController;
        var finger = tutorial.m_FingerImage!.GetComponent<Gridrun.Engine.UI.Image>()!;
        // Stop 0 asks for right and stop 1 for left. The swipe at the end of each pass releases
        // the runner towards the next stop.
        for (var stop = 0; stop < 2; stop++)
        {
            var right = stop == 0;
            Host.StepUntil(() => Runner.m_State == cCharacterController.eState.TUTORIAL_MOVE, 90, "stop " + stop);
            Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 30, "tutorial page shown");
            Assert.Equal(right, tutorial.m_ArrowRight!.ActiveInHierarchy);
            Assert.Equal(!right, tutorial.m_ArrowLeft!.ActiveInHierarchy);

            // Over one sweep the finger travels across the screen the way asked, fading in and out.
            var xs = new List<float>();
            var alphas = new List<float>();
            for (var i = 0; i < 36; i++)
            {
                Host.Step();
                xs.Add(finger.Transform.LocalPosition.X);
                alphas.Add(finger.Color.A);
            }

            // The sweep glides; only the jump back to its start is a big step.
            var glide = xs.Zip(xs.Skip(1), (a, b) => b - a).Where(d => MathF.Abs(d) < 60f).Sum();
            Assert.True(xs.Max() - xs.Min() > 100f, $"the finger moved {xs.Max() - xs.Min()}");
            Assert.True(right ? glide > 100f : glide < -100f, $"the finger glided {glide}");
            Assert.True(alphas.Max() > 0.9f && alphas.Min() < 0.2f);

            var way = right ? new Vector2(100f, 0f) : new Vector2(-100f, 0f);
            Host.Input.Drag(centre, centre + way, frames: 2);
            Host.Step(4);
        }

        Assert.Equal(cSwipeTutorialController.eState.DONE, tutorial.m_State);
    }

    /// <summary>
    /// Asks once per update, so Presses counts the frames in which a press was reported, not
    /// fingers or taps.
    /// </summary>
    private sealed class PressProbe : Component
    {
        public int Presses;
        public Vector2 Where;

        protected internal override void Update()
        {
            if (Main.InputManager.IsPressed(out var x, out var y))
            {
                Presses++;
                Where = new Vector2(x, y);
            }
        }
    }
}
