/*
 * Drives the input system through a headless host and checks what game code sees on each frame.
 * The constructor hooks one recorder to the three finger events, so `_seen` holds them in firing
 * order with the frame count at that moment. Tests queue simulated input on Host.Input and then
 * call Host.Step, which is what delivers it. Key input is checked in two ways: through the same
 * list, where arrow keys show up as touches, and through a probe component that polls key state in
 * Update.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Input;

public sealed class InputSystemTests : EngineTestBase
{
    private readonly List<(int Frame, TouchPhase Phase, Vector2 Pos)> _seen = new();

    public InputSystemTests()
    {
        World.Input.FingerDown += t => _seen.Add((Time.FrameCount, t.Phase, t.Position));
        World.Input.FingerMove += t => _seen.Add((Time.FrameCount, t.Phase, t.Position));
        World.Input.FingerUp += t => _seen.Add((Time.FrameCount, t.Phase, t.Position));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_latched_over_two_frames()
    {
        Host.Input.QuickTap(new Vector2(10, 20));
        Host.Step(3);
        // The whole tap is queued before frame 1, yet the release is held back to frame 2, so code
        // that polls once per frame can't miss the touch.
        Assert.Equal([(1, TouchPhase.Began, new Vector2(10, 20)), (2, TouchPhase.Ended, new Vector2(10, 20))], _seen);
    }

    [Fact]
    public void A_drag_reports_down_moves_and_up_with_deltas()
    {
        Host.Input.Drag(new Vector2(100, 100), new Vector2(200, 100), frames: 2);
        var deltas = new List<Vector2>();
        for (var i = 0; i < 5; i++)
        {
            Host.Step();
            foreach (var t in World.Input.Touches)
            {
                deltas.Add(t.DeltaPosition);
            }
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended], _seen.Select(s => s.Phase));
        // The 100 pixel drag is split over two moves, so each covers 50. Index 0 belongs to the
        // frame of the Began touch and index 1 to the first move.
        Assert.Equal(new Vector2(50, 0), deltas[1]);
        Assert.Equal(new Vector2(200, 100), _seen[^1].Pos);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart()
    {
        Host.Input.Pointer(0, PointerAction.Down, new Vector2(1, 1));
        Host.Input.Pointer(1, PointerAction.Down, new Vector2(2, 2));
        Host.Step();
        Assert.Equal(2, World.Input.TouchCount);
        Assert.Equal(1, World.Input.GetTouch(1).FingerId);
    }

    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.D, 1)]
    public void Arrow_keys_stand_in_for_a_horizontal_swipe_of_finger_zero(Key key, int sign)
    {
        Host.Input.KeyPress(key);
        Host.Step(8);
        Assert.Equal(TouchPhase.Began, _seen[0].Phase);
        Assert.Equal(TouchPhase.Ended, _seen[^1].Phase);
        var dx = _seen[^1].Pos.X - _seen[0].Pos.X;
        Assert.Equal(sign, Math.Sign(dx));
        Assert.True(Math.Abs(dx) >= 100);
    }

    private sealed class KeyProbe : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update()
        {
            var input = World.Current!.Input;
            if (input.GetKeyDown(Key.Escape))
            {
                Seen.Add("down@" + Time.FrameCount);
            }

            if (input.GetKeyUp(Key.Escape))
            {
                Seen.Add("up@" + Time.FrameCount);
            }
        }
    }

    [Fact]
    public void A_key_press_is_seen_for_one_frame_even_when_released_at_once()
    {
        var probe = new GameObject("p").AddComponent<KeyProbe>();
        // Uses up frame 1, so the press queued next is seen on frame 2 and its release, even with
        // no hold, on frame 3.
        Host.Step();
        Host.Input.KeyPress(Key.Escape, holdFrames: 0);
        Host.Step(3);
        Assert.Equal(["down@2", "up@3"], probe.Seen);
    }
}
