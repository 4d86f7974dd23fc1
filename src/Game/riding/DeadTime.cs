namespace TorqueRidge.Game.Riding;

/// <summary>A short-lived effect: when its object becomes active it is destroyed <see cref="deadTime"/> seconds later.</summary>
public sealed class DeadTime : Behaviour
{
    /// <summary>Seconds the object lives once active.</summary>
    public float deadTime = 1f;

    protected override void OnEnable() => Destroy(GameObject, deadTime);
}
