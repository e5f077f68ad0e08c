using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Triangle mesh data. Primitives are made once and shared; the backend uploads a mesh on
/// first use and again when <see cref="Version"/> changes. Triangles wind clockwise seen from
/// their front, in the engine's left-handed space: for corners a, b, c, Vector3.Cross(b - a, c - a)
/// points out of the front (a right-handed backend that mirrors z sees them counter-clockwise).
/// UV (0, 0) is the bottom-left of a texture and v runs up, so v = 1 is pixel row 0.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] UVs { get; set; } = [];

    /// <summary>Optional per-vertex colours (multiplied with the material colour).</summary>
    public Color[]? Colors { get; set; }

    public int[] Indices { get; set; } = [];

    public int Version { get; private set; }

    public Bounds LocalBounds { get; private set; }

    /// <summary>
    /// A simpler mesh of the same shape, drawn instead when this one's bounds span fewer than
    /// <see cref="CoarserBelowPixels"/> on screen: a many-sided part a few pixels across costs a
    /// software rasteriser as much per triangle as a large one, for no visible difference.
    /// </summary>
    public Mesh? Coarser { get; set; }

    public float CoarserBelowPixels { get; set; }

    /// <summary>The mesh to draw for bounds spanning <paramref name="pixels"/> on screen.</summary>
    public Mesh ForScreenSize(float pixels)
    {
        var m = this;
        while (m.Coarser is { } c && pixels < m.CoarserBelowPixels)
        {
            m = c;
        }

        return m;
    }

    /// <summary>Call after changing the arrays.</summary>
    public void Apply()
    {
        if (Vertices.Length > 0)
        {
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            LocalBounds = new Bounds(min, max);
        }

        Version++;
    }
}
