using Microsoft.Xna.Framework;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>An affine map of 2D points (x' = a·x + c·y + tx, y' = b·x + d·y + ty), as a small value type.</summary>
public readonly record struct GlyphTransform(float A, float B, float C, float D, float Tx, float Ty)
{
    public static GlyphTransform Identity => new(1f, 0f, 0f, 1f, 0f, 0f);

    /// <summary>The point mapped; z is dropped.</summary>
    public Vector3 Apply(Vector3 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty, 0f);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);
}
