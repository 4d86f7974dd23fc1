/*
 * Puts the in-memory store through the shared contract, adding no checks.
 */
namespace TorqueRidge.Engine.Tests.Store;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContractTests
{
    protected override IKeyValueStore CreateStore() => new MemoryKeyValueStore();
}
