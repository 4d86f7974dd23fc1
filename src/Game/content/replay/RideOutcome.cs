namespace TorqueRidge.Game.Content;

/// <summary>How a recorded ride ended.</summary>
public enum RideOutcome : byte
{
    /// <summary>The recording stopped before the level was finished or failed (a revive, or the player left).</summary>
    Unfinished = 0,
    Finished = 1,
    Failed = 2,
}
