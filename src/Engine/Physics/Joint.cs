using Microsoft.Xna.Framework;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace TorqueRidge.Engine;

/// <summary>
/// Ties the rigid body on this object to <see cref="connectedBody"/> (or to the world when that is
/// null). The joint comes into being once both bodies exist, and again after either was switched
/// off and on. <see cref="anchor"/> is a point in this object's local space; with
/// <see cref="autoConfigureConnectedAnchor"/> the connected side uses the same world point.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    private bool _enableCollision;
    private bool _broken;

    internal AetherJoint? native;
    internal PhysicsWorld? physics;
    internal bool registered;

    /// <summary>The other body; null anchors the joint to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Recreate(); }
    }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set { _anchor = value; Recreate(); }
    }

    /// <summary>Joint point on the connected body (its local space; world space when there is none).
    /// Used only when <see cref="autoConfigureConnectedAnchor"/> is off.</summary>
    public Vector3 connectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Recreate(); }
    }

    /// <summary>The connected side takes the world point of <see cref="anchor"/> when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; Recreate(); }
    }

    /// <summary>Reaction force (newtons) above which the joint breaks and is destroyed; infinity never breaks.</summary>
    public float breakForce
    {
        get => _breakForce;
        set => _breakForce = value;
    }

    /// <summary>Reaction torque above which the joint breaks and is destroyed.</summary>
    public float breakTorque
    {
        get => _breakTorque;
        set => _breakTorque = value;
    }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (native != null) native.CollideConnected = value;
        }
    }

    /// <summary>True while the joint acts on its bodies.</summary>
    public bool isConnected => native != null;

    /// <summary>Force the joint applied during the last step.</summary>
    public Vector3 currentForce =>
        native != null && physics != null ? new Vector3(native.GetReactionForce(1f / physics.lastStepDuration), 0f) : Vector3.Zero;

    /// <summary>Torque the joint applied during the last step.</summary>
    public float currentTorque =>
        native != null && physics != null ? native.GetReactionTorque(1f / physics.lastStepDuration) : 0f;

    /// <summary>Makes the native joint between <paramref name="own"/> and <paramref name="other"/> (the world body when none).</summary>
    private protected abstract AetherJoint CreateNative(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor);

    /// <summary>Copies the joint's settings (limits, motor, spring) onto the native joint.</summary>
    private protected abstract void ApplySettings(AetherJoint joint);

    /// <summary>Called by setters of subclasses.</summary>
    private protected void SettingsChanged()
    {
        if (native != null) ApplySettings(native);
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            physics ??= World.Current.Physics;
            if (!registered)
            {
                registered = true;
                physics.AddJoint(this);
            }
            TryCreate();
        }
        else
        {
            Unregister();
        }
    }

    internal override void OnComponentDestroyed() => Unregister();

    protected internal override void OnCloned()
    {
        native = null;
        physics = null;
        registered = false;
        _broken = false;
    }

    private void Unregister()
    {
        DestroyNative();
        if (registered)
        {
            registered = false;
            physics?.RemoveJoint(this);
        }
    }

    private void Recreate()
    {
        if (native == null) return;
        DestroyNative();
        TryCreate();
    }

    /// <summary>Makes the native joint when both bodies exist; true when it exists afterwards.</summary>
    internal bool TryCreate()
    {
        if (native != null) return true;
        if (_broken || !registered || physics == null || physics.IsDisposed || IsDestroyed) return false;
        var own = GameObject.GetComponent<Rigidbody>();
        if (own?.body == null) return false;
        Body other;
        if (_connectedBody != null)
        {
            if (_connectedBody.IsDestroyed || _connectedBody.body == null || _connectedBody == own) return false;
            other = _connectedBody.body;
        }
        else
        {
            other = physics.ground;
        }
        Vector2 worldAnchor = PlanarMath.XY(Transform.TransformPoint(_anchor));
        Vector2 worldConnected = _autoConfigureConnectedAnchor
            ? worldAnchor
            : _connectedBody != null ? PlanarMath.XY(_connectedBody.Transform.TransformPoint(_connectedAnchor)) : PlanarMath.XY(_connectedAnchor);
        var j = CreateNative(own.body, other, worldAnchor, worldConnected);
        j.CollideConnected = _enableCollision;
        j.Tag = this;
        ApplySettings(j);
        physics.aether.Add(j);
        native = j;
        return true;
    }

    internal void DestroyNative()
    {
        if (native == null) return;
        if (physics is { IsDisposed: false }) physics.aether.Remove(native);
        native = null;
    }

    internal bool CanBreak => !float.IsPositiveInfinity(_breakForce) || !float.IsPositiveInfinity(_breakTorque);

    /// <summary>After a step: breaks the joint when its reaction went over a limit.</summary>
    internal void CheckBreak(float invDt)
    {
        if (native == null) return;
        bool over = native.GetReactionForce(invDt).Length() > _breakForce || MathF.Abs(native.GetReactionTorque(invDt)) > _breakTorque;
        if (!over) return;
        _broken = true;
        DestroyNative();
        Destroy(this);
    }
}
