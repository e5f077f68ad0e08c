using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Small opaque meshes that share a surface (colour, emission, lighting and texture) drawn as
/// one: their vertices are moved into world space on the CPU and go to the GPU in one buffer.
/// A player is fifteen body parts on moving bones; under a software rasteriser every draw has
/// a fixed cost far above that of its few hundred vertices, so a field of players in separate
/// draws cost more than everything else in the frame. Buffers are kept and grown, never
/// shrunk, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Meshes up to this size are batched; larger ones cost more to move than to draw.</summary>
    public const int MaxMeshVertices = 1024;

    // Raylib indexes with 16 bits.
    private const int MaxBatchVertices = ushort.MaxValue;

    private readonly Dictionary<SurfaceKey, Batch> _batches = new();
    private readonly List<Batch> _used = new(32);
    private bool _disposed;

    /// <summary>True when the mesh can join a batch: small, indexed, with a normal per vertex.</summary>
    public static bool CanBatch(Mesh mesh) =>
        mesh.Vertices.Length <= MaxMeshVertices && mesh.Normals.Length == mesh.Vertices.Length && mesh.Indices.Length % 3 == 0;

    /// <summary>Add a mesh at <paramref name="model"/> to the batch of its surface; a full batch is drawn at once.</summary>
    public void Add(Mesh mesh, in Matrix4x4 model, Color color, Color emission, bool lit, RlTexture texture, WorldShader shader)
    {
        var key = new SurfaceKey(color, emission, lit, texture.Id);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(color, emission, lit, texture);
            _batches.Add(key, batch);
        }

        if (batch.VertexCount + mesh.Vertices.Length > MaxBatchVertices)
        {
            batch.Draw(shader);
        }

        if (batch.VertexCount == 0 && batch.IndexCount == 0)
        {
            _used.Add(batch);
        }

        batch.Append(mesh, model);
    }

    /// <summary>Draw every batch gathered since the last flush; the shader's surface is set per batch.</summary>
    public int Flush(WorldShader shader)
    {
        var draws = 0;
        for (var i = 0; i < _used.Count; i++)
        {
            if (_used[i].Draw(shader))
            {
                draws++;
            }
        }

        _used.Clear();
        return draws;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var b in _batches.Values)
        {
            b.Dispose();
        }

        _batches.Clear();
    }

    private readonly record struct SurfaceKey(Color Color, Color Emission, bool Lit, uint Texture);

    private sealed class Batch : IDisposable
    {
        private readonly Color _color;
        private readonly Color _emission;
        private readonly bool _lit;
        private readonly RlTexture _texture;
        private float[] _positions = new float[3 * 1024];
        private float[] _normals = new float[3 * 1024];
        private float[] _uvs = new float[2 * 1024];
        private byte[] _colors = new byte[4 * 1024];
        private ushort[] _indices = new ushort[3 * 1024];
        private RlMesh _gpu;
        private int _gpuVertices;
        private int _gpuIndices;

        public Batch(Color color, Color emission, bool lit, RlTexture texture)
        {
            _color = color;
            _emission = emission;
            _lit = lit;
            _texture = texture;
        }

        public int VertexCount { get; private set; }

        public int IndexCount { get; private set; }

        public void Append(Mesh mesh, in Matrix4x4 model)
        {
            var verts = mesh.Vertices;
            var normals = mesh.Normals;
            var uvs = mesh.UVs.Length == verts.Length ? mesh.UVs : null;
            var colors = mesh.Colors is { } c && c.Length == verts.Length ? c : null;
            var idx = mesh.Indices;
            Reserve(VertexCount + verts.Length, IndexCount + idx.Length);

            // Normals go through the inverse transpose, as the shader's normal matrix would take them.
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            var v0 = VertexCount;
            for (var k = 0; k < verts.Length; k++)
            {
                var p = Vector3.Transform(verts[k], model);
                var n = Vector3.TransformNormal(normals[k], normalMatrix);
                var o = (v0 + k) * 3;
                _positions[o] = p.X;
                _positions[o + 1] = p.Y;
                _positions[o + 2] = p.Z;
                _normals[o] = n.X;
                _normals[o + 1] = n.Y;
                _normals[o + 2] = n.Z;

                // Engine UVs have v up from the bottom row; GL rows start at the texture's top row.
                var uv = uvs is null ? Vector2.Zero : uvs[k];
                _uvs[(v0 + k) * 2] = uv.X;
                _uvs[((v0 + k) * 2) + 1] = 1f - uv.Y;
                byte r = 255, g = 255, b = 255, a = 255;
                if (colors is not null)
                {
                    (r, g, b, a) = colors[k].ToBytes();
                }

                var co = (v0 + k) * 4;
                _colors[co] = r;
                _colors[co + 1] = g;
                _colors[co + 2] = b;
                _colors[co + 3] = a;
            }

            for (var k = 0; k < idx.Length; k++)
            {
                _indices[IndexCount + k] = (ushort)(idx[k] + v0);
            }

            VertexCount += verts.Length;
            IndexCount += idx.Length;
        }

        /// <summary>Upload what was gathered and draw it in one call; false when it was empty.</summary>
        public bool Draw(WorldShader shader)
        {
            if (IndexCount == 0)
            {
                VertexCount = 0;
                return false;
            }

            EnsureGpu();
            fixed (float* p = _positions)
            fixed (float* n = _normals)
            fixed (float* t = _uvs)
            fixed (byte* c = _colors)
            fixed (ushort* i = _indices)
            {
                Rl.UpdateMeshBuffer(_gpu, 0, p, VertexCount * 3 * sizeof(float), 0);
                Rl.UpdateMeshBuffer(_gpu, 1, t, VertexCount * 2 * sizeof(float), 0);
                Rl.UpdateMeshBuffer(_gpu, 2, n, VertexCount * 3 * sizeof(float), 0);
                Rl.UpdateMeshBuffer(_gpu, 3, c, VertexCount * 4, 0);
                Rl.UpdateMeshBuffer(_gpu, 6, i, IndexCount * sizeof(ushort), 0);
            }

            shader.SetSurface(_color, _emission, _lit, _texture);
            var draw = _gpu;
            draw.TriangleCount = IndexCount / 3;
            Rl.DrawMesh(draw, shader.Material, Matrix4x4.Identity.ToRaylib());
            VertexCount = 0;
            IndexCount = 0;
            return true;
        }

        private void Reserve(int vertices, int indices)
        {
            if (vertices * 3 > _positions.Length)
            {
                var size = Math.Min(MaxBatchVertices, Math.Max(vertices, _positions.Length / 3 * 2));
                Array.Resize(ref _positions, size * 3);
                Array.Resize(ref _normals, size * 3);
                Array.Resize(ref _uvs, size * 2);
                Array.Resize(ref _colors, size * 4);
            }

            if (indices > _indices.Length)
            {
                Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
            }
        }

        /// <summary>A dynamic GPU mesh as large as the CPU buffers, made again only when they grew.</summary>
        private void EnsureGpu()
        {
            var vertices = _positions.Length / 3;
            if (_gpu.VaoId != 0 && _gpuVertices == vertices && _gpuIndices == _indices.Length)
            {
                return;
            }

            ReleaseGpu();
            var gpu = default(RlMesh);
            gpu.VertexCount = vertices;
            gpu.TriangleCount = _indices.Length / 3;
            gpu.Vertices = (float*)Rl.MemAlloc((uint)(vertices * 3 * sizeof(float)));
            gpu.Normals = (float*)Rl.MemAlloc((uint)(vertices * 3 * sizeof(float)));
            gpu.TexCoords = (float*)Rl.MemAlloc((uint)(vertices * 2 * sizeof(float)));
            gpu.Colors = (byte*)Rl.MemAlloc((uint)(vertices * 4));
            gpu.Indices = (ushort*)Rl.MemAlloc((uint)(_indices.Length * sizeof(ushort)));
            Rl.UploadMesh(ref gpu, true);
            if (gpu.VaoId == 0 && (gpu.VboId == null || gpu.VboId[0] == 0))
            {
                Rl.UnloadMesh(gpu);
                throw new GraphicsException($"A batch of {vertices} vertices could not be made on the GPU.");
            }

            _gpu = gpu;
            _gpuVertices = vertices;
            _gpuIndices = _indices.Length;
        }

        private void ReleaseGpu()
        {
            if (_gpu.VaoId != 0 || _gpu.VboId != null)
            {
                Rl.UnloadMesh(_gpu);
            }

            _gpu = default;
        }

        public void Dispose() => ReleaseGpu();
    }
}
