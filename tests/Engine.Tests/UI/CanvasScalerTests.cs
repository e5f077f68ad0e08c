/*
 * Tests how the canvas size follows the window. One test asks CanvasScaler for the factor
 * directly, with a bare host; the others use a UiFixture with a 540 by 960 window and look at the
 * canvas rectangle after a resize or a camera move.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class CanvasScalerTests : IDisposable
{
    /// <summary>
    /// Stays null in the scale factor test, which cleans up its own host.
    /// </summary>
    private UiFixture? _ui;

    public void Dispose() => _ui?.Dispose();

    /// <summary>
    /// At 1136 by 640 the width ratio is 1.775 and the height ratio 0.5634. Halfway between, the
    /// expected factor is 1, their geometric mean; a plain average would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 0f, 1f)]
    [InlineData(1280, 2272, 0.5f, 2f)]
    [InlineData(540, 960, 0f, 0.84375f)]
    [InlineData(540, 960, 1f, 0.8450704f)]
    [InlineData(1136, 640, 0f, 1.775f)]
    [InlineData(1136, 640, 1f, 0.5633803f)]
    [InlineData(1136, 640, 0.5f, 1f)]
    [InlineData(720, 1136, 1f, 1f)]
    public void Scale_factor_matches_width_height_or_between(int width, int height, float match, float expected)
    {
        var host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
        try
        {
            var scaler = new GameObject("UI").AddComponent<CanvasScaler>(s =>
            {
                s.ReferenceResolution = new Vector2(640, 1136);
                s.MatchWidthOrHeight = match;
            });
            Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
        }
        finally
        {
            host.Dispose();
            host.DeleteFolder();
        }
    }

    [Fact]
    public void The_root_rectangle_follows_a_window_resize_at_once()
    {
        _ui = new UiFixture();
        var rect = _ui.Canvas.RectTransform;
        Assert.Equal(new Vector2(640, 960 / 0.84375f), rect.SizeDelta);

        _ui.Host.Services.Screen.Resize(1080, 1200);

        // No step is run after the resize. The factor becomes 1080 / 640 = 1.6875, so the height
        // is 1200 / 1.6875, about 711.1 units.
        Assert.Equal(1080 / 640f, _ui.Canvas.CurrentScaleFactor, 4);
        Assert.Equal(640, rect.SizeDelta.X, 3);
        Assert.Equal(1200 / (1080 / 640f), rect.SizeDelta.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_canvas_fills_its_cameras_view(bool orthographic)
    {
        _ui = new UiFixture(orthographic);
        // An off-centre, turned camera shows whether the canvas follows it; the step lets it do
        // so.
        _ui.Camera.Transform.Position = new Vector3(3, 2, -10);
        _ui.Camera.Transform.EulerAngles = new Vector3(0, 20, 0);
        _ui.Host.Step();

        Span<Vector3> c = stackalloc Vector3[4];
        _ui.Canvas.RectTransform.GetWorldCorners(c);
        // Corners 0 and 2 are opposite, bottom left and top right, so together they fix the whole
        // rectangle.
        var bl = _ui.Camera.WorldToScreenPoint(c[0]);
        var tr = _ui.Camera.WorldToScreenPoint(c[2]);

        Assert.Equal(0, bl.X, 2);
        Assert.Equal(0, bl.Y, 2);
        Assert.Equal(540, tr.X, 2);
        Assert.Equal(960, tr.Y, 2);
        Assert.Equal(_ui.Canvas.PlaneDistance, bl.Z, 2);
    }
}
