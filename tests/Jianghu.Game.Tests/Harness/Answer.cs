using System.Text.Json;

namespace Jianghu.Game.Tests.Harness;

/// <summary>Reads the driver's answers, one JSON object a line, as JSON.</summary>
public static class Answer
{
    /// <summary>The "value" of an answer as JSON text: 10, true, "踏入江湖", [3,3,3,3,1].</summary>
    public static string Value(string line)
    {
        using JsonDocument doc = JsonDocument.Parse(line);
        return doc.RootElement.TryGetProperty("value", out JsonElement value)
            ? value.GetRawText()
            : throw new FormatException($"the answer has no value: {line}");
    }

    /// <summary>The "value" of an answer as a whole number.</summary>
    public static int Int(string line) => int.Parse(Value(line), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The "value" of an answer that is a text.</summary>
    public static string Text(string line)
    {
        using JsonDocument doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("value").GetString() ?? throw new FormatException($"the value is not a text: {line}");
    }

    /// <summary>Only the answers, without the echoed log lines.</summary>
    public static List<string> WithoutLog(IEnumerable<string> lines) =>
        lines.Where(l => !l.StartsWith("{\"log\"", StringComparison.Ordinal)).ToList();
}
