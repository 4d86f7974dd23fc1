namespace TorqueRidge.Game.Play;

/// <summary>
/// Puts a fallen race bike back on its wheels, as a marshal would: a bike lying on its back for a
/// moment, or one that has not moved on for a few seconds (down a gap, stuck against a wall), is set
/// upright on the track, before the gap when it fell into one, and rides on from a standstill. A race
/// never ends on a fall; the fall only costs time.
/// </summary>
public sealed class RaceRecovery : Behaviour
{
    /// <summary>The bike's main body; the other bodies keep their place around it.</summary>
    public Rigidbody? body;

    /// <summary>The track the bike is set back on.</summary>
    public TrackLayout? layout;

    /// <summary>Seconds on its back before the bike is set upright.</summary>
    public float upsideDownSeconds = 1.5f;

    /// <summary>Seconds without moving on before the bike is set back.</summary>
    public float stuckSeconds = 4f;

    /// <summary>How often this bike was set back (for tests and the report).</summary>
    public int Recoveries { get; private set; }

    // a run-up long enough for the highest take-off speed the riders plan
    private const float RunUpBeforeGap = 50f;
    private const float Progress = 1f;

    private Rigidbody[] _bodies = Array.Empty<Rigidbody>();
    private Vector3[] _offsets = Array.Empty<Vector3>();
    private Quaternion[] _turns = Array.Empty<Quaternion>();
    private float _upsideDown, _stuck, _bestX;

    protected override void Start()
    {
        if (body == null) return;
        _bodies = GetComponentsInChildren<Rigidbody>();
        _offsets = new Vector3[_bodies.Length];
        _turns = new Quaternion[_bodies.Length];
        // places and turns in the bike's own upright frame, taken while it stands on the start line
        // (the forks are raked: they keep their angle to the frame)
        var inverse = Quaternion.Inverse(body.rotation);
        for (int i = 0; i < _bodies.Length; i++)
        {
            _offsets[i] = Vector3.Transform(_bodies[i].position - body.position, inverse);
            _turns[i] = inverse * _bodies[i].rotation;
        }
        _bestX = body.position.X;
    }

    protected override void OnEnable()
    {
        _upsideDown = 0f;
        _stuck = 0f;
        if (body != null) _bestX = body.position.X;
    }

    protected override void FixedUpdate()
    {
        if (body == null || layout == null || body.isKinematic) return;
        // a bike waiting on the grid is not stuck
        var race = RacingGameplay.instance;
        if (race != null && !race.raceStarted)
        {
            _stuck = 0f;
            _bestX = body.position.X;
            return;
        }
        float dt = Time.fixedDeltaTime;
        Vector3 pos = body.position;
        float angle = Rotation.ToEuler(body.rotation).Z;
        if (angle > 180f) angle -= 360f;
        _upsideDown = MathF.Abs(angle) > 110f ? _upsideDown + dt : 0f;
        if (pos.X > _bestX + Progress)
        {
            _bestX = pos.X;
            _stuck = 0f;
        }
        else
        {
            _stuck += dt;
        }
        if (_upsideDown >= upsideDownSeconds || _stuck >= stuckSeconds || pos.Y < layout.BaseY) SetBack(pos.X);
    }

    /// <summary>Stands the bike upright on the track near <paramref name="x"/>, at rest.</summary>
    public void SetBack(float x)
    {
        if (body == null || layout == null) return;
        // never on the edge of a gap: back far enough to take it again
        var pit = layout.PitAt(x) ?? layout.NextPit(x);
        if (pit != null && pit.StartX - x < 8f) x = pit.StartX - RunUpBeforeGap;
        x = MathF.Max(x, TrackLayout.SpawnX);
        if (!layout.TrySurface(x, out float ground, out _)) ground = TrackLayout.StartY;
        var stand = new Vector3(x, ground, body.position.Z);
        // the main body's own place above the tyres' contact point, as the bike was built
        Vector3 wheelsToBody = WheelsToBody();
        for (int i = 0; i < _bodies.Length; i++)
        {
            var rb = _bodies[i];
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
            rb.rotation = _turns[i];
            rb.position = stand + wheelsToBody + _offsets[i];
        }
        _upsideDown = 0f;
        _stuck = 0f;
        _bestX = x;
        Recoveries++;
    }

    // from the ground under the bike to its main body: the lowest wheel's offset plus its radius
    private Vector3 WheelsToBody()
    {
        float lowest = 0f;
        float radius = 0.4f;
        for (int i = 0; i < _bodies.Length; i++)
        {
            var circle = _bodies[i].GetComponent<CircleCollider>();
            if (circle == null) continue;
            if (_offsets[i].Y < lowest)
            {
                lowest = _offsets[i].Y;
                radius = circle.radius;
            }
        }
        return new Vector3(0f, -lowest + radius + 0.05f, 0f);
    }
}
