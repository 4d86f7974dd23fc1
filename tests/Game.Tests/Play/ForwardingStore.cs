using TorqueRidge.Engine;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>A store that passes every call to another one; tests derive from it to watch or colour a few calls.</summary>
internal class ForwardingStore(IKeyValueStore inner) : IKeyValueStore
{
    protected IKeyValueStore Inner { get; } = inner;

    public int GetInt(string key, int defaultValue) => Inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => Inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => Inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public void SetFloat(string key, float value) => Inner.SetFloat(key, value);
    public void SetString(string key, string value) => Inner.SetString(key, value);
    public bool HasKey(string key) => Inner.HasKey(key);
    public void DeleteKey(string key) => Inner.DeleteKey(key);
    public void DeleteAll() => Inner.DeleteAll();
    public virtual void Save() => Inner.Save();
    public void Dispose() => Inner.Dispose();
}
