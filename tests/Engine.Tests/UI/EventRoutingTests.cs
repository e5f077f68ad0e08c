/*
 * Drives simulated pointer input through the headless host and checks which control reacts, using
 * a UI tree of canvases, buttons, groups and scroll views. Each test builds its controls around
 * one screen point, queues input on the host, steps frames so the event system can process it,
 * then reads the shared click list and the control's state. Buttons append their name to that
 * list, so its contents show who was hit and in what order. Positions given to the input are
 * screen pixels, while control sizes are canvas units.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class EventRoutingTests : UiFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time and no clicks carry over.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Screen pixel on which controls placed at zero are centred. A canvas unit covers 0.84375
    /// pixels here, so a button 200 units wide reaches about 84 pixels to either side and one 100
    /// units wide about 42. The tap offsets below are chosen from these half-widths.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Queues a tap and runs three frames, so both press and release have been handled before the
    /// caller asserts.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.Tap(at);
        Host.Step(3);
    }

    /// <summary>
    /// Both buttons share a parent, so the one created later lies on top. The second tap, 70 pixels
    /// to the right, is outside the small button (42) but inside the large one (84), which shows
    /// that the covered button still works where it is exposed.
    /// </summary>
    [Fact]
    public void A_tap_goes_to_the_top_most_of_overlapping_buttons()
    {
        MakeButton("below", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        MakeButton("above", Canvas.Transform, Vector2.Zero, new Vector2(100, 100), _clicks);

        Tap(Centre);
        Tap(Centre + new Vector2(70, 0));

        Assert.Equal(["above", "below"], _clicks);
    }

    [Fact]
    public void Canvases_stack_by_sorting_order_then_the_privacy_layer_on_top()
    {
        var high = MakeCanvas("high", 100);
        // Its order of -5 is far below the 100 of "high", so only the layer can put this canvas in
        // front.
        var privacy = MakeCanvas("privacy", -5, "PRIVACY");
        var low = MakeCanvas("low", -10);
        Host.Step();
        // Sizes grow from the front canvas to the back one, giving half-widths of about 42, 84,
        // 169 and 211 pixels. Taps at 0, 70, 110 and 190 pixels therefore each clear one more
        // canvas and reach the next one down.
        MakeButton("privacy", privacy.Transform, Vector2.Zero, new Vector2(100, 100), _clicks);
        MakeButton("high", high.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        MakeButton("low", low.Transform, Vector2.Zero, new Vector2(500, 500), _clicks);
        MakeButton("main", Canvas.Transform, Vector2.Zero, new Vector2(400, 400), _clicks);

        Tap(Centre);
        Tap(Centre + new Vector2(70, 0));
        Tap(Centre + new Vector2(110, 0));
        Tap(Centre + new Vector2(190, 0));

        Assert.Equal(["privacy", "high", "main", "low"], _clicks);
        // Batches are listed in drawing order, back to front, so the last must belong to the
        // canvas that won the first tap. This ties what is seen to what is hit.
        var batches = Ui.BuildDrawList().Batches;
        Assert.Equal("privacy", batches[^1].Canvas.Name);
        Assert.Equal("low", batches[0].Canvas.Name);
    }

    [Fact]
    public void A_blocked_event_system_routes_nothing_and_releases_a_held_button()
    {
        var button = MakeButton("b", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        Events.Blocked = true;
        Tap(Centre);
        Assert.Empty(_clicks);

        Events.Blocked = false;
        Host.Input.Pointer(0, PointerAction.Down, Centre);
        Host.Step();
        Assert.True(button.IsPressed);
        // Setting the flag has to release the button at once: the asserts that follow run without
        // another frame in between.
        Events.Blocked = true;
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The pointer is lifted while routing is still blocked, so unblocking later must not turn
        // the old press into a click. The final tap then shows that normal routing resumes.
        Host.Input.Pointer(0, PointerAction.Up, Centre);
        Host.Step(2);
        Events.Blocked = false;
        Assert.Empty(_clicks);

        Tap(Centre);
        Assert.Equal(["b"], _clicks);
    }

    /// <summary>
    /// The two buttons are the same size, so only the group's flag decides the target. The second
    /// tap, with blocking back on, confirms that the upper button really covers the lower one.
    /// </summary>
    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_taps_through()
    {
        MakeButton("below", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        var above = MakeButton("above", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        var group = above.GameObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        Tap(Centre);
        group.BlocksRaycasts = true;
        Tap(Centre);

        Assert.Equal(["below", "above"], _clicks);
    }

    /// <summary>
    /// The group sits on a parent panel, so its state has to reach the button below it in the
    /// hierarchy. An empty click list proves two things here: the upper button did not act, and the
    /// tap did not fall through to the lower one.
    /// </summary>
    [Fact]
    public void A_non_interactable_group_still_blocks_but_its_buttons_do_not_act()
    {
        MakeButton("below", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        var panel = Rect("panel", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var above = MakeButton("above", panel.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        Host.Step();

        Tap(Centre);

        Assert.Empty(_clicks);
        Assert.Equal(ColorBlock.Default.Disabled, above.GetComponent<Image>()!.StateTint);
        group.Interactable = true;
        // The tint is read only after a frame has run since the group changed.
        Host.Step();
        Assert.Equal(Color.White, above.GetComponent<Image>()!.StateTint);
        Tap(Centre);
        Assert.Equal(["above"], _clicks);
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_are_ignored()
    {
        MakeButton("below", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        // Created after the button and equal in size, the label would take the tap if it took part
        // in hit testing.
        var label = Rect("label", Canvas.Transform, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Text>();
        label.RaycastTarget = false;

        Tap(Centre);

        Assert.Equal(["below"], _clicks);
    }

    [Fact]
    public void Pressing_scales_the_button_down_and_tints_it_until_release()
    {
        var button = MakeButton("b", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));

        // Down and up are sent in separate frames so the pressed look can be checked in between.
        Host.Input.Pointer(0, PointerAction.Down, Centre);
        Host.Step();
        Assert.Equal(new Vector3(0.95f), button.Transform.LocalScale);
        Assert.Equal(ColorBlock.Default.Pressed, button.GetComponent<Image>()!.StateTint);

        Host.Input.Pointer(0, PointerAction.Up, Centre);
        Host.Step();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(Color.White, button.GetComponent<Image>()!.StateTint);
        // The list keeps call order, so this also fails if release is raised before press or
        // either is raised twice.
        Assert.Equal(["press", "release"], events);
        Assert.Equal(["b"], _clicks);
    }

    /// <summary>
    /// Checks the scale while the pointer is still down, since a press that was wrongly accepted
    /// would be undone by the release.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_neither_presses_nor_clicks()
    {
        var button = MakeButton("b", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        button.Interactable = false;
        var pressed = 0;
        button.OnPress.AddListener(() => pressed++);

        Host.Input.Pointer(0, PointerAction.Down, Centre);
        Host.Step();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Host.Input.Pointer(0, PointerAction.Up, Centre);
        Host.Step(2);

        Assert.Equal(0, pressed);
        Assert.Empty(_clicks);
        Assert.Equal(ColorBlock.Default.Disabled, button.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void Losing_interactability_while_pressed_releases_without_a_click()
    {
        var button = MakeButton("b", Canvas.Transform, Vector2.Zero, new Vector2(200, 200), _clicks);
        Host.Input.Pointer(0, PointerAction.Down, Centre);
        Host.Step();

        // The button is already held when it is disabled, and the pointer lifts over it
        // afterwards. It must return to its resting state, yet the release must not count as a
        // click.
        button.Interactable = false;
        Host.Input.Pointer(0, PointerAction.Up, Centre);
        Host.Step(2);

        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        MakeButton("b", Canvas.Transform, Vector2.Zero, new Vector2(100, 100), _clicks);
        Host.Input.Pointer(0, PointerAction.Down, Centre);
        // The button reaches only about 42 pixels from the centre, so a release 200 pixels away is
        // well outside it.
        Host.Input.Pointer(0, PointerAction.Up, Centre + new Vector2(200, 0), 1);
        Host.Step(3);

        Assert.Empty(_clicks);
    }

    /// <summary>
    /// Drags of 5 and 9 pixels still count as clicks, while 60 pixels scrolls, so the threshold
    /// must stay between 9 and 60 for these cases to hold.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(60, false)]
    public void Within_a_scroll_view_a_drag_past_the_threshold_scrolls_instead_of_clicking(float distance, bool clicks)
    {
        var view = Rect("view", Canvas.Transform, Vector2.Zero, new Vector2(600, 300));
        view.GameObject.AddComponent<Image>();
        // The content is 1400 units wider than the view and starts centred, leaving 700 units of
        // travel each way. A drag of 60 pixels, about 71 units, stays well within that.
        var content = Rect("content", view.Transform, Vector2.Zero, new Vector2(2000, 300));
        var scroll = view.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Vertical = false;
        });
        var button = MakeButton("item", content.Transform, Vector2.Zero, new Vector2(100, 100), _clicks);
        Host.Step();

        Host.Input.Drag(Centre, Centre - new Vector2(distance, 0), frames: 3);
        Host.Step(6);

        // One flag drives both checks because the outcomes exclude each other: either the item is
        // clicked and the content stays at zero, or the content moves and no click arrives. In
        // both cases button and scroll view must end at rest.
        Assert.Equal(clicks, _clicks.Count == 1);
        Assert.Equal(clicks, content.AnchoredPosition.X == 0);
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Two_event_systems_in_one_world_leave_the_second_idle()
    {
        // Joins a world where the fixture's event system is already current. A single "b" in the
        // list shows that the tap was not handled twice.
        var second = new GameObject("second").AddComponent<EventSystem>();
        MakeButton("b", Canvas.Transform, Vector2.Zero, new Vector2(100, 100), _clicks);

        Tap(Centre);

        Assert.False(second.IsCurrent);
        Assert.Equal(["b"], _clicks);
    }

    [Fact]
    public void An_overlay_canvas_draws_and_catches_taps_above_camera_canvases()
    {
        var overlay = MakeCanvas("overlay", -100);
        // Without a camera the canvas becomes an overlay, which must beat the camera canvas even
        // with an order of -100.
        overlay.WorldCamera = null;
        Host.Step();
        MakeButton("overlay", overlay.Transform, Vector2.Zero, new Vector2(100, 100), _clicks);
        MakeButton("main", Canvas.Transform, Vector2.Zero, new Vector2(300, 300), _clicks);

        Tap(Centre);
        Tap(Centre + new Vector2(80, 0));

        Assert.Equal(["overlay", "main"], _clicks);
        var batches = Ui.BuildDrawList().Batches;
        Assert.Null(batches[^1].Camera);
        // Follows the last batch to its first command and on to that command's first quad, which
        // is the overlay button. Its left edge lies half of 100 units from the centre: 270 - 50 *
        // 0.84375 = 227.81 pixels.
        var q = Ui.DrawList.Quads[Ui.DrawList.Commands[batches[^1].FirstCommand].First];
        Assert.Equal(270 - (50 * 0.84375f), q.P0.X, 2);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_while_on()
    {
        var r = Rect("toggle", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        r.GameObject.AddComponent<Image>();
        var check = new GameObject("check", r.Transform).AddComponent<Image>();
        // Keeps the check mark out of hit testing, leaving the toggle's own Image to receive the
        // tap.
        check.RaycastTarget = false;
        var toggle = r.GameObject.AddComponent<Toggle>(t => t.Graphic = check);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The toggle starts switched on, so the first tap turns it off and the second turns it on
        // again, giving the sequence false, true.
        Tap(Centre);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Tap(Centre);

        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Assert.Equal([false, true], seen);
    }
}
