/*
 * Tallies the collision callbacks of the wheel it is attached to, for RigReport to print after a
 * run.
 */
using TorqueRidge.Engine;

namespace TorqueRidge.Benchmarks;

/// <summary>Reads what a game's wheel script reads from its collision messages.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int enters;
    public int stays;
    public int exits;
    public float impactSum;
    public float normalSum;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        enters++;
        impactSum += collision.relativeVelocity.Length();
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        stays++;
        // A stay without contact points still raises stays but adds nothing here, so it pulls the
        // reported mean normal down.
        if (collision.contactCount > 0) normalSum += collision.GetContact(0).normal.Y;
    }

    protected internal override void OnCollisionExit(Collision collision) => exits++;
}
