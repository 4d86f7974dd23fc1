namespace TorqueRidge.Engine;

/// <summary>The volume particles start in and the direction they start moving.</summary>
public enum ParticleShapeType
{
    /// <summary>From a disc of the shape's radius, outwards within the cone angle around the local z axis.</summary>
    Cone,
    /// <summary>From inside a sphere of the shape's radius, straight out from its centre.</summary>
    Sphere,
    /// <summary>From inside a box of the shape's box size, along the local z axis.</summary>
    Box,
}
