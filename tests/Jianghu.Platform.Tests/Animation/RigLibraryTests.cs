/*
 * Writes small figure files into a temporary folder and loads them back through RigLibrary,
 * checking which files are taken and how faulty ones are reported. Each test has its own folder,
 * made in the constructor and deleted by Dispose.
 */
using Jianghu.Platform.Animation;

namespace Jianghu.Platform.Tests.Animation;

public sealed class RigLibraryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rigs-" + Guid.NewGuid().ToString("N"));

    public RigLibraryTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_folder, file), text);

    [Fact]
    public void LoadsEveryFigureFileOfTheFolder()
    {
        // Written before a.rig, while Names is expected to list a first; the .txt file must be
        // passed over.
        Write("b.rig", "figure b\nbone x - 0,0");
        Write("a.rig", "figure a\nbone x - 0,0");
        Write("notes.txt", "not a figure");
        var library = RigLibrary.LoadFolder(_folder);
        Assert.Equal(["a", "b"], library.Names);
        Assert.Equal("b", library.Get("b").Name);
        Assert.False(library.TryGet("c", out _));
    }

    [Fact]
    public void AFileMustHoldTheFigureItIsNamedFor()
    {
        // The file and figure names differ by one letter, and the message has to give both for the
        // slip to be found.
        Write("walker.rig", "figure walkr\nbone x - 0,0");
        var e = Assert.Throws<RigFormatException>(() => RigLibrary.LoadFolder(_folder));
        Assert.Contains("walker.rig", e.Message);
        Assert.Contains("'walkr'", e.Message);
    }

    [Fact]
    public void ABrokenFileIsNamedInTheError()
    {
        Write("a.rig", "figure a\nbone x - 0,0\nbone y z 0,0");
        var e = Assert.Throws<RigFormatException>(() => RigLibrary.LoadFolder(_folder));
        Assert.Equal("a.rig, line 3: bone 'y': parent 'z' is not a bone named above", e.Message);
    }
}
