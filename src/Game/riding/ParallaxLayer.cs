namespace TorqueRidge.Game.Riding;

/// <summary>
/// Keeps a background layer behind the camera wherever it goes: the layer's pattern repeats every
/// <see cref="period"/> units along x, so the layer jumps by whole periods (which cannot be seen) to stay
/// in view, and it follows a share of the camera's height so far hills sit on the horizon while near ones
/// keep their place. The depth of the layer gives the parallax: far layers slide by slowly.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    /// <summary>Length after which the layer's pattern repeats.</summary>
    public float period = 100f;

    /// <summary>How far left of the camera the layer starts, in periods.</summary>
    public float periodsBehind = 1f;

    /// <summary>Share of the camera's height change the layer follows (0 stays put, 1 rides with the horizon).</summary>
    public float heightFollow;

    private Vector3 _home;
    private float _cameraHomeY = float.NaN;
    private Camera? _camera;
    private SpunLooks.KeptAnswer _onlyMeshes;

    protected override void Awake() => _home = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        // a ride nobody watches has no background to keep in view, so long as the layer holds only meshes
        if (World.Current.Platform.NothingShown && _onlyMeshes.OnlyMeshesBelow(Transform, this))
        {
            StopFrameUpdates();
            return;
        }
        if (!_camera.Alive() || !_camera!.IsActiveAndEnabled) _camera = Camera.main;
        if (_camera == null || period <= 0f) return;
        Vector3 cam = _camera.Transform.Position;
        if (float.IsNaN(_cameraHomeY)) _cameraHomeY = cam.Y;
        float x = MathF.Floor(cam.X / period - periodsBehind) * period;
        float y = _home.Y + (cam.Y - _cameraHomeY) * heightFollow;
        Transform.LocalPosition = new Vector3(_home.X + x, y, _home.Z);
    }
}
