namespace TorqueRidge.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _owned;

    /// <summary>The mesh as assigned, possibly shared (factory meshes always are).</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; _owned = false; }
    }

    /// <summary>The mesh made this object's own on first read (a writable copy), for code that changes it.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_mesh != null && !_owned)
            {
                _mesh = _mesh.Copy();
                _owned = true;
            }
            return _mesh;
        }
        set => sharedMesh = value;
    }

    protected internal override void OnCloned() => _owned = false;
}
