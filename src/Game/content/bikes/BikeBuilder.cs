/*
 * Turns one bike's data into a jointed set of rigid bodies with the controller that drives them.
 * Build works out the geometry in the root's local space, places the parts, then adds bodies
 * before the joints that refer to them. The controller comes near the end, since it takes
 * references to nearly everything made earlier. The root stays inactive throughout and is switched
 * on as the last step before the handles are returned in a BuiltBike. The small helpers each equip
 * one kind of part and share no state beyond their arguments.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds a playable bike from its data: a root tagged "OurPlayer" with the controller, the main body,
/// two forks welded to it, two wheels on sprung wheel joints, the rider figure with its trigger, the
/// engine sound, head-light, dust and the wheel components. The root stands with its tyres on
/// <c>position</c>, half-way between the axles.
/// </summary>
public static class BikeBuilder
{
    /// <summary>
    /// Both angles are in degrees. The rake is measured from the vertical and the swing arm's angle
    /// from the horizontal, which is why sine and cosine swap places in the two directions below.
    /// </summary>
    private const float ForkRake = 24f;
    private const float SwingArmAngle = 12f;

    /// <summary>Builds the bike under <paramref name="parent"/> (or at the scene root).</summary>
    public static BuiltBike Build(BikeData data, Vector3 position, Transform? parent = null, Image? nitroGauge = null, BikeSounds? sounds = null)
    {
        PhysicsLayers.EnsureNames();
        // The parts overlap by design, for instance each fork ends at a wheel's axle, so contacts
        // between them would push the bike apart.
        Physics.IgnoreLayerCollision(PhysicsLayers.Motorcycle, PhysicsLayers.Motorcycle, true);
        Physics.IgnoreLayerCollision(PhysicsLayers.Motorcycle, PhysicsLayers.Ragdoll, true);
        sounds ??= BikeSounds.FromLibrary();

        var root = parent != null ? new GameObject(data.Name, parent) : new GameObject(data.Name);
        root.SetActive(false); // nothing wakes until the whole bike stands
        root.Tag = "OurPlayer";
        // This is a world position, even when a parent is given.
        root.Transform.Position = position;
        var looks = new BikeLooks(data);

        // Local origin is on the ground midway between the axles. With a wheelbase of 1.4, radius
        // 0.3 and axle drop 0.25, the axles are at (-0.7, 0.3) and (0.7, 0.3) and the body centre
        // is at (0, 0.55).
        float r = data.WheelRadius;
        float half = data.Wheelbase * 0.5f;
        Vector3 rearAxle = new(-half, r, 0f);
        Vector3 frontAxle = new(half, r, 0f);
        Vector3 bodyCentre = new(0f, r + data.AxleDrop, 0f);
        // Unit vectors from each axle towards the frame: the front one is about (-0.41, 0.91), up
        // and back; the rear one about (0.98, 0.21), forward and slightly up. Each fork is centred
        // half its length along its vector, so its lower end meets the axle.
        Vector2 forkDir = new(-MathF.Sin(ForkRake * Mathf.Deg2Rad), MathF.Cos(ForkRake * Mathf.Deg2Rad));
        Vector2 armDir = new(MathF.Cos(SwingArmAngle * Mathf.Deg2Rad), MathF.Sin(SwingArmAngle * Mathf.Deg2Rad));
        float forkLength = data.AxleDrop + 0.35f;
        float armLength = data.Wheelbase * 0.42f;

        // children in the order the rider body's ending counts them: forks, wheels, body
        var frontForkGo = Part(root, "front fork", frontAxle + new Vector3(forkDir * (forkLength * 0.5f), 0f), ForkRake);
        var rearForkGo = Part(root, "rear fork", rearAxle + new Vector3(armDir * (armLength * 0.5f), 0f), SwingArmAngle);
        var frontWheelGo = Part(root, "front wheel", frontAxle, 0f);
        var rearWheelGo = Part(root, "rear wheel", rearAxle, 0f);
        var bodyGo = Part(root, "body", bodyCentre, 0f);
        bodyGo.Tag = "BikeBody";

        // ---- main body ----
        var bodyBox = bodyGo.AddComponent<BoxCollider>();
        // At 0.78 of the wheelbase the box ends short of both axles: for a wheelbase of 1.4 it
        // runs from about -0.53 to 0.57, with the axles at -0.7 and 0.7.
        bodyBox.size = new Vector3(data.Wheelbase * 0.78f, 0.34f, 0.5f);
        bodyBox.center = new Vector3(0.02f, 0.05f, 0f);
        var body = bodyGo.AddComponent<Rigidbody>();
        body.mass = data.BodyMass;
        body.angularDrag = 0.3f;
        body.maxAngularVelocity = data.MaxBodySpin;
        // the rider sits high on the bike: the centre of mass is above the frame
        body.centerOfMass = new Vector3(-0.05f, 0.3f, 0f);
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        looks.Frame(bodyGo.Transform);

        // ---- forks, welded to the body ----
        var frontFork = Fork(frontForkGo, new Vector3(0.09f, forkLength, 0.3f), data.ForkMass, body, looks.FrameMaterial);
        // The rear fork is long in X and the front one in Y, matching the rotation each part was
        // given.
        var rearFork = Fork(rearForkGo, new Vector3(armLength, 0.1f, 0.3f), data.ForkMass, body, looks.FrameMaterial);

        // ---- wheels on sprung joints of the body ----
        var tyre = new PhysicsMaterial("Tyre", data.TyreFriction, 0f);
        var frontWheel = Wheel(frontWheelGo, data, tyre, looks);
        var rearWheel = Wheel(rearWheelGo, data, tyre, looks);
        // The body is unrotated under the root, so subtracting its centre gives the axle in body
        // coordinates: half the wheelbase along X and the axle drop downwards.
        Suspension(bodyGo, frontWheel, frontAxle - bodyCentre, forkDir, data);
        Suspension(bodyGo, rearWheel, rearAxle - bodyCentre, new Vector2(-0.2f, 1f), data);

        var frontTrigger = WheelComponents(frontWheelGo, rearTire: false, sounds);
        var rearTrigger = WheelComponents(rearWheelGo, rearTire: true, sounds);

        // ---- rider ----
        var rider = RiderFigure.Build(bodyGo.Transform, looks);
        var animator = rider.GetComponent<Animator>()!;
        // Having no Rigidbody of its own, this volume moves with the body. It is a trigger, so it
        // reports overlaps without pushing; it reaches from about 0.3 to 1.25 above the body's
        // centre.
        var riderBody = new GameObject("RiderBody", bodyGo.Transform) { Tag = "Player", Layer = PhysicsLayers.Motorcycle };
        riderBody.Transform.LocalPosition = new Vector3(-0.12f, 0.78f, 0f);
        var riderCollider = riderBody.AddComponent<BoxCollider>();
        riderCollider.isTrigger = true;
        riderCollider.size = new Vector3(0.5f, 0.95f, 0.6f);

        // ---- engine sound, head-light, dust ----
        var engine = bodyGo.AddComponent<AudioSource>();
        engine.clip = sounds.Engine;
        engine.loop = true;
        engine.volume = 0.45f;
        // The root is still inactive, so the engine is first heard when the finished bike is
        // switched on.
        engine.playOnAwake = true;

        var headLight = new GameObject("HeadLight", bodyGo.Transform);
        headLight.Transform.LocalPosition = new Vector3(half * 0.8f, 0.35f, 0f);
        // The yaw of 90 degrees turns the lamp from Z to the riding direction, +X, and the 8
        // degrees tilt it towards the ground.
        headLight.Transform.LocalRotation = Rotation.Euler(8f, 90f, 0f);
        var lamp = headLight.AddComponent<Light>();
        lamp.type = LightType.Spot;
        lamp.range = 28f;
        lamp.spotAngle = 50f;
        lamp.intensity = 2f;
        lamp.color = new Color(255, 244, 214);
        // The lamp starts dark; the controller receives this object as its Lights.
        headLight.SetActive(false);

        // the controller's "dirt" system: exhaust smoke at the end of the pipe, stopped when the run ends
        var dustGo = new GameObject("Exhaust smoke", bodyGo.Transform);
        dustGo.Transform.LocalPosition = new Vector3(-data.Wheelbase * 0.22f - 0.36f, -0.08f, -0.22f);
        var dust = dustGo.AddComponent<ParticleSystem>();
        looks.Exhaust(dust);

        // Added to an inactive root, the controller does not wake yet, which leaves time to fill
        // the fields below.
        var mc = root.AddComponent<Motorcycle_Controller>();
        mc.body = body;
        mc.frontFork = frontFork;
        mc.rearFork = rearFork;
        mc.frontWheel = frontWheel;
        mc.rearWheel = rearWheel;
        mc.Lights = headLight;
        mc.nosFillImage = nitroGauge;
        mc.dirt = dust;
        mc.animator = animator;
        mc.bikeId = data.Index;
        mc.speed = data.Speed;
        mc.speedUpgradeFactor = data.SpeedUpgradeFactor;
        mc.groundedWeightFactor = data.GroundedWeightFactor;
        mc.groundedWeightUpgradeFactor = data.GroundedWeightUpgradeFactor;
        mc.inAirRotationSpeed = data.InAirRotationSpeed;
        mc.fig = data.Fig;
        // Each entry ties a track tag to its dust, sound and colour; a new kind of surface needs
        // its own entry here.
        mc.hitGround = new[]
        {
            new HitGround { tag = TrackTags.Ground, brakeParticlePrefab = looks.DustTemplate(new Color(180, 170, 150)), groundSound = sounds.Gravel, brakeColor = new Color(190, 175, 150) },
            new HitGround { tag = TrackTags.Dirt, brakeParticlePrefab = looks.DustTemplate(new Color(130, 90, 55)), groundSound = sounds.Dirt, brakeColor = new Color(140, 96, 60) },
        };
        // The wheel triggers were made before the controller existed, so they get their reference
        // to it only now.
        frontTrigger._mc = mc;
        rearTrigger._mc = mc;
        RideEffectsBuilder.Attach(mc, dustGo.Transform, rider);

        // Everything wakes here, so a reference that a component needs on waking must be set above
        // this line.
        root.SetActive(true);
        // TyreShapes leaves out a wheel that has no child of the tyre's name, so it can hold fewer
        // than two entries and its index does not reliably mean front or rear.
        return new BuiltBike
        {
            Data = data, Root = root, Controller = mc,
            Body = body, FrontFork = frontFork, RearFork = rearFork, FrontWheel = frontWheel, RearWheel = rearWheel,
            RiderBody = riderBody, RiderCollider = riderCollider, Rider = rider, RiderAnimator = animator,
            EngineAudio = engine, HeadLight = headLight, Dust = dust, FrontTrigger = frontTrigger, RearTrigger = rearTrigger,
            TyreShapes = new[] { frontWheelGo, rearWheelGo }.Select(w => w.Transform.Find(BikeModelBuilder.TyreShapeName)?.GameObject).OfType<GameObject>().ToArray(),
            OriginalTyre = looks.Tyre, UpgradedTyre = looks.UpgradedTyre,
        };
    }

    /// <summary>
    /// Position and angle are relative to the root. Every part starts with the "Player" tag; Build
    /// then retags the main body.
    /// </summary>
    private static GameObject Part(GameObject root, string name, Vector3 localPosition, float angle)
    {
        var go = new GameObject(name, root.Transform) { Tag = "Player", Layer = PhysicsLayers.Motorcycle };
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Rotation.AboutZ(angle);
        return go;
    }

    /// <summary>
    /// The joint holds the pose the fork and body have relative to each other, so both must be
    /// placed before this is called. The mesh uses the collider's size, so the visible fork matches
    /// the solid one.
    /// </summary>
    private static Rigidbody Fork(GameObject go, Vector3 size, float mass, Rigidbody body, Material material)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        var weld = go.AddComponent<FixedJoint>();
        weld.connectedBody = body;
        var mesh = new GameObject("Fork mesh", go.Transform);
        mesh.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(size);
        mesh.AddComponent<MeshRenderer>().sharedMaterial = material;
        return rb;
    }

    private static Rigidbody Wheel(GameObject go, BikeData data, PhysicsMaterial tyre, BikeLooks looks)
    {
        var circle = go.AddComponent<CircleCollider>();
        circle.radius = data.WheelRadius;
        circle.sharedMaterial = tyre;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = data.WheelMass;
        rb.angularDrag = 0.05f;
        // Spin is capped at the same figure the controller gets as its speed, so changing Speed in
        // the data moves both.
        rb.maxAngularVelocity = data.Speed;
        // fast landings must not pass through thin track
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        looks.Wheel(go.Transform, data.WheelRadius);
        return rb;
    }

    /// <summary>
    /// The joint sits on the body, which must already have its Rigidbody, and the wheel is the
    /// connected side. The axis is normalised here, so callers may pass any non-zero direction:
    /// (-0.2, 1) becomes about (-0.196, 0.981).
    /// </summary>
    private static void Suspension(GameObject bodyGo, Rigidbody wheel, Vector3 axleInBody, Vector2 axis, BikeData data)
    {
        var joint = bodyGo.AddComponent<WheelJoint>();
        joint.connectedBody = wheel;
        joint.anchor = axleInBody;
        joint.axis = new Vector3(Vector2.Normalize(axis), 0f);
        joint.frequency = data.SpringFrequency;
        joint.dampingRatio = data.SpringDamping;
    }

    /// <summary>
    /// Only the triggers component is returned, because Build still has to link it to the
    /// controller.
    /// </summary>
    private static WheelsTriggers WheelComponents(GameObject wheel, bool rearTire, BikeSounds sounds)
    {
        var triggers = wheel.AddComponent<WheelsTriggers>();
        triggers.rearTire = rearTire;
        triggers.pipeOrigMat = TrackPalette.PipeOpaque;
        triggers.pipeTranMat = TrackPalette.PipeSeeThrough;
        triggers.bigHit = sounds.BigHit;
        triggers.smallHit = sounds.SmallHit;
        var pickups = wheel.AddComponent<Wheels>();
        pickups.pipeOrigMat = TrackPalette.PipeOpaque;
        pickups.pipeTranMat = TrackPalette.PipeSeeThrough;
        return triggers;
    }
}
