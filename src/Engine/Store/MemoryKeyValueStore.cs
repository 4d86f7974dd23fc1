namespace TorqueRidge.Engine;

/// <summary>
/// A key-value store that lives only in memory: for tests, headless tools and as the default
/// backend before a save file is opened. Same typing rules as the file store.
/// </summary>
public sealed class MemoryKeyValueStore : TypedKeyValueStore
{
}
