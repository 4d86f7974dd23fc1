/*
 * Builds a separate rig with its own camera and ties it to the mode chooser through
 * ShowWhileActive. Build sets up the camera, hands it to a CutsceneTweener with an array of shots,
 * and leaves the rig inactive. Each shot is a pair of start and end transforms that Pose places
 * under one shared holder.
 */
namespace TorqueRidge.Game.Menus;

/// <summary>
/// While the mode chooser is up, a camera of its own flies slow shots over the desert's ramps and the
/// podium in a loop, in place of the menu camera.
/// </summary>
internal static class ModesFlyByBuilder
{
    public static void Build(GameObject modeChooser, GameObject menuCamera)
    {
        var rig = new GameObject("ModesFlyBy");
        var cameraObject = new GameObject("FlyByCamera", rig.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 300f;
        camera.depth = 1f;
        cameraObject.AddComponent<CameraTakeover>().other = menuCamera.GetComponent<Camera>();

        var poses = new GameObject("FlyByShots", rig.Transform).Transform;
        var flyBy = cameraObject.AddComponent<CutsceneTweener>();
        flyBy.cameraObject = cameraObject.Transform;
        // The shots last 7, 6 and 6 seconds, so one pass takes 19.
        flyBy.CameraTransform = new[]
        {
            Shot(poses, 0, new Vector3(-6f, 3f, 2f), new Vector3(6f, 1f, 12f), new Vector3(1f, 2.4f, 5f), new Vector3(8f, 1f, 12f), 7f),
            Shot(poses, 1, new Vector3(17f, 4f, 3f), new Vector3(7f, 1f, 12f), new Vector3(12f, 3f, 6f), new Vector3(4f, 1f, 12f), 6f),
            Shot(poses, 2, new Vector3(-3f, 7f, -9f), new Vector3(0f, 1f, 4f), new Vector3(4f, 6f, -7f), new Vector3(4f, 1f, 8f), 6f),
        };
        // ShowWhileActive sits on the chooser, not on the rig, because a component on the inactive
        // rig would get no updates with which to show it again.
        rig.SetActive(false);
        modeChooser.AddComponent<ShowWhileActive>().target = rig;
    }

    private static TransitionTween Shot(Transform parent, int i, Vector3 from, Vector3 fromLook, Vector3 to, Vector3 toLook, float seconds) => new()
    {
        startingTransform = Pose(parent, "Shot" + i + "Start", from, fromLook),
        endingTransform = Pose(parent, "Shot" + i + "End", to, toLook),
        tweenDuration = seconds,
    };

    private static Transform Pose(Transform parent, string name, Vector3 at, Vector3 lookAt)
    {
        var pose = new GameObject(name, parent).Transform;
        pose.LocalPosition = at;
        // The position must be set first, since LookAt turns the pose from where it stands. The
        // holder is unmoved and unturned, so local positions and world look points agree.
        pose.LookAt(lookAt);
        return pose;
    }
}
