namespace TorqueRidge.Engine;

/// <summary>
/// Surface of a collider: friction (0 = ice) and bounciness (0 = no bounce, 1 = full bounce).
/// Two touching surfaces combine as the square root of the product of their frictions and the
/// larger of their bouncinesses. Changes take effect on every collider that shares the material
/// at the next physics step.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Friction of colliders that have no material.</summary>
    public const float DefaultFriction = 0.6f;

    private float _friction = DefaultFriction;
    private float _bounciness;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name, float friction = DefaultFriction, float bounciness = 0f)
    {
        this.name = name;
        _friction = friction;
        _bounciness = bounciness;
    }

    public string name { get; set; } = "";

    /// <summary>Coulomb friction coefficient, 0 or more.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); Version++; }
    }

    /// <summary>Restitution in [0, 1].</summary>
    public float bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); Version++; }
    }

    /// <summary>Raised on every change so colliders know to copy the values again.</summary>
    internal int Version { get; private set; }
}
