using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Desktop.Placeholder;

/// <summary>
/// Unit box and sphere for the placeholder scene, until the engine's primitives arrive.
/// Front faces wind clockwise seen from outside, in the engine's left-handed space.
/// </summary>
internal static class PlaceholderMeshes
{
    /// <summary>A 1x1x1 box centred on the origin with a normal and UVs per face.</summary>
    public static Mesh Box()
    {
        var verts = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var idx = new List<int>(36);
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        var mesh = new Mesh("PlaceholderBox") { Vertices = verts.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = idx.ToArray() };
        mesh.Apply();
        return mesh;

        void Face(Vector3 n, Vector3 up)
        {
            // Seen from outside (looking along -n), right is up x forward in a left-handed space.
            var right = Vector3.Cross(up, -n);
            var c = n * 0.5f;
            var r = right * 0.5f;
            var u = up * 0.5f;
            var b = verts.Count;
            verts.AddRange([c - r - u, c - r + u, c + r + u, c + r - u]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
    }

    /// <summary>A sphere of radius 0.5 made of latitude rings.</summary>
    public static Mesh Sphere(int rings = 12, int segments = 18)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var i = 0; i <= rings; i++)
        {
            var lat = (-MathF.PI / 2) + (MathF.PI * i / rings);
            for (var j = 0; j <= segments; j++)
            {
                var lon = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                verts.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2(j / (float)segments, i / (float)rings));
            }
        }

        var idx = new List<int>();
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (i * row) + j;
                var b = a + row;
                Triangle(a, b, b + 1);
                Triangle(a, b + 1, a + 1);
            }
        }

        var mesh = new Mesh("PlaceholderSphere") { Vertices = verts.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = idx.ToArray() };
        mesh.Apply();
        return mesh;

        void Triangle(int a, int b, int c)
        {
            var pa = verts[a];
            var pb = verts[b];
            var pc = verts[c];
            if (pa == pb || pb == pc || pa == pc)
            {
                return;
            }

            // Clockwise from outside means this cross product points outwards.
            var outward = Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), pa + pb + pc) > 0;
            idx.AddRange(outward ? [a, b, c] : [a, c, b]);
        }
    }
}
