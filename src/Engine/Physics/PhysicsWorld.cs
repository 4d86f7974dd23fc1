using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace TorqueRidge.Engine;

/// <summary>
/// The physics of one world: a 2D rigid-body solver in the x–y plane behind the rigid bodies,
/// colliders and joints of the scene. Each fixed step it places teleported and kinematic bodies
/// and moved static colliders, steps the solver, writes the bodies' poses into their transforms
/// and delivers the contact messages. Queries (ray casts, overlaps), gravity and collision
/// filters are reached through <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Rays of infinite length are cut here (far beyond any track).</summary>
    private const float MaxRayLength = 100_000f;

    internal AetherWorld aether { get; private set; }

    /// <summary>Static body without shapes that world-anchored joints hold on to.</summary>
    internal Body ground { get; private set; }

    internal readonly List<Shape> shapeScratch = new();
    internal readonly List<Collider> colliderScratch = new();

    private readonly ContactMessenger _messenger = new();
    private readonly List<Rigidbody> _bodies = new(); // parents before children, then creation order
    private readonly List<Collider> _statics = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Collider> _pendingRebuild = new();
    private readonly List<Collider> _rebuildScratch = new();
    private readonly List<long> _pairScratch = new();
    private readonly uint[] _layerCollides = new uint[32];
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly BodyOrder _bodyOrder = new();

    private SolverIterations _iterations;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _serial;
    private bool _bodiesNeedSort;
    private bool _disposed;

    /// <summary>True after <see cref="Dispose"/>: components that are torn down later leave the solver alone.</summary>
    internal bool IsDisposed => _disposed;

    // ray cast state, kept in fields so the callback is one cached delegate
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private int _rayMask;
    private Fixture? _rayFixture;
    private Vector2 _rayPoint, _rayNormal;
    private float _rayFraction;

    // overlap query state
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly CircleShape _probe = new(0.5f, 0f);
    private AetherTransform _probeTransform;
    private int _overlapMask;
    private Collider? _overlapFirst;
    private Collider[]? _overlapResults;
    private int _overlapCount;

    public PhysicsWorld(World world)
    {
        (aether, ground) = NewSolver();
        // a jointed bike needs more velocity iterations than a pile of boxes; bullets get the sweep defaults
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        Array.Fill(_layerCollides, uint.MaxValue);
        _rayCallback = OnRayHit;
        _overlapCallback = OnOverlapCandidate;
    }

    private (AetherWorld solver, Body ground) NewSolver()
    {
        var solver = new AetherWorld(PlanarMath.XY(_gravity));
        var cm = solver.ContactManager;
        // one thread keeps a run repeatable
        cm.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        cm.PositionConstraintsMultithreadThreshold = int.MaxValue;
        cm.CollideMultithreadThreshold = int.MaxValue;
        cm.BeginContact = _messenger.OnBeginContact;
        cm.EndContact = _messenger.OnEndContact;
        cm.ContactFilter = ShouldCollide;
        return (solver, solver.CreateBody(Vector2.Zero, 0f, BodyType.Static));
    }

    /// <summary>
    /// Starts a fresh solver when nothing physical is left (between two scenes). The solver reuses the
    /// slots of removed shapes in the order they were freed, which orders its contacts; a fresh one
    /// makes a scene ride the same whatever the scenes before it did. Returns whether it was renewed.
    /// </summary>
    internal bool RenewIfEmpty()
    {
        if (_disposed || _bodies.Count > 0 || _statics.Count > 0 || _joints.Count > 0) return false;
        var old = aether;
        old.ContactManager.BeginContact = null;
        old.ContactManager.EndContact = null;
        old.Clear();
        _messenger.Clear();
        _pendingRebuild.Clear();
        (aether, ground) = NewSolver();
        return true;
    }

    /// <summary>Acceleration of every body that uses gravity (only x and y act).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = new Vector3(value.X, value.Y, 0f);
            aether.Gravity = PlanarMath.XY(value);
        }
    }

    /// <summary>Whether ray casts and overlaps report trigger colliders (off: ground probes skip trigger volumes).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Velocity iterations of the solver per step.</summary>
    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position iterations of the solver per step.</summary>
    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Rigid bodies in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders that stand on their own static bodies.</summary>
    public int StaticColliderCount => _statics.Count;

    /// <summary>Collider pairs that touch (or still owe their exit message).</summary>
    public int ContactPairCount => _messenger.PairCount;

    /// <summary>Set by the benchmark tool: the solver's own step is timed into <see cref="solverTicks"/> (stopwatch ticks).</summary>
    internal bool timeSolver;
    internal long solverTicks;

    /// <summary>Length of the last fixed step in seconds.</summary>
    internal float lastStepDuration { get; private set; } = 0.02f;

    // ---- the step ----

    /// <summary>One fixed step: pose sync, solver, pose write-back, joint breaks, contact messages.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        lastStepDuration = dt;
        FlushPendingRebuilds();
        SyncStatics();
        SyncBodies(dt);
        CreatePendingJoints();
        if (timeSolver) TimedSolverStep(dt);
        else aether.Step(dt, ref _iterations);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        CheckJointBreaks(1f / dt);
        _messenger.Deliver();
    }

    private void TimedSolverStep(float dt)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        aether.Step(dt, ref _iterations);
        solverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            c.RefreshMaterial();
            if (c.CachedTransform.Version != c.trackedVersion && c.SyncStatic()) _rebuildScratch.Add(c);
        }
        RebuildScratch();
    }

    private void SyncBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.PreStep(dt);
            var list = rb.colliders;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                c.RefreshMaterial();
                if (c.CachedTransform.Version != c.trackedVersion && c.AttachedPoseChanged()) _rebuildScratch.Add(c);
            }
        }
        RebuildScratch();
        if (_bodiesNeedSort)
        {
            _bodies.Sort(_bodyOrder);
            _bodiesNeedSort = false;
        }
    }

    private void RebuildScratch()
    {
        for (int i = 0; i < _rebuildScratch.Count; i++) _rebuildScratch[i].Rebuild();
        _rebuildScratch.Clear();
    }

    private void CreatePendingJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            if (_joints[i].native == null) _joints[i].TryCreate();
        }
    }

    private void CheckJointBreaks(float invDt)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.native != null && j.CanBreak) j.CheckBreak(invDt);
        }
    }

    /// <summary>Colliders left behind by a destroyed rigid body find their new place here.</summary>
    private void FlushPendingRebuilds()
    {
        if (_pendingRebuild.Count == 0) return;
        for (int i = 0; i < _pendingRebuild.Count; i++)
        {
            var c = _pendingRebuild[i];
            if (!c.IsDestroyed) c.Rebuild();
        }
        _pendingRebuild.Clear();
    }

    // ---- queries ----

    /// <summary>
    /// Casts a ray in the x–y plane (z of the direction is ignored) and reports the nearest collider
    /// on a layer of <paramref name="layerMask"/>. Triggers count only with <see cref="QueriesHitTriggers"/>.
    /// A ray that starts inside a shape does not hit that shape. Bodies are seen where the last
    /// physics step left them; colliders added since are seen at once.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        if (_disposed) return false;
        FlushPendingRebuilds();
        Vector2 from = PlanarMath.XY(origin), dir = PlanarMath.XY(direction);
        float len = dir.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        dir /= len;
        float distance = MathF.Min(maxDistance, MaxRayLength);
        _rayMask = layerMask;
        _rayFixture = null;
        aether.RayCast(_rayCallback, from, from + dir * distance);
        var f = _rayFixture;
        _rayFixture = null;
        if (f == null) return false;
        hit.point = new Vector3(_rayPoint, origin.Z);
        hit.normal = new Vector3(_rayNormal, 0f);
        hit.distance = _rayFraction * distance;
        hit.collider = (Collider)f.Tag;
        return true;
    }

    private float OnRayHit(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c) return -1f; // -1: ignore this fixture and go on
        if (fixture.IsSensor && !QueriesHitTriggers) return -1f;
        if ((_rayMask & (1 << (c.GameObject.Layer & 31))) == 0) return -1f;
        _rayFixture = fixture;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction; // only nearer hits from here on
    }

    /// <summary>The collider (earliest created when several) that overlaps the disc, or null.</summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask = Physics.DefaultRaycastLayers)
    {
        RunOverlap(point, radius, layerMask, null);
        var first = _overlapFirst;
        _overlapFirst = null;
        return first;
    }

    /// <summary>Fills <paramref name="results"/> with colliders overlapping the disc; returns how many.</summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider[] results, int layerMask = Physics.DefaultRaycastLayers)
    {
        RunOverlap(point, radius, layerMask, results);
        _overlapFirst = null;
        _overlapResults = null;
        return _overlapCount;
    }

    private void RunOverlap(Vector2 point, float radius, int layerMask, Collider[]? results)
    {
        _overlapFirst = null;
        _overlapCount = 0;
        if (_disposed || !(radius > 0f)) return;
        FlushPendingRebuilds();
        _overlapMask = layerMask;
        _overlapResults = results;
        _probe.Radius = radius;
        _probeTransform = new AetherTransform(point, 0f);
        var box = new AABB(point - new Vector2(radius), point + new Vector2(radius));
        aether.QueryAABB(_overlapCallback, ref box);
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider c) return true;
        if (fixture.IsSensor && !QueriesHitTriggers) return true;
        if ((_overlapMask & (1 << (c.GameObject.Layer & 31))) == 0) return true;
        fixture.Body.GetTransform(out AetherTransform xf);
        bool touches = false;
        for (int child = 0; child < fixture.Shape.ChildCount && !touches; child++)
        {
            touches = AetherCollision.TestOverlap(_probe, 0, fixture.Shape, child, ref _probeTransform, ref xf);
        }
        if (!touches) return true;
        if (_overlapFirst == null || c.id < _overlapFirst.id) _overlapFirst = c;
        var results = _overlapResults;
        if (results != null)
        {
            // a chain reports once per segment and a compound once per piece: list each collider once
            for (int i = 0; i < _overlapCount; i++)
            {
                if (results[i] == c) return true;
            }
            if (_overlapCount < results.Length) results[_overlapCount++] = c;
        }
        return true;
    }

    // ---- filters ----

    /// <summary>Stops (or with false restores) collisions between two layers; contacts already touching end.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _layerCollides[layer1] &= ~(1u << layer2);
            _layerCollides[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerCollides[layer1] |= 1u << layer2;
            _layerCollides[layer2] |= 1u << layer1;
        }
        RefilterLayers(layer1, layer2);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_layerCollides[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Stops (or restores) collisions between two particular colliders.</summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        long key = KeyOf(collider1, collider2);
        if (ignore)
        {
            _ignoredPairs.Add(key);
            collider1.hasPairIgnores = true;
            collider2.hasPairIgnores = true;
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
        collider1.Refilter();
        collider2.Refilter();
    }

    public bool GetIgnoreCollision(Collider collider1, Collider collider2) => _ignoredPairs.Contains(KeyOf(collider1, collider2));

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider ca || b.Tag is not Collider cb) return true;
        int la = ca.GameObject.Layer & 31, lb = cb.GameObject.Layer & 31;
        if ((_layerCollides[la] & (1u << lb)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(KeyOf(ca, cb));
    }

    private void RefilterLayers(int layer1, int layer2)
    {
        for (int i = 0; i < _statics.Count; i++) RefilterIfOn(_statics[i], layer1, layer2);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var list = _bodies[i].colliders;
            for (int k = 0; k < list.Count; k++) RefilterIfOn(list[k], layer1, layer2);
        }
    }

    private static void RefilterIfOn(Collider c, int layer1, int layer2)
    {
        int layer = c.GameObject.Layer & 31;
        if (layer == layer1 || layer == layer2) c.Refilter();
    }

    private static long KeyOf(Collider a, Collider b) => a.id < b.id ? ContactPair.KeyOf(a.id, b.id) : ContactPair.KeyOf(b.id, a.id);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }

    // ---- bookkeeping used by the components ----

    internal int NextSerial() => ++_serial;

    internal Body CreateStaticBody(Collider owner, Vector2 position, float angle)
    {
        var b = aether.CreateBody(position, angle, BodyType.Static);
        b.Tag = owner;
        // only bullets sweep against static shapes (the solver otherwise sweeps every moving body)
        b.IgnoreCCD = true;
        return b;
    }

    internal void AddStatic(Collider c)
    {
        c.staticIndex = _statics.Count;
        _statics.Add(c);
    }

    internal void RemoveStatic(Collider c)
    {
        int i = c.staticIndex;
        if (i < 0 || i >= _statics.Count || _statics[i] != c) return;
        var last = _statics[^1];
        _statics[i] = last;
        last.staticIndex = i;
        _statics.RemoveAt(_statics.Count - 1);
        c.staticIndex = -1;
    }

    internal void AddBody(Rigidbody rb)
    {
        int i = _bodies.Count;
        while (i > 0 && _bodyOrder.Compare(_bodies[i - 1], rb) > 0) i--;
        _bodies.Insert(i, rb);
    }

    internal void RemoveBody(Rigidbody rb) => _bodies.Remove(rb);

    internal void BodyOrderChanged() => _bodiesNeedSort = true;

    /// <summary>A body came up: joints that waited for it can be made now.</summary>
    internal void BodyCreated() => CreatePendingJoints();

    /// <summary>Takes down the joints on a body that is about to be removed; they wait to be made again.</summary>
    internal void DropJointsOf(Body body)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var n = _joints[i].native;
            if (n != null && (n.BodyA == body || n.BodyB == body)) _joints[i].DestroyNative();
        }
    }

    internal void AddJoint(Joint j) => _joints.Add(j);

    internal void RemoveJoint(Joint j) => _joints.Remove(j);

    internal void QueueRebuild(Collider c)
    {
        if (!_pendingRebuild.Contains(c)) _pendingRebuild.Add(c);
    }

    /// <summary>A destroyed collider's pair filters go with it.</summary>
    internal void ForgetCollider(Collider c)
    {
        if (!c.hasPairIgnores) return;
        _pairScratch.Clear();
        foreach (long key in _ignoredPairs)
        {
            if ((int)(key >> 32) == c.id || (int)(key & 0xffffffff) == c.id) _pairScratch.Add(key);
        }
        foreach (long key in _pairScratch) _ignoredPairs.Remove(key);
        _pairScratch.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        aether.ContactManager.BeginContact = null;
        aether.ContactManager.EndContact = null;
        aether.Clear();
        _messenger.Clear();
        _bodies.Clear();
        _statics.Clear();
        _joints.Clear();
        _pendingRebuild.Clear();
    }

    /// <summary>Parents before children (so a child body's pose is written after its parent's), then creation order.</summary>
    private sealed class BodyOrder : IComparer<Rigidbody>
    {
        public int Compare(Rigidbody? a, Rigidbody? b)
        {
            if (a == null || b == null) return 0;
            int c = a.depth.CompareTo(b.depth);
            return c != 0 ? c : a.serial.CompareTo(b.serial);
        }
    }
}
