using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Converts the game's left-handed space (x right, y up, z into the screen) to MonoGame's right-handed
/// space (z out of the screen) by negating z. A renderer converts every position, direction and normal
/// with <see cref="ToRightHanded(Vector3)"/>, every world and view matrix with <see cref="ToRightHanded(Microsoft.Xna.Framework.Matrix)"/>,
/// and builds the projection with MonoGame's own right-handed
/// <c>Matrix.CreatePerspectiveFieldOfView(fieldOfView in radians, aspect, near, far)</c> (or
/// <c>CreateOrthographic(2 × size × aspect, 2 × size, near, far)</c>). Camera and scene are mirrored
/// together, so the picture on screen is the same and triangle order is kept: front faces stay clockwise
/// on screen, which MonoGame's default <c>RasterizerState.CullCounterClockwise</c> keeps.
/// </summary>
public static class RightHandedConversion
{
    /// <summary>The mirror z → −z; it is its own inverse.</summary>
    public static readonly Matrix Flip = Matrix.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in right-handed space.</summary>
    public static Vector3 ToRightHanded(Vector3 leftHanded) => new(leftHanded.X, leftHanded.Y, -leftHanded.Z);

    /// <summary>A world or view matrix (row vectors, as XNA) in right-handed space: Flip · m · Flip.</summary>
    public static Matrix ToRightHanded(Matrix leftHanded) => Flip * leftHanded * Flip;
}
