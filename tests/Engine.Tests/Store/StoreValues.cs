/*
 * Lets store tests name value types and operations as strings, so theories can pass them as plain
 * data. Write puts a fixed sample under a key, and the two Assert methods read it back with a
 * fallback that differs from the sample, so a stored value and a missing key give different
 * results. Invoke runs one operation by name, for the names in KeyOperations. An unknown name
 * throws instead of passing silently.
 */
namespace TorqueRidge.Engine.Tests.Store;

/// <summary>Writes and checks one sample value per type, and calls store operations by name.</summary>
internal static class StoreValues
{
    public const int SampleInt = 1200;
    /// <summary>
    /// 12.75 is 51/4, exact in binary, so AssertHolds can compare it without a tolerance.
    /// </summary>
    public const float SampleFloat = 12.75f;
    public const string SampleString = "Rider";

    /// <summary>
    /// Keep in step with the cases in Invoke: a name without a case there makes Invoke throw.
    /// </summary>
    public static TheoryData<string> KeyOperations => new()
    {
        "GetInt", "GetFloat", "GetString", "SetInt", "SetFloat", "SetString", "HasKey", "DeleteKey",
    };

    public static void Write(IKeyValueStore store, string key, string type)
    {
        switch (type)
        {
            case "int": store.SetInt(key, SampleInt); break;
            case "float": store.SetFloat(key, SampleFloat); break;
            case "string": store.SetString(key, SampleString); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    public static void AssertHolds(IKeyValueStore store, string key, string type)
    {
        switch (type)
        {
            case "int": Assert.Equal(SampleInt, store.GetInt(key, -1)); break;
            case "float": Assert.Equal(SampleFloat, store.GetFloat(key, -1f)); break;
            case "string": Assert.Equal(SampleString, store.GetString(key, "default")); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    /// <summary>
    /// Also passes if the key holds the fallback itself, so seed keys through Write, whose samples
    /// differ from it.
    /// </summary>
    public static void AssertReadsDefault(IKeyValueStore store, string key, string type)
    {
        switch (type)
        {
            case "int": Assert.Equal(-1, store.GetInt(key, -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat(key, -1f)); break;
            case "string": Assert.Equal("default", store.GetString(key, "default")); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    /// <summary>
    /// Results are dropped, so only side effects and exceptions can be observed. The setters write
    /// 1, 1f and "x", not the samples, so AssertHolds fails after them.
    /// </summary>
    public static void Invoke(IKeyValueStore store, string operation, string key)
    {
        switch (operation)
        {
            case "GetInt": store.GetInt(key, 0); break;
            case "GetFloat": store.GetFloat(key, 0f); break;
            case "GetString": store.GetString(key, ""); break;
            case "SetInt": store.SetInt(key, 1); break;
            case "SetFloat": store.SetFloat(key, 1f); break;
            case "SetString": store.SetString(key, "x"); break;
            case "HasKey": store.HasKey(key); break;
            case "DeleteKey": store.DeleteKey(key); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
