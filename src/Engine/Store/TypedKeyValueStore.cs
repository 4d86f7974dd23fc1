namespace TorqueRidge.Engine;

/// <summary>
/// The typed values of a store held in memory under case-sensitive keys, behind one lock. Reads never
/// leave memory; a store that keeps its values somewhere else writes them in the hooks, which run inside
/// the lock before memory changes. A hook that cannot write keeps the change itself and tries again
/// later: the game always reads what it last wrote.
/// </summary>
public abstract class TypedKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _entries;
    private readonly Lock _gate = new();
    private bool _disposed;

    private protected TypedKeyValueStore(Dictionary<string, StoreEntry>? entries = null) =>
        _entries = entries ?? new Dictionary<string, StoreEntry>(StringComparer.Ordinal);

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
            if (!_entries.ContainsKey(key)) return;
            Removed(key);
            _entries.Remove(key);
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            RemovedAll();
            _entries.Clear();
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            Flush();
        }
    }

    /// <summary>Closes the store; it cannot be used afterwards. A second call does nothing.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                Close();
            }
            finally
            {
                _entries.Clear();
            }
        }
    }

    private void Put(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            // game code often writes the same value every frame; only changes go further
            if (_entries.TryGetValue(key, out StoreEntry current) && current.SameAs(entry)) return;
            Written(key, entry);
            _entries[key] = entry;
        }
    }

    /// <summary>A copy of every key and value.</summary>
    internal List<KeyValuePair<string, StoreEntry>> Snapshot()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            return new List<KeyValuePair<string, StoreEntry>>(_entries);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>A value is about to change (inside the lock).</summary>
    private protected virtual void Written(string key, StoreEntry entry) { }

    /// <summary>A present key is about to be deleted (inside the lock).</summary>
    private protected virtual void Removed(string key) { }

    /// <summary>Every key is about to be deleted (inside the lock).</summary>
    private protected virtual void RemovedAll() { }

    /// <summary>Makes every write so far durable (inside the lock).</summary>
    private protected virtual void Flush() { }

    /// <summary>Releases what the store holds (inside the lock, once).</summary>
    private protected virtual void Close() { }
}
