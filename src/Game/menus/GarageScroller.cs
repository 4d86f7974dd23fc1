namespace TorqueRidge.Game.Menus;

/// <summary>
/// Orbits the garage camera round the showroom: idle it turns slowly by itself, a mouse drag (the touch
/// drag of a phone) turns it with the pointer and closes the view in a little, and holding the button
/// for more than half a second fades the garage's buttons out until the next press.
/// </summary>
public sealed class GarageScroller : Behaviour
{
    public float x, y;
    public float cameraRotateSpeed = 10f;
    /// <summary>Seconds the current press has been held.</summary>
    public float timeSpent;
    public bool isUIFadeSet;
    /// <summary>The garage's buttons.</summary>
    public CanvasGroup? canvasGroup;
    /// <summary>The garage camera; its parent is the pivot that turns.</summary>
    public Camera? targetCamera;
    /// <summary>What the orbit turns; the camera's parent unless set.</summary>
    public Transform? pivot;
    /// <summary>Pixels of drag that make one unit of the drag axis.</summary>
    public float pixelsPerUnit = 12f;

    /// <summary>The turntable's own turning, stopped while the orbit runs.</summary>
    public CameraAnimationHandler? platform;

    private Vector2 _lastPointer;

    /// <summary>The turntable's angle while the garage is open: the bike side-on, nose to the right.</summary>
    public float showroomAngle = -20f;

    protected override void OnEnable()
    {
        platform?.RotatePlatForm(false);
        platform?.TurnPlatformTo(showroomAngle);
    }

    protected override void Update()
    {
        if (targetCamera == null) return;
        float dt = Time.deltaTime;
        bool pressed = Input.GetMouseButtonDown(0), released = Input.GetMouseButtonUp(0);
        if (pressed || released)
        {
            Fade(1f);
            isUIFadeSet = false;
            timeSpent = 0f;
            _lastPointer = Input.mousePosition;
        }
        float target;
        if (Input.GetMouseButton(0))
        {
            timeSpent += dt;
            Vector2 pointer = Input.mousePosition;
            float drag = Mathf.Clamp((pointer.X - _lastPointer.X) / pixelsPerUnit, -2f, 2f);
            _lastPointer = pointer;
            x = Mathf.Lerp(x, drag * cameraRotateSpeed, dt * 2.4f);
            targetCamera.fieldOfView = Mathf.Clamp(targetCamera.fieldOfView, 60f, 70f);
            target = 60f;
        }
        else
        {
            x = Mathf.Lerp(x, cameraRotateSpeed * 0.01f, dt * 5f);
            target = 70f;
        }
        targetCamera.fieldOfView = Mathf.Lerp(targetCamera.fieldOfView, target, dt);
        if (timeSpent > 0.5f && !isUIFadeSet)
        {
            Fade(0f);
            isUIFadeSet = true;
        }
        var turning = pivot ?? targetCamera.Transform.Parent;
        if (turning != null)
        {
            var angles = turning.LocalEulerAngles;
            angles.Y += x;
            turning.LocalEulerAngles = angles;
        }
    }

    private void Fade(float alpha)
    {
        if (canvasGroup == null) return;
        canvasGroup.DOKill();
        canvasGroup.DOFade(alpha, 0.5f).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        platform?.RotatePlatForm(true);
        // the buttons never stay faded once the garage is left
        if (canvasGroup == null) return;
        canvasGroup.DOKill();
        canvasGroup.Alpha = 1f;
        isUIFadeSet = false;
        timeSpent = 0f;
    }
}
