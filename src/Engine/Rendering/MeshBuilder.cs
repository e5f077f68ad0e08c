using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Combines meshes, each under its own transform and vertex colour, into one mesh so that
/// stands, crowds and posts draw in a single call. Mirroring transforms keep the clockwise
/// winding by reversing their triangles. Build-time only: it allocates.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Vector2> _uvs = new(256);
    private readonly List<Color> _colors = new(256);
    private readonly List<int> _indices = new(512);

    public MeshBuilder(string name = "Combined") => Name = name;

    public string Name { get; set; }

    /// <summary>Rounded primitives added go in with fewer sides (see <see cref="Primitives.Coarser"/>).</summary>
    public int CoarseLevel { get; set; }

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    public MeshBuilder Add(Mesh mesh, Vector3 position, Color color) =>
        Add(mesh, Matrix4x4.CreateTranslation(position), color);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Append <paramref name="mesh"/> transformed by <paramref name="transform"/> (row-vector convention, like Transform.LocalMatrix).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh = Primitives.Coarser(mesh, CoarseLevel);
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        var mirrored = transform.GetDeterminant() < 0;
        var first = _positions.Count;
        var hasUv = mesh.UVs.Length == mesh.Vertices.Length;
        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var colors = mesh.Colors;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = hasNormals ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(hasUv ? mesh.UVs[i] : Vector2.Zero);
            _colors.Add(colors is not null && i < colors.Length ? colors[i] * color : color);
        }

        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            _indices.Add(first + mesh.Indices[i]);
            if (mirrored)
            {
                _indices.Add(first + mesh.Indices[i + 2]);
                _indices.Add(first + mesh.Indices[i + 1]);
            }
            else
            {
                _indices.Add(first + mesh.Indices[i + 1]);
                _indices.Add(first + mesh.Indices[i + 2]);
            }
        }

        return this;
    }

    /// <summary>A new mesh of everything added so far, with vertex colours.</summary>
    public Mesh Build()
    {
        var mesh = new Mesh(Name)
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            UVs = [.. _uvs],
            Colors = [.. _colors],
            Indices = [.. _indices],
        };
        mesh.Apply();
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
