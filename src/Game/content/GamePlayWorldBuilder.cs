namespace TorqueRidge.Game.Content;

/// <summary>
/// The world around the track in the gameplay scenes: the follow camera (which also plays the opening
/// cut-scenes), the directional light with the skies and fog, the start props, the helicopter of the
/// ending, the sound board and the pickup sound, the coin smoke, and the fireworks and confetti of the finish.
/// </summary>
public static class GamePlayWorldBuilder
{
    /// <summary>Where the follow camera keeps itself behind the bike.</summary>
    public const float FollowDistance = 10f, FollowHeight = 5f;

    /// <summary>x of the start lamp the rider passes (tag "greenlight").</summary>
    public const float StartLampX = -44f;

    private static readonly Material LampRed = new("Start lamp (red)", new Color(220, 40, 30)) { emissionColor = new Color(150, 20, 10) };
    private static readonly Material LampGreen = new("Start lamp (green)", new Color(40, 220, 80)) { emissionColor = new Color(20, 150, 40) };
    private static readonly Material Steel = new("Steel", new Color(120, 126, 136));
    private static readonly Material Flag = new("Flag", new Color(255, 138, 28));
    private static readonly Material Board = new("Board", new Color(34, 46, 80));
    private static readonly Material HeliBody = new("Helicopter", new Color(200, 40, 40));
    private static readonly Material HeliGlass = new("Helicopter glass", new Color(140, 200, 230, 200)) { transparent = true };
    private static readonly Material Rope = new("Rope", new Color(40, 36, 30));
    private static readonly Material Blade = new("Rotor", new Color(30, 30, 34));

    /// <summary>
    /// The main camera of a riding scene (levels and races) behind and above the spawn point, looking at it,
    /// with the listener and the three-quarter follower at its distance and height.
    /// </summary>
    internal static (Camera camera, SmoothFollow follow) FollowCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        var start = new Vector3(TrackLayout.SpawnX, TrackLayout.StartY, 0f);
        go.Transform.Position = start - Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, SmoothFollow.Bearing, 0f)) * FollowDistance
            + new Vector3(0f, FollowHeight, 0f);
        go.Transform.LookAt(start + Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 600f;
        camera.clearFlags = CameraClearFlags.Skybox;
        go.AddComponent<AudioListener>();
        var follow = go.AddComponent<SmoothFollow>();
        follow.distance = FollowDistance;
        follow.height = FollowHeight;
        return (camera, follow);
    }

    /// <summary>The camera: follow camera (off until the cut-scene question is settled), cut-scene player, draw distances.</summary>
    public static Camera Camera(GamePlayDesign gp)
    {
        var (camera, follow) = FollowCamera();
        var go = camera.GameObject;
        follow.Enabled = false;
        var animation = go.AddComponent<Animation>();
        animation.playAutomatically = false;
        var cut = go.AddComponent<DisableCutSceneObject>();
        cut.cameraSmoothFollow = follow;
        cut.bikeCameraHeight = FollowHeight;
        cut.bikeCameraDistance = FollowDistance;
        // the player's choice: the 3/4 follower above, or the side view
        go.AddComponent<CameraViewSwitch>();
        var culling = go.AddComponent<LayerCullingScript>();
        culling.PropDistance = 140f;
        culling.SmallBuildingDistance = 220f;

        gp.mainCamera = camera;
        gp._bikeCamera = camera;
        gp.bikeCameraAnimation = animation;
        return camera;
    }

    /// <summary>
    /// Linear fog out to 260 units, the ambient light and the sun of every riding scene (levels and races),
    /// with its shadows switched off on weak devices.
    /// </summary>
    internal static Light Sun(float fogStartDistance)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = fogStartDistance;
        RenderSettings.fogEndDistance = 260f;
        RenderSettings.ambientLight = new Color(92, 96, 108);

        var lightGo = new GameObject("Directional Light");
        lightGo.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        var light = lightGo.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.1f;
        light.color = new Color(255, 246, 228);
        light.shadows = LightShadows.Soft;
        RenderSettings.sun = light;
        lightGo.AddComponent<qualitysettings>().shadowLight = light;
        return light;
    }

    /// <summary>
    /// The light and the look: clay and sea skies by level range, the rotating night sky, fog by mode
    /// (the level controller sets its start distance), shadows off on weak devices.
    /// </summary>
    public static void Lighting(GamePlayDesign gp)
    {
        var light = Sun(fogStartDistance: 0f);
        var lightGo = light.GameObject;
        var sky = lightGo.AddComponent<SkyboxRotation>();
        sky.Enabled = false;
        gp.dirLight = light;
        gp.NightModeSkyBox = new SkySettings("Night sky")
        {
            topColor = new Color(4, 6, 20), horizonColor = new Color(30, 36, 72), bottomColor = new Color(10, 10, 16), exposure = 0.8f,
            glowColor = new Color(40, 44, 70), glowDirection = new Vector3(-0.4f, 0.5f, 1f), glowSize = 0.97f,
        };

        // the two career chapters: a hot desert afternoon and a bright island noon; fog takes the horizon's colour
        var look = new GameObject("LightingController").AddComponent<LigthingController>();
        look.clayColor = new Color(236, 204, 160);
        look.seaColor = new Color(186, 220, 238);
        look.skyForClay = new SkySettings("Desert sky")
        {
            topColor = new Color(58, 118, 196), horizonColor = new Color(236, 204, 160), bottomColor = new Color(160, 120, 90),
            glowColor = new Color(110, 80, 30), glowDirection = new Vector3(0.7f, 0.3f, 1f), glowSize = 0.9f,
        };
        look.skyForSea = new SkySettings("Island sky")
        {
            topColor = new Color(28, 116, 210), horizonColor = new Color(186, 220, 238), bottomColor = new Color(40, 110, 160),
            glowColor = new Color(70, 70, 50), glowDirection = new Vector3(0.3f, 0.6f, 1f), glowSize = 0.94f,
        };
    }

    /// <summary>The start lamp, the start flag, the notice board and a spinning windmill.</summary>
    public static void StartProps(GamePlayDesign gp)
    {
        gp.SignalLightGreen = LampGreen;

        // the lamp and its volume are one object: the rider passing it turns it green
        var lamp = new GameObject("GreenLight") { Tag = "greenlight", Layer = PhysicsLayers.TrackTriggers };
        lamp.Transform.Position = new Vector3(StartLampX, 5.2f, 3.2f);
        lamp.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Sphere(0.4f);
        lamp.AddComponent<MeshRenderer>().sharedMaterial = LampRed;
        var volume = lamp.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(0.6f, 12f, 2f);
        volume.center = new Vector3(0f, -3f, -3.2f);
        Shape(lamp.Transform, "Post", MeshFactory.Box(new Vector3(0.15f, 5.2f, 0.15f)), Steel, new Vector3(0f, -2.6f, 0f));

        var flag = new GameObject("OriginalFlag");
        flag.Transform.Position = new Vector3(TrackLayout.SpawnX - 2.5f, 0f, 2.6f);
        Shape(flag.Transform, "Pole", MeshFactory.Cylinder(0.06f, 4f), Steel, new Vector3(0f, 2f, 0f));
        Shape(flag.Transform, "Cloth", MeshFactory.Box(new Vector3(1.2f, 0.7f, 0.04f)), Flag, new Vector3(0.62f, 3.6f, 0f));
        flag.SetActive(false);
        gp.OriginalFlag = flag;

        var board = new GameObject("NoticeBoard");
        board.Transform.Position = new Vector3(TrackLayout.SpawnX - 6f, 0f, 5f);
        Shape(board.Transform, "Leg", MeshFactory.Box(new Vector3(0.15f, 2f, 0.15f)), Steel, new Vector3(0f, 1f, 0f));
        Shape(board.Transform, "Panel", MeshFactory.Box(new Vector3(3.2f, 1.6f, 0.1f)), Board, new Vector3(0f, 2.6f, 0f));
        gp.NoticeBoard = board;

        var mill = new GameObject("Windmill");
        mill.Transform.Position = new Vector3(TrackLayout.SpawnX + 14f, 0f, 14f);
        Shape(mill.Transform, "Tower", MeshFactory.Cylinder(0.3f, 9f), Steel, new Vector3(0f, 4.5f, 0f));
        var hub = new GameObject("Hub", mill.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, 9f, -0.4f);
        hub.AddComponent<rotate>();
        for (int i = 0; i < 3; i++)
        {
            var arm = new GameObject("Blade " + (i + 1), hub.Transform);
            arm.Transform.LocalRotation = Rotation.AboutZ(120f * i);
            Shape(arm.Transform, "Blade", MeshFactory.Box(new Vector3(0.35f, 3.6f, 0.05f)), Board, new Vector3(0f, 1.8f, 0f));
        }
    }

    /// <summary>
    /// The helicopter of the ending (tagged "HeliEnding"): child 0 the helicopter, shown by its flight,
    /// child 1 the hook the bike hangs from. Its animator (the flight) starts switched off.
    /// </summary>
    public static GameObject HelicopterEnding()
    {
        var root = new GameObject("HeliEnding") { Tag = "HeliEnding" };
        root.Transform.Position = new Vector3(TrackLayout.SpawnX, 6f, 0f);

        var heli = new GameObject("Helicopter", root.Transform);
        heli.Transform.LocalPosition = new Vector3(0f, 5.5f, 0f);
        Shape(heli.Transform, "Cabin", MeshFactory.Sphere(1.3f), HeliBody, Vector3.Zero);
        Shape(heli.Transform, "Window", MeshFactory.Sphere(0.8f), HeliGlass, new Vector3(0.8f, 0.3f, 0f));
        Shape(heli.Transform, "Tail", MeshFactory.Box(new Vector3(3.4f, 0.35f, 0.35f)), HeliBody, new Vector3(-2.6f, 0.3f, 0f));
        Shape(heli.Transform, "Skids", MeshFactory.Box(new Vector3(2.4f, 0.1f, 1.6f)), Steel, new Vector3(0f, -1.4f, 0f));
        var rotor = new GameObject("Rotor", heli.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        rotor.AddComponent<rotateRamp>();
        Shape(rotor.Transform, "Blades", MeshFactory.Box(new Vector3(6f, 0.06f, 0.3f)), Blade, Vector3.Zero);
        Shape(heli.Transform, "Rope", MeshFactory.Box(new Vector3(0.05f, 4.3f, 0.05f)), Rope, new Vector3(0f, -3.5f, 0f));
        heli.SetActive(false);

        var hook = new GameObject("Hook", root.Transform);
        Shape(hook.Transform, "HookMesh", MeshFactory.Box(new Vector3(0.25f, 0.25f, 0.25f)), Steel, Vector3.Zero);

        var flight = new AnimationClip("HeliFlight") { wrapMode = WrapMode.ClampForever };
        flight.SetCurve("Helicopter", AnimatedProperty.Active, AnimationCurve.Constant(0f, 8f, 1f));
        foreach (var path in new[] { "Helicopter", "Hook" })
        {
            float baseY = path == "Hook" ? 0f : 5.5f;
            flight.SetCurve(path, AnimatedProperty.LocalPositionY, new AnimationCurve(
                new Keyframe(0f, baseY), new Keyframe(1f, baseY + 1.5f), new Keyframe(8f, baseY + 40f)));
            flight.SetCurve(path, AnimatedProperty.LocalPositionX, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(1f, 0.5f), new Keyframe(8f, 30f)));
        }
        var controller = new AnimatorController("HeliEnding");
        controller.defaultState = controller.AddState("Flight", flight);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.Enabled = false;
        root.AddComponent<HelicopterEnding>();
        return root;
    }

    /// <summary>The sound board (music source with the voice-over source as child 0) and the pickup sound ("AudioSources", child 0).</summary>
    public static void Sounds()
    {
        var clips = ClipLibrary.Current;
        var boardGo = new GameObject("PlaySound");
        var music = boardGo.AddComponent<AudioSource>();
        music.clip = clips.Get("gameplayMusic");
        music.loop = true;
        music.volume = 0.35f;
        music.playOnAwake = false;
        var voice = new GameObject("VoiceOvers", boardGo.Transform).AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var board = boardGo.AddComponent<PlaySound>();
        board.CrowdSound = clips.Get("CrowdSound");
        board.crowSound = clips.Get("crowSound");
        board.chkPointVo = clips.Get("chkPointVo");
        board.three = clips.Get("three");
        board.two = clips.Get("two");
        board.one = clips.Get("one");
        board.go = clips.Get("go");
        board.amzaing = clips.Get("amzaing");
        board.keepGoing = clips.Get("keepGoing");
        board.enjoyingIt = clips.Get("enjoyingIt");
        board.watchIt = clips.Get("watchIt");
        board.wow = clips.Get("wow");
        board.typeEffect = clips.Get("typeEffect");
        board.coinEffect = clips.Get("coinEffect");
        board.checkpointEffect = clips.Get("checkpointEffect");

        var sources = new GameObject("AudioSources");
        var pickup = new GameObject("PickupSound", sources.Transform).AddComponent<AudioSource>();
        pickup.clip = clips.Get("starPickup");
        pickup.playOnAwake = false;
        // child 1: the mines' explosion
        var explosion = new GameObject("ExplosionSound", sources.Transform).AddComponent<AudioSource>();
        explosion.clip = clips.Get("explosion");
        explosion.playOnAwake = false;
    }

    /// <summary>The smoke puff shown where a pickup was taken ("CoinSmoke").</summary>
    public static void CoinSmoke()
    {
        var smoke = new GameObject("CoinSmoke");
        var ps = smoke.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = false;
        main.duration = 0.6f;
        main.startLifetime = new FloatRange(0.3f, 0.6f);
        main.startSpeed = new FloatRange(1f, 3f);
        main.startSize = new FloatRange(0.25f, 0.5f);
        main.startColor = new Color(255, 236, 160, 200);
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 14));
    }

    /// <summary>The finish fireworks (a template made under the camera at the finish).</summary>
    public static GameObject FireworksTemplate()
    {
        var template = GameObject.CreateTemplate("Fireworks");
        template.Transform.LocalPosition = new Vector3(0f, 4f, 16f);
        var ps = template.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.duration = 1.2f;
        main.startLifetime = new FloatRange(0.8f, 1.6f);
        main.startSpeed = new FloatRange(4f, 9f);
        main.startSize = new FloatRange(0.15f, 0.35f);
        main.startColor = new ColorRange(new Color(255, 80, 60), new Color(255, 230, 80));
        main.gravityModifier = 0.4f;
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.5f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 60), new ParticleBurst(0.6f, 40));
        return template;
    }

    /// <summary>Confetti in front of the camera, one per level number (all start switched off).</summary>
    public static GameObject?[] EndingParticles(Camera camera, int count)
    {
        var result = new GameObject?[Math.Max(1, count)];
        for (int i = 0; i < result.Length; i++)
        {
            var go = new GameObject("EndingParticles " + (i + 1), camera.Transform);
            go.Transform.LocalPosition = new Vector3(0f, 5f, 12f);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.startLifetime = 2.5f;
            main.startSpeed = new FloatRange(0.5f, 2f);
            main.startSize = new FloatRange(0.1f, 0.22f);
            main.startColor = new ColorRange(new Color(255, 138, 28), new Color(80, 200, 255));
            main.gravityModifier = 0.15f;
            ps.shape.shapeType = ParticleShapeType.Box;
            ps.shape.boxSize = new Vector3(14f, 0.5f, 2f);
            ps.emission.rateOverTime = 40f;
            go.SetActive(false);
            result[i] = go;
        }
        return result;
    }

    /// <summary>
    /// The opening cut-scene of a level: the camera sweeps from the finish back to the start over the
    /// track, as the follow camera would look at it, and ends the cut-scene at its last key.
    /// </summary>
    public static AnimationClip CutScene(TrackLayout layout, int levelNumber)
    {
        const float duration = 6f, distance = 16f, above = 7f;
        var clip = new AnimationClip("CutScene" + levelNumber) { wrapMode = WrapMode.ClampForever };
        Vector3 back = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, SmoothFollow.Bearing, 0f)) * distance;
        const int keys = 7;
        var xs = new Keyframe[keys];
        var ys = new Keyframe[keys];
        var zs = new Keyframe[keys];
        for (int i = 0; i < keys; i++)
        {
            float t = duration * i / (keys - 1);
            float x = Mathf.Lerp(layout.FinishX, TrackLayout.SpawnX, i / (float)(keys - 1));
            float ground = HighestAround(layout, x, 12f);
            var at = new Vector3(x, ground + above, 0f) - back;
            xs[i] = new Keyframe(t, at.X);
            ys[i] = new Keyframe(t, at.Y);
            zs[i] = new Keyframe(t, at.Z);
        }
        clip.SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(xs));
        clip.SetCurve("", AnimatedProperty.LocalPositionY, new AnimationCurve(ys));
        clip.SetCurve("", AnimatedProperty.LocalPositionZ, new AnimationCurve(zs));
        clip.SetCurve("", AnimatedProperty.LocalEulerX, AnimationCurve.Constant(0f, duration, 14f));
        clip.SetCurve("", AnimatedProperty.LocalEulerY, AnimationCurve.Constant(0f, duration, SmoothFollow.Bearing));
        clip.SetCurve("", AnimatedProperty.LocalEulerZ, AnimationCurve.Constant(0f, duration, 0f));
        clip.AddEvent(duration, "DisableObject");
        return clip;
    }

    private static float HighestAround(TrackLayout layout, float x, float span)
    {
        float best = TrackLayout.StartY;
        for (float dx = -span; dx <= span; dx += 2f)
        {
            if (layout.TrySurface(x + dx, out float h, out _) && h > best) best = h;
        }
        return best;
    }

    private static GameObject Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
