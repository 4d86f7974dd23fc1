namespace TorqueRidge.Game.Play;

/// <summary>
/// The timeline of a race cut-scene: while enabled it sweeps its virtual camera's offset from
/// <see cref="fromOffset"/> to <see cref="toOffset"/> over <see cref="duration"/> seconds, easing in
/// and out. Enabling it starts it from the beginning.
/// </summary>
public sealed class RaceCutscene : Behaviour
{
    public RaceVirtualCamera? virtualCamera;
    public Vector3 fromOffset, toOffset;
    public float duration = 8f;

    /// <summary>Seconds played since it was enabled.</summary>
    public float time;

    protected override void OnEnable()
    {
        time = 0f;
        Apply();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (virtualCamera == null) return;
        float t = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 1f;
        float eased = t * t * (3f - 2f * t);
        virtualCamera.offset = Vector3.Lerp(fromOffset, toOffset, eased);
    }
}
