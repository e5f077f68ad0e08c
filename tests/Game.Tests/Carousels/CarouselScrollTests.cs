/*
 * Drives the ball carousel with simulated taps, held arrows, keys and drags, and checks where the
 * row comes to rest. Each test opens the customisation page on the ball tab, injects input through
 * the host, steps frames until the row settles, then compares the nearest item, the target index
 * or the normalised scroll position with the expected item. Drag lengths are given in items and
 * turned into screen pixels by ItemPixels, so they follow the layout. Frames must be stepped after
 * each input, because nothing moves until the host runs.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Carousels;

/// <summary>Scrolling the carousels: arrows, held arrows, drags and snapping, on the assembled page.</summary>
public sealed class CarouselScrollTests : CarouselFixture
{
    private cBallSelectScreen Balls => Tabs.m_BallSelectScreen!;

    [Fact]
    public void The_right_arrow_moves_the_row_one_item_and_the_texts_follow_the_centred_item()
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        Assert.Equal(0, Balls.FindNearest());
        Assert.False(Shown("LeftArrow"));

        Host.Input.Tap(CentreOf("RightArrow"));
        Host.Step(2);
        StepUntilResting(Balls);

        Assert.Equal(1, Balls.FindNearest());
        // The total is one less than the manager's rows, while the position is one-based, so item
        // index 1 reads as 2.
        var count = Main.BallManager.m_Balls.Count - 1;
        Assert.Equal("2\\" + count, TextOf("ItemCount"));
        Assert.Equal(Main.PlennStoreManager.GetItemName(Main.BallManager.m_Balls[1].m_ItemId, false), TextOf("ItemName"));
        Assert.True(Shown("LeftArrow"));
    }

    [Fact]
    public void A_held_arrow_steps_at_once_then_after_the_first_delay_and_then_every_repeat_never_past_the_last()
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        var steps = new List<int>();
        Press("RightArrow");
        // Read before any frame is stepped, so the step caused by the press itself is recorded as
        // frame 0.
        var last = Balls.m_Target;
        for (var frame = 0; frame < 240; frame++)
        {
            Host.Step();
            if (Balls.m_Target != last)
            {
                steps.Add(frame);
                last = Balls.m_Target;
            }
        }

        // At 1/30 s a frame: the press steps in frame 0, the first repeat after 0.75 s + 0.04 s, then one every two frames.
        Assert.Equal(0, steps[0]);
        // 0.79 s at 30 frames a second is 23.7 frames, so the range leaves about a frame of slack
        // on either side.
        Assert.InRange(steps[1], 23, 25);
        Assert.InRange(steps[2] - steps[1], 1, 2);
        // The arrow is still held here, so this also shows that further repeats stop at the last
        // index.
        Assert.Equal(Balls.m_nScrollItemCount - 1, Balls.m_Target);
        Assert.False(Shown("RightArrow"));
    }

    [Fact]
    public void Releasing_a_held_arrow_stops_the_repeat()
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        Press("RightArrow");
        // Ten frames are a third of a second, short of the first repeat delay, so only the step of
        // the press has been made. The 60 frames after the release would expose a repeat that kept
        // running.
        Host.Step(10);
        Release("RightArrow");
        Host.Step(60);
        Assert.Equal(1, Balls.m_Target);
        Assert.Equal(-1, Balls.m_ScrollArrowButtonHeldDown);
    }

    [Fact]
    public void The_arrow_keys_hold_the_arrows_in_the_window_without_dragging_the_row_the_other_way()
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        // Two frames are far below the repeat delay, so a key press moves the row by exactly one
        // item.
        Host.Input.KeyPress(Key.Right, holdFrames: 2);
        Host.Step(3);
        StepUntilResting(Balls);
        Host.Step(5);
        Assert.Equal(1, Balls.FindNearest());

        Host.Input.KeyPress(Key.Left, holdFrames: 2);
        Host.Step(3);
        StepUntilResting(Balls);
        Host.Step(5);
        Assert.Equal(0, Balls.FindNearest());
    }

    /// <summary>Screen pixels between two neighbouring items.</summary>
    private float ItemPixels()
    {
        // Measured from the first two holders, so the page must be open and the row must hold at
        // least two items.
        var camera = Main.UIManager.m_UICamera!;
        return camera.WorldToScreenPoint(Balls.m_BallHolders[1].Position).X - camera.WorldToScreenPoint(Balls.m_BallHolders[0].Position).X;
    }

    /// <summary>
    /// From item 0, a drag of 1.2 is only 0.2 past item 1 and stays there, while 2.4 is 0.4 past
    /// item 2, more than a quarter, and goes on to 3. 0.7 and 2.6 simply round to the nearest item.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1)]
    [InlineData(1.2f, 1)]
    [InlineData(2.2f, 2)]
    [InlineData(2.4f, 3)]
    [InlineData(2.6f, 3)]
    public void A_slow_drag_released_snaps_to_the_nearest_item_or_on_past_a_quarter_item_and_the_centred_item_is_the_largest(float items, int expected)
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        var from = CentreOf("BallScrollBox");
        // The offset is negative because later items come in as the pointer moves left.
        var to = Offset(from, -items * ItemPixels(), 0f);
        Host.Input.Drag(from, to, 30, release: false);
        Host.Step(31);

        // Held still before letting go: nothing is left to coast.
        Host.Step(20);
        // Released at the point where the drag ended, so letting go adds no movement of its own.
        Host.Input.Pointer(0, PointerAction.Up, to);
        Host.Step(2);
        StepUntilResting(Balls, 300);
        Host.Step(3);

        Assert.Equal(expected, Balls.FindNearest());
        Assert.Equal(expected, Balls.m_Target);
        var position = Balls.m_ScrollRect!.HorizontalNormalizedPosition;
        // The position runs from 0 to 1 over one gap fewer than there are items: with 11 items,
        // item 3 would rest at 0.3.
        Assert.Equal(expected / (float)(Balls.m_nScrollItemCount - 1), position, 3);
        var centred = Balls.m_BallHolders[expected].LocalScale.X;
        for (var i = 0; i < Balls.m_nScrollItemCount; i++)
        {
            if (i != expected)
            {
                Assert.True(Balls.m_BallHolders[i].LocalScale.X < centred, "item " + i + " is as large as the centred one");
            }
        }
    }

    /// <summary>
    /// After 0.3 of an item the row is still nearest to item 1, so a result of 0 or 2 comes from
    /// the snap and not from rounding.
    /// </summary>
    [Theory]
    // Items dragged (minus: the row moves left), held still before letting go, the item it rests on.
    // Held still, the speed dies away without reaching 0: any leftward speed moves on, a rightward one
    // goes back only above 1, so only the rightward nudge held still stays.
    [InlineData(-0.3f, false, 2)]
    [InlineData(-0.3f, true, 2)]
    [InlineData(0.3f, false, 0)]
    [InlineData(0.3f, true, 1)]
    public void A_short_drag_let_go_on_the_starting_item_snaps_by_the_speed_it_had(float items, bool still, int expected)
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        // Starting from item 1 leaves a neighbour on both sides for the snap to reach.
        Host.Input.Tap(CentreOf("RightArrow"));
        Host.Step(2);
        StepUntilResting(Balls);
        Assert.Equal(1, Balls.FindNearest());

        var from = CentreOf("BallScrollBox");
        var to = Offset(from, items * ItemPixels(), 0f);
        Host.Input.Drag(from, to, 10, release: false);
        Host.Step(11);
        if (still)
        {
            Host.Step(20);
        }

        Host.Input.Pointer(0, PointerAction.Up, to);
        Host.Step(2);
        StepUntilResting(Balls, 300);
        Host.Step(3);

        Assert.Equal(expected, Balls.FindNearest());
        Assert.Equal(expected / (float)(Balls.m_nScrollItemCount - 1), Balls.m_ScrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_flick_coasts_over_several_items_and_still_comes_to_rest_on_one()
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        var from = CentreOf("BallScrollBox");
        // Three frames for 1.2 items leave the row moving at release. The distance alone would end
        // on item 1, so resting on 2 or beyond proves that it coasted.
        Host.Input.Drag(from, Offset(from, -1.2f * ItemPixels(), 0f), 3);
        Host.Step(6);
        StepUntilResting(Balls, 400);
        Host.Step(3);

        var nearest = Balls.FindNearest();
        Assert.True(nearest >= 2, "a flick should coast past the next item, it stopped on " + nearest);
        Assert.Equal(nearest / (float)(Balls.m_nScrollItemCount - 1), Balls.m_ScrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Pulling_the_first_item_past_its_end_springs_back_without_a_snap_and_keeps_it_centred()
    {
        OpenCustomisation(cCustomisationScreen.eTab.BALL_TAB);
        var from = CentreOf("BallScrollBox");
        // A positive offset pulls the row right, beyond the first item, where there is nothing to
        // snap to.
        Host.Input.Drag(from, Offset(from, 0.8f * ItemPixels(), 0f), 10);
        Host.Step(60);
        Assert.Equal(0, Balls.m_Target);
        Assert.Equal(0, Balls.FindNearest());
        Assert.Equal(0f, Balls.m_ScrollRect!.HorizontalNormalizedPosition, 3);
    }
}
