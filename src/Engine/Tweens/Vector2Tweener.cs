/*
 * Gives the generic tweener its component-wise arithmetic for 2-vectors; Tweens.To creates and
 * registers the instances.
 */
using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Tween of a 2-vector (UI positions and sizes).</summary>
internal sealed class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(TweenEngine engine, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(engine, getter, setter, endValue, duration)
    {
    }

    /// <summary>
    /// Leaves t unclamped: from 0 to 10, t = 1.2 gives 12, past the end value.
    /// </summary>
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    private protected override Vector2 Scale(Vector2 change, int times) => change * times;
}
