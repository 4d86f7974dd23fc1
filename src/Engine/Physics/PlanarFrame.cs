using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// An affine map of a collider's local x–y points into the frame of the body that carries it:
/// point = <see cref="Origin"/> + <see cref="AxisX"/>·x + <see cref="AxisY"/>·y.
/// </summary>
internal readonly struct PlanarFrame
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    public PlanarFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Apply(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;

    public Vector2 Apply(Vector3 p) => Origin + AxisX * p.X + AxisY * p.Y;

    /// <summary>The larger stretch of the two axes; circles grow by it.</summary>
    public float MaxScale => MathF.Max(AxisX.Length(), AxisY.Length());

    /// <summary>True when the map turns clockwise outlines into counter-clockwise ones.</summary>
    public bool Mirrors => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X < 0f;

    /// <summary>Frame of <paramref name="collider"/>'s local plane inside a body placed at
    /// <paramref name="bodyPosition"/> turned by <paramref name="bodyAngle"/>.</summary>
    public static PlanarFrame Of(Transform collider, Vector2 bodyPosition, float bodyAngle)
    {
        PlanarMath.PlanarAxes(collider, out Vector2 ax, out Vector2 ay);
        Vector2 origin = PlanarMath.XY(collider.Position) - bodyPosition;
        return new PlanarFrame(
            PlanarMath.Rotate(origin, -bodyAngle),
            PlanarMath.Rotate(ax, -bodyAngle),
            PlanarMath.Rotate(ay, -bodyAngle));
    }

    public bool ApproximatelyEquals(in PlanarFrame other)
    {
        const float eps = 1e-5f;
        return Near(Origin, other.Origin, eps) && Near(AxisX, other.AxisX, eps) && Near(AxisY, other.AxisY, eps);
    }

    private static bool Near(Vector2 a, Vector2 b, float eps) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;
}
