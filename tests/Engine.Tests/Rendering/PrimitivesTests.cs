/*
 * Checks the built-in meshes and the coarser versions that replace them when they are seen small.
 * Tests that take a mesh name pass it to Get for the shared instance, then read its vertex,
 * normal, UV and index arrays or its bounds. Layout counts, winding, sizes and caching are pinned
 * separately, so a failure tells which property moved. The last test links bare meshes by hand to
 * check how the screen-size thresholds are walked.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Names => new() { "Box", "Sphere", "Cylinder", "Capsule", "Plane", "Quad", "Octahedron", "Cone" };

    /// <summary>
    /// A name without an arm gets the cone, so a shape added to Names needs its own arm here or it
    /// would test the cone twice.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Box" => Primitives.Box,
        "Sphere" => Primitives.Sphere,
        "Cylinder" => Primitives.Cylinder,
        "Capsule" => Primitives.Capsule,
        "Plane" => Primitives.Plane,
        "Quad" => Primitives.Quad,
        "Octahedron" => Primitives.Octahedron,
        _ => Primitives.Cone,
    };

    /// <summary>
    /// The counts follow from the layouts. A box has 6 faces of 4 vertices and 2 triangles; a plane
    /// has 11 x 11 vertices around 10 x 10 cells of 6 indices; the octahedron shares no vertices
    /// between its 8 triangles. The sphere has 17 rows of 25 vertices, and 14 of its 16 bands are
    /// quads while the two at the poles are single triangles: 2016 + 144 = 2160 indices.
    /// </summary>
    [Theory]
    [InlineData("Box", 24, 36)]
    [InlineData("Quad", 4, 6)]
    [InlineData("Plane", 121, 600)]
    [InlineData("Octahedron", 24, 24)]
    [InlineData("Sphere", 17 * 25, (16 - 2) * 24 * 6 + (2 * 24 * 3))]
    public void Vertex_and_index_counts_match_the_layout(string name, int vertices, int indices)
    {
        var m = Get(name);
        Assert.Equal(vertices, m.Vertices.Length);
        Assert.Equal(indices, m.Indices.Length);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Arrays_agree_and_normals_are_unit_length(string name)
    {
        var m = Get(name);
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.UVs.Length);
        Assert.Equal(0, m.Indices.Length % 3);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        // Compared to three decimals, because rounding can leave a normalised vector slightly off
        // length 1.
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(m.UVs, uv =>
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        });
    }

    /// <summary>
    /// The winding rule: Cross(b - a, c - a) of each triangle points out of its front, which
    /// for a closed primitive is away from its centre and along its vertex normals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Triangles_wind_clockwise_from_the_front_and_face_outward(string name)
    {
        var m = Get(name);
        // A flat mesh has its centre in its own plane, so the line from centre to triangle is at
        // right angles to the face and the outward check would give 0.
        var flat = name is "Plane" or "Quad";
        var centre = m.LocalBounds.Center;
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Vertices[m.Indices[i]];
            var b = m.Vertices[m.Indices[i + 1]];
            var c = m.Vertices[m.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area has a zero cross product and would fail the direction checks
            // below with a misleading message, so it is caught first.
            Assert.True(face.LengthSquared() > 0, $"{name}: degenerate triangle {i / 3}");
            // The sum points the same way as the average of the three normals. Only the sign of
            // the dot product matters, so nothing is normalised.
            var n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{name}: triangle {i / 3} winds against its normals");
            if (!flat)
            {
                var mid = (a + b + c) / 3f;
                Assert.True(Vector3.Dot(face, mid - centre) > 0, $"{name}: triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void Quad_faces_a_default_camera_and_plane_faces_up()
    {
        Assert.All(Primitives.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Primitives.Plane.Normals, n => Assert.Equal(Vector3.UnitY, n));

        // Seen from -z (x right, y up) the quad's first triangle turns clockwise on screen.
        var q = Primitives.Quad;
        var a = q.Vertices[q.Indices[0]];
        var b = q.Vertices[q.Indices[1]];
        var c = q.Vertices[q.Indices[2]];
        // With y up, going from (0,0) to (0,1) to (1,0) is a clockwise turn and gives 0 * 0 - 1 *
        // 1 = -1.
        var screenCross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        Assert.True(screenCross < 0, "clockwise on screen has a negative 2-D cross product");
    }

    /// <summary>
    /// These are full extents, not half extents: the cylinder and capsule are 2 high and 1 across.
    /// The plane has no height and the quad no depth, and each mesh is centred on the origin.
    /// </summary>
    [Theory]
    [InlineData("Box", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 2f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    [InlineData("Plane", 10f, 0f, 10f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    [InlineData("Octahedron", 1f, 1f, 1f)]
    [InlineData("Cone", 1f, 1f, 1f)]
    public void Sizes_follow_the_original_tooling(string name, float x, float y, float z)
    {
        var b = Get(name).LocalBounds;
        Assert.Equal(x, b.Size.X, 3);
        Assert.Equal(y, b.Size.Y, 3);
        Assert.Equal(z, b.Size.Z, 3);
        Assert.Equal(0f, b.Center.Length(), 3);
    }

    [Fact]
    public void Primitives_are_made_once_and_shared()
    {
        Assert.Same(Primitives.Sphere, Primitives.Sphere);
        var before = Primitives.Box;
        // A reset makes the next read build a new mesh, so a reference taken earlier no longer
        // matches the shared one.
        Primitives.ResetCache();
        Assert.NotSame(before, Primitives.Box);
    }

    [Theory]
    [InlineData("Sphere")]
    [InlineData("Capsule")]
    [InlineData("Cylinder")]
    public void Coarser_rounded_primitives_keep_their_size_with_fewer_triangles(string name)
    {
        var full = Get(name);
        var medium = Primitives.Coarser(full, 1);
        var low = Primitives.Coarser(full, 2);

        Assert.True(medium.Indices.Length <= full.Indices.Length / 2, $"{medium.Indices.Length} of {full.Indices.Length} indices");
        // Each step at least halves the indices, so the low mesh has at most a quarter of the full
        // one's.
        Assert.True(low.Indices.Length <= medium.Indices.Length / 2, $"{low.Indices.Length} of {medium.Indices.Length} indices");
        foreach (var m in new[] { medium, low })
        {
            Assert.Equal(full.LocalBounds.Size.Y, m.LocalBounds.Size.Y, 3);
            // Six sides still span cos 30 degrees of the round one.
            Assert.InRange(m.LocalBounds.Size.X, full.LocalBounds.Size.X * 0.86f, full.LocalBounds.Size.X + 0.001f);
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        }

        // The coarser form is cached too: asking again for the same mesh and level gives the same
        // instance.
        Assert.Same(medium, Primitives.Coarser(full, 1));
    }

    /// <summary>
    /// Coarser returns the mesh it was given when there is nothing simpler, not null.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("Plane")]
    [InlineData("Quad")]
    public void Flat_sided_primitives_have_no_coarser_form(string name) => Assert.Same(Get(name), Primitives.Coarser(Get(name), 2));

    // Two steps down: below 28 pixels the medium mesh, below 10 the low one.
    [Theory]
    [InlineData(200f, "full")]
    [InlineData(28f, "full")]
    [InlineData(27.9f, "medium")]
    [InlineData(10f, "medium")]
    [InlineData(9f, "low")]
    [InlineData(0f, "low")]
    public void A_mesh_seen_small_gives_way_to_its_coarser_forms(float pixels, string expected)
    {
        // Each mesh carries the threshold for leaving itself, and the comparison is strict: 28
        // stays on full and 27.9 moves to medium. At 9 both thresholds are passed, 28 and then 10,
        // which ends at low.
        var full = new Mesh("full");
        var medium = new Mesh("medium");
        var low = new Mesh("low");
        full.Coarser = medium;
        full.CoarserBelowPixels = 28f;
        medium.Coarser = low;
        medium.CoarserBelowPixels = 10f;

        Assert.Equal(expected, full.ForScreenSize(pixels).Name);
        // The end of the chain has no coarser mesh and returns itself, even at size 0.
        Assert.Same(low, low.ForScreenSize(0f));
    }
}
