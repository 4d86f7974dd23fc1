using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace TorqueRidge.Engine;

/// <summary>A rectangle of <see cref="size"/> (x, y; z is ignored) centred at <see cref="center"/> in local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Width and height in local units (before the object's scale).</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in PlanarFrame frame, List<Shape> shapes)
    {
        float hx = MathF.Abs(_size.X) * 0.5f, hy = MathF.Abs(_size.Y) * 0.5f;
        var c = new Vector2(_center.X, _center.Y);
        var verts = new Vertices(4)
        {
            frame.Apply(c + new Vector2(-hx, -hy)),
            frame.Apply(c + new Vector2(hx, -hy)),
            frame.Apply(c + new Vector2(hx, hy)),
            frame.Apply(c + new Vector2(-hx, hy)),
        };
        if (verts.GetArea() < 1e-6f) throw new InvalidOperationException("box has no area");
        verts.ForceCounterClockWise();
        shapes.Add(new PolygonShape(verts, 1f));
    }
}
