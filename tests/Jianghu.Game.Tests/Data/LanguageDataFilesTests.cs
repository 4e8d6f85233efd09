using System.Text;
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Data;

/// <summary>
/// The Simplified and English event files are the Traditional ones with their texts converted or
/// translated: the events read them by the same column and row, and the code matches their value
/// names, "-" and numbers byte for byte. These tests read each shipped pair the way the game does and
/// hold each language's file to the Traditional file's shape.
/// </summary>
[Collection(Beside.EnglishData)]
public sealed class LanguageDataFilesTests
{
    // Where the game finds its event files, and each other language's set in a folder beside them.
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    private static readonly string[] Folders = ["zh-Hans", "en"];

    // Only these columns hold texts for the player; in them, the cells below stay as they are.
    private static readonly HashSet<string> TextColumns = new(StringComparer.Ordinal) { "name", "text" };

    // Cells that code reads in the name column of a person table: the tested value or "nothing", a threshold.
    private static readonly HashSet<string> CodeWords = new(StringComparer.Ordinal)
        { "根骨", "力道", "內力", "輕功", "銀子", "全属性", "無", "-", "x" };

    public static TheoryData<string, string> FileNames
    {
        get
        {
            var files = new TheoryData<string, string>();
            foreach (string folder in Folders)
                foreach (string f in Directory.GetFiles(Shipped, "*.csv").Order(StringComparer.Ordinal))
                    files.Add(folder, Path.GetFileName(f));
            return files;
        }
    }

    [Fact]
    public void Every_traditional_file_ships_in_every_language_and_no_other()
    {
        string[] Names(string dir) => Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*.csv").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : [];
        Assert.Equal(14, Names(Shipped).Length);
        foreach (string folder in Folders)
            Assert.Equal(Names(Shipped), Names(Path.Combine(Shipped, folder)));
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void Each_language_file_has_the_traditional_shape_and_only_its_texts_differ(string folder, string name)
    {
        string translated = Path.Combine(Shipped, folder, name);
        Assert.True(File.Exists(translated), $"{folder}/{name} is missing");
        List<string> problems = Compare(Read(Path.Combine(Shipped, name)), Read(translated), ascii: folder == "en");
        Assert.True(problems.Count == 0, $"{folder}/{name}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Comparison_reports_each_kind_of_fault()
    {
        const string traditional = "id,name,text,value,num\r\n標籤,人物,文本,項,數\r\n" +
                                   "1開場,柳三杯,醉漢,-,-\r\n1過關,內力,過關,力道,2\r\n1失手,2,失手,根骨,-1";
        const string good = "id,name,text,value,num\r\nlabel,person,text,value,num\r\n" +
                            "1開場,Liu Sanbei,A drunk,-,-\r\n1過關,內力,You pass,力道,2\r\n1失手,2,You fail,根骨,-1";
        Assert.Empty(Compare(traditional, good, ascii: true));
        Assert.Empty(Compare(traditional, good.Replace("A drunk", "醉汉"), ascii: false));

        (string spoiled, string expected)[] faults =
        [
            (good.Replace("A drunk", "A drunk, asleep"), "line 2 has 6 cells"),
            (good.Replace("1過關,內力", "1過關,Inner Qi"), "T[1][1] 'Inner Qi'"),
            (good.Replace("力道,2", "Might,2"), "T[3][1] 'Might'"),
            (good.Replace("-1", "-2"), "T[4][2] '-2'"),
            (good.Replace("1開場,", "1Open,"), "T[0][0] '1Open'"),
            (good.Replace("You fail", ""), "T[2][2] is empty"),
            (good.Replace("You pass", "You pass…"), "T[2][1] 'You pass…' is not plain ASCII"),
            (good.Replace("You pass", "You pass "), "T[2][1] 'You pass ' has blanks"),
            (good.Replace("\r\n1失手,2,You fail,根骨,-1", ""), "2 data rows"),
            (good.Replace("id,name", "id,title"), "header"),
            (good.Replace("label,person", "標籤,person"), "second header"),
            (good + "\r\n", "ends with a line break"),
            (good.Replace("\r\n", "\n"), "LF without CR"),
        ];
        foreach (var (spoiled, expected) in faults)
            Assert.Contains(Compare(traditional, spoiled, ascii: true), p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    private static string Read(string path) =>
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));

    /// <summary>
    /// Every way in which a language's file departs from its Traditional file, one line each; English
    /// texts are held to plain ASCII as well.
    /// </summary>
    private static List<string> Compare(string traditional, string english, bool ascii)
    {
        var problems = new List<string>();
        if (english.EndsWith('\n') || english.EndsWith('\r'))
            problems.Add("ends with a line break, which the game reads as one more row");
        if (english.Replace("\r\n", "").Contains('\n'))
            problems.Add("LF without CR: the game reads the file as one line");

        string[] zhLines = traditional.Split("\r\n"), enLines = english.Split("\r\n");
        if (enLines[0] != zhLines[0])
            problems.Add($"header '{enLines[0]}' is not '{zhLines[0]}'");
        string[] header = zhLines[0].Split(',');
        // The parser drops cells past the header's count, so a comma in the last column would go unseen.
        for (int i = 0; i < enLines.Length; i++)
        {
            int cells = enLines[i].Split(',').Length;
            if (cells != header.Length)
                problems.Add($"line {i} has {cells} cells, the header has {header.Length}");
        }
        if (enLines.Length > 1)
        {
            foreach (string cell in enLines[1].Split(','))
                if (Fault(cell, ascii) is string fault)
                    problems.Add($"second header '{cell}' {fault}");
        }

        var zh = new List<List<string>>();
        var en = new List<List<string>>();
        TableParser.Parse(traditional, zh);
        TableParser.Parse(english, en);
        if (en.Count != zh.Count || en[0].Count != zh[0].Count)
        {
            problems.Add($"{en[0].Count} data rows in {en.Count} columns, not {zh[0].Count} in {zh.Count}");
            return problems;
        }

        for (int c = 0; c < zh.Count; c++)
        {
            bool textColumn = TextColumns.Contains(header[c]);
            for (int r = 0; r < zh[c].Count; r++)
            {
                string z = zh[c][r], e = en[c][r];
                bool codeReads = !textColumn || CodeWords.Contains(z) || int.TryParse(z, out _);
                if (codeReads)
                {
                    if (e != z) problems.Add($"T[{c}][{r}] '{e}' should stay '{z}'");
                }
                else if (Fault(e, ascii) is string fault)
                {
                    problems.Add($"T[{c}][{r}] {(e.Length == 0 ? "" : $"'{e}' ")}{fault}");
                }
            }
        }
        return problems;
    }

    // A text the player reads: present, with no stray blanks, and in English drawn with Basic Latin alone.
    private static string? Fault(string text, bool ascii)
    {
        if (text.Length == 0) return "is empty";
        if (text.Any(ch => ch < ' ' || ascii && ch > '~')) return "is not plain ASCII";
        if (text.Trim() != text) return "has blanks at an end";
        return null;
    }
}
