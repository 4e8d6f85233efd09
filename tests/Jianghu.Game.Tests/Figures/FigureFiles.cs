using Jianghu.Game.Content.Figures;

namespace Jianghu.Game.Tests.Figures;

/// <summary>Points the figure book at the figure files of the source tree, the ones being edited.</summary>
internal static class FigureFiles
{
    public static string SourceFolder => Path.Combine(RepositoryRoot(), "src", "Jianghu.Game", "content", "figures");

    public static void UseSource() => FigureBook.UseFolder(SourceFolder);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the test does not run inside the repository");
    }
}
