/*
 * Checks GlyphSet.Wanted(), the code points gathered for the atlas, against what the built game
 * can show. One test reads the string literals out of the compiled assemblies' metadata and the
 * characters out of the CSV tables, and Check collects whatever the list lacks, so one failure
 * names every gap found. The other test holds the list to its order.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Jianghu.Game.Content;
using Jianghu.Platform.Core;
using Jianghu.Window;

namespace Jianghu.Game.Tests.Window;

/// <summary>
/// The list of characters the build gathers for the glyph atlas: a character the game can show but the list
/// lacks would be left out of the atlas and never drawn.
/// </summary>
public sealed class GlyphSetTests
{
    [Fact]
    public void The_built_list_holds_every_string_of_the_game_and_every_character_of_its_data()
    {
        var wanted = new HashSet<int>(GlyphSet.Wanted());
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(GlyphSet).Assembly, typeof(GameContent).Assembly, typeof(Engine).Assembly })
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            MetadataReader md = pe.GetMetadataReader();
            // Handle 1 is the first real entry, since offset 0 of the user string heap holds the
            // empty one; GetNextHandle gives nil after the last.
            for (UserStringHandle h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
                Check(md.GetUserString(h), assembly.GetName().Name!, wanted, missing);
        }
        string data = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        string[] tables = Directory.GetFiles(data, "*.csv", SearchOption.AllDirectories);
        // With no table found the loop below would check nothing and still pass.
        Assert.NotEmpty(tables);
        foreach (string file in tables) Check(File.ReadAllText(file), Path.GetRelativePath(data, file), wanted, missing);

        Assert.True(missing.Count == 0, "the glyph list (Glyphs.targets) lacks:\n" + string.Join("\n", missing));
    }

    private static void Check(string text, string where, HashSet<int> wanted, SortedSet<string> missing)
    {
        // Runes join a surrogate pair into one code point; anything under 0x20, such as a line
        // break, is passed over.
        foreach (Rune r in text.EnumerateRunes())
            if (r.Value >= 0x20 && !wanted.Contains(r.Value)) missing.Add($"{where}: '{r}' U+{r.Value:X4}");
    }

    [Fact]
    public void The_list_is_sorted_and_holds_each_character_once()
    {
        int[] wanted = GlyphSet.Wanted();
        for (int i = 1; i < wanted.Length; i++) Assert.True(wanted[i - 1] < wanted[i], $"U+{wanted[i]:X4} out of order");
        // The order is strict, so the first 95 entries must be U+0020 to U+007E without a gap.
        Assert.Equal(Enumerable.Range(0x20, 0x7F - 0x20), wanted.Take(0x7F - 0x20));
    }
}
