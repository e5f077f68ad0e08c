using System.Numerics;

namespace Gridrun.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the origin in every direction.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, flying outward.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of local +z.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, flying along local +z.</summary>
    Box,
}

public enum SimulationSpace
{
    /// <summary>Particles move with the object (positions are local to it).</summary>
    Local,
    /// <summary>Particles stay where they were emitted (positions are world positions).</summary>
    World,
}

public enum ParticleRenderMode
{
    /// <summary>A camera-facing quad per particle.</summary>
    Billboard,
    /// <summary><see cref="ParticleSystem.Mesh"/> per particle, turned by its rotation.</summary>
    Mesh,
}

/// <summary>A number of particles emitted at a time into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle. Position is in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    /// <summary>Degrees about the view axis (billboards) or, with the spin axis, for meshes.</summary>
    public float Rotation;
    public float AngularVelocity;
    public Vector3 SpinAxis;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1 : Age / Lifetime;
}

/// <summary>Small, fast, seedable random numbers (xorshift32) that allocate nothing.</summary>
public struct DeterministicRandom
{
    private uint _state;

    public DeterministicRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    public float Range(FloatRange r) => r.Lerp(NextFloat());

    public Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.PI * 2);
        var r = MathF.Sqrt(MathF.Max(0, 1 - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(NextFloat());
}
