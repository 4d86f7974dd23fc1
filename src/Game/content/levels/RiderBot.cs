namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider: presses the bike's buttons (throttle, brake, lean back, lean forward) from the
/// bike's state and the track's riding profile ahead, to keep the bike upright and moving to the finish.
/// Before the run it plans a speed for every half unit of track: a cruise speed, slower over crests and
/// through pipes and containers, and for each gap the take-off speed that carries the bike onto the
/// landing. In the air it leans the bike to meet the predicted landing slope. It uses no randomness, so
/// a ride is the same for the same world.
/// </summary>
public sealed class RiderBot : Behaviour
{
    /// <summary>The bike driven; found on the object tagged "OurPlayer" when unset.</summary>
    public Motorcycle_Controller? bike;

    /// <summary>The track ahead; without it the bot only keeps the bike upright at cruise speed.</summary>
    public TrackLayout? layout;

    /// <summary>The bot presses buttons only while set.</summary>
    public bool driving = true;

    /// <summary>Preferred speed on open track (units per second).</summary>
    public float cruiseSpeed = 10f;

    /// <summary>Speed through pipes and containers.</summary>
    public float tunnelSpeed = 8f;

    /// <summary>Braking the plan may ask for (units per second squared).</summary>
    public float planBraking = 4f;

    /// <summary>Acceleration the plan counts on when it lays out a run-up (units per second squared).</summary>
    public float planAcceleration = 2.5f;

    /// <summary>Take-off speeds are raised by this factor: the bike loses a little on the lip.</summary>
    public float launchMargin = 1.06f;

    /// <summary>Ground pitch (degrees above the slope) beyond which the bot leans forward.</summary>
    public float wheelieLimit = 14f;

    /// <summary>Ground pitch below the slope beyond which it leans back.</summary>
    public float noseDiveLimit = -12f;

    private const float Gravity = 9.81f;
    private const float PlanStep = 0.5f;
    private float[] _plan = Array.Empty<float>();
    private float _planStartX;

    /// <summary>Planned speed at <paramref name="x"/> (for tools and tests).</summary>
    public float PlannedSpeed(float x)
    {
        if (_plan.Length == 0) return cruiseSpeed;
        int i = Math.Clamp((int)((x - _planStartX) / PlanStep), 0, _plan.Length - 1);
        return _plan[i];
    }

    protected override void Start()
    {
        bike ??= GameObject.FindWithTag("OurPlayer")?.GetComponent<Motorcycle_Controller>();
        if (layout != null) BuildPlan(layout);
    }

    /// <summary>Works out the planned speed along the whole track.</summary>
    public void BuildPlan(TrackLayout track)
    {
        layout = track;
        _planStartX = TrackLayout.StartX;
        int n = (int)((track.EndX - _planStartX) / PlanStep) + 2;
        _plan = new float[n];
        Array.Fill(_plan, cruiseSpeed);
        var takeOff = new bool[n];

        // sharp crests: slow enough not to be thrown off, v² < 1.6 g / curvature (over a 3-unit span)
        const float span = 1.5f;
        for (int i = 0; i < n; i++)
        {
            float x = _planStartX + i * PlanStep;
            if (!track.TrySurface(x - span, out float y0, out _) || !track.TrySurface(x, out float y1, out _) ||
                !track.TrySurface(x + span, out float y2, out _)) continue;
            float curvature = -(y2 - 2f * y1 + y0) / (span * span);
            if (curvature > 0.02f) Cap(i, MathF.Sqrt(1.6f * Gravity / curvature));
        }
        foreach (var pipe in track.Pipes) CapRange(pipe.StartX - 2f, pipe.EndX, tunnelSpeed);
        foreach (var box in track.Containers) CapRange(box.StartX - 2f, box.EndX, tunnelSpeed);

        // take-offs: the speed that lands the bike a little way onto the far side
        foreach (var pit in track.Pits)
        {
            float v = LaunchSpeed(track, pit);
            // run-up long enough to reach the take-off speed from cruising
            float runUp = MathF.Max(16f, (v * v - cruiseSpeed * cruiseSpeed) / (2f * planAcceleration) + 12f);
            for (int i = IndexOf(pit.StartX - runUp); i <= IndexOf(pit.StartX + 0.5f); i++)
            {
                _plan[i] = v;
                takeOff[i] = true;
            }
        }

        // what the bike cannot brake down to in time must be slowed for earlier
        // (a take-off run-up keeps its speed: the bike is in the air right after it)
        for (int i = n - 2; i >= 0; i--)
        {
            if (takeOff[i]) continue;
            float reachable = MathF.Sqrt(_plan[i + 1] * _plan[i + 1] + 2f * planBraking * PlanStep);
            if (_plan[i] > reachable) _plan[i] = reachable;
        }
    }

    private float LaunchSpeed(TrackLayout track, TrackPit pit)
    {
        track.TrySurface(pit.StartX - 0.6f, out float yBefore, out _);
        float angle = MathF.Atan2(pit.LipY - yBefore, 0.6f);
        // aim a third of the way down a landing slope, or a few units onto level ground
        float targetX = pit.EndX + 3f;
        for (float x = pit.EndX + 0.5f; x < pit.EndX + 20f; x += 0.5f)
        {
            if (!track.TrySurface(x, out _, out float s) || MathF.Abs(s) < 3f) break;
            targetX = pit.EndX + (x - pit.EndX) * 0.45f;
        }
        track.TrySurface(targetX, out float targetY, out _);
        float d = targetX - pit.StartX;
        float cos = MathF.Cos(angle);
        float drop = pit.LipY + MathF.Tan(angle) * d - targetY;
        if (drop <= 0.05f) return 16f;
        float v = MathF.Sqrt(Gravity * d * d / (2f * cos * cos * drop));
        return Math.Clamp(v * launchMargin, 5f, 18f);
    }

    private int IndexOf(float x) => Math.Clamp((int)((x - _planStartX) / PlanStep), 0, _plan.Length - 1);

    private void Cap(int i, float v)
    {
        if (_plan[i] > v) _plan[i] = v;
    }

    private void CapRange(float x0, float x1, float v)
    {
        for (int i = IndexOf(x0); i <= IndexOf(x1); i++) Cap(i, v);
    }

    protected override void FixedUpdate()
    {
        var mc = bike;
        if (!driving || mc == null || mc.body == null) return;
        var body = mc.body;
        Vector3 pos = body.position;
        Vector3 vel = body.velocity;
        float angle = SignedAngle(Rotation.ToEuler(body.rotation).Z);
        float spin = body.angularVelocity.Z * Mathf.Rad2Deg;
        float target = PlannedSpeed(pos.X + 1.5f);

        bool grounded = mc.onGround || NearGround(pos);
        bool throttle, brake = false, leanBack = false, leanForward = false;
        if (grounded)
        {
            float slope = 0f;
            layout?.TrySurface(pos.X, out _, out slope);
            float pitchAboveSlope = angle - slope;
            float speedNow = vel.Length();
            throttle = speedNow < target - 0.3f;
            brake = speedNow > target + 1.5f && MathF.Abs(pitchAboveSlope) < 10f;
            if (pitchAboveSlope + spin * 0.15f > wheelieLimit)
            {
                leanForward = true;
                if (pitchAboveSlope > wheelieLimit + 14f) throttle = false;
            }
            else if (pitchAboveSlope + spin * 0.15f < noseDiveLimit)
            {
                leanBack = true;
            }
            if (vel.X < 1.5f) throttle = true; // never stall
        }
        else
        {
            float landingSlope = PredictLandingSlope(pos, vel);
            float want = landingSlope + 4f;
            float wantSpin = Math.Clamp((want - angle) * 3f, -200f, 200f);
            if (spin < wantSpin - 15f) leanBack = true;
            else if (spin > wantSpin + 15f) leanForward = true;
            throttle = vel.X < target;
        }
        mc.isAccBtn = throttle;
        mc.isBrakeBtn = brake;
        mc.isLeftBtn = leanBack;
        mc.isRightBtn = leanForward;
    }

    private bool NearGround(Vector3 pos)
    {
        if (layout == null || !layout.TrySurface(pos.X, out float h, out _)) return false;
        return pos.Y - h < 1.05f;
    }

    // follows the body's flight until it meets the riding surface; the slope there is the one to land on
    private float PredictLandingSlope(Vector3 pos, Vector3 vel)
    {
        if (layout == null) return 0f;
        float x = pos.X, y = pos.Y, vx = vel.X, vy = vel.Y;
        const float step = 0.04f;
        for (int i = 0; i < 150; i++)
        {
            x += vx * step;
            vy -= Gravity * step;
            y += vy * step;
            if (layout.TrySurface(x, out float h, out float slope) && y - h < 0.8f) return slope;
        }
        return 0f;
    }

    /// <summary>Angle in degrees folded into (-180, 180].</summary>
    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
