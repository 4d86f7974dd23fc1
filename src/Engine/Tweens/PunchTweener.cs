using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>
/// A punch: the value springs towards origin + punch and swings back and forth around the origin with a
/// shrinking swing, ending exactly on the origin. <c>vibrato</c> counts the swings; <c>elasticity</c>
/// (0..1) scales how far it swings past the origin on the other side.
/// </summary>
internal sealed class PunchTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _origin;

    public PunchTweener(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity)
        : base(engine, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Startup() => _origin = _getter();

    private protected override void Render(int loop, double loopTime)
    {
        float p = EasedProgress(loop, loopTime);
        if (p <= 0f || p >= 1f)
        {
            _setter(_origin);
            return;
        }
        // half a wave per swing: the first half-wave reaches the punch, the next ones alternate sides
        float wave = MathF.Sin(MathF.PI * _vibrato * p);
        if (wave < 0f) wave *= _elasticity;
        _setter(_origin + _punch * (wave * (1f - p)));
    }
}
