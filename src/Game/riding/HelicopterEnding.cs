namespace TorqueRidge.Game.Riding;

/// <summary>
/// The helicopter of the ending. Until its flight starts (its animator is switched on) it keeps its hook
/// (child 1) just above the bike, out of sight, so the bike hangs from the hook where it crossed the
/// line; the flight animation then shows the helicopter (child 0) and lifts both away.
/// </summary>
public sealed class HelicopterEnding : Behaviour
{
    /// <summary>What the hook waits above (the bike's main body, found by its tag when unset).</summary>
    public Transform? follow;

    /// <summary>Height of the hook above the followed body.</summary>
    public float hookHeight = 1.2f;

    private Animator? _flight;
    private Transform? _hook;
    private int _hookParts;

    protected override void Start()
    {
        _flight = GetComponent<Animator>();
        follow ??= GameObject.FindWithTag("BikeBody")?.Transform;
        _hook = Transform.ChildCount > 1 ? Transform.GetChild(1) : null;
        _hookParts = _hook?.ChildCount ?? 0;
    }

    protected override void LateUpdate()
    {
        if (_flight != null && _flight.Enabled) return;
        // once the bike hangs from the hook, following it would drag the bike along with itself
        if (_hook != null && _hook.ChildCount > _hookParts) return;
        if (!follow.Alive()) return;
        Vector3 at = follow!.Position;
        Transform.Position = new Vector3(at.X, at.Y + hookHeight, 0f);
    }
}
