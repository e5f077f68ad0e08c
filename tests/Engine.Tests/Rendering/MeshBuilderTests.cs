/*
 * Checks how MeshBuilder merges source meshes, each with its own offset, rotation, scale and
 * colour, into one. Add appends to what is already gathered, so the order of the calls fixes the
 * vertex and index ranges that the tests slice, and Build turns the lot into a mesh. Clear empties
 * the builder for reuse.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void Combines_meshes_with_transforms_and_vertex_colours()
    {
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        var mesh = new MeshBuilder("post")
            .Add(Primitives.Box, new Vector3(10, 0, 0), red)
            .Add(Primitives.Quad, new Vector3(0, 5, 0), Quaternion.Identity, new Vector3(2, 2, 2), blue)
            .Build();

        // The box brings 24 vertices and 36 indices, the quad 4 and 6. The box was added first, so
        // the quad's vertices are 24 to 27.
        Assert.Equal(28, mesh.Vertices.Length);
        Assert.Equal(42, mesh.Indices.Length);
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Colors!.AsSpan(0, 24).ToArray(), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors!.AsSpan(24, 4).ToArray(), c => Assert.Equal(blue, c));
        // Second mesh's indices point at its own vertices.
        Assert.All(mesh.Indices[36..], i => Assert.InRange(i, 24, 27));
        // The quad, scaled by 2 round (0, 5, 0), spans x from -1 to 1 and reaches y = 6. The unit
        // box round x = 10 sets the other limits, such as 10.5.
        Assert.Equal(new Vector3(-1f, -0.5f, -0.5f), mesh.LocalBounds.Min);
        Assert.Equal(new Vector3(10.5f, 6f, 0.5f), mesh.LocalBounds.Max);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(3f, 0.5f, 1f)]
    [InlineData(-2f, -1f, -0.5f)]
    public void Scaled_or_mirrored_copies_keep_outward_winding_and_unit_normals(float sx, float sy, float sz)
    {
        var rotation = MathX.Euler(20, 35, 10);
        var mesh = new MeshBuilder().Add(Primitives.Sphere, new Vector3(1, 2, 3), rotation, new Vector3(sx, sy, sz), Color.White).Build();
        var centre = Vector3.Transform(Vector3.Zero, Matrix4x4.CreateTranslation(1, 2, 3));
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The direction of this cross product follows the index order. Scales with one or
            // three negative factors mirror the mesh, so the builder must reverse each triangle's
            // winding to keep the faces outward.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, ((a + b + c) / 3f) - centre) > 0, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0, $"triangle {i / 3} disagrees with its normal");
        }

        // An uneven scale such as (3, 0.5, 1) changes the length of normals, so they have to be
        // normalised again after the transform.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Source_vertex_colours_multiply_and_clear_starts_again()
    {
        var source = new MeshBuilder().Add(Primitives.Quad, Vector3.Zero, new Color(0.5f, 1, 1)).Build();
        var b = new MeshBuilder();
        b.Add(source, Vector3.Zero, new Color(1, 0.5f, 1));
        // Colours multiply channel by channel: (0.5, 1, 1) times (1, 0.5, 1) is (0.5, 0.5, 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1), b.Build().Colors![0]);
        b.Clear();
        Assert.Equal(0, b.VertexCount);
        Assert.Empty(b.Build().Indices);
    }
}
