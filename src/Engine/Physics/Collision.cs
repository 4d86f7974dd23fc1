using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A solid contact as seen by the receiver of a collision message: the other collider, how fast
/// the two met and the contact points with normals pointing towards the receiver.
/// The engine reuses these objects from step to step: a receiver reads what it needs during the
/// call and must not keep the object (or its <see cref="contacts"/> array) for later.
/// </summary>
public sealed class Collision
{
    private const int InitialPoints = 4;

    private ContactPoint[] _points = new ContactPoint[InitialPoints];
    // one exact-length array per count, made once, so reading contacts allocates nothing in play
    private ContactPoint[]?[] _exact = new ContactPoint[]?[InitialPoints + 1];
    private Collider _other = null!;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider collider => _other;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody => _other.attachedRigidbody;

    /// <summary>The object of the other collider.</summary>
    public GameObject gameObject => _other.GameObject;

    /// <summary>The other rigid body's transform, or the other collider's when it has none.</summary>
    public Transform transform => rigidbody?.Transform ?? _other.Transform;

    /// <summary>Velocity of the other minus the receiver's; on enter, taken just before the solver
    /// separated them, so its length is the impact speed.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to the receiver through this contact in the last step.</summary>
    public Vector3 impulse { get; internal set; }

    /// <summary>Number of contact points.</summary>
    public int contactCount { get; private set; }

    /// <summary>Contact point <paramref name="index"/> (0 ≤ index &lt; <see cref="contactCount"/>).</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index), index, "no such contact point");
        return _points[index];
    }

    /// <summary>Copies the points into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, contactCount);
        Array.Copy(_points, buffer, n);
        return n;
    }

    /// <summary>Replaces the content of <paramref name="buffer"/> with the points; returns their number.</summary>
    public int GetContacts(List<ContactPoint> buffer)
    {
        buffer.Clear();
        for (int i = 0; i < contactCount; i++) buffer.Add(_points[i]);
        return contactCount;
    }

    /// <summary>The points as an array of exactly <see cref="contactCount"/> items (reused; do not keep it).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            int n = contactCount;
            if (n >= _exact.Length) Array.Resize(ref _exact, n + 1);
            var arr = _exact[n] ??= new ContactPoint[n];
            Array.Copy(_points, arr, n);
            return arr;
        }
    }

    internal void Begin(Collider other, Vector3 relativeVelocity)
    {
        _other = other;
        this.relativeVelocity = relativeVelocity;
        impulse = Vector3.Zero;
        contactCount = 0;
    }

    internal void AddPoint(in ContactPoint p)
    {
        if (contactCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[contactCount++] = p;
    }
}
