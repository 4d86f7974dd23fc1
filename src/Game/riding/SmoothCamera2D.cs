namespace TorqueRidge.Game.Riding;

/// <summary>
/// A side-on follower for the flat (2D) view: keeps the viewport point (<see cref="x"/>, <see cref="y"/>,
/// <see cref="z"/>) on the target with critically damped smoothing.
/// </summary>
public sealed class SmoothCamera2D : Behaviour
{
    /// <summary>The last 2D follower that started.</summary>
    public static SmoothCamera2D? instance;

    /// <summary>What is followed.</summary>
    public Transform? target;

    /// <summary>Smoothing time in seconds.</summary>
    public float dampTime = 0.15f;

    /// <summary>The viewport point that stays on the target (z: distance in front of the camera).</summary>
    public float x = 0.5f, y = 0.5f, z = 10f;

    /// <summary>Smoothing velocity kept between frames.</summary>
    public Vector3 velocity;

    private Camera? _camera;

    /// <summary>Forgets the last follower (a fresh start of the game).</summary>
    public static void ResetStatics() => instance = null;

    protected override void Start()
    {
        instance = this;
        _camera = GetComponent<Camera>();
        Transform.SetParent(null, true);
    }

    protected override void Update()
    {
        if (!target.Alive() || _camera == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 d = _camera.ViewportToWorldPoint(new Vector3(x, y, z));
        Vector3 destination = Transform.Position + (target!.Position - d);
        Vector3 current = Transform.Position;
        Transform.Position = new Vector3(
            Mathf.SmoothDamp(current.X, destination.X, ref velocity.X, dampTime, dt),
            Mathf.SmoothDamp(current.Y, destination.Y, ref velocity.Y, dampTime, dt),
            Mathf.SmoothDamp(current.Z, destination.Z, ref velocity.Z, dampTime, dt));
    }
}
