namespace Jianghu.Game.Journey;

/// <summary>
/// Turns the text of one event data file into a column-major table: table[c][r] is cell c of data row r.
/// Lines end in CR LF; line 0 sets the column count, line 1 is a second header; nothing is quoted or trimmed.
/// </summary>
public static class TableParser
{
    public static void Parse(string text, List<List<string>> into)
    {
        string[] lines = text.Split("\r\n");
        int last = lines.Length - 1;
        // A line break after the last row leaves an empty line behind it; that is not a row.
        if (last >= 2 && lines[last].Length == 0) last--;

        int columns = lines[0].Split(',').Length;
        var rows = new List<string[]>(Math.Max(0, last - 1));
        for (int i = 2; i <= last; i++) rows.Add(lines[i].Split(','));

        for (int c = 0; c < columns; c++)
        {
            var column = new List<string>(rows.Count);
            // A row with fewer cells than the header reads as empty cells where it falls short.
            foreach (string[] cells in rows) column.Add(c < cells.Length ? cells[c] : "");
            into.Add(column);
        }
    }
}
