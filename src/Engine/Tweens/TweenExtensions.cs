using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// Tween shortcuts on transforms. Every tween made here has the transform as its target: killing by the
/// transform stops it, and it stops quietly when the object is destroyed. Single-axis moves leave the
/// other axes alone, so a move in x and a move in y can run on one object at the same time.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.X, x =>
        {
            Vector3 p = transform.Position;
            p.X = x;
            transform.Position = p;
        }, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.Y, y =>
        {
            Vector3 p = transform.Position;
            p.Y = y;
            transform.Position = p;
        }, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.Position.Z, z =>
        {
            Vector3 p = transform.Position;
            p.Z = z;
            transform.Position = p;
        }, endValue, duration).SetTarget(transform);

    /// <summary>Moves to a position local to the parent.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.X, x =>
        {
            Vector3 p = transform.LocalPosition;
            p.X = x;
            transform.LocalPosition = p;
        }, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.Y, y =>
        {
            Vector3 p = transform.LocalPosition;
            p.Y = y;
            transform.LocalPosition = p;
        }, endValue, duration).SetTarget(transform);

    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.LocalPosition.Z, z =>
        {
            Vector3 p = transform.LocalPosition;
            p.Z = z;
            transform.LocalPosition = p;
        }, endValue, duration).SetTarget(transform);

    /// <summary>Scales (local scale) to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales (local scale) to <paramref name="endValue"/> on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform transform, Vector3 endAngles, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Tweens.ToEuler(() => transform.EulerAngles, v => transform.Rotation = Rotation.Euler(v), endAngles, duration, mode)
            .SetTarget(transform);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform transform, Vector3 endAngles, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Tweens.ToEuler(() => transform.LocalEulerAngles, v => transform.LocalRotation = Rotation.Euler(v), endAngles, duration, mode)
            .SetTarget(transform);

    /// <summary>Turns the world rotation to an orientation along the shortest arc.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns the local rotation to an orientation along the shortest arc.</summary>
    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to it.</summary>
    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back to it.</summary>
    public static Tween DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns it to where it was.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Tweens any float of <paramref name="target"/> through a getter and a setter, with the object as target.</summary>
    public static Tweener<float> DOFloat(this object target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Tweens.To(getter, setter, endValue, duration).SetTarget(target);

    /// <summary>Kills the tweens of this target (or with this id); returns how many.</summary>
    public static int DOKill(this object target, bool complete = false) => Tweens.Kill(target, complete);
}
