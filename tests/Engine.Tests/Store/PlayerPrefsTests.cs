/*
 * Checks that the static PlayerPrefs calls reach the store held in PlayerPrefs.Backend. That
 * property is shared by the whole process, so the constructor swaps in a new memory store and
 * Dispose puts the earlier one back. Tests write on one side and read on the other, through
 * PlayerPrefs and through _backend, to show that both see the same data.
 */
namespace TorqueRidge.Engine.Tests.Store;

[Collection(PlayerPrefsCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the backend that
    /// was set before the swap.
    /// </summary>
    private readonly IKeyValueStore _previous = PlayerPrefs.Backend;
    private readonly MemoryKeyValueStore _backend = new();

    public PlayerPrefsTests()
    {
        PlayerPrefs.Backend = _backend;
    }

    public void Dispose()
    {
        // The old backend returns first, so that Backend does not point at a disposed store.
        PlayerPrefs.Backend = _previous;
        _backend.Dispose();
    }

    [Fact]
    public void ShortOverloadsReadZeroAndEmptyForAbsentKeys()
    {
        Assert.Equal(0, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Volume"));
        Assert.Equal("", PlayerPrefs.GetString("Name"));

        PlayerPrefs.SetInt("Coins", 9);
        PlayerPrefs.SetFloat("Volume", 0.25f);
        PlayerPrefs.SetString("Name", "Rider");

        Assert.Equal(9, PlayerPrefs.GetInt("Coins"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("Volume"));
        Assert.Equal("Rider", PlayerPrefs.GetString("Name"));
    }

    [Fact]
    public void EveryCallGoesToTheBackend()
    {
        PlayerPrefs.SetInt("Coins", 5);
        PlayerPrefs.SetFloat("Volume", 0.5f);
        PlayerPrefs.SetString("Name", "Rider");
        Assert.Equal(5, _backend.GetInt("Coins", 0));
        Assert.Equal(0.5f, _backend.GetFloat("Volume", 0f));
        Assert.Equal("Rider", _backend.GetString("Name", ""));

        // The other direction: a value written straight to the store must show at once, so
        // PlayerPrefs cannot answer from a copy of its own.
        _backend.SetInt("Level", 3);
        Assert.True(PlayerPrefs.HasKey("Level"));
        Assert.Equal(3, PlayerPrefs.GetInt("Level", 0));
        // "Level" holds an int, so reading it as a float gives the default.
        Assert.Equal(-1f, PlayerPrefs.GetFloat("Level", -1f));

        PlayerPrefs.DeleteKey("Coins");
        Assert.False(_backend.HasKey("Coins"));
        PlayerPrefs.DeleteAll();
        Assert.False(_backend.HasKey("Level"));
    }

    [Fact]
    public void OnTheSaveFileValuesOutliveTheStore()
    {
        using var folder = new TempDirectory();
        string path = folder.File("prefs.db");
        using (SqliteKeyValueStore file = SqliteKeyValueStore.Open(path, line => Assert.Fail(line)))
        {
            PlayerPrefs.Backend = file;
            PlayerPrefs.SetInt("Coins", 300);
            PlayerPrefs.Save();
            // Must come before the using block closes the file, or Backend would be left on a
            // disposed store.
            PlayerPrefs.Backend = _backend;
        }

        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(path, line => Assert.Fail(line));
        // _backend never held this value, so 300 can only come from the file.
        Assert.Equal(300, reopened.GetInt("Coins", 0));
    }

    [Theory]
    [MemberData(nameof(StoreValues.KeyOperations), MemberType = typeof(StoreValues))]
    public void NullKeysThrow(string operation)
    {
        // The names come from StoreValues.KeyOperations; a name added there needs an arm here, or
        // the switch throws. The lambdas put off each call until Assert.Throws runs it.
        Action call = operation switch
        {
            "GetInt" => () => PlayerPrefs.GetInt(null!),
            "GetFloat" => () => PlayerPrefs.GetFloat(null!),
            "GetString" => () => PlayerPrefs.GetString(null!),
            "SetInt" => () => PlayerPrefs.SetInt(null!, 1),
            "SetFloat" => () => PlayerPrefs.SetFloat(null!, 1f),
            "SetString" => () => PlayerPrefs.SetString(null!, "x"),
            "HasKey" => () => PlayerPrefs.HasKey(null!),
            "DeleteKey" => () => PlayerPrefs.DeleteKey(null!),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };

        var error = Assert.Throws<ArgumentNullException>(call);
        Assert.Equal("key", error.ParamName);
    }

    [Fact]
    public void BackendCannotBeNullAndResetStartsAnEmptyMemoryStore()
    {
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.Backend = null!);
        Assert.Same(_backend, PlayerPrefs.Backend);

        PlayerPrefs.SetInt("Coins", 5);
        PlayerPrefs.Reset();

        Assert.IsType<MemoryKeyValueStore>(PlayerPrefs.Backend);
        Assert.NotSame(_backend, PlayerPrefs.Backend);
        Assert.False(PlayerPrefs.HasKey("Coins"));
        // Reset replaces the store but neither empties nor closes the old one, which still answers
        // 5.
        Assert.Equal(5, _backend.GetInt("Coins", 0));
    }
}
