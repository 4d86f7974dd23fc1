/*
 * Runs one set of checks against whichever IKeyValueStore a derived class returns from
 * CreateStore. xUnit builds a new instance for each test case, so each case starts with its own
 * empty store in _store, and Dispose closes it. Tests that vary the value type or the operation go
 * through the StoreValues helpers. A new kind of store joins the contract by deriving from this
 * class.
 */
namespace TorqueRidge.Engine.Tests.Store;

/// <summary>Behaviour every key-value store shares; each store runs it through a derived class.</summary>
public abstract class KeyValueStoreContractTests : IDisposable
{
    private readonly IKeyValueStore _store;

    protected KeyValueStoreContractTests()
    {
        // This runs before the body of a derived constructor, so an override of CreateStore can
        // rely only on field initialisers. UseAfterDisposeThrows calls it again on the same
        // instance, so each call must give a separate store.
        _store = CreateStore();
    }

    /// <summary>A new, empty store.</summary>
    protected abstract IKeyValueStore CreateStore();

    public virtual void Dispose() => _store.Dispose();

    [Fact]
    public void AbsentKeysReadAsTheDefaultTheCallerNames()
    {
        Assert.Equal(7, _store.GetInt("Coins", 7));
        Assert.Equal(2.5f, _store.GetFloat("Coins", 2.5f));
        Assert.Equal("none", _store.GetString("Coins", "none"));
        Assert.False(_store.HasKey("Coins"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        _store.SetInt("Coins", 1200);
        _store.SetInt("coins", 5);

        Assert.Equal(1200, _store.GetInt("Coins", -1));
        Assert.Equal(5, _store.GetInt("coins", -1));
        Assert.Equal(-1, _store.GetInt("COINS", -1));
        Assert.False(_store.HasKey("COINS"));
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void WritingAnotherTypeReplacesTheEntry(string firstType, string secondType)
    {
        StoreValues.Write(_store, "Value", firstType);
        // Both writes use one key. After int then float, the key must read as a float, and an int
        // read must give the caller's default.
        StoreValues.Write(_store, "Value", secondType);

        Assert.True(_store.HasKey("Value"));
        StoreValues.AssertHolds(_store, "Value", secondType);
        StoreValues.AssertReadsDefault(_store, "Value", firstType);
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKeyAndDeleteAllRemovesEveryKey()
    {
        _store.SetInt("Coins", 10);
        _store.SetFloat("Volume", 0.5f);
        _store.SetString("Name", "Rider");

        _store.DeleteKey("Volume");
        // Deleting a key that was never written must pass quietly.
        _store.DeleteKey("NeverWritten");

        Assert.False(_store.HasKey("Volume"));
        Assert.Equal(1f, _store.GetFloat("Volume", 1f));
        Assert.Equal(10, _store.GetInt("Coins", 0));
        Assert.Equal("Rider", _store.GetString("Name", ""));

        _store.DeleteAll();

        Assert.False(_store.HasKey("Coins"));
        Assert.False(_store.HasKey("Name"));

        // The store keeps working after being emptied.
        _store.SetInt("Coins", 3);
        Assert.Equal(3, _store.GetInt("Coins", 0));
    }

    [Theory]
    [MemberData(nameof(StoreValues.KeyOperations), MemberType = typeof(StoreValues))]
    public void NullKeysThrow(string operation)
    {
        var error = Assert.Throws<ArgumentNullException>(() => StoreValues.Invoke(_store, operation, null!));
        Assert.Equal("key", error.ParamName);
    }

    [Fact]
    public void NullStringValueThrowsAndKeepsTheOldValue()
    {
        _store.SetString("Name", "Rider");

        Assert.Throws<ArgumentNullException>(() => _store.SetString("Name", null!));
        // The refused write must leave the entry as it was, so the null check has to come before
        // any change.
        Assert.Equal("Rider", _store.GetString("Name", ""));
    }

    [Fact]
    public void ReadsDoNotAllocate()
    {
        _store.SetInt("Coins", 1200);
        _store.SetFloat("Volume", 0.75f);
        _store.SetString("Name", "Rider");
        // A warm-up: one-time work such as JIT compilation happens here, before the measurement
        // starts.
        int sum = ReadMany(_store, 10);

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        sum += ReadMany(_store, 1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Using the sum keeps the reads from being idle work. A round adds 1200 + 1 + 2 + 0 + 5 +
        // 1 + 1 = 1210, so 1010 rounds give 1,222,100.
        Assert.NotEqual(0, sum);
    }

    [Fact]
    public void UseAfterDisposeThrows()
    {
        IKeyValueStore store = CreateStore();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("Coins", 0));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Coins", 1));
        // A second Dispose must not throw.
        store.Dispose();
    }

    private static int ReadMany(IKeyValueStore store, int rounds)
    {
        int sum = 0;
        for (int i = 0; i < rounds; i++)
        {
            sum += store.GetInt("Coins", 0);
            sum += store.GetInt("Missing", 1);
            // "Name" holds a string, so this read takes the wrong-type path and returns its
            // default, 2. Hits, misses and type mismatches must all be free of allocation.
            sum += store.GetInt("Name", 2);
            sum += (int)store.GetFloat("Volume", 0f);
            sum += store.GetString("Name", "").Length;
            sum += store.GetString("Coins", "x").Length;
            sum += store.HasKey("Volume") ? 1 : 0;
        }

        return sum;
    }
}
