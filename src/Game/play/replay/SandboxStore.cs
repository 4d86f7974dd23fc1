namespace TorqueRidge.Game.Play;

/// <summary>
/// A store laid over the player's own: reads see the player's values until the sandbox writes its
/// own, and writes (coins, stars, unlocks of a replayed ride) stay in the sandbox and are dropped
/// with it. Nothing reaches the save file.
/// </summary>
public sealed class SandboxStore : IKeyValueStore
{
    private readonly IKeyValueStore _under;
    private readonly MemoryKeyValueStore _own = new();
    private readonly HashSet<string> _shadowed = new(StringComparer.Ordinal);
    private bool _allShadowed;

    public SandboxStore(IKeyValueStore under) => _under = under ?? throw new ArgumentNullException(nameof(under));

    /// <summary>The store the sandbox reads through to.</summary>
    public IKeyValueStore Under => _under;

    private bool Own(string key) => _allShadowed || _shadowed.Contains(key);

    public int GetInt(string key, int defaultValue) => Own(key) ? _own.GetInt(key, defaultValue) : _under.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Own(key) ? _own.GetFloat(key, defaultValue) : _under.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => Own(key) ? _own.GetString(key, defaultValue) : _under.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _own.SetInt(key, value);
        _shadowed.Add(key);
    }

    public void SetFloat(string key, float value)
    {
        _own.SetFloat(key, value);
        _shadowed.Add(key);
    }

    public void SetString(string key, string value)
    {
        _own.SetString(key, value);
        _shadowed.Add(key);
    }

    public bool HasKey(string key) => Own(key) ? _own.HasKey(key) : _under.HasKey(key);

    public void DeleteKey(string key)
    {
        _own.DeleteKey(key);
        _shadowed.Add(key);
    }

    public void DeleteAll()
    {
        _own.DeleteAll();
        _allShadowed = true;
    }

    /// <summary>A sandbox keeps nothing.</summary>
    public void Save()
    {
    }

    public void Dispose() => _own.Dispose();
}
