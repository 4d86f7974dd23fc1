using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// Vertex and index buffers per engine mesh, uploaded on first draw and again only when the mesh's
/// version changes. Positions and normals are mirrored into MonoGame's right-handed space (z negated)
/// on upload; the world matrix is converted the same way, so the picture is unchanged. Meshes not drawn
/// for a while are released.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const long ReleaseAfterFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _unused = new();
    private VertexPositionNormalTexture[] _vertexScratch = new VertexPositionNormalTexture[1024];
    private short[] _shortScratch = new short[3072];
    private int[] _intScratch = Array.Empty<int>();
    private int[] _sortedScratch = Array.Empty<int>();
    private long _frame;

    public MeshCache(GraphicsDevice device) => _device = device;

    /// <summary>Whether long meshes are uploaded in slices that are culled one by one (on unless a check compares).</summary>
    public bool ChunkLongMeshes { get; set; } = true;

    /// <summary>Meshes on the card now.</summary>
    public int Count => _meshes.Count;

    /// <summary>Uploads since the cache was made (a steady scene stops adding to it).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The buffers of a mesh, uploading it when new or changed; null for a mesh with no triangles.</summary>
    internal GpuMesh? Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.version)
            {
                gpu.LastUsedFrame = _frame;
                return gpu;
            }
            gpu.Dispose();
            _meshes.Remove(mesh);
        }
        if (mesh.triangleCount == 0 || mesh.vertexCount == 0) return null;
        gpu = Upload(mesh);
        gpu.LastUsedFrame = _frame;
        _meshes.Add(mesh, gpu);
        return gpu;
    }

    /// <summary>Marks the end of a frame; now and then frees meshes not drawn for ten seconds.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        _unused.Clear();
        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > ReleaseAfterFrames) _unused.Add(mesh);
        }
        foreach (var mesh in _unused)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _unused.Clear();
    }

    private GpuMesh Upload(Mesh mesh)
    {
        UploadCount++;
        var positions = mesh.vertices;
        var normals = mesh.normals;
        var uvs = mesh.uv;
        var triangles = mesh.triangles;
        int n = positions.Length;
        if (_vertexScratch.Length < n) _vertexScratch = new VertexPositionNormalTexture[Math.Max(n, _vertexScratch.Length * 2)];
        bool hasNormals = normals.Length == n;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = positions[i];
            Vector3 nrm = hasNormals ? normals[i] : Vector3.UnitY;
            _vertexScratch[i] = new VertexPositionNormalTexture(
                new Vector3(p.X, p.Y, -p.Z),
                new Vector3(nrm.X, nrm.Y, -nrm.Z),
                uvs.Length == n ? uvs[i] : Vector2.Zero);
        }
        if (!hasNormals) FaceNormals(positions, triangles, n);
        var vb = new VertexBuffer(_device, VertexPositionNormalTexture.VertexDeclaration, n, BufferUsage.WriteOnly);
        vb.SetData(_vertexScratch, 0, n);

        // a long mesh goes up in slices along x, so a camera that sees part of it draws only that part
        MeshChunk[]? chunks = null;
        if (ChunkLongMeshes)
        {
            if (_sortedScratch.Length < triangles.Length) _sortedScratch = new int[Math.Max(triangles.Length, _sortedScratch.Length * 2)];
            chunks = MeshChunker.Split(_vertexScratch.AsSpan(0, n), triangles, _sortedScratch);
            if (chunks != null) triangles = _sortedScratch.AsSpan(0, triangles.Length).ToArray();
        }

        IndexBuffer ib;
        if (n <= ushort.MaxValue)
        {
            if (_shortScratch.Length < triangles.Length) _shortScratch = new short[Math.Max(triangles.Length, _shortScratch.Length * 2)];
            for (int i = 0; i < triangles.Length; i++) _shortScratch[i] = unchecked((short)(ushort)triangles[i]);
            ib = new IndexBuffer(_device, IndexElementSize.SixteenBits, triangles.Length, BufferUsage.WriteOnly);
            ib.SetData(_shortScratch, 0, triangles.Length);
        }
        else
        {
            if (_intScratch.Length < triangles.Length) _intScratch = new int[triangles.Length];
            Array.Copy(triangles, _intScratch, triangles.Length);
            ib = new IndexBuffer(_device, IndexElementSize.ThirtyTwoBits, triangles.Length, BufferUsage.WriteOnly);
            ib.SetData(_intScratch, 0, triangles.Length);
        }
        return new GpuMesh(vb, ib, triangles.Length / 3, mesh.version, chunks);
    }

    // a mesh that came without normals gets the average of its faces', computed in the mirrored space
    private void FaceNormals(Vector3[] positions, int[] triangles, int n)
    {
        var sums = new Vector3[n];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 s = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
            _vertexScratch[i].Normal = new Vector3(s.X, s.Y, -s.Z);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
