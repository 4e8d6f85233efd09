using Jianghu.Game.Content.Figures;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Figures;

/// <summary>Points the figure book at the figure files of the source tree, the ones being edited.</summary>
internal static class FigureFiles
{
    public static string SourceFolder => Path.Combine(RepositoryFolder.Root, "src", "Jianghu.Game", "content", "figures");

    /// <summary>Switches once: the figure tests run beside the others, and a switch drops the figures read so far.</summary>
    public static void UseSource()
    {
        if (FigureBook.Folder != SourceFolder) FigureBook.UseFolder(SourceFolder);
    }
}
