namespace TorqueRidge.Game.Riding;

/// <summary>
/// The bike: turns the rider's inputs into torques on the wheels and the main body, counts front and
/// back flips, measures air time, pitches the engine sound and drives the wheel dust. The track lies in
/// the x–y plane and the bike rides towards +x: a negative torque about z spins the wheels forward and
/// a positive one pitches the body nose-up.
/// </summary>
public sealed class Motorcycle_Controller : Behaviour
{
    // ---- references set by the bike builder ----

    /// <summary>Main body; its rotation is read for flips and its velocity for sounds.</summary>
    public Rigidbody? body;
    /// <summary>Fork bodies (the crash handling makes them kinematic).</summary>
    public Rigidbody? frontFork, rearFork;
    /// <summary>Wheels: throttle, brake and nitro act on them.</summary>
    public Rigidbody? frontWheel, rearWheel;

    /// <summary>Head-light object, switched on in night levels.</summary>
    public GameObject? Lights;

    /// <summary>Nitro gauge; its fill amount is the nitro reserve.</summary>
    public Image? nosFillImage;

    /// <summary>Wheel dust, stopped while the bike is not controllable.</summary>
    public ParticleSystem? dirt;

    /// <summary>Surface table for dust and rolling sound.</summary>
    public HitGround[] hitGround = Array.Empty<HitGround>();

    /// <summary>The rider's animation ("Blend" float, "Stunts" integer).</summary>
    public Animator? animator;

    /// <summary>The bike's number in the upgrade key.</summary>
    public int bikeId;

    /// <summary>When set, the frame step clears the four resolved inputs.</summary>
    public bool forMobile;

    /// <summary>Follow with the 2D camera instead of <see cref="SmoothFollow"/>.</summary>
    public bool is2D;

    // ---- tuning ----

    /// <summary>Drive strength (torque impulse per second of throttle) and the wheels' top spin (rad/s).</summary>
    public float speed = 60f;
    /// <summary>Multiplies <see cref="speed"/> once on an upgraded bike in career levels.</summary>
    public float speedUpgradeFactor = 0.2f;
    /// <summary>Lean torque factor on the ground.</summary>
    public float groundedWeightFactor = 20f;
    /// <summary>Multiplies <see cref="groundedWeightFactor"/> once on an upgraded bike in career levels.</summary>
    public float groundedWeightUpgradeFactor = 0.1f;
    /// <summary>Lean torque factor in the air.</summary>
    public float inAirRotationSpeed = 10f;
    /// <summary>Overall multiplier of the lean torque.</summary>
    public int fig = 10;
    /// <summary>Rate of the lean blend while a lean button is held (per second).</summary>
    public float accerlation = 0.1f;
    /// <summary>Rate at which the lean blend returns to 0 (per second).</summary>
    public float deceleration = 0.5f;
    /// <summary>Seconds airborne before the air-time counter starts.</summary>
    public float delayInAirTime = 0.5f;

    // ---- run-time state ----

    /// <summary>Resolved inputs of this frame; <see cref="left"/> leans back, <see cref="right"/> forward.</summary>
    public bool accelerate, brake, left, right;
    /// <summary>Held state of the four on-screen buttons (the HUD and the rider bot write them).</summary>
    public bool isAccBtn, isBrakeBtn, isLeftBtn, isRightBtn;
    /// <summary>One-shot jump request.</summary>
    public bool isJump;
    /// <summary>Nitro on; cleared when the gauge is empty.</summary>
    public bool isNos;
    /// <summary>Ground state as the rear tyre reports it.</summary>
    public bool onGround, inAir;
    /// <summary>A flip is armed: the body passed one of the arming angles.</summary>
    public bool flip;
    /// <summary>Back and front flips since the last landing.</summary>
    public int bFlipInOneGo, fFlipInOneGo;
    /// <summary>Seconds of the current air time counted so far.</summary>
    public float inAirTemp;
    /// <summary>Lean blend fed to the rider animation, in [-0.5, 0.5].</summary>
    public float veliocity;
    /// <summary>Engine sound pitch, kept in [0.5, 1.8].</summary>
    public float pitch = 1f;
    /// <summary>Last ground probe under the rear wheel.</summary>
    public RaycastHit hit;
    /// <summary>The wheel dust and rolling-sound object ("WheelParticle").</summary>
    public GameObject? Particle;
    /// <summary>The engine sound on the main body.</summary>
    public AudioSource? audioSource;
    /// <summary>The upgrade multipliers were applied at start.</summary>
    public bool upgrade;

    /// <summary>Records the inputs of each physics step, or plays a stored ride in their place (null: neither).</summary>
    public IRideTap? rideTap;

    // ---- shared state of the run ----

    /// <summary>The rider has crashed: input handling stops.</summary>
    public static bool crash;
    /// <summary>Inputs are applied; cleared at the finish or when the fuel runs out.</summary>
    public static bool isControllable = true;
    /// <summary>Back and front flips of this run.</summary>
    public static int bFlip, fFlip;

    /// <summary>Physics layer of the bike's parts.</summary>
    public const string MotorcycleLayer = "Motorcycle";
    /// <summary>Physics layer of a ragdolled rider.</summary>
    public const string RagdollLayer = "Ragdoll";

    private const float JumpImpulse = 40f;
    private const float ProbeLength = 0.6f;

    private static readonly int BlendId = Animator.StringToHash("Blend");

    private bool _spaceRequested;
    // track trigger volumes sit on the ray-cast-ignoring layer; the probe looks for solid track only
    private int _probeMask = Physics.DefaultRaycastLayers;
    private ParticleSystem? _particleSystem;
    private AudioSource? _particleAudio;

    /// <summary>
    /// A revived bike waits for the player: keys still held from before the revive do not ride it; a new
    /// press of a ride key, a ride button or the stick does.
    /// </summary>
    public static bool waitForRideInput;

    private bool _stickIdleSinceRevive;

    private static readonly KeyCode[] RideKeys =
    [
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D,
        KeyCode.Space, KeyCode.Joystick1Button1, KeyCode.Joystick1Button2, KeyCode.Joystick1Button3,
    ];

    /// <summary>Restores the shared run state (a fresh start of the game).</summary>
    public static void ResetStatics()
    {
        crash = false;
        isControllable = true;
        bFlip = 0;
        fFlip = 0;
    }

    protected override void Start()
    {
        if (is2D)
        {
            var cam2D = FindObjectOfType<SmoothCamera2D>();
            if (cam2D != null && body != null) cam2D.target = body.Transform;
        }
        else
        {
            var follow = FindObjectOfType<SmoothFollow>();
            if (follow != null && body != null) follow.target = body.Transform;
        }
        Input.multiTouchEnabled = true;

        ResetStatics();
        isJump = false;
        isAccBtn = isBrakeBtn = isLeftBtn = isRightBtn = false;

        var bodyCollider = body?.GetComponent<Collider>();
        IgnoreWheel(frontWheel, bodyCollider);
        IgnoreWheel(rearWheel, bodyCollider);
        int bikeLayer = LayerMask.NameToLayer(MotorcycleLayer);
        int ragdollLayer = LayerMask.NameToLayer(RagdollLayer);
        if (bikeLayer >= 0)
        {
            if (ragdollLayer >= 0) Physics.IgnoreLayerCollision(bikeLayer, ragdollLayer, true);
            Physics.IgnoreLayerCollision(bikeLayer, bikeLayer, true);
            // the ground probe must see the track, not the bike's own parts
            _probeMask &= ~(1 << bikeLayer);
        }
        if (ragdollLayer >= 0) _probeMask &= ~(1 << ragdollLayer);

        audioSource = body?.GetComponent<AudioSource>();

        int upgraded = PlayerPrefs.GetInt(GameConstants.currentBike + bikeId + GameConstants.upgrade, 0);
        if (upgraded == 1)
        {
            if (PlayerPrefs.GetString(GameConstants.selectedModeByUser, GameConstants.levelmode) == GameConstants.levelmode)
            {
                speed *= speedUpgradeFactor;
                groundedWeightFactor *= groundedWeightUpgradeFactor;
                upgrade = true;
            }
        }
        else
        {
            upgrade = false;
        }

        if (frontWheel != null) frontWheel.maxAngularVelocity = speed;
        if (rearWheel != null) rearWheel.maxAngularVelocity = speed;
    }

    private static void IgnoreWheel(Rigidbody? wheel, Collider? bodyCollider)
    {
        var wheelCollider = wheel?.GetComponent<Collider>();
        if (wheelCollider != null && bodyCollider != null) Physics.IgnoreCollision(wheelCollider, bodyCollider, true);
    }

    protected override void Update()
    {
        if (BodyTrigger.finish || crash) return;
        float dt = Time.deltaTime;
        if (isControllable)
        {
            // a stored ride sets the inputs itself, step by step
            if (rideTap is not { DrivesInput: true }) ReadInput();
            DetectFlips();
            if (accelerate && rearWheel != null)
            {
                float spin = rearWheel.angularVelocity.LengthSquared();
                pitch = spin / speed * (2f * dt) + 1f;
            }
            else
            {
                pitch -= 2f * dt;
            }
            pitch = Mathf.Clamp(pitch, 0.5f, 1.8f);
        }
        pitch = Mathf.Clamp(pitch - 2f * dt, 0.5f, 1.8f);
        if (audioSource != null) audioSource.pitch = pitch;
    }

    private void ReadInput()
    {
        if (waitForRideInput && !FreshRideInput())
        {
            accelerate = brake = left = right = false;
            return;
        }
        if (!forMobile)
        {
            float h = Input.GetAxisRaw("Horizontal");
            float v = Input.GetAxisRaw("Vertical");
            right = h > 0f || isRightBtn;
            left = h < 0f || isLeftBtn;
            accelerate = v > 0f || isAccBtn || Input.GetKey(KeyCode.Joystick1Button2);
            brake = v < 0f || isBrakeBtn || Input.GetKey(KeyCode.Joystick1Button1);
        }
        else
        {
            accelerate = brake = left = right = false;
        }
        // keys are latched per frame; the physics step consumes them, so a frame without a step loses none
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Joystick1Button3)) _spaceRequested = true;
        if ((Input.GetKeyDown(KeyCode.N) || Input.GetKeyDown(KeyCode.LeftShift) || Input.GetKeyDown(KeyCode.Joystick1Button5)) && !isNos)
        {
            isNos = true;
            DailyTaskReport.NitroUsed();
        }
    }

    private bool FreshRideInput()
    {
        bool fresh = isAccBtn || isBrakeBtn || isLeftBtn || isRightBtn;
        for (int i = 0; i < RideKeys.Length && !fresh; i++) fresh = Input.GetKeyDown(RideKeys[i]);
        // the stick counts once it was let go after the revive and then moved
        var stick = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        if (!fresh && stick.LengthSquared() < 0.04f) _stickIdleSinceRevive = true;
        else if (!fresh && _stickIdleSinceRevive && stick.LengthSquared() > 0.25f && !AnyRideKeyHeld()) fresh = true;
        if (fresh) waitForRideInput = false;
        return fresh;
    }

    private static bool AnyRideKeyHeld()
    {
        for (int i = 0; i < RideKeys.Length; i++)
        {
            if (Input.GetKey(RideKeys[i])) return true;
        }
        return false;
    }

    private void DetectFlips()
    {
        if (body == null) return;
        float z = Rotation.ToEuler(body.rotation).Z;
        CountFlips(z);
    }

    /// <summary>The flip rules for one reading of the body's angle z (degrees, 0 ≤ z &lt; 360).</summary>
    internal void CountFlips(float z)
    {
        if (z > 210f && z < 220f) flip = true;
        if (z > 145f && z < 155f) flip = true;
        if (z > 320f && flip)
        {
            flip = false;
            bFlipInOneGo++;
            var gp = GamePlayDesign.instance;
            if (gp.Alive())
            {
                gp!.SetBackFlipTextCounter("x " + bFlipInOneGo);
                if (gp.backflipParticle.Alive()) gp.backflipParticle!.SetActive(true);
            }
            PlayPraise();
            bFlip++;
        }
        if (z < 30f && flip)
        {
            flip = false;
            fFlipInOneGo++;
            var gp = GamePlayDesign.instance;
            if (gp.Alive())
            {
                gp!.SetFrontFlipTextCounter("x " + fFlipInOneGo);
                if (gp.frontflipParticle.Alive()) gp.frontflipParticle!.SetActive(true);
            }
            PlayPraise();
            fFlip++;
        }
    }

    private static void PlayPraise()
    {
        var board = PlaySound.instance;
        int pick = Rng.Range(0, 4);
        if (board == null) return;
        AudioClip? clip = pick switch
        {
            0 => board.amzaing,
            1 => board.keepGoing,
            2 => board.enjoyingIt,
            _ => board.wow,
        };
        if (clip != null && PlaySound.voicOvers != null) PlaySound.PlayEffect(PlaySound.voicOvers, clip, 1f);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        rideTap?.OnPhysicsStep(this);
        animator?.SetFloat(BlendId, veliocity);
        if (BodyTrigger.finish) return;

        if (isJump || _spaceRequested)
        {
            if (onGround)
            {
                frontWheel?.AddForce(new Vector3(0f, JumpImpulse, 0f), ForceMode.Impulse);
                rearWheel?.AddForce(new Vector3(0f, JumpImpulse, 0f), ForceMode.Impulse);
            }
            isJump = false;
            _spaceRequested = false;
            Invoke(nameof(SetFalse), 0.1f);
        }

        if (isControllable)
        {
            Nitro(dt);
            if (accelerate && rearWheel != null) BikeDrive.Throttle(rearWheel, frontWheel, speed, dt);
            if (rearWheel != null) BikeDrive.Brake(rearWheel, brake);
            Lean(dt);
            Probe();
            AirTime(dt);
        }
        else if (dirt != null)
        {
            dirt.Stop();
        }
    }

    private void Nitro(float dt)
    {
        if (!isNos || rearWheel == null) return;
        BikeDrive.NitroPush(rearWheel, dt);
        if (nosFillImage == null)
        {
            // no gauge, no reserve
            isNos = false;
            rearWheel.maxAngularVelocity = speed;
            return;
        }
        nosFillImage.FillAmount -= dt / 3f;
        if (nosFillImage.FillAmount <= 0f)
        {
            isNos = false;
            rearWheel.maxAngularVelocity = speed;
        }
    }

    private void Lean(float dt)
    {
        BikeDrive.Lean(body, frontWheel, rearWheel, left, right, accelerate, onGround, groundedWeightFactor, inAirRotationSpeed, fig, dt);
        if (left)
        {
            if (veliocity > -0.5f) veliocity -= dt * accerlation;
        }
        else if (right)
        {
            if (veliocity < 0.5f) veliocity += dt * accerlation;
        }
        else if (veliocity > 0.01f)
        {
            veliocity -= dt * deceleration;
        }
        else if (veliocity < -0.01f)
        {
            veliocity += dt * deceleration;
        }
    }

    private void Probe()
    {
        if (rearWheel == null) return;
        // the probe only raises the wheel dust and its rolling sound, which career rides alone have and a
        // ride nobody watches leaves out
        if (GameConstants.modeID != 1 || World.Current.Platform.NothingShown) return;
        if (Physics.Raycast(rearWheel.position, -Vector3.UnitY, out hit, ProbeLength, _probeMask))
        {
            GroundEffect();
        }
        else if (Particle.Alive())
        {
            SetDust(false);
        }
    }

    private void AirTime(float dt)
    {
        if (!inAir)
        {
            DisableAirTime();
            return;
        }
        if (delayInAirTime > 0f)
        {
            delayInAirTime -= dt;
            return;
        }
        inAirTemp += dt;
        var gp = GamePlayDesign.instance;
        if (gp.Alive() && gp!.inAirText != null) gp.inAirText.Text = AirTimeText.Format(inAirTemp);
        ShowAirTime();
    }

    /// <summary>Shows the air-time call-out if it is hidden.</summary>
    public void ShowAirTime()
    {
        var gp = GamePlayDesign.instance;
        if (gp.Alive() && gp!.inAirObject.Alive() && !gp.inAirObject!.ActiveSelf) gp.ShowAirTime();
    }

    /// <summary>Hides the air-time call-out (after its delay) and restarts the count.</summary>
    public void DisableAirTime()
    {
        var gp = GamePlayDesign.instance;
        if (gp.Alive() && gp!.inAirObject.Alive() && gp.inAirObject!.ActiveSelf)
        {
            gp.DisAbleAirTime();
            inAirTemp = 0f;
        }
    }

    // dust and rolling sound, career levels only
    private void GroundEffect()
    {
        if (GameConstants.modeID != 1 || rearWheel == null || body == null) return;
        float a = body.velocity.Length();
        var table = hitGround;
        for (int i = 0; i < table.Length; i++)
        {
            var entry = table[i];
            if (hit.collider != null && hit.collider.CompareTag(entry.tag))
            {
                entry.grounded = true;
                if (!Particle.Alive()) CreateParticle(entry);
                if (_particleSystem != null) _particleSystem.main.startColor = entry.brakeColor;
                if (_particleAudio != null && _particleAudio.clip != entry.groundSound && !_particleAudio.isPlaying)
                {
                    _particleAudio.clip = entry.groundSound;
                }
                bool rolling = (a > 0.5f && accelerate) || (!crash && onGround && !inAir);
                SetDust(rolling);
                if (rolling && _particleAudio != null) _particleAudio.volume = Mathf.Clamp(a / 200f, 0f, 1f);
            }
            else
            {
                entry.grounded = false;
            }
        }
    }

    private void CreateParticle(HitGround entry)
    {
        Vector3 at = rearWheel!.position - new Vector3(0f, 0.15f, 0f);
        Particle = entry.brakeParticlePrefab != null
            ? Instantiate(entry.brakeParticlePrefab, at, Quaternion.Identity)
            : new GameObject("WheelParticle");
        Particle.Name = "WheelParticle";
        Particle.Transform.Position = at;
        Particle.Transform.SetParent(body!.Transform, true);
        _particleSystem = Particle.GetComponent<ParticleSystem>() ?? Particle.AddComponent<ParticleSystem>();
        _particleAudio = Particle.AddComponent<AudioSource>();
        _particleAudio.loop = true;
    }

    private void SetDust(bool on)
    {
        if (_particleSystem != null) _particleSystem.emission.enabled = on;
        if (_particleAudio == null) return;
        if (on && !_particleAudio.isPlaying) _particleAudio.Play();
        else if (!on && _particleAudio.isPlaying) _particleAudio.Stop();
    }

    /// <summary>The inputs this physics step will use.</summary>
    public RideInput CurrentRideInput()
    {
        var input = RideInput.None;
        if (accelerate) input |= RideInput.Throttle;
        if (brake) input |= RideInput.Brake;
        if (left) input |= RideInput.LeanBack;
        if (right) input |= RideInput.LeanForward;
        if (isNos) input |= RideInput.Nitro;
        if (isJump || _spaceRequested) input |= RideInput.Jump;
        return input;
    }

    /// <summary>Sets this physics step's inputs from a stored ride.</summary>
    public void UseRideInput(RideInput input)
    {
        accelerate = (input & RideInput.Throttle) != 0;
        brake = (input & RideInput.Brake) != 0;
        left = (input & RideInput.LeanBack) != 0;
        right = (input & RideInput.LeanForward) != 0;
        isNos = (input & RideInput.Nitro) != 0;
        isJump = (input & RideInput.Jump) != 0;
        _spaceRequested = false;
    }

    /// <summary>Clears the jump request; runs 0.1 s after each request.</summary>
    public void SetFalse() => isJump = false;

    /// <summary>
    /// Probes 0.2 below the rear wheel, then the front wheel, along the body's down direction, and sets
    /// the ground state from what it finds: "Ground" and "dirt" are ground, anything else is air.
    /// </summary>
    public void CheckPlayerInAir()
    {
        if (body == null || rearWheel == null || frontWheel == null) return;
        Vector3 down = -body.Transform.Up;
        bool found = Physics.Raycast(rearWheel.position, down, out var probe, 0.2f, _probeMask)
                     || Physics.Raycast(frontWheel.position, down, out probe, 0.2f, _probeMask);
        if (!found)
        {
            onGround = false;
            return;
        }
        if (probe.collider != null && (probe.collider.CompareTag("Ground") || probe.collider.CompareTag("dirt")))
        {
            onGround = true;
            inAir = false;
        }
        else
        {
            onGround = false;
            inAir = true;
        }
    }

    /// <summary>The rear tyre touches a surface (each physics step of contact).</summary>
    public void BikeIsOnGround()
    {
        if (onGround) return;
        if (inAir)
        {
            inAir = false;
            if (PlayerPrefs.GetFloat(GameConstants.InAirTime, 0f) < inAirTemp) PlayerPrefs.SetFloat(GameConstants.InAirTime, inAirTemp);
        }
        bFlipInOneGo = 0;
        fFlipInOneGo = 0;
        onGround = true;
        delayInAirTime = 0.56f;
    }

    /// <summary>The rear tyre left the surface.</summary>
    public void BikeIsNotOnGround()
    {
        if (!onGround) return;
        onGround = false;
        inAir = true;
    }
}
