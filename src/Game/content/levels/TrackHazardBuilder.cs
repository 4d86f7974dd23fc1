/*
 * Turns track markers and lift records into live scene objects, one static method per kind of
 * object. Most methods follow the same path: create a root or rig under the given parent, add
 * trigger volumes and simple meshes, then attach a behaviour component and hand it the objects it
 * will act on. Whatever has to wait for the bike is built in a resting state (inactive, kinematic
 * or not playing), and the component on the trigger receives the reference to it. No state is kept
 * between calls, and the number argument only goes into object names. Fuel stands apart: it builds
 * HUD elements under the level root and returns the manager that was wired to them.
 */
namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds the pickups and hazards of a level: spinning coins, fuel cans with the level's fuel gauge,
/// land mines, the swinging ball with its release volume, lift platforms, the fly-by helicopter and
/// collapsing crates. Each object carries the tag the rider body classifies as harmless, so only the
/// hazard's own component decides what touching it means.
/// </summary>
internal static class TrackHazardBuilder
{
    /// <summary>How far behind the track (in depth) props and crates stand.</summary>
    public const float BackZ = TrackBuilder.TrackDepth * 0.5f + 1.5f;

    /// <summary>Tag of volumes and pickups the rider body ignores.</summary>
    public const string Harmless = "others";

    /// <summary>Tag of the swinging ball (the rider it hits crashes).</summary>
    public const string BallTag = "ball";

    /// <summary>Radius of a mine's trigger.</summary>
    public const float MineRadius = 0.4f;

    /// <summary>Seconds the lift takes per unit of rise.</summary>
    private const float LiftSecondsPerUnit = 0.4f;

    // ---- coins and fuel ----

    public static void Coin(Transform parent, TrackMarker m, int number)
    {
        var coin = new GameObject($"Coin {number}", parent) { Tag = "Coin", Layer = PhysicsLayers.TrackTriggers };
        coin.Transform.LocalPosition = new Vector3(m.Position, 0f);
        var circle = coin.AddComponent<CircleCollider>();
        // Slightly wider than the visible disc (0.38), so a near touch still overlaps the coin.
        circle.radius = 0.45f;
        circle.isTrigger = true;
        // the look spins, the volume stays still
        var look = new GameObject("Look", coin.Transform);
        look.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(0.38f, 0.09f, 16, MeshAxis.Z);
        look.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.Gold;
        // Half a turn per second about Y. The disc's axis is Z, so this turn shows its face and
        // its edge by turns.
        look.AddComponent<AutoRotate>().degreesPerSecond = new Vector3(0f, 180f, 0f);
        coin.AddComponent<PickUp>().pickType = PickTypeEnum.coins;
    }

    /// <summary>
    /// The pick-up area comes from the marker's Size, while the can's look has fixed dimensions, so
    /// resizing a marker changes the reach and not the picture. The box sits on the root and only
    /// the "Look" child turns, which keeps the area still.
    /// </summary>
    public static void FuelCan(Transform parent, TrackMarker m, int number)
    {
        var can = new GameObject($"Fuel can {number}", parent) { Tag = Harmless, Layer = PhysicsLayers.TrackTriggers };
        can.Transform.LocalPosition = new Vector3(m.Position, 0f);
        var box = can.AddComponent<BoxCollider>();
        box.size = new Vector3(m.Size, 1f);
        box.isTrigger = true;
        var look = new GameObject("Look", can.Transform);
        look.AddComponent<AutoRotate>().degreesPerSecond = new Vector3(0f, 90f, 0f);
        TrackBuilder.Box(look.Transform, "Can", Vector3.Zero, new Vector3(0.55f, 0.75f, 0.3f), HazardLooks.FuelCan);
        TrackBuilder.Box(look.Transform, "Handle", new Vector3(-0.1f, 0.45f, 0f), new Vector3(0.3f, 0.1f, 0.12f), HazardLooks.DarkSteel);
        var cap = new GameObject("Cap", look.Transform);
        cap.Transform.LocalPosition = new Vector3(0.17f, 0.45f, 0f);
        cap.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(0.07f, 0.16f);
        cap.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.Hazard;
        can.AddComponent<FuelTrigger>();
    }

    /// <summary>The level's fuel: the gauge on a canvas of the level's own, the short-of-fuel panel and the drain.</summary>
    public static FuelManager Fuel(GameObject levelRoot, LevelData level)
    {
        var canvas = UiFactory.CreateCanvas("FuelHud", 1);
        // Hanging the canvas under the level root ties the gauge and the panel to the level's
        // lifetime: destroying the root removes them too.
        canvas.Transform.SetParent(levelRoot.Transform, false);

        var gauge = UiFactory.CreateRect("FuelGauge", canvas.Transform);
        gauge.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(60f, -400f), new Vector2(420f, 60f));
        gauge.GameObject.AddComponent<FollowsHud>();
        var back = UiFactory.CreateImage("Background", gauge.Transform, UiStyle.Panel);
        back.RectTransform.StretchToParent();
        back.RaycastTarget = false;
        var caption = UiStyle.Label("Caption", gauge.Transform, "FUEL", UiStyle.Small, TextAnchor.MiddleLeft);
        caption.Bold = true;
        caption.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(110f, 50f));
        var track = UiFactory.CreateImage("Track", gauge.Transform, new Color(10, 14, 26, 220));
        // The bar starts at 130, just past the caption, which ends at 16 + 110 = 126. It ends at
        // 130 + 270 = 400, inside the gauge's width of 420. Change these numbers together or the
        // parts will overlap.
        track.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(270f, 26f));
        track.RaycastTarget = false;
        var filler = UiFactory.CreateImage("Filler", track.Transform, new Color(255, 150, 30));
        filler.RectTransform.StretchToParent();
        // A filled image is cut off according to FillAmount instead of being resized, so the bar
        // can shrink from the right while its rectangle keeps matching the track. It starts at 1,
        // a full tank.
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillOrigin = 0;
        filler.FillAmount = 1f;
        filler.RaycastTarget = false;

        var panel = UiFactory.CreateImage("ShortOfFuelPanel", canvas.Transform, new Color(10, 14, 26, 200));
        panel.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(900f, 200f));
        var text = UiStyle.Label("Text", panel.Transform, "OUT OF FUEL!", UiStyle.Heading, color: UiStyle.Accent);
        text.Bold = true;
        UiStyle.Fill(text);
        // Hidden from the start. The manager below gets this object as a reference, so it can be
        // shown later without a search by name.
        panel.GameObject.SetActive(false);

        var fuel = levelRoot.AddComponent<FuelManager>();
        // The drain settings come from the level data, so each level can tune its own fuel use
        // without a change here.
        fuel.delay = level.FuelDelay;
        fuel.factor = level.FuelFactor;
        fuel.fuelBarFiller = filler;
        fuel.shortOfuelPanel = panel.GameObject;
        return fuel;
    }

    // ---- mines ----

    public static void Mine(Transform parent, TrackMarker m, int number)
    {
        var mine = new GameObject($"Mine {number}", parent) { Tag = Harmless, Layer = PhysicsLayers.TrackTriggers };
        mine.Transform.LocalPosition = new Vector3(m.Position, 0f);
        var circle = mine.AddComponent<CircleCollider>();
        circle.radius = MineRadius;
        // Lowered by 0.1, the circle of radius 0.4 reaches from 0.5 below the marker to 0.3 above
        // it, so it sits mostly at ground height and sticks up only a little.
        circle.center = new Vector3(0f, -0.1f, 0f);
        circle.isTrigger = true;

        // child 0: the explosion, shown when the mine goes off
        var blast = new GameObject("Explosion", mine.Transform);
        blast.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var fire = new GameObject("Fireball", blast.Transform);
        fire.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(1.1f);
        fire.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.Fire;
        var grow = fire.AddComponent<Animation>();
        var clip = new AnimationClip("Blast");
        // The fireball mesh has radius 1.1, so scaling from 0.2 to 1.6 grows it from about 0.22 to
        // 1.76 units within 0.35 seconds.
        clip.SetCurve("", AnimatedProperty.LocalScale, AnimationCurve.EaseInOut(0f, 0.2f, 0.35f, 1.6f));
        grow.clip = clip;
        var smoke = blast.AddComponent<ParticleSystem>();
        BlastParticles(smoke, new Color(70, 64, 60, 220), 26);
        // Longer than the smoke needs: its single burst comes at time 0 and a particle lives 1.1
        // seconds at most, so the last one has faded before 1.6 seconds are over.
        blast.AddComponent<DeadTime>().deadTime = 1.6f;
        // Switched off so that the particle system, which plays on awake, starts its burst when
        // the object is activated and not when the level loads.
        blast.SetActive(false);

        // child 1: the mine itself, a dark disc with a red light
        var body = new GameObject("Mine body", mine.Transform);
        // The case and the lamp hang under one body object, so hiding that object removes the
        // whole mine from view. It also keeps the mine's direct children at two; a new child
        // created ahead of these would shift their indices.
        var disc = new GameObject("Case", body.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        disc.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Cylinder(0.42f, 0.14f);
        disc.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.MineCase;
        var lamp = new GameObject("Light", body.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 0.17f, 0f);
        lamp.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(0.09f);
        lamp.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.MineLight;
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(255, 40, 30);
        light.range = 2.5f;
        light.intensity = 1.5f;

        mine.AddComponent<landmines>();
    }

    /// <summary>
    /// Sets up a one-shot puff: the steady rate is zero and a single burst at time 0 emits all the
    /// particles. With world simulation space, particles already in the air stay on their paths
    /// even if the emitter moves. As it plays on awake, the caller decides the moment by activating
    /// the object.
    /// </summary>
    public static void BlastParticles(ParticleSystem ps, Color color, int count)
    {
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = true;
        main.duration = 0.5f;
        main.startLifetime = new FloatRange(0.5f, 1.1f);
        main.startSpeed = new FloatRange(3f, 7f);
        main.startSize = new FloatRange(0.4f, 0.9f);
        main.startColor = color;
        main.gravityModifier = 0.3f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
    }

    // ---- the swinging ball ----

    public static void Ball(Transform parent, TrackLayout layout, TrackMarker m, int number)
    {
        // A ball marker must carry a Piece, because its Trigger is read further down to place the
        // release volume. The "!" only quiets the compiler and checks nothing at run time.
        var p = m.Piece!;
        Vector2 pivot = m.Position;
        // For this kind of marker, Size holds the chain length in X and the ball's radius in Y,
        // not a width and a height.
        float length = m.Size.X, radius = m.Size.Y;
        layout.TrySurface(pivot.X, out float ground, out _);

        var rig = TrackBuilder.Child(parent, $"Ball {number}");
        // the gantry: a post on each side of the track and a beam across it
        float postZ = TrackBuilder.TrackDepth * 0.5f + 0.4f;
        // The posts run from the ground to 0.5 above the pivot. With the pivot at 8 and the ground
        // at 2, the height is 6.5 and the centre 5.25, so a post spans 2 to 8.5.
        float postHeight = pivot.Y + 0.5f - ground;
        TrackBuilder.Box(rig, "Post near", new Vector3(pivot.X, ground + postHeight * 0.5f, -postZ), new Vector3(0.35f, postHeight, 0.35f), HazardLooks.Hazard);
        TrackBuilder.Box(rig, "Post far", new Vector3(pivot.X, ground + postHeight * 0.5f, postZ), new Vector3(0.35f, postHeight, 0.35f), HazardLooks.Hazard);
        TrackBuilder.Box(rig, "Beam", new Vector3(pivot.X, pivot.Y + 0.35f, 0f), new Vector3(0.4f, 0.4f, postZ * 2f + 0.4f), HazardLooks.DarkSteel);

        // held on the far side until the bike comes, then let go to swing back across the track
        float a = m.Angle * Mathf.Deg2Rad;
        // The angle is measured from straight down, and positive angles lean towards +X. With
        // length 5 and 60 degrees the ball starts 4.33 to the right of the pivot and 2.5 below it.
        var start = new Vector2(pivot.X + length * MathF.Sin(a), pivot.Y - length * MathF.Cos(a));
        var ball = new GameObject("Wrecking ball", rig) { Tag = BallTag };
        ball.Transform.LocalPosition = new Vector3(start, 0f);
        var circle = ball.AddComponent<CircleCollider>();
        circle.radius = radius;
        var rb = ball.AddComponent<Rigidbody>();
        rb.mass = 80f;
        // With both drags at zero the swing is not damped, so the ball keeps its height from one
        // swing to the next far longer.
        rb.drag = 0f;
        rb.angularDrag = 0f;
        // Kinematic bodies ignore gravity, which is what holds the ball up at its start angle. The
        // release volume is given this same body.
        rb.isKinematic = true;
        var hinge = ball.AddComponent<HingeJoint>();
        // The anchor is in the ball's own space. The plain difference is right only because the
        // ball is created without rotation; turning it here would move the hinge off the pivot.
        hinge.anchor = new Vector3(pivot - start, 0f);
        ball.AddComponent<BallController>();
        ball.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(radius, 16, 12);
        ball.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.Ball;
        // the chain, along the line to the pivot (it turns with the ball)
        var chain = new GameObject("Chain", ball.Transform);
        chain.Transform.LocalPosition = new Vector3((pivot - start) * 0.5f, 0f);
        // Turning the upright box by the same angle points it along (-sin, cos), which is the
        // direction from the ball to the pivot. Placed at the midpoint with the full length, it
        // touches both ends.
        chain.Transform.LocalRotation = Rotation.AboutZ(m.Angle);
        chain.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(0.12f, length, 0.12f));
        chain.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.Steel;

        // Trigger is an offset from the pivot, so a negative value puts the release before it. The
        // volume is 6 high and centred 3 above the ground there, so it starts at ground level.
        float releaseX = pivot.X + p.Trigger;
        layout.TrySurface(releaseX, out float releaseGround, out _);
        var release = TrackBuilder.Volume(rig, "Ball release", Harmless, new Vector2(releaseX, releaseGround + 3f), new Vector2(1f, 6f), 0f);
        release.AddComponent<BallRelease>().ball = rb;
    }

    // ---- lifts ----

    public static void Lift(Transform parent, TrackLift lift, int number)
    {
        float length = lift.EndX - lift.StartX;
        float rise = lift.TopY - lift.BottomY;
        // the lift's object is the platform's top centre; the bike rides with it
        var root = new GameObject($"Lift {number}", parent) { Tag = Harmless, Layer = PhysicsLayers.TrackTriggers };
        root.Transform.LocalPosition = new Vector3(lift.StartX + length * 0.5f, lift.BottomY, 0f);

        // taken once the whole bike is on the platform: the front wheel reaches the far part of it
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Runs from 3 units past the near edge to 0.3 short of the far edge, relative to the
        // platform's centre. A length of 8 gives -1 to 3.7, so the centre is 1.35 and the width
        // 4.7. The platform must be longer than 3.3 for the width to stay positive.
        float from = 3f - length * 0.5f, to = length * 0.5f - 0.3f;
        volume.center = new Vector3((from + to) * 0.5f, 1f, 0f);
        volume.size = new Vector3(to - from, 2f, 2f);

        var platform = new GameObject("Platform", root.Transform) { Tag = TrackTags.Ground, Layer = PhysicsLayers.Ground };
        // The deck is 1 thick, so lowering it by half puts its top exactly at the root's height.
        // The clip and the walls rely on that.
        platform.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var deck = platform.AddComponent<BoxCollider>();
        deck.size = new Vector3(length - 0.1f, 1f, 2f);
        platform.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(length - 0.1f, 1f, TrackBuilder.TrackDepth));
        platform.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.DarkSteel;
        TrackBuilder.Box(platform.Transform, "Stripe", new Vector3(0f, 0.52f, -TrackBuilder.TrackDepth * 0.5f + 0.2f), new Vector3(length - 0.1f, 0.05f, 0.3f), HazardLooks.Hazard);
        // the shaft under the platform: a column that shows while the platform is up
        var column = new GameObject("Column", root.Transform);
        // The column's top meets the deck's underside at -1 and its length equals the rise. For a
        // lift from 2 to 7 it spans -1 to -6 below the root; once raised, its foot stands at 1,
        // where the deck's underside was at the start.
        column.Transform.LocalPosition = new Vector3(0f, -1f - rise * 0.5f, 0f);
        column.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(1.2f, rise, 1.2f));
        column.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.Steel;

        // Each wall is 0.24 thick, so an inset of 0.12 puts its outer face flush with the
        // platform's end.
        var rear = Wall(root.Transform, "Rear wall", -length * 0.5f + 0.12f);
        var front = Wall(root.Transform, "Front wall", length * 0.5f - 0.12f);

        var animation = root.AddComponent<Animation>();
        // Otherwise the clip would start by itself and the lift would leave without the bike.
        animation.playAutomatically = false;
        var up = new AnimationClip("LiftUp") { wrapMode = WrapMode.Once };
        // Rises below 3.75 take the minimum of 1.5 seconds, so short lifts do not jerk: a rise of
        // 3 would give 1.2 and is raised to 1.5, while a rise of 10 takes 4 seconds.
        float seconds = MathF.Max(1.5f, rise * LiftSecondsPerUnit);
        // The curve writes absolute local heights, not offsets. Its first value must match the
        // root's starting Y, or the lift would jump when the clip begins.
        up.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, lift.BottomY, seconds, lift.TopY));
        animation.clip = up;

        var trigger = root.AddComponent<PipeHeliLiftTrigger>();
        trigger.pipePlateFormAnimation = animation;
        trigger.frontCollider = front;
        trigger.rearCollider = rear;
    }

    /// <summary>
    /// Builds an end wall that stands on the deck, 0 to 2.6 above it, and returns it inactive so
    /// the bike can roll on. It is a child of the lift's root, so it rises with the platform.
    /// </summary>
    private static GameObject Wall(Transform parent, string name, float x)
    {
        var wall = new GameObject(name, parent) { Tag = Harmless, Layer = PhysicsLayers.Ground };
        wall.Transform.LocalPosition = new Vector3(x, 1.3f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.24f, 2.6f, 2f);
        TrackBuilder.Box(wall.Transform, "Rail", Vector3.Zero, new Vector3(0.12f, 2.6f, TrackBuilder.TrackDepth - 0.4f), HazardLooks.Hazard);
        wall.SetActive(false);
        return wall;
    }

    // ---- the helicopter ----

    public static void Helicopter(Transform parent, TrackMarker m, int number)
    {
        var volume = TrackBuilder.Volume(parent, $"Helicopter trigger {number}", "HelicopterTrigger", m.Position + new Vector2(0f, 4f), new Vector2(1f, 8f), 0f);
        // Size.Y is the flying height above the marker. Depth 9 keeps the flight well behind the
        // track.
        float x = m.Position.X, y = m.Position.Y + m.Size.Y, z = 9f;

        var heli = new GameObject($"Helicopter {number}", parent);
        heli.Transform.LocalPosition = new Vector3(x - 30f, y, z);
        TrackBuilder.Box(heli.Transform, "Tail", new Vector3(-2.4f, 0.3f, 0f), new Vector3(3.2f, 0.35f, 0.35f), HazardLooks.HeliBody);
        var cabin = new GameObject("Cabin", heli.Transform);
        cabin.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(1.2f);
        cabin.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.HeliBody;
        var glass = new GameObject("Window", heli.Transform);
        glass.Transform.LocalPosition = new Vector3(0.75f, 0.25f, 0f);
        // Reaches to 1.5 in front of the centre, while the cabin ends at 1.2, so the glass bulges
        // out at the nose. The helicopter therefore faces +X, its direction of flight.
        glass.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(0.75f);
        glass.AddComponent<MeshRenderer>().sharedMaterial = HazardLooks.HeliGlass;
        TrackBuilder.Box(heli.Transform, "Skids", new Vector3(0f, -1.3f, 0f), new Vector3(2.4f, 0.1f, 1.5f), HazardLooks.DarkSteel);
        var rotor = new GameObject("Rotor", heli.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        rotor.AddComponent<AutoRotate>().degreesPerSecond = new Vector3(0f, 900f, 0f);
        TrackBuilder.Box(rotor.Transform, "Blades", Vector3.Zero, new Vector3(6f, 0.06f, 0.3f), HazardLooks.DarkSteel);
        var tailRotor = new GameObject("Tail rotor", heli.Transform);
        tailRotor.Transform.LocalPosition = new Vector3(-4f, 0.5f, -0.25f);
        tailRotor.AddComponent<AutoRotate>().degreesPerSecond = new Vector3(0f, 0f, 1200f);
        TrackBuilder.Box(tailRotor.Transform, "Blades", Vector3.Zero, new Vector3(0.08f, 1.4f, 0.05f), HazardLooks.DarkSteel);

        // the fly-by: across the sky ahead of the bike, then up and away
        var flight = heli.AddComponent<Animation>();
        var clip = new AnimationClip("FlyBy") { wrapMode = WrapMode.Once };
        // The keys are absolute positions, so the first one has to equal the X set on the object
        // above. It covers 55 units in the first 5 seconds and 35 in the last 4. The three curves
        // all end at 9 seconds, so they need to be retimed together.
        clip.SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(new Keyframe(0f, x - 30f), new Keyframe(5f, x + 25f), new Keyframe(9f, x + 60f)));
        clip.SetCurve("", AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, y), new Keyframe(2.5f, y - 1.5f), new Keyframe(5f, y + 1f), new Keyframe(9f, y + 25f)));
        // Negative angles dip the nose while it crosses; the change to +10 lifts it for the climb.
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, new AnimationCurve(new Keyframe(0f, -12f), new Keyframe(5f, -8f), new Keyframe(9f, 10f)));
        flight.clip = clip;
        flight.Enabled = false;
        var sound = heli.AddComponent<AudioSource>();
        sound.clip = ClipLibrary.Current.Get("engine");
        sound.loop = true;
        sound.pitch = 0.55f;
        sound.volume = 0.5f;
        sound.spatialBlend = 1f;
        // The flight, the sound and the object are each switched off separately. Activating the
        // object alone would show it hanging still and silent.
        sound.Enabled = false;
        heli.SetActive(false);

        volume.AddComponent<helicopterTrigger>().heliCopter = heli;
    }

    // ---- collapsing crates ----

    public static void Collapse(Transform parent, TrackMarker m, int number)
    {
        var rig = TrackBuilder.Child(parent, $"Collapse {number}");
        // The volume is centred 3 units before the first crate and reaches from the marker's
        // height to 4 above it, so the bike meets it before it draws level with the tower.
        var trigger = TrackBuilder.Volume(rig, "Collapse trigger", Harmless, m.Position + new Vector2(-3f, 2f), new Vector2(1.2f, 4f), 0f);
        // For this marker, Index is the number of crates. Zero gives an empty array and a trigger
        // with nothing to topple.
        int count = m.Index;
        var crates = new GameObject?[count];
        // a leaning tower: standing still it holds, given weight it topples along the track
        float ground = m.Position.Y;
        for (int i = 0; i < count; i++)
        {
            // A step of 0.42 is less than half a crate's width (0.49), so each crate rests on the
            // one below. In a tower of three, though, the upper two average 0.63 past the bottom
            // centre, beyond its edge, so it cannot balance as free bodies. It stands because no
            // Rigidbody is added here.
            float x = m.Position.X + i * 0.42f;
            var crate = new GameObject($"Crate {i + 1}", rig) { Tag = Harmless, Layer = TrackPropLayer.Props };
            // Crates are spaced 1.0 apart but are 0.98 high, which leaves a gap of 0.02 so that
            // neighbouring colliders do not start out overlapping. The third crate (i = 2) sits
            // 0.84 along and 2.5 up.
            crate.Transform.LocalPosition = new Vector3(x, ground + 0.5f + i * 1.0f, BackZ);
            crate.AddComponent<BoxCollider>().size = new Vector3(0.98f, 0.98f, 1f);
            // the land behind the track lies a little lower than the track itself
            TrackBuilder.Box(crate.Transform, "Look", new Vector3(0f, -0.25f, 0f), new Vector3(0.98f, 0.98f, 0.98f), HazardLooks.Crate);
            crates[i] = crate;
        }
        trigger.AddComponent<AddRigidBody>().probs = crates;
    }
}
