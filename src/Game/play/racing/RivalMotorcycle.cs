namespace TorqueRidge.Game.Play;

/// <summary>
/// The vehicle of a computer bike: the same bike as the player's, driven by four held buttons and a
/// nitro switch that its driver sets (<see cref="RivalDriver"/>), with the same torques as the
/// player's controller. Switched off, it holds still; the race holds it until the start.
/// </summary>
public sealed class RivalMotorcycle : Behaviour
{
    /// <summary>Main body and wheels.</summary>
    public Rigidbody? body, frontWheel, rearWheel;

    /// <summary>Tuning, from the bike's data.</summary>
    public float speed = 60f, groundedWeightFactor = 20f, inAirRotationSpeed = 10f;
    public int fig = 10;

    /// <summary>Radius of the wheels, for the ground probe.</summary>
    public float wheelRadius = 0.38f;

    /// <summary>Name shown in the race positions.</summary>
    public string riderName = "";

    /// <summary>Colour of the bike and its marker on the progress map.</summary>
    public Color colour = Color.White;

    /// <summary>Held inputs, written by the driver each physics step.</summary>
    public bool throttle, brake, leanBack, leanForward, nitro;

    /// <summary>Seconds of nitro left in this race.</summary>
    public float nitroSeconds = 3f;

    /// <summary>The rear wheel is on the track.</summary>
    public bool onGround;

    /// <summary>Place in the order of crossing the finish (1 = first computer bike), 0 while racing.</summary>
    public int finishOrder;

    private const float GroundSlack = 0.25f;
    private int _probeMask;

    protected override void Awake()
    {
        _probeMask = Physics.DefaultRaycastLayers & ~(1 << PhysicsLayers.Motorcycle) & ~(1 << PhysicsLayers.Ragdoll);
    }

    protected override void FixedUpdate()
    {
        if (body == null || rearWheel == null) return;
        float dt = Time.fixedDeltaTime;
        onGround = Physics.Raycast(rearWheel.position, -Vector3.UnitY, wheelRadius + GroundSlack, _probeMask);
        if (nitro && nitroSeconds > 0f)
        {
            BikeDrive.NitroPush(rearWheel, dt);
            nitroSeconds -= dt;
        }
        else
        {
            rearWheel.maxAngularVelocity = speed;
            if (throttle) BikeDrive.Throttle(rearWheel, frontWheel, speed, dt);
            BikeDrive.Brake(rearWheel, brake && !throttle);
        }
        BikeDrive.Lean(body, frontWheel, rearWheel, leanBack, leanForward, throttle, onGround, groundedWeightFactor, inAirRotationSpeed, fig, dt);
    }

    /// <summary>Switches the vehicle off and lets go of every input (past the finish).</summary>
    public void Stop()
    {
        throttle = leanBack = leanForward = nitro = false;
        brake = true;
        if (rearWheel != null) BikeDrive.Brake(rearWheel, true);
        Enabled = false;
        Freeze(true);
    }

    /// <summary>Freezes or frees the rotation of every body of the bike.</summary>
    public void Freeze(bool frozen)
    {
        foreach (var rb in GetComponentsInChildren<Rigidbody>())
        {
            rb.constraints = frozen ? RigidbodyConstraints.FreezeRotation : RigidbodyConstraints.None;
        }
    }
}
