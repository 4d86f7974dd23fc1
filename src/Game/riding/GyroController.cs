namespace TorqueRidge.Game.Riding;

/// <summary>A drag-to-turn view: one finger dragged sideways turns the view about the vertical axis.</summary>
public sealed class GyroController : Behaviour
{
    /// <summary>Degrees turned per pixel of horizontal drag.</summary>
    public const float DRAG_RATE = 0.2f;

    /// <summary>Yaw gathered from drags, in degrees.</summary>
    public float dragYawDegrees;

    protected override void Update()
    {
        // two fingers are a different gesture and never turn the view
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Moved) dragYawDegrees += touch.deltaPosition.X * DRAG_RATE;
        }
        Transform.LocalRotation = Rotation.Euler(0f, -dragYawDegrees, 0f);
    }
}
