using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace TorqueRidge.Engine;

/// <summary>
/// A pin about the depth axis at <see cref="Joint.anchor"/>: the bodies keep that point together and
/// turn freely, within <see cref="limits"/> when <see cref="useLimits"/> is set, optionally driven by a motor.
/// The angle is this body's turn relative to the connected body since the joint was made.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private JointLimits _limits;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque;

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; SettingsChanged(); }
    }

    /// <summary>Allowed angle range in degrees.</summary>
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

    /// <summary>Target turn rate of the motor in degrees per second.</summary>
    public float motorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; SettingsChanged(); }
    }

    /// <summary>Largest torque the motor may use.</summary>
    public float maxMotorTorque
    {
        get => _maxMotorTorque;
        set { _maxMotorTorque = MathF.Max(0f, value); SettingsChanged(); }
    }

    /// <summary>Current angle in degrees.</summary>
    public float angle => native is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Current turn rate in degrees per second.</summary>
    public float velocity => native is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    private protected override AetherJoint CreateNative(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor) =>
        new RevoluteJoint(other, own, worldConnectedAnchor, worldAnchor, true);

    private protected override void ApplySettings(AetherJoint joint)
    {
        var r = (RevoluteJoint)joint;
        float lo = MathF.Min(_limits.min, _limits.max), hi = MathF.Max(_limits.min, _limits.max);
        r.SetLimits(lo * Mathf.Deg2Rad, hi * Mathf.Deg2Rad);
        r.LimitEnabled = _useLimits;
        r.MotorSpeed = _motorSpeed * Mathf.Deg2Rad;
        r.MaxMotorTorque = _maxMotorTorque;
        r.MotorEnabled = _useMotor;
    }
}
