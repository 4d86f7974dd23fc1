namespace TorqueRidge.Game.Riding;

/// <summary>A fly-to camera: moves towards its target at a set speed and shows a canvas on arrival.</summary>
public sealed class cameraMovement : Behaviour
{
    /// <summary>Where the camera flies.</summary>
    public Transform? target;

    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Shown when the camera stands exactly on the target.</summary>
    public GameObject? canvas;

    protected override void Start()
    {
        if (target.Alive()) Transform.LookAt(target!);
    }

    protected override void FixedUpdate()
    {
        if (!target.Alive()) return;
        Vector3 goal = target!.Position;
        Transform.Position = Mathf.MoveTowards(Transform.Position, goal, speed * Time.fixedDeltaTime);
        // only an exact arrival counts: the last step lands on the target itself
        if (Transform.Position == goal && canvas.Alive()) canvas!.SetActive(true);
    }
}
