using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Creates and controls tweens of the current world. A new tween starts playing at the next tween step
/// of the frame (after the updates); set its ease, delay, loops, time and callbacks at once with the
/// fluent setters. These are the building blocks for tweening any value: the shortcut methods of the
/// transforms and of the tweenable interfaces are made from them.
/// </summary>
public static class Tweens
{
    /// <summary>The current world's tween engine.</summary>
    public static TweenEngine Engine => TweenEngine.For(World.Current);

    /// <summary>Tweens a float from its value at the start to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTweener(Engine, getter, setter, endValue, duration));

    /// <summary>Tweens a 2-vector (UI positions and sizes).</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tweener(Engine, getter, setter, endValue, duration));

    /// <summary>Tweens a 3-vector (positions, scales).</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tweener(Engine, getter, setter, endValue, duration));

    /// <summary>Tweens a colour channel by channel, alpha included.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTweener(Engine, getter, setter, endValue, duration));

    /// <summary>Turns an orientation the shortest way to <paramref name="endValue"/>.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new QuaternionTweener(Engine, getter, setter, endValue, duration));

    /// <summary>Tweens Euler angles in degrees; <paramref name="mode"/> picks the short way or the plain numbers.</summary>
    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Register(new EulerTweener(Engine, getter, setter, endAngles, duration, mode));

    /// <summary>Tweens only the alpha (0..1) of a colour, leaving its other channels to whoever else sets them.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A / 255f, a =>
        {
            Color c = getter();
            c.A = ColorTweener.ToByte(a);
            setter(c);
        }, endAlpha, duration);
    }

    /// <summary>Types <paramref name="endValue"/> over the duration, overwriting the old text from the left;
    /// with <paramref name="scramble"/> the characters still to come show random ones from
    /// <paramref name="scrambleCharacters"/> (letters and digits when null).</summary>
    public static Tween ToText(Func<string> getter, Action<string> setter, string endValue, float duration,
        bool scramble = false, string? scrambleCharacters = null) =>
        Register(new TextTweener(Engine, getter, setter, endValue, duration, scramble, scrambleCharacters));

    /// <summary>Springs a vector towards its value + <paramref name="punch"/> and back, swinging
    /// <paramref name="vibrato"/> times; <paramref name="elasticity"/> (0..1) sets how far it swings past the start.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTweener(Engine, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Shakes a vector around its value by up to <paramref name="strength"/> per axis,
    /// <paramref name="vibrato"/> moves a second, using the world's seeded random numbers.</summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Register(new ShakeTweener(Engine, getter, setter, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => Register(new Sequence(Engine));

    /// <summary>Kills the tweens with this target or id (see <see cref="TweenEngine.Kill"/>).</summary>
    public static int Kill(object targetOrId, bool complete = false) => Engine.Kill(targetOrId, complete);

    /// <summary>Kills every tween of the current world; returns how many.</summary>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <summary>True while a live tween animates this target (or has this id).</summary>
    public static bool IsTweening(object targetOrId, bool onlyPlaying = false) => Engine.IsTweening(targetOrId, onlyPlaying);

    private static T Register<T>(T tween) where T : Tween
    {
        tween.Engine.Add(tween);
        return tween;
    }
}
