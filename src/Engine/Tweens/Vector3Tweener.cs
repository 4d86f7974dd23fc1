/*
 * Gives the generic tweener its component-wise arithmetic for 3-vectors; the class can be derived
 * from, but the arithmetic is sealed.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Tween of a 3-vector (positions, scales, Euler angles).</summary>
internal class Vector3Tweener : Tweener<Vector3>
{
    public Vector3Tweener(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(engine, getter, setter, endValue, duration)
    {
    }

    /// <summary>
    /// At t = 0 this is a; at t = 1 float rounding can leave it slightly off b.
    /// </summary>
    private protected sealed override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    private protected sealed override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    private protected sealed override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    private protected sealed override Vector3 Scale(Vector3 change, int times) => change * times;
}
