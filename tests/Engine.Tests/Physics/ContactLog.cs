/*
 * Records the contact messages of the object it sits on as ContactEntry values, in order of
 * arrival, so that a test can run the simulation first and check kinds, partners and normals
 * afterwards.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

/// <summary>Writes every collision and trigger message its object receives into <see cref="Entries"/>.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<ContactEntry> Entries = new();

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    public List<string> Kinds() => Entries.Select(e => e.Kind).ToList();

    /// <summary>
    /// Throws when no such message came, so tests wait for the message or check for it first.
    /// </summary>
    public ContactEntry First(string kind) => Entries.First(e => e.Kind == kind);

    protected internal override void OnCollisionEnter(Collision c) => Add("CollisionEnter", c);
    protected internal override void OnCollisionStay(Collision c) => Add("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Add("CollisionExit", c);
    /// <summary>
    /// Trigger messages bring just the other collider, so velocity, normal and contact count stay
    /// zero.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Entries.Add(new ContactEntry("TriggerEnter", other.Name, default, default, 0));
    protected internal override void OnTriggerStay(Collider other) => Entries.Add(new ContactEntry("TriggerStay", other.Name, default, default, 0));
    protected internal override void OnTriggerExit(Collider other) => Entries.Add(new ContactEntry("TriggerExit", other.Name, default, default, 0));

    /// <summary>
    /// Values are copied at once because the collision object is reused for later messages. Without
    /// contacts the normal stays zero, and GetContact is not called.
    /// </summary>
    private void Add(string kind, Collision c) =>
        Entries.Add(new ContactEntry(kind, c.collider.Name, c.relativeVelocity, c.contactCount > 0 ? c.GetContact(0).normal : default, c.contactCount));
}
