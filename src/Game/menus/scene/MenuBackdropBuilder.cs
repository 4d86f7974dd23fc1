/*
 * Build sets the render settings, puts up the sun and the scenery, then makes the camera with its
 * poses and returns the handles the rest of the menu needs. The visible shapes all go through
 * Solid, which joins a mesh, a colour and a place, while a camera pose is an empty transform made
 * by Pose. The podium must exist before the camera part, because the animation and the returned
 * turntable both refer to it. Sky, fog and sun are held in RenderSettings, so hiding the
 * backdrop's objects does not undo them.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// The menu's 3D backdrop, made of simple shapes: a desert floor with hills and stunt ramps, drifting
/// clouds, and the player's bike with its rider on a turning podium, under a warm sky. The camera has a
/// pose for each panel.
/// </summary>
public static class MenuBackdropBuilder
{
    private static readonly Color SandColor = new(214, 172, 112);
    private static readonly Color HillNear = new(196, 142, 84);
    private static readonly Color HillFar = new(170, 128, 96);
    private static readonly Color RampColor = new(120, 84, 58);
    private static readonly Color PodiumColor = new(60, 66, 82);
    private static readonly Color PodiumRim = new(255, 138, 28);
    private static readonly Color CloudColor = new(255, 250, 244);

    public static MenuBackdrop Build()
    {
        var sky = new SkySettings("Menu sky")
        {
            topColor = new Color(56, 110, 196),
            horizonColor = new Color(250, 204, 150),
            bottomColor = new Color(196, 150, 100),
        };
        var duskSky = new SkySettings("Menu dusk sky")
        {
            topColor = new Color(34, 40, 96),
            horizonColor = new Color(236, 130, 90),
            bottomColor = new Color(120, 90, 80),
        };
        // The same sky object is handed to the animation as Skybox1 further down, so a change to
        // its colours shows in both places.
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // The fog colour lies close to the sky's horizon colour, (246, 206, 160) against (250,
        // 204, 150), so the distant floor melts into the sky. Change the two together or an edge
        // appears at the horizon.
        RenderSettings.fogColor = new Color(246, 206, 160);
        // Linear fog grows evenly between the two distances: nothing is tinted nearer than 25
        // units, a shape 67.5 units away is half faded, and from 110 on only the fog colour is
        // left.
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 110f;
        RenderSettings.ambientLight = new Color(120, 110, 104);

        var sunObject = new GameObject("Sun");
        sunObject.Transform.LocalRotation = Rotation.Euler(42f, -30f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(255, 240, 220);
        sun.intensity = 1.1f;
        RenderSettings.sun = sun;

        var world = new GameObject("MenuBackdrop");
        // The box is 0.2 thick and centred at -0.1, which puts its upper face at y = 0, the level
        // the ramps and the podium stand on. Along z it reaches from -40 to 120, so it also lies
        // under the camera poses.
        Solid("Ground", world.Transform, MeshFactory.Box(new Vector3(160f, 0.2f, 160f)), SandColor, new Vector3(0f, -0.1f, 40f));
        BuildHills(world.Transform);
        BuildRamps(world.Transform);
        BuildClouds(world.Transform);
        var podium = BuildPodium(world.Transform);

        var garageProps = new GameObject("GarageProps", world.Transform);
        var spot = new GameObject("GarageSpot", garageProps.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, 6f, -2f);
        spot.Transform.LocalRotation = Rotation.Euler(70f, 0f, 0f);
        var spotLight = spot.AddComponent<Light>();
        spotLight.type = LightType.Spot;
        spotLight.range = 14f;
        spotLight.spotAngle = 40f;
        spotLight.intensity = 1.4f;
        // The spotlight is a child of this object, so switching the props on or off takes the
        // light with it.
        garageProps.SetActive(false);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.1f;
        // The clip distance lies well beyond the end of the fog at 110, so the ground is fully
        // fogged before it could be cut off.
        camera.farClipPlane = 300f;
        cameraObject.AddComponent<AudioListener>();

        // This parent stays at the origin without rotation or scale, so the local positions given
        // to Pose are world positions too.
        var poses = new GameObject("CameraPoses");
        var animationObject = new GameObject("MainMenuAnimation");
        var animation = animationObject.AddComponent<MainMenuAnimation>();
        animation.Camera = cameraObject;
        animation.moveSeconds = 0.8f;
        animation.mainMenuCamPos = Pose(poses.Transform, "HomePose", new Vector3(-2.6f, 2.1f, -7.4f), new Vector3(-2.3f, 0.9f, 0f));
        animation.mainMenuMidCamPos = Pose(poses.Transform, "HomeMidPose", new Vector3(-3.2f, 3.4f, -10.5f), new Vector3(-1.5f, 1f, 0f));
        animation.bikeSelectionCamPos = Pose(poses.Transform, "GaragePose", new Vector3(0.6f, 1.7f, -4.8f), new Vector3(0f, 1.0f, 0f));
        animation.settingsSelectionCamPos = Pose(poses.Transform, "SettingsPose", new Vector3(7f, 3.2f, -6f), new Vector3(1f, 1.2f, 6f));
        animation.statsSelectionCamPos = Pose(poses.Transform, "StatsPose", new Vector3(-7f, 2.6f, -5f), new Vector3(0f, 1f, 2f));
        animation.shopSelectionCamPos = Pose(poses.Transform, "ShopPose", new Vector3(0f, 4.2f, -9f), new Vector3(0f, 0.6f, 0f));
        animation.modeSelectionCamPos = Pose(poses.Transform, "ModesPose", new Vector3(0f, 6.5f, -13f), new Vector3(0f, 1f, 14f));
        animation.stuntModeCamPos = Pose(poses.Transform, "StuntPose", new Vector3(-9f, 5f, -8f), new Vector3(2f, 1f, 16f));
        animation.levelSelectionCamPos = Pose(poses.Transform, "LevelsPose", new Vector3(9f, 4.2f, -10f), new Vector3(6f, 1f, 14f));
        animation.levelSelectionMidPoint = Pose(poses.Transform, "LevelsMidPose", new Vector3(4f, 5f, -12f), new Vector3(3f, 1f, 10f));
        // This is the garage pose itself, not a second transform, so moving one moves the other.
        animation.BikeCamera = new[] { animation.bikeSelectionCamPos };
        animation.bike = podium;
        animation.Skybox1 = sky;
        animation.Skybox2 = duskSky;
        var home = animation.mainMenuCamPos!;
        // The camera has no parent, so the pose's world position and rotation can be used as local
        // ones. Starting on the home pose means the menu opens there without a first move.
        cameraObject.Transform.LocalPosition = home.Position;
        cameraObject.Transform.LocalRotation = home.Rotation;

        // The turntable is found by the name BuildPodium gives it. The null-forgiving mark checks
        // nothing at run time, so the two names must be changed together.
        return new MenuBackdrop { Camera = cameraObject, Animation = animation, GarageProps = garageProps, Turntable = podium.Transform.Find("Turntable")! };
    }

    private static Transform Pose(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var pose = new GameObject(name, parent).Transform;
        pose.LocalPosition = at;
        // The position has to be set first, because the rotation is worked out from where the pose
        // stands towards the target.
        pose.LookAt(lookAt);
        return pose;
    }

    private static void BuildHills(Transform parent)
    {
        var hills = new GameObject("Hills", parent).Transform;
        // two rows of rounded hills, the far row paler in the haze
        for (int i = 0; i < 7; i++)
        {
            float x = -36f + i * 12f;
            // The remainder varies the heights without random numbers, so the skyline is the same
            // on each start: i = 0 to 6 gives 5, 7, 9, 6, 8, 5, 7.
            float h = 5f + (i * 37 % 5);
            Solid("NearHill" + i, hills, MeshFactory.Sphere(1f, 16, 10), HillNear, new Vector3(x, -1.5f, 34f + (i % 2) * 6f), new Vector3(9f, h, 6f));
            // Shifted by 6, half the spacing of 12, the far hills stand in the gaps of the near
            // row.
            Solid("FarHill" + i, hills, MeshFactory.Sphere(1f, 16, 10), HillFar, new Vector3(x + 6f, -2f, 62f + (i % 3) * 5f), new Vector3(14f, h + 6f, 9f));
        }
    }

    private static void BuildRamps(Transform parent)
    {
        var ramps = new GameObject("Ramps", parent).Transform;
        // The wedge rises towards +x and the kicker falls towards +x. Placed at x = 3 and x = 12
        // with the 4-wide table at 7.5, their edges meet at 5.5 and 9.5, so the three read as one
        // jump from 0.5 to 14.5.
        var wedge = MeshFactory.ExtrudedPolygon(new[] { new Vector2(-2.5f, 0f), new Vector2(2.5f, 0f), new Vector2(2.5f, 1.8f) }, 3f);
        var kicker = MeshFactory.ExtrudedPolygon(new[] { new Vector2(-2.5f, 0f), new Vector2(2.5f, 0f), new Vector2(-2.5f, 1.4f) }, 3f);
        Solid("RampUp", ramps, wedge, RampColor, new Vector3(3f, 0f, 12f));
        Solid("RampDown", ramps, kicker, RampColor, new Vector3(12f, 0f, 12f));
        Solid("Table", ramps, MeshFactory.Box(new Vector3(4f, 1.8f, 3f)), RampColor, new Vector3(7.5f, 0.9f, 12f));
        Solid("FarRamp", ramps, wedge, RampColor, new Vector3(-10f, 0f, 20f), new Vector3(1.4f, 1.6f, 1f));
        for (int i = 0; i < 5; i++)
        {
            Solid("Barrel" + i, ramps, MeshFactory.Cylinder(0.45f, 1f), i % 2 == 0 ? PodiumRim : new Color(200, 60, 50), new Vector3(5f + i * 1.1f, 0.5f, 7f + (i % 2) * 0.8f));
        }
    }

    private static void BuildClouds(Transform parent)
    {
        var clouds = new GameObject("Clouds", parent).Transform;
        for (int i = 0; i < 4; i++)
        {
            // The zero position is only a placeholder for Solid; where the cloud hangs comes from
            // the tween's start and end vectors below.
            var cloud = Solid("Cloud" + i, clouds, MeshFactory.Sphere(1f, 12, 8), CloudColor, Vector3.Zero, new Vector3(6f + i, 1.4f, 2.5f));
            var drift = cloud.AddComponent<TransformTweener>();
            var start = new Vector3(-30f + i * 17f, 16f + (i % 2) * 3f, 45f + i * 6f);
            drift.tweenType = TweenType.Position;
            drift.startVector = start;
            drift.endVector = start + new Vector3(10f, 0f, 0f);
            // The durations differ, 14, 17, 20 and 23 seconds, so the clouds do not turn round
            // together. Yoyo sends a cloud back along its path instead of jumping to the start.
            drift.duration = 14f + i * 3f;
            drift.isLoop = true;
            drift.loopType = LoopType.Yoyo;
            drift.ease = Ease.InOutSine;
        }
    }

    private static GameObject BuildPodium(Transform parent)
    {
        var podium = new GameObject("Podium", parent);
        Solid("Base", podium.Transform, MeshFactory.Cylinder(2.4f, 0.3f, 32), PodiumColor, new Vector3(0f, 0.15f, 0f));
        // The rim is 0.1 wider than the base and much lower, so it shows as a ring around the
        // foot.
        Solid("Rim", podium.Transform, MeshFactory.Cylinder(2.5f, 0.12f, 32), PodiumRim, new Vector3(0f, 0.06f, 0f));
        var turntable = new GameObject("Turntable", podium.Transform);
        // The height of 0.3 is the top of the base. The disc is a child of the turntable and the
        // base is not, so only the disc and what stands on it turn.
        turntable.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        Solid("Top", turntable.Transform, MeshFactory.Cylinder(2.1f, 0.08f, 32), new Color(84, 92, 112), new Vector3(0f, 0.04f, 0f));
        turntable.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        // the showroom puts the bikes on it; it turns while the garage's own orbit is not running
        turntable.AddComponent<TurntableRotation>().degreesPerSecond = 20f;
        return podium;
    }

    /// <summary>
    /// Scale and rotation are applied only when given; otherwise the new object keeps its defaults.
    /// The mesh may be shared between solids, as the wedge is, but the material is made anew for
    /// each call, so recolouring one solid leaves the others alone. No collider is added.
    /// </summary>
    private static GameObject Solid(string name, Transform parent, Mesh mesh, Color color, Vector3 position, Vector3? scale = null, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        if (euler.HasValue) go.Transform.LocalRotation = Rotation.Euler(euler.Value);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name, color);
        return go;
    }
}
