namespace TorqueRidge.Engine;

/// <summary>What an animation curve drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    /// <summary>Local Euler angle about x, degrees.</summary>
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    /// <summary>All three local scale axes together.</summary>
    LocalScale,
    /// <summary>The object's active flag: on above 0.5.</summary>
    Active,
    /// <summary>A float of a component, through a setter registered with <see cref="AnimatedFloatProperties"/>.</summary>
    ComponentFloat,
}
