using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Jianghu.Scripting;

/// <summary>Writes the driver's answers: one JSON object per line, UTF-8, Chinese left readable.</summary>
public sealed class JsonLine
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly TextWriter _out;

    public JsonLine(TextWriter output) => _out = output;

    public void Write(params (string Key, object? Value)[] pairs)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Options))
        {
            w.WriteStartObject();
            foreach (var (key, value) in pairs)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }
            w.WriteEndObject();
        }
        _out.WriteLine(Encoding.UTF8.GetString(ms.ToArray()));
        _out.Flush();
    }

    public static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteStringValue(value.ToString()); break;
            case string s: w.WriteStringValue(s); break;
            case System.Numerics.Vector3 v:
                w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z); w.WriteEndArray();
                break;
            case IReadOnlyList<KeyValuePair<string, int>> pairs:
                w.WriteStartObject();
                foreach (var (k, v) in pairs) w.WriteNumber(k, v);
                w.WriteEndObject();
                break;
            case IDictionary dict:
                w.WriteStartObject();
                foreach (DictionaryEntry e in dict) { w.WritePropertyName(e.Key.ToString()!); WriteValue(w, e.Value); }
                w.WriteEndObject();
                break;
            case IEnumerable seq:
                w.WriteStartArray();
                foreach (object? e in seq) WriteValue(w, e);
                w.WriteEndArray();
                break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>A value as the driver compares it in <c>until</c>: strings bare, everything else as JSON.</summary>
    public static string Plain(object? value)
    {
        if (value is string s) return s;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Options)) WriteValue(w, value);
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
