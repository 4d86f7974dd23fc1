/*
 * Builds small scenes with hinge, wheel, slider and fixed joints, steps a headless host through
 * them and checks where the bodies end up. Each test places its bodies with PhysicsKit, adds the
 * joint to one of them, sets connectedBody or leaves it unset to pin the body to the world, and
 * then runs frames or seconds. Anchors are given in the local space of the body that holds the
 * joint, so most checks turn local points back into world points and measure the gap. xUnit makes
 * a new instance for each test, so every test gets its own host and disposes it afterwards.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

[Collection("World")]
public sealed class JointTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, 50 frames make one second, so the 150 frames of the hinge test cover 3 s.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameSeconds = 0.02f };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Drops Z, so only a gap in the plane of the simulation counts.
    /// </summary>
    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    [Fact]
    public void HingeKeepsTwoBodiesTogetherThroughAFallAndTumble()
    {
        PhysicsKit.Ground();
        var a = PhysicsKit.Box("a", new Vector2(0f, 3f), new Vector2(2f, 0.5f));
        // Both boxes are 2 wide and their centres lie 2 apart, so a's right end and b's left end
        // meet at (1, 3).
        var b = PhysicsKit.Box("b", new Vector2(2f, 3f), new Vector2(2f, 0.5f), mass: 2f);
        var hinge = b.GameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = a;
        hinge.anchor = new Vector3(-1f, 0f, 0f); // the touching ends
        b.angularVelocity = new Vector3(0f, 0f, 4f);
        Assert.True(hinge.isConnected);

        // Both local points start at world (1, 3), so the gap begins at zero and any later value
        // is joint error.
        float Gap() => Distance2D(a.Transform.TransformPoint(new Vector3(1f, 0f, 0f)), b.Transform.TransformPoint(new Vector3(-1f, 0f, 0f)));
        float worst = 0f;
        for (int i = 0; i < 150; i++)
        {
            // Sampling after every frame catches a gap that opens on landing and closes again,
            // which a single check at the end would miss.
            _host.Frames(1);
            worst = MathF.Max(worst, Gap());
        }

        // the solver lets a joint give a little on a hard landing and pulls it back together
        Assert.True(worst < 0.06f, $"the hinge points drifted {worst} apart");
        Assert.True(Gap() < 0.005f, $"the hinge points stay {Gap()} apart at rest");
        Assert.True(a.Y() < 1f && b.Y() < 1f, "the pair fell onto the ground");
    }

    [Theory]
    [InlineData(false, -180f)]
    [InlineData(true, -30f)]
    public void HingeLimitsHoldAPendulum(bool useLimits, float expectedLowest)
    {
        var bob = PhysicsKit.Box("bob", new Vector2(2f, 3f), new Vector2(2f, 0.2f));
        var hinge = bob.GameObject.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-1f, 0f, 0f); // pinned to the world at (1, 3)
        hinge.useLimits = useLimits;
        // The bob starts level at angle 0 and gravity turns it towards negative angles, so the
        // lower limit is the one under test.
        hinge.limits = new JointLimits(-30f, 30f);

        float lowest = 0f;
        for (int i = 0; i < 100; i++)
        {
            _host.Frames(1);
            lowest = MathF.Min(lowest, hinge.angle);
        }

        // the solver tolerates up to two degrees of error on angular constraints
        if (useLimits)
        {
            // For the limited row this allows -33 to -29 at the lowest point of the swing. The
            // check on the final angle is half a degree tighter.
            Assert.InRange(lowest, expectedLowest - 3f, expectedLowest + 1f);
            Assert.InRange(hinge.angle, expectedLowest - 2.5f, expectedLowest + 1f);
        }
        else Assert.True(lowest < -80f, $"a free pendulum swings down past the vertical, lowest was {lowest}");
        // Wherever the bob has swung to, its left end must still lie on the world point it was
        // pinned to.
        var pivot = bob.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.True(Distance2D(pivot, new Vector3(1f, 3f, 0f)) < 0.02f);
    }

    [Fact]
    public void HingeMotorTurnsAtItsSpeed()
    {
        var wheel = PhysicsKit.Ball("wheel", new Vector2(0f, 3f));
        // Without gravity, the motor is what sets the wheel turning.
        wheel.useGravity = false;
        wheel.maxAngularVelocity = 50f;
        var hinge = wheel.GameObject.AddComponent<HingeJoint>();
        hinge.useMotor = true;
        hinge.motorSpeed = 90f;
        hinge.maxMotorTorque = 100f;

        _host.Seconds(1f);

        Assert.Equal(90f, hinge.velocity, 0);
        // motorSpeed is in degrees per second, so one second at 90 gives about 90 degrees. The
        // lower bound leaves room for spinning up.
        Assert.InRange(hinge.angle, 85f, 91f);
    }

    [Fact]
    public void WheelSuspensionCompressesUnderLoadAndReboundsWhenItIsLifted()
    {
        PhysicsKit.Ground();
        var chassis = PhysicsKit.Box("chassis", new Vector2(0f, 1.5f), new Vector2(2f, 0.5f), mass: 10f);
        var wheels = new List<Rigidbody>();
        var joints = new List<WheelJoint>();
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            var wheel = PhysicsKit.Ball("wheel", new Vector2(x, 0.5f), 0.5f);
            var joint = chassis.GameObject.AddComponent<WheelJoint>();
            joint.connectedBody = wheel;
            // From the chassis centre at y = 1.5 the anchor lies 1 lower, at 0.5, which is the
            // wheel's centre. The wheel's radius is 0.5, so it starts just touching the ground.
            joint.anchor = new Vector3(x, -1f, 0f);
            joint.frequency = 4f;
            joint.dampingRatio = 0.7f;
            wheels.Add(wheel);
            joints.Add(joint);
        }
        float Gap() => chassis.Y() - wheels[0].Y();
        // Taken before any frame runs, so it is the unloaded distance of 1.5 - 0.5 = 1.
        float rest = Gap();

        _host.Seconds(2f);
        // each spring carries half the chassis: about 49 N / (0.91 kg * (2 pi 4 Hz)^2) = 0.085 m
        float compressed = rest - Gap();
        Assert.InRange(compressed, 0.05f, 0.13f);
        Assert.True(MathF.Abs(joints[0].suspensionTranslation) > 0.05f);

        // Taking gravity off the chassis removes the load, so the springs should push it back to
        // the starting distance.
        chassis.useGravity = false;
        _host.Seconds(2f);
        Assert.InRange(rest - Gap(), -0.02f, 0.02f);
        // The wheel must stay on the ground at its radius of 0.5. Otherwise the distance could
        // recover by the wheel moving instead of the chassis.
        Assert.InRange(wheels[1].Y(), 0.45f, 0.55f);
    }

    [Fact]
    public void SliderKeepsItsAxisAndStopsAtItsLimit()
    {
        var fork = PhysicsKit.Box("fork", new Vector2(2f, 3f), new Vector2(0.2f, 1f));
        var slider = fork.GameObject.AddComponent<SliderJoint>();
        slider.axis = Vector3.UnitY;
        slider.useLimits = true;
        // The fork may slide from 0 down to -1 along Y, so gravity takes it from y = 3 to y = 2
        // and holds it there.
        slider.limits = new JointLimits(-1f, 0f);
        // The joint has to absorb this spin, which the rotation check at the end relies on.
        fork.angularVelocity = new Vector3(0f, 0f, 3f);

        _host.Seconds(1f);

        Assert.Equal(-1f, slider.translation, 2);
        Assert.Equal(2f, fork.Transform.Position.X, 3);
        Assert.Equal(2f, fork.Y(), 2);
        Assert.True(Rotation.Angle(Quaternion.Identity, fork.Transform.Rotation) < 0.1f, "a slider does not let the body turn");
    }

    [Fact]
    public void FixedJointWeldsTwoBodies()
    {
        PhysicsKit.Ground();
        var a = PhysicsKit.Box("a", new Vector2(0f, 3f), Vector2.One);
        var b = PhysicsKit.Ball("b", new Vector2(1f, 3.5f), 0.3f);
        var weld = b.GameObject.AddComponent<FixedJoint>();
        weld.connectedBody = a;
        a.angularVelocity = new Vector3(0f, 0f, 2f);

        _host.Seconds(2f);

        // Measured in a's own space, the offset stays (1, 0.5) however far the pair falls or
        // tumbles, as long as the weld holds.
        var offset = a.Transform.InverseTransformPoint(b.Transform.Position);
        Assert.Equal(1f, offset.X, 1);
        Assert.Equal(0.5f, offset.Y, 1);
    }

    [Fact]
    public void JointWaitsForItsConnectedBodyAndFormsAgainAfterItCameBack()
    {
        var a = PhysicsKit.Box("a", new Vector2(0f, 3f), Vector2.One);
        a.useGravity = false;
        var b = PhysicsKit.Box("b", new Vector2(1f, 3f), Vector2.One);
        b.useGravity = false;
        // The connected body is inactive when the joint is set up, so there is nothing to connect
        // to yet.
        b.GameObject.SetActive(false);
        var hinge = a.GameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = b;
        hinge.anchor = new Vector3(0.5f, 0f, 0f);
        _host.Frames(1);
        Assert.False(hinge.isConnected);

        b.GameObject.SetActive(true);
        // No frame runs between SetActive and this check: the joint must form, and below also let
        // go, within the call itself.
        Assert.True(hinge.isConnected);
        b.GameObject.SetActive(false);
        Assert.False(hinge.isConnected);
        b.GameObject.SetActive(true);
        // Unjoined, b would drop 1 unit in the half second. The small final gap therefore shows
        // that the new joint really holds, beyond what isConnected reports.
        b.velocity = new Vector3(0f, -2f, 0f);
        _host.Seconds(0.5f);
        Assert.True(hinge.isConnected);
        var pa = a.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        var pb = b.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True(Distance2D(pa, pb) < 0.02f);
    }

    [Fact]
    public void JointBreaksAboveItsBreakForce()
    {
        var bob = PhysicsKit.Box("bob", new Vector2(0f, 3f), Vector2.One, mass: 5f);
        var hinge = bob.GameObject.AddComponent<HingeJoint>();
        hinge.breakForce = 30f; // the bob weighs about 49 N
        // Holding the bob needs more than breakForce as soon as the solver runs, so a few frames
        // are enough to break the joint and destroy the component.
        _host.Frames(3);

        Assert.True(hinge.IsDestroyed);
        Assert.True(bob.Y() < 3f);
    }
}
