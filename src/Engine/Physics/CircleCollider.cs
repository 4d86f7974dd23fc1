using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace TorqueRidge.Engine;

/// <summary>A disc of <see cref="radius"/> centred at <see cref="center"/>; grows with the larger of the x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Radius in local units.</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Centre of the disc in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in PlanarFrame frame, List<Shape> shapes)
    {
        float r = MathF.Abs(_radius) * frame.MaxScale;
        if (r < 1e-4f) throw new InvalidOperationException("circle has no radius");
        shapes.Add(new CircleShape(r, 1f) { Position = frame.Apply(_center) });
    }
}
