using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Pooled particles: the pool of <see cref="MaxParticles"/> is allocated when the object wakes
/// and never grows, and a playing system allocates nothing. Simulated in LateUpdate with the
/// scaled frame time, after everything has moved. The same <see cref="Seed"/> gives the same
/// effect on every play. Live particles are <see cref="Particles"/> (packed at the front of
/// the pool, in simulation space); the backend draws each as a camera-facing quad or as
/// <see cref="Mesh"/>, coloured by its colour times the material colour.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] _pool = [];
    private int _alive;
    private float _cycleTime;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private bool _cycleStarted;
    private bool _seeded;
    private DeterministicRandom _random;

    // ---- main ----
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Pool size; set before the object wakes (a later change reallocates once).</summary>
    public int MaxParticles { get; set; } = 100;

    public FloatRange StartLifetime { get; set; } = new(5f, 5f);

    public FloatRange StartSpeed { get; set; } = new(5f, 5f);

    public FloatRange StartSize { get; set; } = new(1f, 1f);

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle picks its start colour at random between StartColor and this.</summary>
    public Color? StartColorAlternative { get; set; }

    /// <summary>Multiple of standard gravity pulling down world -y.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (0 = none).</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>0 picks a seed from the object's name and position (still repeatable run to run).</summary>
    public uint Seed { get; set; }

    // ---- emission ----
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    // ---- shape ----
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    // ---- over lifetime ----
    /// <summary>Multiplies the start colour from birth (0) to death (1).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size from birth (0) to death (1).</summary>
    public Curve? SizeOverLifetime { get; set; }

    // ---- drawing ----
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    public Mesh? Mesh { get; set; }

    // ---- state ----
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public int ParticleCount => _alive;

    public bool IsPlaying => _playing;

    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playback position in the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>Still emitting or still has particles to show.</summary>
    public bool IsAlive => IsEmitting || _alive > 0;

    /// <summary>Start a fresh cycle with the seed; does nothing while already emitting.</summary>
    public void Play()
    {
        EnsurePool();
        if (_playing && _emitting)
        {
            return;
        }

        _random = new DeterministicRandom(ResolveSeed());
        _seeded = true;
        _cycleTime = 0;
        _emitCarry = 0;
        _cycleStarted = false;
        _playing = true;
        _emitting = true;
    }

    /// <summary>Stop emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
            _playing = false;
        }
    }

    /// <summary>Remove every live particle at once.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Emit <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        if (!_playing)
        {
            // A bare emit still simulates its particles until they die.
            _playing = true;
            _emitting = false;
        }

        if (!_seeded)
        {
            _random = new DeterministicRandom(ResolveSeed());
            _seeded = true;
        }

        for (var i = 0; i < count && _alive < _pool.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advance by <paramref name="dt"/> seconds (LateUpdate calls this with the frame time).</summary>
    public void Simulate(float dt)
    {
        EnsurePool();
        if (!_playing || dt < 0)
        {
            return;
        }

        UpdateParticles(dt);
        if (_emitting)
        {
            Advance(dt);
        }

        if (!_emitting && _alive == 0)
        {
            _playing = false;
        }
    }

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            _playing = false;
            Clear();
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Clear();
        _playing = false;
        _emitting = false;
    }

    protected internal override void OnCloned(Component original)
    {
        _pool = [];
        _alive = 0;
        _seeded = false;
        _playing = false;
        _emitting = false;
    }

    protected internal override void LateUpdate() => Simulate(World.Time.DeltaTime);

    private void Advance(float dt)
    {
        var duration = MathF.Max(0.0001f, Duration);
        var remaining = dt;
        while (true)
        {
            var previous = _cycleStarted ? _cycleTime : -1f;
            _cycleStarted = true;
            var end = MathF.Min(duration, _cycleTime + remaining);
            FireBursts(previous, end);
            EmitOverTime(end - _cycleTime);
            remaining -= end - _cycleTime;
            _cycleTime = end;
            if (_cycleTime < duration)
            {
                return;
            }

            if (!Looping)
            {
                _emitting = false;
                return;
            }

            _cycleTime = 0;
            _cycleStarted = false;
            if (remaining <= 0)
            {
                return;
            }
        }
    }

    private void FireBursts(float after, float upTo)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Length; i++)
        {
            if (bursts[i].Time > after && bursts[i].Time <= upTo)
            {
                for (var n = 0; n < bursts[i].Count && _alive < _pool.Length; n++)
                {
                    Spawn();
                }
            }
        }
    }

    private void EmitOverTime(float dt)
    {
        if (EmissionRate <= 0 || dt <= 0)
        {
            return;
        }

        _emitCarry += EmissionRate * dt;
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            if (_alive < _pool.Length)
            {
                Spawn();
            }
        }
    }

    private void UpdateParticles(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0)
        {
            // Local particles are drawn through the object's matrix, so gravity goes into local units.
            gravity = Vector3.TransformNormal(gravity, Transform.WorldToLocal);
        }

        var drag = Drag > 0 ? MathF.Max(0, 1 - (Drag * dt)) : 1f;
        var colorCurve = ColorOverLifetime;
        var sizeCurve = SizeOverLifetime;
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * dt)) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.NormalizedAge;
            p.Color = colorCurve is null ? p.StartColor : p.StartColor * colorCurve.Evaluate(t);
            p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(t);
            i++;
        }
    }

    private void Spawn()
    {
        ShapeSample(out var position, out var direction);
        var speed = _random.Range(StartSpeed);
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.LocalToWorld;
            position = Vector3.Transform(position, m);
            var d = Vector3.TransformNormal(direction, m);
            direction = d.LengthSquared() > 0 ? Vector3.Normalize(d) : direction;
        }

        var color = StartColorAlternative is { } alt ? Color.Lerp(StartColor, alt, _random.NextFloat()) : StartColor;
        var size = _random.Range(StartSize);
        ref var p = ref _pool[_alive++];
        p.Position = position;
        p.Velocity = direction * speed;
        p.Lifetime = MathF.Max(0.0001f, _random.Range(StartLifetime));
        p.Age = 0;
        p.StartSize = size;
        p.StartColor = color;
        p.Rotation = _random.Range(StartRotation);
        p.AngularVelocity = _random.Range(AngularVelocity);
        p.SpinAxis = _random.OnUnitSphere();
        p.Color = ColorOverLifetime is null ? color : color * ColorOverLifetime.Evaluate(0);
        p.Size = SizeOverLifetime is null ? size : size * SizeOverLifetime.Evaluate(0);
    }

    private void ShapeSample(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = _random.OnUnitSphere();
                position = direction * (ShapeRadius * MathF.Cbrt(_random.NextFloat()));
                break;
            case ParticleShape.Cone:
            {
                var angle = _random.Range(0, MathF.PI * 2);
                var r = MathF.Sqrt(_random.NextFloat());
                var ring = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
                position = ring * (ShapeRadius * r);
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathX.Deg2Rad);
                direction = Vector3.Normalize(new Vector3(ring.X * spread * r, ring.Y * spread * r, 1));
                break;
            }

            case ParticleShape.Box:
                position = new Vector3(_random.Range(-0.5f, 0.5f) * BoxSize.X, _random.Range(-0.5f, 0.5f) * BoxSize.Y, _random.Range(-0.5f, 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = _random.OnUnitSphere();
                break;
        }
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, MaxParticles);
        if (_pool.Length != size)
        {
            _pool = new Particle[size];
            _alive = 0;
        }
    }

    private uint ResolveSeed()
    {
        if (Seed != 0)
        {
            return Seed;
        }

        // FNV-1a over the name and start position: repeatable, yet neighbours differ.
        var h = 2166136261u;
        foreach (var ch in Name)
        {
            h = (h ^ ch) * 16777619u;
        }

        var p = State == LifecycleState.Destroyed ? Vector3.Zero : Transform.Position;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 16777619u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 16777619u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 16777619u;
        return h;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var origin = Transform.Position;
            if (_alive == 0)
            {
                return new Bounds(origin, origin);
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var local = SimulationSpace == SimulationSpace.Local;
            for (var i = 0; i < _alive; i++)
            {
                var p = local ? Transform.TransformPoint(_pool[i].Position) : _pool[i].Position;
                var half = new Vector3(_pool[i].Size * 0.5f);
                min = Vector3.Min(min, p - half);
                max = Vector3.Max(max, p + half);
            }

            return new Bounds(min, max);
        }
    }
}
