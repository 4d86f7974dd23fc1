namespace TorqueRidge.Engine;

/// <summary>
/// A save read into memory and never written back: the game shows and plays with the progress that is
/// there, and changes last only for this session. Used when the save file's folder cannot be written,
/// or another game process owns it.
/// </summary>
public sealed class ReadOnlyKeyValueStore : TypedKeyValueStore, IStoreStatus
{
    internal ReadOnlyKeyValueStore(Dictionary<string, StoreEntry> entries, string reason) : base(entries) => Reason = reason;

    /// <summary>Why the save is read-only, in words for the player.</summary>
    public string Reason { get; }

    public string? WriteProblem => null;

    public bool IsReadOnly => true;

    public string? SetAsidePath => null;
}
