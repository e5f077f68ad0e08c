/*
 * Checks poses, hierarchy and lookup of transforms. World values are built from local ones through
 * the chain of parents, and the tests compare them with hand-worked positions or with matrices
 * multiplied out separately. Others cover reparenting, sibling order, path lookup and active
 * state. The last one mixes moves and reads to catch world poses that were not refreshed after an
 * ancestor moved.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Core;

public sealed class TransformTests : EngineTestBase
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        // The parent's scale makes this (0, 0, 2), its turn makes it (2, 0, 0), and its position
        // moves it to (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about y takes +z to +x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward stays of unit length despite the parent's scale of 2.
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Rotation_of_a_rotated_child_matches_its_matrix()
    {
        var parent = new GameObject("p");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var m = child.Transform.LocalToWorld;
        // System.Numerics multiplies row vectors, so the third row of the matrix is where +z ends
        // up. Normalising removes any scale.
        var matrixForward = Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
        Near(matrixForward, child.Transform.Forward);

        // Pitching up in the child's frame then turning right: forward points up.
        Near(Vector3.UnitY, child.Transform.Forward);

        // Setting a world rotation has to cancel the parent's 90 degrees, so the local yaw becomes
        // -90, which reads back as 270.
        child.Transform.Rotation = MathX.Euler(0, 0, 0);
        Near(Vector3.UnitZ, child.Transform.Forward);
        Near(new Vector3(0, 270, 0), child.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Rotate_in_local_and_world_space()
    {
        var go = new GameObject("g");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        // About the object's own x axis, the pitch lifts forward from +x to straight up.
        go.Transform.Rotate(new Vector3(-90, 0, 0));
        Near(Vector3.UnitY, go.Transform.Forward);
        var other = new GameObject("o");
        other.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Forward already lies along the world x axis, so turning about that axis leaves it as it
        // is.
        other.Transform.Rotate(new Vector3(-90, 0, 0), worldSpace: true);
        Near(Vector3.UnitX, other.Transform.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_pose(bool stays)
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var c = new GameObject("c");
        c.Transform.Position = new Vector3(1, 1, 1);
        c.Transform.SetParent(a.Transform, stays);
        // When the world pose is not kept, the old position (1, 1, 1) is taken as local to the new
        // parent, and its x of 5 makes 6.
        Near(stays ? new Vector3(1, 1, 1) : new Vector3(6, 1, 1), c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 270, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // Different angles can describe the same rotation, so quaternions are compared instead. A
        // quaternion and its negative are the same rotation too, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Find_by_path_and_sibling_order()
    {
        var root = new GameObject("root");
        var body = new GameObject("Body", root.Transform);
        var arm = new GameObject("Arm_L", body.Transform);
        var second = new GameObject("Second", root.Transform);
        Assert.Same(arm.Transform, root.Transform.Find("Body/Arm_L"));
        // Find starts from direct children and follows the path as given; only FindDeep looks
        // further down for a bare name.
        Assert.Null(root.Transform.Find("Arm_L"));
        Assert.Same(arm.Transform, root.Transform.FindDeep("Arm_L"));
        second.Transform.SetAsFirstSibling();
        Assert.Equal(0, second.Transform.GetSiblingIndex());
        Assert.Equal(1, body.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Partial names must not match: "Body/Arm" is a prefix of both Arm_L and Arm_Long, yet finds
    /// neither. A leading or trailing slash also gives null.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Arm_L", "Arm_L")]
    [InlineData("Body/Arm_L/Hand", "Hand")]
    [InlineData("Body/", null)]
    [InlineData("/Body", null)]
    [InlineData("", null)]
    [InlineData("Body/Arm", null)]
    [InlineData("Bod", null)]
    [InlineData("Body/Arm_L/Hand/Finger", null)]
    public void Find_walks_whole_names_segment_by_segment(string path, string? expected)
    {
        var root = new GameObject("root");
        var body = new GameObject("Body", root.Transform);
        var arm = new GameObject("Arm_L", body.Transform);
        _ = new GameObject("Hand", arm.Transform);
        _ = new GameObject("Arm_Long", body.Transform);

        Assert.Equal(expected, root.Transform.Find(path)?.Name);
    }

    [Fact]
    public void Find_allocates_nothing()
    {
        var root = new GameObject("root");
        var body = new GameObject("Body", root.Transform);
        _ = new GameObject("Arm_L", body.Transform);
        // One call before measuring keeps first-use costs out of the count.
        _ = root.Transform.Find("Body/Arm_L");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = root.Transform.Find("Body/Arm_L");
            _ = root.Transform.Find("Body");
            // A failed lookup must be free of allocations as well.
            _ = root.Transform.Find("Missing/Arm_L");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_cycle_is_refused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // b is already below a, so hanging a under b would leave both without a root and make any
        // walk up the parents endless.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_in_hierarchy_only()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        a.SetActive(false);
        // A child keeps its own flag when the parent goes inactive, which is how it comes back
        // without being activated itself.
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(b.ActiveInHierarchy);
    }

    // Steps: m = move the middle, r = move the root, l = move the leaf, R/M/L = read root/middle/leaf.
    [Theory]
    [InlineData("mL")]
    [InlineData("mMrL")]
    [InlineData("LrmmL")]
    [InlineData("RMLrRrL")]
    [InlineData("lmLrMlL")]
    [InlineData("MmmmrrLlL")]
    public void A_leaf_sees_every_move_of_its_ancestors_whatever_was_read_between(string steps)
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle", root).Transform;
        var leaf = new GameObject("leaf", middle).Transform;
        // Grows with every step, so each move sets a position not used before and a stale pose
        // cannot match by chance.
        var n = 0;
        foreach (var step in steps)
        {
            n++;
            switch (step)
            {
                case 'r':
                    root.LocalPosition = new Vector3(n, 0, 0);
                    root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, n * 0.1f);
                    break;
                case 'm':
                    middle.LocalPosition = new Vector3(0, n, 0);
                    middle.LocalScale = new Vector3(1 + (n * 0.1f));
                    break;
                case 'l':
                    leaf.LocalPosition = new Vector3(0, 0, n);
                    break;
                case 'R':
                    _ = root.Position;
                    break;
                case 'M':
                    // Reads like this one have no check of their own. They make the transform work
                    // out its world pose, which a later move above it must invalidate. In "mMrL"
                    // the middle is read at (0, 1, 0), then the root moves to x = 3, and the leaf
                    // must report (3, 1, 0).
                    _ = middle.Position;
                    break;
                default:
                    // Multiplies the local matrices from leaf to root, the order row vectors need,
                    // so the expected position does not depend on any world pose read earlier.
                    var expected = Vector3.Transform(Vector3.Zero, leaf.LocalMatrix * middle.LocalMatrix * root.LocalMatrix);
                    Near(expected, leaf.Position);
                    break;
            }
        }
    }
}
