using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Benchmarks;

/// <summary>Drives both wheels with torque impulses each physics step, turning back at the ends of a stretch.</summary>
internal sealed class ThrottleDriver : Behaviour
{
    public Rigidbody? frame;
    public Rigidbody? rearWheel;
    public Rigidbody? frontWheel;
    private float _sign = -1f;

    protected override void FixedUpdate()
    {
        _sign = RigGeometry.NextDriveSign(_sign, frame!.position.X);
        var torque = new Vector3(0f, 0f, _sign * RigGeometry.DriveImpulsePerSecond * Time.deltaTime);
        rearWheel!.AddTorque(torque, ForceMode.Impulse);
        frontWheel!.AddTorque(torque, ForceMode.Impulse);
    }
}
