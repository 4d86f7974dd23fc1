namespace TorqueRidge.Game.Play;

/// <summary>
/// The driver of a computer bike: the built-in rider's planner reads the track ahead and the bike's
/// state, and the driver presses the vehicle's buttons with its skill's delay and habits. It never
/// moves the bike itself: throttle, brake, lean and nitro are all it has.
/// </summary>
public sealed class RivalDriver : Behaviour
{
    /// <summary>The vehicle driven.</summary>
    public RivalMotorcycle? vehicle;

    /// <summary>The planner (a rider bot that does not press any button itself).</summary>
    public RiderBot? planner;

    /// <summary>The rider's skill.</summary>
    public RivalSkill skill = new(10f, 0.1f, 0.3f, 0.5f);

    /// <summary>Seed of the rider's own choices (when to fire the nitro).</summary>
    public int seed = 1;

    // a straight is this long without a gap, a pipe or a steep stretch
    private const float StraightLength = 30f;
    private const float NitroBurst = 1f;

    private RiderInputs[] _delay = Array.Empty<RiderInputs>();
    private int _head;
    private float _settle, _nitroLeft;
    private bool _wasInAir;
    private Random? _rng;
    private float _nextNitroCheckX;

    protected override void Start()
    {
        _rng = new Random(seed);
        _nextNitroCheckX = float.NegativeInfinity;
    }

    // one slot per physics step of the reaction time; remade only when the skill changes
    private void SizeDelay()
    {
        int steps = Math.Max(1, (int)MathF.Round(skill.Reaction / Time.fixedDeltaTime) + 1);
        if (_delay.Length == steps) return;
        _delay = new RiderInputs[steps];
        _head = 0;
    }

    protected override void FixedUpdate()
    {
        var v = vehicle;
        if (v == null || planner == null || v.body == null) return;
        float dt = Time.fixedDeltaTime;
        SizeDelay();
        // what the rider decides now is pressed a reaction time later
        _delay[_head] = planner.Steer(v.body, v.onGround);
        _head = (_head + 1) % _delay.Length;
        var press = _delay[_head];

        bool inAir = !v.onGround;
        if (_wasInAir && !inAir) _settle = skill.JumpCaution * 0.8f;
        _wasInAir = inAir;
        bool throttle = press.Throttle;
        if (_settle > 0f)
        {
            _settle -= dt;
            throttle = false;
        }
        if (inAir && skill.JumpCaution >= 0.5f) throttle = false;

        v.throttle = throttle;
        v.brake = press.Brake;
        v.leanBack = press.LeanBack;
        v.leanForward = press.LeanForward;
        v.nitro = Nitro(v, throttle, dt);
    }

    // a burst of nitro now and then on a clear straight, while the rider is holding the throttle upright
    private bool Nitro(RivalMotorcycle v, bool throttle, float dt)
    {
        if (_nitroLeft > 0f)
        {
            _nitroLeft -= dt;
            return v.onGround && throttle;
        }
        float x = v.body!.position.X;
        if (!throttle || !v.onGround || v.nitroSeconds <= 0f || x < _nextNitroCheckX) return false;
        _nextNitroCheckX = x + 10f;
        if (!ClearAhead(x) || _rng!.NextSingle() >= skill.NitroUse) return false;
        _nitroLeft = NitroBurst;
        return true;
    }

    private bool ClearAhead(float x)
    {
        var layout = planner!.layout;
        if (layout == null) return false;
        var pit = layout.NextPit(x);
        if (pit != null && pit.StartX - x < StraightLength + 20f) return false;
        for (float ahead = 0f; ahead < StraightLength; ahead += 2f)
        {
            if (!layout.TrySurface(x + ahead, out _, out float slope) || MathF.Abs(slope) > 8f) return false;
        }
        foreach (var p in layout.Pipes)
        {
            if (p.EndX > x && p.StartX < x + StraightLength) return false;
        }
        return true;
    }
}
