using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace TorqueRidge.Engine;

/// <summary>
/// A shape in the x–y plane that collides, or with <see cref="isTrigger"/> only reports overlaps.
/// A collider belongs to the nearest <see cref="Rigidbody"/> on its object or a parent and moves
/// with it (several colliders make one compound body); with no rigid body above it, it is static
/// and follows its transform when that moves. The object's scale is applied. Disabling the
/// collider removes it from the physics.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int s_nextId;

    private bool _isTrigger;
    private PhysicsMaterial? _material;
    private int _materialVersion;
    private List<Fixture>? _fixtures;
    private bool _activated;
    private PlanarFrame _frame;
    private Transform? _tf;

    /// <summary>Creation number; contact messages are ordered by it.</summary>
    internal int id = NextId();

    internal PhysicsWorld? physics;

    /// <summary>The rigid body this collider is attached to, or waits for while that body is not up yet.</summary>
    internal Rigidbody? attachedBody;

    /// <summary>Own static body while no rigid body is above the collider.</summary>
    internal Body? staticBody;

    internal int staticIndex = -1;

    /// <summary>Transform version the fixtures were last placed for.</summary>
    internal int trackedVersion;

    /// <summary>Solid area of the fixtures, for spreading the body's mass.</summary>
    internal float area;

    internal bool hasPairIgnores;

    /// <summary>A trigger reports overlaps (trigger messages) and does not push anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // new fixtures give new contacts, so the pair starts over as the right kind
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null uses <see cref="PhysicsMaterial.DefaultFriction"/> and no bounce.</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>The rigid body the collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => attachedBody ?? FindRigidbodyAbove();

    /// <summary>World-space box around the collider's shapes (zero size while it is not in the physics).</summary>
    public Bounds bounds
    {
        get
        {
            var t = CachedTransform;
            if (_fixtures == null || _fixtures.Count == 0) return new Bounds(t.Position, Vector3.Zero);
            AABB total = default;
            bool any = false;
            foreach (var f in _fixtures)
            {
                f.Body.GetTransform(out AetherTransform xf);
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, child);
                    if (any) total.Combine(ref box);
                    else { total = box; any = true; }
                }
            }
            Vector2 c = total.Center, size = total.UpperBound - total.LowerBound;
            return new Bounds(new Vector3(c, t.Position.Z), new Vector3(size, 0f));
        }
    }

    /// <summary>True when the world point (x, y) lies inside one of the collider's shapes.</summary>
    public bool OverlapPoint(Vector3 point)
    {
        if (_fixtures == null) return false;
        Vector2 p = PlanarMath.XY(point);
        foreach (var f in _fixtures)
        {
            if (f.TestPoint(ref p)) return true;
        }
        return false;
    }

    internal Transform CachedTransform => _tf ??= Transform;

    internal List<Fixture>? Fixtures => _fixtures;

    internal bool HasFixtures => _fixtures is { Count: > 0 };

    /// <summary>Adds this collider's shapes, placed by <paramref name="frame"/> into the body's frame.</summary>
    internal abstract void BuildShapes(in PlanarFrame frame, List<Shape> shapes);

    /// <summary>Called by shape setters: places the new shape at once when the collider is in the physics.</summary>
    protected void ShapeChanged()
    {
        if (physics != null && (HasFixtures || _activated)) Rebuild();
    }

    internal override void OnActiveStateChanged(bool activeAndEnabled)
    {
        _activated = activeAndEnabled;
        physics ??= World.Current.Physics;
        Rebuild();
    }

    internal override void OnComponentDestroyed()
    {
        _activated = false;
        RemoveFixtures();
        Detach();
        physics?.ForgetCollider(this);
    }

    protected internal override void OnCloned()
    {
        // the copy shares the template's native handles until here: give it its own state
        id = NextId();
        physics = null;
        attachedBody = null;
        staticBody = null;
        staticIndex = -1;
        _fixtures = null;
        _activated = false;
        _tf = null;
        trackedVersion = 0;
        area = 0f;
        hasPairIgnores = false;
    }

    /// <summary>Enabled, on an active object, and not under a parent that is just going inactive.</summary>
    internal bool IsLive
    {
        get
        {
            if (!_activated || IsDestroyed || !enabledInternal) return false;
            if (!GameObject.activeInHierarchy) return false;
            for (var p = CachedTransform.Parent; p != null; p = p.Parent)
            {
                if (!p.GameObject.activeInHierarchy) return false;
            }
            return true;
        }
    }

    internal Rigidbody? FindRigidbody() => GameObject.GetComponentInParent<Rigidbody>();

    // a static collider is asked for its body by every contact it makes: "none" is kept until bodies or parents change
    private int _noBodyAboveVersion = -1;

    private Rigidbody? FindRigidbodyAbove()
    {
        int version = RigidbodyPlacement.Version;
        if (_noBodyAboveVersion == version) return null;
        var rb = FindRigidbody();
        _noBodyAboveVersion = rb == null ? version : -1;
        return rb;
    }

    /// <summary>Puts the collider into the physics as it now stands, or takes it out when it is not live.</summary>
    internal void Rebuild()
    {
        var phys = physics;
        if (phys == null || phys.IsDisposed) return;
        RemoveFixtures();
        if (!IsLive)
        {
            Detach();
            return;
        }
        Rigidbody? rb = FindRigidbody();
        if (rb != attachedBody)
        {
            Detach();
            if (rb != null)
            {
                attachedBody = rb;
                rb.colliders.Add(this);
            }
        }
        var t = CachedTransform;
        trackedVersion = t.Version;
        if (rb != null)
        {
            // a body that is not up yet attaches its colliders when it comes up
            if (rb.body == null) return;
            var rt = rb.CachedTransform;
            _frame = PlanarFrame.Of(t, PlanarMath.XY(rt.Position), PlanarMath.AngleAboutZ(rt.Rotation));
            CreateFixtures(rb.body, phys);
            rb.CollidersChanged();
        }
        else
        {
            Vector2 pos = PlanarMath.XY(t.Position);
            float angle = PlanarMath.AngleAboutZ(t.Rotation);
            _frame = PlanarFrame.Of(t, pos, angle);
            staticBody = phys.CreateStaticBody(this, pos, angle);
            CreateFixtures(staticBody, phys);
            phys.AddStatic(this);
        }
    }

    private void CreateFixtures(Body body, PhysicsWorld phys)
    {
        var shapes = phys.shapeScratch;
        shapes.Clear();
        try
        {
            BuildShapes(_frame, shapes);
        }
        catch (Exception e)
        {
            // a degenerate outline must not take the scene down; the collider just has no shape
            shapes.Clear();
            Debug.LogWarning($"collider on '{Name}' has no usable shape: {e.Message}");
        }
        _fixtures ??= new List<Fixture>(Math.Max(1, shapes.Count));
        area = 0f;
        foreach (var shape in shapes)
        {
            if (!_isTrigger) area += shape.MassData.Area;
            var f = body.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            _fixtures.Add(f);
        }
        shapes.Clear();
        ApplyMaterial();
    }

    /// <summary>Takes the fixtures off their body (contacts end; their exits go out after the next step).</summary>
    internal void RemoveFixtures()
    {
        if (physics is { IsDisposed: true })
        {
            staticBody = null;
            _fixtures?.Clear();
            return;
        }
        if (staticBody != null)
        {
            physics!.RemoveStatic(this);
            physics.aether.Remove(staticBody);
            staticBody = null;
            _fixtures?.Clear();
            area = 0f;
            return;
        }
        if (_fixtures == null || _fixtures.Count == 0) return;
        var body = _fixtures[0].Body;
        if (body != null)
        {
            foreach (var f in _fixtures) body.Remove(f);
        }
        _fixtures.Clear();
        area = 0f;
        attachedBody?.CollidersChanged();
    }

    /// <summary>The body the fixtures were on was removed with them.</summary>
    internal void FixturesLost()
    {
        _fixtures?.Clear();
        area = 0f;
    }

    private void Detach()
    {
        attachedBody?.colliders.Remove(this);
        attachedBody = null;
    }

    /// <summary>Static collider whose transform moved: follow it; true when the shape must be rebuilt instead.</summary>
    internal bool SyncStatic()
    {
        var t = CachedTransform;
        trackedVersion = t.Version;
        if (FindRigidbody() != null) return true; // moved under a rigid body
        Vector2 pos = PlanarMath.XY(t.Position);
        float angle = PlanarMath.AngleAboutZ(t.Rotation);
        var frame = PlanarFrame.Of(t, pos, angle);
        if (!frame.ApproximatelyEquals(_frame)) return true; // scaled or turned out of the plane
        staticBody!.SetTransform(pos, angle);
        return false;
    }

    /// <summary>Attached collider whose transform changed other than by its body: true when its place
    /// in the body (or the body it belongs to) changed and the fixtures must be rebuilt.</summary>
    internal bool AttachedPoseChanged()
    {
        var t = CachedTransform;
        trackedVersion = t.Version;
        var rb = attachedBody;
        if (rb == null || FindRigidbody() != rb) return true;
        var rt = rb.CachedTransform;
        var frame = PlanarFrame.Of(t, PlanarMath.XY(rt.Position), PlanarMath.AngleAboutZ(rt.Rotation));
        return !frame.ApproximatelyEquals(_frame);
    }

    /// <summary>Copies the material's values again when it was edited since.</summary>
    internal void RefreshMaterial()
    {
        if (_material != null && _material.Version != _materialVersion) ApplyMaterial();
    }

    private void ApplyMaterial()
    {
        _materialVersion = _material?.Version ?? 0;
        if (_fixtures == null) return;
        float friction = _material?.friction ?? PhysicsMaterial.DefaultFriction;
        float bounce = _material?.bounciness ?? 0f;
        foreach (var f in _fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounce;
        }
    }

    /// <summary>Makes the solver ask the contact filter again for this collider's pairs.</summary>
    internal void Refilter()
    {
        if (_fixtures == null) return;
        foreach (var f in _fixtures)
        {
            // writing the category mask flags the fixture's contacts for filtering and touches its proxies
            var mask = f.CollidesWith;
            f.CollidesWith = mask ^ Category.Cat1;
            f.CollidesWith = mask;
        }
    }

    private static int NextId() => Interlocked.Increment(ref s_nextId);
}
