using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

public sealed class ProfileLocationTests
{
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home", "player");
    private static readonly string Xdg = Path.Combine(Path.GetTempPath(), "xdg", "data");
    private static readonly string LocalAppData = Path.Combine(Path.GetTempPath(), "AppData", "Local");

    public static TheoryData<string, string?, string?, string, bool, string> Cases => new()
    {
        // case, XDG_DATA_HOME, HOME, folder the OS knows, windows, expected
        { "xdg wins", Xdg, Home, "", false, Path.Combine(Xdg, "jianghu") },
        { "empty xdg falls back to home", "", Home, "", false, Path.Combine(Home, ".local", "share", "jianghu") },
        { "no xdg", null, Home, "", false, Path.Combine(Home, ".local", "share", "jianghu") },
        { "relative xdg is ignored", "relative/data", Home, "", false, Path.Combine(Home, ".local", "share", "jianghu") },
        { "empty home asks the os", null, "", Home, false, Path.Combine(Home, ".local", "share", "jianghu") },
        { "windows local app data", null, Home, LocalAppData, true, Path.Combine(LocalAppData, "jianghu") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Default_folder_follows_the_environment(
        string @case, string? xdg, string? home, string osFolder, bool windows, string expected)
    {
        string actual = ProfileLocation.DefaultFolder(Env(xdg, home), _ => osFolder, windows);
        Assert.True(expected == actual, $"{@case}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_home_folder_asks_for_profile_dir(bool windows)
    {
        var error = Assert.Throws<PreferenceStoreException>(
            () => ProfileLocation.DefaultFolder(Env(xdg: "", home: ""), _ => "", windows));
        Assert.Contains("--profile-dir", error.Message);
    }

    [Fact]
    public void Store_path_puts_the_profile_file_in_the_given_folder()
    {
        Assert.Equal(Path.Combine(Home, "profile.db"), ProfileLocation.StorePath(Home));
    }

    private static Func<string, string?> Env(string? xdg, string? home) => name => name switch
    {
        "XDG_DATA_HOME" => xdg,
        "HOME" => home,
        _ => null,
    };
}
