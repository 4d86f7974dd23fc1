namespace TorqueRidge.Game.Content;

/// <summary>
/// The engine preview of the upgrade screen: the engine block throbs and shakes as if revved, on real
/// time. Switched on and off by the screen; when off the block rests where it was built.
/// </summary>
public sealed class EngineAnimation : Behaviour
{
    /// <summary>Throbs per second.</summary>
    public float rate = 14f;
    /// <summary>How far the block shakes (units).</summary>
    public float amplitude = 0.025f;

    private Vector3 _rest;
    private bool _restTaken;
    private float _t;

    protected override void OnEnable()
    {
        if (!_restTaken)
        {
            _rest = Transform.LocalPosition;
            _restTaken = true;
        }
        _t = 0f;
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        float s = MathF.Sin(_t * rate * MathF.Tau);
        Transform.LocalPosition = _rest + new Vector3(s * amplitude * 0.5f, MathF.Abs(s) * amplitude, 0f);
        Transform.LocalScale = new Vector3(1f + 0.04f * MathF.Abs(s), 1f + 0.04f * MathF.Abs(s), 1f);
    }

    protected override void OnDisable()
    {
        if (!_restTaken) return;
        Transform.LocalPosition = _rest;
        Transform.LocalScale = Vector3.One;
    }
}
