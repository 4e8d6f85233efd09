using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContractTests
{
    private readonly MemoryPreferenceStore _store = new();

    protected override IPreferenceStore Store => _store;

    public override void Dispose() => _store.Dispose();
}
