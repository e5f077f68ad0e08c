/*
 * Checks that a camera's world-to-screen and screen-to-world mappings undo each other, and that
 * screen axes run right and up, for both perspective and orthographic views. Each case gets its
 * own headless host, created before the camera's game object and torn down in Dispose.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    public static TheoryData<bool, float, float, float> Points => new()
    {
        { false, 0f, 0f, 10f },
        { false, 3f, -2f, 25f },
        { false, -7f, 4f, 60f },
        { true, 0f, 0f, 10f },
        { true, 2.5f, 3f, 4f },
        { true, -4f, -1f, 90f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_returns_the_same_point(bool orthographic, float x, float y, float z)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 8f;
        cam.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(1, 12, -9);
        cam.Transform.Rotation = MathX.Euler(30, 10, 0);

        // A point straight ahead of the camera, offset across the view.
        var world = cam.Transform.TransformPoint(new Vector3(x, y, z));
        var screen = cam.WorldToScreenPoint(world);
        // Screen Z is the distance along the view axis, not a normalised depth: local point (3,
        // -2, 25) gives 25. The way back needs it to know how far out the point lies.
        Assert.Equal(z, screen.Z, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 2);
        Assert.Equal(world.Y, back.Y, 2);
        Assert.Equal(world.Z, back.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_centre_lands_mid_screen_and_up_is_up(bool orthographic)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        // The camera keeps its default pose, so a point ten units along Z lies on its view axis
        // and must map to half the screen's width and height.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        var above = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(above.Y > centre.Y);
        Assert.True(right.X > centre.X);
    }
}
