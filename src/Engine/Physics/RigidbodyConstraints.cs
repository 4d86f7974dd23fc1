namespace TorqueRidge.Engine;

/// <summary>
/// Degrees of freedom a rigid body may not use. The physics runs in the x–y plane, so only
/// <see cref="FreezePositionX"/>, <see cref="FreezePositionY"/> and <see cref="FreezeRotationZ"/> have an effect;
/// the others are kept so scene code can state them.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
