using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>Local-to-world matrices of transforms, built the way <see cref="Transform.TransformPoint"/> maps points.</summary>
public static class WorldMatrix
{
    /// <summary>The local-to-world matrix in the game's left-handed space: world scale, then rotation, then position.</summary>
    public static Matrix Of(Transform transform) =>
        Matrix.CreateScale(transform.LossyScale) * Matrix.CreateFromQuaternion(transform.Rotation) * Matrix.CreateTranslation(transform.Position);
}
