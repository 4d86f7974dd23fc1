using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace TorqueRidge.Engine;

/// <summary>
/// Records which collider pairs begin and stop touching while the solver steps, and afterwards
/// sends the enter, stay and exit messages in a stable order: by the creation order of the two
/// colliders of each pair, the earlier collider's receivers first. Receivers are the enabled
/// behaviours of each collider's object and, when it is another object, of its rigid body's object.
/// Allocates nothing once its pools are warm.
/// </summary>
internal sealed class ContactMessenger
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _active = new(); // sorted by key
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<(ContactPair pair, ContactMessageKind kind, bool heard)> _deliveries = new();

    /// <summary>Pairs that touch or still have an exit to send.</summary>
    public int PairCount => _active.Count;

    /// <summary>Solver callback: a fixture pair began to touch.</summary>
    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var pair = GetOrCreate(a, b);
        if (!pair.contacts.Contains(contact)) pair.contacts.Add(contact);
        if (pair.contacts.Count == 1 && !pair.reported)
        {
            // the approach speed, read before the solver takes it out
            pair.enterVelocity = VelocityOf(pair.second) - VelocityOf(pair.first);
            pair.isTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        }
        return true;
    }

    /// <summary>Solver callback: a fixture pair stopped touching, or one of them was removed.</summary>
    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        long key = a.id < b.id ? ContactPair.KeyOf(a.id, b.id) : ContactPair.KeyOf(b.id, a.id);
        if (_pairs.TryGetValue(key, out var pair)) pair.contacts.Remove(contact);
    }

    /// <summary>Sends the messages of this step, then returns finished pairs to the pool.</summary>
    public void Deliver()
    {
        _deliveries.Clear();
        for (int i = 0; i < _active.Count; i++)
        {
            var p = _active[i];
            DropStaleContacts(p);
            ContactMessageKind kind;
            if (p.contacts.Count > 0)
            {
                kind = p.reported ? ContactMessageKind.Stay : ContactMessageKind.Enter;
                p.reported = true;
            }
            else if (p.reported)
            {
                kind = ContactMessageKind.Exit;
                p.reported = false;
                p.releasing = true;
            }
            else
            {
                p.releasing = true; // touched and let go between two deliveries
                continue;
            }
            // a pair nobody listens to (crates on the ground) keeps its state but costs no message
            bool heard = Heard(p);
            if (heard && !p.isTrigger) Fill(p, kind);
            _deliveries.Add((p, kind, heard));
        }

        // fill everything first: receivers may move or destroy things, later pairs still report this step
        bool anySent = false;
        for (int i = 0; i < _deliveries.Count; i++)
        {
            var (p, kind, heard) = _deliveries[i];
            if (!heard)
            {
                // a listener added by an earlier receiver of this step (none can be before the first message)
                if (!anySent || !Heard(p)) continue;
                if (!p.isTrigger) Fill(p, kind);
            }
            anySent = true;
            if (p.isTrigger)
            {
                SendSide(p.first, p.second, null, kind);
                SendSide(p.second, p.first, null, kind);
            }
            else
            {
                SendSide(p.first, p.second, p.forFirst, kind);
                SendSide(p.second, p.first, p.forSecond, kind);
            }
        }
        _deliveries.Clear();

        int keep = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var p = _active[i];
            if (p.releasing && p.contacts.Count == 0)
            {
                _pairs.Remove(p.key);
                p.Clear();
                _pool.Push(p);
                continue;
            }
            p.releasing = false;
            _active[keep++] = p;
        }
        _active.RemoveRange(keep, _active.Count - keep);
    }

    public void Clear()
    {
        _pairs.Clear();
        _active.Clear();
        _deliveries.Clear();
    }

    private ContactPair GetOrCreate(Collider a, Collider b)
    {
        Collider first = a.id < b.id ? a : b, second = a.id < b.id ? b : a;
        long key = ContactPair.KeyOf(first.id, second.id);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Init(key, first, second);
        _pairs.Add(key, pair);
        // keep the list sorted by key (binary insertion)
        int lo = 0, hi = _active.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_active[mid].key < key) lo = mid + 1;
            else hi = mid;
        }
        _active.Insert(lo, pair);
        return pair;
    }

    private static Vector3 VelocityOf(Collider c)
    {
        var rb = c.attachedBody;
        var b = rb?.body;
        return b != null ? new Vector3(b.LinearVelocity, 0f) : Vector3.Zero;
    }

    /// <summary>Drops contacts that no longer join this pair (a removal the solver did not report).</summary>
    private static void DropStaleContacts(ContactPair p)
    {
        var list = p.contacts;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            bool belongs = fa != null && fb != null && c.IsTouching
                && (fa.Tag == p.first && fb.Tag == p.second || fa.Tag == p.second && fb.Tag == p.first);
            if (!belongs) list.RemoveAt(i);
        }
    }

    /// <summary>Fills both collision views of a solid pair: relative velocity, points, normals and impulse.</summary>
    private static void Fill(ContactPair p, ContactMessageKind kind)
    {
        Vector3 relative = kind == ContactMessageKind.Enter ? p.enterVelocity : VelocityOf(p.second) - VelocityOf(p.first);
        p.forFirst.Begin(p.second, relative);
        p.forSecond.Begin(p.first, -relative);
        float zFirst = p.first.CachedTransform.Position.Z;
        float zSecond = p.second.CachedTransform.Position.Z;
        Vector2 impulseOnSecond = Vector2.Zero;
        Span<Vector2> points = stackalloc Vector2[2];
        Span<float> separations = stackalloc float[2];
        Span<float> impulses = stackalloc float[2];
        foreach (var c in p.contacts)
        {
            int n = WorldPoints(c, out Vector2 normal, points, separations, impulses);
            if (c.FixtureA.Tag != p.first) normal = -normal; // make it point from first to second
            for (int i = 0; i < n; i++)
            {
                p.forFirst.AddPoint(new ContactPoint
                {
                    point = new Vector3(points[i], zFirst),
                    normal = new Vector3(-normal, 0f),
                    separation = separations[i],
                    impulse = impulses[i],
                    thisCollider = p.first,
                    otherCollider = p.second,
                });
                p.forSecond.AddPoint(new ContactPoint
                {
                    point = new Vector3(points[i], zSecond),
                    normal = new Vector3(normal, 0f),
                    separation = separations[i],
                    impulse = impulses[i],
                    thisCollider = p.second,
                    otherCollider = p.first,
                });
                impulseOnSecond += normal * impulses[i];
            }
        }
        p.forFirst.impulse = new Vector3(-impulseOnSecond, 0f);
        p.forSecond.impulse = new Vector3(impulseOnSecond, 0f);
    }

    /// <summary>
    /// World points, separations and normal impulses of one solver contact; the normal points from
    /// fixture A to fixture B. Points lie midway between the two surfaces.
    /// </summary>
    private static int WorldPoints(Contact c, out Vector2 normal, Span<Vector2> points, Span<float> separations, Span<float> impulses)
    {
        normal = Vector2.UnitY;
        ref Manifold m = ref c.Manifold;
        int n = Math.Min(m.PointCount, 2);
        if (n == 0) return 0;
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        fa.Body.GetTransform(out AetherTransform xfA);
        fb.Body.GetTransform(out AetherTransform xfB);
        float radiusA = fa.Shape.Radius, radiusB = fb.Shape.Radius;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                Vector2 pA = AetherTransform.Multiply(ref m.LocalPoint, ref xfA);
                Vector2 pB = AetherTransform.Multiply(m.Points[0].LocalPoint, ref xfB);
                Vector2 d = pB - pA;
                if (d.LengthSquared() > 1e-12f) normal = Vector2.Normalize(d);
                else normal = Vector2.UnitX;
                Vector2 cA = pA + radiusA * normal, cB = pB - radiusB * normal;
                points[0] = 0.5f * (cA + cB);
                separations[0] = Vector2.Dot(cB - cA, normal);
                impulses[0] = m.Points[0].NormalImpulse;
                return 1;
            }
            case ManifoldType.FaceA:
            {
                normal = Complex.Multiply(ref m.LocalNormal, ref xfA.q);
                Vector2 plane = AetherTransform.Multiply(ref m.LocalPoint, ref xfA);
                for (int i = 0; i < n; i++)
                {
                    var mp = m.Points[i];
                    Vector2 clip = AetherTransform.Multiply(mp.LocalPoint, ref xfB);
                    Vector2 cA = clip + (radiusA - Vector2.Dot(clip - plane, normal)) * normal;
                    Vector2 cB = clip - radiusB * normal;
                    points[i] = 0.5f * (cA + cB);
                    separations[i] = Vector2.Dot(cB - cA, normal);
                    impulses[i] = mp.NormalImpulse;
                }
                return n;
            }
            default: // FaceB
            {
                Vector2 faceNormal = Complex.Multiply(ref m.LocalNormal, ref xfB.q);
                Vector2 plane = AetherTransform.Multiply(ref m.LocalPoint, ref xfB);
                for (int i = 0; i < n; i++)
                {
                    var mp = m.Points[i];
                    Vector2 clip = AetherTransform.Multiply(mp.LocalPoint, ref xfA);
                    Vector2 cB = clip + (radiusB - Vector2.Dot(clip - plane, faceNormal)) * faceNormal;
                    Vector2 cA = clip - radiusA * faceNormal;
                    points[i] = 0.5f * (cA + cB);
                    separations[i] = Vector2.Dot(cA - cB, faceNormal);
                    impulses[i] = mp.NormalImpulse;
                }
                normal = -faceNormal;
                return n;
            }
        }
    }

    private static void SendSide(Collider receiver, Collider other, Collision? collision, ContactMessageKind kind)
    {
        var go = receiver.GameObject;
        SendTo(go, other, collision, kind);
        var rb = receiver.attachedRigidbody;
        if (rb != null && !rb.IsDestroyed && rb.GameObject != go) SendTo(rb.GameObject, other, collision, kind);
    }

    private static bool Heard(ContactPair p) => SideHears(p.first) || SideHears(p.second);

    /// <summary>Whether a component that takes contact messages sits where <see cref="SendSide"/> would look.</summary>
    private static bool SideHears(Collider receiver)
    {
        var go = receiver.GameObject;
        if (ObjectHears(go)) return true;
        var rb = receiver.attachedRigidbody;
        return rb != null && !rb.IsDestroyed && rb.GameObject != go && ObjectHears(rb.GameObject);
    }

    private static bool ObjectHears(GameObject go)
    {
        if (go.hearsContacts == 0)
        {
            go.hearsContacts = -1;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var component = comps[i];
                if (component.hearsContacts == 0) component.hearsContacts = HearsContacts(component) ? (sbyte)1 : (sbyte)-1;
                if (component.hearsContacts > 0)
                {
                    go.hearsContacts = 1;
                    break;
                }
            }
        }
        return go.hearsContacts > 0;
    }

    private static bool HearsContacts(Component c) =>
        c is Behaviour b && b is not Collider && (MethodCache.FlagsOf(b) & BehaviourFlags.ContactMessages) != 0;

    private static void SendTo(GameObject go, Collider other, Collision? collision, ContactMessageKind kind)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // most components of a bike hear no contacts: no type test and no call into empty handlers
            var component = comps[i];
            if (component.hearsContacts < 0) continue;
            if (component.hearsContacts == 0) component.hearsContacts = HearsContacts(component) ? (sbyte)1 : (sbyte)-1;
            if (component.hearsContacts < 0) continue;
            var b = (Behaviour)component;
            if (!b.enabledInternal || b.IsDestroyed || !go.activeInHierarchy) continue;
            try
            {
                if (collision == null)
                {
                    switch (kind)
                    {
                        case ContactMessageKind.Enter: b.OnTriggerEnter(other); break;
                        case ContactMessageKind.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case ContactMessageKind.Enter: b.OnCollisionEnter(collision); break;
                        case ContactMessageKind.Stay: b.OnCollisionStay(collision); break;
                        default: b.OnCollisionExit(collision); break;
                    }
                }
            }
            catch (Exception e)
            {
                // one broken receiver must not stop the messages of everything else
                Debug.LogException(e);
            }
        }
    }
}
