/*
 * Builds the engine's basic solids in code and hands out one cached instance of each. Reading a
 * property fills its static field on first use: a Make method loads a RawMesh with positions,
 * normals and UVs, joins them through Quad or Triangle, and finishes with ToMesh. RawMesh turns
 * each triangle to agree with its corner normals, so the normals given here decide which side is
 * the front, and corner order only has to follow the outline. Coarser keeps a second cache of
 * reduced versions, and ResetCache empties both.
 */
using System.Numerics;

namespace Gridrun.Engine;

/// <summary>
/// Shared primitive meshes, each made once on first use. Sizes follow the original tooling:
/// box 1 x 1 x 1, sphere diameter 1, cylinder and capsule 2 tall and 1 wide, plane 10 x 10 on
/// XZ facing +y, quad 1 x 1 on XY facing -z (toward a default camera), octahedron and cone
/// 1 across. Every triangle winds clockwise seen from its front: for corners a, b, c,
/// Vector3.Cross(b - a, c - a) points out of the front face in our left-handed space.
/// Shared meshes must not be edited; copy them through <see cref="MeshBuilder"/> instead.
/// </summary>
public static class Primitives
{
    private const int Segments = 24;
    /// <summary>
    /// Must stay even after Coarser divides it (16, 8, 4), because MakeRounded splits a capsule at
    /// rings / 2 and needs a ring exactly on the equator.
    /// </summary>
    private const int Rings = 16;

    private static Mesh? s_box;
    private static Mesh? s_sphere;
    private static Mesh? s_cylinder;
    private static Mesh? s_capsule;
    private static Mesh? s_plane;
    private static Mesh? s_quad;
    private static Mesh? s_octahedron;
    private static Mesh? s_cone;

    public static Mesh Box => s_box ??= MakeBox();

    public static Mesh Sphere => s_sphere ??= MakeRounded("Sphere", 0f, Segments, Rings);

    public static Mesh Cylinder => s_cylinder ??= MakeCylinder("Cylinder", Segments);

    public static Mesh Capsule => s_capsule ??= MakeRounded("Capsule", 0.5f, Segments, Rings);

    public static Mesh Plane => s_plane ??= MakePlane();

    public static Mesh Quad => s_quad ??= MakeQuad();

    public static Mesh Octahedron => s_octahedron ??= MakeOctahedron();

    public static Mesh Cone => s_cone ??= MakeCone();

    /// <summary>
    /// Two slots per kind (sphere, capsule, cylinder), level 1 before level 2.
    /// </summary>
    private static readonly Mesh?[] s_coarse = new Mesh?[6];

    /// <summary>
    /// The sphere, capsule or cylinder with fewer sides, for a mesh seen small: <paramref name="level"/> 1
    /// halves the sides, 2 quarters them. Other meshes come back as they are.
    /// </summary>
    public static Mesh Coarser(Mesh mesh, int level)
    {
        if (level <= 0)
        {
            return mesh;
        }

        level = Math.Min(level, 2);
        var divide = level == 1 ? 2 : 4;
        // Reading these properties can build the full meshes as a side effect. A mesh that is
        // already coarse matches none of them and is returned unchanged.
        var kind = mesh == Sphere ? 0 : mesh == Capsule ? 1 : mesh == Cylinder ? 2 : -1;
        if (kind < 0)
        {
            return mesh;
        }

        // A capsule at level 2 uses slot 1 * 2 + 2 - 1 = 3. Taking the slot by ref lets the ??=
        // below store the new mesh in the array itself.
        ref var slot = ref s_coarse[(kind * 2) + level - 1];
        return slot ??= kind switch
        {
            0 => MakeRounded("Sphere" + level, 0f, Segments / divide, Rings / divide),
            1 => MakeRounded("Capsule" + level, 0.5f, Segments / divide, Rings / divide),
            _ => MakeCylinder("Cylinder" + level, Segments / divide),
        };
    }

    /// <summary>Forget the cached meshes (tests that count uploads or edits start clean).</summary>
    public static void ResetCache()
    {
        // Meshes already handed out stay with their holders; the next property read builds a new
        // object, so old and new instances can exist side by side.
        s_box = s_sphere = s_cylinder = s_capsule = s_plane = s_quad = s_octahedron = s_cone = null;
        Array.Clear(s_coarse);
    }

    private static Mesh MakeBox()
    {
        // Six faces with four corners of their own give 24 vertices: corners cannot be shared
        // between faces, since each face needs its own flat normal.
        var b = new RawMesh(24, 36);
        // Each face: normal, then its in-plane right and up axes as seen from the front.
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.ToMesh("Box");

        static void Face(RawMesh b, Vector3 n, Vector3 right, Vector3 up)
        {
            var c = n * 0.5f;
            // Read before the corners are added, so it is the index of the first one; the third
            // face starts at 8.
            var i = b.Count;
            b.Vertex(c - (right * 0.5f) - (up * 0.5f), n, new Vector2(0, 0));
            b.Vertex(c - (right * 0.5f) + (up * 0.5f), n, new Vector2(0, 1));
            b.Vertex(c + (right * 0.5f) + (up * 0.5f), n, new Vector2(1, 1));
            b.Vertex(c + (right * 0.5f) - (up * 0.5f), n, new Vector2(1, 0));
            b.Quad(i, i + 1, i + 2, i + 3);
        }
    }

    /// <summary>UV sphere of radius 0.5; with a half-height above zero, a capsule of that straight part.</summary>
    private static Mesh MakeRounded(string name, float halfStraight, int segments, int rings)
    {
        // A capsule repeats the equator ring so the two halves can slide apart.
        var rows = halfStraight > 0 ? rings + 2 : rings + 1;
        // The index count is exact for a capsule: its extra band of quads is offset by the
        // triangles dropped at the two poles. With 16 rings and 24 segments, 17 * 24 * 6 - 2 * 24
        // * 3 = 2304 = 16 * 24 * 6. A sphere needs one band less.
        var b = new RawMesh(rows * (segments + 1), rings * segments * 6);
        var totalHeight = 1f + (2 * halfStraight);
        for (var row = 0; row < rows; row++)
        {
            // For a capsule with 16 rings, rows 8 and 9 both map to ring 8, and row 17 ends on
            // ring 16, the bottom pole.
            var ring = halfStraight > 0 && row > rings / 2 ? row - 1 : row;
            var lat = MathF.PI * ring / rings;
            var y = MathF.Cos(lat);
            var r = MathF.Sin(lat);
            // Rows up to the equator move up and the rest move down, so the quads between the two
            // equator rows become the straight wall. Only positions shift; normals stay those of
            // the sphere.
            var shift = halfStraight <= 0 ? 0 : row <= rings / 2 ? halfStraight : -halfStraight;
            // The last column repeats the first position with u = 1 instead of 0, so the texture
            // does not run backwards across the seam.
            for (var s = 0; s <= segments; s++)
            {
                var lon = 2 * MathF.PI * s / segments;
                var n = new Vector3(r * MathF.Sin(lon), y, r * MathF.Cos(lon));
                var p = (n * 0.5f) + new Vector3(0, shift, 0);
                // Dividing by the full height keeps v in 0 to 1: a capsule's top at y = 1 gives 1
                // / 2 + 0.5 = 1, and its upper equator at y = 0.5 gives 0.75.
                b.Vertex(p, n, new Vector2((float)s / segments, (p.Y / totalHeight) + 0.5f));
            }
        }

        for (var row = 0; row < rows - 1; row++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (row * (segments + 1)) + s;
                // Same column, one row down; a row holds segments + 1 vertices, not segments.
                var c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        }

        return b.ToMesh(name);
    }

    private static Mesh MakeCylinder(string name, int segments)
    {
        // Two side vertices per column plus, for each cap, a centre and its own rim: with 24
        // segments, 50 + 2 * 26 = 102.
        var b = new RawMesh((segments + 1) * 4 + 2, segments * 12);
        for (var s = 0; s <= segments; s++)
        {
            var lon = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
            var u = (float)s / segments;
            b.Vertex((n * 0.5f) + Vector3.UnitY, n, new Vector2(u, 1));
            b.Vertex((n * 0.5f) - Vector3.UnitY, n, new Vector2(u, 0));
        }

        for (var s = 0; s < segments; s++)
        {
            var a = s * 2;
            // Even indices are the top edge and odd ones the bottom, so this order walks round the
            // panel rather than crossing it.
            b.Quad(a, a + 2, a + 3, a + 1);
        }

        Cap(b, 1f, segments);
        Cap(b, -1f, segments);
        return b.ToMesh(name);

        static void Cap(RawMesh b, float y, int segments)
        {
            // Serves as both the cap's centre and its normal, which works because the half-height
            // is 1. The rim is duplicated from the side so that the edge shades hard.
            var n = new Vector3(0, y, 0);
            var centre = b.Count;
            b.Vertex(n, n, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var lon = 2 * MathF.PI * s / segments;
                var x = MathF.Sin(lon);
                var z = MathF.Cos(lon);
                b.Vertex(new Vector3(x * 0.5f, y, z * 0.5f), n, new Vector2((x * 0.5f) + 0.5f, (z * 0.5f) + 0.5f));
            }

            for (var s = 0; s < segments; s++)
            {
                // Both caps use the same corner order; RawMesh swaps two corners on whichever cap
                // would otherwise face inward.
                b.Triangle(centre, centre + 1 + s, centre + 2 + s);
            }
        }
    }

    private static Mesh MakeCone()
    {
        var b = new RawMesh((Segments * 3) + Segments + 2, Segments * 6);
        // Slant normals: the side rises 1 over a run of 0.5.
        var slope = new Vector2(1f, 0.5f);
        // Perpendicular to the slant (0.5, -1), as 1 * 0.5 - 0.5 * 1 = 0. X is the outward part
        // and Y the upward part, about 0.894 and 0.447 once normalised.
        slope = Vector2.Normalize(slope);
        for (var s = 0; s < Segments; s++)
        {
            var l0 = 2 * MathF.PI * s / Segments;
            var l1 = 2 * MathF.PI * (s + 1) / Segments;
            var lm = (l0 + l1) / 2;
            var i = b.Count;
            // The tip has no single normal, so each side triangle gets its own tip vertex, with
            // the normal and u taken from the middle of its segment.
            b.Vertex(new Vector3(0, 0.5f, 0), SideNormal(lm), new Vector2((s + 0.5f) / Segments, 1));
            b.Vertex(new Vector3(MathF.Sin(l0) * 0.5f, -0.5f, MathF.Cos(l0) * 0.5f), SideNormal(l0), new Vector2((float)s / Segments, 0));
            b.Vertex(new Vector3(MathF.Sin(l1) * 0.5f, -0.5f, MathF.Cos(l1) * 0.5f), SideNormal(l1), new Vector2((float)(s + 1) / Segments, 0));
            b.Triangle(i, i + 1, i + 2);
        }

        var n = -Vector3.UnitY;
        var centre = b.Count;
        b.Vertex(new Vector3(0, -0.5f, 0), n, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= Segments; s++)
        {
            var lon = 2 * MathF.PI * s / Segments;
            var x = MathF.Sin(lon);
            var z = MathF.Cos(lon);
            b.Vertex(new Vector3(x * 0.5f, -0.5f, z * 0.5f), n, new Vector2((x * 0.5f) + 0.5f, (z * 0.5f) + 0.5f));
        }

        for (var s = 0; s < Segments; s++)
        {
            b.Triangle(centre, centre + 1 + s, centre + 2 + s);
        }

        return b.ToMesh("Cone");

        Vector3 SideNormal(float lon) => Vector3.Normalize(new Vector3(MathF.Sin(lon) * slope.X, slope.Y, MathF.Cos(lon) * slope.X));
    }

    private static Mesh MakePlane()
    {
        const int cells = 10;
        var b = new RawMesh((cells + 1) * (cells + 1), cells * cells * 6);
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                // The 5 is half of cells and centres the grid on the origin; change both together.
                b.Vertex(new Vector3(x - 5f, 0, z - 5f), Vector3.UnitY, new Vector2((float)x / cells, (float)z / cells));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * (cells + 1)) + x;
                // Rows are 11 vertices apart, so the first cell joins 0, 1, 12 and 11.
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        }

        return b.ToMesh("Plane");
    }

    private static Mesh MakeQuad()
    {
        var b = new RawMesh(4, 6);
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        b.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        b.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        // The corners already run clockwise from the front: (0, 1, 0) x (1, 1, 0) = (0, 0, -1),
        // which matches n, so no swap takes place.
        b.Quad(0, 1, 2, 3);
        return b.ToMesh("Quad");
    }

    private static Mesh MakeOctahedron()
    {
        var b = new RawMesh(24, 24);
        // Listed in order around the y axis, so that neighbours in the list share an edge; the % 4
        // below joins the last corner to the first.
        Span<Vector3> ring = [new(0.5f, 0, 0), new(0, 0, 0.5f), new(-0.5f, 0, 0), new(0, 0, -0.5f)];
        var top = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < 4; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % 4];
            Facet(b, top, a, c, i);
            Facet(b, -top, a, c, i);
        }

        return b.ToMesh("Octahedron");

        static void Facet(RawMesh b, Vector3 tip, Vector3 a, Vector3 c, int i)
        {
            // Flat facets: each face has its own three corners and one normal.
            var n = Vector3.Normalize(tip + a + c);
            var k = b.Count;
            b.Vertex(tip, n, new Vector2((i + 0.5f) / 4f, tip.Y > 0 ? 1 : 0));
            b.Vertex(a, n, new Vector2(i / 4f, 0.5f));
            b.Vertex(c, n, new Vector2((i + 1) / 4f, 0.5f));
            b.Triangle(k, k + 1, k + 2);
        }
    }
}
