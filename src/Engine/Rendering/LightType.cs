namespace TorqueRidge.Engine;

public enum LightType
{
    /// <summary>Parallel light along the object's z axis (the sun).</summary>
    Directional,
    /// <summary>Light in all directions from the object, fading to nothing at its range.</summary>
    Point,
    /// <summary>A cone along the object's z axis, <see cref="Light.spotAngle"/> wide.</summary>
    Spot,
}
