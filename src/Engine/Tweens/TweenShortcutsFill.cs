namespace TorqueRidge.Engine;

/// <summary>Fill tweens for bars and gauges; the tweened object is the target.</summary>
public static class TweenShortcutsFill
{
    /// <summary>Tweens the fill amount; the end value is kept within 0..1.</summary>
    public static Tweener<float> DOFillAmount(this IFillTweenable target, float endValue, float duration) =>
        Tweens.To(() => target.FillAmount, f => target.FillAmount = f, Math.Clamp(endValue, 0f, 1f), duration).SetTarget(target);
}
