namespace TorqueRidge.Engine;

/// <summary>
/// The game's persistent settings and progress: typed values under case-sensitive keys, read with
/// a default for absent keys. A static front for <see cref="Backend"/>, which the host points at
/// the save file; until then values live in memory only.
/// </summary>
public static class PlayerPrefs
{
    private static IKeyValueStore _backend = new MemoryKeyValueStore();

    /// <summary>The store behind every call. The facade does not own it: whoever sets it disposes it.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public static IKeyValueStore Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts a fresh "process": an empty in-memory backend. The previous backend is left open.</summary>
    public static void Reset() => _backend = new MemoryKeyValueStore();

    /// <summary>The integer under <paramref name="key"/>, or 0.</summary>
    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _backend.GetInt(key, defaultValue);
    }

    /// <summary>The float under <paramref name="key"/>, or 0.</summary>
    public static float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _backend.GetFloat(key, defaultValue);
    }

    /// <summary>The string under <paramref name="key"/>, or "".</summary>
    public static string GetString(string key) => GetString(key, "");

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _backend.GetString(key, defaultValue);
    }

    /// <summary>Stores an integer, replacing any value under <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _backend.SetInt(key, value);
    }

    /// <summary>Stores a float, replacing any value under <paramref name="key"/>.</summary>
    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _backend.SetFloat(key, value);
    }

    /// <summary>Stores a non-null string, replacing any value under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _backend.SetString(key, value);
    }

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _backend.HasKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _backend.DeleteKey(key);
    }

    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => _backend.DeleteAll();

    /// <summary>Makes every write so far durable.</summary>
    public static void Save() => _backend.Save();
}
