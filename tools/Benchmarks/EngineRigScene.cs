/*
 * Assembles the bike and track from game objects, colliders, rigidbodies and joints inside a
 * headless host, using the same RigGeometry numbers as AetherRigScene. The constructor creates the
 * host, the track and the bike parts, then the joints that refer to those parts, and last the
 * contact counters and the throttle driver. Step advances the host's world, and the caller must
 * dispose the scene to release the host.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;

namespace TorqueRidge.Benchmarks;

/// <summary>The benchmark scene built with engine components, as a game scene builder would.</summary>
internal sealed class EngineRigScene : IDisposable
{
    /// <param name="bulletWheels">the wheels use continuous collision (swept bullets), as a game would set them up for big drops.</param>
    public EngineRigScene(bool bulletWheels)
    {
        Host = new HeadlessHost(7) { FrameSeconds = RigGeometry.StepSeconds };
        for (int i = 0; i < RigGeometry.TrackPieces; i++)
        {
            var piece = new GameObject("track " + i);
            piece.Transform.Position = new Vector3(RigGeometry.PieceCenterX(i), -RigGeometry.PieceHeight / 2f, 0f);
            if (RigGeometry.IsBoxPiece(i))
            {
                piece.AddComponent<BoxCollider>().size = new Vector3(RigGeometry.PieceLength, RigGeometry.PieceHeight, 1f);
            }
            else
            {
                float h = RigGeometry.PieceLength / 2f, top = RigGeometry.PieceHeight / 2f;
                piece.AddComponent<ChainCollider>().points = new[] { new Vector2(-h, top), new Vector2(h, top) };
            }
        }

        var bike = new GameObject("bike");
        Frame = Part(bike, "frame", RigGeometry.FramePosition, RigGeometry.FrameMass, go => go.AddComponent<BoxCollider>().size = new Vector3(RigGeometry.FrameSize, 1f));
        var rearFork = Part(bike, "rear fork", RigGeometry.RearForkPosition, RigGeometry.ForkMass, go => go.AddComponent<BoxCollider>().size = new Vector3(RigGeometry.ForkSize, 1f));
        var frontFork = Part(bike, "front fork", RigGeometry.FrontForkPosition, RigGeometry.ForkMass, go => go.AddComponent<BoxCollider>().size = new Vector3(RigGeometry.ForkSize, 1f));
        var rearWheel = Part(bike, "rear wheel", RigGeometry.RearWheelPosition, RigGeometry.WheelMass, go => go.AddComponent<CircleCollider>().radius = RigGeometry.WheelRadius);
        var frontWheel = Part(bike, "front wheel", RigGeometry.FrontWheelPosition, RigGeometry.WheelMass, go => go.AddComponent<CircleCollider>().radius = RigGeometry.WheelRadius);

        Hinge(rearFork, Frame, RigGeometry.RearPivot);
        Hinge(frontFork, Frame, RigGeometry.FrontPivot);
        Suspension(rearFork, rearWheel);
        Suspension(frontFork, frontWheel);

        // Rear before front, which is also the order in which RigReport prints the counters.
        foreach (var wheel in new[] { rearWheel, frontWheel })
        {
            // Hands the spin limit to the engine, where AetherRigScene clamps the wheels itself
            // around each solver step.
            wheel.maxAngularVelocity = RigGeometry.MaxWheelSpin;
            if (bulletWheels) wheel.collisionDetectionMode = CollisionDetectionMode.Continuous;
            Counters.Add(wheel.GameObject.AddComponent<ContactCounter>());
        }
        // The driver's references are filled in after AddComponent returns, and all three are set
        // before the first Step.
        var driver = bike.AddComponent<ThrottleDriver>();
        driver.frame = Frame;
        driver.rearWheel = rearWheel;
        driver.frontWheel = frontWheel;
    }

    public HeadlessHost Host { get; }

    public Rigidbody Frame { get; }

    public List<ContactCounter> Counters { get; } = new();

    /// <summary>One frame that holds exactly one fixed step.</summary>
    public void Step() => Host.World.Step(RigGeometry.StepSeconds);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Creates one bike part as a child of the bike, placed by world position. The mass is set on
    /// the rigidbody directly, so no density has to be worked out from the shape as AetherRigScene
    /// does.
    /// </summary>
    private static Rigidbody Part(GameObject bike, string name, Vector2 position, float mass, Action<GameObject> addShape)
    {
        var go = new GameObject(name, bike.Transform);
        go.Transform.Position = new Vector3(position, 0f);
        addShape(go);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    private static void Hinge(Rigidbody fork, Rigidbody frame, Vector2 pivot)
    {
        var hinge = fork.GameObject.AddComponent<HingeJoint>();
        hinge.connectedBody = frame;
        // The anchor is local to the fork: the rear pivot (-0.4, 1.0) seen from a fork at (-0.45,
        // 0.6) becomes (0.05, 0.4). The fork must therefore already be in its build position.
        hinge.anchor = fork.Transform.InverseTransformPoint(new Vector3(pivot, 0f));
        hinge.useLimits = true;
        // Limits are given in degrees here, while the bare solver takes radians. They are
        // symmetric, so having the fork rather than the frame own the joint leaves the range
        // unchanged.
        hinge.limits = new JointLimits(-RigGeometry.ForkLimitDegrees, RigGeometry.ForkLimitDegrees);
    }

    private static void Suspension(Rigidbody fork, Rigidbody wheel)
    {
        var joint = fork.GameObject.AddComponent<WheelJoint>();
        joint.connectedBody = wheel;
        // The wheel's centre in fork space, for the rear (-0.6, 0.36) minus (-0.45, 0.6), which is
        // (-0.15, -0.24).
        joint.anchor = fork.Transform.InverseTransformPoint(wheel.Transform.Position);
        joint.axis = Vector3.UnitY;
        joint.frequency = RigGeometry.SuspensionHz;
        joint.dampingRatio = RigGeometry.SuspensionDamping;
    }
}
