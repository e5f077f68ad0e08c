/*
 * Checks the particle system's emission, motion, curves over life, seeding and memory use. Make
 * puts each system on a new game object with a fixed seed and no steady emission, so a test sees
 * only what it configures. Time then runs in one of two ways: Host steps advance the whole world
 * frame by frame, while tests that turn PlayOnAwake off call Emit, and Simulate where time
 * matters, for exact control. The host must exist before Make is called.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        _host.DeleteFolder();
    }

    private static ParticleSystem Make(Action<ParticleSystem> configure, string name = "pfx")
    {
        var go = new GameObject(name);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.Seed = 1234;
            p.EmissionRate = 0;
            // Runs last, so a test can replace the seed and the emission rate set above.
            configure(p);
        });
    }

    [Fact]
    public void Burst_at_start_emits_its_count_once_per_cycle()
    {
        var ps = Make(p =>
        {
            p.Duration = 1f;
            p.Looping = true;
            p.StartLifetime = 0.5f;
            p.Bursts = [new ParticleBurst(0f, 30)];
        });
        _host.Step();
        Assert.Equal(30, ps.ParticleCount);
        // The counts fit frames of 1/30 s: after 6 frames the burst is about 0.2 s old and alive,
        // after 21 it is past its 0.5 s lifetime, and frame 31 falls in the second cycle.
        _host.Step(5);
        Assert.Equal(30, ps.ParticleCount);
        _host.Step(15);
        Assert.Equal(0, ps.ParticleCount);
        _host.Step(10); // past 1 s the second cycle bursts again
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Burst_is_capped_by_the_pool()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 10;
            p.Bursts = [new ParticleBurst(0f, 50)];
        });
        _host.Step();
        // Fifty are asked for and the pool holds ten; the other forty are dropped without an
        // error.
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Emission_rate_spreads_particles_over_time_and_a_one_shot_ends()
    {
        var ps = Make(p =>
        {
            p.Duration = 1f;
            p.Looping = false;
            p.EmissionRate = 30f;
            p.StartLifetime = new FloatRange(0.4f, 0.6f);
        });
        _host.Step(6);
        // Six frames of 1/30 s at 30 particles a second give about six, with one either way for
        // rounding.
        Assert.InRange(ps.ParticleCount, 5, 7);
        Assert.True(ps.IsEmitting);
        // After 31 frames the 1 s duration is over and emission has ended, but the latest
        // particles live for at least 0.4 s, so the system still counts as alive.
        _host.Step(25);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);
        // Frame 51 is at about 1.7 s, beyond the 1 s duration plus the longest lifetime of 0.6 s,
        // so the system has run dry and stops playing by itself.
        _host.Step(20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_carries_them()
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Box;
            // A box without size starts the particle at the origin, so its final position comes
            // from speed and gravity alone.
            p.BoxSize = Vector3.Zero;
            p.StartSpeed = 2f;
            p.StartLifetime = 10f;
            p.GravityModifier = 1f;
        });
        ps.Emit(1);
        for (var i = 0; i < 10; i++)
        {
            ps.Simulate(0.1f);
        }

        var q = ps.Particles[0];
        Assert.Equal(2f, q.Position.Z, 3);
        // Ten steps of 0.1 s that update velocity before position fall 9.81 * 0.01 * 55, about
        // 5.40; the exact value is 4.905. The range takes both but not the 4.41 that moving first
        // would give.
        Assert.InRange(q.Position.Y, -5.5f, -4.8f); // about g t^2 / 2 = 4.9
        Assert.Equal(-9.81f, q.Velocity.Y, 2);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = Color.White;
            p.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0));
            p.SizeOverLifetime = Curve.Linear(1f, 0f);
        });
        ps.Emit(3);
        ps.Simulate(0.25f);
        Assert.All(ps.Particles.ToArray(), q =>
        {
            // At a quarter of its life the size curve reads 0.75 and multiplies the start size: 2
            // * 0.75 = 1.5. Alpha fades from 1 to 0.75 likewise.
            Assert.Equal(1.5f, q.Size, 3);
            Assert.Equal(0.75f, q.Color.A, 3);
        });
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_object_moves()
    {
        var local = Make(p => p.PlayOnAwake = false, "local");
        var world = Make(p =>
        {
            p.PlayOnAwake = false;
            p.SimulationSpace = SimulationSpace.World;
        }, "world");
        foreach (var ps in new[] { local, world })
        {
            ps.StartSpeed = 0f;
            ps.Shape = ParticleShape.Point;
            ps.Transform.Position = new Vector3(5, 0, 0);
            ps.Emit(1);
            ps.Transform.Position = new Vector3(100, 0, 0);
        }

        // Local positions are relative to the object, so this one stays zero wherever the object
        // goes, and the bounds add the object's x of 100. A world-space particle keeps the place
        // where it was emitted, x = 5.
        Assert.Equal(Vector3.Zero, local.Particles[0].Position);
        Assert.Equal(new Vector3(5, 0, 0), world.Particles[0].Position);
        Assert.Equal(100f, local.WorldBounds.Center.X, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Same_seed_gives_the_same_effect_and_another_seed_differs(ParticleShape shape)
    {
        Vector3[] Run(uint seed)
        {
            var ps = Make(p =>
            {
                p.Seed = seed;
                p.Shape = shape;
                // A speed range draws on the random numbers, so seeds can be told apart even for
                // the Point shape, where particles share one starting place.
                p.StartSpeed = new FloatRange(1f, 4f);
                p.StartLifetime = 3f;
                p.Bursts = [new ParticleBurst(0f, 20)];
                p.EmissionRate = 15f;
            });
            // Twenty frames are well within the 3 s lifetime, so no particle has died and the
            // arrays can be compared element by element.
            _host.Step(20);
            var result = new Vector3[ps.ParticleCount];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = ps.Particles[i].Position;
            }

            EngineObject.Destroy(ps.GameObject);
            return result;
        }

        var a = Run(7);
        var b = Run(7);
        var c = Run(8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Cone_keeps_directions_within_its_angle()
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 20f;
            p.StartSpeed = 1f;
        });
        ps.Emit(100);
        Assert.All(ps.Particles.ToArray(), q =>
        {
            // The cone opens along +Z, so the arc cosine of the unit velocity's Z is the angle
            // from its axis. The extra 0.01 degrees allows for rounding.
            var angle = MathF.Acos(Vector3.Normalize(q.Velocity).Z) * MathX.Rad2Deg;
            Assert.InRange(angle, 0f, 20.01f);
        });
    }

    [Fact]
    public void Play_on_awake_restarts_on_activation_and_stop_clear_empties()
    {
        var ps = Make(p => p.Bursts = [new ParticleBurst(0f, 5)]);
        _host.Step();
        Assert.Equal(5, ps.ParticleCount);
        ps.GameObject.SetActive(false);
        // Deactivating drops the live particles at once, with no frame needed. Activating starts
        // the cycle anew, which is why the burst at time 0 fires again.
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        _host.Step();
        Assert.Equal(5, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
        // Play-on-awake acts on activation only, so a further frame must not revive a stopped
        // system.
        _host.Step();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_playing_system_allocates_nothing_per_frame()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 200;
            p.EmissionRate = 120f;
            p.StartLifetime = new FloatRange(0.5f, 1.5f);
            p.GravityModifier = 0.5f;
            p.Drag = 0.2f;
            p.ColorOverLifetime = new Gradient(Color.Red, Color.Yellow, Color.Clear);
            p.SizeOverLifetime = new Curve(0.5f, 1f, 0f);
            p.Bursts = [new ParticleBurst(0.2f, 10)];
            p.Duration = 0.5f;
            p.StartColorAlternative = Color.Blue;
            p.AngularVelocity = new FloatRange(-90, 90);
        });
        // Two seconds at 1/30 s a frame outlast the longest lifetime of 1.5 s, so the measurement
        // starts with births and deaths in balance and first-use allocations done.
        _host.Step(60);
        var allocated = Allocations.Quietest(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                ps.Simulate(1 / 30f);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against measuring an idle system. About 140 are expected: 120 a second living 1 s
        // on average, plus a burst of 10 every half second.
        Assert.InRange(ps.ParticleCount, 50, 200);
    }
}
