using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials (one per sub-mesh; one here).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh drawn, from the object's mesh filter (null without one).</summary>
    public Mesh? drawnMesh
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed || _filter.GameObject != GameObject) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    public override BoundingBox localBounds => drawnMesh?.bounds ?? new BoundingBox(Vector3.Zero, Vector3.Zero);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _filter = null;
    }
}
