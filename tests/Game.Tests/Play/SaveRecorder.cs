using TorqueRidge.Engine;
using TorqueRidge.Game.Core;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>Passes every call to the store it wraps and notes the balance each time the game asks for a save to disk.</summary>
internal sealed class SaveRecorder(IKeyValueStore inner) : IKeyValueStore
{
    /// <summary>"coins" at each save, in order.</summary>
    public List<int> CoinsAtSave { get; } = new();

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();

    public void Save()
    {
        CoinsAtSave.Add(inner.GetInt(GameConstants.coins, 0));
        inner.Save();
    }

    public void Dispose() => inner.Dispose();
}
