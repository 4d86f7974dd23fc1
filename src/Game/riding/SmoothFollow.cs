using System.Collections;

namespace TorqueRidge.Game.Riding;

/// <summary>
/// The gameplay camera: keeps <see cref="distance"/> behind the target on the fixed 40° bearing, eases
/// its height towards <see cref="height"/> above the target and looks just above it. In level-end mode
/// it slowly pulls away.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    /// <summary>The camera always ends up looking along this horizontal bearing (degrees).</summary>
    public const float Bearing = 40f;

    /// <summary>What is followed: the bike's main body while riding; cleared at the end of a level.</summary>
    public Transform? target;

    /// <summary>Horizontal distance behind the target along the bearing.</summary>
    public float distance = 10f;

    /// <summary>Height above the target the camera eases towards.</summary>
    public float height = 5f;

    /// <summary>Easing rate of the height, per second.</summary>
    public float heightDamping = 2f;

    /// <summary>Easing rate of the bearing, per second.</summary>
    public float rotationDamping = 3f;

    /// <summary>Level-end mode: set at the ending ramp; the camera then keeps pulling away.</summary>
    public bool lvlEnd;

    /// <summary>A shake added on top of the followed position (landings, hits); it does not disturb the easing.</summary>
    public Vector3 shakeOffset;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private Vector3 _appliedShake;
    private Camera? _camera;

    /// <summary>The player chose the side view: the flat follower films the ride and this camera stays still.</summary>
    public bool suspended;

    protected override void LateUpdate()
    {
        // in a ride nobody watches the camera's place feeds nothing but the picture and the balance of
        // sounds nobody hears: it stays where it is
        if (StopFrameUpdatesIfUnseen()) return;
        _camera ??= GetComponent<Camera>();
        if (!target.Alive() || suspended)
        {
            if (_camera != null) _camera.occlusionFocus = null;
            return;
        }
        float dt = Time.deltaTime;
        Vector3 targetPos = target!.Position;
        float wantedHeight = targetPos.Y + height;

        float currentAngle = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y - _appliedShake.Y;
        currentAngle = Mathf.LerpAngle(currentAngle, Bearing, rotationDamping * dt);
        currentHeight = Mathf.Lerp(currentHeight, wantedHeight, heightDamping * dt);

        Quaternion bearing = Rotation.Euler(0f, currentAngle, 0f);
        Vector3 pos = targetPos - Vector3.Transform(Vector3.UnitZ, bearing) * distance;
        pos.Y = currentHeight;
        Vector3 placed = pos + shakeOffset;
        if (Transform.Parent == null)
        {
            // a root camera reads its position back as set: place and turn it in one move
            Transform.SetPositionAndRotation(placed, Rotation.LookRotation(targetPos + Vector3.UnitY - placed, Vector3.UnitY));
        }
        else
        {
            Transform.Position = placed;
            Transform.LookAt(targetPos + Vector3.UnitY);
        }
        _appliedShake = shakeOffset;
        if (_camera != null) _camera.occlusionFocus = targetPos + new Vector3(0f, 0.6f, 0f);

        if (lvlEnd)
        {
            for (int i = 0; i < 5; i++) StartCoroutine(ChangeDistance());
        }
    }

    /// <summary>Waits one second, then moves the camera 0.01 further away.</summary>
    public IEnumerator ChangeDistance()
    {
        yield return OneSecond;
        distance += 0.01f;
    }
}
