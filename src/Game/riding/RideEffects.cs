namespace TorqueRidge.Game.Riding;

/// <summary>
/// What makes the ride felt, read from the bike's state every frame: a flame and trail from the exhaust
/// while the nitro burns, dust and a camera shake on landing scaled by the landing speed, sparks on a
/// hard hit, spray while the wheels are in water, a slight zoom out at speed, a shadow under the bike
/// and rider, and the rider tucking in the air and thrown loose on a crash. None of it touches the
/// riding itself.
/// </summary>
public sealed class RideEffects : Behaviour
{
    /// <summary>Landing speed (units per second, downwards) from which dust and shake begin.</summary>
    public const float SoftLanding = 3f;
    /// <summary>Landing speed at which dust and shake are strongest, and sparks fly.</summary>
    public const float HardLanding = 14f;
    /// <summary>Largest shake of the camera, in units.</summary>
    public const float MaxShake = 0.35f;
    /// <summary>Field of view at rest, and added at full speed.</summary>
    public const float RestFieldOfView = 60f, SpeedFieldOfView = 7f;

    public Motorcycle_Controller? bike;
    public ParticleSystem? flame, trail, landingDust, sparks, spray;
    public Transform? shadow;
    public Material? shadowMaterial;
    public Transform? riderTorso;

    private float _airTime;
    private float _fallSpeed;
    private float _shake;
    private float _shakeTime;
    private float _tuck;
    private bool _crashed;
    private Camera? _camera;
    private SmoothFollow? _follow;
    private BoxCollider[] _water = Array.Empty<BoxCollider>();
    private int _groundMask;
    private static readonly Color ShadowColor = new(0, 0, 0, 110);

    /// <summary>True while the bike's wheels are in water.</summary>
    public bool InWater { get; private set; }

    /// <summary>The current camera shake, in units.</summary>
    public float Shake => _shake;

    protected override void Start()
    {
        // water volumes are few and fixed once the level stands
        var found = GameObject.FindGameObjectsWithTag(TrackTags.Water);
        var list = new List<BoxCollider>(found.Length);
        foreach (var go in found)
        {
            var box = go.GetComponent<BoxCollider>();
            if (box != null) list.Add(box);
        }
        _water = list.ToArray();
        int ground = LayerMask.NameToLayer("Ground");
        _groundMask = ground >= 0 ? 1 << ground : 0;
    }

    protected override void LateUpdate()
    {
        if (bike == null || bike.body == null || World.Current.Platform.NothingShown) return;
        float dt = Time.deltaTime;
        Vector3 at = bike.body.Transform.Position;
        Vector3 velocity = bike.body.velocity;
        float speed = new Vector2(velocity.X, velocity.Y).Length();

        Nitro(bike.isNos && !Motorcycle_Controller.crash);
        Landing(dt, velocity);
        Crash(at);
        Water(at, speed);
        Tuck(dt);
        Follow(dt, speed);
        Shadow(at);
    }

    private void Nitro(bool burning)
    {
        if (flame != null) flame.emission.rateOverTime = burning ? 220f : 0f;
        if (trail != null) trail.emission.rateOverTime = burning ? 90f : 0f;
    }

    private void Landing(float dt, Vector3 velocity)
    {
        if (!bike!.onGround)
        {
            _airTime += dt;
            _fallSpeed = MathF.Max(_fallSpeed, -velocity.Y);
            return;
        }
        if (_airTime > 0.25f) Land(_fallSpeed);
        _airTime = 0f;
        _fallSpeed = 0f;
    }

    /// <summary>Dust, shake and, on a hard landing, sparks, by the downward speed at touch-down.</summary>
    public void Land(float fallSpeed)
    {
        float k = Math.Clamp((fallSpeed - SoftLanding) / (HardLanding - SoftLanding), 0f, 1f);
        if (k <= 0f) return;
        if (landingDust != null && bike?.rearWheel != null)
        {
            landingDust.Transform.Position = bike.rearWheel.Transform.Position - new Vector3(0f, 0.3f, 0f);
            landingDust.Emit(6 + (int)(k * 30f));
        }
        Kick(MaxShake * k);
        if (k >= 1f) Sparks(12);
    }

    private void Crash(Vector3 at)
    {
        if (!Motorcycle_Controller.crash || _crashed) return;
        _crashed = true;
        if (sparks != null) sparks.Transform.Position = at;
        Sparks(30);
        Kick(MaxShake);
        if (riderTorso != null) RiderRagdoll.Throw(riderTorso.Parent ?? riderTorso, bike!.body!.velocity);
    }

    private void Sparks(int count)
    {
        if (sparks == null) return;
        if (bike?.body != null) sparks.Transform.Position = bike.body.Transform.Position - new Vector3(0f, 0.3f, 0f);
        sparks.Emit(count);
    }

    /// <summary>Starts a camera shake of <paramref name="strength"/> units that dies away.</summary>
    public void Kick(float strength)
    {
        if (strength <= _shake) return;
        _shake = strength;
        _shakeTime = 0f;
    }

    private void Water(Vector3 at, float speed)
    {
        bool inside = false;
        for (int i = 0; i < _water.Length; i++)
        {
            var box = _water[i];
            if (!box.Alive() || !box.IsActiveAndEnabled) continue;
            var b = box.bounds;
            if (at.X >= b.min.X && at.X <= b.max.X && at.Y - 0.6f <= b.max.Y && at.Y >= b.min.Y) inside = true;
        }
        InWater = inside;
        if (spray != null) spray.emission.rateOverTime = inside && speed > 1.5f ? 40f + speed * 6f : 0f;
    }

    // the rider crouches over the tank while the bike flies
    private void Tuck(float dt)
    {
        if (riderTorso == null || Motorcycle_Controller.crash) return;
        float target = !bike!.onGround && _airTime > 0.2f ? 1f : 0f;
        _tuck = Mathf.MoveTowards(_tuck, target, dt * 4f);
        if (_tuck <= 0f) return;
        riderTorso.LocalRotation *= Rotation.AboutZ(-22f * _tuck);
    }

    private void Follow(float dt, float speed)
    {
        if (!_camera.Alive())
        {
            _camera = Camera.main;
            _follow = _camera?.GetComponent<SmoothFollow>();
        }
        if (_follow == null || !_follow.Enabled || !_follow.target.Alive()) return;
        // the level's end has its own camera moves
        if (_follow.lvlEnd)
        {
            _follow.shakeOffset = Vector3.Zero;
            return;
        }
        // the shake: a quick wobble that fades in a third of a second
        if (_shake > 0f)
        {
            _shakeTime += dt;
            _shake = MathF.Max(0f, _shake - dt * MaxShake * 3f);
            float t = _shakeTime * 40f;
            _follow.shakeOffset = new Vector3(MathF.Sin(t) * _shake, MathF.Cos(t * 1.3f) * _shake, 0f);
        }
        else
        {
            _follow.shakeOffset = Vector3.Zero;
        }
        // a touch wider at speed, so speed shows; not once the run is over
        if (BodyTrigger.finish) return;
        float wanted = RestFieldOfView + SpeedFieldOfView * Math.Clamp((speed - 8f) / 16f, 0f, 1f);
        _camera!.fieldOfView = Mathf.MoveTowards(_camera.fieldOfView, wanted, dt * 6f);
    }

    // a soft dark blot on the ground under the bike, smaller and fainter the higher it flies
    private void Shadow(Vector3 at)
    {
        if (shadow == null || shadowMaterial == null) return;
        if (_groundMask == 0 || !Physics.Raycast(at, -Vector3.UnitY, out var hit, 25f, _groundMask))
        {
            shadow.GameObject.SetActive(false);
            return;
        }
        if (!shadow.GameObject.ActiveSelf) shadow.GameObject.SetActive(true);
        float height = at.Y - hit.point.Y;
        float k = Math.Clamp(1f - height / 12f, 0.15f, 1f);
        shadow.Position = new Vector3(at.X, hit.point.Y + 0.04f, 0f);
        shadow.LocalScale = new Vector3(2.1f * (0.6f + 0.4f * k), 1f, 1.1f * (0.6f + 0.4f * k));
        shadowMaterial.color = ShadowColor with { A = (byte)(ShadowColor.A * k) };
    }
}
