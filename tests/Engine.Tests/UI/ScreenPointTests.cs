/*
 * Checks the conversion between screen pixels and a rectangle's local space through the fixture's
 * orthographic camera, in both directions. Most tests use a rectangle pinned to the bottom-left
 * corner, where pixel and local coordinates share an origin and differ only by scale.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class ScreenPointTests : UiFixture
{
    private RectTransform Corner()
    {
        // 64 x 128 canvas units at the bottom-left corner: 54 x 108 pixels at this scale.
        var r = Rect("corner", Canvas.Transform, Vector2.Zero, new Vector2(64, 128));
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        // A zero pivot puts the local origin on the screen corner, so local coordinates are simply
        // pixels divided by 0.84375.
        r.Pivot = Vector2.Zero;
        return r;
    }

    /// <summary>
    /// The rectangle covers 54 by 108 pixels. The points (56, 50) and (20, 110) each miss by two
    /// pixels on one axis only, so width and height are tested separately.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(53, 107, true)]
    [InlineData(27, 54, true)]
    [InlineData(56, 50, false)]
    [InlineData(20, 110, false)]
    [InlineData(300, 500, false)]
    public void Rectangle_contains_screen_point_through_an_orthographic_camera(float x, float y, bool inside)
    {
        var r = Corner();
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(x, y), Camera));
    }

    [Fact]
    public void Screen_point_to_local_point_inverts_the_projection()
    {
        var r = Corner();
        // The pixel (27, 54) is the middle of the rectangle, so the local result is half its size:
        // 27 / 0.84375 = 32 and 54 / 0.84375 = 64.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, new Vector2(27, 54), Camera, out var local));
        Assert.Equal(32, local.X, 2);
        Assert.Equal(64, local.Y, 2);

        var s = r.GetScreenRect();
        Assert.Equal(0, s.X, 2);
        Assert.Equal(0, s.Y, 2);
        Assert.Equal(54, s.Width, 2);
        Assert.Equal(108, s.Height, 2);
    }

    [Fact]
    public void Contains_test_follows_the_camera_when_it_moves()
    {
        var r = Rect("centre", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // Shifts and turns the camera, yet the expected hits stay those of a rectangle centred on
        // screen. Its half-width is about 42 pixels, so 40 to the right is inside and 60 is
        // outside.
        Camera.Transform.Position = new Vector3(50, 0, -10);
        Camera.Transform.EulerAngles = new Vector3(0, 0, 30);

        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(270, 480), Camera));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(270 + 40, 480), Camera));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(270 + 60, 480), Camera));
    }
}
