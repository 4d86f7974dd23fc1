/*
 * Builds the bike and track directly from solver bodies, fixtures and joints, with its numbers
 * taken from RigGeometry. The constructor lays the track, creates the five bike bodies and only
 * then joins them, because the joints are anchored from the positions the bodies already have.
 * Each Step then picks a drive direction, pushes both wheels, advances the world and limits the
 * wheel spin again.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// The same scene built straight on the solver: the cost of the physics alone. Settings match what
/// the engine gives the solver: static shapes are only swept against by bullets.
/// </summary>
internal sealed class AetherRigScene
{
    private readonly World _world = new(new Vector2(0f, -9.81f));
    private readonly Body _rearWheel;
    private readonly Body _frontWheel;
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };
    /// <summary>
    /// Negative torque about z rolls the wheels toward +x, so the ride starts to the right and
    /// reverses once the frame passes x = 8.
    /// </summary>
    private float _sign = -1f;

    /// <param name="bulletWheels">the wheels are bullets (swept against everything).</param>
    public AetherRigScene(bool bulletWheels)
    {
        for (int i = 0; i < RigGeometry.TrackPieces; i++)
        {
            // Centred half a height below zero: a height of 0.5 puts the centre at y = -0.25 and
            // the riding surface at y = 0.
            var piece = _world.CreateBody(new Vector2(RigGeometry.PieceCenterX(i), -RigGeometry.PieceHeight / 2f), 0f, BodyType.Static);
            Fixture f;
            if (RigGeometry.IsBoxPiece(i))
            {
                f = piece.CreateRectangle(RigGeometry.PieceLength, RigGeometry.PieceHeight, 1f, Vector2.Zero);
            }
            else
            {
                float h = RigGeometry.PieceLength / 2f, top = RigGeometry.PieceHeight / 2f;
                // The local ends (-1, 0.25) and (1, 0.25) keep the chain level with the tops of
                // the neighbouring boxes.
                f = piece.CreateChainShape(new Vertices { new Vector2(-h, top), new Vector2(h, top) });
            }
            f.Friction = RigGeometry.Friction;
            piece.IgnoreCCD = true;
        }

        Frame = Box(RigGeometry.FramePosition, RigGeometry.FrameSize, RigGeometry.FrameMass);
        var rearFork = Box(RigGeometry.RearForkPosition, RigGeometry.ForkSize, RigGeometry.ForkMass);
        var frontFork = Box(RigGeometry.FrontForkPosition, RigGeometry.ForkSize, RigGeometry.ForkMass);
        _rearWheel = Wheel(RigGeometry.RearWheelPosition);
        _frontWheel = Wheel(RigGeometry.FrontWheelPosition);
        _rearWheel.IsBullet = bulletWheels;
        _frontWheel.IsBullet = bulletWheels;

        Hinge(Frame, rearFork, RigGeometry.RearPivot);
        Hinge(Frame, frontFork, RigGeometry.FrontPivot);
        Suspension(rearFork, _rearWheel);
        Suspension(frontFork, _frontWheel);
    }

    public Body Frame { get; }

    public void Step()
    {
        _sign = RigGeometry.NextDriveSign(_sign, Frame.Position.X);
        float impulse = _sign * RigGeometry.DriveImpulsePerSecond * RigGeometry.StepSeconds;
        Drive(_rearWheel, impulse);
        Drive(_frontWheel, impulse);
        _world.Step(RigGeometry.StepSeconds, ref _iterations);
        // Contacts and joints can change the spin during the solver step, so the limit Drive
        // applied beforehand has to be applied again.
        Clamp(_rearWheel);
        Clamp(_frontWheel);
    }

    private static void Drive(Body wheel, float impulse)
    {
        wheel.ApplyAngularImpulse(impulse);
        Clamp(wheel);
    }

    private static void Clamp(Body wheel)
    {
        // CopySign keeps the direction of rotation: -20.06 becomes -20, not 20.
        if (MathF.Abs(wheel.AngularVelocity) > RigGeometry.MaxWheelSpin) wheel.AngularVelocity = MathF.CopySign(RigGeometry.MaxWheelSpin, wheel.AngularVelocity);
    }

    private Body Box(Vector2 position, Vector2 size, float mass)
    {
        var b = _world.CreateBody(position, 0f, BodyType.Dynamic);
        // The fixture takes a density, so the mass is divided by the area: the frame's 8 over 1.6
        // × 0.4 gives 12.5.
        var f = b.CreateRectangle(size.X, size.Y, mass / (size.X * size.Y), Vector2.Zero);
        f.Friction = RigGeometry.Friction;
        b.AngularDamping = 0.05f;
        return b;
    }

    private Body Wheel(Vector2 position)
    {
        var b = _world.CreateBody(position, 0f, BodyType.Dynamic);
        float r = RigGeometry.WheelRadius;
        var f = b.CreateCircle(r, RigGeometry.WheelMass / (MathF.PI * r * r));
        f.Friction = RigGeometry.Friction;
        b.AngularDamping = 0.05f;
        return b;
    }

    private void Hinge(Body frame, Body fork, Vector2 pivot)
    {
        // The pivot is a world point shared by both bodies, which are still unrotated here, so the
        // ±10° limits (about 0.175 rad) are measured from the build pose.
        var j = new RevoluteJoint(frame, fork, pivot, pivot, true) { LimitEnabled = true };
        float limit = RigGeometry.ForkLimitDegrees * MathF.PI / 180f;
        j.SetLimits(-limit, limit);
        _world.Add(j);
    }

    private void Suspension(Body fork, Body wheel)
    {
        // Anchored at the wheel's centre with a vertical axis, so the wheel spins about its own
        // middle while the spring works up and down.
        var j = new WheelJoint(fork, wheel, wheel.Position, Vector2.UnitY, true)
        {
            Frequency = RigGeometry.SuspensionHz,
            DampingRatio = RigGeometry.SuspensionDamping,
        };
        _world.Add(j);
    }
}
