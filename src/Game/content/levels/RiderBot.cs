namespace TorqueRidge.Game.Content;

/// <summary>
/// The built-in rider: presses the bike's buttons (throttle, brake, lean back, lean forward) from the
/// bike's state and the track's riding profile ahead, to keep the bike upright and moving to the finish.
/// Before the run it plans a speed for every half unit of track: a cruise speed, slower over crests and
/// through pipes and containers, and for each gap the take-off speed that carries the bike onto the
/// landing. Mines on the ground count as gaps: the bot jumps them from the kicker before them. It rolls
/// slowly onto lifts, and before a swinging ball it waits until the ball's swing leaves it a way
/// through. In the air it leans the bike to meet the predicted landing slope. It uses no randomness, so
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

    /// <summary>Speed onto a lift platform.</summary>
    public float liftSpeed = 4f;

    /// <summary>Speed past a swinging ball.</summary>
    public float ballSpeed = 9f;

    /// <summary>Ground pitch (degrees above the slope) beyond which the bot leans forward.</summary>
    public float wheelieLimit = 14f;

    /// <summary>Ground pitch below the slope beyond which it leans back.</summary>
    public float noseDiveLimit = -12f;

    private const float Gravity = 9.81f;
    private const float PlanStep = 0.5f;
    private float[] _plan = Array.Empty<float>();
    private float _planStartX;
    private SwingingBall[] _balls = Array.Empty<SwingingBall>();

    // half the length of the longest bike, wheel edge to wheel edge
    private const float BikeHalfLength = 1.3f;
    // the rider's head above the ground
    private const float BikeHeight = 2.3f;
    // a mine's trigger and the wheel that must stay clear of it
    private const float MineClearance = 1.1f;
    private const float MineOvershoot = 2.5f;
    // what the bot counts on when it sets off past a ball from a standstill (units per second squared)
    private const float BallRunUpAcceleration = 3f;

    private sealed class SwingingBall
    {
        public Vector2 Pivot;
        public float Length, Radius, Ground;
        public Rigidbody? Body;
    }

    /// <summary>The bot is waiting for a swinging ball to leave it a way through.</summary>
    public bool WaitingForBall { get; private set; }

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
        if (layout != null)
        {
            BuildPlan(layout);
            FindBalls(layout);
        }
    }

    // the balls of the track, each with its body in the scene (the nearest ball object to its pivot)
    private void FindBalls(TrackLayout track)
    {
        var found = new List<SwingingBall>();
        var bodies = GameObject.FindGameObjectsWithTag(TrackHazardBuilder.BallTag);
        foreach (var m in track.Markers)
        {
            if (m.Type != PieceType.Ball) continue;
            track.TrySurface(m.Position.X, out float ground, out _);
            var ball = new SwingingBall { Pivot = m.Position, Length = m.Size.X, Radius = m.Size.Y, Ground = ground };
            float best = m.Size.X + m.Size.Y + 1f;
            foreach (var go in bodies)
            {
                float d = Vector2.Distance(new Vector2(go.Transform.Position.X, go.Transform.Position.Y), m.Position);
                if (d < best)
                {
                    best = d;
                    ball.Body = go.GetComponent<Rigidbody>();
                }
            }
            found.Add(ball);
        }
        _balls = found.ToArray();
    }

    /// <summary>Works out the planned speed along the whole track.</summary>
    public void BuildPlan(TrackLayout track)
    {
        layout = track;
        _planStartX = PlanOrigin(track);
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
        foreach (var lift in track.Lifts) CapRange(lift.StartX - 10f, lift.EndX, liftSpeed);
        foreach (var m in track.Markers)
        {
            if (m.Type != PieceType.Ball || m.Piece == null) continue;
            CapRange(m.Position.X + m.Piece.Trigger - 4f, m.Position.X + m.Size.X + m.Size.Y + 2f, ballSpeed);
        }

        // take-offs: the speed that lands the bike a little way onto the far side
        foreach (var pit in track.Pits) TakeOff(takeOff, pit.StartX, LaunchSpeed(track, pit.StartX, pit.LipY, pit.EndX));
        // mines on the ground are jumped like gaps, from the kicker before them
        foreach (var (start, end) in MineFields(track))
        {
            // aimed well past the last mine: landing short on a mine ends the run, landing long does not
            if (FindLip(track, start, out float lipX, out float lipY)) TakeOff(takeOff, lipX, LaunchSpeed(track, lipX, lipY, end + MineOvershoot));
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

    // The plan covers the ground there is: on a level that is the whole level, on the endless track only
    // the parts still laid (planning from the level start would grow with every metre ridden, and each new
    // part would cost more than the last). The grid stays on the level's half-unit steps.
    private static float PlanOrigin(TrackLayout track)
    {
        float first = float.PositiveInfinity;
        foreach (var surface in track.Surfaces)
        {
            if (surface.Points.Count > 0) first = MathF.Min(first, surface.Points[0].X);
        }
        if (!float.IsFinite(first) || first <= TrackLayout.StartX) return TrackLayout.StartX;
        return TrackLayout.StartX + MathF.Floor((first - TrackLayout.StartX) / PlanStep) * PlanStep;
    }

    // run-up long enough to reach the take-off speed from cruising
    private void TakeOff(bool[] takeOff, float lipX, float v)
    {
        float runUp = MathF.Max(16f, (v * v - cruiseSpeed * cruiseSpeed) / (2f * planAcceleration) + 12f);
        for (int i = IndexOf(lipX - runUp); i <= IndexOf(lipX + 0.5f); i++)
        {
            _plan[i] = v;
            takeOff[i] = true;
        }
    }

    // the stretches of ground that mines (not those lying in a pit) forbid the wheels, one per mine piece
    private static List<(float start, float end)> MineFields(TrackLayout track)
    {
        var fields = new List<(float, float)>();
        LevelPiece? piece = null;
        foreach (var m in track.Markers)
        {
            if (m.Type != PieceType.Mine || track.PitAt(m.Position.X) != null) continue;
            float start = m.Position.X - MineClearance, end = m.Position.X + MineClearance;
            if (piece != null && ReferenceEquals(piece, m.Piece) && fields.Count > 0)
            {
                fields[^1] = (fields[^1].Item1, end);
                continue;
            }
            piece = m.Piece;
            fields.Add((start, end));
        }
        return fields;
    }

    // the top of the kicker before a mine field: the nearest point before it where the ground still rises
    private static bool FindLip(TrackLayout track, float fieldStart, out float lipX, out float lipY)
    {
        for (float x = fieldStart - 0.25f; x > fieldStart - 14f; x -= 0.25f)
        {
            if (track.TrySurface(x, out float h, out float slope) && slope > 6f)
            {
                lipX = x;
                lipY = h;
                return true;
            }
        }
        lipX = lipY = 0f;
        return false;
    }

    private float LaunchSpeed(TrackLayout track, float lipX, float lipY, float landX)
    {
        track.TrySurface(lipX - 0.6f, out float yBefore, out _);
        float angle = MathF.Atan2(lipY - yBefore, 0.6f);
        // aim a third of the way down a landing slope, or a few units onto level ground
        float targetX = landX + 3f;
        for (float x = landX + 0.5f; x < landX + 20f; x += 0.5f)
        {
            if (!track.TrySurface(x, out _, out float s) || MathF.Abs(s) < 3f) break;
            targetX = landX + (x - landX) * 0.45f;
        }
        track.TrySurface(targetX, out float targetY, out _);
        float d = targetX - lipX;
        float cos = MathF.Cos(angle);
        float drop = lipY + MathF.Tan(angle) * d - targetY;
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
        var inputs = Steer(mc.body, mc.onGround);
        mc.isAccBtn = inputs.Throttle;
        mc.isBrakeBtn = inputs.Brake;
        mc.isLeftBtn = inputs.LeanBack;
        mc.isRightBtn = inputs.LeanForward;
    }

    /// <summary>
    /// The buttons to hold now for a bike whose main body is <paramref name="body"/>: keep to the
    /// planned speed and upright on the ground, meet the landing slope in the air.
    /// </summary>
    public RiderInputs Steer(Rigidbody body, bool onGround)
    {
        Vector3 pos = body.position;
        Vector3 vel = body.velocity;
        float angle = SignedAngle(Rotation.ToEuler(body.rotation).Z);
        float spin = body.angularVelocity.Z * Mathf.Rad2Deg;
        float target = PlannedSpeed(pos.X + 1.5f);

        bool grounded = onGround || NearGround(pos);
        bool throttle, brake = false, leanBack = false, leanForward = false;
        WaitingForBall = grounded && BallInTheWay(pos, vel.Length());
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
            if (WaitingForBall)
            {
                throttle = false;
                brake = true;
            }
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
        return new RiderInputs(throttle, brake, leanBack, leanForward);
    }

    // true when riding on now would meet a swinging ball: the ball's swing and the bike's run (speeding
    // up from its speed now) are followed ahead until the bike is past the ball's reach; once the bike is
    // within that reach it never stops
    private bool BallInTheWay(Vector3 pos, float speed)
    {
        for (int i = 0; i < _balls.Length; i++)
        {
            var b = _balls[i];
            if (b.Body == null || b.Body.IsDestroyed) continue;
            float front = pos.X + BikeHalfLength, rear = pos.X - BikeHalfLength;
            float reachStart = b.Pivot.X - b.Length - b.Radius;
            if (front >= reachStart || front < reachStart - 12f) continue;
            if (Blocked(b, front, rear, speed, MathF.Max(speed, ballSpeed))) return true;
        }
        return false;
    }

    private static bool Blocked(SwingingBall b, float front, float rear, float v, float top)
    {
        Vector3 at = b.Body!.position;
        float dx = at.X - b.Pivot.X, dy = b.Pivot.Y - at.Y;
        float theta = MathF.Atan2(dx, dy);
        float omega = 0f;
        if (!b.Body.isKinematic)
        {
            Vector3 vel = b.Body.velocity;
            omega = (vel.X * MathF.Cos(theta) + vel.Y * MathF.Sin(theta)) / b.Length;
        }
        // a swinging disc: the pull back towards the bottom, with the ball's own turning counted in
        float k = Gravity * b.Length / (b.Length * b.Length + 0.5f * b.Radius * b.Radius);
        const float dt = 0.02f;
        float past = b.Pivot.X + b.Length + b.Radius;
        float run = 0f;
        for (float t = 0f; t < 6f && rear + run < past; t += dt)
        {
            float bx = b.Pivot.X + b.Length * MathF.Sin(theta);
            float bottom = b.Pivot.Y - b.Length * MathF.Cos(theta) - b.Radius;
            if (bottom < b.Ground + BikeHeight && bx + b.Radius > rear + run - 0.3f && bx - b.Radius < front + run + 0.3f) return true;
            omega -= k * MathF.Sin(theta) * dt;
            theta += omega * dt;
            v = MathF.Min(top, v + BallRunUpAcceleration * dt);
            run += v * dt;
        }
        return false;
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
