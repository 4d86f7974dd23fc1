using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>One point of a contact, seen by the object that receives the collision message.</summary>
public struct ContactPoint
{
    /// <summary>World point of the contact (between the two surfaces; z of the receiver).</summary>
    public Vector3 point;

    /// <summary>Unit normal pointing from the other collider towards the receiver.</summary>
    public Vector3 normal;

    /// <summary>Distance between the surfaces at this point; negative while they overlap.</summary>
    public float separation;

    /// <summary>Normal impulse the solver applied at this point during the last step.</summary>
    public float impulse;

    /// <summary>The receiver's collider.</summary>
    public Collider thisCollider;

    /// <summary>The collider it touches.</summary>
    public Collider otherCollider;
}
