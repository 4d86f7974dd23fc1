namespace TorqueRidge.Game.Play;

/// <summary>
/// On the main camera of a race: while enabled it places the camera at the first live virtual camera
/// of <see cref="cameras"/> (a cut-scene's), and the follow camera rests; disabled, the follow camera
/// takes over again.
/// </summary>
public sealed class RaceCameraBrain : Behaviour
{
    /// <summary>The virtual cameras in order of preference.</summary>
    public RaceVirtualCamera?[] cameras = Array.Empty<RaceVirtualCamera?>();

    /// <summary>The follow camera that rests while the brain leads.</summary>
    public SmoothFollow? follow;

    protected override void OnEnable()
    {
        if (follow != null) follow.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (follow != null) follow.Enabled = true;
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            var cam = cameras[i];
            if (cam == null || !cam.GameObject.ActiveInHierarchy) continue;
            Transform.Position = cam.Place;
            Transform.LookAt(cam.Aim);
            return;
        }
    }
}
