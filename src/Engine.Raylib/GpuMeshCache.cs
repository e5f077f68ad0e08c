/*
 * Keeps a raylib copy of each engine mesh and brings it up to date when the mesh is asked for. Get
 * sends a new mesh to Upload and a changed one to Refresh, which rewrites the buffers in place or,
 * if the shape differs, unloads them and calls Upload again. Both paths run Validate before Fill,
 * since Fill writes through raw pointers and narrows the indices. The CPU arrays stay allocated
 * beside the GPU buffers so that Refresh can reuse them. The base class decides when an entry is
 * dropped and calls Unload.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Uploads engine meshes to the GPU once and again only when their version changes; a mesh
/// that has not been drawn for a while is released. Keys are the mesh objects themselves.
/// Triangles keep the engine's clockwise winding; the world renderer culls accordingly.
/// </summary>
internal sealed unsafe class GpuMeshCache : GpuCache<Mesh, GpuMeshCache.Entry>
{
    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it if new or changed.</summary>
    public ref readonly RlMesh Get(Mesh mesh)
    {
        if (!Entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            // Uploaded before it is added, so a mesh that throws leaves no entry behind and is
            // tried again on the next call.
            Upload(mesh, e);
            Entries.Add(mesh, e);
        }
        else if (e.Version != mesh.Version)
        {
            Refresh(mesh, e);
        }

        e.LastUsed = Frame;
        // A reference into the entry, not a copy: a later refresh or eviction changes what it
        // shows, so use it at once rather than keep it.
        return ref e.Gpu;
    }

    /// <summary>
    /// Frees the CPU arrays along with the GPU buffers.
    /// </summary>
    protected override void Unload(Entry entry) => Rl.UnloadMesh(entry.Gpu);

    /// <summary>
    /// Throws before a bad index can reach the vertex arrays or the GPU. A mesh with no indices
    /// passes.
    /// </summary>
    private static void Validate(Mesh mesh)
    {
        var n = mesh.Vertices.Length;
        if (mesh.Indices.Length % 3 != 0)
        {
            throw new GraphicsException($"Mesh '{mesh.Name}' has {mesh.Indices.Length} indices, not a whole number of triangles.");
        }

        foreach (var i in mesh.Indices)
        {
            // The casts catch negative indices in the same test: -1 becomes 4294967295, which is
            // beyond any vertex count.
            if ((uint)i >= (uint)n)
            {
                throw new GraphicsException($"Mesh '{mesh.Name}' has index {i} but only {n} vertices.");
            }
        }
    }

    /// <summary>
    /// A mesh too large to index gets one vertex per index: 70,000 vertices with 120,000 indices
    /// become 120,000 vertices and 40,000 triangles.
    /// </summary>
    private static int DrawnVertexCount(Mesh mesh, bool indexed) => indexed ? mesh.Vertices.Length : mesh.Indices.Length;

    // Raylib indexes with 16 bits; larger meshes are drawn as plain triangle lists.
    private static bool CanIndex(Mesh mesh) => mesh.Vertices.Length <= ushort.MaxValue;

    private static void Upload(Mesh mesh, Entry e)
    {
        Validate(mesh);
        var indexed = CanIndex(mesh);
        var n = DrawnVertexCount(mesh, indexed);
        var gpu = default(RlMesh);
        gpu.VertexCount = n;
        gpu.TriangleCount = mesh.Indices.Length / 3;
        // These arrays must come from raylib's allocator, because UnloadMesh frees them with its
        // counterpart.
        gpu.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        // Colours count only when there is one for each vertex; otherwise the mesh is uploaded
        // without a colour array.
        var hasColors = mesh.Colors is { } c && c.Length == mesh.Vertices.Length;
        if (hasColors)
        {
            gpu.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort)));
        }

        Fill(mesh, ref gpu, indexed, hasColors);
        Rl.UploadMesh(ref gpu, false);
        // Where vertex array objects are not supported VaoId is 0 even on success, so the first
        // buffer's id is checked as well.
        if (gpu.VaoId == 0 && (gpu.VboId == null || gpu.VboId[0] == 0))
        {
            Rl.UnloadMesh(gpu);
            throw new GraphicsException($"Mesh '{mesh.Name}' could not be uploaded to the GPU.");
        }

        // Recorded only once the upload has worked; Refresh compares later versions of the mesh
        // with these values.
        e.Gpu = gpu;
        e.Version = mesh.Version;
        e.Indexed = indexed;
        e.HasColors = hasColors;
        e.IndexCount = mesh.Indices.Length;
        e.SourceVertexCount = mesh.Vertices.Length;
    }

    private static void Refresh(Mesh mesh, Entry e)
    {
        var hasColors = mesh.Colors is { } c && c.Length == mesh.Vertices.Length;
        // The buffers have a fixed size, so they can be rewritten only if the counts, the presence
        // of colours and the indexing all match.
        var sameShape = e.SourceVertexCount == mesh.Vertices.Length && e.IndexCount == mesh.Indices.Length
            && e.HasColors == hasColors && e.Indexed == CanIndex(mesh);
        if (!sameShape)
        {
            Rl.UnloadMesh(e.Gpu);
            // Cleared so that, if Upload throws, the entry does not still point at freed buffers.
            e.Gpu = default;
            Upload(mesh, e);
            return;
        }

        // Same sizes (trails, particles): rewrite the buffers in place.
        Validate(mesh);
        Fill(mesh, ref e.Gpu, e.Indexed, hasColors);
        var n = e.Gpu.VertexCount;
        // The second argument picks the mesh's buffer: 0 positions, 1 texture coordinates, 2
        // normals, 3 colours, 6 indices. Sizes are in bytes, so 100 vertices make 1200 for
        // positions and 800 for texture coordinates.
        Rl.UpdateMeshBuffer(e.Gpu, 0, e.Gpu.Vertices, n * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(e.Gpu, 1, e.Gpu.TexCoords, n * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(e.Gpu, 2, e.Gpu.Normals, n * 3 * sizeof(float), 0);
        if (hasColors)
        {
            Rl.UpdateMeshBuffer(e.Gpu, 3, e.Gpu.Colors, n * 4, 0);
        }

        if (e.Indexed)
        {
            Rl.UpdateMeshBuffer(e.Gpu, 6, e.Gpu.Indices, e.IndexCount * sizeof(ushort), 0);
        }

        // Set last, so a mesh that fails validation stays out of date and is checked again on the
        // next Get.
        e.Version = mesh.Version;
    }

    /// <summary>
    /// Writes the mesh into arrays the caller has already allocated for gpu.VertexCount vertices,
    /// with Colors and Indices present whenever their flags are set.
    /// </summary>
    private static void Fill(Mesh mesh, ref RlMesh gpu, bool indexed, bool hasColors)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals.Length == verts.Length ? mesh.Normals : ComputeNormals(mesh);
        var uvs = mesh.UVs.Length == verts.Length ? mesh.UVs : null;
        var colors = hasColors ? mesh.Colors : null;
        var idx = mesh.Indices;
        var n = gpu.VertexCount;
        for (var k = 0; k < n; k++)
        {
            // Without an index buffer the source vertex is looked up through the index list, which
            // repeats shared vertices.
            var s = indexed ? k : idx[k];
            var v = verts[s];
            var nm = normals[s];
            gpu.Vertices[(k * 3) + 0] = v.X;
            gpu.Vertices[(k * 3) + 1] = v.Y;
            gpu.Vertices[(k * 3) + 2] = v.Z;
            gpu.Normals[(k * 3) + 0] = nm.X;
            gpu.Normals[(k * 3) + 1] = nm.Y;
            gpu.Normals[(k * 3) + 2] = nm.Z;

            // Engine UVs have v up from the bottom row; GL rows start at the texture's top row.
            var uv = uvs is null ? Vector2.Zero : uvs[s];
            gpu.TexCoords[(k * 2) + 0] = uv.X;
            gpu.TexCoords[(k * 2) + 1] = 1f - uv.Y;
            if (colors is not null)
            {
                var (r, g, b, a) = colors[s].ToBytes();
                gpu.Colors[(k * 4) + 0] = r;
                gpu.Colors[(k * 4) + 1] = g;
                gpu.Colors[(k * 4) + 2] = b;
                gpu.Colors[(k * 4) + 3] = a;
            }
        }

        if (indexed)
        {
            for (var k = 0; k < idx.Length; k++)
            {
                // The cast loses nothing: indexed meshes have at most 65,535 vertices, and
                // Validate has checked the range.
                gpu.Indices[k] = (ushort)idx[k];
            }
        }
    }

    /// <summary>Area-weighted vertex normals for meshes made without them.</summary>
    private static Vector3[] ComputeNormals(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var normals = new Vector3[verts.Length];
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = verts[idx[t]];
            var b = verts[idx[t + 1]];
            var c = verts[idx[t + 2]];

            // Clockwise front faces in a left-handed space: this cross product points out.
            var n = Vector3.Cross(b - a, c - a);
            // The cross product is left unnormalised because its length is twice the triangle's
            // area, which gives the weighting: right triangles with legs of 1 and of 2 add vectors
            // of length 1 and 4.
            normals[idx[t]] += n;
            normals[idx[t + 1]] += n;
            normals[idx[t + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            // A vertex in no triangle, or one whose normals cancel out, has a zero sum;
            // normalising that would give NaN, so it points up instead.
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    internal sealed class Entry : GpuEntry
    {
        /// <summary>
        /// A field rather than a property, so that Get can return it and Fill can take it by
        /// reference.
        /// </summary>
        public RlMesh Gpu;
        public bool Indexed;
        public bool HasColors;
        /// <summary>
        /// Counts from the engine mesh, kept because Gpu.VertexCount holds the index count when the
        /// mesh is not indexed.
        /// </summary>
        public int IndexCount;
        public int SourceVertexCount;
    }
}
