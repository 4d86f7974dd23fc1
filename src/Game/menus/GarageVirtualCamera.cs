namespace TorqueRidge.Game.Menus;

/// <summary>
/// One garage camera framing: while this object is on, the garage camera glides to its pose (a sibling
/// of the camera, so the orbit turns both together). The garage switches one framing on per bike.
/// </summary>
public sealed class GarageVirtualCamera : Behaviour
{
    /// <summary>The garage camera that takes this framing.</summary>
    public Transform? cameraTransform;
    /// <summary>Seconds of the glide.</summary>
    public float blendSeconds = 0.6f;

    protected override void OnEnable()
    {
        if (cameraTransform == null) return;
        cameraTransform.DOKill();
        cameraTransform.DOLocalMove(Transform.LocalPosition, blendSeconds).SetUpdate(true);
        cameraTransform.DOLocalRotateQuaternion(Transform.LocalRotation, blendSeconds).SetUpdate(true);
    }
}
