/*
 * Checks horizontal scrolling of content 2000 units wide inside a view 600 wide, on a headless
 * host stepped frame by frame. The constructor builds both rectangles on the fixture's canvas and
 * parks the content half way, so a test can drag at once or first set the position it needs. The
 * tests then act through scripted pointer input or the normalised position, and read back the
 * content's anchored position, the velocity or the change event.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class ScrollRectTests : UiFixture
{
    private static readonly Vector2 Centre = new(270, 480);

    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = Rect("view", Canvas.Transform, Vector2.Zero, new Vector2(600, 300));
        view.GameObject.AddComponent<Image>();
        _content = Rect("content", view.Transform, Vector2.Zero, new Vector2(2000, 300));
        _scroll = view.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = _content;
            s.Vertical = false;
        });
        Host.Step();
        // Half way puts the content at X 0, with 700 units of travel to either end.
        _scroll.HorizontalNormalizedPosition = 0.5f;
        Host.Step();
    }

    /// <summary>
    /// The value is read directly after the set and again after a frame, so the frame update must
    /// leave it alone. For 0.37 the content sits at 700 - 0.37 * 1400 = 182.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.37f)]
    [InlineData(1f)]
    public void Normalised_position_round_trips(float value)
    {
        _scroll.HorizontalNormalizedPosition = value;
        Assert.Equal(value, _scroll.HorizontalNormalizedPosition, 4);
        Host.Step();
        Assert.Equal(value, _scroll.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// The content is 2000 - 600 = 1400 units wider than the view. Position 0 lies at X 700, where
    /// the left edges meet, and 1 at X -700, where the right edges meet.
    /// </summary>
    [Fact]
    public void Normalised_ends_line_the_content_up_with_the_view()
    {
        _scroll.HorizontalNormalizedPosition = 0;
        Assert.Equal(700, _content.AnchoredPosition.X, 3);
        _scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(-700, _content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_flick_coasts_with_decaying_speed_and_comes_to_rest()
    {
        Host.Input.Drag(Centre, Centre - new Vector2(150, 0), frames: 3);
        Host.Step(5);
        var speed = MathF.Abs(_scroll.Velocity.X);
        Assert.True(speed > 100, $"speed after release {speed}");
        Assert.True(_scroll.Velocity.X < 0);

        var frames = 0;
        var last = _content.AnchoredPosition.X;
        // Each frame is compared with the one before, so neither speed nor X may rise. The limit
        // of 300 ends the loop if the velocity never becomes exactly zero, and the check after it
        // then fails.
        while (_scroll.Velocity != Vector2.Zero && frames < 300)
        {
            Host.Step();
            var now = MathF.Abs(_scroll.Velocity.X);
            Assert.True(now <= speed, "speed must not grow while coasting");
            Assert.True(_content.AnchoredPosition.X <= last, "coasting keeps its direction");
            speed = now;
            last = _content.AnchoredPosition.X;
            frames++;
        }

        Assert.True(frames is > 5 and < 300, $"coasted {frames} frames");
        Host.Step(5);
        Assert.Equal(last, _content.AnchoredPosition.X);
    }

    [Fact]
    public void Without_inertia_the_content_stops_at_release()
    {
        _scroll.Inertia = false;
        Host.Input.Drag(Centre, Centre - new Vector2(150, 0), frames: 3);
        Host.Step(5);
        var at = _content.AnchoredPosition.X;
        Host.Step(10);
        Assert.Equal(at, _content.AnchoredPosition.X);
    }

    [Fact]
    public void Pulled_past_its_end_the_content_gives_less_and_springs_back()
    {
        _scroll.HorizontalNormalizedPosition = 0;
        Host.Step();
        var start = _content.AnchoredPosition.X;

        // 200 pixels right is about 237 canvas units.
        Host.Input.Drag(Centre, Centre + new Vector2(200, 0), frames: 4, release: false);
        Host.Step(6);
        var pulled = _content.AnchoredPosition.X - start;
        // Following the pointer one to one would give about 237, so staying under 200 proves the
        // resistance, and 20 proves that the content moves at all.
        Assert.InRange(pulled, 20, 200);

        // The release is sent where the drag ended, so it adds no movement of its own.
        Host.Input.Pointer(0, PointerAction.Up, Centre + new Vector2(200, 0));
        Host.StepUntil(() => MathF.Abs(_content.AnchoredPosition.X - start) < 0.5f, 60, "spring back");
        Host.Step(10);
        Assert.Equal(start, _content.AnchoredPosition.X, 1);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Clamped_content_never_passes_its_end()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        _scroll.HorizontalNormalizedPosition = 0;
        Host.Input.Drag(Centre, Centre + new Vector2(200, 0), frames: 4);
        Host.Step(8);
        Assert.Equal(0, _scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Value_changes_are_reported_with_the_normalised_position()
    {
        var seen = new List<float>();
        // Added after the constructor has moved the content, so that only the change to 0.25 is
        // counted. The idle frames below must add nothing.
        _scroll.OnValueChanged.AddListener(v => seen.Add(v.X));
        _scroll.HorizontalNormalizedPosition = 0.25f;
        Host.Step();
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0], 4);
        Host.Step(3);
        Assert.Single(seen);
    }
}
