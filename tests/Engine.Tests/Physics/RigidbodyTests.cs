/*
 * Checks how a Rigidbody responds to forces, limits, constraints, sleep, teleports and
 * destruction. Tests build bodies with PhysicsKit, let time pass on the headless host and compare
 * the transform with the solver's body. Where a force or move must happen in the fixed step, a
 * FixedStepAction on the same object runs it just before the solver. Some checks come straight
 * after a property is set, with no frame between, because those settings must act at once.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Physics;

[Collection("World")]
public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// Used both as the host's frame length and to turn a speed into a distance per fixed step, so
    /// the two have to stay equal.
    /// </summary>
    private const float Step = 0.02f;

    private readonly HeadlessHost _host = new() { FrameSeconds = Step };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gravity and angular drag are off, so a change in fall speed or spin comes from what the test
    /// applies.
    /// </summary>
    private Rigidbody FloatingBox(Vector2 at, float mass = 1f)
    {
        var rb = PhysicsKit.Box("box", at, new Vector2(1f, 2f), mass);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]          // dv = J / m
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]     // dv as given
    [InlineData(ForceMode.Force, 200f, 1f)]            // dv = F / m * dt
    [InlineData(ForceMode.Acceleration, 50f, 1f)]      // dv = a * dt
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float amount, float expectedSpeed)
    {
        // With mass 4, Impulse gives 2 / 4 = 0.5 and Force gives 200 / 4 * 0.02 = 1.
        // VelocityChange and Acceleration leave the mass out: 2 stays 2, and 50 * 0.02 = 1.
        var rb = FloatingBox(Vector2.Zero, mass: 4f);
        var driver = rb.GameObject.AddComponent<FixedStepAction>();
        bool once = true;
        driver.Run = () =>
        {
            // The flag limits the push to the first fixed step. A second push in the next frame
            // would double the speed.
            if (once) rb.AddForce(new Vector3(amount, 0f, 0f), mode);
            once = false;
        };
        _host.Frames(2);

        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 5);
        Assert.Equal(4f, rb.mass);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 1e4f)]
    [InlineData(ForceMode.VelocityChange, -1e3f)]
    [InlineData(ForceMode.Force, 1e6f)]
    [InlineData(ForceMode.Acceleration, -1e6f)]
    public void SpinNeverExceedsTheLimitAfterAStepOrAnImpulse(ForceMode mode, float torque)
    {
        var rb = FloatingBox(Vector2.Zero);
        rb.maxAngularVelocity = 12f;
        var driver = rb.GameObject.AddComponent<FixedStepAction>();
        var afterImpulse = new List<float>();
        driver.Run = () =>
        {
            rb.AddTorque(new Vector3(0f, 0f, torque), mode);
            // Read straight after AddTorque and before the solver runs, so it shows whether the
            // call itself keeps to the limit.
            afterImpulse.Add(rb.angularVelocity.Z);
        };

        for (int i = 0; i < 5; i++)
        {
            _host.Frames(1);
            // Each torque is far more than the limit needs, so the spin should sit exactly at 12,
            // in the direction of the torque, after every step.
            Assert.Equal(12f, MathF.Abs(rb.angularVelocity.Z), 3);
            Assert.Equal(MathF.Sign(torque), MathF.Sign(rb.angularVelocity.Z));
        }
        // Force and Acceleration act over the step, so only the two instant modes have a new spin
        // to check when AddTorque returns.
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
        {
            Assert.All(afterImpulse, w => Assert.True(MathF.Abs(w) <= 12f + 1e-4f, $"spin {w} right after the impulse"));
        }

        rb.maxAngularVelocity = 3f;
        // No frame runs in between: lowering the limit must cut the present spin straight away.
        Assert.Equal(3f, MathF.Abs(rb.angularVelocity.Z), 3);
    }

    [Theory]
    [InlineData("knocked by a ball")]
    [InlineData("its transform moved")]
    [InlineData("given a speed")]
    [InlineData("the whole world shifted")]
    public void ABoxThatFellAsleepStillHasItsTransformFollowItsBody(string how)
    {
        PhysicsKit.Ground();
        var box = PhysicsKit.Box("box", new Vector2(0f, 0.5f), Vector2.One);
        // The box must really be asleep before it is disturbed, since an awake body would not
        // exercise the case. The time limit turns a box that never sleeps into a failure instead
        // of an endless loop.
        Assert.True(_host.RunUntil(box.IsSleeping, 5f), "the box never fell asleep");
        var rest = box.Transform.Position;
        switch (how)
        {
            case "knocked by a ball":
                // The ball's front starts at -2.6 and the box's left face is at -0.5, so at 12
                // units/s it hits after about 0.18 s, well within the half second below.
                PhysicsKit.Ball("ball", new Vector2(-3f, 0.5f), 0.4f, mass: 5f).velocity = new Vector3(12f, 0f, 0f);
                break;
            case "its transform moved":
                box.Transform.Position = rest + new Vector3(4f, 2f, 0f);
                break;
            case "given a speed":
                box.velocity = new Vector3(3f, 0f, 0f);
                break;
            default:
                // Moving the origin by -6 makes everything in the world appear 6 further along +x,
                // so this case meets the same check as the others.
                WorldOrigin.For(_host.World).Shift(_host.World, new Vector3(-6f, 0f, 0f));
                break;
        }
        _host.Seconds(0.5f);
        Assert.True(box.Transform.Position.X > rest.X + 0.5f, $"the box stayed at {box.Transform.Position} ({how})");
        // Compared without a tolerance: the transform must hold the very value the body has.
        Assert.Equal(box.position.X, box.Transform.Position.X);
        Assert.Equal(box.position.Y, box.Transform.Position.Y);

        // once asleep again, the transform sits where the body came to rest
        Assert.True(_host.RunUntil(box.IsSleeping, 5f), "the box never settled again");
        // Extra frames after falling asleep would show a transform that was left one step behind
        // the body.
        _host.Frames(3);
        Assert.Equal(box.position.X, box.Transform.Position.X);
        Assert.Equal(box.position.Y, box.Transform.Position.Y);
    }

    [Fact]
    public void KinematicBodyStaysUnderGravityAndFallsWhenSwitchedOff()
    {
        var rb = PhysicsKit.Box("box", new Vector2(0f, 5f), Vector2.One);
        rb.isKinematic = true;
        _host.Seconds(1f);
        Assert.Equal(5f, rb.Y(), 4);
        // A second of gravity must leave no stored speed, or the fall below would not start from
        // rest.
        Assert.Equal(Vector3.Zero, rb.velocity);

        rb.isKinematic = false;
        _host.Seconds(0.5f);
        // free fall from rest: about g t^2 / 2 = 1.2 m in half a second
        Assert.InRange(5f - rb.Y(), 1.0f, 1.4f);
        // Half a second of gravity gives about -4.9 units/s.
        Assert.True(rb.velocity.Y < -4f);
    }

    [Fact]
    public void KinematicBodyMovedByMovePositionPushesADynamicBody()
    {
        var pusher = PhysicsKit.Box("pusher", new Vector2(-2f, 0.5f), Vector2.One);
        pusher.isKinematic = true;
        var ball = PhysicsKit.Ball("ball", new Vector2(0f, 0.5f), 0.5f);
        ball.useGravity = false;
        var driver = pusher.GameObject.AddComponent<FixedStepAction>();
        // Moves 2 * 0.02 = 0.04 units in each step, which is 2 units/s. In 1.5 s that takes the
        // pusher from x = -2 to about x = 1.
        driver.Run = () => pusher.MovePosition(pusher.position + new Vector3(2f * Step, 0f, 0f));

        _host.Seconds(1.5f);

        Assert.InRange(pusher.Transform.Position.X, 0.9f, 1.1f);
        // The velocity was never set by hand; it has to follow from the MovePosition calls.
        Assert.Equal(2f, pusher.velocity.X, 2);
        // Half a box and the ball's radius put the centres 1 apart on contact, and 0.9 allows a
        // little overlap.
        Assert.True(ball.Transform.Position.X > pusher.Transform.Position.X + 0.9f, "the ball was pushed ahead of the pusher");
    }

    [Theory]
    [InlineData("freezeRotation")]
    [InlineData("FreezeRotationZ")]
    [InlineData("FreezeAll")]
    public void FrozenRotationStopsASpinningWheel(string how)
    {
        var wheel = PhysicsKit.Ball("wheel", new Vector2(0f, 3f));
        wheel.useGravity = false;
        wheel.angularVelocity = new Vector3(0f, 0f, 5f);
        _host.Frames(5);
        // Shows that the wheel really spins first, so the zero below comes from the freeze.
        Assert.Equal(5f, wheel.angularVelocity.Z, 1);

        switch (how)
        {
            case "freezeRotation": wheel.freezeRotation = true; break;
            case "FreezeRotationZ": wheel.constraints = RigidbodyConstraints.FreezeRotationZ; break;
            default: wheel.constraints = RigidbodyConstraints.FreezeAll; break;
        }
        // The spin must be gone as soon as the constraint is set, before any step.
        Assert.Equal(0f, wheel.angularVelocity.Z);
        var turned = wheel.Transform.Rotation;
        var driver = wheel.GameObject.AddComponent<FixedStepAction>();
        // Pushes in every fixed step, and goes on after the constraint is lifted, which is what
        // makes the wheel spin again at the end.
        driver.Run = () => wheel.AddTorque(new Vector3(0f, 0f, 50f), ForceMode.Impulse);
        _host.Frames(10);

        Assert.Equal(0f, wheel.angularVelocity.Z);
        Assert.True(Rotation.Angle(turned, wheel.Transform.Rotation) < 0.01f);

        wheel.constraints = RigidbodyConstraints.None;
        _host.Frames(2);
        Assert.True(wheel.angularVelocity.Z > 1f, "spins again once free");
    }

    [Fact]
    public void FreezingOnePositionAxisKeepsItWhileTheOtherMoves()
    {
        PhysicsKit.Ground();
        var box = PhysicsKit.Box("box", new Vector2(1f, 3f), Vector2.One);
        box.constraints = RigidbodyConstraints.FreezePositionX;
        // The sideways speed is set after X was frozen, so the constraint must also hold against a
        // velocity given later.
        box.velocity = new Vector3(5f, 0f, 0f);
        _host.Seconds(1.5f);

        Assert.Equal(1f, box.Transform.Position.X, 2);
        Assert.InRange(box.Y(), 0.45f, 0.56f);
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, true)]
    [InlineData(CollisionDetectionMode.Continuous, false)]
    public void OnlyContinuousBodiesAreSweptAgainstThinWalls(CollisionDetectionMode mode, bool tunnels)
    {
        // The wall covers x from 4.95 to 5.05. Steps of 4 units put the ball at 4 and then at 8,
        // so a test at the end positions alone never sees the two touch.
        PhysicsKit.StaticBox("wall", new Vector2(5f, 0f), new Vector2(0.1f, 4f));
        var bullet = PhysicsKit.Ball("bullet", Vector2.Zero, 0.1f);
        bullet.useGravity = false;
        bullet.collisionDetectionMode = mode;
        bullet.velocity = new Vector3(200f, 0f, 0f); // 4 units per step, far more than wall and ball together

        _host.Frames(5);

        // A discrete ball is past the wall after the second step, while a continuous one must
        // still be on the near side.
        Assert.Equal(tunnels, bullet.Transform.Position.X > 5f);
    }

    [Fact]
    public void MovingTheParentTeleportsChildBodiesAndKeepsTheirMotion()
    {
        var root = new GameObject("bike");
        // The root is at the origin, so the ball's world position is also its position in the
        // root's space.
        var a = PhysicsKit.Ball("a", new Vector2(1f, 0f), parent: root.Transform);
        var b = PhysicsKit.Ball("b", new Vector2(-1f, 0f), parent: root.Transform);
        foreach (var rb in new[] { a, b })
        {
            rb.useGravity = false;
            rb.velocity = new Vector3(0f, 1f, 0f);
        }
        _host.Frames(10); // 0.2 s at 1 unit/s

        root.Transform.SetPositionAndRotation(new Vector3(100f, 20f, 0f), Rotation.AboutZ(90f));
        // The bodies take over the new pose during this frame and also move 0.02 along their
        // velocity, which the rounding to one decimal absorbs.
        _host.Frames(1);

        // the bodies were at (±1, 0.2) in the root's space; turned by 90 degrees that is (-0.2, ±1)
        Assert.Equal(100f - 0.2f, a.position.X, 1);
        Assert.Equal(21f, a.position.Y, 1);
        Assert.Equal(100f - 0.2f, b.position.X, 1);
        Assert.Equal(19f, b.position.Y, 1);
        // The velocity keeps its world direction: turning the parent by 90 degrees does not turn
        // it too.
        Assert.Equal(1f, a.velocity.Y, 3);
        Assert.Equal(a.position.X, a.Transform.Position.X, 4);
    }

    [Fact]
    public void InstantiatedCopiesOfATemplateHaveIndependentBodies()
    {
        PhysicsKit.Ground();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        var tr = template.AddComponent<Rigidbody>();
        tr.mass = 3f;

        var left = EngineObject.Instantiate(template, new Vector3(-3f, 4f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var right = EngineObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        left.velocity = new Vector3(2f, 0f, 0f);
        // Only the two copies count: the template has a Rigidbody component but no body in the
        // solver.
        Assert.Equal(2, _host.World.Physics.BodyCount);

        _host.Seconds(2f);

        Assert.Null(tr.body);
        Assert.Equal(3f, left.mass);
        Assert.InRange(left.Y(), 0.45f, 0.56f);
        Assert.InRange(right.Y(), 0.45f, 0.56f);
        Assert.True(left.Transform.Position.X > -2.5f, "the pushed copy slid");
        // The speed given to the left copy must not reach the right one, so it lands directly
        // below its start.
        Assert.Equal(3f, right.Transform.Position.X, 3);
        Assert.NotSame(left.GetComponent<BoxCollider>(), right.GetComponent<BoxCollider>());

        EngineObject.Destroy(left.GameObject);
        // The body is removed as frames run after Destroy, not necessarily within the call.
        _host.Frames(2);
        Assert.Equal(1, _host.World.Physics.BodyCount);
        Assert.InRange(right.Y(), 0.45f, 0.56f);
    }

    [Fact]
    public void DestroyingTheRigidbodyLeavesItsCollidersAsStaticShapes()
    {
        var rb = PhysicsKit.Box("shelf", new Vector2(0f, 1f), new Vector2(4f, 0.5f));
        // Kinematic, so the shelf stays at y = 1 until its Rigidbody is destroyed.
        rb.isKinematic = true;
        _host.Frames(1);
        EngineObject.Destroy(rb);
        var ball = PhysicsKit.Ball("ball", new Vector2(0f, 3f));
        _host.Seconds(1.5f);

        // The collider outlives its body and now counts as static geometry.
        Assert.Equal(1, _host.World.Physics.StaticColliderCount);
        // The shelf's top is at 1 + 0.25 = 1.25, so the ball of radius 0.5 rests at 1.75. There is
        // no ground here, so without the shelf it would keep falling.
        Assert.InRange(ball.Y(), 1.7f, 1.8f);
    }
}
