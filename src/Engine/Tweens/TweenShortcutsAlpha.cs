namespace TorqueRidge.Engine;

/// <summary>Fade tweens for anything with an opacity (canvas groups); the tweened object is the target.</summary>
public static class TweenShortcutsAlpha
{
    public static Tweener<float> DOFade(this IAlphaTweenable target, float endAlpha, float duration) =>
        Tweens.To(() => target.Alpha, a => target.Alpha = a, endAlpha, duration).SetTarget(target);
}
