namespace TorqueRidge.Game.Menus;

/// <summary>
/// Hides its object <see cref="delay"/> seconds (scaled time) after each time it becomes active; a delay
/// of 0 or less leaves it shown until something else hides it.
/// </summary>
public sealed class DisableDialogAfterDelay : Behaviour
{
    /// <summary>Seconds the object stays shown; read when the object becomes active.</summary>
    public float delay;

    protected override void OnEnable()
    {
        if (delay > 0f) Invoke(nameof(DisableDialog), delay);
    }

    protected override void OnDisable()
    {
        // a hide scheduled for an earlier showing must not cut a later one short
        CancelInvoke(nameof(DisableDialog));
    }

    /// <summary>Hides the object now.</summary>
    public void DisableDialog() => GameObject.SetActive(false);
}
