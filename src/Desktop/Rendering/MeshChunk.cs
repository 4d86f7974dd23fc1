using Microsoft.Xna.Framework;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// A run of a long mesh's index buffer whose triangles lie in one stretch along x, with the box around
/// them in the mesh's (mirrored) local space: a camera that sees only part of a track skips the rest.
/// </summary>
internal readonly record struct MeshChunk(int StartIndex, int PrimitiveCount, BoundingBox Bounds)
{
    /// <summary>The world box around the chunk under <paramref name="world"/> (an affine matrix).</summary>
    public BoundingBox WorldBounds(in Matrix world)
    {
        Vector3 centre = (Bounds.Min + Bounds.Max) * 0.5f;
        Vector3 half = (Bounds.Max - Bounds.Min) * 0.5f;
        Vector3 c = Vector3.Transform(centre, world);
        // each world axis spans the absolute sum of the box's half-sizes along the matrix columns
        Vector3 e = new(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return new BoundingBox(c - e, c + e);
    }
}
