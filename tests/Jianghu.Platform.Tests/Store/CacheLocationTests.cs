using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

public sealed class CacheLocationTests
{
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home", "player");
    private static readonly string Xdg = Path.Combine(Path.GetTempPath(), "xdg", "cache");
    private static readonly string LocalAppData = Path.Combine(Path.GetTempPath(), "AppData", "Local");

    public static TheoryData<string, string?, string?, string, bool, string?> Cases => new()
    {
        // case, XDG_CACHE_HOME, HOME, folder the OS knows, windows, expected
        { "xdg wins", Xdg, Home, "", false, Path.Combine(Xdg, "jianghu") },
        { "relative xdg is ignored", "relative/cache", Home, "", false, Path.Combine(Home, ".cache", "jianghu") },
        { "empty home asks the os", null, "", Home, false, Path.Combine(Home, ".cache", "jianghu") },
        { "no home at all: no cache", null, "", "", false, null },
        { "windows local app data", null, Home, LocalAppData, true, Path.Combine(LocalAppData, "jianghu", "cache") },
        { "windows without local app data: no cache", null, Home, "", true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cache_lives_in_the_users_cache_folder(string @case, string? xdg, string? home, string osFolder, bool windows, string? expected)
    {
        string? actual = CacheLocation.DefaultFolder(name => name switch { "XDG_CACHE_HOME" => xdg, "HOME" => home, _ => null }, _ => osFolder, windows);
        Assert.True(expected == actual, $"{@case}: expected {expected}, got {actual}");
    }
}
