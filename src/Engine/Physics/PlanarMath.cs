using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Conversions between the 3D-style scene and the 2D physics plane: the physics sees x and y,
/// ignores z, and only knows rotation about z (counter-clockwise seen from the camera, radians).
/// </summary>
internal static class PlanarMath
{
    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>Rotation about z of <paramref name="q"/> as the physics plane sees it (radians).</summary>
    public static float AngleAboutZ(Quaternion q)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, q);
        if (x.X * x.X + x.Y * x.Y > 0.25f) return MathF.Atan2(x.Y, x.X);
        // the x axis points mostly along depth (an object turned about y); read the angle off its y axis
        Vector3 y = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(-y.X, y.Y);
    }

    /// <summary>Rotation by <paramref name="radians"/> about the world z axis.</summary>
    public static Quaternion AboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>Angle wrapped into (-pi, pi].</summary>
    public static float WrapPi(float radians)
    {
        float a = MathF.IEEERemainder(radians, MathF.Tau);
        return a <= -MathF.PI ? a + MathF.Tau : a;
    }

    /// <summary>How a transform maps its local x–y plane into world x–y: rotation, scale and any mirror.</summary>
    public static void PlanarAxes(Transform t, out Vector2 axisX, out Vector2 axisY)
    {
        Quaternion q = t.Rotation;
        Vector3 s = t.LossyScale;
        axisX = XY(Vector3.Transform(new Vector3(s.X, 0f, 0f), q));
        axisY = XY(Vector3.Transform(new Vector3(0f, s.Y, 0f), q));
    }
}
