/*
 * Interpolates Euler angles per axis as plain numbers, and in Fast mode replaces the end angles
 * with equivalents within half a turn of the start.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Tween of Euler angles in degrees; in <see cref="RotateMode.Fast"/> each angle turns the short way.</summary>
internal sealed class EulerTweener : Vector3Tweener
{
    private readonly RotateMode _mode;

    public EulerTweener(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endAngles, float duration, RotateMode mode)
        : base(engine, getter, setter, endAngles, duration)
    {
        _mode = mode;
    }

    private protected override Vector3 AdjustEnd(Vector3 start, Vector3 end)
    {
        if (_mode != RotateMode.Fast) return end;
        // From 0 to 270 degrees the delta is -90, so the adjusted end is -90, not 270.
        return new Vector3(
            start.X + Mathf.DeltaAngle(start.X, end.X),
            start.Y + Mathf.DeltaAngle(start.Y, end.Y),
            start.Z + Mathf.DeltaAngle(start.Z, end.Z));
    }
}
