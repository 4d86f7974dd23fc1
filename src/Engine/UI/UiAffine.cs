using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.UI;

/// <summary>
/// A 2D affine map (x, y) → (A·x + C·y + Tx, B·x + D·y + Ty): rotation, scale and translation of a UI
/// rectangle's local space into screen pixels. A renderer can take it apart into a position, a rotation
/// and a scale.
/// </summary>
public readonly struct UiAffine
{
    public UiAffine(float a, float b, float c, float d, float tx, float ty)
    {
        A = a;
        B = b;
        C = c;
        D = d;
        Tx = tx;
        Ty = ty;
    }

    public float A { get; }
    public float B { get; }
    public float C { get; }
    public float D { get; }
    public float Tx { get; }
    public float Ty { get; }

    public static UiAffine Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>Scale, then rotate counter-clockwise by <paramref name="cos"/>/<paramref name="sin"/>, then move.</summary>
    public static UiAffine FromParts(Vector2 translation, float cos, float sin, Vector2 scale) =>
        new(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, translation.X, translation.Y);

    public Vector2 Transform(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    /// <summary>Applies only the linear part (for directions and sizes).</summary>
    public Vector2 TransformVector(Vector2 v) => new(A * v.X + C * v.Y, B * v.X + D * v.Y);

    /// <summary>The map that applies <paramref name="inner"/> first and then <paramref name="outer"/>.</summary>
    public static UiAffine Compose(UiAffine outer, UiAffine inner) => new(
        outer.A * inner.A + outer.C * inner.B,
        outer.B * inner.A + outer.D * inner.B,
        outer.A * inner.C + outer.C * inner.D,
        outer.B * inner.C + outer.D * inner.D,
        outer.A * inner.Tx + outer.C * inner.Ty + outer.Tx,
        outer.B * inner.Tx + outer.D * inner.Ty + outer.Ty);

    public float Determinant => A * D - B * C;

    /// <summary>The inverse map; false when the map collapses space (a zero scale).</summary>
    public bool TryInvert(out UiAffine inverse)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = default;
            return false;
        }
        float inv = 1f / det;
        float a = D * inv, b = -B * inv, c = -C * inv, d = A * inv;
        inverse = new UiAffine(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
        return true;
    }

    /// <summary>Counter-clockwise rotation of the local x axis on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(B, A) * (180f / MathF.PI);

    /// <summary>Length of the mapped local axes: pixels per local unit along x and y.</summary>
    public Vector2 Scale => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));
}
