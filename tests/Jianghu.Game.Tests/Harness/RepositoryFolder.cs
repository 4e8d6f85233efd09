namespace Jianghu.Game.Tests.Harness;

/// <summary>The source tree the tests were built from, for tests that read its files as they stand.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    /// <summary>A path inside the tree: <c>RepositoryFolder.Path("src", "Jianghu.Game", "content")</c>.</summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Jianghu.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Jianghu.slnx above " + AppContext.BaseDirectory + ": the test does not run inside the repository");
    }
}
