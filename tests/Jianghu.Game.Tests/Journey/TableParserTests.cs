/*
 * Pins the file rules of TableParser, which appends columns to a list the caller owns, so a cell
 * is read as [column][row] with rows counted after the two heading lines.
 */
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Journey;

/// <summary>
/// xUnit runs the classes of one collection one after another, never in parallel.
/// </summary>
[Collection(Beside.Parsers)]
public class TableParserTests
{
    private static List<List<string>> Parse(string text)
    {
        var t = new List<List<string>>();
        TableParser.Parse(text, t);
        return t;
    }

    /// <summary>
    /// The first line sets the column count and the second is skipped. Rows end only at CRLF, so
    /// the text with bare line feeds is one line of four cells. Extra cells are dropped, missing
    /// ones become empty, and spaces and quotes stay. A final CRLF adds no row, but a blank line
    /// between rows does.
    /// </summary>
    [Theory]
    // text, columns, rows, cell [c][r] to check as "c,r=value" or ""
    [InlineData("a,b,c\r\nx,y,z", 3, 0, "")]
    [InlineData("a,b\r\nh,h\r\n1,2,3,4", 2, 1, "1,0=2")]
    [InlineData("a,b\nh,h\n1,2", 4, 0, "")]
    [InlineData("a,b\r\nh\r\n \"q\" , x ", 2, 1, "0,0= \"q\" ")]
    [InlineData("a,b,c\r\nh\r\nonly", 3, 1, "2,0=")]
    [InlineData("a,b\r\nh\r\n1,2\r\n", 2, 1, "1,0=2")]
    [InlineData("a,b\r\nh\r\n1,2\r\n\r\n3,4", 2, 3, "0,1=")]
    public void Column_major_tables_keep_the_file_rules(string text, int columns, int rows, string cell)
    {
        var t = Parse(text);
        Assert.Equal(columns, t.Count);
        Assert.All(t, c => Assert.Equal(rows, c.Count));
        if (cell.Length == 0) return;
        // Splitting into at most two parts keeps any later equals sign in the expected value.
        string[] parts = cell.Split('=', 2);
        int[] at = parts[0].Split(',').Select(int.Parse).ToArray();
        Assert.Equal(parts[1], t[at[0]][at[1]]);
    }

    [Fact]
    public void Parsing_appends_columns_without_touching_what_the_caller_keeps()
    {
        var t = new List<List<string>> { new() { "old" } };
        TableParser.Parse("a\r\nh\r\nnew", t);
        Assert.Equal(2, t.Count);
        Assert.Equal("new", t[1][0]);
    }
}
