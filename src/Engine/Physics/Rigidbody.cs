using Microsoft.Xna.Framework;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using AetherWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace TorqueRidge.Engine;

/// <summary>
/// Puts an object under the physics: it moves in the x–y plane and turns about z, driven by
/// gravity, forces, torques, contacts and joints, and its transform follows. The colliders on the
/// object and its children (down to the next rigid body) make up its shape. Moving the transform
/// (or a parent's) teleports the body; a kinematic body is moved only by code.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _velocity;
    private float _spin;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _detection;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;

    private Transform? _tf;
    // pose bookkeeping: the transform's rotation is AboutZ(angle - _angleAtCapture) * _rotationAtCapture,
    // so turns out of the plane (a mesh turned about y) survive the physics writing the pose
    private Quaternion _rotationAtCapture = Quaternion.Identity;
    private float _angleAtCapture;
    private float _z;
    private Vector2 _lastPosition;
    private float _lastAngle;
    private bool _hasMoveTarget;
    private bool _asleepBeforeStep;
    private Vector2 _movePosition;
    private bool _hasMoveRotation;
    private float _moveAngle;
    private AetherJoint? _constraintJoint;

    internal Body? body;
    internal PhysicsWorld? physics;
    internal List<Collider> colliders = new();
    internal int depth;
    internal int serial;

    /// <summary>Transform version right after the physics last wrote or read the pose.</summary>
    internal int writtenVersion;

    /// <summary>Mass in kilograms, spread over the solid colliders by their area.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-6f, value);
            ApplyMass();
        }
    }

    /// <summary>Linear damping per second (velocity shrinks by 1 / (1 + dt·drag) each step).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (body != null) body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (body != null) body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Whether gravity (<see cref="Physics.gravity"/>) pulls the body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body == null) return;
            body.IgnoreGravity = !value;
            WakeUp(); // a resting body must notice that its load changed
        }
    }

    /// <summary>A kinematic body ignores forces and contacts and follows its transform or <see cref="MovePosition"/>.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ApplyConstraints();
        }
    }

    /// <summary>Velocity in units per second (z is always 0). Setting it has no effect on a kinematic body,
    /// which moves by its transform or <see cref="MovePosition"/>.</summary>
    public Vector3 velocity
    {
        get => body != null ? new Vector3(body.LinearVelocity, 0f) : _velocity;
        set
        {
            _velocity = new Vector3(value.X, value.Y, 0f);
            if (body != null && body.BodyType == BodyType.Dynamic) body.LinearVelocity = PlanarMath.XY(value);
        }
    }

    /// <summary>Spin in radians per second; only z (about the depth axis) is used.</summary>
    public Vector3 angularVelocity
    {
        get => new(0f, 0f, body != null ? body.AngularVelocity : _spin);
        set
        {
            _spin = ClampSpinValue(value.Z);
            if (body != null && body.BodyType == BodyType.Dynamic && !body.FixedRotation) body.AngularVelocity = _spin;
        }
    }

    /// <summary>Largest spin in radians per second; holds after every step and every impulse.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(0f, value);
            ClampSpin();
        }
    }

    /// <summary>Degrees of freedom the body may not use.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Frozen rotation: the body does not turn and stops spinning.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Continuous modes make the body a bullet, swept against moving bodies as well.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _detection;
        set
        {
            _detection = value;
            if (body != null) body.IsBullet = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Centre of mass in the body's local frame; computed from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get => body != null ? new Vector3(body.LocalCenter, 0f) : _centerOfMass;
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            ApplyMass();
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body != null ? new Vector3(body.WorldCenter, _z) : CachedTransform.Position;

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia => body != null ? body.Inertia - body.Mass * body.LocalCenter.LengthSquared() : 0f;

    /// <summary>World position of the body (z is the transform's, which the physics keeps).</summary>
    public Vector3 position
    {
        get => body != null ? new Vector3(body.Position, _z) : CachedTransform.Position;
        set
        {
            CachedTransform.Position = value;
            if (body != null) SyncFromTransform();
        }
    }

    /// <summary>World rotation of the body.</summary>
    public Quaternion rotation
    {
        get => body != null ? PlanarMath.AboutZ(body.Rotation - _angleAtCapture) * _rotationAtCapture : CachedTransform.Rotation;
        set
        {
            CachedTransform.Rotation = value;
            if (body != null) SyncFromTransform();
        }
    }

    /// <summary>Forgets a set <see cref="centerOfMass"/> and computes it from the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        ApplyMass();
    }

    /// <summary>Pushes the body; <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = DynamicBody;
        if (b == null) return;
        Vector2 f = PlanarMath.XY(force);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyForce(f); break;
            case ForceMode.Acceleration: b.ApplyForce(f * b.Mass); break;
            case ForceMode.Impulse: b.ApplyLinearImpulse(f); break;
            case ForceMode.VelocityChange: b.LinearVelocity += f; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Pushes along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Turns the body; only z of <paramref name="torque"/> acts (positive turns counter-clockwise).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = DynamicBody;
        if (b == null || b.FixedRotation) return;
        float t = torque.Z;
        switch (mode)
        {
            case ForceMode.Force: b.ApplyTorque(t); break;
            case ForceMode.Acceleration: b.ApplyTorque(t * inertia); break;
            case ForceMode.Impulse: b.ApplyAngularImpulse(t); break;
            case ForceMode.VelocityChange: b.AngularVelocity += t; break;
        }
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange) ClampSpin();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Turns about the body's own axes (the same as <see cref="AddTorque(Vector3, ForceMode)"/> for a body facing the camera).</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var b = DynamicBody;
        if (b == null) return;
        Vector2 f = PlanarMath.XY(force), p = PlanarMath.XY(position);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyForce(f, p); break;
            case ForceMode.Acceleration: b.ApplyForce(f * b.Mass, p); break;
            case ForceMode.Impulse: b.ApplyLinearImpulse(f, p); break;
            case ForceMode.VelocityChange: b.ApplyLinearImpulse(f * b.Mass, p); break;
        }
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange) ClampSpin();
    }

    /// <summary>Velocity of the body at a world point (including its spin).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        body != null ? new Vector3(body.GetLinearVelocityFromWorldPoint(PlanarMath.XY(worldPoint)), 0f) : Vector3.Zero;

    /// <summary>A kinematic body glides there during the next step (pushing what is in the way);
    /// a dynamic body is placed there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (body != null && body.BodyType == BodyType.Kinematic)
        {
            _hasMoveTarget = true;
            _movePosition = PlanarMath.XY(position);
            _z = position.Z;
            return;
        }
        this.position = position;
    }

    /// <summary>A kinematic body turns there during the next step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (body != null && body.BodyType == BodyType.Kinematic)
        {
            // the turn about world z that takes the captured rotation to the target
            float target = _angleAtCapture + PlanarMath.AngleAboutZ(rotation * Quaternion.Inverse(_rotationAtCapture));
            float current = body.Rotation;
            _moveAngle = current + PlanarMath.WrapPi(target - current);
            _hasMoveRotation = true;
            return;
        }
        this.rotation = rotation;
    }

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (body != null) body.Awake = false;
    }

    public void WakeUp()
    {
        if (body != null) body.Awake = true;
    }

    public bool IsSleeping() => body != null && !body.Awake;

    internal Transform CachedTransform => _tf ??= Transform;

    private Body? DynamicBody => body != null && body.BodyType == BodyType.Dynamic ? body : null;

    private bool FullyFrozen =>
        (_constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ))
        == (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ);

    // a body frozen in every planar direction behaves as an immovable (kinematic) one
    private BodyType WantedType => _isKinematic || FullyFrozen ? BodyType.Kinematic : BodyType.Dynamic;

    // ---- lifecycle ----

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled) CreateBody();
        else RemoveBody(false);
    }

    internal override void OnComponentDestroyed() => RemoveBody(true);

    protected internal override void OnCloned()
    {
        // a copy of a live body starts with the original's motion, on a body of its own
        if (body != null)
        {
            _velocity = new Vector3(body.LinearVelocity, 0f);
            _spin = body.AngularVelocity;
        }
        body = null;
        physics = null;
        colliders = new List<Collider>();
        _constraintJoint = null;
        _tf = null;
        writtenVersion = 0;
        _hasMoveTarget = false;
        _hasMoveRotation = false;
    }

    private void CreateBody()
    {
        if (body != null) return;
        var phys = physics ??= World.Current.Physics;
        if (phys.IsDisposed) return;
        var t = CachedTransform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        float angle = PlanarMath.AngleAboutZ(q);
        var b = phys.aether.CreateBody(PlanarMath.XY(p), angle, WantedType);
        b.Tag = this;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.IgnoreGravity = !_useGravity;
        b.IsBullet = _detection != CollisionDetectionMode.Discrete;
        b.IgnoreCCD = b.BodyType != BodyType.Dynamic; // only bullets sweep against kinematic bodies
        b.FixedRotation = (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        body = b;
        _rotationAtCapture = q;
        _angleAtCapture = angle;
        _z = p.Z;
        _lastPosition = PlanarMath.XY(p);
        _lastAngle = angle;
        writtenVersion = t.Version;
        depth = DepthOf(t);
        serial = phys.NextSerial();
        phys.AddBody(this);

        // colliders of the subtree that belong to this body move onto it (from statics or a parent body)
        var found = phys.colliderScratch;
        found.Clear();
        GameObject.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (c.IsLive && c.FindRigidbody() == this) c.Rebuild();
        }
        found.Clear();
        ApplyMass();
        if (b.BodyType == BodyType.Dynamic)
        {
            b.LinearVelocity = PlanarMath.XY(_velocity);
            if (!b.FixedRotation) b.AngularVelocity = ClampSpinValue(_spin);
        }
        RebuildConstraintJoint();
        phys.BodyCreated();
    }

    private void RemoveBody(bool destroyed)
    {
        var b = body;
        if (b == null) return;
        var phys = physics!;
        if (phys.IsDisposed)
        {
            body = null;
            return;
        }
        phys.DropJointsOf(b);
        if (_constraintJoint != null)
        {
            phys.aether.Remove(_constraintJoint);
            _constraintJoint = null;
        }
        foreach (var c in colliders) c.FixturesLost();
        if (destroyed)
        {
            // colliders that stay behind become static or join a body further up (sorted out before the next step)
            foreach (var c in colliders)
            {
                c.attachedBody = null;
                phys.QueueRebuild(c);
            }
            colliders.Clear();
        }
        _velocity = Vector3.Zero;
        _spin = 0f;
        phys.RemoveBody(this);
        phys.aether.Remove(b); // ends its contacts; the exits go out after the next step
        body = null;
    }

    internal void CollidersChanged() => ApplyMass();

    /// <summary>Spreads the mass over the solid fixtures by area so the total is exactly <see cref="mass"/>.</summary>
    private void ApplyMass()
    {
        var b = body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        float totalArea = 0f;
        foreach (var c in colliders) totalArea += c.area;
        float density = totalArea > 0f ? _mass / totalArea : 0f;
        foreach (var c in colliders)
        {
            var fixtures = c.Fixtures;
            if (fixtures == null) continue;
            foreach (var f in fixtures)
            {
                float d = f.IsSensor ? 0f : density;
                if (f.Shape.Density != d) f.Shape.Density = d;
            }
        }
        b.ResetMassData();
        if (totalArea <= 0f)
        {
            // no solid shape (only triggers or chains): give the body its mass and a small disc's inertia
            b.Mass = _mass;
            if (!b.FixedRotation) b.Inertia = _mass * 0.5f;
        }
        if (_centerOfMassSet) b.LocalCenter = PlanarMath.XY(_centerOfMass);
        b.Awake = true; // a resting body must notice that its mass changed
    }

    private void ApplyConstraints()
    {
        var b = body;
        if (b == null) return;
        var type = WantedType;
        if (b.BodyType != type)
        {
            b.BodyType = type; // ends the body's contacts; they begin again next step where they still touch
            b.IgnoreCCD = type != BodyType.Dynamic;
            b.LinearVelocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
        bool fixedRotation = (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        if (b.FixedRotation != fixedRotation) b.FixedRotation = fixedRotation; // freezing also stops the spin
        ApplyMass();
        RebuildConstraintJoint();
    }

    /// <summary>Frozen x or y (but not both with rotation, which is kinematic) pins the body with a joint to the world.</summary>
    private void RebuildConstraintJoint()
    {
        var b = body!;
        var phys = physics!;
        if (_constraintJoint != null)
        {
            phys.aether.Remove(_constraintJoint);
            _constraintJoint = null;
        }
        if (b.BodyType != BodyType.Dynamic) return;
        bool fx = (_constraints & RigidbodyConstraints.FreezePositionX) != 0;
        bool fy = (_constraints & RigidbodyConstraints.FreezePositionY) != 0;
        if (!fx && !fy) return;
        Vector2 anchor = b.WorldCenter;
        AetherJoint j = fx && fy
            ? new RevoluteJoint(phys.ground, b, anchor, anchor, true)
            // a wheel joint without spring keeps the body on a line and leaves it free to turn
            : new AetherWheelJoint(phys.ground, b, anchor, fx ? Vector2.UnitY : Vector2.UnitX, true) { Frequency = 0f };
        phys.aether.Add(j);
        _constraintJoint = j;
    }

    // ---- the step ----

    /// <summary>Before the step: teleport when the transform was moved by anything but the physics,
    /// and give a kinematic body the velocity that reaches its move target in one step.</summary>
    internal void PreStep(float dt)
    {
        var b = body!;
        if (CachedTransform.Version != writtenVersion) SyncFromTransform();
        // a teleport above woke the body: only one that sleeps into the step can sleep through it
        _asleepBeforeStep = b.BodyType == BodyType.Dynamic && !b.Awake;
        if (b.BodyType != BodyType.Kinematic) return;
        if (_hasMoveTarget) b.LinearVelocity = (_movePosition - b.Position) / dt;
        else if (b.LinearVelocity != Vector2.Zero) b.LinearVelocity = Vector2.Zero;
        if (_hasMoveRotation) b.AngularVelocity = (_moveAngle - b.Rotation) / dt;
        else if (b.AngularVelocity != 0f) b.AngularVelocity = 0f;
    }

    /// <summary>After the step: keep the spin limit and write the pose into the transform.</summary>
    internal void PostStep()
    {
        var b = body!;
        if (_asleepBeforeStep && !b.Awake)
        {
            // slept through the step: the solver left it where it was, with no spin to clamp (sleep stops it;
            // a push or a teleport would have woken it)
            _spin = ClampSpinValue(_spin);
            _hasMoveTarget = false;
            _hasMoveRotation = false;
            return;
        }
        bool moved = b.BodyType == BodyType.Dynamic || _hasMoveTarget || _hasMoveRotation;
        if (b.BodyType == BodyType.Dynamic) ClampSpin();
        _hasMoveTarget = false;
        _hasMoveRotation = false;
        if (!moved) return;
        var t = CachedTransform;
        Vector2 pos = b.Position;
        float angle = b.Rotation;
        if (pos == _lastPosition && angle == _lastAngle && t.Version == writtenVersion) return; // at rest: leave the transform alone
        t.SetWorldPoseFromPhysics(new Vector3(pos, _z), PlanarMath.AboutZ(angle - _angleAtCapture) * _rotationAtCapture);
        _lastPosition = pos;
        _lastAngle = angle;
        writtenVersion = t.Version;
        // the write moved child colliders with the body; that is not a change of their place in it
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.trackedVersion = c.CachedTransform.Version;
        }
    }

    /// <summary>Places the body where the transform is (a teleport: velocity is kept).</summary>
    private void SyncFromTransform()
    {
        var b = body!;
        var t = CachedTransform;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        float current = b.Rotation;
        // keep the counted turns so angles between jointed bodies stay continuous
        float angle = current + PlanarMath.WrapPi(PlanarMath.AngleAboutZ(q) - current);
        _rotationAtCapture = q;
        _angleAtCapture = angle;
        _z = p.Z;
        b.SetTransform(PlanarMath.XY(p), angle);
        if (b.BodyType == BodyType.Dynamic) b.Awake = true;
        _lastPosition = PlanarMath.XY(p);
        _lastAngle = angle;
        writtenVersion = t.Version;
        int d = DepthOf(t);
        if (d != depth)
        {
            depth = d;
            physics!.BodyOrderChanged();
        }
        if (_constraintJoint != null) RebuildConstraintJoint();
    }

    private void ClampSpin()
    {
        if (body != null && body.BodyType == BodyType.Dynamic)
        {
            float w = body.AngularVelocity;
            if (MathF.Abs(w) > _maxAngularVelocity) body.AngularVelocity = MathF.CopySign(_maxAngularVelocity, w);
        }
        _spin = ClampSpinValue(_spin);
    }

    private float ClampSpinValue(float w) => Math.Clamp(w, -_maxAngularVelocity, _maxAngularVelocity);

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
