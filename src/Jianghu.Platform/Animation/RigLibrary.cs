using System.Diagnostics.CodeAnalysis;

namespace Jianghu.Platform.Animation;

/// <summary>The figures of the game by name, read once from a folder of figure files.</summary>
public sealed class RigLibrary
{
    private readonly Dictionary<string, Rig> _rigs = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    /// <summary>
    /// Reads every <c>*.rig</c> file of <paramref name="folder"/>. A file must declare the figure its name
    /// says (walker.rig holds 'walker'), which catches a figure copied to a new file and left unrenamed.
    /// </summary>
    public static RigLibrary LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no figure folder at '{folder}'");
        var library = new RigLibrary();
        string[] files = Directory.GetFiles(folder, "*" + RigParser.FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string path in files)
        {
            Rig rig = RigParser.Load(path);
            string expected = Path.GetFileNameWithoutExtension(path);
            if (rig.Name != expected)
                throw new RigFormatException(Path.GetFileName(path), 0, $"the file declares figure '{rig.Name}' but is named for '{expected}'");
            library.Add(rig);
        }
        return library;
    }

    /// <summary>Names in the order the figures were added.</summary>
    public IReadOnlyList<string> Names => _names;
    public int Count => _names.Count;

    public void Add(Rig rig)
    {
        if (!_rigs.TryAdd(rig.Name, rig)) throw new ArgumentException($"a figure named '{rig.Name}' is already in the library", nameof(rig));
        _names.Add(rig.Name);
    }

    public bool TryGet(string name, [MaybeNullWhen(false)] out Rig rig) => _rigs.TryGetValue(name, out rig);

    public Rig Get(string name) =>
        _rigs.TryGetValue(name, out Rig? rig) ? rig : throw new KeyNotFoundException($"no figure named '{name}' (there are {string.Join(", ", _names)})");
}
