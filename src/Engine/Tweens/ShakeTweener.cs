using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A shake: the value jumps between random points around its origin, <c>vibrato</c> points a second,
/// each roughly opposite the previous one (within <c>randomness</c> degrees), and ends on the origin.
/// The points come from the world's seeded random numbers, so a replay shakes the same way.
/// </summary>
internal sealed class ShakeTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _points = Array.Empty<Vector3>();

    public ShakeTweener(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut)
        : base(engine, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    private protected override void Startup()
    {
        _origin = _getter();
        var random = Engine.World.Random;
        int count = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        // offsets from the origin; the last one is the origin itself
        _points = new Vector3[count + 1];
        Vector3 direction = RandomUnit(random);
        for (int i = 0; i < count; i++)
        {
            float fade = _fadeOut ? 1f - (float)i / count : 1f;
            _points[i] = direction * _strength * fade;
            direction = TurnAround(direction, random);
        }
        _points[count] = Vector3.Zero;
    }

    private protected override void Render(int loop, double loopTime)
    {
        float p = Math.Clamp(EasedProgress(loop, loopTime), 0f, 1f);
        // segment 0 runs from the origin to the first point, segment k from point k-1 to point k
        float position = p * (_points.Length);
        int segment = Math.Min((int)position, _points.Length - 1);
        float local = position - segment;
        Vector3 from = segment == 0 ? Vector3.Zero : _points[segment - 1];
        Vector3 to = _points[segment];
        if (p >= 1f)
        {
            from = to = Vector3.Zero;
        }
        _setter(_origin + from + (to - from) * local);
    }

    private static Vector3 RandomUnit(Random random)
    {
        float z = (float)(random.NextDouble() * 2.0 - 1.0);
        float angle = (float)(random.NextDouble() * Math.PI * 2.0);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private Vector3 TurnAround(Vector3 direction, Random random)
    {
        Vector3 opposite = -direction;
        Vector3 axis = Vector3.Cross(opposite, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f) return opposite;
        axis.Normalize();
        float degrees = (float)(random.NextDouble() * 2.0 - 1.0) * _randomness;
        return Vector3.Normalize(Vector3.Transform(opposite, Quaternion.CreateFromAxisAngle(axis, degrees * Mathf.Deg2Rad)));
    }
}
