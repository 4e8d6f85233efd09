using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Jianghu.Platform.Core;

namespace Jianghu.Window;

/// <summary>
/// The characters the game can show: printable ASCII, every string literal of the game's own
/// assemblies and every character of the packaged data files, in every language. Only these glyphs are rasterised,
/// which keeps the glyph atlas small although the font carries thousands more.
/// </summary>
public static class GlyphSet
{
    public static int[] Collect(IReadOnlyCollection<int> inFont, IEnumerable<System.Reflection.Assembly> assemblies)
    {
        var chars = new HashSet<int>();
        for (int c = 0x20; c < 0x7F; c++) chars.Add(c);
        foreach (var a in assemblies) AddLiterals(a.Location, chars);
        string data = Path.Combine(AppInfo.dataPath, "StreamingAssets");
        if (Directory.Exists(data))
            foreach (string f in Directory.EnumerateFiles(data, "*.csv", SearchOption.AllDirectories)) AddDataFile(f, chars);
        var font = inFont as HashSet<int> ?? new HashSet<int>(inFont);
        chars.IntersectWith(font);
        int[] result = chars.ToArray();
        Array.Sort(result);
        return result;
    }

    /// <summary>
    /// A data file that cannot be read adds no characters: the table loader reports it and the game
    /// plays on with that table empty, in the window as without one.
    /// </summary>
    private static void AddDataFile(string path, HashSet<int> chars)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        AddText(text, chars);
    }

    private static void AddLiterals(string assemblyPath, HashSet<int> chars)
    {
        if (string.IsNullOrEmpty(assemblyPath) || !File.Exists(assemblyPath)) return;
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        UserStringHandle h = MetadataTokens.UserStringHandle(1);
        while (!h.IsNil)
        {
            AddText(md.GetUserString(h), chars);
            h = md.GetNextHandle(h);
        }
    }

    private static void AddText(string text, HashSet<int> chars)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp >= 0x20) chars.Add(cp);
        }
    }
}
