using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Colour and fade tweens for anything with a colour; the tweened object is the target.</summary>
public static class TweenShortcutsColor
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tweener<Color> DOColor(this IColorTweenable target, Color endValue, float duration) =>
        Tweens.To(() => target.Color, c => target.Color = c, endValue, duration).SetTarget(target);

    /// <summary>Tweens only the alpha (0..1), so a colour tween of the same object can run alongside.</summary>
    public static Tweener<float> DOFade(this IColorTweenable target, float endAlpha, float duration) =>
        Tweens.ToAlpha(() => target.Color, c => target.Color = c, endAlpha, duration).SetTarget(target);
}
