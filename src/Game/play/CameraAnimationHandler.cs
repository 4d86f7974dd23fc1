namespace TorqueRidge.Game.Play;

/// <summary>
/// The camera moves of the bike upgrade screen: each move carries the upgrade camera to one of its
/// target poses over <see cref="animationDelay"/> seconds while the turntable with the bike turns to a
/// matching angle. The screen's buttons call these operations.
/// </summary>
public sealed class CameraAnimationHandler : Behaviour
{
    /// <summary>Seconds the turntable takes to turn to a move's angle.</summary>
    public const float TurntableTurnSeconds = 0.5f;

    /// <summary>The upgrade camera.</summary>
    public GameObject? upgradeCamera;
    /// <summary>Camera target poses; a target's position and angles become the camera's local ones.</summary>
    public Transform? normalCamPosition, handleCamPos, bodyCamPos, exhaustCamPos, tireCamPos;
    /// <summary>The turntable that holds the bike.</summary>
    public Transform? bikeParent;
    /// <summary>Seconds each camera move lasts.</summary>
    public float animationDelay = 1f;

    /// <summary>Camera to the overview; turntable to −60°.</summary>
    public void MoveCameraToNormalPos() => MoveCamera(normalCamPosition, -60f);

    /// <summary>Camera to the handlebar view; turntable to −75°.</summary>
    public void MoveTowardsHandleCamPos() => MoveCamera(handleCamPos, -75f);

    /// <summary>Camera to the body view; turntable to −60°.</summary>
    public void MoveCameraToBodyCamPos() => MoveCamera(bodyCamPos, -60f);

    /// <summary>Camera to the exhaust view; turntable to −60°.</summary>
    public void MoveCameraToExhaustCamPos() => MoveCamera(exhaustCamPos, -60f);

    /// <summary>Camera to the tyre view; turntable to −60°.</summary>
    public void MoveCameraToTireCamPos() => MoveCamera(tireCamPos, -60f);

    /// <summary>Switches the turntable's continuous turning on or off (added to it when first needed).</summary>
    public void RotatePlatForm(bool flag)
    {
        if (!bikeParent.Alive()) return;
        var spin = bikeParent!.GameObject.GetComponent<TurntableRotation>();
        if (spin == null)
        {
            if (!flag) return;
            spin = bikeParent.GameObject.AddComponent<TurntableRotation>();
        }
        spin.Enabled = flag;
    }

    /// <summary>Turns the turntable to <paramref name="y"/> degrees (the garage's side-on view of the bike).</summary>
    public void TurnPlatformTo(float y)
    {
        if (!bikeParent.Alive()) return;
        bikeParent!.DOKill();
        bikeParent!.DORotate(new Vector3(0f, y, 0f), TurntableTurnSeconds);
    }

    private void MoveCamera(Transform? target, float turntableY)
    {
        if (upgradeCamera.Alive() && target.Alive())
        {
            var cam = upgradeCamera!.Transform;
            // a new move replaces one still running, so quick presses never leave two tweens fighting
            cam.DOKill();
            cam.DOLocalMove(target!.Position, animationDelay);
            cam.DOLocalRotate(target.EulerAngles, animationDelay);
        }
        var turntable = bikeParent;
        if (turntable.Alive())
        {
            turntable!.DOKill();
            turntable!.DORotate(new Vector3(0f, turntableY, 0f), TurntableTurnSeconds);
        }
    }
}
