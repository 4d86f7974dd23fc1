namespace TorqueRidge.Game.Menus;

/// <summary>
/// Each time its object becomes active, animates its local scale, position or rotation from
/// <see cref="startVector"/> to <see cref="endVector"/> (unscaled time, once or looping).
/// </summary>
public sealed class TransformTweener : Behaviour
{
    public TweenType tweenType;
    public Vector3 startVector;
    public Vector3 endVector = Vector3.One;
    public float duration = 1f;
    public float delay;
    public bool isLoop;
    public LoopType loopType = LoopType.Restart;
    public Ease ease = Ease.Linear;

    protected override void OnEnable()
    {
        var t = Transform;
        t.DOKill();
        Tween tween;
        switch (tweenType)
        {
            case TweenType.Scale:
                t.LocalScale = startVector;
                tween = t.DOScale(endVector, duration);
                break;
            case TweenType.Position:
                t.LocalPosition = startVector;
                tween = t.DOLocalMove(endVector, duration);
                break;
            default:
                t.LocalEulerAngles = startVector;
                // the angles are taken as given, so a turn from 0 to 360 is a whole turn
                tween = t.DOLocalRotate(endVector, duration, RotateMode.FastBeyond360);
                break;
        }
        tween.SetEase(ease).SetDelay(delay).SetUpdate(true);
        if (isLoop) tween.SetLoops(-1, loopType);
    }

    protected override void OnDisable() => Transform.DOKill();
}
