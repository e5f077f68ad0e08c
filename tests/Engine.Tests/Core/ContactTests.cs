/*
 * Checks which collider pairs the physics step reports through OnTriggerEnter, and how often.
 * Tests place objects by hand, advance the host so that overlaps are evaluated, and read what the
 * Hits components recorded. Nothing is expected before a step, so every change of position or
 * state has to be followed by one to show up.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Core;

public sealed class ContactTests : EngineTestBase
{
    private sealed class Hits : Component
    {
        public List<(string Other, int Layer)> Seen { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Seen.Add((other.Name, other.Layer));
    }

    /// <summary>
    /// Puts the collider and the recorder on the same object, so either side of a pair can be
    /// inspected. Without a size the box is one unit wide, and two such boxes overlap when their
    /// centres are less than 1 apart on every axis.
    /// </summary>
    private GameObject Box(string name, int layer, Vector3 at, Vector3? size = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        go.AddComponent<Hits>();
        return go;
    }

    [Fact]
    public void Entry_is_reported_once_to_both_sides_with_the_other_layer()
    {
        var runner = Box("runner", 0, Vector3.Zero);
        var gem = Box("gem", 17, new Vector3(0, 0, 5));
        Host.Step();
        Assert.Empty(runner.GetComponent<Hits>()!.Seen);

        gem.Transform.Position = new Vector3(0, 0, 0.5f);
        // Three steps of unbroken overlap must still give a single entry.
        Host.Step(3);
        Assert.Equal([("gem", 17)], runner.GetComponent<Hits>()!.Seen);
        Assert.Equal([("runner", 0)], gem.GetComponent<Hits>()!.Seen);

        // Leaving and coming back is a new entry.
        gem.Transform.Position = new Vector3(0, 0, 5);
        // This step lets the physics see the two apart. Without it the gem would go from one
        // overlapping position to another and no new entry would be due.
        Host.Step();
        gem.Transform.Position = Vector3.Zero;
        Host.Step();
        Assert.Equal(2, runner.GetComponent<Hits>()!.Seen.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Layer_matrix_filters_pairs(bool collide, int expected)
    {
        World.Physics.SetLayerCollision(9, 10, collide);
        // The boxes are 0.2 apart and so overlap in both rows; only the layer setting decides the
        // outcome.
        var a = Box("a", 9, Vector3.Zero);
        Box("b", 10, new Vector3(0.2f, 0, 0));
        Host.Step();
        Assert.Equal(expected, a.GetComponent<Hits>()!.Seen.Count);
    }

    [Fact]
    public void Disabled_or_inactive_colliders_report_nothing()
    {
        var a = Box("a", 0, Vector3.Zero);
        var b = Box("b", 0, new Vector3(5, 0, 0));
        // Disabled while still 5 units away, then moved onto the other box, so no step ever sees
        // it both enabled and touching.
        b.GetComponent<BoxCollider>()!.Enabled = false;
        b.Transform.Position = Vector3.Zero;
        Host.Step();
        var c = Box("c", 0, new Vector3(0.1f, 0, 0));
        c.SetActive(false);
        Host.Step();
        Assert.Empty(a.GetComponent<Hits>()!.Seen);
    }

    [Fact]
    public void A_child_collider_reports_to_its_rigidbody_parent_too()
    {
        var body = new GameObject("body");
        body.AddComponent<Rigidbody>();
        var hits = body.AddComponent<Hits>();
        // The collider is on the child and the recorder on the parent, which has no collider
        // itself. The sphere reaches z = 0.5 and the blocker begins at z = 0.3, so they touch.
        var child = new GameObject("sweep") { Layer = 15 };
        child.Transform.SetParent(body.Transform, false);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        Box("blocker", 10, new Vector3(0, 0, 0.8f));
        Host.Step();
        Assert.Equal([("blocker", 10)], hits.Seen);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void Sphere_against_sphere_uses_true_distance(float distance, bool touches)
    {
        var a = new GameObject("a");
        a.AddComponent<SphereCollider>().Radius = 0.5f;
        var hits = a.AddComponent<Hits>();
        var b = new GameObject("b");
        // Splitting the distance over x and z puts the centres that far apart diagonally. At 1.01
        // each axis differs by only about 0.71, so the bounding boxes still overlap and only the
        // true distance rules the contact out.
        b.Transform.Position = new Vector3(distance * 0.7071f, 0, distance * 0.7071f);
        b.AddComponent<SphereCollider>().Radius = 0.5f;
        Host.Step();
        Assert.Equal(touches ? 1 : 0, hits.Seen.Count);
    }
}
