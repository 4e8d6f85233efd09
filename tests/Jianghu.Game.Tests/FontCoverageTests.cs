/*
 * Compares the codepoints mapped by the shipped font with the literals of the C# sources and the
 * whole text of the data files. A small scanner finds the literals: ScanCode walks the code, skips
 * comments and directives, and hands each literal to ReadString or ReadChar, while ReadString
 * calls ScanCode back for the holes of interpolated strings that are not raw. They share one index
 * passed by ref, and each reader leaves it just past what it consumed. The second test pins the
 * scanner on a sample, because a literal it missed would let the first pass unnoticed.
 */
using System.Globalization;
using System.Text;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Text;

namespace Jianghu.Game.Tests;

/// <summary>
/// The game ships a subset font; a text using a character outside it would
/// draw as an empty box. This finds every such character before a player does.
/// </summary>
[Collection(Beside.Font)]
public sealed class FontCoverageTests
{
    [Fact]
    public void Shipped_font_has_every_character_of_the_sources_and_data_tables()
    {
        string root = RepositoryFolder.Root;
        string src = Path.Combine(root, "src");
        var mapped = new HashSet<int>(FontCharset.ReadCodepoints(
            Path.Combine(src, "Jianghu.Game", "content", "font", "jianghu.ttf")));

        var texts = new List<(string File, string Text)>();
        string[] sources = SourceFiles(src, "*.cs").ToArray();
        Assert.NotEmpty(sources);
        foreach (string file in sources)
            texts.Add((file, string.Concat(Literals(File.ReadAllText(file)))));
        string data = Path.Combine(src, "Jianghu.Game", "content", "data");
        foreach (string file in SourceFiles(data, "*"))
            texts.Add((file, File.ReadAllText(file)));
        // Every language's event files, and every language's table of the code's words, are read.
        foreach (string folder in new[] { "", "zh-Hans", "en" })
            Assert.Contains(texts, t => Path.GetDirectoryName(t.File) == Path.Combine(data, folder).TrimEnd(Path.DirectorySeparatorChar));
        foreach (string table in new[] { "TraditionalTexts.cs", "SimplifiedTexts.cs", "EnglishTexts.cs" })
            Assert.Contains(texts, t => Path.GetFileName(t.File) == table);

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (file, text) in texts)
        {
            // Runes join surrogate pairs: U+20000 is two chars but one codepoint, which is how the
            // font's characters are looked up.
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (!IsExempt(rune) && !mapped.Contains(rune.Value))
                    missing.Add($"{Path.GetRelativePath(root, file).Replace('\\', '/')}: '{rune}' U+{rune.Value:X4}");
            }
        }

        Assert.True(missing.Count == 0,
            "jianghu.ttf lacks these characters; run `python3 tools/subset_font.py`:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Literal_scanner_reads_every_kind_of_literal_and_skips_comments()
    {
        // The 註, 派 and 塊 sit in comments or a region name and must not come out. The apostrophes
        // beside the first two would open a char literal if those lines were not skipped. Four
        // quotes fence the sample because it holds a three-quote literal.
        const string source = """"
            // 註's not text
            #region 派's region
            var a = "江\u6E56\"";
            var b = @"俠""客";
            var c = $"{name}行{(x ? "劍" : "刀")}走{{天}}";
            char d = '武', e = '\'', f = '\u6797';
            var g = """
                原始"字串"
                """;
            var h = $@"{a}門{{";
            /* 塊 */ var i = "\U00020000";
            #endregion
            """";

        string literals = string.Concat(Literals(source));
        // Dropping ASCII leaves out braces, quotes and spacing. The result is a set while the
        // expected side is a list, so a character may stand only once in the expected text.
        var found = literals.EnumerateRunes().Where(r => r.Value > 0x7F).Select(r => r.ToString()).ToHashSet();

        var expected = "江湖俠客行劍刀走天武林原始字串門".Select(c => c.ToString()).Append(char.ConvertFromUtf32(0x20000));
        Assert.Equal(expected.Order(StringComparer.Ordinal), found.Order(StringComparer.Ordinal));
        Assert.Contains("\"", literals);
        Assert.Contains("'", literals);
    }

    // Never drawn, so the font needs no glyph for them.
    private static bool IsExempt(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;

    // bin/ and obj/ hold build output, not texts anyone wrote.
    private static IEnumerable<string> SourceFiles(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
            return [];
        // Only the path below the folder is tested, so a checkout that itself lies under a bin or
        // obj folder still yields its files.
        return Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)
                .Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>The decoded text of every string and char literal in a C# file.</summary>
    private static List<string> Literals(string source)
    {
        var found = new List<string>();
        int i = 0;
        ScanCode(source, ref i, found, insideHole: false);
        return found;
    }

    // Reads code until the end, or, inside an interpolation hole, until the
    // brace that closes it.
    private static void ScanCode(string s, ref int i, List<string> found, bool insideHole)
    {
        // Counts braces opened inside the hole: in {new { A = 1 }} the first closing brace takes
        // it from 1 to 0 and the second ends the hole.
        int depth = 0;
        bool lineStart = true;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '\n')
            {
                lineStart = true;
                i++;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            bool wasLineStart = lineStart;
            lineStart = false;

            if (c == '/' && At(s, i + 1) == '/')
            {
                // Stops on the newline, not after it, so that the next pass marks a new line
                // start.
                i = SkipTo(s, i, "\n");
            }
            else if (c == '/' && At(s, i + 1) == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (c == '#' && wasLineStart && !insideHole)
            {
                // Directives (#region names) are free text, not literals.
                i = SkipTo(s, i, "\n");
            }
            else if (c == '\'')
            {
                // Read apart from strings, so that the quote in '"' does not open a string and
                // swallow the code after it.
                found.Add(ReadChar(s, ref i));
            }
            else if (c is '"' or '$' or '@' && StringStart(s, i) is { } start)
            {
                i = start.Quote;
                found.Add(ReadString(s, ref i, start.Dollars > 0, start.Verbatim));
            }
            else if (c == '{')
            {
                depth++;
                i++;
            }
            else if (c == '}')
            {
                i++;
                if (insideHole && depth == 0)
                    return;
                depth--;
            }
            else
            {
                i++;
            }
        }
    }

    // A string literal starts with up to a few '$' and '@' and then a quote;
    // '@' before anything else is a verbatim identifier.
    private static (int Quote, int Dollars, bool Verbatim)? StringStart(string s, int i)
    {
        // For $@" the result is the quote two places on, one dollar and verbatim; the order of the
        // prefix signs does not matter.
        int dollars = 0;
        bool verbatim = false;
        int j = i;
        while (j < s.Length && s[j] is '$' or '@')
        {
            if (s[j] == '$')
                dollars++;
            else
                verbatim = true;
            j++;
        }
        return At(s, j) == '"' ? (j, dollars, verbatim) : null;
    }

    /// <summary>
    /// Takes the index on the first quote. A run of three or more quotes is read as raw; a run of
    /// two is an empty literal, which the loop below closes at its first step.
    /// </summary>
    private static string ReadString(string s, ref int i, bool interpolated, bool verbatim)
    {
        int quotes = 0;
        while (At(s, i + quotes) == '"')
            quotes++;
        if (quotes >= 3)
        {
            // Raw literal: everything up to the same run of quotes is text,
            // holes included, which at worst checks a few extra characters.
            string fence = new('"', quotes);
            int start = i + quotes;
            int end = s.IndexOf(fence, start, StringComparison.Ordinal);
            if (end < 0)
                end = s.Length;
            i = Math.Min(s.Length, end + quotes);
            return s[start..end];
        }

        var text = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '"')
            {
                // In a verbatim literal "" stands for one quote, so 俠""客 goes on to 客 instead of
                // ending.
                if (verbatim && At(s, i + 1) == '"')
                {
                    text.Append('"');
                    i += 2;
                    continue;
                }
                i++;
                break;
            }
            // An unclosed regular literal ends at the line break, so it cannot swallow the
            // following lines.
            if (c == '\n' && !verbatim)
                break;
            if (c == '\\' && !verbatim)
            {
                text.Append(ReadEscape(s, ref i));
            }
            else if (interpolated && c is '{' or '}' && At(s, i + 1) == c)
            {
                // Doubled braces are settled before a hole is tried; otherwise {{天}} would be
                // scanned as code and 天 lost.
                text.Append(c);
                i += 2;
            }
            else if (interpolated && c == '{')
            {
                i++;
                // Literals inside the hole join the surrounding text, while its code is dropped:
                // {(x ? "劍" : "刀")} adds 劍刀.
                var hole = new List<string>();
                ScanCode(s, ref i, hole, insideHole: true);
                foreach (string literal in hole)
                    text.Append(literal);
            }
            else
            {
                text.Append(c);
                i++;
            }
        }
        return text.ToString();
    }

    private static string ReadChar(string s, ref int i)
    {
        i++;
        string value;
        if (At(s, i) == '\\')
        {
            value = ReadEscape(s, ref i);
        }
        else
        {
            int length = char.IsHighSurrogate(At(s, i)) ? 2 : 1;
            value = s.Substring(i, Math.Min(length, s.Length - i));
            i += length;
        }
        if (At(s, i) == '\'')
            i++;
        return value;
    }

    // i is on the backslash; leaves i after the escape.
    private static string ReadEscape(string s, ref int i)
    {
        char kind = At(s, i + 1);
        i += 2;
        // The count is a maximum: \x may have fewer digits, and the loop below stops at the first
        // char that is not hex.
        int hexDigits = kind switch { 'u' => 4, 'U' => 8, 'x' => 4, _ => 0 };
        if (hexDigits == 0)
        {
            return kind switch
            {
                'n' => "\n",
                'r' => "\r",
                't' => "\t",
                '0' => "\0",
                'a' => "\a",
                'b' => "\b",
                'f' => "\f",
                'v' => "\v",
                'e' => "\u001b",
                _ => kind.ToString(),
            };
        }
        int digits = 0;
        int value = 0;
        while (digits < hexDigits && Uri.IsHexDigit(At(s, i)))
        {
            value = value * 16 + Convert.ToInt32(At(s, i).ToString(), 16);
            i++;
            digits++;
        }
        if (value > 0x10FFFF)
            return "";
        return value <= 0xFFFF ? ((char)value).ToString() : char.ConvertFromUtf32(value);
    }

    /// <summary>
    /// Answering '\0' past the end lets callers look ahead without a bounds check of their own.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static int SkipTo(string s, int i, string marker)
    {
        int end = s.IndexOf(marker, i, StringComparison.Ordinal);
        return end < 0 ? s.Length : end;
    }
}
