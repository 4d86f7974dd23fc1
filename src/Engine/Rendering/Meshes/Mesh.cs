using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Triangle geometry as plain arrays, for a renderer to upload: positions, normals, texture coordinates
/// and triangle indices. Front faces are wound clockwise seen from outside (the usual left-handed
/// convention), so for every triangle (a, b, c) the cross product (b − a) × (c − a) points out of the face.
/// Meshes from <see cref="MeshFactory"/> are shared and read-only; <see cref="Copy"/> one to change it.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private BoundingBox _bounds;
    // the builder of a deferred mesh, run on the first look at its data (headless runs never look)
    private Func<Mesh>? _pending;
    private readonly object _buildLock = new();

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>
    /// A shared read-only mesh whose geometry <paramref name="build"/> makes the first time anything reads
    /// it (vertices, triangles, bounds, a copy), so a scene laid out but never drawn never pays for it.
    /// </summary>
    internal static Mesh Deferred(string name, Func<Mesh> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return new Mesh(name) { _pending = build, isReadOnly = true };
    }

    /// <summary>False while the geometry of a deferred mesh has not been made yet.</summary>
    public bool isBuilt => Volatile.Read(ref _pending) == null;

    private void EnsureBuilt()
    {
        if (Volatile.Read(ref _pending) == null) return;
        lock (_buildLock)
        {
            var build = _pending;
            if (build == null) return;
            var made = build();
            _vertices = made._vertices;
            _normals = made._normals;
            _uv = made._uv;
            _triangles = made._triangles;
            _bounds = made._bounds;
            Volatile.Write(ref _pending, null);
        }
    }

    public string name { get; set; }

    /// <summary>Shared meshes refuse changes; copy them first.</summary>
    public bool isReadOnly { get; private set; }

    /// <summary>Raised on every change, so a renderer knows when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>Vertex positions in the object's local space. Do not change the array of a shared mesh.</summary>
    public Vector3[] vertices
    {
        get { EnsureBuilt(); return _vertices; }
        set { CheckWritable(); _vertices = value ?? throw new ArgumentNullException(nameof(value)); RecalculateBounds(); version++; }
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] normals
    {
        get { EnsureBuilt(); return _normals; }
        set { CheckWritable(); _normals = value ?? throw new ArgumentNullException(nameof(value)); version++; }
    }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] uv
    {
        get { EnsureBuilt(); return _uv; }
        set { CheckWritable(); _uv = value ?? throw new ArgumentNullException(nameof(value)); version++; }
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] triangles
    {
        get { EnsureBuilt(); return _triangles; }
        set
        {
            CheckWritable();
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(value));
            foreach (int i in value)
            {
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(value), $"index {i} is outside the {_vertices.Length} vertices");
            }
            _triangles = value;
            version++;
        }
    }

    public int vertexCount => vertices.Length;

    public int triangleCount => triangles.Length / 3;

    /// <summary>Axis-aligned box around the vertices in local space.</summary>
    public BoundingBox bounds
    {
        get { EnsureBuilt(); return _bounds; }
        private set => _bounds = value;
    }

    /// <summary>Sets all arrays at once (positions, normals, uvs and indices must agree in length).</summary>
    public void SetData(Vector3[] positions, Vector3[] vertexNormals, Vector2[] texCoords, int[] indices)
    {
        CheckWritable();
        if (vertexNormals.Length != positions.Length || texCoords.Length != positions.Length)
            throw new ArgumentException("normals and uvs need one entry per vertex");
        _vertices = positions;
        _normals = vertexNormals;
        _uv = texCoords;
        _triangles = Array.Empty<int>();
        triangles = indices;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        EnsureBuilt();
        if (_vertices.Length == 0) { bounds = new BoundingBox(Vector3.Zero, Vector3.Zero); return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        bounds = new BoundingBox(min, max);
    }

    /// <summary>Smooth normals from the triangles (shared vertices average their faces).</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        version++;
    }

    /// <summary>A writable deep copy.</summary>
    public Mesh Copy()
    {
        EnsureBuilt();
        return new(name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _triangles = (int[])_triangles.Clone(),
            _bounds = _bounds,
        };
    }

    internal void MarkReadOnly() => isReadOnly = true;

    private void CheckWritable()
    {
        if (isReadOnly) throw new InvalidOperationException($"mesh '{name}' is shared and read-only; change a Copy() of it");
    }
}
