using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Growable vertex lists used while generating a mesh. Triangles are turned to face along
/// their vertex normals, so generators need not track winding by hand (convex shapes only).
/// </summary>
internal sealed class RawMesh
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<int> _indices;

    public RawMesh(int vertices, int indices)
    {
        _positions = new List<Vector3>(vertices);
        _normals = new List<Vector3>(vertices);
        _uvs = new List<Vector2>(vertices);
        _indices = new List<int>(indices);
    }

    public int Count => _positions.Count;

    public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
    }

    /// <summary>Two triangles over a quad; zero-area halves (at poles) are dropped.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (cross.LengthSquared() < 1e-12f)
        {
            return;
        }

        var facing = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, facing) < 0)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            UVs = [.. _uvs],
            Indices = [.. _indices],
        };
        mesh.Apply();
        return mesh;
    }
}
