namespace TorqueRidge.Game.Content;

/// <summary>
/// Flat silhouettes for the background: the area under a skyline profile, facing the camera (−z). Built
/// as one quad per profile step, so any profile, however jagged, needs no triangulation. Texture
/// coordinates are world units, so a material texture tiles one repeat per unit.
/// </summary>
public sealed class ProfileMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>Quads so far.</summary>
    public int QuadCount => _indices.Count / 6;

    /// <summary>Adds the area between <paramref name="baseY"/> and the profile's tops, at depth <paramref name="z"/>.</summary>
    public ProfileMesh Area(IReadOnlyList<Vector2> profile, float baseY, float z = 0f)
    {
        // a column per sample where the skyline runs straight would only cost the rasteriser
        profile = DrawnProfile.Of(profile);
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Vector2 a = profile[i], b = profile[i + 1];
            if (b.X - a.X <= 1e-4f) continue;
            Quad(new Vector3(a.X, baseY, z), new Vector3(a.X, a.Y, z), new Vector3(b.X, b.Y, z), new Vector3(b.X, baseY, z));
        }
        return this;
    }

    /// <summary>Adds an upright rectangle facing the camera.</summary>
    public ProfileMesh Rect(float x0, float y0, float x1, float y1, float z = 0f)
    {
        Quad(new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z));
        return this;
    }

    /// <summary>Adds a flat horizontal rectangle (a sea or a plain) at height <paramref name="y"/>.</summary>
    public ProfileMesh Floor(float x0, float z0, float x1, float z1, float y)
    {
        // seen from above: near edge first, so the face points up
        int i = Add(new Vector3(x0, y, z0));
        Add(new Vector3(x0, y, z1));
        Add(new Vector3(x1, y, z1));
        Add(new Vector3(x1, y, z0));
        _indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        return this;
    }

    // corners: bottom left, top left, top right, bottom right, as the camera sees them
    private void Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br)
    {
        int i = Add(bl);
        Add(tl);
        Add(tr);
        Add(br);
        _indices.AddRange([i + 1, i + 2, i + 3, i + 1, i + 3, i]);
    }

    private int Add(Vector3 p)
    {
        _positions.Add(p);
        _uvs.Add(new Vector2(p.X + p.Z, -p.Y));
        return _positions.Count - 1;
    }

    /// <summary>The finished mesh; null when nothing was added.</summary>
    public Mesh? Build(string name, bool facesUp = false)
    {
        if (_indices.Count == 0) return null;
        var normals = new Vector3[_positions.Count];
        Array.Fill(normals, facesUp ? Vector3.UnitY : -Vector3.UnitZ);
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), normals, _uvs.ToArray(), _indices.ToArray());
        return mesh;
    }
}
