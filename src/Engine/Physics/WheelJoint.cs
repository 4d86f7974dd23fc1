using Microsoft.Xna.Framework;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AetherWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace TorqueRidge.Engine;

/// <summary>
/// A wheel on a sprung suspension. Put it on the carrying body (frame or fork) with the wheel as
/// <see cref="Joint.connectedBody"/> and <see cref="Joint.anchor"/> at the wheel's centre: the wheel
/// turns freely and slides along <see cref="axis"/> (local to this body) against a spring of
/// <see cref="frequency"/> and <see cref="dampingRatio"/>. An optional motor turns the wheel.
/// </summary>
public sealed class WheelJoint : Joint
{
    private Vector3 _axis = Vector3.UnitY;
    private float _frequency = 2f;
    private float _dampingRatio = 0.7f;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque;

    /// <summary>Suspension direction in this object's local space.</summary>
    public Vector3 axis
    {
        get => _axis;
        set
        {
            _axis = value;
            // the axis is fixed into the carrying body when the joint is made
            if (native != null) { DestroyNative(); TryCreate(); }
        }
    }

    /// <summary>Spring stiffness as a frequency in hertz; 0 leaves the suspension free.</summary>
    public float frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(0f, value); SettingsChanged(); }
    }

    /// <summary>Spring damping, 0 (none) to 1 (critical).</summary>
    public float dampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = MathF.Max(0f, value); SettingsChanged(); }
    }

    public bool useMotor
    {
        get => _useMotor;
        set { _useMotor = value; SettingsChanged(); }
    }

    /// <summary>Target wheel turn rate relative to this body, degrees per second.</summary>
    public float motorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; SettingsChanged(); }
    }

    public float maxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0f, value); SettingsChanged(); }
    }

    /// <summary>How far the wheel has moved along the axis, relative to this body, since the joint was made
    /// (positive towards the axis direction: compression when the axis points from the wheel to the body).</summary>
    public float suspensionTranslation => native is AetherWheelJoint w ? w.JointTranslation : 0f;

    private protected override AetherJoint CreateNative(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        Vector2 worldAxis = PlanarMath.XY(Transform.TransformDirection(_axis));
        if (worldAxis.LengthSquared() < 1e-12f) worldAxis = Vector2.UnitY;
        worldAxis.Normalize();
        var j = new AetherWheelJoint(own, other, worldAnchor, worldAxis, true);
        if (worldConnectedAnchor != worldAnchor) j.LocalAnchorB = other.GetLocalPoint(worldConnectedAnchor);
        return j;
    }

    private protected override void ApplySettings(AetherJoint joint)
    {
        var w = (AetherWheelJoint)joint;
        w.Frequency = _frequency;
        w.DampingRatio = _dampingRatio;
        w.MotorSpeed = _motorSpeed * Mathf.Deg2Rad;
        w.MaxMotorTorque = _maxMotorTorque;
        w.MotorEnabled = _useMotor;
    }
}
