namespace TorqueRidge.Engine;

/// <summary>What a save store can tell the player about itself: writes that are not reaching the disk,
/// a save opened read-only, a damaged save that was set aside.</summary>
public interface IStoreStatus
{
    /// <summary>Why the latest changes are not on disk yet (they are kept in memory and written again later); null when they are.</summary>
    string? WriteProblem { get; }

    /// <summary>True when this store never writes: the save was opened for reading only.</summary>
    bool IsReadOnly { get; }

    /// <summary>Where a damaged save file was moved when the store opened, or null.</summary>
    string? SetAsidePath { get; }
}
