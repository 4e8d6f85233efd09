/*
 * Collects benchmark rows and notes in the order they are added and renders them as one Markdown
 * table followed by a bullet list; nothing is formatted until ToMarkdown runs, so AnyMissed can be
 * asked at any point.
 */
using System.Text;

namespace Jianghu.Bench;

/// <summary>The results as a Markdown table, with notes under it.</summary>
internal sealed class ResultTable
{
    private readonly List<Row> _rows = new();
    private readonly List<string> _notes = new();

    public void Add(Row row) => _rows.Add(row);

    public void Add(string figure, string measured, string target = "", string verdict = "") =>
        _rows.Add(new Row(figure, measured, target, verdict));

    public void Note(string note) => _notes.Add(note);

    public bool AnyMissed => _rows.Any(r => r.Verdict == Row.Missed);

    public string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Figure | Measured | Target | Verdict |");
        sb.AppendLine("|---|---:|---|---|");
        // Three cells are escaped because a bare pipe would start a new column; the verdict goes
        // in as it stands.
        foreach (Row r in _rows)
            sb.AppendLine($"| {Escape(r.Figure)} | {Escape(r.Measured)} | {Escape(r.Target)} | {r.Verdict} |");
        if (_notes.Count > 0)
        {
            sb.AppendLine();
            foreach (string n in _notes) sb.AppendLine("- " + n);
        }
        return sb.ToString();
    }

    private static string Escape(string s) => s.Replace("|", "\\|", StringComparison.Ordinal);
}
