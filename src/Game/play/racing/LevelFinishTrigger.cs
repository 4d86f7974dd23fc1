namespace TorqueRidge.Game.Play;

/// <summary>
/// The race's finish line. A computer bike (colliders tagged "AiBike") entering it raises the
/// finishing position of the player (<see cref="GameConstants.aiBikes"/>) while the player is still
/// racing, and is stopped: its vehicle and driver switched off, its rotation frozen. A bike is counted
/// once, however many of its parts cross or however often it rolls back over the line.
/// </summary>
public sealed class LevelFinishTrigger : Behaviour
{
    public const string AiBikeTag = "AiBike";

    private readonly List<RivalMotorcycle> _finished = new(4);

    /// <summary>Computer bikes that have crossed the line, in crossing order.</summary>
    public IReadOnlyList<RivalMotorcycle> Finished => _finished;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AiBikeTag)) return;
        var vehicle = other.GetComponentInParent<RivalMotorcycle>();
        if (vehicle == null || _finished.Contains(vehicle)) return;
        _finished.Add(vehicle);
        vehicle.finishOrder = _finished.Count;
        // only bikes ahead of the player push the player's place down
        if (!RacingGameplay.isLevelComplete) GameConstants.aiBikes++;
        var driver = vehicle.GetComponent<RivalDriver>();
        if (driver != null) driver.Enabled = false;
        vehicle.Stop();
        var marshal = vehicle.GetComponent<RaceRecovery>();
        if (marshal != null) marshal.Enabled = false;
    }
}
