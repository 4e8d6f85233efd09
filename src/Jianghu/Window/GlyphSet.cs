namespace Jianghu.Window;

/// <summary>
/// The characters the game can show: printable ASCII and every other character of the game's sources and
/// data tables, gathered when the game is built (see Glyphs.targets). Only those the font has are rasterised,
/// which keeps the glyph atlas small although the font carries thousands more.
/// </summary>
public static class GlyphSet
{
    private const string Resource = "glyphs.txt";

    /// <summary>Every character the game can show, sorted, whether the font has it or not.</summary>
    public static int[] Wanted()
    {
        using Stream stream = typeof(GlyphSet).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"the build left out the list of characters ({Resource})");
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        string text = reader.ReadToEnd();
        var chars = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            chars.Add(cp);
        }
        return chars.ToArray();
    }

    /// <summary>Those of <paramref name="wanted"/> that the font can draw.</summary>
    public static int[] InFont(int[] wanted, IReadOnlyCollection<int> inFont)
    {
        var font = inFont as HashSet<int> ?? new HashSet<int>(inFont);
        return Array.FindAll(wanted, font.Contains);
    }
}
