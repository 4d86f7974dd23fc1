namespace TorqueRidge.Game.Play;

/// <summary>
/// Keeps an object turning about its own vertical axis, as the garage's bike turntable does while the
/// player looks at a bike. Runs on real time, so it keeps turning while the game is paused.
/// </summary>
public sealed class TurntableRotation : Behaviour
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 20f;

    protected override void Update()
    {
        // turning the last-applied (vertical) Euler angle turns the object about its parent's up axis
        var t = Transform;
        Vector3 angles = t.LocalEulerAngles;
        angles.Y += degreesPerSecond * Time.unscaledDeltaTime;
        t.LocalEulerAngles = angles;
    }
}
