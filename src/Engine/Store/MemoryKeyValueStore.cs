namespace TorqueRidge.Engine;

/// <summary>
/// A key-value store that lives only in memory: for tests, headless tools and as the default
/// backend before a save file is opened. Same typing rules as the file store.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private bool _disposed;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _entries.TryGetValue(key, out StoreEntry entry) ? entry.AsInt(defaultValue) : defaultValue;
        }
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _entries.TryGetValue(key, out StoreEntry entry) ? entry.AsFloat(defaultValue) : defaultValue;
        }
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _entries.TryGetValue(key, out StoreEntry entry) ? entry.AsString(defaultValue) : defaultValue;
        }
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Put(key, StoreEntry.FromInt(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Put(key, StoreEntry.FromFloat(value));

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StoreEntry.FromString(value));
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _entries.ContainsKey(key);
        }
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _entries.Remove(key);
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _entries.Clear();
        }
    }

    /// <summary>Nothing to flush: the values live only in memory.</summary>
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
        }
    }

    /// <summary>Drops every value; the store cannot be used afterwards.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _entries.Clear();
        }
    }

    private void Put(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _entries[key] = entry;
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
