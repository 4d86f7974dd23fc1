namespace TorqueRidge.Game.Menus;

/// <summary>
/// Builds the showroom on the menu's podium: every garage bike as a model on the turntable (the last
/// selected one shown), and, among the garage props, the garage camera rig: an orbit pivot over the
/// podium, a dolly the upgrade previews move, the camera, one framing per bike and the upgrade poses.
/// </summary>
internal static class ShowroomBuilder
{
    /// <summary>Height of the orbit pivot above the podium: about the bike's middle.</summary>
    private const float PivotHeight = 0.95f;

    public static Showroom Build(Transform turntable, GameObject garageProps, GameObject menuCamera, IReadOnlyList<BikeData> bikes)
    {
        int shown = PlayerPrefs.GetInt(GameConstants.bikes, 0);
        var models = new List<BikeModel>();
        foreach (var data in bikes)
        {
            var model = BikeModelBuilder.Build(data, turntable);
            model.Root.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
            var tyres = model.Root.AddComponent<SetBikeMaterails>();
            tyres.orginalMaterial = model.OriginalTyre;
            tyres.upgradedMaterail = model.UpgradedTyre;
            tyres.tyres = model.Tyres;
            tyres.gamePlay = false;
            // each time it is shown the bike drops onto the turntable
            var drop = model.Root.AddComponent<TweenManager3D>();
            drop.isPosition = true;
            drop.isX = false;
            drop.isY = true;
            drop.isZ = false;
            drop.startY = 0.6f;
            drop.endY = 0.08f;
            drop.duration = 0.35f;
            drop.ease = Ease.OutBounce;
            model.Root.SetActive(data.Index == shown);
            models.Add(model);
        }

        var pivot = new GameObject("GaragePivot", garageProps.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        var dolly = new GameObject("GarageDolly", pivot.Transform);
        var cameraObject = new GameObject("GarageCamera", dolly.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.fieldOfView = 70f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 300f;
        camera.depth = 1f;
        cameraObject.AddComponent<CameraTakeover>().other = menuCamera.GetComponent<Camera>();

        // a framing per bike: longer bikes are seen from a little further away
        var framings = new List<GameObject>();
        foreach (var data in bikes)
        {
            float distance = 3.6f + data.Wheelbase * 0.9f;
            var framing = Pose(dolly.Transform, "GarageFraming" + data.Index, new Vector3(1.1f, 0.55f, -distance), new Vector3(0f, -0.15f, 0f));
            var virtualCamera = framing.GameObject.AddComponent<GarageVirtualCamera>();
            virtualCamera.cameraTransform = cameraObject.Transform;
            framing.GameObject.SetActive(false);
            framings.Add(framing.GameObject);
        }
        var first = framings.Count > 0 ? framings[Math.Clamp(shown, 0, framings.Count - 1)].Transform : null;
        if (first != null)
        {
            cameraObject.Transform.LocalPosition = first.LocalPosition;
            cameraObject.Transform.LocalRotation = first.LocalRotation;
        }

        var scroller = garageProps.AddComponent<GarageScroller>();
        scroller.targetCamera = camera;
        // the orbit turns the pivot: the camera's holder sits on it
        scroller.pivot = pivot.Transform;

        var poses = new GameObject("UpgradePoses", dolly.Transform).Transform;
        var handler = garageProps.AddComponent<CameraAnimationHandler>();
        handler.upgradeCamera = cameraObject;
        handler.bikeParent = turntable;
        handler.animationDelay = 0.8f;
        // the upgrade moves turn the turntable to -60° (-75° for the bars), which points the nose away from
        // the garage view; these poses stand at the bike's side for that angle, the bike between the
        // stats on the left and the upgrade cards on the right
        handler.normalCamPosition = Pose(poses, "NormalPose", new Vector3(-2.8f, 0.9f, -4.9f), new Vector3(0f, -0.2f, 0f));
        handler.handleCamPos = Pose(poses, "HandlebarPose", new Vector3(-0.6f, 1.2f, -3.0f), new Vector3(0.6f, 0.3f, -0.2f));
        handler.bodyCamPos = Pose(poses, "BodyPose", new Vector3(-2.2f, 0.6f, -3.9f), new Vector3(0f, -0.1f, 0f));
        handler.exhaustCamPos = Pose(poses, "ExhaustPose", new Vector3(-3.4f, 0.4f, -3.0f), new Vector3(-0.5f, -0.3f, 0.3f));
        handler.tireCamPos = Pose(poses, "TyrePose", new Vector3(-1.6f, 0.3f, -4.0f), new Vector3(0.6f, -0.5f, -0.35f));

        scroller.platform = handler;
        return new Showroom
        {
            Turntable = turntable, Models = models, VirtualCameras = framings, GarageCamera = camera,
            Dolly = dolly, Scroller = scroller, CameraHandler = handler,
        };
    }

    // a pose in the holder's space, looking at a point in the same space (the rig stands unturned while it is built)
    private static Transform Pose(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var pose = new GameObject(name, parent).Transform;
        pose.LocalPosition = at;
        pose.LookAt(parent.TransformPoint(lookAt));
        return pose;
    }
}
