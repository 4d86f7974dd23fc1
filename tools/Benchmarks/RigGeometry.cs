using Microsoft.Xna.Framework;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// The scene both physics benchmarks build: a five-body bike (frame, two forks, two wheels; forks
/// hinged to the frame, wheels on sprung wheel joints) on a flat track of 200 static pieces that
/// alternate between boxes and two-point chains. Shared numbers keep the two scenes the same.
/// </summary>
internal static class RigGeometry
{
    public const int TrackPieces = 200;
    public const float PieceLength = 2f;
    public const float PieceHeight = 0.5f;
    public const float TrackStartX = -TrackPieces * PieceLength / 2f;
    public const float Friction = 0.6f;

    public static readonly Vector2 FramePosition = new(0f, 1.2f);
    public static readonly Vector2 FrameSize = new(1.6f, 0.4f);
    public const float FrameMass = 8f;

    public static readonly Vector2 RearForkPosition = new(-0.45f, 0.6f);
    public static readonly Vector2 FrontForkPosition = new(0.7f, 0.75f);
    public static readonly Vector2 ForkSize = new(0.15f, 0.7f);
    public const float ForkMass = 1f;

    public static readonly Vector2 RearWheelPosition = new(-0.6f, 0.36f);
    public static readonly Vector2 FrontWheelPosition = new(0.7f, 0.36f);
    public const float WheelRadius = 0.35f;
    public const float WheelMass = 1f;

    /// <summary>Frame-side pivot of each fork (world space at build time).</summary>
    public static readonly Vector2 RearPivot = new(-0.4f, 1.0f);
    public static readonly Vector2 FrontPivot = new(0.7f, 1.05f);
    public const float ForkLimitDegrees = 10f;

    public const float SuspensionHz = 5f;
    public const float SuspensionDamping = 0.7f;

    public const float DriveImpulsePerSecond = 3f;
    public const float MaxWheelSpin = 20f;

    /// <summary>The bike turns back when its frame passes ±this x, so it rides to and fro on the track forever.</summary>
    public const float TurnBackX = 8f;

    public const float StepSeconds = 0.02f;

    public static bool IsBoxPiece(int i) => i % 2 == 0;

    /// <summary>Drive direction for the next step (-1 forward, +1 backward, as torque signs about z).</summary>
    public static float NextDriveSign(float currentSign, float frameX)
    {
        if (frameX > TurnBackX) return 1f;
        if (frameX < -TurnBackX) return -1f;
        return currentSign;
    }

    public static float PieceCenterX(int i) => TrackStartX + (i + 0.5f) * PieceLength;
}
