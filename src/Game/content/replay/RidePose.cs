namespace TorqueRidge.Game.Content;

/// <summary>
/// The bike's main body at one moment: position, angle about the depth axis (degrees, counted on
/// without wrapping so a flip reads as a full turn) and their rates of change, from which a ghost is
/// drawn smoothly between samples.
/// </summary>
public readonly record struct RidePose(float X, float Y, float Angle, float VelocityX, float VelocityY, float Spin)
{
    /// <summary>Largest distance (units) and angle (degrees) by which a replayed pose may differ from the stored one.</summary>
    public const float PositionTolerance = 0.05f;
    public const float AngleTolerance = 2f;

    /// <summary>Whether <paramref name="other"/> stands where this pose stands, within the tolerances.</summary>
    public bool Matches(RidePose other) =>
        MathF.Abs(X - other.X) <= PositionTolerance && MathF.Abs(Y - other.Y) <= PositionTolerance &&
        MathF.Abs(Angle - other.Angle) <= AngleTolerance;

    /// <summary>
    /// The pose a fraction <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to
    /// <paramref name="b"/>, <paramref name="seconds"/> apart, along the cubic that meets both poses
    /// with their velocities.
    /// </summary>
    public static RidePose Between(RidePose a, RidePose b, float t, float seconds)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new RidePose(
            Hermite(a.X, a.VelocityX, b.X, b.VelocityX, t, seconds),
            Hermite(a.Y, a.VelocityY, b.Y, b.VelocityY, t, seconds),
            Hermite(a.Angle, a.Spin, b.Angle, b.Spin, t, seconds),
            a.VelocityX + (b.VelocityX - a.VelocityX) * t,
            a.VelocityY + (b.VelocityY - a.VelocityY) * t,
            a.Spin + (b.Spin - a.Spin) * t);
    }

    private static float Hermite(float p0, float v0, float p1, float v1, float t, float seconds)
    {
        float t2 = t * t, t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p0 + (t3 - 2f * t2 + t) * seconds * v0
               + (-2f * t3 + 3f * t2) * p1 + (t3 - t2) * seconds * v1;
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"x {X:0.###}, y {Y:0.###}, angle {Angle:0.#}°");
}
