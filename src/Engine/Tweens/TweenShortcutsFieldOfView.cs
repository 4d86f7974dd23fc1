namespace TorqueRidge.Engine;

/// <summary>Field-of-view tweens for cameras; the camera is the target.</summary>
public static class TweenShortcutsFieldOfView
{
    public static Tweener<float> DOFieldOfView(this IFieldOfViewTweenable target, float endValue, float duration) =>
        Tweens.To(() => target.FieldOfView, f => target.FieldOfView = f, endValue, duration).SetTarget(target);
}
