namespace Jianghu.Platform.Tests;

/// <summary>
/// A test that takes many seconds (it also carries the trait Category=Long). The default run skips it;
/// CI, and anyone who wants every test, sets JIANGHU_LONG_TESTS=1.
/// </summary>
public sealed class LongFactAttribute : FactAttribute
{
    public const string Switch = "JIANGHU_LONG_TESTS";

    public LongFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"a long test: {Switch}=1 runs it";
    }
}
