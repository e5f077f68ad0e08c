/*
 * Checks how a trail lays, ages, colours and drops its points as its object moves. Each test
 * builds a trail with MakeTrail, moves the transform and steps the headless host, where one step
 * is a frame of 1/30 s; the points are then read back with index 0 the oldest. Expected counts and
 * ages are therefore frame counts divided by 30. The allocation test drives the trail's Tick
 * directly after a warm-up through the host.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one runs on its own host and
    /// folder.
    /// </summary>
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    /// <summary>
    /// The configure callback runs after the short defaults are set, so a test can override them.
    /// </summary>
    private TrailRenderer MakeTrail(Action<TrailRenderer>? configure = null)
    {
        var go = new GameObject("ball");
        return go.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.5f;
            t.MinVertexDistance = 0.1f;
            configure?.Invoke(t);
        });
    }

    [Fact]
    public void Lays_points_as_the_object_moves_and_expires_them_after_its_time()
    {
        var trail = MakeTrail();
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i);
            _host.Step();
        }

        // 0.5 s at 30 frames a second keeps the 15 newest frames; all 10 are younger.
        Assert.Equal(10, trail.PointCount);
        Assert.Equal(Vector3.Zero, trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(0, 0, 9), trail.GetPoint(9).Position);

        // Frame 20 is now done. A point laid in frame k is (20 - k) / 30 s old, so frame 5 gives
        // exactly 0.5 s and is gone, while frame 6 gives 14/30 s and stays.
        _host.Step(10);
        Assert.Equal(5, trail.PointCount); // the five laid in the first 5 frames are 0.5 s old
        _host.Step(30);
        Assert.Equal(0, trail.PointCount); // standing still lays nothing new
        // The distance is still measured from the last laid position, z = 9, although that point
        // has expired: 0.05 is under the minimum of 0.1, and the 0.5 further down is over it.
        trail.Transform.Position = new Vector3(0, 0, 9.05f);
        _host.Step();
        Assert.Equal(0, trail.PointCount);
        trail.Transform.Position = new Vector3(0, 0, 9.5f);
        _host.Step();
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Width_and_colour_run_from_the_object_to_the_tail()
    {
        var trail = MakeTrail(t =>
        {
            t.Time = 1f;
            t.StartWidth = 1f;
            t.EndWidth = 0f;
            t.ColorGradient = new Gradient(Color.White, Color.Black);
        });
        // Fifteen frames leave the first point 14 frames old. With a lifetime of 1 s its age is
        // also its place along the trail, so its width is 1 - 14/30, about 0.533, and its colour
        // is faded by the same share.
        for (var i = 0; i < 15; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            _host.Step();
        }

        var oldest = trail.GetPoint(0);
        var newest = trail.GetPoint(trail.PointCount - 1);
        Assert.Equal(0f, newest.Age, 4);
        Assert.Equal(1f, newest.Width, 4);
        Assert.Equal(Color.White, newest.Color);
        Assert.Equal(14 / 30f, oldest.Age, 3);
        Assert.Equal(1 - (14 / 30f), oldest.Width, 3);
        Assert.True(oldest.Color.R < 0.6f);

        // A display shows the same trail thinner: both ends scale, the colours do not.
        trail.WidthMultiplier = 0.5f;
        Assert.Equal(0.5f, trail.GetPoint(trail.PointCount - 1).Width, 4);
        Assert.Equal((1 - (14 / 30f)) * 0.5f, trail.GetPoint(0).Width, 3);
        Assert.Equal(Color.White, trail.GetPoint(trail.PointCount - 1).Color);
    }

    [Fact]
    public void Small_moves_only_move_the_live_point()
    {
        var trail = MakeTrail();
        _host.Step();
        Assert.Equal(1, trail.PointCount);
        // A move shorter than MinVertexDistance adds one live point that follows the object, so
        // the trail still reaches it.
        trail.Transform.Position = new Vector3(0.05f, 0, 0);
        _host.Step();
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(new Vector3(0.05f, 0, 0), trail.GetPoint(1).Position);
        trail.Transform.Position = new Vector3(0.08f, 0, 0);
        _host.Step();
        Assert.Equal(2, trail.PointCount);
        // Now 0.2 from the fixed point at the origin, the object is past the minimum distance. The
        // live point itself moves there, so the count stays at 2.
        trail.Transform.Position = new Vector3(0.2f, 0, 0);
        _host.Step();
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(new Vector3(0.2f, 0, 0), trail.GetPoint(1).Position);
    }

    [Fact]
    public void Full_buffer_drops_the_oldest_and_a_negative_time_clears()
    {
        // Twenty frames last only 0.67 s, so with a lifetime of 10 s it is the capacity that drops
        // points: of x = 0 to 19 the last eight, 12 to 19, remain.
        var trail = MakeTrail(t =>
        {
            t.Capacity = 8;
            t.Time = 10f;
        });
        for (var i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            _host.Step();
        }

        Assert.Equal(8, trail.PointCount);
        Assert.Equal(new Vector3(12, 0, 0), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(19, 0, 0), trail.GetPoint(7).Position);

        // The negative time takes effect on the next step, not when it is assigned.
        trail.Time = -1;
        _host.Step();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Not_emitting_lays_nothing_new_and_clear_empties()
    {
        // The long lifetime keeps the first point from expiring, so the count of 1 shows that
        // emission alone has stopped.
        var trail = MakeTrail(t => t.Time = 10f);
        trail.Transform.Position = Vector3.One;
        _host.Step();
        trail.Emitting = false;
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i * 2, 0, 0);
            _host.Step();
        }

        Assert.Equal(1, trail.PointCount);
        // Clear empties the trail at once, without a step, and reading any index of an empty trail
        // throws.
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(0));
    }

    [Fact]
    public void A_running_trail_allocates_nothing()
    {
        var trail = MakeTrail(t => t.Time = 0.3f);
        // Two seconds of warm-up with a 0.3 s lifetime let points be laid and expire many times
        // before anything is measured.
        for (var i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(MathF.Sin(i * 0.3f), 0, i * 0.5f);
            _host.Step();
        }

        // Declared outside the lambda, so time and position carry on from the warm-up and would
        // keep rising if the lambda ran again.
        var step = 60;
        var allocated = Allocations.Quietest(() =>
        {
            for (var n = 0; n < 20; n++, step++)
            {
                trail.Transform.Position = new Vector3(MathF.Sin(step * 0.3f), 0, step * 0.5f);
                // Calling Tick instead of stepping the host keeps the rest of the frame's work out
                // of the measurement.
                trail.Tick(step / 30f, trail.Transform.Position);
                for (var k = 0; k < trail.PointCount; k++)
                {
                    _ = trail.GetPoint(k);
                }
            }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty pass: a trail without points would also allocate nothing. At 0.3
        // s about nine points are alive.
        Assert.True(trail.PointCount > 5);
    }
}
