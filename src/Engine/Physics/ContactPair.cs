using Microsoft.Xna.Framework;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace TorqueRidge.Engine;

/// <summary>
/// Two colliders that touch, with the solver contacts between their fixtures (several for compound
/// shapes and chains). Pooled: a pair object and its two collision views are reused for later pairs.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>Both collider ids, lower first; also the delivery order.</summary>
    public long key;

    /// <summary>The collider created first.</summary>
    public Collider first = null!;

    public Collider second = null!;

    /// <summary>Solver contacts of this pair that touch now.</summary>
    public readonly List<Contact> contacts = new(2);

    /// <summary>An enter was delivered and no exit yet.</summary>
    public bool reported;

    /// <summary>Delivered its exit (or never touched by delivery time): goes back to the pool.</summary>
    public bool releasing;

    public bool isTrigger;

    /// <summary>Velocity of <see cref="second"/> minus <see cref="first"/> when the pair began to touch, before the solver acted.</summary>
    public Vector3 enterVelocity;

    /// <summary>What <see cref="first"/> receives.</summary>
    public readonly Collision forFirst = new();

    /// <summary>What <see cref="second"/> receives.</summary>
    public readonly Collision forSecond = new();

    public void Init(long pairKey, Collider a, Collider b)
    {
        key = pairKey;
        first = a;
        second = b;
        contacts.Clear();
        reported = false;
        releasing = false;
        isTrigger = false;
        enterVelocity = Vector3.Zero;
    }

    public void Clear()
    {
        first = null!;
        second = null!;
        contacts.Clear();
    }

    public static long KeyOf(int lowId, int highId) => ((long)lowId << 32) | (uint)highId;
}
