/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a local
 * position and a rectangle, and how it reacts when its parent or transform changes. Tests build a
 * small parent and child hierarchy, set properties and read the results straight away, with no
 * frame stepped, so layout must be current as soon as it is read. Rectangles are relative to their
 * own pivot, whereas local positions are relative to the parent's pivot.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case, before any game object is made.
    /// </summary>
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    /// <summary>
    /// Builds a 200 by 100 parent. With its pivot in the middle it spans -100 to 100 across and -50
    /// to 50 up, the range from which the expected numbers are worked out.
    /// </summary>
    private static RectTransform Parent()
    {
        var p = new GameObject("parent").AddComponent<RectTransform>();
        p.SizeDelta = new Vector2(200, 100);
        return p;
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, rect (x, y, w, h)
    public static TheoryData<float[], float[]> Layouts => new()
    {
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 5, 40, 20], [10, 5, -20, -10, 40, 20] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, -100, -50, 200, 100] },
        { [0, 0, 0, 0, 0, 0, 5, 5, 30, 30], [-95, -45, 0, 0, 30, 30] },
        { [1, 1, 1, 1, 1, 1, -5, -5, 30, 30], [95, 45, -30, -30, 30, 30] },
        { [0, 1, 1, 1, 0.5f, 1, 0, -10, -20, 40], [0, 40, -90, -40, 180, 40] },
        { [0, 0, 0, 1, 0, 0.5f, 10, 0, 50, -20], [-90, 0, 0, -40, 50, 80] },
        { [0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0, 0, 0, 0, 10], [0, 0, -50, 0, 100, 10] },
    };

    /// <summary>
    /// Size is the anchor span times the parent size, plus sizeDelta; the rectangle starts at minus
    /// pivot times size. In the fifth row the anchors span the full width at the top edge: width
    /// 200 - 20 = 180, height 40, rectangle from (-90, -40), and local y 50 - 10 = 40.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivot_place_the_rectangle_in_the_parent(float[] input, float[] expected)
    {
        var parent = Parent();
        var child = new GameObject("child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(input[0], input[1]);
        child.AnchorMax = new Vector2(input[2], input[3]);
        child.Pivot = new Vector2(input[4], input[5]);
        child.AnchoredPosition = new Vector2(input[6], input[7]);
        child.SizeDelta = new Vector2(input[8], input[9]);

        var lp = child.Transform.LocalPosition;
        Assert.Equal(expected[0], lp.X, 3);
        Assert.Equal(expected[1], lp.Y, 3);
        Assert.Equal(new Rect(expected[2], expected[3], expected[4], expected[5]), child.Rect);
    }

    [Fact]
    public void Offsets_set_size_and_position_like_insets_from_the_anchors()
    {
        var parent = Parent();
        var child = new GameObject("child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // Offsets are distances from the anchored corners, so with full stretch they act as
        // insets. Size delta is max minus min, (-20 - 10, -10 - 5) = (-30, -15). Adding half of
        // that to the minimum offset gives the anchored position (-5, -2.5), and the rectangle is
        // 200 - 30 by 100 - 15.
        child.OffsetMin = new Vector2(10, 5);
        child.OffsetMax = new Vector2(-20, -10);

        Assert.Equal(new Vector2(-30, -15), child.SizeDelta);
        Assert.Equal(new Vector2(-5, -2.5f), child.AnchoredPosition);
        Assert.Equal(new Rect(-85, -42.5f, 170, 85), child.Rect);
        Assert.Equal(new Vector2(10, 5), child.OffsetMin);
        Assert.Equal(new Vector2(-20, -10), child.OffsetMax);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_resizes()
    {
        var parent = Parent();
        var child = new GameObject("child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(1, 0);
        child.Pivot = new Vector2(0.5f, 0);
        child.SizeDelta = new Vector2(0, 20);

        // The resize comes after the child is set up, so the child must pick it up by itself. Its
        // width follows to 400, its height stays 20 because the vertical anchors coincide, and its
        // pivot moves to the new bottom edge at -150.
        parent.SizeDelta = new Vector2(400, 300);

        Assert.Equal(new Rect(-200, 0, 400, 20), child.Rect);
        Assert.Equal(-150, child.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var parent = Parent();
        var child = new GameObject("child", parent.Transform).AddComponent<RectTransform>();
        child.AnchoredPosition = new Vector2(10, 10);

        // With centred anchors the anchored position equals the local x and y, so the write must
        // flow back into it. Depth has no anchored counterpart and must survive the later parent
        // resize.
        child.Transform.LocalPosition = new Vector3(30, -5, 7);

        Assert.Equal(new Vector2(30, -5), child.AnchoredPosition);
        parent.SizeDelta = new Vector2(50, 50);
        Assert.Equal(new Vector3(30, -5, 7), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_with_world_position_kept_keeps_the_rectangle_where_it_was()
    {
        var a = Parent();
        var b = new GameObject("b").AddComponent<RectTransform>();
        b.Transform.LocalPosition = new Vector3(40, 0, 0);
        b.SizeDelta = new Vector2(10, 10);
        var child = new GameObject("child", a.Transform).AddComponent<RectTransform>();
        child.AnchoredPosition = new Vector2(15, 5);
        var world = child.Transform.Position;

        // The child's world x is 15 and the new parent stands at 40, so the anchored x has to
        // become 15 - 40 = -25 for the child to stay in place.
        child.Transform.SetParent(b.Transform, worldPositionStays: true);

        Assert.Equal(new Vector2(-25, 5), child.AnchoredPosition);
        Assert.Equal(world, child.Transform.Position);
    }

    [Fact]
    public void Cloned_rectangles_keep_their_layout_under_a_new_parent()
    {
        var parent = Parent();
        var template = new GameObject("item", parent.Transform).AddComponent<RectTransform>();
        template.AnchorMin = template.AnchorMax = new Vector2(0, 1);
        template.AnchoredPosition = new Vector2(20, -20);
        var other = new GameObject("other").AddComponent<RectTransform>();
        other.SizeDelta = new Vector2(400, 400);

        // The anchored position is copied, but the local position must be worked out again. The
        // top-left anchor of the 400 by 400 parent is (-200, 200), and adding (20, -20) gives
        // (-180, 180).
        var copy = EngineObject.Instantiate(template.GameObject, other.Transform).GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(20, -20), copy.AnchoredPosition);
        Assert.Equal(new Vector3(-180, 180, 0), copy.Transform.LocalPosition);
    }
}
