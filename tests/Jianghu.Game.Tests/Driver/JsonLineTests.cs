/*
 * Compares the text `JsonLine` produces with a reference: scalars against what `Utf8JsonWriter`
 * writes for the same value, compound shapes against literal JSON. The remaining tests cover what
 * a reader of the output depends on: one object per line, text that parses back to the same
 * values, and valid JSON even for non-finite numbers and broken surrogate pairs.
 */
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Jianghu.Game.Tests.Harness;
using Jianghu.Scripting;

namespace Jianghu.Game.Tests.Driver;

/// <summary>
/// The driver's answers are read by other programs: each line must be the JSON the framework's own writer makes of
/// the same values (the form scripts and the bench were written against), Chinese left readable.
/// </summary>
[Collection(Beside.Parsers)]
public class JsonLineTests
{
    /// <summary>
    /// Values picked for their edges: integer limits, floats with and without exponents, 16777216
    /// (2 to the 24th, beyond which a float skips whole numbers), negative zero, control
    /// characters, and the HTML characters that a stricter encoder would escape.
    /// </summary>
    private static readonly object?[] Scalars =
    [
        null, true, false, 0, -7, int.MaxValue, long.MinValue,
        0.1f, 1.5f, -3.25e-7f, 1e20f, 16777216f, 0.1, Math.PI, 1e300, -0.0,
        "", "江湖 醫館 商鋪", "quote \" and back\\slash", "tab\tnew\nline\rcr\bbs\fff", "\u0001\u001f",
        "<html> & 'apostrophe' +",
    ];

    [Fact]
    public void Values_are_written_as_the_framework_writer_writes_them()
    {
        // Each value is wrapped in a one-element array, since `Framework` writes one too; the
        // brackets must match on both sides.
        foreach (object? value in Scalars) Assert.Equal(Framework(value), JsonLine.Plain(new[] { value }));
    }

    private static string Framework(object? value)
    {
        var ms = new MemoryStream();
        // Disposing the writer flushes it, so the stream may be read only after this block. The
        // relaxed encoder leaves Chinese and HTML characters unescaped.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartArray();
            switch (value)
            {
                case null: w.WriteNullValue(); break;
                case bool b: w.WriteBooleanValue(b); break;
                case int i: w.WriteNumberValue(i); break;
                case long l: w.WriteNumberValue(l); break;
                case float f: w.WriteNumberValue(f); break;
                case double d: w.WriteNumberValue(d); break;
                // The cast holds because a scalar of none of the types above is a string. A new
                // type in `Scalars` needs its own case here.
                default: w.WriteStringValue((string)value); break;
            }
            w.WriteEndArray();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    [Fact]
    public void Lists_pairs_dictionaries_vectors_and_names_keep_their_shapes()
    {
        var value = new object?[]
        {
            new Vector3(1.5f, -2f, 0.25f),
            new List<KeyValuePair<string, int>> { new("力道", 3), new("銀兩", -120) },
            new Dictionary<string, object?> { ["名"] = "少林", ["nested"] = new[] { 1, 2 }, ["none"] = null },
            DayOfWeek.Friday,
        };
        // A vector becomes an array of three, a list of pairs becomes an object in list order, and
        // an enum value becomes its name in quotes.
        Assert.Equal("[[1.5,-2,0.25],{\"力道\":3,\"銀兩\":-120},{\"名\":\"少林\",\"nested\":[1,2],\"none\":null},\"Friday\"]",
            JsonLine.Plain(value));
    }

    [Fact]
    public void A_line_is_one_object_and_parses_back()
    {
        var sink = new StringWriter();
        new JsonLine(sink).Write(("ok", true), ("text", "「踏入江湖」\n"), ("n", 2.5f), ("list", new[] { "甲", "乙" }), ("wide", "𠀋 😀"));
        string line = sink.ToString();
        Assert.EndsWith(Environment.NewLine, line);
        // `Environment.NewLine` holds one line feed on either platform, so a count of one proves
        // that the line feed inside `text` was escaped.
        Assert.Equal(1, line.Count(c => c == '\n'));
        using JsonDocument doc = JsonDocument.Parse(line);
        Assert.True(doc.RootElement.GetProperty("ok").GetBoolean());
        Assert.Equal("「踏入江湖」\n", doc.RootElement.GetProperty("text").GetString());
        Assert.Equal(2.5f, doc.RootElement.GetProperty("n").GetSingle());
        Assert.Equal("乙", doc.RootElement.GetProperty("list")[1].GetString());
        // Characters beyond the first plane go as they are (the framework escapes them; both read back the same).
        Assert.Equal("𠀋 😀", doc.RootElement.GetProperty("wide").GetString());
    }

    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    public void A_number_json_cannot_hold_goes_as_its_name(float value, string expected) => Assert.Equal(expected, JsonLine.Plain(value));

    [Fact]
    public void A_lone_surrogate_is_escaped_so_the_line_stays_valid()
    {
        string json = JsonLine.Plain(new object[] { "a\ud800b", "\udc00" });
        Assert.Equal("[\"a\\uD800b\",\"\\uDC00\"]", json);
        using JsonDocument doc = JsonDocument.Parse(json);
        Assert.Equal(2, doc.RootElement.GetArrayLength());
    }
}
