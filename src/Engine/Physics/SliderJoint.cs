using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace TorqueRidge.Engine;

/// <summary>
/// A slide along <see cref="axis"/> (local to this object) without turning: a fork tube in its
/// sleeve. The travel is this body's offset from where the joint was made, within
/// <see cref="limits"/> when <see cref="useLimits"/> is set; an optional motor drives it.
/// </summary>
public sealed class SliderJoint : Joint
{
    private Vector3 _axis = Vector3.UnitY;
    private bool _useLimits;
    private JointLimits _limits;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorForce;

    /// <summary>Slide direction in this object's local space.</summary>
    public Vector3 axis
    {
        get => _axis;
        set
        {
            _axis = value;
            if (native != null) { DestroyNative(); TryCreate(); }
        }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; SettingsChanged(); }
    }

    /// <summary>Allowed travel in units along the axis.</summary>
    public JointLimits limits
    {
        get => _limits;
        set { _limits = value; SettingsChanged(); }
    }

    public bool useMotor
    {
        get => _useMotor;
        set { _useMotor = value; SettingsChanged(); }
    }

    /// <summary>Target slide speed in units per second.</summary>
    public float motorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; SettingsChanged(); }
    }

    public float maxMotorForce
    {
        get => _maxMotorForce;
        set { _maxMotorForce = MathF.Max(0f, value); SettingsChanged(); }
    }

    /// <summary>Current travel along the axis.</summary>
    public float translation => native is PrismaticJoint p ? p.JointTranslation : 0f;

    private protected override AetherJoint CreateNative(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        Vector2 worldAxis = PlanarMath.XY(Transform.TransformDirection(_axis));
        if (worldAxis.LengthSquared() < 1e-12f) worldAxis = Vector2.UnitY;
        worldAxis.Normalize();
        return new PrismaticJoint(other, own, worldConnectedAnchor, worldAnchor, worldAxis, true);
    }

    private protected override void ApplySettings(AetherJoint joint)
    {
        var p = (PrismaticJoint)joint;
        float lo = MathF.Min(_limits.min, _limits.max), hi = MathF.Max(_limits.min, _limits.max);
        p.SetLimits(lo, hi);
        p.LimitEnabled = _useLimits;
        p.MotorSpeed = _motorSpeed;
        p.MaxMotorForce = _maxMotorForce;
        p.MotorEnabled = _useMotor;
    }
}
