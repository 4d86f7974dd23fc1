namespace TorqueRidge.Game.Play;

/// <summary>
/// Puts the player's camera choice on the gameplay camera: the three-quarter <see cref="SmoothFollow"/>,
/// or the side view, where the flat follower <see cref="SmoothCamera2D"/> films the bike straight from the
/// side (the 3/4 follower stays suspended however the level switches it on).
/// </summary>
public sealed class CameraViewSwitch : Behaviour
{
    /// <summary>Distance of the side view from the track's plane.</summary>
    public const float SideDistance = 20f;

    private SmoothFollow? _follow;
    private SmoothCamera2D? _side;

    /// <summary>The view in use.</summary>
    public CameraView View { get; private set; }

    protected override void Awake()
    {
        View = PlaySettings.Camera;
        _follow = GetComponent<SmoothFollow>();
        if (View != CameraView.Side) return;
        if (_follow != null) _follow.suspended = true;
        _side = GetComponent<SmoothCamera2D>() ?? GameObject.AddComponent<SmoothCamera2D>();
        // the bike sits a little left of and below the middle: more of the track ahead and above it shows
        _side.x = 0.4f;
        _side.y = 0.42f;
        _side.z = SideDistance;
        _side.dampTime = 0.12f;
        Transform.Rotation = Quaternion.Identity;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -SideDistance);
    }

    protected override void LateUpdate()
    {
        if (_side == null) return;
        // straight from the side, whatever the opening cut-scene or the ending left the camera turned to
        Transform.Rotation = Quaternion.Identity;
        // the bike hands its body to the 3/4 follower when it starts; the side view follows the same body
        if (!_side.target.Alive() && _follow != null && _follow.target.Alive()) _side.target = _follow.target;
    }
}
