using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace TorqueRidge.Engine;

/// <summary>Welds this body to the connected body (or the world) as they stand when the joint is made.</summary>
public sealed class FixedJoint : Joint
{
    private protected override AetherJoint CreateNative(Body own, Body other, Vector2 worldAnchor, Vector2 worldConnectedAnchor) =>
        new WeldJoint(other, own, worldConnectedAnchor, worldAnchor, true);

    private protected override void ApplySettings(AetherJoint joint)
    {
    }
}
