/*
 * Box and sphere trigger shapes and the overlap tests between them. WorldBounds works out a
 * shape's world box from its transform, and PhysicsWorld.Step stores that in CachedBounds for each
 * registered collider before it calls Overlaps. The overlap tests read only the cached boxes, so
 * they need that refresh first and do not see a move made after it. Contacts at exactly touching
 * distance count.
 */
using System.Numerics;

namespace Gridrun.Engine;

/// <summary>Axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);
}

/// <summary>
/// A trigger volume on its object's layer. Entry contacts are reported once per touching pair
/// to every component of both objects (and of a <see cref="Rigidbody"/> parent's object).
/// </summary>
public abstract class Collider : Component
{
    public Vector3 Center { get; set; }

    /// <summary>Triggers only report contacts; the game never uses solid collisions.</summary>
    public bool IsTrigger { get; set; } = true;

    public int Layer => GameObject.Layer;

    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    public abstract Bounds WorldBounds { get; }

    internal abstract bool Overlaps(Collider other);

    /// <summary>
    /// Registration mark rather than an index: -1 means PhysicsWorld does not hold this collider,
    /// and it sets 1 when it adds it.
    /// </summary>
    internal int PhysicsSlot { get; set; } = -1;

    internal Bounds CachedBounds;
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds
    {
        get
        {
            // Conservative world box of the rotated, scaled local box.
            var m = Transform.LocalToWorld;
            var c = Vector3.Transform(Center, m);
            var h = Size * 0.5f;
            // The matrix rows are the scaled local axes, so summing their absolute parts gives the
            // furthest reach along each world axis. A unit box turned 45 degrees about y reaches
            // 0.354 + 0.354 = 0.707 in x and z.
            var ex = new Vector3(
                (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
            return new Bounds(c - ex, c + ex);
        }
    }

    /// <summary>
    /// A sphere runs the mixed test itself; two boxes compare world boxes, so a rotated box
    /// collides as its enclosing box.
    /// </summary>
    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider s => s.OverlapsBox(CachedBounds),
        _ => CachedBounds.Intersects(other.CachedBounds),
    };
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Vector3.Transform(Center, Transform.LocalToWorld);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The largest axis scale wins, since the shape stays a sphere: radius 0.5 at scale (1,
            // 2, -3) becomes 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    internal bool OverlapsBox(in Bounds box)
    {
        var c = CachedBounds.Center;
        // A sphere's cached box is 2r wide, so half its width restores the radius without reading
        // the transform again.
        var r = (CachedBounds.Max.X - CachedBounds.Min.X) * 0.5f;
        // A centre inside the box is its own closest point, so the distance is 0 and the test
        // passes.
        return Vector3.DistanceSquared(box.ClosestPoint(c), c) <= r * r;
    }

    internal override bool Overlaps(Collider other)
    {
        if (other is SphereCollider s)
        {
            var a = CachedBounds.Center;
            var b = s.CachedBounds.Center;
            var ra = (CachedBounds.Max.X - CachedBounds.Min.X) * 0.5f;
            var rb = (s.CachedBounds.Max.X - s.CachedBounds.Min.X) * 0.5f;
            return Vector3.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);
        }

        return OverlapsBox(other.CachedBounds);
    }
}

/// <summary>Marks a body whose child colliders also report contacts to this object.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
}
