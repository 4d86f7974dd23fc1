namespace TorqueRidge.Engine;

/// <summary>Null-and-destroyed checks for references that a scene may leave empty.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
