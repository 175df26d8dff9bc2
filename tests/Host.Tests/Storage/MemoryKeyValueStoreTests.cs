/*
 * Runs the inherited contract tests against a new MemoryKeyValueStore per test.
 */
using Host.Storage;

namespace Host.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore CreateStore() => new MemoryKeyValueStore();
}
