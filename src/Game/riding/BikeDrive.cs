namespace TorqueRidge.Game.Riding;

/// <summary>
/// The torques a rider's inputs put on a bike: throttle and nitro spin the wheels forward, the brake
/// locks the rear wheel, a lean turns the body (and, off the throttle, pushes one wheel). Shared by the
/// player's controller and the computer bikes, so every bike in a race rides on the same rules.
/// </summary>
public static class BikeDrive
{
    /// <summary>Top spin of the rear wheel under nitro (rad/s).</summary>
    public const float NitroSpin = 85f;

    /// <summary>One physics step of throttle: a forward torque impulse on both wheels.</summary>
    public static void Throttle(Rigidbody rearWheel, Rigidbody? frontWheel, float speed, float dt)
    {
        rearWheel.constraints = RigidbodyConstraints.None;
        rearWheel.AddTorque(new Vector3(0f, 0f, -speed * dt), ForceMode.Impulse);
        frontWheel?.AddTorque(new Vector3(0f, 0f, -speed * dt), ForceMode.Impulse);
    }

    /// <summary>The brake locks the rear wheel's spin while it is held.</summary>
    public static void Brake(Rigidbody rearWheel, bool held) =>
        rearWheel.constraints = held ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None;

    /// <summary>One physics step of nitro: the rear wheel may spin faster and is pushed forward.</summary>
    public static void NitroPush(Rigidbody rearWheel, float dt)
    {
        rearWheel.maxAngularVelocity = NitroSpin;
        rearWheel.constraints = RigidbodyConstraints.None;
        rearWheel.AddTorque(new Vector3(0f, 0f, -NitroSpin * dt), ForceMode.Impulse);
    }

    /// <summary>
    /// One physics step of lean: <paramref name="leanBack"/> raises the nose, otherwise
    /// <paramref name="leanForward"/> lowers it. The strength is the ground or air factor times
    /// <paramref name="fig"/>; off the throttle the lean also turns the wheel under the raised end.
    /// </summary>
    public static void Lean(Rigidbody? body, Rigidbody? frontWheel, Rigidbody? rearWheel, bool leanBack, bool leanForward, bool accelerate,
        bool onGround, float groundedWeightFactor, float inAirRotationSpeed, int fig, float dt)
    {
        float f = onGround ? groundedWeightFactor : inAirRotationSpeed;
        float k = onGround ? 100f : 80f;
        if (leanBack)
        {
            body?.AddTorque(new Vector3(0f, 0f, dt * f * k * fig), ForceMode.Force);
            if (!accelerate) rearWheel?.AddTorque(new Vector3(0f, 0f, 200f * dt), ForceMode.Force);
        }
        else if (leanForward)
        {
            body?.AddTorque(new Vector3(0f, 0f, -dt * f * k * fig), ForceMode.Force);
            if (!accelerate) frontWheel?.AddTorque(new Vector3(0f, 0f, -200f * dt), ForceMode.Force);
        }
    }
}
