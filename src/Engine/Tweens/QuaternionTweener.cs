/*
 * Supplies orientation arithmetic to the generic tweener; a change is a rotation multiplied on the
 * left, an order Add and Subtract must share.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Tween of an orientation along the shortest arc. A relative end value is a turn applied
/// on top of the start orientation.</summary>
internal sealed class QuaternionTweener : Tweener<Quaternion>
{
    public QuaternionTweener(TweenEngine engine, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        : base(engine, getter, setter, endValue, duration)
    {
    }

    private protected override Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        // slerp with t outside [0, 1] extrapolates the arc, which overshooting eases need
        float dot = Quaternion.Dot(a, b);
        // b and -b are the same orientation, so flipping the sign picks the shorter arc.
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        // Near-equal orientations bring sin(theta) close to zero; a normalized straight blend
        // avoids dividing by it.
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * t);
        float theta = MathF.Acos(MathF.Min(dot, 1f));
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(a * wa + b * wb);
    }

    private protected override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);

    /// <summary>
    /// Undoes Add: Add(b, Subtract(a, b)) gives a again, up to sign and rounding.
    /// </summary>
    private protected override Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(a * Quaternion.Inverse(b));

    private protected override Quaternion Scale(Quaternion change, int times)
    {
        change.Normalize();
        if (change.W < 0f) change = -change;
        float w = Math.Clamp(change.W, -1f, 1f);
        float half = MathF.Acos(w);
        float sin = MathF.Sin(half);
        // With almost no turn the axis is undefined, so the result is no rotation.
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(change.X, change.Y, change.Z) / sin;
        // W holds the cosine of half the angle: a 90 degree change has half = 45 degrees, and
        // times = 3 turns 270.
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }
}
