using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace TorqueRidge.Engine;

/// <summary>
/// A closed outline of local points (either winding). A concave outline, or one with more than
/// eight corners, is split into convex pieces that move as one.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };
    private Vector3 _center;

    /// <summary>Outline corners in local space; reading gives a copy, writing copies the array.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set { _points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); ShapeChanged(); }
    }

    /// <summary>Offset of the outline in local space.</summary>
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
        var verts = new Vertices(_points.Length);
        var offset = new Vector2(_center.X, _center.Y);
        foreach (var p in _points)
        {
            var q = frame.Apply(p + offset);
            if (verts.Count == 0 || Vector2.DistanceSquared(verts[^1], q) > 1e-8f) verts.Add(q);
        }
        if (verts.Count > 1 && Vector2.DistanceSquared(verts[0], verts[^1]) <= 1e-8f) verts.RemoveAt(verts.Count - 1);
        if (verts.Count < 3 || verts.GetArea() < 1e-6f) throw new InvalidOperationException("polygon needs three corners and an area");
        verts.ForceCounterClockWise();
        if (verts.Count <= Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, 1f));
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit);
        }
        catch (Exception)
        {
            // ear clipping copes with outlines the convex partition rejects
            parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip);
        }
        foreach (var part in parts)
        {
            if (part.Count < 3 || part.GetArea() < 1e-7f) continue;
            part.ForceCounterClockWise();
            if (part.Count > Settings.MaxPolygonVertices) continue;
            shapes.Add(new PolygonShape(part, 1f));
        }
        if (shapes.Count == 0) throw new InvalidOperationException("polygon could not be split into convex pieces");
    }
}
