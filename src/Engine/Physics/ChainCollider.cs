using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace TorqueRidge.Engine;

/// <summary>
/// A line through local points, open or closed with <see cref="loop"/>. It has no inside: it suits
/// track surfaces and terrain, and a wheel rolls over its joints without catching on them.
/// </summary>
public sealed class ChainCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private bool _loop;
    private Vector3 _center;

    /// <summary>Points of the line in local space; reading gives a copy, writing copies the array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set { _points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); ShapeChanged(); }
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop
    {
        get => _loop;
        set { _loop = value; ShapeChanged(); }
    }

    /// <summary>Offset of the line in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _points = (Vector2[])_points.Clone();
    }

    internal override void BuildShapes(in PlanarFrame frame, List<Shape> shapes)
    {
        // the solver rejects points closer than its slop; drop repeats
        const float minGapSquared = 0.006f * 0.006f;
        var verts = new Vertices(_points.Length);
        var offset = new Vector2(_center.X, _center.Y);
        foreach (var p in _points)
        {
            var q = frame.Apply(p + offset);
            if (verts.Count == 0 || Vector2.DistanceSquared(verts[^1], q) > minGapSquared) verts.Add(q);
        }
        if (_loop && verts.Count > 1 && Vector2.DistanceSquared(verts[0], verts[^1]) <= minGapSquared) verts.RemoveAt(verts.Count - 1);
        if (verts.Count < (_loop ? 3 : 2)) throw new InvalidOperationException(_loop ? "a closed chain needs three points" : "a chain needs two points");
        shapes.Add(new ChainShape(verts, _loop));
    }
}
