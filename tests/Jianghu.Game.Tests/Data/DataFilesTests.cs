using System.Text;
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Data;

/// <summary>
/// The fourteen event data files ship as content, and the game reads single cells out of them
/// without any guard. These tests read each file the way the game does and check every cell
/// that an event, an offer or a person encounter will ever show or apply.
/// </summary>
[Collection(Beside.Data)]
public sealed class DataFilesTests
{
    private enum Layout
    {
        // Bamboo forest and cave: ten questions of five rows, text in column 1.
        Choice,
        // Healer's hall and shop: one offer in rows 0 to 4.
        Offer,
        // A person on the road: five variants of six rows.
        Person,
    }

    private static readonly Dictionary<string, Layout> Files = new(StringComparer.Ordinal)
    {
        ["zhulin_data.csv"] = Layout.Choice,
        ["dongxue_data.csv"] = Layout.Choice,
        ["yiguan_data.csv"] = Layout.Offer,
        ["shangpu_data.csv"] = Layout.Offer,
        ["npc1.csv"] = Layout.Person,
        ["npc2.csv"] = Layout.Person,
        ["npc3.csv"] = Layout.Person,
        ["npc4.csv"] = Layout.Person,
        ["npc5.csv"] = Layout.Person,
        ["npc6.csv"] = Layout.Person,
        ["npc7.csv"] = Layout.Person,
        ["npc8.csv"] = Layout.Person,
        ["npc9.csv"] = Layout.Person,
        ["npc10.csv"] = Layout.Person,
    };

    // The names that change a role value or silver when applied.
    private static readonly HashSet<string> ValueNames = new(StringComparer.Ordinal)
        { "根骨", "力道", "內力", "輕功", "銀子", "全属性" };

    // Our word for an outcome that deliberately changes nothing.
    private const string NoChange = "無";

    // The quantities a person can test.
    private static readonly HashSet<string> TestedNames = new(StringComparer.Ordinal)
        { "力道", "內力", "輕功", "銀子" };

    // Our word for an offer that tests nothing.
    private const string NoTest = "無";

    // The cell that a person table reads as 0.
    private const string Zero = "x";

    // What fits the event line and the buttons.
    private const int MaxText = 40;
    private const int MaxAnswer = 12;
    private const int MaxLabel = 8;

    public static TheoryData<string> FileNames => new(Files.Keys);

    [Theory]
    [MemberData(nameof(FileNames))]
    public void File_is_utf8_with_crlf_lines_and_a_full_row_on_every_line(string name)
    {
        string path = DataPath(name);
        Assert.True(File.Exists(path), $"{name} is missing");
        byte[] bytes = File.ReadAllBytes(path);

        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), $"{name} starts with a byte order mark");
        string text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);

        var problems = new List<string>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n' && (i == 0 || text[i - 1] != '\r'))
                problems.Add($"LF without CR at character {i}");
            if (text[i] == '\r' && (i + 1 == text.Length || text[i + 1] != '\n'))
                problems.Add($"CR without LF at character {i}");
        }
        if (text.EndsWith('\n') || text.EndsWith('\r'))
            problems.Add("the file ends with a line break, which the game reads as one more row");

        string[] lines = text.Split("\r\n");
        int columns = lines[0].Split(',').Length;
        for (int i = 0; i < lines.Length; i++)
        {
            // Nothing is quoted, so an ASCII comma in a text splits it and shifts every later cell.
            int cells = lines[i].Split(',').Length;
            if (cells != columns)
                problems.Add($"line {i} has {cells} cells, the header has {columns}");
            if (lines[i].Contains('"'))
                problems.Add($"line {i} holds a quote mark, which the game would show as it is");
        }

        var (minColumns, rows, exactRows) = Files[name] switch
        {
            Layout.Choice => (2, 50, true),
            Layout.Offer => (5, 5, false),
            _ => (5, 30, true),
        };
        if (columns < minColumns)
            problems.Add($"{columns} columns, the game reads up to column {minColumns - 1}");
        int dataRows = lines.Length - 2;
        if (exactRows ? dataRows != rows : dataRows < rows)
            problems.Add($"{dataRows} data rows, expected {(exactRows ? "" : "at least ")}{rows}");

        Assert.True(problems.Count == 0, name + ":\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void Every_cell_the_game_reads_holds_what_it_expects(string name)
    {
        var table = new List<List<string>>();
        TableParser.Parse(File.ReadAllText(DataPath(name), Encoding.UTF8), table);
        var check = new Checker(table);

        switch (Files[name])
        {
            case Layout.Choice:
                for (int q = 0; q < 10; q++)
                {
                    int b = 5 * q;
                    check.Text(1, b, MaxText);
                    for (int a = 1; a <= 4; a++)
                        check.Text(1, b + a, MaxAnswer);
                    var answers = Enumerable.Range(b + 1, 4).Select(r => check.Cell(1, r)).ToList();
                    // Two of the four are drawn at random: twins could show the same caption twice.
                    if (answers.Distinct(StringComparer.Ordinal).Count() != 4)
                        check.Fail($"question {q} has repeated answers");
                }
                break;

            case Layout.Offer:
                check.Text(2, 0, MaxText);
                check.Text(2, 1, MaxLabel);
                check.Text(2, 2, MaxLabel);
                check.Text(2, 3, MaxText);
                check.Text(2, 4, MaxText);
                // The video reward must change something: no "nothing" name and no "x" here.
                check.OneOf(3, 3, ValueNames);
                check.Amount(4, 3);
                break;

            case Layout.Person:
                for (int v = 0; v < 5; v++)
                {
                    int b = 6 * v;
                    check.Text(2, b, MaxText);
                    check.Text(2, b + 1, MaxLabel);
                    check.Text(2, b + 2, MaxLabel);

                    string tested = check.OneOf(1, b + 3, [.. TestedNames, NoTest]);
                    if (TestedNames.Contains(tested))
                        check.Threshold(1, b + 4);
                    else
                        check.IntOrZero(1, b + 4);

                    for (int k = 3; k <= 5; k++)
                    {
                        check.Text(2, b + k, MaxText);
                        string value = check.OneOf(3, b + k, [.. ValueNames, NoChange]);
                        if (ValueNames.Contains(value))
                            check.Amount(4, b + k);
                        else
                            check.IntOrZero(4, b + k);
                    }
                }
                break;
        }

        Assert.True(check.Problems.Count == 0, name + ":\n" + string.Join("\n", check.Problems));
    }

    [Fact]
    public void Checker_reports_the_faults_it_is_meant_to_find()
    {
        // One column per kind of fault, so each check below has its own cell to fail on.
        string text = string.Join("\r\n",
            "a,b,c,d,e",
            "h,h,h,h,h",
            ",太長太長太長太長太長,錢,5,x",
            "ok,-3,0,x,十");
        var table = new List<List<string>>();
        TableParser.Parse(text, table);
        var check = new Checker(table);

        check.Text(0, 0, 8);
        check.Text(1, 0, 8);
        check.OneOf(2, 0, ValueNames);
        check.Amount(3, 1);
        check.Amount(2, 1);
        check.Threshold(1, 1);
        check.IntOrZero(4, 1);
        check.Cell(5, 0);
        string[] expected = ["T[0][0]", "T[1][0]", "T[2][0]", "T[3][1]", "T[2][1]", "T[1][1]", "T[4][1]", "T[5][0]"];
        Assert.Equal(expected, check.Problems.Select(p => p[..7]));

        var clean = new Checker(table);
        clean.Text(0, 1, 8);
        clean.IntOrZero(4, 0);
        clean.IntOrZero(3, 0);
        clean.Threshold(3, 0);
        Assert.Empty(clean.Problems);
    }

    private static string DataPath(string name) =>
        Path.Combine(RepositoryFolder.Root, "src", "Jianghu.Game", "content", "data", name);

    /// <summary>Checks cells of a column-major table and collects every fault with its place.</summary>
    private sealed class Checker(List<List<string>> table)
    {
        public List<string> Problems { get; } = [];

        public void Fail(string problem) => Problems.Add(problem);

        public string Cell(int column, int row)
        {
            if (column >= table.Count || row >= table[column].Count)
            {
                Fail($"T[{column}][{row}] does not exist");
                return "";
            }
            return table[column][row];
        }

        public void Text(int column, int row, int maxLength)
        {
            string cell = Cell(column, row);
            if (string.IsNullOrWhiteSpace(cell))
                Fail($"T[{column}][{row}] is empty");
            else if (cell.Length > maxLength)
                Fail($"T[{column}][{row}] \"{cell}\" is longer than {maxLength} characters");
        }

        public string OneOf(int column, int row, IReadOnlyCollection<string> allowed)
        {
            string cell = Cell(column, row);
            if (!allowed.Contains(cell))
                Fail($"T[{column}][{row}] \"{cell}\" is none of {string.Join(" ", allowed)}");
            return cell;
        }

        // An applied change: a non-zero integer; "x" or 0 would show a gain of +0.
        public void Amount(int column, int row)
        {
            string cell = Cell(column, row);
            if (!int.TryParse(cell, out int amount))
                Fail($"T[{column}][{row}] \"{cell}\" is not an integer");
            else if (amount == 0)
                Fail($"T[{column}][{row}] applies a change of 0");
        }

        // A real test needs a bar above 0, or it always passes.
        public void Threshold(int column, int row)
        {
            string cell = Cell(column, row);
            if (!int.TryParse(cell, out int threshold) || threshold <= 0)
                Fail($"T[{column}][{row}] \"{cell}\" is not a positive threshold");
        }

        // A cell that is read as a number but matters to nothing: any integer or "x".
        public void IntOrZero(int column, int row)
        {
            string cell = Cell(column, row);
            if (cell != Zero && !int.TryParse(cell, out _))
                Fail($"T[{column}][{row}] \"{cell}\" is neither an integer nor \"{Zero}\"");
        }
    }
}
