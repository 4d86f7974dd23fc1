namespace TorqueRidge.Engine;

/// <summary>Which per-frame messages a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum BehaviourFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,

    /// <summary>Overrides a trigger or collision message.</summary>
    ContactMessages = 8,
}
