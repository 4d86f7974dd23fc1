using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>What a ray cast found: the first surface along the ray.</summary>
public struct RaycastHit
{
    /// <summary>World point where the ray met the surface (z of the ray's origin).</summary>
    public Vector3 point;

    /// <summary>Unit surface normal at <see cref="point"/>, facing the ray's origin.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin to <see cref="point"/> in the x–y plane.</summary>
    public float distance;

    /// <summary>The collider that was hit.</summary>
    public Collider? collider;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform, or the collider's when it has none.</summary>
    public readonly Transform? transform => rigidbody?.Transform ?? collider?.Transform;
}
