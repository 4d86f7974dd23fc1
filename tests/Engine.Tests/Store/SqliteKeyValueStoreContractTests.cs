namespace TorqueRidge.Engine.Tests.Store;

public sealed class SqliteKeyValueStoreContractTests : KeyValueStoreContractTests
{
    // Field initialisers run before the base constructor, which calls CreateStore.
    private readonly TempDirectory _folder = new();
    private readonly List<string> _log = [];
    private int _opened;

    protected override IKeyValueStore CreateStore() =>
        SqliteKeyValueStore.Open(_folder.File($"prefs{_opened++}.db"), _log.Add);

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();

        // A fresh file has nothing to report.
        Assert.Empty(_log);
    }
}
